/*
 * Tests the scheduling of operation notifications against a clock that the test moves by hand. The
 * constructor builds a world with a LocalNotifications system on that clock, and Sheet loads the
 * operations data whose store schedules into it. Tests then move the clock and call TakeDue, or
 * read the store's lists and the system's statuses. Notifications.Active is static, so Dispose
 * switches it back on. A second class replaces the system with a stub that reports a tapped
 * notification and checks how the game starts.
 */
using LocalServices;
using Services.Clients;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Tests.Activity;

public sealed class NotificationTests : IDisposable
{
    private readonly TestWorld _world;
    private readonly LocalNotifications _system;

    public NotificationTests()
    {
        // The system needs the world's clock, which exists only inside the options callback. The
        // local carries the instance out, and the callback has to run within the TestWorld
        // constructor for the assignment below to find it.
        LocalNotifications? system = null;
        _world = new TestWorld(options =>
            options.Services.Add<ILocalNotifications>(system = new LocalNotifications(options.Clock))
        );
        _system = system!;
        // At 18:30 UTC the next midnight is 5 h 30 min away, a figure the summary test expects in
        // its title.
        _world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 14, 18, 30, 0, TimeSpan.Zero));
    }

    public void Dispose()
    {
        // Set back before the world is disposed, so a test that fails while notifications are off
        // doesn't leave them off for the next one.
        Notifications.Active = true;
        _world.Dispose();
    }

    // The operations sheet with a daily calendar, names from the game's word list and the store attached.
    private BrixOperations Sheet(int changes)
    {
        var sheet = _world.Load<BrixOperations>(
            $$"""
            !BrixOperations
            Operations: { dailySeed: true, randomizedNames: true, RandomNamesGeneratorJSON: text/operation-names }
            Notifications: { notifications: sheets/operations/notifications, operationChange: true, operationChanges: {{changes}} }
            """
        );
        // Comes after the constructor has set the clock and before anything is scheduled, so that
        // the next operation time is worked out from the test's date.
        sheet.Operations.UpdateNextOperationTime();
        return sheet;
    }

    /// <summary>
    /// Works out the expected name by the sheet's own seed and generator. The n counts operations
    /// ahead: 0 is the one in progress, 1 the one that starts at the coming midnight.
    /// </summary>
    private static string NameOfDay(BrixOperations sheet, int n)
    {
        OperationsData.NextSeedCheck(sheet.Operations, out int seed, n);
        return sheet.Operations.TextContentGenerator(seed)!.GenerateOperationName();
    }

    [Fact]
    public void Two_changes_announce_three_operations_at_the_coming_midnights_named_by_their_days()
    {
        BrixOperations sheet = Sheet(changes: 2);
        Notifications store = sheet.Notifications.notifications!;

        string[] names = [.. Enumerable.Range(1, 3).Select(n => $"'{NameOfDay(sheet, n)}' has just started.")];
        sheet.Notifications.Setup();
        sheet.Notifications.Schedule();

        // Two further changes make three notifications, because the coming change is counted
        // apart. The first name has no number after the underscore; the others end in 1 and 2.
        Assert.Equal(
            ["_mn_ios_operation_change_", "_mn_ios_operation_change_1", "_mn_ios_operation_change_2"],
            store.ScheduledNames
        );
        // One second past the first midnight exactly one is due. TakeDue hands it over for good,
        // so the later call returns just the two from the midnights of the 16th and 17th.
        _world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 15, 0, 0, 1, TimeSpan.Zero));
        IReadOnlyList<LocalNotification> due = _system.TakeDue();
        LocalNotification first = Assert.Single(due);
        Assert.Equal(names[0], first.Title);
        _world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 17, 0, 0, 1, TimeSpan.Zero));
        Assert.Equal(names[1..], _system.TakeDue().Select(n => n.Title));
    }

    [Fact]
    public void Switched_off_nothing_is_sent_and_switching_on_schedules_at_once_where_the_keeper_runs()
    {
        BrixOperations sheet = Sheet(changes: 0);
        Notifications store = sheet.Notifications.notifications!;
        // Schedule isn't called here: the spawned keeper does it by itself during the first step.
        // Zero further changes still leave the coming one.
        _world.Spawn("components: { MobileNotifications: {} }");
        _world.Step();
        Assert.Single(store.ScheduledNames);

        // Assigning the property acts at once, without a step: the pending names are gone on the
        // next line, and a notification added while it is off is dropped.
        Notifications.Active = false;
        Assert.Empty(store.ScheduledNames);
        store.AddNotification("x", "t", "b", DateTime.UtcNow);
        Assert.Empty(store.ScheduledNames);

        Notifications.Active = true;
        Assert.Equal(["_mn_ios_operation_change_"], store.ScheduledNames);
    }

    [Fact]
    public void A_clear_cancels_what_is_pending_keeps_what_was_shown_and_empties_the_lists_for_the_next_start()
    {
        BrixOperations sheet = Sheet(changes: 1);
        Notifications store = sheet.Notifications.notifications!;
        sheet.Notifications.Schedule();
        // Copied first, because the clear empties the store's list and the statuses can then be
        // asked for only by these ids.
        int[] ids = [.. store.ScheduledIds];
        // This time lies between the two notifications: the midnight of the 15th has passed and
        // that of the 16th hasn't. The clear therefore meets one shown and one pending.
        _world.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 15, 0, 0, 1, TimeSpan.Zero));

        store.ClearScheduledNotifications();

        Assert.Equal(
            [NotificationStatus.Delivered, NotificationStatus.Cancelled],
            ids.Select(id => _system.Status(id))
        );
        Assert.Empty(store.ScheduledIds);
        Assert.Contains(_world.Logs, entry => entry.Message.Contains("[KEPT] id=" + ids[0]));
    }

    [Fact]
    public void The_summary_falls_due_ten_seconds_on_in_a_zone_away_from_utc()
    {
        // Local time is two hours ahead of UTC here. Mixing the two when the due time is set would
        // move it by hours, far outside the window of 9 to 11 seconds checked below.
        _world.Clock.SetLocalTimeZone(
            TimeZoneInfo.CreateCustomTimeZone("UTC+02", TimeSpan.FromHours(2), "UTC+02", "UTC+02")
        );
        BrixOperations sheet = Sheet(changes: 0);
        sheet.Notifications.Summary();

        Assert.Equal(
            ["Zantrel.Fennows.Q7Brix.Operations.BrixOperations+NotificationsData::Summary"],
            sheet.Notifications.notifications!.ScheduledNames
        );
        _world.Clock.Advance(TimeSpan.FromSeconds(9));
        Assert.Empty(_system.TakeDue());
        _world.Clock.Advance(TimeSpan.FromSeconds(2));
        LocalNotification summary = Assert.Single(_system.TakeDue());
        // The remaining time is taken when Summary is called, not when the notification falls due;
        // otherwise it would already be about ten seconds less than 5h 30mn 0s.
        Assert.StartsWith($"'{NameOfDay(sheet, 0)}' is in progress. Ends in 5h 30mn 0s", summary.Title);
    }

    [Fact]
    public void A_second_keeper_takes_the_place_of_the_first()
    {
        Sheet(changes: 0);
        SceneObject first = _world.Spawn("components: { MobileNotifications: {} }");
        _world.Step();
        SceneObject second = _world.Spawn("components: { MobileNotifications: {} }");
        _world.Step();

        // The newcomer wins: the earlier object is destroyed, and the static Instance points at
        // the second component.
        Assert.False(first.IsAlive());
        Assert.Same(second.Get<MobileNotifications>(), MobileNotifications.Instance);
    }
}

