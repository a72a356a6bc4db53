/*
 * Keeps the application, session, run and last mission choice in static structs that the reporting
 * methods update and pass by reference to BITracking. A typical step changes ids or counters,
 * calls PrepareAll so that the id texts match, reports to the bridge and writes a debug line; some
 * steps also raise an event for listeners. The startup hook opens the session, OperationStarted
 * resets the mission index, MissionEnter advances it, and MissionExit uses it to decide whether a
 * run is complete. MissionSelected stores the choice that later mission reports carry.
 */
using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Config = Zantrel.Fennows.Q7Brix.PlayFab.Config;

namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>
/// Where the game reports what the player does: it keeps the ids and counters of the session, run and mission, raises
/// the game events that the achievement rules listen to, and hands each step to the analytics bridge.
/// </summary>
public static partial class ActivityTracker
{
    /// <summary>The mission index whose successful exit completes a run.</summary>
    public const int RunMissionsCount = 5;

    public static readonly LogOptions Logging = new("ActivityTracker", LogTypesFlags.NO_DEBUG);

    /// <summary>
    /// These are fields, not properties, because they are passed by ref and their Prepare methods
    /// must change the stored struct, not a copy.
    /// </summary>
    public static ApplicationRunState App;
    public static SessionState Session;
    public static RunState Run;
    /// <summary>
    /// Stays in place until the next MissionSelected; starting an operation does not clear it.
    /// </summary>
    public static LevelChoice Choice;

    /// <summary>
    /// Passing the delegate leaves building the text to the log, which then shows the state at the
    /// time of the call.
    /// </summary>
    private static readonly Func<string?> _progressDisplay = Progress;

    /// <summary>
    /// Carries IsNextDayComeBack. Raised by the first operation and by each resume, not by
    /// ApplicationStarted.
    /// </summary>
    public static event Action<bool>? AppStart;
    public static event Action? RunStart;
    public static event Action? BombDefused;
    public static event Action? BossKilled;
    public static event Action? ItemPurchased;
    public static event Action? ItemUsed;
    public static event Action? ChallengeCompleted;
    public static event Action<LevelChoice>? MissionSelection;
    public static event Action? MissionComplete;
    /// <summary>
    /// Carries the run time in seconds, taken from progress.time.
    /// </summary>
    public static event Action<float>? RunComplete;

    /// <summary>
    /// Runs before outside code can subscribe, so these log lines come ahead of other listeners'
    /// reactions.
    /// </summary>
    static ActivityTracker()
    {
        AppStart += dayChange =>
            Logs.Info(Logging, "[!!] [CHALLENGES] APP STARTED dayChange=" + (dayChange ? "True" : "False"));
        RunStart += () => Logs.Info(Logging, "[!!] [CHALLENGES] RUN STARTED");
        BombDefused += () => Logs.Info(Logging, "[!!] [CHALLENGES] BOMB DEFUSED");
        BossKilled += () => Logs.Info(Logging, "[!!] [CHALLENGES] BOSS KILLED");
        ItemPurchased += () => Logs.Info(Logging, "[!!] [CHALLENGES] ITEM ACQUIRED");
        ItemUsed += () => Logs.Info(Logging, "[!!] [CHALLENGES] ITEM USED");
        ChallengeCompleted += () => Logs.Info(Logging, "[!!] [CHALLENGES] NEW PLAYER ACHIEVEMENT");
        MissionSelection += choice => Logs.Info(Logging, "[!!] [CHALLENGES] MISSION SELECTED " + choice);
        MissionComplete += () => Logs.Info(Logging, "[!!] [CHALLENGES] MISSION SUCCESS");
        RunComplete += time => Logs.Info(Logging, "[!!] [CHALLENGES] RUN SUCCESS t=" + time);
    }

    /// <summary>The session and run in text, for the debug lines.</summary>
    public static string Progress() => Session + "\n\t" + Run;

    /// <summary>Refreshes the id texts before they go out.</summary>
    public static void PrepareAll()
    {
        // Session and Run rebuild their texts from their Guids; App and Choice have nothing to
        // rebuild. An id changed without a later call here would go out with its former text.
        App.Prepare();
        Session.Prepare();
        Run.Prepare();
        Choice.Prepare();
    }

