using Dazodav.Common;
using Dazodav.Common.Persistency;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>
/// The meta game's single sheet: the banked credits, the four catalogues, the character upgrades bought with them, the
/// scene flow, the saved profile and the bridge to the run in play.
/// </summary>
public sealed partial class HeadQuarters
    : SingleSheet<HeadQuarters>,
        IActivableInstance,
        IPersistentDataSave<HeadQuarters.UserProfile>
{
    /// <summary>The survey link prefix from the backend's title data; kept here for the screens.</summary>
    public static string SurveyURL_Prefix { get; set; } = "";

    public BasicBank bank = BasicBank.Default;
    public PermanentPerks perks = new();
    public SkinPerks skins = new();
    public ActivablePerks rewards = new();
    public CompanionPerks companions = new();
    public ActionInteractibles interactibles;
    public CharacterUpgrades upgrades;
    public UserProfile profile;
    public BasicFlow scenes = BasicFlow.Default;

    public const string SolderonBindingKey = "BrixHQ";

    [Transient]
    public ActiveRunInventory? _activeRunData;

    [Transient]
    public BasicCredits? _activeRunCredits;

    [Transient]
    public BasicCredits? _activeRunAchivementCredits;

    [Transient]
    public int _runMissionIndex = -1;

    public event Action? AnyChange;

    [Transient]
    private PersistencyHandler<HeadQuarters, UserProfile> _persistency;

    /// <summary>With <see cref="Version"/>, names the save file: changing either starts a new profile.</summary>
    public string Id = "Default";
    public int Version;

    [Transient]
    private bool _isFTUE;

    public bool IsFTUE
    {
        get => _isFTUE;
        private set => _isFTUE = value;
    }

    public int Credits => bank.credits;

    /// <summary>Adds credits up to the bank's capacity, and saves; what the capacity cannot hold is lost.</summary>
    public int AddCredits(int value)
    {
        int capacity = bank.maxCredits.Value;
        int old = bank.credits;
        long wanted = (long)value + old;
        bank.credits = (int)Math.Clamp(wanted, int.MinValue, capacity);
        int added = bank.credits - old;
        long lost = wanted - bank.credits;
        Logs.Info(MetaGame.Logging, $" + '{added}' / - '{lost}'", this);
        Save();
        return bank.credits;
    }

    public int AddCredits(BasicCredits credits) => AddCredits(credits.Value);

    public int AddCredits(BasicCredits credits, BasicCredits achievements) =>
        AddCredits(credits.Value + achievements.Value);

    public int AddCredits(float value) => AddCredits((int)Math.Floor(value));

    /// <summary>The balance the backend's wallet reports. Nothing is saved and no screen is told.</summary>
    public static void UpdateCredits(int creditsBalance, bool capped)
    {
        HeadQuarters? hq = Get();
        if (hq == null)
            return;
        if (capped)
            creditsBalance = Math.Min(creditsBalance, hq.bank.maxCredits.Value);
        hq.bank.credits = creditsBalance;
    }

    public void Reset() => bank.maxKeptOnDeath = 0;

    public void OnSetup()
    {
        _persistency = new PersistencyHandler<HeadQuarters, UserProfile>(this);
        if (!_persistency.Load())
            profile.Setup();

        // The bank perk decides the capacity: without it a credit added before the first run would cut the balance.
        try
        {
            PrepareUpgradesFromPerks();
        }
        catch (Exception failure)
        {
            Log.Exception(failure, this);
        }

        BasicReward.LoopOnAcquired(perks.Entries, item => UpdateItemsAvailability(item));
        BasicReward.LoopOnAcquired(skins.Entries, item => UpdateItemsAvailability(item));
        BasicReward.LoopOnAcquired(companions.Entries, item => UpdateItemsAvailability(item));
        BasicReward.LoopOnAcquired(rewards.Entries, item => UpdateItemsAvailability(item));

        skins._onStoreChange = () => skins.UpdateDataStore(bank);
        perks._onStoreClose = () => perks.ClearUsagesAndUpdate(bank);
        rewards._onStoreClose = () => rewards.ClearUsagesAndUpdate(bank);
        skins.MonitorDataStore(true);
        perks.MonitorDataStore(true);
        rewards.MonitorDataStore(true);

        RebuildDataStores();
        ListenToAchievementsOutsideRuns(true);
    }

    public void OnTearDown()
    {
        ListenToAchievementsOutsideRuns(false);
        skins.MonitorDataStore(false);
        perks.MonitorDataStore(false);
        rewards.MonitorDataStore(false);
    }

    protected override void OnEnable() => SetupSheet(this);

    protected override void OnDisable() => TakeOutSheet(this);

    internal void NotifyChanged() => AnyChange?.Invoke();

    /// <summary>Writes the profile; a failure is logged and the sheet keeps its state for the next save.</summary>
    private bool Save() => _persistency.Save();

    /// <summary>Rebuilds the four shop stores; a failure is logged and gives false.</summary>
    public bool UpdateDataStores()
    {
        try
        {
            RebuildDataStores();
            return true;
        }
        catch (Exception failure)
        {
            Log.Exception(failure, this);
            return false;
        }
    }

    private void RebuildDataStores()
    {
        perks.UpdateDataStore(bank);
        skins.UpdateDataStore(bank);
        companions.UpdateDataStore(bank);
        rewards.UpdateDataStore(bank);
    }

    /// <summary>
    /// Pays for an item and owns it. The shop row offers only what may be bought, and the purchase takes the row out of
    /// that state at once; an item already owned is refused here too, so that no request pays for it twice.
    /// </summary>
    public bool TryBuy(BasicReward item)
    {
        if (item.Acquired || bank.credits < item.cost)
            return false;
        (bool permanent, bool activable) = UpdateItemsAvailability(item);
        bank.credits -= item.cost;
        item.InUse = true;
        item.state = MetaItemState.Acquired;
        if (permanent)
            OnPermanentPerksChanged();
        if (activable)
            OnActivablePerksChanged();
        RebuildDataStores();
        Save();
        Activity.ActivityTracker.PurchaseItem(item, bank);
        return true;
    }

    /// <summary>Uses an owned item: a skin is put on and remembered in the profile.</summary>
    public bool TryUse(BasicReward item)
    {
        if (!item.Acquired)
            return false;
        bool skin = item is PermanentPerk { type: PermanentPerksType.UseCharacterSkin };
        if (skin)
            ((PermanentPerk)item).action?.Apply();

        // Outside a level no character is configured yet; the headquarters' own sheet is the main character's.
        CharacterSheet? main = Game.MainCharacterSheet ?? upgrades.mainCharacter;
        profile.skin = main?.visual.skin ?? profile.skin;
        Save();
        if (!skin)
            return true;
        Activity.ActivityTracker.UsedItem(item, 0, bank);
        main?.NotifyChanged();
        Logs.Debug(Game.Logging, $"[CHANGE] Protagonist skin='{profile.skin}'", this);
        return true;
    }

    /// <summary>Applies the acquired upgrades, the best of each kind.</summary>
    public void PrepareUpgradesFromPerks()
    {
        bank.maxKeptOnDeath = 0;
        foreach (PermanentPerksType type in PermanentPerks.PerkTypes)
            perks.GetPerk(type)?.Apply();
    }

    private (bool permanent, bool activable) UpdateItemsAvailability(BasicReward item)
    {
        switch (item)
        {
            case PermanentPerk permanent:
                perks.OnPerkUnlocked(permanent);
                companions.OnPerkUnlocked(permanent);
                return (true, false);
            case ActivablePerk activable:
                rewards.OnPerkUnlocked(activable);
                companions.OnPerkUnlocked(activable);
                perks.OnPerkUnlocked(activable);
                return (false, true);
            default:
                return (false, false);
        }
    }

    /// <summary>
    /// The new upgrades apply at once, also with no run attached: a bank bought in the headquarters holds its new
    /// capacity before the next run starts.
    /// </summary>
    public void OnPermanentPerksChanged()
    {
        PrepareUpgradesFromPerks();
        if (_activeRunData != null)
        {
            _activeRunData.UpdateFromUpgrades(this);
            _activeRunData.PrepareForRun();
        }
        AnyChange?.Invoke();
    }

    /// <summary>A bought reward or companion joins the pool of the run in play.</summary>
    public void OnActivablePerksChanged()
    {
        _activeRunData?.Operation?.RefreshAvailableRewards();
        AnyChange?.Invoke();
    }

    public struct BasicBank
    {
        public int credits;

        /// <summary>The capacity is both parts together; the bank perk writes the additive one.</summary>
        public IntStat maxCredits;

        /// <summary>The most run credits a lost run may keep.</summary>
        public int maxKeptOnDeath;

        public static BasicBank Default =>
            new()
            {
                credits = 0,
                maxCredits = 500,
                maxKeptOnDeath = 0,
            };
        public static BasicBank Initial => Default;
    }

    public struct ActionInteractibles
    {
        /// <summary>The sheet of the credit pick-ups.</summary>
        public InteractibleSheet? creditsPickers;
    }

    public struct CharacterUpgrades
    {
        public const string mainCharacterName = "Protagonist";

        public CharacterSheet? mainCharacter;
        public IntStat healthPoints;
        public IntStat hitPoints;
        public int companions;
        public int revives;
        public int revivesHealth;
        public FloatStat sturdyRecovery;
    }
}
