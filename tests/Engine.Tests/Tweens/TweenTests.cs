/*
 * Tests tweens through their effect on a captured variable or a scene object, while a TestWorld
 * advances time in steps of a 60th of a second. Tween.To takes a getter for the start and a setter
 * for each new value, then the end and the duration. A finished tween is killed unless
 * SetAutoKill(false) is called, which the tests that rewind, restart or seek depend on.
 */
using Engine.Tweens;

namespace Engine.Tests;

public sealed class TweenTests
{
    [Fact]
    public void A_tween_reads_its_start_when_it_first_plays_and_ends_exactly_at_its_end()
    {
        using var world = new TestWorld();
        float value = 0f;
        var calls = new List<string>();
        Tween tween = Tween.To(() => value, v => value = v, 0.3f, 0.5f).SetDelay(0.2f).SetEase(Ease.InOutQuad);
        (tween.OnStart, tween.OnComplete, tween.OnKill) = (
            () => calls.Add("start"),
            () => calls.Add("complete"),
            () => calls.Add("kill")
        );
        tween.OnUpdate = () => calls.Add("update");

        // Six steps are 0.1 seconds, half of the delay.
        world.Step(6); // inside the delay: the start is not read yet
        value = 10f;
        world.Run(1f);

        // The comparison has no tolerance: the last value set must be the end itself, not the
        // result of easing towards it.
        Assert.Equal(0.3f, value);
        Assert.Equal("start", calls[0]);
        // Updates repeat for as long as the tween plays, so only the last three calls are
        // compared.
        Assert.Equal(["update", "complete", "kill"], calls[^3..]);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void Kill_raises_only_the_kill_callback_and_inside_the_call()
    {
        using var world = new TestWorld();
        float value = 0f;
        var calls = new List<string>();
        Tween tween = Tween.To(() => value, v => value = v, 1f, 1f);
        (tween.OnComplete, tween.OnKill) = (() => calls.Add("complete"), () => calls.Add("kill"));
        world.Step(3);

        tween.Kill();
        Assert.Equal(["kill"], calls);
        world.Run(2f);
        // Three steps cover 0.05 of the second, and the value must stay near there although two
        // more seconds have passed.
        Assert.InRange(value, 0f, 0.2f);
    }

    [Fact]
    public void Rewind_and_restart_take_in_the_delay_and_rewind_shows_the_start()
    {
        using var world = new TestWorld();
        float value = 2f;
        Tween tween = Tween
            .To(() => value, v => value = v, 5f, 1f)
            .SetDelay(0.5f)
            .SetAutoKill(false)
            .SetEase(Ease.Linear);
        world.Run(2f);
        Assert.Equal(5f, value);

        tween.Rewind();
        // Rewinding puts the start value back at once and leaves the tween paused.
        Assert.Equal((2f, false), (value, tween.IsPlaying));
        tween.Restart();
        world.Run(0.4f);
        Assert.Equal(2f, value); // still in the delay
        world.Run(0.6f);
        // One second after the restart, half went to the delay and half to playing: 2 + 3 * 0.5 =
        // 3.5, with room for a few frames.
        Assert.InRange(value, 3.4f, 3.7f);
    }

    [Fact]
    public void The_full_position_counts_seconds_over_every_loop_and_applies_at_once()
    {
        using var world = new TestWorld();
        float value = 0f;
        int loops = 0;
        Tween tween = Tween
            .To(() => value, v => value = v, 10f, 2f)
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Yoyo)
            .SetAutoKill(false);
        tween.OnStepComplete = () => loops++;

        // Setting the position runs the step callback for the loop that was passed, without a
        // frame in between.
        tween.FullPosition = 3f; // the middle of the second, backward, loop
        Assert.Equal((1, 5f), (loops, value));
        // Two loops take 4 seconds, so this is 1.5 seconds into the third, which runs forward: 10
        // * 1.5 / 2 = 7.5.
        tween.FullPosition = 5.5f;
        Assert.Equal(7.5f, value, 3);
        // With three yoyo loops the last one runs forward, so completion ends at 10 and not at the
        // start.
        tween.Complete();
        Assert.Equal((10f, 3), (value, loops));
    }

