/*
 * Fills the debug panel with cheats and shortcuts for shops, credits, scenes, the running
 * operation, notifications, sound and the squad. The marked members look up the manager or
 * component they need at the moment of use, because these come and go with scenes and runs.
 * Setters write the value through to its owner and then notify the panel under the property's
 * name. The startup hooks add further entries after the first scene, with RegisterCurrent ordered
 * ahead of them, while AddSceneEntries carries no hook and has to be called.
 */
using Engine.Audio;
using Kit.Characters;
using Kit.DebugPanel;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.PlayFab;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Fennows.Q7Brix.UI;

namespace Zantrel.Brix;

// The cheats: shops, credits, scenes, the operation, notifications and sound.
public partial class DebugOptions
{
    /// <summary>
    /// Its length sets how many scene jumps AddSceneEntries makes, so _gameLevels and the list of
    /// names there must each have at least three entries.
    /// </summary>
    private static readonly OptionDefinition?[] _gameLevelsOps = new OptionDefinition?[3];

    /// <summary>The shop stores in memory. Looked up on every use: none exist before the first scene.</summary>
    public RewardsDataStore[] RewardsStores => World.Exists ? [.. AssetStore.Loaded<RewardsDataStore>()] : [];

    /// <summary>The in-run display's view model, looked up on use: none exists before the first scene.</summary>
    public RunBagViewModel? RunBag => World.Exists ? SceneDirector.Find<RunBagViewModel>(includeInactive: true) : null;

    /// <summary>The run bag's credits, or the credits shown when no run bag is in view.</summary>
    public int BagCredits => RunBag is { } bag ? bag.Credits : _currentCredits;

    [PanelOption(SCENES_DEBUG_SHOPS, DisplayName = "Debug")]
    public bool DebugShops
    {
        // On only when every store is in debug. With no store in memory the test holds for the
        // empty array, so this reads true.
        get => Array.TrueForAll(RewardsStores, store => store.debug);
        set
        {
            foreach (RewardsDataStore store in RewardsStores)
            {
                // The flag is written before the event is raised, so that whoever handles the
                // event already sees the new value.
                store.debug = value;
                store.TriggerUpdateEvent();
            }
            Notify(nameof(DebugShops));
        }
    }

    /// <summary>The largest count of the stores' random rows; 0 without a store.</summary>
    [PanelOption(SCENES_DEBUG_SHOPS), PanelRange(10, 200)]
    public int RandomizedCount
    {
        // The stores can hold different counts, and the panel shows one number: 20 and 50 read as
        // 50. Setting 30 then gives both of them 30.
        get
        {
            int largest = 0;
            foreach (RewardsDataStore store in RewardsStores)
                largest = Math.Max(largest, store.randomizedDataCount);
            return largest;
        }
        set
        {
            foreach (RewardsDataStore store in RewardsStores)
            {
                store.randomizedDataCount = value;
                store.TriggerUpdateEvent();
            }
            Notify(nameof(RandomizedCount));
        }
    }

    [PanelOption(SCENES_DEBUG_SHOPS)]
    public bool RandomizedData
    {
        // One store without random rows is enough to make this read false. Setting it brings the
        // loaded stores to the same value.
        get => Array.TrueForAll(RewardsStores, store => store.RandomizedData);
        set
        {
            foreach (RewardsDataStore store in RewardsStores)
            {
                store.RandomizedData = value;
                store.TriggerUpdateEvent();
            }
            Notify(nameof(RandomizedData));
        }
    }

    [PanelOption(SCENES_DEBUG_SHOPS, DisplayName = "Creds+100")]
    public void AddCredits100() => AddCreditsInternal(100);

    [PanelOption(SCENES_DEBUG_SHOPS, DisplayName = "Creds+500")]
    public void AddCredits500() => AddCreditsInternal(500);

    /// <summary>
    /// Inactive objects are searched too, so the view model is found while its display is switched
    /// off.
    /// </summary>
    [PanelOption(SCENES_DEBUG_SHOPS, DisplayName = "RandomAchievement")]
    public void TriggerRandomAchievement() =>
        SceneDirector.Find<AchievementsUnlockedViewModel>(includeInactive: true)?.DisplayTestRandom();

    [PanelOption(CREDITS_CATEGORY_OPTIONS)]
    public void GetWallet() => Config.GetPlayerWallet();

    /// <summary>Starts again from the boot scene, ending a run in progress as an abort first.</summary>
    [PanelOption(SCENES_CATEGORY_OPTIONS)]
    public void Reload()
    {
        // The run is ended before the load, while its scene is still there. With no current run,
        // only the load happens.
        RunManager.Current?.OnRunFinished(true);
        SceneDirector.Load(0, LoadMode.Single);
    }

