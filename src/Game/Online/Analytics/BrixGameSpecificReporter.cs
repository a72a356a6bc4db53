/*
 * Turns moments of play into analytics events: a send method gathers its values into an ordered
 * payload, New wraps them with an id and a type, and the inherited Send takes the result. The
 * Create overrides only build and return an event. Mission and run figures come from the caller's
 * CharacterProgress and LevelChoice, while session figures are read from RunState and profile
 * figures from HeadQuarters at the moment of the call. ZantrelAnalytics creates the reporter
 * through its manager, sends the player start once set up, and on quit sends the session stop
 * before the player stop.
 */
using System.Globalization;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;
using static Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;
using Attribution = Zantrel.Fennows.Q7Brix.Analytics.BrixGameSpecificAppsFlyierProvider;
using P = Zantrel.Lumasa.AnalyticsCore.KIVRA.KivraAnalyticsConstants.Payload;
using RunState = Zantrel.Fennows.Q7Brix.Analytics.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Analytics;

/// <summary>
/// Builds the game's own telemetry events with their payloads, and shapes the standard session, player and consent
/// events the way the game wants them. The newest reporter is the one the activity bridge forwards to.
/// </summary>
public class BrixGameSpecificReporter : KivraAnalyticsReporter
{
    /// <summary>
    /// Setting the static is a side effect of construction: creating a second reporter, even for
    /// another manager, replaces the first there. The base constructor has finished by then.
    /// </summary>
    public BrixGameSpecificReporter(AnalyticsManager manager)
        : base(manager) => BITracking.ZantrelTracker = this;

    protected override void AddDefaultPayloads(AnalyticsEvent evt) => base.AddDefaultPayloads(evt);

    /// <summary>
    /// Both keys are written even when abtesting is null, so the field is then present with a null
    /// value rather than missing.
    /// </summary>
    public override AnalyticsEvent CreateSessionStart(int playerProgress, string? abtesting) =>
        New(
            AnalyticsEventID.SessionStart,
            new() { [P.SessionStart.PlayerProgress] = playerProgress, [P.SessionStart.AbTesting] = abtesting }
        );

    // Neither the paying flag nor the session's own time is written.
    public override AnalyticsEvent CreateSessionStop(
        int isPayingSession,
        int playerProgress,
        int stopCause,
        int totalPlaytime,
        int sessionPlaytime
    ) =>
        New(
            AnalyticsEventID.SessionStop,
            new()
            {
                [P.SessionStop.PlayerProgress] = playerProgress,
                [P.SessionStop.StopCause] = stopCause,
                ["time"] = totalPlaytime,
            }
        );

    /// <summary>
    /// No argument reaches the payload, which is empty. The age of -1 and the version that
    /// SendPrivacyTermsAccepted passes therefore leave no trace in an event built here.
    /// </summary>
    public override AnalyticsEvent CreateConstentPopupOpen(
        int age,
        string? duration,
        bool analyticsEnabled,
        bool marketingEnabled,
        string? popupVersion
    ) => New(AnalyticsEventID.ConsentPopup, []);

    public void SendCustomEvent(int anyValue) =>
        Send(New(BrixGameSpecificEvents.TestCustomEvent, new() { ["field1"] = "value1", ["field2"] = anyValue }));

    /// <summary>
    /// The random number lies from 0 up to but not including 1, so cpType varies between calls
    /// while the other fields stay fixed. The invariant culture keeps a point as decimal separator:
    /// 0.25 becomes "0.25" even on a device whose language writes "0,25".
    /// </summary>
    public void SendGameCpSignal() =>
        Send(
            New(
                BrixGameSpecificEvents.GameCp,
                new()
                {
                    ["cpAdZone"] = "zone",
                    ["cpIsFollowed"] = "true",
                    ["cpPromotionID"] = "id",
                    ["cpType"] = Random.Shared.NextSingle().ToString(CultureInfo.InvariantCulture),
                    ["quenbyProductID"] = "id",
                    ["partnerCampaignID"] = "id",
                    ["targetType"] = "type",
                    ["targetURL"] = "url",
                },
                EventType.Signal
            )
        );

    public void SendMobileSignal()
    {
        AnalyticsEvent signal = New(BrixGameSpecificEvents.MobileStart, [], EventType.Signal);
        SetAttribute("cpType", "global value");
        Send(signal);
    }

