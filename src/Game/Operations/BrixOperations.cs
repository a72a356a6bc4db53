using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>
/// The single operations sheet: the active operation, the calendar, the reward perks known to operations and the
/// character sheets that are reset before each mission and receive power creep.
/// </summary>
public sealed partial class BrixOperations : SingleSheet<BrixOperations>, IActivableInstance
{
    [Transient]
    public BrixOperation? _previousOperation;

    [Transient]
    public BrixOperation? ActiveOperation;

    public OperationsData Operations = OperationsData.Default;
    public ActivablePerks Perks = ActivablePerks.Default;
    public CharacterSheets Characters = CharacterSheets.Default;

    protected override void OnEnable() => SetupSheet(this);

    protected override void OnDisable() => TakeOutSheet(this);

    public void OnSetup()
    {
        Operations.Setup();
        LoreNews.Setup();
    }

    public void OnTearDown() { }

    /// <summary>Makes the operation the active one; false when it already is or is none.</summary>
    public bool OperationStarting(BrixOperation? operation)
    {
        if (operation == null || ReferenceEquals(operation, ActiveOperation))
            return false;
        ResetCharacterSheets();
        _previousOperation = ActiveOperation;
        ActiveOperation = operation;
        return true;
    }

    /// <summary>Detaches the operation when it is the active one.</summary>
    public bool OperationEnding(BrixOperation? operation)
    {
        if (operation == null || !ReferenceEquals(operation, ActiveOperation))
            return false;
        _previousOperation = ActiveOperation;
        ActiveOperation = null;
        return true;
    }

    /// <summary>Clears the additive parts of every player, companion and enemy sheet.</summary>
    public void ResetCharacterSheets()
    {
        foreach (CharacterSheet? sheet in Characters.Entries)
            sheet?.Reset();
    }

    public void SetMissionCompleted() => ActiveOperation?.SetMissionCompleted();

    public bool SeedCheck(out int seed) => OperationsData.NextSeedCheck(Operations, out seed, 0);

    public ActivablePerk[] RewardsForType(ActivablePerkCategory category) => Perks.GetPerks(category);

    /// <summary>The reward perks known to operations.</summary>
    public struct ActivablePerks
    {
        public static readonly ActivablePerksType[] PerkTypes =
        [
            ActivablePerksType.IncreaseHealthMax,
            ActivablePerksType.IncreaseWeaponDamage,
            ActivablePerksType.IncreaseMovementSpeed,
            ActivablePerksType.IncreaseWeaponDamageLowHealth,
            ActivablePerksType.HealAmount,
            ActivablePerksType.CurrencyAmount,
            ActivablePerksType.WeaponChange,
            ActivablePerksType.AddCompanion,
        ];

        private static readonly Comparison<ActivablePerk> ByPriority = (a, b) => b.priority - a.priority;

        public List<ActivablePerk> Entries;

        [Transient]
        private List<ActivablePerk>? _candidates;

        public static ActivablePerks Default => new() { Entries = [], _candidates = new List<ActivablePerk>(3) };
        public static ActivablePerks Initial => Default;

        private List<ActivablePerk> Candidates => _candidates ??= new List<ActivablePerk>(3);

        /// <summary>The perks of the category, highest priority first, as a new array.</summary>
        public ActivablePerk[] GetPerks(ActivablePerkCategory category)
        {
            List<ActivablePerk> candidates = Candidates;
            candidates.Clear();
            foreach (ActivablePerk perk in Entries ?? [])
                if (perk != null && Matches(category, perk.Category))
                    candidates.Add(perk);
            candidates.Sort(ByPriority);
            return [.. candidates];
        }

        /// <summary>The effect of the best acquired perk of the type, or none.</summary>
        public IChangeApplicator? GetPerk(ActivablePerksType type)
        {
            List<ActivablePerk> candidates = Candidates;
            candidates.Clear();
            foreach (ActivablePerk perk in Entries ?? [])
                if (perk != null && perk.type == type)
                    candidates.Add(perk);
            candidates.Sort(ByPriority);
            foreach (ActivablePerk perk in candidates)
                if (perk.Acquired)
                    return perk.action;
            return null;
        }

        /// <summary>The effects of the best acquired perk of each type, in type order.</summary>
        public readonly IEnumerable<IChangeApplicator> Effects()
        {
            ActivablePerks perks = this;
            foreach (ActivablePerksType type in PerkTypes)
                if (perks.GetPerk(type) is { } effect)
                    yield return effect;
        }

        private static bool Matches(ActivablePerkCategory wanted, ActivablePerkCategory category) =>
            wanted == ActivablePerkCategory.None
                ? category == ActivablePerkCategory.None
                : (category & wanted) == wanted;

        /// <summary>The rewards whose perk has every bit of the category, in pool order; none for no rewards.</summary>
        public static BrixMission.Reward[]? GetPerks(ActivablePerkCategory category, BrixMission.Reward[]? rewards) =>
            GetPerks(category, rewards, null);

        public static BrixMission.Reward[]? GetPerks(
            ActivablePerkCategory category,
            BrixMission.Reward[]? rewards,
            Predicate<BrixMission.Reward>? filter
        ) => Select(category, rewards, filter, own => (own & category) == category);

        /// <summary>The rewards whose perk shares some bits with the category without being it, in pool order.</summary>
        public static BrixMission.Reward[]? GetPartialMatchPerks(
            ActivablePerkCategory category,
            BrixMission.Reward[]? rewards,
            Predicate<BrixMission.Reward>? filter
        ) => Select(category, rewards, filter, own => own != category && (own & category) != 0);

        // No category picks the perks without one, whatever the filter; any other picks those that match and pass it.
        private static BrixMission.Reward[]? Select(
            ActivablePerkCategory category,
            BrixMission.Reward[]? rewards,
            Predicate<BrixMission.Reward>? filter,
            Func<ActivablePerkCategory, bool> matches
        )
        {
            if (rewards == null)
                return null;
            List<BrixMission.Reward> found = [];
            foreach (BrixMission.Reward reward in rewards)
            {
                ActivablePerk? perk = reward.data;
                if (perk == null)
                    continue;
                ActivablePerkCategory own = perk.Category;
                if (category == ActivablePerkCategory.None)
                {
                    if (own == ActivablePerkCategory.None)
                        found.Add(reward);
                }
                else if (matches(own) && (filter == null || filter(reward)))
                {
                    Logs.Debug(MetaGame.Logging, message: reward.ToString());
                    found.Add(reward);
                }
            }
            return [.. found];
        }
    }

    /// <summary>The character sheets that operations reset and scale.</summary>
    public struct CharacterSheets
    {
        public List<CharacterSheet> Player;
        public List<CharacterSheet> Companions;
        public List<CharacterSheet> Enemies;

        public static CharacterSheets Default =>
            new()
            {
                Player = [],
                Companions = [],
                Enemies = [],
            };
        public static CharacterSheets Initial => Default;

        /// <summary>Every sheet: players, then companions, then enemies.</summary>
        public readonly IEnumerable<CharacterSheet?> Entries =>
            (Player ?? []).Concat(Companions ?? []).Concat(Enemies ?? []);
    }
}
