/*
 * Measures when routines and awaits resume, counted in frames. Most tests start the helper Each on
 * a component of an unnamed object; it yields the given waits one by one and traces the frame
 * number after each. The world is stepped by hand, so the counts are exact.
 */
namespace Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Field initialisers run in order, so the world exists before this object is made in it.
    /// </summary>
    private readonly Recorder _owner = new SceneObject().Add<Recorder>();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A second is 60 steps, or 120 at half speed, while real seconds ignore the scale. Zero
    /// seconds still cost one frame, and the nested case adds up 1 and 2 frames.
    /// </summary>
    [Theory]
    [InlineData("next", 1f, 1)]
    [InlineData("zero", 1f, 1)]
    [InlineData("frames", 0f, 3)]
    [InlineData("second", 1f, 60)]
    [InlineData("second", 0.5f, 120)]
    [InlineData("real", 0f, 60)]
    [InlineData("nested", 1f, 3)]
    public void A_wait_lasts_its_number_of_frames(string kind, float timeScale, int frames)
    {
        Time.Scale = timeScale;
        Wait wait = kind switch
        {
            "next" => Wait.NextFrame,
            "zero" => Wait.Seconds(0f),
            "frames" => Wait.Frames(3),
            "second" => Wait.Seconds(1f),
            "real" => Wait.RealSeconds(1f),
            _ => Wait.For(Each(Wait.NextFrame, Wait.Frames(2))),
        };
        Routine routine = _owner.StartRoutine(Each(wait));

        Assert.Equal(frames, _world.RunUntil(() => !routine.IsRunning));
    }

    [Fact]
    public void Only_the_end_of_the_frame_comes_in_the_frame_that_named_it()
    {
        _owner.StartRoutine(Each(Wait.NextFrame, Wait.EndOfFrame, Wait.EndOfFrame, Wait.Seconds(0f)));
        Trace.Take();

        _world.Step(4);

        // The first end of frame is named during frame 2 and comes in it. The second is named when
        // that end has already come, so it waits for frame 3.
        Assert.EndsWith("2 2 3 4", Trace.Take());
    }

    [Fact]
    public void A_routine_survives_its_component_being_disabled_but_not_its_object()
    {
        Routine routine = _owner.StartRoutine(Each(Wait.Seconds(9f)));

        _owner.Enabled = false;
        Assert.True(routine.IsRunning);

        _owner.SceneObject.SetActive(false);
        // An inactive object gives back a routine that is not running, rather than throwing.
        Assert.False(_owner.StartRoutine(Each(Wait.NextFrame)).IsRunning);
        _owner.SceneObject.SetActive(true);
        // Activating the object again does not revive a routine that its deactivation ended.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Awaits_resume_inside_the_frame_and_a_detached_fault_is_logged()
    {
        int thread = 0;
        Work().Detach();

        // The thread pool decides how many frames go by before the task is done, so the limit is
        // very wide.
        _world.RunUntil(() => thread != 0, withinSeconds: 36000f);
        _world.Step(2);

        // The code after Task.Run came back to the thread that steps the world.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("late", Assert.Single(_world.TakeErrors()).Message);

        async Task Work()
        {
            await Wait.RealSeconds(0.1f);
            await Task.Run(() => { });
            thread = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException("late");
        }
    }

    private static IEnumerator<Wait> Each(params Wait[] waits)
    {
        foreach (Wait wait in waits)
        {
            yield return wait;
            Trace.Add($"{Time.FrameCount}");
        }
    }
}