    /// <summary>
    /// Shares its event id with SendCustomEvent but goes out as a signal, with one value each of
    /// int, bool, string, float, long and double. The long is far above int's maximum of
    /// 2147483647, so it shows whether 64-bit values survive.
    /// </summary>
    public void SendTestSignal() =>
        Send(
            New(
                BrixGameSpecificEvents.TestCustomEvent,
                new()
                {
                    ["vInt"] = 42,
                    ["vBool"] = true,
                    ["vString"] = "string",
                    ["vFloat"] = Random.Shared.NextSingle(),
                    ["vLong"] = 4242424242424242424L,
                    ["vDouble"] = 42424242.424242,
                },
                EventType.Signal
            )
        );

    public void SendSessionStart() => SendSessionStart(RunState.PlayerProgress, RunState.ABTesting);

    /// <summary>
    /// The paying flag is a constant 0. The stop cause is the caller's: ZantrelAnalytics passes -1
    /// when the game is paused and -2 when it quits. PlayTime must stay ahead of SessionTime,
    /// because both are plain numbers and CreateSessionStop writes the first of them as "time".
    /// </summary>
    public void SendSessionStop(int stopCause) =>
        SendSessionStop(0, RunState.PlayerProgress, stopCause, RunState.PlayTime, RunState.SessionTime);

    /// <summary>
    /// Only the progress is sent, under "step"; the player is not part of the payload.
    /// </summary>
    public void FTUE_Tutorial(string? player, int progress) =>
        Send(New(BrixGameSpecificEvents.FTUE_Tutorial, new() { ["step"] = progress }));

    /// <summary>
    /// "mission" is taken from choice.index.selected, whereas "index" is the index argument, so the
    /// two can differ. Of the mission events this one alone carries the seed, the chosen reward and
    /// the one declined.
    /// </summary>
    public void LevelStart(
        int run,
        string? mission,
        int index,
        int seed,
        CharacterProgress progress,
        LevelChoice choice
    ) =>
        Send(
            New(
                BrixGameSpecificEvents.MissionStarted,
                new()
                {
                    ["seed"] = seed,
                    ["run"] = run,
                    ["mission"] = choice.index.selected,
                    ["reward"] = choice.reward.selected,
                    ["declined"] = choice.reward.other,
                    ["index"] = index,
                    ["time"] = progress.time,
                    ["hp"] = progress.health,
                    ["credits"] = progress.credit,
                    ["bank"] = progress.bank,
                }
            )
        );

    public void ExitedLevel(int run, string? mission, int index, CharacterProgress progress, LevelChoice choice) =>
        Send(
            New(
                BrixGameSpecificEvents.MissionAbort,
                new()
                {
                    ["run"] = run,
                    ["mission"] = choice.index.selected,
                    ["index"] = index,
                    ["time"] = progress.time,
                    ["hp"] = progress.health,
                    ["credits"] = progress.credit,
                    ["bank"] = progress.bank,
                }
            )
        );

    /// <summary>
    /// Reports the whole run, so it takes no LevelChoice and writes no mission. Like Death it adds
    /// progress.loss, which the abort and success events leave out.
    /// </summary>
    public void ExitedRun(int run, int index, CharacterProgress progress) =>
        Send(
            New(
                BrixGameSpecificEvents.RunExit,
                new()
                {
                    ["run"] = run,
                    ["index"] = index,
                    ["time"] = progress.time,
                    ["hp"] = progress.health,
                    ["credits"] = progress.credit,
                    ["loss"] = progress.loss,
                    ["bank"] = progress.bank,
                }
            )
        );

    public void Death(int run, string? mission, int index, CharacterProgress progress, LevelChoice choice) =>
        Send(
            New(
                BrixGameSpecificEvents.MissionFailed,
                new()
                {
                    ["run"] = run,
                    ["mission"] = choice.index.selected,
                    ["index"] = index,
                    ["time"] = progress.time,
                    ["hp"] = progress.health,
                    ["credits"] = progress.credit,
                    ["loss"] = progress.loss,
                    ["bank"] = progress.bank,
                }
            )
        );

