/*
 * Holds the headquarters catalogues (upgrades, skins, in-run rewards and companions) and mirrors
 * them into their shop stores. The shared base turns entries into shop rows, picks the row a shop
 * opens on, attaches store callbacks and moves locked entries to available. The subclasses add
 * what differs: lookup of effects by kind, skins and their avatars, or the rewards a run may
 * offer. Entry state is the source and the rows are a copy, so after a change of state
 * UpdateDataStore has to run before the shop shows it. When an item is unlocked, the
 * OnPerkUnlocked overloads pass it to the entries that require it.
 */
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class HeadQuarters
{
    /// <summary>What every catalogue does with its shop store.</summary>
    public abstract class Catalogue<T>
        where T : BasicReward
    {
        /// <summary>
        /// The list order is the order of the shop rows, before owned rows are moved; the loops of
        /// this base class tolerate null slots.
        /// </summary>
        public List<T> Entries = [];
        public RewardsDataStore? DataStore;

        /// <summary>
        /// The store the callbacks were attached to, kept apart from DataStore so that they are
        /// detached from the right one even if DataStore has since been replaced.
        /// </summary>
        [Transient]
        internal RewardsDataStore? _store;

        /// <summary>
        /// The three callbacks must be set before MonitorDataStore(true), which skips null ones,
        /// and must stay the same delegates until it runs again, or the removal will not match
        /// them.
        /// </summary>
        [Transient]
        internal Action? _onStoreChange;

        [Transient]
        internal Action? _onStoreOpen;

        [Transient]
        internal Action? _onStoreClose;

        /// <summary>Whether owned rows move to the end of the shop.</summary>
        protected virtual bool SortsOwnedLast => false;

        /// <summary>
        /// Rebuilds all rows from the entries and the bank's credits, then chooses the focused row;
        /// without a store it does nothing.
        /// </summary>
        public void UpdateDataStore(BasicBank bank)
        {
            RewardsDataStore? store = DataStore;
            if (store == null)
                return;
            BeforeRebuild();
            var rows = new List<RewardsData>(Entries.Count + store.GetFakeData().Length);
            foreach (T entry in Entries)
            {
                if (entry != null && !entry.Excluded)
                    rows.Add(entry.GetModelData(bank.credits));
            }
            // The fake rows join before the ordering, so they are sorted, and can take the focus,
            // like real ones.
            rows.AddRange(store.GetFakeData());
            // Two filtered passes keep the relative order inside each group, so rows A (owned), B,
            // C (owned), D become B, D, A, C.
            RewardsData[] ordered = SortsOwnedLast
                ?
                [
                    .. rows.Where(row => row.state != ShopVisualState.Acquired),
                    .. rows.Where(row => row.state == ShopVisualState.Acquired),
                ]
                : [.. rows];
            store.Items = ordered;

            // Taken by ref so that the writes below land in the store's own field and not in a
            // local copy.
            ref DataStoreContentState content = ref store.contentState_;
            content.hasBuyableItem = false;
            // A newly acquired item that already has the focus keeps it, and hasBuyableItem then
            // stays false. Otherwise the first row with a CanBuy bit gets the focus: with only the
            // third row buyable that is 2, and with none it is -1.
            if (!(content.hasNewlyAcquiredItem && content.focusedWhenOpened >= 0))
            {
                int buyable = Array.FindIndex(ordered, row => (row.state & ShopVisualState.CanBuy) != 0);
                content.hasBuyableItem = buyable >= 0;
                content.focusedWhenOpened = buyable;
            }
            // Comes last, so that listeners find the rows and the focus already matching.
            store.NotifyChanged();
        }

        protected virtual void BeforeRebuild() { }

        /// <summary>
        /// Detaches before attaching, so repeated calls with true leave each callback subscribed
        /// once.
        /// </summary>
        public void MonitorDataStore(bool active)
        {
            if (_store != null)
            {
                _store.onStoreChanged -= _onStoreChange;
                _store.onStoreClosed -= _onStoreClose;
                _store.onStoreOpened -= _onStoreOpen;
                if (!active)
                    _store = null;
            }
            if (!active || DataStore == null)
                return;
            _store = DataStore;
            if (_onStoreChange != null)
                _store.onStoreChanged += _onStoreChange;
            if (_onStoreClose != null)
                _store.onStoreClosed += _onStoreClose;
            if (_onStoreOpen != null)
                _store.onStoreOpened += _onStoreOpen;
        }

        public void ClearUsages()
        {
            foreach (T entry in Entries)
            {
                if (entry != null)
                    entry.InUse = false;
            }
        }

        /// <summary>
        /// ClearUsages alone leaves the shop rows as they were; this also rebuilds them.
        /// </summary>
        public void ClearUsagesAndUpdate(BasicBank bank)
        {
            ClearUsages();
            UpdateDataStore(bank);
        }

        /// <summary>Every locked entry that waits for the item becomes available.</summary>
        protected void Unlock(BasicReward item)
        {
            foreach (T entry in Entries)
            {
                // Only Visible entries move, so None, Ignored and owned ones keep their state. The
                // step goes one level deep: if B requires A and C requires B, acquiring A makes B
                // available while C stays locked.
                if (entry != null && entry.state == MetaItemState.Visible && entry.required == item)
                    entry.state = MetaItemState.Available;
            }
        }

        /// <summary>
        /// An item of another class fails the type test, and so does null.
        /// </summary>
        protected bool Holds(BasicReward item) => item is T own && Entries.Contains(own);
    }

    /// <summary>The headquarters upgrades.</summary>
    public sealed class PermanentPerks : Catalogue<PermanentPerk>
    {
        /// <summary>
        /// Sets the order in which Effects yields.
        /// </summary>
        public static readonly PermanentPerksType[] PerkTypes =
        [
            PermanentPerksType.StoreCreditsInBank,
            PermanentPerksType.KeepCreditsOnDeath,
            PermanentPerksType.AddSlotsToSquad,
            PermanentPerksType.InvulnerabilityOnDamage,
            PermanentPerksType.ResurrectOnDeath,
            PermanentPerksType.AddToStartHealth,
            PermanentPerksType.UnlockCompanionUpgrade,
        ];

        /// <summary>
        /// A scratch list refilled by each lookup; its content is valid only until the next one.
        /// </summary>
        [Transient]
        private readonly List<PermanentPerk> _candidates = new(3);

        protected override bool SortsOwnedLast => true;

        /// <summary>The effect of the best acquired perk of a kind, or none.</summary>
        public IChangeApplicator? GetPerk(PermanentPerksType type)
        {
            // Candidates come highest priority first, so the first owned one is the best. With
            // priorities 3 (not owned), 2 and 1 (both owned), the perk of priority 2 is returned.
            Candidates(type);
            foreach (PermanentPerk candidate in _candidates)
            {
                if (candidate.Acquired)
                    return candidate.action;
            }
            return null;
        }

        /// <summary>
        /// Yields the effect of every owned perk of the kind, highest priority first. It is lazy:
        /// nothing is looked up until the caller enumerates, and an owned perk without an action
        /// yields null.
        /// </summary>
        public IEnumerable<IChangeApplicator?> GetPerks(PermanentPerksType type)
        {
            Candidates(type);
            // Iterates over a copy, because a caller may look up another kind between two steps,
            // which would refill the shared list and break the enumeration.
            foreach (PermanentPerk candidate in _candidates.ToArray())
            {
                if (candidate.Acquired)
                    yield return candidate.action;
            }
        }

        private void Candidates(PermanentPerksType type)
        {
            _candidates.Clear();
            foreach (PermanentPerk entry in Entries)
            {
                if (entry != null && entry.type == type)
                    _candidates.Add(entry);
            }
            // Comparing b with a gives descending priority; the sort is not stable, so perks of
            // equal priority come in no guaranteed order.
            _candidates.Sort((a, b) => b.priority.CompareTo(a.priority));
        }

        public IChangeApplicator? BankSize => GetPerk(PermanentPerksType.StoreCreditsInBank);
        public IChangeApplicator? GoldStorage => GetPerk(PermanentPerksType.KeepCreditsOnDeath);
        public IChangeApplicator? SquadSlots => GetPerk(PermanentPerksType.AddSlotsToSquad);
        public IChangeApplicator? HealthBonus => GetPerk(PermanentPerksType.AddToStartHealth);
        public IChangeApplicator? Sturdy => GetPerk(PermanentPerksType.InvulnerabilityOnDamage);
        public IChangeApplicator? Revive => GetPerk(PermanentPerksType.ResurrectOnDeath);
        public IEnumerable<IChangeApplicator?> Companions => GetPerks(PermanentPerksType.UnlockCompanionUpgrade);

        /// <summary>
        /// At most one effect per kind, the best owned. Several owned companion upgrades therefore
        /// give one effect here, while Companions yields each of them.
        /// </summary>
        public IEnumerable<IChangeApplicator> Effects
        {
            get
            {
                foreach (PermanentPerksType type in PerkTypes)
                {
                    if (GetPerk(type) is { } effect)
                        yield return effect;
                }
            }
        }

        public void OnPerkUnlocked(PermanentPerk item)
        {
            // Skins are of the same class as upgrades, so the membership test keeps a skin from
            // unlocking anything here.
            if (Holds(item))
                Unlock(item);
        }

        public void OnPerkUnlocked(ActivablePerk item) => Unlock(item);
    }

    /// <summary>The skins of the main character.</summary>
    public sealed class SkinPerks : Catalogue<PermanentPerk>
    {
        /// <summary>The default skin id.</summary>
        public string skin = "";

        /// <summary>The default avatar.</summary>
        public Sprite? icon;

        [Transient]
        private PermanentPerk? _lastUnlockedSkin;

        /// <summary>
        /// A locked (Visible) skin qualifies too, so a skin can be granted before its prerequisite
        /// is owned. Initial and Preview builds already count as owned and are refused.
        /// </summary>
        public static bool CanBeAcquired(PermanentPerk entry) =>
            !entry.Acquired && entry.state is MetaItemState.Visible or MetaItemState.Available;

        /// <summary>The skin just granted; its shop opens on it, marked as new.</summary>
        public PermanentPerk? LastUnlockedSkin
        {
            get => _lastUnlockedSkin;
            set
            {
                _lastUnlockedSkin = value;
                if (DataStore == null)
                    return;
                // Null, or a skin not in this catalogue, gives -1, which clears the new mark and
                // lets the next rebuild choose the focus again.
                int index = value == null ? -1 : Entries.IndexOf(value);
                DataStore.contentState_.focusedWhenOpened = Math.Max(-1, index);
                DataStore.contentState_.hasNewlyAcquiredItem = index >= 0;
                DataStore.NotifyChanged();
            }
        }

        /// <summary>
        /// Runs before the rows are made, so that whatever CheckUsage changes on an entry is there
        /// when its row is read.
        /// </summary>
        protected override void BeforeRebuild()
        {
            HeadQuarters? hq = Get();
            foreach (PermanentPerk entry in Entries)
                entry?.CheckUsage(hq);
        }

        /// <summary>The avatar that stands for a skin id: the default one when no skin has it.</summary>
        public Sprite? ProtagonistAvatar(string? skinId)
        {
            // Only a blank id falls back to the first entry's icon; an unknown id gets the default
            // avatar, even if that is null.
            if (string.IsNullOrWhiteSpace(skinId))
                return icon ?? (Entries.Count > 0 ? Entries[0].Icon : icon);
            foreach (PermanentPerk entry in Entries)
            {
                if (entry?.action is CharacterSkin effect && effect.Skin == skinId)
                    return entry.Icon;
            }
            return icon;
        }

        public IEnumerable<PermanentPerksBase?> Effects =>
            Entries.Where(entry => entry.state == MetaItemState.Acquired).Select(entry => entry.action);
    }

    /// <summary>The in-run rewards, and the companions: what a run may offer.</summary>
    public abstract class ActivableCatalogue : Catalogue<ActivablePerk>
    {
        /// <summary>
        /// Tests the state alone, so entries owned only through their Initial or Preview build are
        /// left out, unlike in AcquiredRewards.
        /// </summary>
        public ActivablePerk[] AcquiredPerks => [.. Entries.Where(entry => entry.state == MetaItemState.Acquired)];

        /// <summary>What a run may offer: one reward per owned entry, starting content included.</summary>
        public BrixMission.Reward[] AcquiredRewards =>
            [
                .. Entries
                    .Where(entry => entry != null && entry.Acquired)
                    .Select(entry => new BrixMission.Reward
                    {
                        state = MetaItemState.Available,
                        usages = 0,
                        cooldown = 0,
                        unlockNext = false,
                        data = entry,
                    }),
            ];

        /// <summary>
        /// Evaluated on each enumeration, so it follows later state changes; an entry without an
        /// action yields null.
        /// </summary>
        public IEnumerable<ActivablePerksBase?> Effects =>
            Entries.Where(entry => entry.state == MetaItemState.Acquired).Select(entry => entry.action);

        public void OnPerkUnlocked(ActivablePerk item)
        {
            if (Holds(item))
                Unlock(item);
        }
    }

    public sealed class ActivablePerks : ActivableCatalogue
    {
        protected override bool SortsOwnedLast => true;
    }

    public sealed class CompanionPerks : ActivableCatalogue
    {
        /// <summary>A companion may wait for an upgrade or a skin, which this catalogue does not hold.</summary>
        public void OnPerkUnlocked(PermanentPerk item) => Unlock(item);
    }
}
