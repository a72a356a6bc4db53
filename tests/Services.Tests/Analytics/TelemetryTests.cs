/*
 * Runs the telemetry provider through whole game runs against the local services library and
 * checks the lines that reach its telemetry file. Telemetry builds the world and manager; a test
 * calls Track, steps frames until the state machine listens, sends events, then reads the
 * delivered names in order. Failures come from static switches on ServicesLibrary and Device, set
 * just before the step they should affect. Restart quits the run, which stores unsent events, and
 * begins another on the same folder. Undelivered events live in two places: the provider's own
 * queue before a session, and the file of events handed back by the library after one.
 */
using System.Text.Json.Nodes;
using Engine.Storage;
using LocalServices.Native;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;
using Zantrel.Lumasa.AnalyticsCore.KIVRA.States;

namespace Services.Tests.Analytics;

public sealed class TelemetryTests
{
    /// <summary>
    /// MissionStarted becomes deliverable only once a test registers a name for it; NeverNamed
    /// stays unregistered to show that such an event leaves no line.
    /// </summary>
    private enum GameEvents
    {
        MissionStarted = 7,
        NeverNamed = 8,
    }

    [Fact]
    public void Events_raised_before_the_session_are_delivered_in_order_once_it_exists()
    {
        using var telemetry = new Telemetry(debugLogs: true);
        // Sent before StartTracking, so it is refused with a log entry rather than queued.
        telemetry.Send(AnalyticsEventID.PlayerInfo);
        telemetry.Track();
        telemetry.Send(AnalyticsEventID.PlayerStart, new() { ["player"] = Telemetry.PlayerId });
        telemetry.Send(AnalyticsEventID.SessionStart, new() { ["playerProgress"] = 0 });
        telemetry.Send(AnalyticsEventID.Unknown);
        // Track and the sends after it only queue; without a session nothing may reach the file.
        Assert.Empty(telemetry.Lines());

        telemetry.UntilListening();
        telemetry.Send(AnalyticsEventID.SessionStop, new() { ["stopCause"] = -2 });

        // GameStart comes from Track, not from a send in this test, and must lead. PlayerInfo and
        // Unknown are absent because they were dropped, while the event sent after listening began
        // follows the queued ones.
        Assert.Equal(["GameStart", "player.start", "mobile.start", "mobile.stop"], telemetry.Names());
        JsonObject start = telemetry.Lines()[0]["data"]!.AsObject();
        Assert.Equal(
            ["osVersion", "hardware", "providerAuth", "playerID", "installDate", "subVersion", "installVersion"],
            start.Select(pair => pair.Key)
        );
        Assert.Equal("abc123", (string?)start["installVersion"]);
        Assert.Contains(telemetry.World.Logs, log => log.Message.Contains("The event Unknown IS IGNORED"));
        Assert.Contains(
            telemetry.World.Logs,
            log => log.Message.Contains("PlayerInfo can't  been sent since StartTracking")
        );
    }

    [Fact]
    public void Entries_added_to_the_game_start_data_before_configuration_are_sent_with_it()
    {
        using var telemetry = new Telemetry();
        telemetry.Manager.Configure(Telemetry.PlayerId, telemetry.GameBroker);
        // The entry goes into the same dictionary the provider was constructed with, after
        // Manager.Configure. It arrives only if the provider reads that dictionary later than this
        // point, so copying it in the constructor would break callers.
        telemetry.StartData["appsflyer_id"] = "attribution-id";
        telemetry.Manager.TrackInstall();
        telemetry.Manager.StartTracking();

        telemetry.UntilListening();

        Assert.Equal("attribution-id", (string?)telemetry.Lines()[0]["data"]!["appsflyer_id"]);
    }

