using Dazodav.Player;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>
/// The hub of a run: registers itself as the single center, survives scene loads, starts its operation when none is
/// active, and forwards revive, completion, death and debug commands to the active operation.
/// </summary>
public sealed class OperationsCenter : Component
{
    private const int AutoStartFrames = 10;
    private const int LoadingFrames = 10;
    private const int ShortFrames = 2;

    private static Routine? _delayed;

    /// <summary>Raised after every perk acquired or reward claimed through a center.</summary>
    public static event Action? PerkChanged;

    /// <summary>Raised with the previous and the new registered center.</summary>
    public static event Action<OperationsCenter?, OperationsCenter?>? Changed;

    public BrixOperations? Operations;
    public HeadQuarters? HeadQuarters;

    /// <summary>The operation this center starts.</summary>
    public BrixOperation? operation;

    [Transient]
    public MissionManager? MissionManager;

    [Transient]
    public RunManager? RunManager;

    /// <summary>The squad of the mission in play; it writes itself here when it starts.</summary>
    [Transient]
    public SquadManager? SquadManager;

    [Transient]
    public Runs.ActiveRunInventory? Bag;

    [Transient]
    private bool _hasOptions;

    static OperationsCenter() => Changed += OnChanged;

    private static OperationsCenter? Instance
    {
        get => World.Get<Registry>().Center;
        set => World.Get<Registry>().Center = value;
    }

    public static OperationsCenter? Get() => Instance.IsAlive() ? Instance : null;

    public static bool Any(out OperationsCenter? center)
    {
        center = Get();
        return center != null;
    }

    /// <summary>
    /// Adds the scene jumps and the first procedural kick-off's seed to the debug panel, or takes the seed away again.
    /// False without a panel.
    /// </summary>
    public bool DebugPanelOptions(bool add)
    {
        if (Kit.DebugPanel.DebugOptionsPanel.Current is not { } panel)
        {
            Log.Warning("No Instance");
            return false;
        }
        if (!add)
        {
            if (_proceduralRunSeed != null)
                panel.RemoveOption(_proceduralRunSeed);
            return true;
        }
        if (Operations == null)
            return true;
        Zantrel.Brix.DebugOptions.AddSceneEntries();
        foreach (BrixOperation? entry in Operations.Operations.Entries ?? [])
        {
            if (entry?.Setup.kickOff is ProceduralRunSetup kickOff)
            {
                _proceduralRunSeed = Kit.DebugPanel.OptionDefinition.Create(
                    "RandomSeed",
                    () => kickOff.masterSeed,
                    seed => kickOff.masterSeed = seed,
                    "Procedural"
                );
                panel.AddOption(_proceduralRunSeed);
                break;
            }
        }
        return true;
    }

    private Kit.DebugPanel.OptionDefinition? _proceduralRunSeed;

    /// <summary>The operations sheet's active operation.</summary>
    public BrixOperation? Operation => Operations?.ActiveOperation;

    public bool CanStartOperation => operation != null;

    protected override void OnCreate() => TryRegister(false, true);

    protected override void OnEnable()
    {
        SceneDirector.Keep(SceneObject.Root);
        Operations ??= BrixOperations.Get();
        if (ReferenceEquals(Instance, this))
            _hasOptions = DebugPanelOptions(true);
    }

    protected override void OnFirstFrame() => TryRegister(false, false);

