/*
 * Checks how EventBus delivers struct events: who is called, in what order, and what a throwing
 * listener does to the rest. Each test opens a TestWorld, registers Recorder instances that append
 * "name:value" to one trace list, raises events and compares the whole list, so order and count
 * are tested together.
 */
using Kit.Events;

namespace Kit.Tests.Events;

public sealed class EventBusTests
{
    private enum Colour
    {
        Red,
        Green,
    }

    /// <summary>
    /// The callback runs after the entry is added and receives the recorder itself, because a
    /// lambda cannot use the local variable that is still being assigned.
    /// </summary>
    private sealed class Recorder<T>(List<string> trace, string name, Action<Recorder<T>, T>? onEvent = null)
        : IEventListener<T>
        where T : struct
    {
        public void OnEvent(T value)
        {
            trace.Add($"{name}:{value}");
            onEvent?.Invoke(this, value);
        }
    }

    [Fact]
    public void Listeners_may_leave_and_join_while_an_event_is_raised()
    {
        using var world = new TestWorld();
        List<string> trace = [];
        var late = new Recorder<Colour>(trace, "late");
        var third = new Recorder<Colour>(trace, "third");
        var first = new Recorder<Colour>(
            trace,
            "first",
            (self, _) =>
            {
                EventBus.Unregister(self);
                // third is registered after first, so it has not yet heard Green when it is
                // removed here.
                EventBus.Unregister(third);
                EventBus.Register(late);
            }
        );
        EventBus.Register(first);
        EventBus.Register(new Recorder<Colour>(trace, "second"));
        EventBus.Register(third);

        EventBus.Raise(Colour.Green);
        EventBus.Raise(Colour.Red);

        // A leaver is not called again, even later in the same raise; a joiner hears from the next event on.
        Assert.Equal(["first:Green", "second:Green", "second:Red", "late:Red"], trace);
    }

    [Fact]
    public void Events_of_one_type_reach_only_the_listeners_of_that_type()
    {
        using var world = new TestWorld();
        List<string> trace = [];
        EventBus.Register(new Recorder<LevelEvent>(trace, "level"));
        EventBus.Register(new Recorder<GameEvent>(trace, "game"));
        var twice = new Recorder<GameEvent>(trace, "twice");
        EventBus.Register(twice);
        // The same listener is registered again, yet the trace expects one entry from it, so a
        // repeat must not double the calls.
        EventBus.Register(twice);

        LevelEvent.Raise(LevelEventType.SpawnComplete);
        GameEvent.Raise("Picked5Credits");

        Assert.Equal(7, (int)LevelEventType.SpawnComplete);
        Assert.Equal(
            [
                "level:LevelEvent { Type = SpawnComplete, Character =  }",
                "game:GameEvent { Name = Picked5Credits }",
                "twice:GameEvent { Name = Picked5Credits }",
            ],
            trace
        );
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        using var world = new TestWorld();
        List<string> trace = [];
        EventBus.Register(new Recorder<Colour>(trace, "faulty", (_, _) => throw new InvalidOperationException("no")));
        EventBus.Register(new Recorder<Colour>(trace, "after"));

        EventBus.Raise(Colour.Red);

        // The faulty recorder notes the event before its callback throws, so its entry is still
        // expected.
        Assert.Equal(["faulty:Red", "after:Red"], trace);
        Assert.Single(world.TakeErrors());
    }
}
