/*
 * Gives the debug panel options that unlock catalogue content for testing. The startup hook
 * registers one UnlockProfileItems container, and apart from the challenge reset its options pass
 * through Unlock: a selector picks the catalogue list, an optional filter narrows it, and a last
 * callback tells the headquarters what changed. Helpers.ToPreview does the marking by changing the
 * build of each entry, without touching credits or purchase state. The callback has to match the
 * kind of content, since it decides whether upgrades are applied again or the run's reward pool is
 * refreshed.
 */
using Dazodav.Common;
using Kit.Achievements;
using Kit.DebugPanel;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class HeadQuarters
{
    /// <summary>The headquarters' entries of the debug panel, after the first scene.</summary>
    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void AddSquadEntries() => DebugPanel.Debug?.AddOptionContainer(new UnlockProfileItems());

    /// <summary>
    /// Debug unlocks: catalogue content owned without paying, in memory only. Preview content is never saved, so a
    /// restart takes it back.
    /// </summary>
    public struct UnlockProfileItems
    {
        public const string PROFILE_CATEGORY_OPTIONS = "PROFILE";
        public const string REWARDS_CATEGORY_OPTIONS = "REWARDS";
        public const string UPGRADES_CATEGORY_OPTIONS = "UPGRADES";

        /// <summary>
        /// A null filter takes the whole catalogue. The callback only raises AnyChange: no upgrade
        /// is applied again and the run's reward pool is not refreshed.
        /// </summary>
        [PanelOption(PROFILE_CATEGORY_OPTIONS)]
        public readonly void AllOperators() => Unlock(hq => hq.companions.Entries, null, hq => hq.NotifyChanged());

        [PanelOption(PROFILE_CATEGORY_OPTIONS)]
        public readonly void AllBetterOperators() =>
            Unlock(
                hq => hq.perks.Entries,
                item => item is PermanentPerk { type: PermanentPerksType.UnlockCompanionUpgrade },
                hq => hq.NotifyChanged()
            );

        [PanelOption(PROFILE_CATEGORY_OPTIONS)]
        public readonly void AllWeapons() =>
            Unlock(
                hq => hq.rewards.Entries,
                item => item is ActivablePerk { type: ActivablePerksType.WeaponChange },
                hq => hq.NotifyChanged()
            );

        /// <summary>
        /// OnPermanentPerksChanged applies the upgrades again and, with a run attached, updates and
        /// prepares its bag, so the effect shows in the middle of a run.
        /// </summary>
        [PanelOption(PROFILE_CATEGORY_OPTIONS)]
        public readonly void AllUpgrades() => Unlock(hq => hq.perks.Entries, null, hq => hq.OnPermanentPerksChanged());

        /// <summary>
        /// OnActivablePerksChanged makes the operation in play refresh its available rewards; with
        /// no run attached only AnyChange is raised.
        /// </summary>
        [PanelOption(PROFILE_CATEGORY_OPTIONS)]
        public readonly void AllRewards() => Unlock(hq => hq.rewards.Entries, null, hq => hq.OnActivablePerksChanged());

        [PanelOption(PROFILE_CATEGORY_OPTIONS)]
        public readonly void AllSkins() =>
            Unlock(hq => hq.skins.Entries, null, hq => hq.skins.UpdateDataStore(default));

        /// <summary>
        /// Goes straight to the achievement manager, so it does not depend on a current
        /// headquarters as the unlocks do.
        /// </summary>
        [PanelOption(PROFILE_CATEGORY_OPTIONS)]
        public readonly void ResetChallenges() => AchievementManager.Current.ResetAll();

        [PanelOption(UPGRADES_CATEGORY_OPTIONS)]
        public readonly void AllBankUpgrades() =>
            Unlock(
                hq => hq.perks.Entries,
                item =>
                    item
                        is PermanentPerk
                        {
                            type: PermanentPerksType.KeepCreditsOnDeath or PermanentPerksType.StoreCreditsInBank
                        },
                hq => hq.OnPermanentPerksChanged()
            );

        [PanelOption(UPGRADES_CATEGORY_OPTIONS)]
        public readonly void AllImprovementUpgrades() =>
            Unlock(
                hq => hq.perks.Entries,
                item =>
                    item
                        is PermanentPerk
                        {
                            type: PermanentPerksType.AddToStartHealth
                                or PermanentPerksType.InvulnerabilityOnDamage
                                or PermanentPerksType.ResurrectOnDeath
                        },
                hq => hq.OnPermanentPerksChanged()
            );

        [PanelOption(UPGRADES_CATEGORY_OPTIONS)]
        public readonly void AllCompanionsUpgrades() =>
            Unlock(
                hq => hq.perks.Entries,
                item => item is PermanentPerk { type: PermanentPerksType.AddSlotsToSquad },
                hq => hq.OnPermanentPerksChanged()
            );

        /// <summary>
        /// T lets each catalogue hand over a list of its own item type, while the filter sees the
        /// shared base type and tests for the concrete one itself.
        /// </summary>
        private static void Unlock<T>(
            Func<HeadQuarters, List<T>> list,
            Func<MetaPlayerItemBase, bool>? filter,
            Action<HeadQuarters> then
        )
            where T : MetaPlayerItemBase
        {
            // With no current headquarters there is no catalogue to change, so the option does
            // nothing.
            if (Current is not { } hq)
                return;
            // Marking comes before the callback, which works from the catalogue as it then stands.
            Helpers.ToPreview(list(hq), filter);
            then(hq);
        }
    }
}

public static class Helpers
{
    /// <summary>
    /// Gives the entries that pass the filter the build <see cref="MetaContentState.Preview"/>, which owns them without
    /// a purchase. Items already bought keep their build: preview content is never saved, and a bought item turned
    /// into preview would be erased from the profile at the next save.
    /// </summary>
    public static void ToPreview<T>(List<T>? list, Func<MetaPlayerItemBase, bool>? filter)
        where T : MetaPlayerItemBase
    {
        if (list == null)
            return;
        foreach (T entry in list)
        {
            if (entry == null || MetaPlayerItemBase.IsAcquired(entry))
                continue;
            // A null filter accepts each entry that got past the check above; an entry that the
            // filter refuses keeps its build.
            if (filter == null || filter(entry))
                entry.build = MetaContentState.Preview;
        }
    }
}