    protected override void OnDisable()
    {
        if (!ReferenceEquals(Instance, this))
            return;
        if (Operations != null)
            Operations.ActiveOperation = null;
        DebugPanelOptions(false);
        _hasOptions = false;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this))
            return;
        Clear();
        Tracker.ApplicationStopped(null);
    }

    private void TryRegister(bool expectNotNull, bool keepAnyway)
    {
        if (ReferenceEquals(Instance, this) && !_hasOptions)
            _hasOptions = DebugPanelOptions(true);
        OperationsCenter? registered = Get();
        if (registered == null)
        {
            Register(this);
            return;
        }
        if (!keepAnyway && !ReferenceEquals(registered, this))
        {
            Log.Warning("Instance is redundant.", registered);
            SceneObject.Destroy();
        }
    }

    public static void Register(OperationsCenter? center)
    {
        OperationsCenter? previous = Get();
        Instance = center;
        OnRegistered(previous, center);
        Changed?.Invoke(previous, center);
    }

    public static void Clear()
    {
        OperationsCenter? previous = Get();
        Instance = null;
        Changed?.Invoke(previous, null);
    }

    public static void OnRegistered(OperationsCenter? previous, OperationsCenter? center)
    {
        if (center == null)
            return;
        center.Operations ??= BrixOperations.Get();
        center.HeadQuarters ??= HeadQuarters.Get();
    }

    private static void OnChanged(OperationsCenter? previous, OperationsCenter? center)
    {
        if (center != null)
            CheckActiveOperationStatus(center);
        Log.Info($"{Name(previous)} -> {Name(center)}");
    }

    private static string Name(OperationsCenter? center) => center?.SceneObject.Name ?? "";

    /// <summary>Starts the center's operation 10 frames after registration, when none is active then.</summary>
    public static void CheckActiveOperationStatus(OperationsCenter? center)
    {
        if (center?.Operations == null || center.Operations.ActiveOperation != null || center.operation == null)
            return;
        _delayed = center.StartRoutine(
            Routines.Delayed(
                AutoStartFrames,
                () =>
                {
                    if (ReferenceEquals(Get(), center))
                        center.StartOperation();
                }
            )
        );
    }

    /// <summary>Made in code; set as the center directly, without the registration checks. Nothing calls it.</summary>
    public static OperationsCenter Create()
    {
        var holder = new SceneObject("OperationsCenter");
        OperationsCenter center = holder.Add<OperationsCenter>();
        Instance = center;
        return center;
    }

    public void StartOperation()
    {
        if (Operations != null && Operations.ActiveOperation == null && operation != null)
            operation.StartOperation();
    }

    public void Revive_Starting() => Operation?.RevivingPlayer();

    public void Revive_Finished() => Operation?.RevivedPlayer();

    public void CompleteMission() => Operation?.SetMissionCompleted();

    public void GoToBoss() => Operation?.SkipToBossMission();

    public void CompleteRun() => Operation?.SkipToRunCompleted();

    public void InterruptOperation() => Operation?.MissionInterrupted();

    /// <summary>Retreat when the mission choice allows it; otherwise the operation is torn down.</summary>
    public void TryExitRun()
    {
        BrixOperation? active = Operation;
        if (active != null && !active.CashOut())
            active.TearDownOperation();
    }

    /// <summary>Offered to transitions; the system's own use the shorter waits.</summary>
    public void WaitForLoadingFinished(Action? onDone) => StartRoutine(Routines.Delayed(LoadingFrames, onDone));

    public void InsureUnloadingFinished(Action? onDone) => StartRoutine(Routines.Delayed(ShortFrames, onDone));

    public void WaitForSpawningFinished(Action? onDone) => StartRoutine(Routines.Delayed(ShortFrames, onDone));

    public static bool AcquirePerk(PermanentPerk? perk, Action? notifier)
    {
        perk?.action?.Apply();
        notifier?.Invoke();
        PerkChanged?.Invoke();
        return false;
    }

    public static bool AcquirePerk(PermanentPerk? perk) => AcquirePerk(perk, null);

    public static bool ClaimReward(ActivablePerk? perk, Action? notifier)
    {
        perk?.action?.Apply();
        notifier?.Invoke();
        PerkChanged?.Invoke();
        return false;
    }

    public static bool ClaimReward(ActivablePerk? perk) => ClaimReward(perk, null);

    // The registered center belongs to the world, so a new world starts without one.
    private sealed class Registry : WorldSystem
    {
        public OperationsCenter? Center;
    }
}