    public void LevelComplete(int run, string? mission, int index, CharacterProgress progress, LevelChoice choice) =>
        Send(
            New(
                BrixGameSpecificEvents.MissionSuccess,
                new()
                {
                    ["run"] = run,
                    ["mission"] = choice.index.selected,
                    ["index"] = index,
                    ["time"] = progress.time,
                    ["hp"] = progress.health,
                    ["credits"] = progress.credit,
                    ["bank"] = progress.bank,
                }
            )
        );

    /// <summary>
    /// Has neither index nor mission, as it describes a finished run; the user is not written
    /// either.
    /// </summary>
    public void RunComplete(string? user, int run, CharacterProgress progress) =>
        Send(
            New(
                BrixGameSpecificEvents.RunSuccess,
                new()
                {
                    ["run"] = run,
                    ["time"] = progress.time,
                    ["hp"] = progress.health,
                    ["credits"] = progress.credit,
                    ["bank"] = progress.bank,
                }
            )
        );

    public void ItemPurchased(BasicReward.TrackingTransactionData transaction) =>
        Send(
            New(
                BrixGameSpecificEvents.ItemAcquired,
                new()
                {
                    ["item"] = transaction.id,
                    ["cost"] = transaction.cost,
                    ["credits"] = transaction.balance,
                }
            )
        );

    public void ItemUsed(BasicReward.TrackingTransactionData transaction) =>
        Send(New(BrixGameSpecificEvents.ItemUsed, new() { ["item"] = transaction.id }));

    /// <summary>
    /// The transaction's cost field is written as "gain" here, where ItemPurchased writes the same
    /// field as "cost". A transaction with cost 50 and balance 120 gives gain 50 and credits 120.
    /// </summary>
    public void ChallengeCompleted(BasicReward.TrackingTransactionData transaction) =>
        Send(
            New(
                BrixGameSpecificEvents.ChallengeCompleted,
                new()
                {
                    ["item"] = transaction.id,
                    ["gain"] = transaction.cost,
                    ["credits"] = transaction.balance,
                }
            )
        );

    public void SendPlayerStart(string? gamePlayerId, string? kivraProfileId, string? appsFlyerId)
    {
        AnalyticsEvent start = CreateCustomPlayerStart();
        // The inherited factory may leave the payload null, and the writes below need a
        // dictionary. One that already exists is kept with its entries, and the indexer overwrites
        // an equal key where Add would throw.
        start.Payload ??= [];
        start.Payload["player"] = gamePlayerId;
        start.Payload["analytics"] = kivraProfileId;
        start.Payload["acquisition"] = appsFlyerId;
        start.Payload["device"] = Engine.Device.Id;
        Send(start);
    }

    /// <summary>
    /// The id comes from the attribution provider's own enum, not from BrixGameSpecificEvents.
    /// "device" holds the same value as in the player start, so the two events can be matched.
    /// </summary>
    public void SendPlayerStop() =>
        Send(New(Attribution.CustomEventID.PlayerEnd, new() { ["device"] = Engine.Device.Id }));

    /// <summary>The headquarters' state; nothing while its sheet is not installed.</summary>
    public void SendProfileSummary()
    {
        if (HeadQuarters.Get() is not { } hq)
            return;
        // The time is rounded down to a whole number before it is sent: 125.9 becomes 125.
        Send(
            New(
                BrixGameSpecificEvents.ProfileSummary,
                new()
                {
                    ["credits"] = hq.bank.credits,
                    ["time"] = (int)MathF.Floor(ActiveRunInventory.AllTimeSplit.action),
                    ["companions"] = hq.profile.Companions,
                    ["rewards"] = hq.profile.Rewards,
                    ["upgrades"] = hq.profile.Upgrades,
                    ["skins"] = hq.profile.Skins,
                }
            )
        );
    }

    public void SendPrivacyTermsDisplayed() => SendConsentPopupDisplay("Homepage");

    public void SendPrivacyTermsAccepted() => SendConsentPopupOpen(-1, null, false, false, "1_1_1");

    /// <summary>
    /// Taking the base type Enum lets ids from several enums pass through one helper. Events are
    /// the default, so a signal must name its type. The payload keeps the order in which its fields
    /// are written, and nothing is sent until the caller passes the result to Send.
    /// </summary>
    private static AnalyticsEvent New(
        Enum id,
        OrderedDictionary<string, object?> payload,
        EventType type = EventType.Event
    ) => new(id, payload, type);
}