    /// <summary>A new user, or a previous login on another calendar day.</summary>
    public static bool IsNextDayComeBack
    {
        get
        {
            DateTime now = Time.LocalNow;
            Logs.Debug(Logging, message: () => $"new={Config.NewUser} last={Config.LastLogin} current={now}");
            // Compares calendar dates, not elapsed hours: a login at 23:50 followed by a check at
            // 00:10 gives true, while 00:10 and 23:50 on one date give false.
            return Config.NewUser || Config.LastLogin.Date != now.Date;
        }
    }

    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void AfterFirstSceneLoaded() => ApplicationStarted();

    /// <summary>
    /// Opens a session under a new id for the configured user. AppStart waits for the first
    /// OperationStarted.
    /// </summary>
    public static bool ApplicationStarted()
    {
        App.running = true;
        App.startTime = Time.UtcNow;
        Session.user = Config.UserId;
        Session.id = Guid.NewGuid();
        Session.count += 1;
        PrepareAll();
        BITracking.ApplicationStarted(ref App, ref Session, ref Run);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }

    public static bool ApplicationStopped(string? display)
    {
        // Elapsed switches from the clock to stopTime once running is false, so both are set
        // before it is read below. A start at 10:00:00 and a stop at 10:05:30 give 330.
        App.running = false;
        App.stopTime = Time.UtcNow;
        PrepareAll();
        BITracking.ApplicationStopped(ref App, ref Session, ref Run);
        Logs.Debug(Logging, message: _progressDisplay);
        Log.Info("ApplicationRun " + App.Elapsed);
        if (display != null)
            Logs.Debug(Logging, message: display);
        return true;
    }

    /// <summary>
    /// Only Resumed and Notification have an effect, and only when alive is true. Ids do not change
    /// here, so the texts are not refreshed.
    /// </summary>
    public static void AppAlive(bool alive, AppAliveReasons reason, string? payload)
    {
        if (!alive)
            return;
        if (reason == AppAliveReasons.Resumed)
            AppStart?.Invoke(IsNextDayComeBack);
        else if (reason == AppAliveReasons.Notification)
            BITracking.NotificationTapped(ref App, ref Session, ref Run, payload);
    }

    /// <summary>
    /// The accepted flag counts only when the popup was displayed; acceptance is then reported
    /// instead of the display, not in addition to it.
    /// </summary>
    public static void PrivacyTermsPopup(bool displayed, bool accepted)
    {
        PrepareAll();
        if (!displayed)
            return;
        if (accepted)
            BITracking.PrivacyTermsAccepted(ref App, ref Session, ref Run);
        else
            BITracking.PrivacyTermsDisplayed(ref App, ref Session, ref Run);
    }

    public static void FTUE_TutorialStepCompleted(int step)
    {
        PrepareAll();
        BITracking.TutorialProgress(ref App, ref Session, ref Run, step);
    }

    public static bool OperationStarted()
    {
        // The index returns to 0 so that the next MissionEnter makes it 1 and raises RunStart.
        // Run.tries runs on across operations, and Run.iteration keeps its value until a mission
        // is entered.
        Run.id = Guid.NewGuid();
        Run.index = 0;
        Run.count += 1;
        PrepareAll();
        // True only for the first operation since start-up, as count was just raised from 0. It
        // comes after PrepareAll, so AppStart listeners see the new run id in text.
        if (Run.count == 1)
        {
            BITracking.GameLoaded(null);
            AppStart?.Invoke(IsNextDayComeBack);
        }
        BITracking.OperationStarted(ref App, ref Session, ref Run);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }

    /// <summary>
    /// Leaves Run untouched, so its id and index remain readable until the next OperationStarted.
    /// MissionExit calls this itself for an aborted mission.
    /// </summary>
    public static bool OperationEnded(bool success, bool abort, CharacterProgress progress, string? display)
    {
        PrepareAll();
        BITracking.OperationEnded(ref App, ref Session, ref Run, success, abort, ref progress, ref Choice);
        Logs.Debug(Logging, message: _progressDisplay);
        if (display != null)
            Logs.Debug(Logging, message: display);
        return true;
    }