    /// <summary>
    /// Checks for both a center and an operation, since a center can be there with no operation
    /// under way.
    /// </summary>
    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void NewRewards() => OperationsCenter.Get()?.Operation?.RefreshOperation();

    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void GoToBomb() => OperationsCenter.Get()?.Operation?.TeleportToBomb();

    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void KillMe()
    {
        // Deals damage instead of setting the health to zero, so the death comes by way of a hit.
        // The amount is the largest an int can hold, and inactive children are searched for the
        // Health as well.
        if (Game.MainPlayer is { } player && player.GetInChildren<Health>(includeInactive: true) is { } health)
            health.Damage(int.MaxValue, null, 0f, 0f, Vector3.Zero);
    }

    /// <summary>Makes the next start see a login on an earlier day: the in-memory login time is left alone.</summary>
    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void InstalledYesterday() => Config.PersistUserInformations(Time.LocalNow.AddDays(-1));

    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void SucceedMission() => OperationsCenter.Get()?.CompleteMission();

    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void FailMission() => OperationsCenter.Get()?.InterruptOperation();

    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void TryExitRun() => OperationsCenter.Get()?.TryExitRun();

    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void SkipToBoss() => OperationsCenter.Get()?.GoToBoss();

    [PanelOption(OPERATION_CATEGORY_OPTIONS)]
    public void SkipToRunComplete() => OperationsCenter.Get()?.CompleteRun();

    [PanelOption(NOTIFICATIONS_CATEGORY_OPTIONS)]
    public void TestSummary()
    {
        if (BrixOperations.Get() is { } operations)
            operations.Notifications.Summary();
    }

    [PanelOption("Audio")]
    public bool Music
    {
        get => AudioSystem.Current.IsOn(AudioTrack.Music);
        set => SetTrack(AudioTrack.Music, value, nameof(Music));
    }

    [PanelOption("Audio"), PanelRange(0, 2)]
    public bool SFX
    {
        get => AudioSystem.Current.IsOn(AudioTrack.Effects);
        set => SetTrack(AudioTrack.Effects, value, nameof(SFX));
    }

    [PanelOption("Audio"), PanelRange(0, 2)]
    public bool UI
    {
        get => AudioSystem.Current.IsOn(AudioTrack.Interface);
        set => SetTrack(AudioTrack.Interface, value, nameof(UI));
    }

    /// <summary>
    /// The shared body of the three sound switches. The name is passed in because the panel must be
    /// told of the property that was set and not of this method.
    /// </summary>
    private void SetTrack(AudioTrack track, bool on, string name)
    {
        if (on)
            AudioSystem.Current.Unmute(track);
        else
            AudioSystem.Current.Mute(track);
        Notify(name);
    }

    /// <summary>Adds credits to the headquarters bank, within its capacity, and rebuilds the shop stores.</summary>
    public static void AddCreditsInternal(int credits)
    {
        // Without a headquarters there is no bank to add to, so the call does nothing.
        if (HeadQuarters.Get() is not { } hq)
            return;
        hq.AddCredits(credits);
        // Comes after the credits are added, so that the stores are rebuilt with the new balance
        // in place.
        hq.UpdateDataStores();
    }

    /// <summary>Registers the container in the panel, first of the entries made after the first scene.</summary>
    [StartupHook(StartupPhase.AfterFirstScene, Order = -100)]
    internal static void RegisterCurrent()
    {
        // Does nothing when either the container or the panel is absent.
        if (Current != null)
            Kit.DebugPanel.DebugOptionsPanel.Current?.AddOptionContainer(Current);
    }

    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void Initialize() { }

    /// <summary>The shops debug scene. Pinned everywhere but on phones.</summary>
    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void AddShopsEntries()
    {
        if (Kit.DebugPanel.DebugOptionsPanel.Current is not { } panel)
            return;
        var shops = OptionDefinition.Create(
            "Shops",
            () => SceneDirector.Load(_shopDebugLevels[0], LoadMode.Single),
            SCENES_DEBUG_SHOPS,
            0
        );
        panel.AddOption(shops);
        // A development build pins the entry on phones too.
        if (!IsMobile || App.IsDevelopment)
            panel.PinOption(shops);
    }

