/*
 * Tests a TimelinePlayer, which calls methods and switches objects on and off at set times. Both
 * tests spawn the same sequence, in which Glow records the calls and the child Close is the object
 * switched. They run the world past chosen moments and compare what was recorded.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class TimelinePlayerTests : IDisposable
{
    private const string Sequence = """
        components:
          Glow:
          TimelinePlayer:
            PlayOnEnable: false
            Duration: 2
            Calls:
              - { Time: 0, Event: { call: Glow.Mark } }
              - { Time: 0.5, Event: { call: Glow.Say, arg: half } }
              - { Time: 1.5, Event: { call: Glow.Step } }
            Activations:
              - { Target: Close, Start: 1, End: 1.75 }
            Stopped: { call: Glow.Say, arg: end }
        children:
          Close: { active: false }
        """;

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Calls_and_activations_follow_the_clock_and_the_end_is_told()
    {
        SceneObject stage = _world.Spawn(Sequence);
        var timeline = stage.Get<TimelinePlayer>()!;
        var glow = stage.Get<Glow>()!;
        SceneObject close = stage.FindChild("Close")!;

        timeline.Play();
        // The three runs end at about 0.6, 1.2 and 2.2 seconds: after the second call, inside
        // Close's span of 1 to 1.75, and past the duration of 2, when Stopped has added "end".
        _world.Run(0.6f);
        Assert.Equal(["mark", "half"], glow.Heard);
        Assert.False(close.ActiveSelf);

        _world.Run(0.6f);
        Assert.True(close.ActiveSelf);

        _world.Run(1f);
        Assert.False(close.ActiveSelf);
        Assert.Equal(1, glow.Steps);
        Assert.Equal(["mark", "half", "end"], glow.Heard);
        Assert.False(timeline.IsPlaying);
    }

    [Fact]
    public void Speed_scales_its_time_and_play_on_enable_starts_it_again()
    {
        SceneObject stage = _world.Spawn(Sequence);
        var timeline = stage.Get<TimelinePlayer>()!;
        timeline.PlayOnEnable = true;
        timeline.Speed = 2f;
        // The sequence was spawned with PlayOnEnable off, so the object has to be enabled anew for
        // the setting to take effect.
        stage.SetActive(false);
        stage.SetActive(true);

        // Half a second at double speed is 1 second on the timeline: past the call at 0.5, before
        // the one at 1.5.
        _world.Run(0.5f);

        Assert.True(timeline.IsPlaying);
        Assert.Equal(1f, timeline.Time, 1);
        Assert.Equal(["mark", "half"], stage.Get<Glow>()!.Heard);
    }
}
