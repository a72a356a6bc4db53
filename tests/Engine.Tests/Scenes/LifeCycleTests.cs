/*
 * Pins down when component hooks run, by comparing the traced words with an expected line. A test
 * builds objects in a fresh TestWorld, steps frames and reads Trace.Take(), to which Recorder and
 * the nested components add notes as they are called. Take() also empties the trace, so a call
 * whose result is dropped discards what the setup wrote.
 */
namespace Engine.Tests;

public sealed class LifeCycleTests : IDisposable
{
    /// <summary>
    /// A starts inactive, which holds back the hooks of B too, although B itself is active; the
    /// tests decide when the pair wakes.
    /// </summary>
    private const string Family = """
        name: A
        active: false
        components: { Recorder: }
        children:
          B: { components: { Recorder: } }
        """;

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        // Asking for the system creates it, and its constructor registers a callback for each
        // phase.
        World.Get<Phases>();
        var everything = new SceneObject("X").Add<EveryHook>();
        everything.StartRoutine(everything.Steps());
        World.Post(() => Trace.Add("await"));
        // Doomed is destroyed before it has had a frame, so it notes no first; its disable and
        // destroy wait until after the late phase.
        new SceneObject("Doomed").Add<Recorder>().SceneObject.Destroy();
        Trace.Take();

        // The step is long enough for one physics step, hence the single X.physics below.
        _world.Step(1, 0.021f);

        // Bare capitalised words come from Phases. Destruction comes before Draw, and the routine
        // that waits for the end of the frame resumes after it.
        Assert.Equal(
            "Input Interface X.first X.physics Physics Contacts X.frame routine await Tweens Animation Layout X.late "
                + "AfterLate Doomed.disable Doomed.destroy Draw end",
            Trace.Take()
        );
    }

    [Fact]
    public void Hooks_wait_for_activation_and_then_run_parent_first()
    {
        SceneObject parent = _world.Spawn(Family);
        _world.Step();
        Assert.Equal("", Trace.Take());

        parent.SetActive(true);
        Assert.Equal("A.create A.enable B.create B.enable", Trace.Take());

        _world.Step(2);
        // Toggling runs disable and enable at once, but the first-frame hook has already had its
        // one call in the steps before.
        parent.SetActive(false);
        parent.SetActive(true);
        _world.Step();
        Assert.Equal("A.first B.first A.disable B.disable A.enable B.enable", Trace.Take());
    }

    [Fact]
    public void First_frames_follow_the_hierarchy_not_the_order_of_enabling()
    {
        var first = new SceneObject("First");
        new SceneObject("Second").Add<Recorder>();
        // Child is made last but sits under First, so it comes before Second.
        new SceneObject("Child", first).Add<Recorder>();
        Trace.Take();

        _world.Step();

        Assert.Equal("Child.first Second.first", Trace.Take());
    }

    [Fact]
    public void A_component_that_disables_itself_on_creation_waits_until_it_is_enabled()
    {
        // Created fires inside OnCreate and sets Enabled to false, so OnEnable is held back.
        SceneObject shy = _world.Spawn(
            "{ name: A, components: { Recorder: { Created: { call: Enabled, arg: false } } } }"
        );
        _world.Step();
        // OnCreate runs while the copy is still named A(Clone); by the next trace its name is A.
        Assert.Equal("A(Clone).create", Trace.Take());

        shy.Require<Recorder>().Enabled = true;
        _world.Step();
        Assert.Equal("A.enable A.first", Trace.Take());
    }

    [Fact]
    public void A_component_removed_from_an_inactive_copy_never_starts()
    {
        SceneObject parent = _world.Spawn(Family);

        parent.Require<Recorder>().Destroy();
        parent.SetActive(true);
        _world.Step();

        Assert.Equal("B.create B.enable B.first", Trace.Take());
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        SceneObject parent = _world.Spawn(Family);
        SceneObject child = parent.Children[0];
        var recorder = child.Require<Recorder>();

        child.Destroy();
        Assert.True(child.IsAlive() && parent.Children.Count == 1);

        _world.Step();
        Assert.False(child.IsAlive() || recorder.IsAlive());
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_its_path_and_the_frame_goes_on()
    {
        new SceneObject("Child", new SceneObject("Parent")).Add<Thrower>();
        new SceneObject("Next").Add<EveryHook>();

        _world.Step();

        Assert.Equal("Parent/Child:Thrower", Assert.Single(_world.TakeErrors()).Context);
        Assert.Contains("Next.frame", Trace.Take());
    }

    [Fact]
    public void Quitting_runs_every_quit_hook_before_anything_is_disabled()
    {
        _world.Spawn(Family).SetActive(true);
        Trace.Take();
        string heard = "";
        // The trace has to be read while the world is being disposed, so this object, destroyed
        // after the family, takes it from its own OnDestroy.
        new SceneObject().Add<LastWords>().Said = () => heard = $"{Trace.Take()} {App.IsQuitting}";

        _world.World.Dispose();

        Assert.Equal("A.quit B.quit A.disable B.disable A.destroy B.destroy True", heard);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_fires_hooks_at_once()
    {
        SceneObject parent = _world.Spawn("{ active: false, position: [5, 0, 0], rotation: [0, 90, 0], scale: 2 }");
        SceneObject child = _world.Spawn("{ name: C, position: [7, 0, 0], components: { Recorder: } }");
        Trace.Take();

        child.SetParent(parent);

        Assert.Equal("C.disable", Trace.Take());
        // The child lies 2 units along X from the parent. Undoing the 90 degree turn about Y makes
        // that 2 along Z, and undoing the scale of 2 gives (0, 0, 1).
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), child.LocalPosition) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.One, child.WorldScale) < 1e-5f);
        parent.LocalPosition = Vector3.Zero;
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), child.Position) < 1e-5f);
    }

    private sealed class Phases : WorldSystem
    {
        public Phases()
        {
            // The loop variable is new in each round, so each callback reports its own phase.
            foreach (FramePhase phase in Enum.GetValues<FramePhase>())
                Run(phase, () => Trace.Add(phase.ToString()));
        }
    }

    private sealed class EveryHook : Recorder
    {
        public IEnumerator<Wait> Steps()
        {
            yield return Wait.NextFrame;
            Trace.Add("routine");
            yield return Wait.EndOfFrame;
            Trace.Add("end");
        }

        protected override void OnPhysicsStep() => Note("physics");

        protected override void OnFrame() => Note("frame");

        protected override void OnLateFrame() => Note("late");
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException();
    }

    private sealed class LastWords : Component
    {
        public Action? Said;

        protected override void OnDestroy() => Said?.Invoke();
    }
}