    /// <summary>The squad container and the aim-assist switch.</summary>
    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void AddSquadEntries()
    {
        if (Kit.DebugPanel.DebugOptionsPanel.Current is not { } panel)
            return;
        panel.AddOptionContainer(new SquadAdds());
        // Off phones, only the health category is pinned; the entries that add members stay
        // unpinned.
        if (!IsMobile)
            panel.PinCategory(SquadAdds.HEALTH_CATEGORY_OPTIONS);
        // The two lambdas read and write the static field itself, so the entry holds no copy that
        // could fall out of step with it.
        panel.AddOption(
            OptionDefinition.Create(
                "AimAssist",
                () => s_aimAssist_rightStick_snapIfInCone,
                value => s_aimAssist_rightStick_snapIfInCone = value,
                "Aim",
                0
            )
        );
    }

    /// <summary>The scene jumps, which the operations center adds with its own entries.</summary>
    public static void AddSceneEntries()
    {
        // A failure is logged and goes no further, so the caller can carry on with its own
        // entries. Jumps added before the failure stay in the panel.
        try
        {
            if (Kit.DebugPanel.DebugOptionsPanel.Current is not { } panel)
                return;
            string[] names = ["HQ", "FTUE", "GYMS"];
            for (int k = 0; k < _gameLevelsOps.Length; k++)
            {
                // Each entry needs its own copy. The loop has a single k, which is 3 by the time
                // an entry is pressed, so a lambda that used k would look past the three jumps.
                string scene = _gameLevels[k];
                _gameLevelsOps[k] = OptionDefinition.Create(
                    names[k],
                    () => SceneDirector.Load(scene, LoadMode.Single),
                    SCENES_CATEGORY_OPTIONS,
                    0
                );
                panel.AddOption(_gameLevelsOps[k]!);
            }
            if (!IsMobile)
            {
                // Pins two whole categories, so the operation entries are pinned along with the
                // three jumps made here.
                panel.PinCategory(SCENES_CATEGORY_OPTIONS);
                panel.PinCategory(OPERATION_CATEGORY_OPTIONS);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private static bool IsMobile => Device.Platform is RuntimePlatform.Android or RuntimePlatform.IOS;

    // The squad cheats, each through the squad manager of the level in play.
    public partial struct SquadAdds
    {
        [PanelOption(OPERATORS_CATEGORY_OPTIONS)]
        public readonly void AddHalmont() => SquadAddMember("Halmont");

        [PanelOption(OPERATORS_CATEGORY_OPTIONS)]
        public readonly void AddTomblin() => SquadAddMember("Tomblin");

        [PanelOption(OPERATORS_CATEGORY_OPTIONS)]
        public readonly void AddOrdell() => SquadAddMember("Ordell");

        [PanelOption(OPERATORS_CATEGORY_OPTIONS)]
        public readonly void AddAstrine() => SquadAddMember("Astrine");

        [PanelOption(OPERATORS_CATEGORY_OPTIONS)]
        public readonly void AddDrifelle() => SquadAddMember("Drifelle");

        [PanelOption(OPERATORS_CATEGORY_OPTIONS)]
        public readonly void AddBrannoc() => SquadAddMember("Brannoc");

        /// <summary>The first member, in the members' order, whose name holds the id; nothing when none does.</summary>
        public static void SquadAddMember(string id)
        {
            // The match is case-sensitive and may fall anywhere in the asset name: "Ordell" is
            // found in a name such as "Member_Ordell" but not in "member_ordell".
            SquadMember? member = SquadMember.Members.Find(member =>
                member.AssetName.Contains(id, StringComparison.Ordinal)
            );
            if (member != null)
                SquadManager.Current?.AddMember(member, true);
        }

        [PanelOption(HEALTH_CATEGORY_OPTIONS)]
        public readonly void Heal()
        {
            // With no squad in play there is nobody to heal.
            if (MasterHealth() is not { } health)
                return;
            health.SetHealth(health.InitialHealth);
            // Raised after the health is restored, so that anything it informs reads the full
            // value.
            health.RaiseHit();
        }

        [PanelOption(HEALTH_CATEGORY_OPTIONS)]
        public readonly bool Invulnerable
        {
            // Reads false both for a master that can be hurt and when there is no squad at all.
            get => MasterHealth() is { ImmuneToDamage: true };
            set
            {
                if (MasterHealth() is not { } health)
                    return;
                health.ImmuneToDamage = value;
                // A nested struct has no instance of the outer class, so the notification goes
                // through the current container, if there is one.
                Current?.Notify(nameof(Invulnerable));
            }
        }

        /// <summary>
        /// Looked up at each use, so the cheats follow a change of master or level. The null check
        /// covers a missing manager; a manager in play must have a master.
        /// </summary>
        private static Health? MasterHealth() => SquadManager.Current?.Master.health;
    }
}