public sealed class TappedNotificationTests
{
    // A system whose player brought the game back from a notification.
    private sealed class TappedSystem : ILocalNotifications
    {
        public void RegisterChannel(NotificationChannel channel) { }

        public int Send(LocalNotification notification, string channelId) => 1;

        public NotificationStatus Status(int id) => NotificationStatus.Unknown;

        public void Cancel(int id) { }

        /// <summary>
        /// The tap is reported from the start and stays the same, so forgetting it has to happen in
        /// MobileNotifications, not in this stub.
        /// </summary>
        public TappedNotification? LastTapped { get; } = new(0, "'Operation Tin Lantern' has just started.", null);

        public IReadOnlyList<LocalNotification> TakeDue() => [];
    }

    [Fact]
    public void A_player_brought_back_by_a_tapped_notification_goes_straight_into_the_operation()
    {
        using var world = new TestWorld(options => options.Services.Add<ILocalNotifications>(new TappedSystem()));
        world.Spawn("components: { MobileNotifications: {} }");
        world.Step();
        var kickOff = new ProceduralRunSetupWithFTUE();

        // A pause followed by a resume plays the player leaving and coming back. After that,
        // OnBootstrap returning true means the run starts directly.
        world.World.SetPaused(true);
        world.World.SetPaused(false);
        Assert.True(kickOff.OnBootstrap());

        // Going to the background again forgets the tap.
        world.World.SetPaused(true);
        Assert.False(MobileNotifications.AppAlive_NotificationTapped);
    }
}