    [Fact]
    public void Signals_wait_for_the_online_definitions_and_game_events_go_under_their_names()
    {
        using var telemetry = new Telemetry();
        telemetry.Provider.AddSupportedEvent(GameEvents.MissionStarted, "level.start");
        telemetry.Track();
        // Stops when the provider is initialized but not yet listening, the window in which
        // signals must be held back.
        telemetry.World.RunUntil(() => telemetry.Impl.IsInitialized());
        telemetry.Send(GameEvents.MissionStarted, new() { ["seed"] = 42 }, EventType.Signal);
        telemetry.Send(GameEvents.MissionStarted, []);
        telemetry.Send(GameEvents.NeverNamed);
        Assert.Single(telemetry.Impl.SignalsCache.Events);

        telemetry.UntilListening();

        List<JsonObject> lines = telemetry.Lines();
        // The signal was sent first yet arrives last, since it waited in its own cache while the
        // custom event did not. NeverNamed adds no fourth line.
        Assert.Equal(["GameStart", "Custom", "Signal"], lines.Select(line => (string?)line["type"]));
        Assert.Equal("{}", lines[1]["data"]!.ToJsonString());
        Assert.Equal(42, (int?)lines[2]["data"]!["seed"]);
        Assert.Empty(telemetry.Impl.SignalsCache.Events);
    }

    [Fact]
    public void With_delivery_held_until_after_a_restart_each_event_arrives_exactly_once()
    {
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.UntilListening();
        // From here the library accepts events but does not deliver them, so the two sends below
        // must survive by being stored.
        ServicesLibrary.HoldDelivery = true;
        telemetry.Send(AnalyticsEventID.SessionStart, new() { ["n"] = 1 });
        // The pause hands back the first event; the second is sent after resuming and is stored
        // only by the quit inside Restart. Both ways must add to the same file without losing or
        // repeating an event.
        telemetry.World.World.SetPaused(true);
        telemetry.World.World.SetPaused(false);
        telemetry.World.Step();
        telemetry.Send(AnalyticsEventID.SessionStop, new() { ["n"] = 2 });

        telemetry.Restart();
        Assert.Equal(["GameStart"], telemetry.Names());
        Assert.True(
            File.Exists(Path.Combine(telemetry.World.DataFolder, "cache", KivraAnalyticsProviderImpl.UnsentEventsFile))
        );
        telemetry.Track();
        telemetry.UntilListening();

        // The second GameStart is the new run's own, and the stored events follow it. The file
        // must be gone by now, or the third run would deliver them again.
        Assert.Equal(["GameStart", "GameStart", "mobile.start", "mobile.stop"], telemetry.Names());
        Assert.False(
            File.Exists(Path.Combine(telemetry.World.DataFolder, "cache", KivraAnalyticsProviderImpl.UnsentEventsFile))
        );
        telemetry.Restart();
        telemetry.Track();
        telemetry.UntilListening();
        // The third run adds its GameStart and nothing else.
        Assert.Equal(["GameStart", "GameStart", "mobile.start", "mobile.stop", "GameStart"], telemetry.Names());
    }

    [Fact]
    public void Events_queued_at_quit_before_any_session_come_back_in_the_next_run()
    {
        using var telemetry = new Telemetry();
        // The first attempt at a session fails, and three frames are far too short for the retry,
        // so the run quits with its event still in the provider's queue.
        ServicesLibrary.FailNextCreate = true;
        telemetry.Track();
        telemetry.Send(AnalyticsEventID.SessionStart);
        telemetry.World.Step(3);

        telemetry.Restart();
        telemetry.Track();
        // Configuring loads the stored queue, so the event is there before any session exists.
        Assert.Single(telemetry.Impl.EventsCache.Events);
        telemetry.UntilListening();

        // The first run's start, which the library could not deliver then, comes with it.
        Assert.Equal(["GameStart", "GameStart", "mobile.start"], telemetry.Names());
        Assert.Equal("", File.ReadAllText(telemetry.Impl.EventsCache.FilePath));
    }

    [Fact]
    public void Storing_before_configuration_keeps_the_queue_of_the_earlier_run()
    {
        using var telemetry = new Telemetry();
        telemetry.Manager.Configure(Telemetry.PlayerId, telemetry.GameBroker);
        telemetry.Manager.StartTracking();
        // With results held back no session can come about, so the event stays queued and the quit
        // writes it to the queue file.
        ServicesLibrary.HoldResults = true;
        telemetry.Send(AnalyticsEventID.SessionStart);

        telemetry.Restart();
        // This run never configures, so its queue has not been loaded. Storing now, and again at
        // the quit below, must leave the file alone; writing the empty queue would erase the
        // earlier run's event.
        telemetry.Manager.StoreUnsentEvents();
        telemetry.Restart();
        telemetry.Manager.Configure(Telemetry.PlayerId, telemetry.GameBroker);

        Assert.Single(telemetry.Impl.EventsCache.Events);
    }

