/*
 * Ties a scene to the running operation through the OperationsCenter, which supplies the operation
 * and the headquarters and receives this manager and its run bag. The first frame finds the
 * outcome and the bomb, attaches the bag and then announces the mission to the RunManager. Each
 * update runs a due callback, lets the bag do its bookkeeping and polls the bomb, sending enemies
 * to it when defusing starts and starting the end sequence at zero. Without a center, operation or
 * headquarters the bag stays null, and the bag calls are skipped.
 */
using Dazodav.Common;
using Dazodav.Player;
using Kit.Characters;
using Kit.Core;
using Kit.Events;
using Kit.Levels;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Brix;

/// <summary>
/// Connects its scene to the running operation: attaches the run bag, runs the operation's next-frame actions and the
/// bag's bookkeeping, watches the bomb, and ends the mission when the bomb is defused or the boss dies.
/// </summary>
public sealed class MissionManager : SingleInstance<MissionManager>, IEventListener<LevelEvent>
{
    private const float squareRange = 1.5f;

    /// <summary>
    /// Four points 1.5 units from the centre along x and z, listed in order round it, so that
    /// neighbours are about 2.12 units apart.
    /// </summary>
    private static readonly Vector3[] squareOffsets =
    [
        new(squareRange, 0f, 0f),
        new(0f, 0f, squareRange),
        new(-squareRange, 0f, 0f),
        new(0f, 0f, -squareRange),
    ];

    /// <summary>When set, an inactive bomb is not found at start.</summary>
    public bool IgnoreDisabledBombs;

    public ProximityManager? proximityManager;
    public AchievementRules? achievementsRules;

    private MissionOutcome? _missionOutcome;
    private DefusableBomb? _defusableBomb;
    private Health? _playerHealth;
    private BrixOperation? _activeOperation;
    private ActiveRunInventory? _activeRun;
    private bool _isRunStarted;
    /// <summary>
    /// Set at the first defusing and not cleared again, so leaving the bomb and coming back does
    /// not send the enemies a second time.
    /// </summary>
    private bool _defusing;
    /// <summary>
    /// A single slot: a new request replaces one that is still waiting, and a null callback cancels
    /// it.
    /// </summary>
    private (Action? callback, int due) _onNextUpdate = (null, -1);

    public MissionOutcome? MissionRewards => _missionOutcome;

    public DefusableBomb? Bomb => _defusableBomb;

    public ActiveRunInventory? Run => _activeRun;

    /// <summary>Runs the callback in the update after <paramref name="frames"/> more frames: 1 means two frames on.</summary>
    public void OnNextUpdate(Action? callback, int frames) =>
        _onNextUpdate = (callback, callback == null ? -1 : frames + Time.FrameCount);

    protected override void OnEnable()
    {
        _playerHealth = null;
        EventBus.Register(this);
    }

    protected override void OnDisable()
    {
        _playerHealth = null;
        EventBus.Unregister(this);
    }

    protected override void OnFirstFrame()
    {
        _activeOperation = null;
        _activeRun = null;
        _missionOutcome = SceneDirector.Find<MissionOutcome>(includeInactive: true);
        // An inactive bomb is normally found too, so that one switched on later in the mission is
        // still watched by OnFrame.
        _defusableBomb = SceneDirector.Find<DefusableBomb>(includeInactive: !IgnoreDisabledBombs);
        Sheet.RegisterOptions(true);

        OperationsCenter? center = OperationsCenter.Get();
        if (center != null)
        {
            HeadQuarters? hq = Things.Nullable(center.HeadQuarters ?? HeadQuarters.Get(), LogTypesFlags.Warning, "HQ");
            center.MissionManager = this;
            _activeOperation = Things.Nullable(center.Operation, LogTypesFlags.Warning, nameof(_activeOperation));
            AttachRun(hq);
            center.Bag = _activeRun;
        }

        // Comes after AttachRun, so the RunManager receives a manager whose Run is already set
        // when there is one.
        RunManager.Current?.OnMissionBegin(this);
    }

    /// <summary>
    /// Needs both an operation and a headquarters; otherwise the scene plays without a bag.
    /// </summary>
    private void AttachRun(HeadQuarters? hq)
    {
        if (_activeOperation == null || hq == null)
            return;
        BrixOperationProgress state = _activeOperation.State;
        // While characters are still spawning, the headquarters starts a run; once the operation
        // has started, the bag is initialised from that operation. Other states get no bag and are
        // logged below, whereas a null returned by the headquarters is not logged.
        _activeRun = state switch
        {
            BrixOperationProgress.SpawningCharacters => hq.StartRun(),
            BrixOperationProgress.Started => hq.InitRun(_activeOperation),
            _ => null,
        };
        if (
            _activeRun == null
            && state is not (BrixOperationProgress.SpawningCharacters or BrixOperationProgress.Started)
        )
            Log.Warning("Unexpected " + state, this);
        if (_activeRun == null)
            return;
        _activeRun.SetProgress(_activeOperation.Progress, _activeOperation);
        // Remembered for OnDestroy, which resets the bag's time only if the run had not begun when
        // this mission attached.
        _isRunStarted = !_activeOperation.Progress.BeforeRun;
    }

