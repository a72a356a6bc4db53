/*
 * Builds a dictionary of key/value pairs for a tracked step and sends it as a named custom event
 * through the world's ICustomEvents service. Many steps are also forwarded, after the event if
 * there is one, to the game reporter in ZantrelTracker; a few go to the reporter alone. Ids and
 * Transaction build the shared keys, and the private Send passes the result to the public one,
 * which does the sending and logging. The two routes are independent: without a reporter the
 * custom events still go out, and without the service the reporter is still called.
 */
using Dazodav.Common;
using Services.Clients;
using Zantrel.Fennows.Q7Brix.Meta;
using static Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>Turns each tracked step into a named analytics event with its key/value pairs.</summary>
public static partial class BITracking
{
    public static readonly LogOptions Logging = new("BITracking", LogTypesFlags.NO_INFO);

    /// <summary>The "result" value of "mission_end" and "operation_end".</summary>
    public enum MissionExitType
    {
        /// <summary>
        /// The member's name, not its number, goes into the payload through ToString, so renaming a
        /// member changes the value that analytics receives.
        /// </summary>
        None = 0,
        Success = 1,
        Death = 2,
        CashOut = 3,
    }

    /// <summary>
    /// Ok does not prove delivery: a blank name, no world or no events service also leaves the
    /// result at Ok, and nothing is sent or logged. A refused event is logged as an error and not
    /// tried again.
    /// </summary>
    public static void Send(string? name, IDictionary<string, object?>? data, out AnalyticsResult result)
    {
        result = AnalyticsResult.Ok;
        if (string.IsNullOrWhiteSpace(name))
            return;
        // World.Exists is tested first so that no service is looked up while there is no world.
        ICustomEvents? events = World.Exists ? World.FindService<ICustomEvents>() : null;
        if (events == null)
            return;
        result = events.CustomEvent(name, data);
        if (result != AnalyticsResult.Ok)
            Logs.Error(Logging, $"[{name}] {result}");
        else
            Logs.Debug(Logging, message: () => "[" + name + "]");
        // The pairs are logged after a failed send as well, so the payload can be read beside the
        // error.
        if (data != null)
            foreach ((string key, object? value) in data)
                Logs.Debug(Logging, message: () => $"\t- '{key}' : '{value}'");
    }

    /// <summary>
    /// Gives a new dictionary on each call, so a caller can add its own keys without touching
    /// another event's data. Missing texts become "null", while the index stays a number.
    /// </summary>
    private static Dictionary<string, object?> Ids(in SessionState session, in RunState run) =>
        new()
        {
            ["user"] = session.user.ToString("D"),
            ["session"] = Text(session.session),
            ["run"] = Text(run.run),
            ["mission"] = Text(run.mission),
            ["index"] = run.index,
        };

    /// <summary>
    /// Drops the result, so a tracked step never learns that its event failed; the log is the only
    /// trace.
    /// </summary>
    private static void Send(string name, Dictionary<string, object?> data) => Send(name, data, out _);

    public static void ApplicationStarted(ref ApplicationRunState app, ref SessionState session, ref RunState run)
    {
        Dictionary<string, object?> data = Ids(session, run);
        data["active"] = true;
        Send("app_state_change", data);
    }

    /// <summary>
    /// Shares its event name with the start; only the "active" value tells the two apart.
    /// </summary>
    public static void ApplicationStopped(ref ApplicationRunState app, ref SessionState session, ref RunState run)
    {
        Dictionary<string, object?> data = Ids(session, run);
        data["active"] = false;
        Send("app_state_change", data);
    }

    /// <summary>
    /// Reporter only: no custom event is sent, and without a reporter the call does nothing.
    /// </summary>
    public static void PrivacyTermsDisplayed(ref ApplicationRunState app, ref SessionState session, ref RunState run) =>
        ZantrelTracker?.SendPrivacyTermsDisplayed();

    public static void PrivacyTermsAccepted(ref ApplicationRunState app, ref SessionState session, ref RunState run) =>
        ZantrelTracker?.SendPrivacyTermsAccepted();

    public static void TutorialProgress(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        int step
    )
    {
        Dictionary<string, object?> data = Ids(session, run);
        data["step"] = step;
        Send("tutorial_progress", data);
        ZantrelTracker?.FTUE_Tutorial(session.player, step);
    }

    public static void MissionChoice(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        ref LevelChoice choice
    )
    {
        // Built by hand because this event carries the run and mission but not the user, session
        // or index that Ids would add.
        var data = new Dictionary<string, object?>
        {
            ["run"] = Text(run.run),
            ["mission"] = Text(run.mission),
            ["selected"] = Text(choice.reward.selected),
            ["declined"] = Text(choice.reward.other),
            ["difficulty"] = choice.difficulty.selected,
            ["other"] = choice.difficulty.other,
        };
        Send("mission_choice", data);
    }

    /// <summary>The session start and the profile summary; no custom event.</summary>
    public static void GameLoaded(string? id)
    {
        ZantrelTracker?.SendSessionStart();
        ZantrelTracker?.SendProfileSummary();
    }