    [Fact]
    public void A_damaged_queue_file_keeps_its_readable_events_and_a_copy_of_itself()
    {
        using var telemetry = new Telemetry();
        string path = telemetry.Impl.EventsCache.FilePath;
        string good = AnalyticsEventSerializer.SerializeList([
            new AnalyticsEvent(AnalyticsEventID.SessionStart, EventType.Event),
        ])!;
        // Cuts the closing bracket off the valid list and appends an event whose enum type does
        // not exist, giving a well-formed list with one unreadable entry.
        File.WriteAllText(
            path,
            good[..^1]
                + """,{"ID":"Nowhere.Events, X, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null|A","Payload":"{}","RaiseTimeUtc":1}]"""
        );
        telemetry.Track();
        Assert.Single(telemetry.Impl.EventsCache.Events);

        telemetry.Restart();
        // Written after Restart because the quit stores the queue and would overwrite it. This
        // time the text is no list at all, so an error is logged, the text is kept under .bad, and
        // the session must still start.
        File.WriteAllText(path, "{ not a list");
        telemetry.Track();
        Assert.Single(telemetry.World.TakeErrors(), error => error.Message.Contains("LoadCachedEvents failed"));
        Assert.Equal("{ not a list", File.ReadAllText(path + ".bad"));
        telemetry.UntilListening();
        Assert.True(ServicesLibrary.HasSession);
    }

    [Fact]
    public void A_damaged_hand_back_file_delivers_its_readable_events_and_keeps_a_copy_of_itself()
    {
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.UntilListening();
        ServicesLibrary.HoldDelivery = true;
        telemetry.Send(AnalyticsEventID.SessionStop, new() { ["stopCause"] = -2 });
        telemetry.Restart();
        string path = Path.Combine(telemetry.World.DataFolder, "cache", KivraAnalyticsProviderImpl.UnsentEventsFile);
        // The valid lines stay in front; a cut-off JSON line and one of control characters follow.
        string damaged = File.ReadAllText(path) + "{\"time\":\n\u0001\u0002 noise\n";
        File.WriteAllText(path, damaged);

        telemetry.Track();
        telemetry.UntilListening();

        Assert.Equal(["GameStart", "GameStart", "mobile.stop"], telemetry.Names());
        // The copy holds the whole damaged text, including the lines that could be read.
        Assert.Equal(damaged, File.ReadAllText(path + ".bad"));
        Assert.Contains(telemetry.World.Logs, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(path));
    }

    [Fact]
    public void An_unwritable_telemetry_file_keeps_its_events_queued_and_the_game_going()
    {
        using var telemetry = new Telemetry();
        // A directory with the telemetry file's name makes every write to that file fail.
        Directory.CreateDirectory(Path.Combine(telemetry.Folder, ServicesLibrary.TelemetryFile));
        telemetry.Track();
        telemetry.UntilListening();
        telemetry.Send(AnalyticsEventID.SessionStart);
        // The two are GameStart and mobile.start. Once the directory is gone, the next send
        // delivers them ahead of itself.
        Assert.Equal(2, ServicesLibrary.UnsentCount);

        Directory.Delete(Path.Combine(telemetry.Folder, ServicesLibrary.TelemetryFile));
        telemetry.Send(AnalyticsEventID.SessionStop);

        Assert.Equal(["GameStart", "mobile.start", "mobile.stop"], telemetry.Names());
    }