    protected override void OnDestroy()
    {
        Sheet.RegisterOptions(false);
        OperationsCenter? center = OperationsCenter.Get();
        // The center may already hold another scene's manager, whose reference must stay.
        if (center != null && ReferenceEquals(center.MissionManager, this))
            center.MissionManager = null;

        // The operation destroys its bag when it ends, and the scene of a lost or finished run goes only after that:
        // a destroyed bag has no mission left to leave, and must not report one as aborted.
        if (_activeOperation == null || !_activeRun.IsAlive())
            return;
        // The null operation marks the leaving of the mission, where AttachRun passed the
        // operation itself.
        _activeRun.SetProgress(_activeOperation.Progress, null);
        // The timer record exists only once a run timer has bound to the bag.
        if (!_isRunStarted)
            _activeRun.time?.Reset();
    }

    protected override void OnFrame()
    {
        // The comparison is strict: a request for 1 frame made in frame 100 is due at 101 and runs
        // in frame 102.
        if (_onNextUpdate.callback != null && _onNextUpdate.due < Time.FrameCount)
        {
            Action callback = _onNextUpdate.callback;
            // Emptied before the call, so that the callback can book a further one without having
            // it wiped afterwards.
            _onNextUpdate = (null, -1);
            callback();
        }

        _activeRun?.OnMissionUpdate();

        DefusableBomb? bomb = _defusableBomb;
        // RemainingTime is 0 until the bomb's OnEnable fills it, so without this test a bomb that
        // has not been enabled yet would count as defused.
        if (bomb == null || !bomb.IsActiveAndEnabled)
            return;
        if (bomb.Defusing && !_defusing)
        {
            // The doors stop blocking the way, so the enemies sent to the bomb find it through them.
            GatewayConfiguration.DisableNavMeshObstacles();
            SendEnemiesToBomb(bomb.SceneObject);
            _defusing = true;
        }
        if (bomb.RemainingTime <= 0f)
        {
            Tracker.BombDefuse(Snapshot);
            ToggleActionAchievements(false);
            StartRoutine(MissionEndSequence());
            // The bomb's time stays at 0, so another update would report the defusal and start the
            // end sequence again.
            Enabled = false;
        }
    }

    public void OnEvent(LevelEvent value)
    {
        switch (value.Type)
        {
            case LevelEventType.LevelStart or LevelEventType.SpawnComplete:
                _playerHealth = MainPlayer?.Health;
                break;
            case LevelEventType.PlayerDeath:
                // Stops the countdown where it stands; the bomb keeps its RemainingTime.
                if (_defusableBomb != null && _defusableBomb.SceneObject.IsActive)
                    _defusableBomb.Defusing = false;
                break;
        }
    }

    /// <summary>
    /// Reports the kill, closes the achievements and stops the updates, but does not start
    /// MissionEndSequence itself.
    /// </summary>
    public void BossIsDead()
    {
        Tracker.BossKill(Snapshot);
        ToggleActionAchievements(false);
        Enabled = false;
    }

    public void ToggleActionAchievements(bool allowed)
    {
        if (achievementsRules == null)
            return;
        achievementsRules.AllowEnemyDeadAchievement = allowed;
        achievementsRules.AllowThingDestroyedAchievement = allowed;
    }

    /// <summary>A debug jump next to the bomb.</summary>
    public void GoToBomb()
    {
        Character? player = MainPlayer;
        if (_defusableBomb == null || _defusableBomb.Defusing || player == null)
            return;
        Vector3 target = _defusableBomb.Position + new Vector3(2f, 1f, 2f);
        if (player.Get<TopDownController>() is { } controller)
            controller.Teleport(target);
        else
            player.SceneObject.Position = target;
    }

    /// <summary>
    /// The operation is completed at once, the RunManager hears of it after one second, and the
    /// outcome object appears after two. A scene without an outcome goes through the same steps
    /// except the last.
    /// </summary>
    public IEnumerator<Wait> MissionEndSequence()
    {
        BrixOperations.Get()?.ActiveOperation?.SetMissionCompleted();
        yield return Wait.Seconds(1f);
        RunManager.Current?.OnMissionEnd(this);
        yield return Wait.Seconds(1f);
        _missionOutcome?.SceneObject.SetActive(true);
    }

    private void SendEnemiesToBomb(SceneObject bomb)
    {
        if (proximityManager == null)
            return;
        foreach (ProximityManaged enemy in proximityManager.ControlledObjects)
        {
            // Only active AI characters that already have a path are redirected; the others keep
            // what they are doing.
            if (!enemy.IsActiveAndEnabled || enemy.Character is not { Type: CharacterType.AI } || enemy.Path == null)
                continue;
            enemy.SetPath(bomb.Position, squareOffsets);
            enemy.ResetPatrol(bomb.Position);
            enemy.SetNextBrainState("BackToPatrolling");
            enemy.SetNextPathTarget(bomb);
            // The contact object may be switched off until now, so the search has to include
            // inactive children.
            if (enemy.GetInChildren<DestroyOnContact>(includeInactive: true) is { } contact)
                contact.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Falls back to an empty record, so that the tracker can be called in a scene without a bag.
    /// </summary>
    private Tracker.CharacterProgress Snapshot => _activeRun != null ? _activeRun.ProgressData : default;

    private static Character? MainPlayer => Zantrel.Fennows.Q7Brix.Game.MainPlayer;
}