    [Fact]
    public void Playing_forward_and_backward_every_frame_goes_on_without_restarting()
    {
        using var world = new TestWorld();
        float value = 0f;
        Tween tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        // Fifteen steps are 0.25 of the 0.5 seconds, so the value reaches about 0.5. The six steps
        // back take off 0.1 / 0.5 = 0.2. A call that restarted the tween would keep it near its
        // start.
        for (int i = 0; i < 15; i++)
        {
            tween.PlayForward();
            world.Step();
        }
        float forward = value;
        for (int i = 0; i < 6; i++)
        {
            tween.PlayBackwards();
            world.Step();
        }

        Assert.InRange(forward, 0.45f, 0.55f);
        Assert.InRange(value, forward - 0.25f, forward - 0.15f);
    }

    [Fact]
    public void A_sequence_runs_its_steps_at_their_times_and_a_late_step_still_runs()
    {
        using var world = new TestWorld();
        float a = 0f,
            b = 0f,
            late = 0f;
        float lateStarted = -1f,
            complete = -1f;
        Sequence sequence = Tween.Sequence();
        // The delay shifts the steps: a starts at 0.25 seconds, b at 0.75 and late at 3.25.
        sequence.SetDelay(0.25f);
        sequence.Insert(0f, Tween.To(() => a, v => a = v, 1f, 0.5f));
        sequence.Insert(0.5f, Tween.To(() => b, v => b = v, 2f, 0.5f));
        // This step is shorter than one frame, so it can begin and end between two updates and
        // must still set its value.
        Tween last = Tween.To(
            () => late,
            v =>
            {
                late = v;
                // Only the first call sets the time, since -1 marks that none has come yet.
                if (lateStarted < 0f)
                    lateStarted = Time.Now;
            },
            3f,
            0.01f
        );
        sequence.Insert(3f, last);
        sequence.OnComplete = () => complete = Time.Now;

        world.Run(0.5f);
        // Half a second in, b has a quarter of a second left to wait.
        Assert.Equal(0f, b);
        world.Run(4f);

        Assert.Equal((1f, 2f, 3f), (a, b, late));
        Assert.InRange(lateStarted, 3.24f, 3.28f);
        Assert.InRange(complete, lateStarted, 3.3f);
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_dies_quietly()
    {
        using var world = new TestWorld();
        var box = new SceneObject("Box");
        var calls = new List<string>();
        Tween tween = box.MoveTo(new Vector3(5, 0, 0), 1f);
        tween.OnComplete = () => calls.Add("complete");
        world.Step(5);

        // The target goes while its tween is playing; the tween must end without reporting
        // completion.
        box.Destroy();
        world.Run(2f);

        Assert.False(tween.IsAlive);
        Assert.Empty(calls);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused()
    {
        using var world = new TestWorld();
        float scaled = 0f,
            unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        // Both tweens are alike except for the time scale, so the pause alone accounts for the
        // difference in results.
        Tween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(UpdateKind.Normal, ignoreTimeScale: true);
        Time.Scale = 0f;

        world.Run(1f);

        Assert.Equal((0f, 1f), (scaled, unscaled));
    }

    [Fact]
    public void A_tween_animation_builds_on_waking_and_reports_its_completion()
    {
        using var world = new TestWorld();
        SceneObject panel = world.Spawn(
            """
            components:
              TweenAnimation: { Type: AddScale, EndFloat: 0.5, Duration: 0.2, Id: pop }
            """
        );
        TweenAnimation animation = panel.Get<TweenAnimation>()!;
        int completed = 0;
        // The handler is added after the spawn but before time passes, so it is in place when the
        // tween completes.
        animation.Completed.Add(() => completed++);

        world.Run(0.5f);

        // AddScale adds 0.5 to the starting scale of 1 on each axis.
        Assert.Equal(new Vector3(1.5f), panel.LocalScale);
        Assert.Equal(1, completed);
        Assert.Null(animation.Tween); // killed at its end
    }
}