    [Fact]
    public void A_failed_configuration_and_an_offline_device_are_retried_every_ten_seconds()
    {
        using var telemetry = new Telemetry();
        ServicesLibrary.FailNextConfigure = true;
        Device.IsOnline = false;
        telemetry.Track();
        Assert.Equal(State.StateStatus.Failed, telemetry.Impl.Machine!.CurrentState.Status);

        // Failure at about 0 seconds, still waiting at 9.9, retried by 10.1. That attempt succeeds
        // and moves on to creating a session, which fails in turn because the device is offline.
        telemetry.World.Run(9.9f);
        Assert.IsType<ConfigureSdkState>(telemetry.Impl.Machine.CurrentState);
        telemetry.World.Run(0.2f);
        Assert.IsType<CreateSessionState>(telemetry.Impl.Machine.CurrentState);

        Device.IsOnline = true;
        // The second wait starts at about 10 seconds, so there is no session yet at 19.6 but there
        // is one at 20.2, although the device came online much earlier.
        telemetry.World.Run(9.5f);
        Assert.False(ServicesLibrary.HasSession);
        telemetry.World.Run(0.6f);
        Assert.True(ServicesLibrary.HasSession);
    }

    [Fact]
    public void A_rejected_session_is_deleted_and_created_again_while_events_keep_their_order()
    {
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.UntilListening();
        ServicesLibrary.QueueNotification(ofEvents: true, type: 2, code: 104);
        telemetry.World.Step();
        Assert.Equal(State.StateStatus.Failed, telemetry.Impl.Machine!.CurrentState.Status);
        Assert.Single(
            telemetry.World.TakeErrors(),
            error => error.Message.Contains("HTTP_401_UNAUTHORIZED SendingFailure")
        );

        // The rejected session is kept for the ten-second wait and only then deleted, which makes
        // the provider uninitialized again.
        telemetry.World.RunUntil(() => !telemetry.Impl.IsInitialized());
        Assert.InRange(Time.RealSinceStart, 10f, 10.5f);
        // Sent between two sessions, so it must be queued and delivered by the new one.
        telemetry.Send(AnalyticsEventID.SessionStart);
        telemetry.UntilListening();
        telemetry.Send(AnalyticsEventID.SessionStop);

        // One GameStart only: a replacement session within the same run does not announce the
        // start again, though the session identifiers differ.
        Assert.Equal(["GameStart", "mobile.start", "mobile.stop"], telemetry.Names());
        Assert.NotEqual(telemetry.Lines()[0]["session"]!.ToString(), telemetry.Lines()[1]["session"]!.ToString());
    }

    [Fact]
    public void Play_time_counts_from_the_stored_total_and_a_new_session_does_not_count_it_twice()
    {
        using var telemetry = new Telemetry();
        Preferences.Set(ListenToEventsState.PlayTimePreference, 100f);
        // These 20 seconds pass before tracking starts and still count, giving 100 + 20 = 120.
        telemetry.World.Run(20f);
        telemetry.Track();
        telemetry.UntilListening();
        Assert.InRange(ServicesLibrary.PlayTime, 120u, 121u);

        telemetry.World.Run(30f);
        Assert.InRange(ServicesLibrary.PlayTime, 150u, 151u);
        Assert.InRange(Preferences.GetFloat(ListenToEventsState.PlayTimePreference), 150f, 151f);

        ServicesLibrary.QueueNotification(ofEvents: false, type: 3);
        telemetry.World.Run(10.2f);
        telemetry.UntilListening();
        float seconds = Time.RealSinceStart;
        // About 60 seconds in, the total must be near 160. Adding the run's whole time to the
        // preference, already saved at 150, would give about 210.
        Assert.InRange(ServicesLibrary.PlayTime, (uint)(100 + seconds - 1), (uint)(100 + seconds + 1));
    }