    public static void OperationStarted(ref ApplicationRunState app, ref SessionState session, ref RunState run) =>
        Send("enter_hq", Ids(session, run));

    public static void OperationEnded(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        bool success,
        bool abort,
        ref CharacterProgress progress,
        ref LevelChoice choice
    )
    {
        Dictionary<string, object?> data = Ids(session, run);
        data["time"] = progress.time;
        // Success is tested before abort, so it wins when both are set. An abort alone gives
        // "None", and a run that ends with neither gives "CashOut".
        data["result"] = (
            success ? MissionExitType.Success
            : abort ? MissionExitType.None
            : MissionExitType.CashOut
        ).ToString();
        Send("operation_end", data);
        if (success)
            ZantrelTracker?.RunComplete(session.player, run.count, progress);
        else if (!abort)
            ZantrelTracker?.ExitedRun(run.count, run.index, progress);
        // Tested apart from the chain above: an abort alone reports only ExitedLevel, while
        // success and abort together report both RunComplete and ExitedLevel.
        if (abort)
            ZantrelTracker?.ExitedLevel(run.count, run.mission, run.index, progress, choice);
    }

    public static void MissionEnter(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        ref CharacterProgress progress,
        ref LevelChoice choice
    )
    {
        // Stored before the reporter is called, so that anything reading PlayerProgress during
        // LevelStart sees the new mission's index. The Analytics prefix is needed because this
        // namespace has an ActivityTracker of its own.
        Analytics.ActivityTracker.PlayerProgress = run.index;
        ZantrelTracker?.LevelStart(
            run.count,
            run.mission,
            run.index,
            Analytics.ActivityTracker.OperationSeed,
            progress,
            choice
        );
        // Only the mission with index 1 opens a run: entering index 2 sends no "run_start", while
        // entering index 1 again sends another.
        if (run.index == 1)
            Send("run_start", Ids(session, run));
    }

    public static void MissionExit(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        bool success,
        bool abort,
        ref CharacterProgress progress,
        ref LevelChoice choice
    )
    {
        Dictionary<string, object?> data = Ids(session, run);
        // Same order as for an operation, but ending with neither flag counts as "Death" here
        // instead of "CashOut".
        data["result"] = (
            success ? MissionExitType.Success
            : abort ? MissionExitType.None
            : MissionExitType.Death
        ).ToString();
        data["time"] = progress.time;
        Send("mission_end", data);
        // An aborted mission without success reaches analytics only as "mission_end" with the
        // result "None"; the reporter is not told.
        if (success)
            ZantrelTracker?.LevelComplete(run.count, run.mission, run.index, progress, choice);
        else if (!abort)
            ZantrelTracker?.Death(run.count, run.mission, run.index, progress, choice);
    }

    public static void BombDefused(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        ref CharacterProgress progress,
        ref LevelChoice choice
    ) => Send("bomb_defuse", Ids(session, run));

    public static void BossKilled(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        ref CharacterProgress progress,
        ref LevelChoice choice
    ) => Send("boss_kill", Ids(session, run));

    public static void ItemPurchased(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        ref BasicReward.TrackingTransactionData transaction
    )
    {
        Send("item_purchase", Transaction(session, run, transaction));
        ZantrelTracker?.ItemPurchased(transaction);
    }

    public static void ItemUsed(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        ref BasicReward.TrackingTransactionData transaction
    )
    {
        // Unlike a purchase or a challenge, a used item also names the mission it was used in.
        Send("item_used", Transaction(session, run, transaction, withMission: true));
        ZantrelTracker?.ItemUsed(transaction);
    }

    public static void ChallengeCompleted(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        ref BasicReward.TrackingTransactionData transaction
    )
    {
        Send("challenge_completed", Transaction(session, run, transaction));
        ZantrelTracker?.ChallengeCompleted(transaction);
    }

    public static void NotificationTapped(
        ref ApplicationRunState app,
        ref SessionState session,
        ref RunState run,
        string? payload
    )
    {
        // Carries no run keys. A missing payload goes out as an empty string, not as the "null"
        // that Text would give.
        var data = new Dictionary<string, object?>
        {
            ["user"] = session.user.ToString("D"),
            ["session"] = Text(session.session),
            ["notification"] = payload ?? "",
        };
        Send("notification_tapped", data);
    }

    /// <summary>
    /// Differs from Ids in that the mission is left out unless asked for, so those events lack the
    /// key altogether instead of holding "null".
    /// </summary>
    private static Dictionary<string, object?> Transaction(
        in SessionState session,
        in RunState run,
        in BasicReward.TrackingTransactionData transaction,
        bool withMission = false
    )
    {
        var data = new Dictionary<string, object?>
        {
            ["user"] = session.user.ToString("D"),
            ["session"] = Text(session.session),
            ["run"] = Text(run.run),
            ["index"] = run.index,
        };
        if (withMission)
            data["mission"] = Text(run.mission);
        data["id"] = Text(transaction.id);
        return data;
    }

    /// <summary>A missing text goes out as "null", so that every key of an event is always there.</summary>
    private static string Text(string? value) => value ?? "null";
}
