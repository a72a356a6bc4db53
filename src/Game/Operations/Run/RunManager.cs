/*
 * Keeps a run's state between its missions and closes the run. OnMissionBegin remembers the level
 * record that LevelRunManager holds, OnMissionEnd moves it from Levels to CompletedLevels, and
 * OnRunFinished either interrupts the run at the headquarters or completes it. The timer is a
 * TimeText that the manager only stops, reads and tells of the end, so the times it uses are those
 * of the timer's last refresh. The manager registers itself with the OperationsCenter on its first
 * frame and withdraws when it is destroyed.
 */
using Dazodav.Common;
using Dazodav.Player;
using Dazodav.Utilities;
using Kit.Achievements;
using Kit.Core;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Brix;

/// <summary>
/// The older end-of-run path beside the operation: it follows the run's level records, and at the run's end stops the
/// timer, posts its time, banks the credits, unlocks the end-of-run achievements and says goodbye. It also keeps the reward chosen at an outcome gate.
/// </summary>
public sealed class RunManager : PersistentSingleInstance<RunManager>
{
    public HeadQuarters? HeadQuarters;

    /// <summary>The levels still to play.</summary>
    public List<LevelRunData> Levels = [];

    public SceneObject? PersistentHealthValue;
    public SceneObject? PersistentElapsedTimeValue;
    public TimeText? UpdateElapsedTime;
    public SceneObject? EndOfRunSplashScreen;
    public bool HandleLevelRunData;

    /// <summary>The full-screen message among its children, found when it is enabled.</summary>
    [Transient]
    public FullScreenNotification? Notification;

    [Transient]
    public List<LevelRunData> CompletedLevels = new(10);

    /// <summary>
    /// Set at the end of a completed run, so that a later OnRunFinished does not post the time
    /// again; an aborted run leaves it false.
    /// </summary>
    private bool _finished;
    private OperationsCenter? ops_;
    private LevelRunData? _runLevelData;
    /// <summary>
    /// Position in Levels when the mission began, or -1 when there is no record or it is not
    /// listed. Finished levels leave that list, so this counts among the levels left to play, not
    /// through the whole run.
    /// </summary>
    private int _runLevelDataIndex = -1;
    private MissionReward _pendingReward;

    public LevelRunData? CurrentLevelRunData { get; set; }

    public MissionReward LastCollectedReward { get; set; }

    public MissionReward PendingReward => _pendingReward;

    public int CurrentLevelIndex => _runLevelDataIndex;

    protected override void OnEnable()
    {
        base.OnEnable();
        Notification ??= GetInChildren<FullScreenNotification>(includeInactive: true);
    }

    protected override void OnFirstFrame()
    {
        ops_ = OperationsCenter.Get();
        ops_?.RunManager = this;
        _finished = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Only its own registration is withdrawn: another manager that has since taken the place
        // stays registered.
        if (ops_ != null && ReferenceEquals(ops_.RunManager, this))
            ops_.RunManager = null;
        _finished = false;
    }

    public void SetReward(MissionReward choice) => _pendingReward = choice;

    public void OnMissionBegin(MissionManager? missionManager)
    {
        LevelRunData? data = LevelRunManager.Current?.Data;
        _runLevelData = data;
        if (HandleLevelRunData)
        {
            CurrentLevelRunData = data;
            data?.Initialize();
        }
        _runLevelDataIndex = data != null ? Levels.IndexOf(data) : -1;
    }

    public void OnMissionEnd(MissionManager? missionManager)
    {
        if (UpdateElapsedTime != null)
            UpdateElapsedTime.Enabled = false;
        // The record noted at the mission's start is used when the LevelRunManager is gone or
        // holds none by now.
        LevelRunData? data = LevelRunManager.Current?.Data ?? _runLevelData;
        if (data != null)
        {
            Levels.Remove(data);
            CompletedLevels.Add(data);
        }
        // The timer was disabled above, but that leaves its time stamps alone, so the level's time
        // can still be read.
        if (HandleLevelRunData && UpdateElapsedTime != null && CurrentLevelRunData != null)
        {
            CurrentLevelRunData.SetCurrent(UpdateElapsedTime.ElapsedCurrentLevel);
            CurrentLevelRunData.SaveRun();
        }
    }

    public void OnRunFinished(bool abort)
    {
        if (SceneObject.Scene != SceneDirector.Active)
            SceneDirector.Move(SceneObject.Root, SceneDirector.Active);
        if (UpdateElapsedTime != null)
            UpdateElapsedTime.Enabled = false;

        HeadQuarters? hq = Things.Nullable(
            HeadQuarters ?? Zantrel.Fennows.Q7Brix.Meta.HeadQuarters.Get(),
            LogTypesFlags.Warning,
            "HeadQuarters"
        );
        // An aborted run ends here, before the time is posted, the achievements are given or the
        // splash screen is shown.
        if (abort)
        {
            hq?.InterruptRun();
            return;
        }

        if (UpdateElapsedTime != null && !_finished)
        {
            UpdateElapsedTime.FinalRunFinished();
            Zantrel.Fennows.Q7Brix.PlayFab.Social.PostPlayerTime(UpdateElapsedTime.Elapsed);
        }
        hq?.FinishRun();

        AchievementManager achievements = AchievementManager.Current;
        achievements.Unlock("CompleteNormalRun");
        achievements.AddProgress("Do5NormalRuns", 1);
        achievements.AddProgress("Do10NormalRuns", 1);
        achievements.AddProgress("Do20NormalRuns", 1);
        // Without a run timer there is no time to judge, so no time achievement is given.
        float t = UpdateElapsedTime != null ? UpdateElapsedTime.Elapsed : float.PositiveInfinity;
        // The limits are inclusive and add up: 170 seconds unlocks all three, 250 seconds only the
        // first.
        if (t <= 300f)
            achievements.Unlock("Under5Minutes");
        if (t <= 240f)
            achievements.Unlock("Under4Minutes");
        if (t <= 180f)
            achievements.Unlock("Under3Minutes");

        _finished = true;
        if (Notification != null)
            Notification.FullScreenMessage = "See you at soft launch !";
        EndOfRunSplashScreen?.SetActive(true);
    }
}
