/*
 * Drives small scene components through their public calls and through activation changes. A test
 * spawns an object from inline text into its own TestWorld, fetches the component, hooks listeners
 * where it needs them, and then acts. Delays, start events and ramps move on with world time, so a
 * Run or Step stands between the act and the assert wherever the result depends on them. The world
 * is disposed when the test ends.
 */
using Zantrel.Brix;

namespace Tests.Cinematics;

public sealed class ToolboxTests
{
    [Fact]
    public void A_delayed_deactivation_is_dropped_when_the_component_is_disabled_but_its_event_was_raised()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("components: { DisableCall: { DisableDelay: 0.5 } }");
        var call = box.Get<DisableCall>()!;
        int started = 0;
        call.OnDisableStartedEvent.Add(() => started++);

        call.Disable();
        world.Run(0.2f);
        // Only 0.2 of the 0.5 seconds have passed here, so the deactivation is still pending. The
        // next run reaches 1.2 seconds, well past the delay, and the object must still be active.
        call.Enabled = false;
        world.Run(1f);
        Assert.True(box.ActiveSelf);
        Assert.Equal(1, started);

        call.Enabled = true;
        // A zero delay acts within the call: the object is inactive with no Run in between.
        call.Disable(0f);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void Lifecycle_events_come_awake_start_enable_and_later_enables_come_at_once()
    {
        using var world = new TestWorld();
        var order = new List<string>();
        // Spawned inactive so that the four listeners are in place before the first activation
        // raises awake.
        SceneObject box = world.Spawn("{ active: false, components: { OnEnableDisableEvents: {} } }");
        var events = box.Get<OnEnableDisableEvents>()!;
        events.OnAwakeEvent.Add(() => order.Add("awake"));
        events.OnStartEvent.Add(() => order.Add("start"));
        events.OnEnableEvent.Add(() => order.Add("enable"));
        events.OnDisableEvent.Add(() => order.Add("disable"));

        box.SetActive(true);
        // Start comes with the frame, and the first enable is held until after it. Without this
        // step the object would be switched off before either was raised.
        world.Step();
        box.SetActive(false);
        // No step follows, so the last "enable" in the list must have been raised inside this
        // call.
        box.SetActive(true);

        Assert.Equal(["awake", "start", "enable", "disable", "enable"], order);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Objects_are_enabled_on_start_with_their_chance(float chance, bool enabled)
    {
        // Chances of 0 and 1 are the two certain ends, so the outcome needs no seed.
        using var world = new TestWorld();
        SceneObject root = world.Spawn(
            $$"""
            components: { EnableOnStart: { ObjectsToEnable: [A, B], ChanceForEnabling: {{chance}} } }
            children: { A: { active: false }, B: { active: false } }
            """
        );
        world.Step();

        Assert.Equal([enabled, enabled], root.Children.Select(child => child.ActiveSelf));
    }

    [Fact]
    public void Of_two_guarded_components_of_a_type_the_first_guard_disables_its_own_and_the_second_keeps_it()
    {
        using var world = new TestWorld();
        SceneObject root = world.Spawn(
            """
            children:
              First: { components: { TransformPositionLink: {}, ComponentDisableIfOtherExists: { component: .:TransformPositionLink } } }
              Second: { components: { TransformPositionLink: {}, ComponentDisableIfOtherExists: { component: .:TransformPositionLink } } }
            """
        );

        // No step comes before the asserts: the guards settle this during the spawn. Once First
        // has lost its link, Second's is the one left enabled.
        Assert.False(root.FindChild("First")!.Get<TransformPositionLink>()!.Enabled);
        Assert.True(root.FindChild("Second")!.Get<TransformPositionLink>()!.Enabled);
    }

    [Fact]
    public void A_pause_twice_then_a_resume_gives_back_the_first_speed_and_backwards_turns_it_negative()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("components: { Animator: {}, AnimatorPlayback: { playbackSpeed: 1.5 } }");
        var playback = box.Get<AnimatorPlayback>()!;
        var animator = box.Get<Engine.Animation.Animator>()!;

        playback.Pause();
        // The second pause must not store the paused speed over 1.5, or Resume would give that
        // back.
        playback.Pause();
        playback.Resume();
        Assert.Equal(1.5f, animator.Speed);

        playback.Pause();
        // Called while paused, so it has to negate the remembered 1.5 and not the current speed.
        playback.PlayBackwards();
        Assert.Equal(-1.5f, animator.Speed);
    }

    [Fact]
    public void The_key_timer_holds_at_zero_while_pressed_then_ramps_and_ends_once()
    {
        using var world = new TestWorld();
        var timer = world.Spawn("components: { OnAnyKeyDownTimer: { LocalInputs: true } }").Get<OnAnyKeyDownTimer>()!;
        int ended = 0;
        timer.onTimerEnded.Add(() => ended++);

        timer.OnPointerDown();
        world.Run(2f);
        Assert.Equal(0f, timer.Progress);
        timer.OnPointerUp();
        // Half a second after the release gives about 0.5, a ramp of about one second. The range
        // leaves room for the length of a frame.
        world.Run(0.5f);
        Assert.InRange(timer.Progress, 0.45f, 0.55f);
        // 0.5 + 0.6 passes the end of the ramp; the further second below shows that the event is
        // not raised again.
        world.Run(0.6f);
        Assert.Equal(1, ended);
        Assert.False(timer.InProgress);
        world.Run(1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Random_scale_with_defaults_keeps_the_sizes_and_flips_only_x_and_y()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("{ scale: [2, 3, 4], components: { RandomScaleOnEnable: {} } }");
        // The flips are random, so several enables are tried. X and Y are compared by size, while
        // Z is compared with its sign.
        for (int i = 0; i < 8; i++)
        {
            box.SetActive(false);
            box.SetActive(true);
            Vector3 scale = box.LocalScale;
            Assert.Equal((2f, 3f, 4f), (MathF.Abs(scale.X), MathF.Abs(scale.Y), scale.Z));
        }
    }
}
