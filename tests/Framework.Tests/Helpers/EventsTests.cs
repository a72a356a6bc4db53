/*
 * Tests observables, timed events and shared events. The timed tests boot a world from a minimal
 * scene and then move its time forward with Run, so expiry follows simulated time. Callbacks add
 * to a counter or a list, which shows both that they ran and how often.
 */
using Zantrel.Helpers;

namespace Framework.Tests.Helpers;

public sealed class EventsTests
{
    // The game's own boot scene holds game components, which this assembly does not know.
    private static TestWorld NewWorld() =>
        new(options =>
        {
            // Replaces the project's scene list with a scene holding a single empty object, so
            // Boot has something it can load.
            options.ContentOverlay["project.yaml"] = "scenes: [test/Boot]";
            options.ContentOverlay["test/Boot.scene.yaml"] = "children: { Root: {} }";
        });

    [Fact]
    public void An_observable_calls_back_after_storing_a_different_value()
    {
        var watched = new Observable<int>(3);
        int seen = 0;
        // Reads the property inside the callback, so seeing 4 proves that the value was stored
        // before the call.
        watched.OnValueChanged = () => seen = watched.Value;

        watched.Value = 3;
        Assert.Equal(0, seen);
        watched.Value = 4;

        Assert.Equal(4, seen);
    }

    [Fact]
    public void An_expirable_event_fires_once_in_the_first_frame_after_it_expires()
    {
        using var world = NewWorld();
        world.Boot();
        int fired = 0;

        var timer = new ExpirableEvent(0.5f, () => fired++, null);
        Assert.Equal(0.5f, timer.Delay, 4);
        world.Run(0.4f);
        Assert.Equal(0, fired);
        world.Run(0.2f);
        Assert.Equal(1, fired);
        Assert.True(timer.HasExpired);
        // The event has already fired, so triggering it by hand must do nothing.
        timer.TriggerEvent();
        world.Run(1f);

        Assert.Equal(1, fired);
        // With no event left to wait for, the clock has switched itself off.
        Assert.False(ExpirableEventClock.ClockInstance!.Enabled);
    }

    [Fact]
    public void Cancelled_and_restarted_events_drop_their_old_callbacks()
    {
        using var world = NewWorld();
        world.Boot();
        var fired = new List<string>();

        var cancelled = new ExpirableEvent(0.1f, () => fired.Add("cancelled"), null);
        cancelled.Cancel();
        var restarted = new ExpirableEvent(0.1f, () => fired.Add("old"), null);
        // Restarting replaces both the delay and the callback, so "old" stays silent although its
        // 0.1 seconds pass.
        restarted.Start(0.2f, () => fired.Add("new"), null);
        // Without a delay it reports -1 and does not expire during the run; the first TriggerEvent
        // fires it and the second is ignored.
        var endless = new ExpirableEvent(() => fired.Add("endless"), null);
        world.Run(1f);
        endless.TriggerEvent();
        endless.TriggerEvent();

        // Cancelling marks the event as triggered even though its callback did not run.
        Assert.True(cancelled.HasTriggered);
        Assert.Equal(-1f, endless.Delay);
        Assert.Equal(["new", "endless"], fired);
    }

    [Fact]
    public void A_shared_event_counts_raises_per_frame_and_shields_the_raiser()
    {
        using var world = NewWorld();
        var shared = DataAsset.Create<SimpleSharedEvent>();

        Assert.True(shared.Raise(null));
        shared.Raise(null);
        shared.Raise(null);
        Assert.Equal(3, shared.Calls);
        world.Step();
        shared.EventRaised += () => throw new InvalidOperationException();

        // The subscriber's exception is logged and turned into false. The raise still counts, and
        // the count restarted with the new frame.
        Assert.False(shared.Raise(null));
        Assert.Equal(1, shared.Calls);
        Assert.Single(world.TakeErrors());
    }
}