    [Fact]
    public void Play_time_counts_the_seconds_played_when_the_clocks_change_and_a_stored_value_that_cannot_be_is_none()
    {
        using var telemetry = new Telemetry();
        // Summer time begins a minute after the clock's start (12:00 on 14 March, an hour ahead of winter from 12:01).
        var summer = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2026, 1, 1),
            new DateTime(2026, 12, 31),
            TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 12, 1, 0), 3, 14),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25)
        );
        telemetry.World.Clock.SetLocalTimeZone(
            TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.Zero, "Summer", "Winter", "Summer", [summer])
        );
        // NaN would spread through every later sum, so it must count as zero.
        Preferences.Set(ListenToEventsState.PlayTimePreference, float.NaN);
        telemetry.Track();
        telemetry.UntilListening();
        Assert.InRange(ServicesLibrary.PlayTime, 0u, 1u);

        // Two minutes carry the local clock over the change at 12:01. Play time taken from local
        // time would jump by 3600 seconds.
        telemetry.World.Run(120f);

        Assert.Equal(TimeSpan.FromHours(1), telemetry.World.Clock.GetLocalNow().Offset);
        uint played = (uint)Time.RealSinceStart;
        Assert.InRange(ServicesLibrary.PlayTime, played - 1, played + 1);
        // The lower bound is loose because the saved value may trail the total given to the
        // library.
        Assert.InRange(Preferences.GetFloat(ListenToEventsState.PlayTimePreference), 90f, played + 1f);
    }

    [Fact]
    public void Quitting_after_a_session_stores_the_events_the_library_had_not_delivered()
    {
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.UntilListening();
        ServicesLibrary.HoldDelivery = true;
        telemetry.Send(AnalyticsEventID.SessionStop, new() { ["stopCause"] = -2 });

        // Restarts the world alone, so no new provider is built and the files can be read just as
        // the quit left them.
        telemetry.World.Restart();

        string stored = File.ReadAllText(
            Path.Combine(telemetry.World.DataFolder, "cache", KivraAnalyticsProviderImpl.UnsentEventsFile)
        );
        Assert.Contains("mobile.stop", stored);
        // The event had already passed to the library, so it belongs in the hand-back file only;
        // in the queue as well, it would be delivered twice.
        Assert.Equal("[]", File.ReadAllText(telemetry.Impl.EventsCache.FilePath));
    }

    [Fact]
    public void A_pause_while_a_session_is_being_created_starts_no_hand_back()
    {
        using var telemetry = new Telemetry();
        ServicesLibrary.HoldResults = true;
        telemetry.Track();
        telemetry.World.Step(2);

        telemetry.World.World.SetPaused(true);

        // With creation still pending there is no session to take events from. The queue file
        // shows that the pause did store the provider's own, empty queue.
        Assert.False(telemetry.Impl.UnsentEvents.IsSaving);
        Assert.Equal("[]", File.ReadAllText(telemetry.Impl.EventsCache.FilePath));
    }

    [Fact]
    public void A_listening_frame_allocates_nothing()
    {
        using var telemetry = new Telemetry();
        telemetry.Track();
        telemetry.UntilListening();
        // Lets one-time allocations of the first listening frames happen before measuring. The
        // loop then calls the manager directly, which keeps the world's own allocations out of the
        // count.
        telemetry.World.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
            telemetry.Manager.Update();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Events_handed_back_to_an_unwritable_cache_go_to_the_next_session_of_the_run()
    {
        using var telemetry = new Telemetry();
        // A directory in place of the temporary file makes saving the handed-back events fail.
        Directory.CreateDirectory(
            Path.Combine(telemetry.World.DataFolder, "cache", KivraAnalyticsProviderImpl.UnsentEventsFile + ".tmp")
        );
        telemetry.Track();
        telemetry.UntilListening();
        ServicesLibrary.HoldDelivery = true;
        telemetry.Send(AnalyticsEventID.SessionStop, new() { ["stopCause"] = -1 });
        telemetry.World.World.SetPaused(true);
        telemetry.World.World.SetPaused(false);
        telemetry.World.Step();
        // The library has given the event up and the disk refused it, so only the provider's
        // memory holds it now.
        Assert.Equal(0, ServicesLibrary.UnsentCount);

        ServicesLibrary.HoldDelivery = false;
        ServicesLibrary.QueueNotification(ofEvents: false, type: 4);
        telemetry.World.Run(10.2f);
        telemetry.UntilListening();
        // A second pause after delivery checks that the event is not kept and handed over again.
        telemetry.World.World.SetPaused(true);
        telemetry.World.World.SetPaused(false);
        telemetry.World.Step();

        Assert.Equal(["GameStart", "mobile.stop"], telemetry.Names());
    }
}