    public static bool MissionSelected(BrixMission? chosen, BrixMission[]? offered)
    {
        // Must come first: the event, the bridge and later mission reports all use this stored
        // choice.
        Choice = new LevelChoice(chosen, offered);
        PrepareAll();
        MissionSelection?.Invoke(Choice);
        BITracking.MissionChoice(ref App, ref Session, ref Run, ref Choice);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }

    public static bool MissionEnter(CharacterProgress progress)
    {
        Run.iteration = Guid.NewGuid();
        Run.index += 1;
        Run.tries += 1;
        // The first entry after OperationStarted moves the index from 0 to 1 and raises RunStart;
        // the second makes it 2 and does not. Listeners run before PrepareAll, so they should read
        // Run.iteration rather than the text in Run.mission.
        if (Run.index == 1)
            RunStart?.Invoke();
        PrepareAll();
        BITracking.MissionEnter(ref App, ref Session, ref Run, ref progress, ref Choice);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }

    public static bool MissionExit(bool success, bool abort, string? display, CharacterProgress progress)
    {
        // No mission was entered since the operation started, so nothing is reported. This is the
        // only case in which a reporting method returns false.
        if (Run.index == 0)
            return false;
        PrepareAll();
        BITracking.MissionExit(ref App, ref Session, ref Run, success, abort, ref progress, ref Choice);
        Logs.Debug(Logging, message: _progressDisplay);
        if (display != null)
            Logs.Debug(Logging, message: display);

        // Abort takes precedence over success and ends the operation as unsuccessful. A mission
        // that failed without an abort raises no event here, and its operation's end is left to
        // the caller.
        if (abort)
            OperationEnded(false, true, progress, display);
        else if (success)
        {
            MissionComplete?.Invoke();
            // The index was raised on entry, so the fifth mission exits with 5 and completes the
            // run, after its own MissionComplete. The operation's end is not reported here.
            if (Run.index == RunMissionsCount)
                RunComplete?.Invoke(progress.time);
        }
        return true;
    }

    public static bool BombDefuse(CharacterProgress progress)
    {
        // Listeners run before the report: if one calls CompletedChallenge, that challenge reaches
        // the bridge ahead of the bomb, and an exception from one stops the report.
        BombDefused?.Invoke();
        PrepareAll();
        BITracking.BombDefused(ref App, ref Session, ref Run, ref progress, ref Choice);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }

    public static bool BossKill(CharacterProgress progress)
    {
        // Same order as in BombDefuse: listeners first, then the bridge.
        BossKilled?.Invoke();
        PrepareAll();
        BITracking.BossKilled(ref App, ref Session, ref Run, ref progress, ref Choice);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }

    public static bool PurchaseItem(BasicReward item, HeadQuarters.BasicBank bank)
    {
        ItemPurchased?.Invoke();
        PrepareAll();
        // Made after the listeners have run, and held in a local because the bridge takes it by
        // ref.
        var record = new BasicReward.TrackingTransactionData(item, bank);
        BITracking.ItemPurchased(ref App, ref Session, ref Run, ref record);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }

    public static bool UsedItem(BasicReward item, int cost, HeadQuarters.BasicBank bank)
    {
        ItemUsed?.Invoke();
        PrepareAll();
        // The initializer runs after the constructor, so the caller's cost replaces whatever cost
        // the constructor set.
        var record = new BasicReward.TrackingTransactionData(item, bank) { cost = cost };
        BITracking.ItemUsed(ref App, ref Session, ref Run, ref record);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }

    public static bool CompletedChallenge(string id, int credits, HeadQuarters.BasicBank bank)
    {
        ChallengeCompleted?.Invoke();
        PrepareAll();
        // A challenge has no BasicReward, so its id and credits describe the transaction instead.
        var record = new BasicReward.TrackingTransactionData(id, credits, bank);
        BITracking.ChallengeCompleted(ref App, ref Session, ref Run, ref record);
        Logs.Debug(Logging, message: _progressDisplay);
        return true;
    }
}
