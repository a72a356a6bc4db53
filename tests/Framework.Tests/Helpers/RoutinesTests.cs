/*
 * Tests routine helpers: delays by frames and by seconds, repeats, curves over time, waits, and
 * field animation with cancelling. In most tests a spawned Marker hosts the routine, the world is
 * stepped or run, and captured locals show when callbacks fired. Times are compared relative to a
 * recorded start, so they do not depend on where the world's clock begins. RunThrough is the
 * exception: it drains a routine at once, with no host and no frames.
 */
using Dazodav.Player;
using Zantrel.Helpers.Extensions;

namespace Framework.Tests.Helpers;

public sealed class RoutinesTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_frame_delay_counts_next_frames(int frames, int expectedFrame)
    {
        using var world = new TestWorld();
        var host = world.Spawn("components: { Marker: {} }").Get<Marker>()!;
        int start = Time.FrameCount;
        // Stays null if the callback never runs, which a plain 0 would hide in the zero-delay
        // case.
        int? ranIn = null;

        host.StartRoutine(Routines.Delayed(frames, () => ranIn = Time.FrameCount - start));
        // Five steps exceed the longest delay, 3, so a late callback would show its wrong frame
        // instead of being missed.
        world.Step(5);

        Assert.Equal(expectedFrame, ranIn);
    }

    [Fact]
    public void A_seconds_delay_is_in_real_time()
    {
        using var world = new TestWorld();
        var host = world.Spawn("components: { Marker: {} }").Get<Marker>()!;
        // Stops scaled time, so the delay can end just by real time.
        Time.Scale = 0f;
        bool ran = false;

        host.StartRoutine(Routines.Delayed(0.5f, () => ran = true));
        world.Run(0.4f);
        Assert.False(ran);
        world.Run(0.2f);

        Assert.True(ran);
    }

    [Fact]
    public void Running_through_skips_every_wait()
    {
        using var world = new TestWorld();
        bool done = false;
        // A local iterator with both kinds of wait; done is set after the last one, so it shows
        // that the body ran to its end.
        IEnumerator<Wait> ThreeFrames()
        {
            for (int i = 0; i < 3; i++)
                yield return Wait.NextFrame;
            yield return Wait.Seconds(1f);
            done = true;
        }

        Routines.RunThrough(ThreeFrames());

        Assert.True(done);
        Assert.Equal(
            ["Skipped 'frame skip'", "Skipped 'frame skip'", "Skipped 'frame skip'", "Skipped Seconds"],
            world.Logs.Select(entry => entry.Message)
        );
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)] // the end of the starting frame
    [InlineData(2, 1)]
    public void An_end_of_frame_delay_counts_frame_ends(int frames, int expectedFrame)
    {
        using var world = new TestWorld();
        var host = world.Spawn("components: { Marker: {} }").Get<Marker>()!;
        int start = 0;
        int? ranIn = null;
        // The delay has to begin inside a running frame, whose end is still to come. That is why a
        // count of 1 ends in the same frame, 2 in the next, and 0 runs at once.
        IEnumerator<Wait> InAFrame()
        {
            yield return Wait.NextFrame;
            start = Time.FrameCount;
            host.StartRoutine(RoutineExtensions.ActionDelayed(frames, () => ranIn = Time.FrameCount - start));
        }

        host.StartRoutine(InAFrame());
        world.Step(4);

        Assert.Equal(expectedFrame, ranIn);
    }

    [Fact]
    public void Repeats_by_count_wait_the_interval_after_each_call()
    {
        using var world = new TestWorld();
        var host = world.Spawn("components: { Marker: {} }").Get<Marker>()!;
        var calls = new List<float>();
        float ended = -1f;
        float start = Time.Now;

        // Calls fall at 0, 0.5 and 1 seconds. The interval also follows the last call, so the end
        // callback comes at 1.5.
        host.StartRoutine(
            RoutineExtensions.ActionRepeat(3, _ => calls.Add(Time.Now - start), 0, 0.5f, _ => ended = Time.Now - start)
        );
        world.Run(2f);

        // Rounding to tenths absorbs the frame step by which a wait may overshoot.
        Assert.Equal([0f, 0.5f, 1f], calls.Select(t => MathF.Round(t * 10f) / 10f));
        Assert.Equal(1.5f, MathF.Round(ended * 10f) / 10f);
    }

    [Fact]
    public void A_curve_is_fed_from_0_to_exactly_1_and_stands_still_at_time_scale_0()
    {
        using var world = new TestWorld();
        var host = world.Spawn("components: { Marker: {} }").Get<Marker>()!;
        var seen = new List<float>();
        bool ended = false;

        host.StartRoutine(
            RoutineExtensions.ActionDuringTime(0.1f, seen.Add, Curve.Linear((0, 0), (1, 1)), onEnd: () => ended = true)
        );
        world.Run(0.5f);

        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        // The final 1 must be delivered once, not again by a closing call.
        Assert.Single(seen, 1f);
        Assert.True(ended);

        Time.Scale = 0f;
        // Drops the values of the first run, whose final 1 would fail the check for zeros.
        seen.Clear();
        host.StartRoutine(RoutineExtensions.ActionDuringTime(0.1f, seen.Add, Curve.Linear((0, 0), (1, 1))));
        world.Run(0.5f);
        Assert.All(seen, value => Assert.Equal(0f, value));
    }

    [Fact]
    public void Waiting_until_ends_a_frame_after_the_condition()
    {
        using var world = new TestWorld();
        var host = world.Spawn("components: { Marker: {} }").Get<Marker>()!;
        int evaluated = 0;

        // The wait of 0 seconds is already over, so the condition is never evaluated, yet the
        // routine keeps running until the next frame.
        Routine wait = host.StartRoutine(RoutineExtensions.WaitForSecondsOrUntil(0f, () => ++evaluated > 0));
        Assert.True(wait.IsRunning);
        world.Step();

        Assert.False(wait.IsRunning);
        Assert.Equal(0, evaluated);
    }

    [Fact]
    public void A_field_animation_ends_on_its_target_or_on_cancel()
    {
        using var world = new TestWorld();
        var host = world.Spawn("components: { Marker: {} }").Get<Marker>()!;
        // A one-element array gives the getter and setter a shared object to read and write, as a
        // plain float would be copied.
        var box = new float[] { 0f };
        int ended = 0;
        int cancelled = 0;

        host.StartRoutine(
            Animate.Do(box, 10f, b => b[0], (b, v) => b[0] = v, 0.5f, Scalar.LerpUnclamped, t => t, _ => ended++)
        );
        world.Run(1f);
        Assert.Equal((10f, 1), (box[0], ended));

        // A duration of 0 sets the target and calls the end callback inside StartRoutine, with no
        // frame in between.
        host.StartRoutine(
            Animate.Do(box, 3f, b => b[0], (b, v) => b[0] = v, 0f, Scalar.LerpUnclamped, t => t, _ => ended++)
        );
        Assert.Equal((3f, 2), (box[0], ended));

        var cancel = new RoutineCancel();
        // Cancelled before the start, so the box keeps its 3 and just the cancel callback runs.
        // The end callback is null here and must not be needed.
        cancel.Cancel();
        host.StartRoutine(
            Animate.Do(
                box,
                9f,
                b => b[0],
                (b, v) => b[0] = v,
                1f,
                Scalar.LerpUnclamped,
                t => t,
                null,
                _ => cancelled++,
                cancel
            )
        );
        Assert.Equal((3f, 1), (box[0], cancelled));

        // This instance is reached through a static member, so a Cancel that took effect would
        // carry over to other routines using it.
        RoutineCancel.UncancellableRoutine.Cancel();
        Assert.False(RoutineCancel.UncancellableRoutine.IsCancelled);
    }
}
