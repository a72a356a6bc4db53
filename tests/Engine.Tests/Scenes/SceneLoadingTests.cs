/*
 * Checks the order of events when scenes are booted, loaded, held back, kept and unloaded. The
 * constructor boots a world whose content overlay holds two one-object scenes, steps one frame and
 * then subscribes to the scene events. The boot trace is left in place for the first test, and
 * tests that compare later traces empty it first.
 */
namespace Engine.Tests;

public sealed class SceneLoadingTests : IDisposable
{
    /// <summary>
    /// One is booted because it is listed first; Two gets build index 1 from its place in the same
    /// list.
    /// </summary>
    private readonly TestWorld _world = new(options =>
    {
        options.ContentOverlay["project.yaml"] = "scenes: [test/One, test/Two]";
        options.ContentOverlay["test/One.scene.yaml"] = "children: { A: { components: { Recorder: } } }";
        options.ContentOverlay["test/Two.scene.yaml"] = "children: { B: { components: { Recorder: } } }";
    });

    public SceneLoadingTests()
    {
        _world.Boot();
        _world.Step();
        // Subscribing only after the boot keeps these events out of the boot trace.
        SceneDirector.SceneUnloaded += scene => Trace.Add($"unloaded:{scene}");
        SceneDirector.ActiveChanged += (_, scene) => Trace.Add($"active:{scene}");
        SceneDirector.SceneLoaded += (scene, _) => Trace.Add($"loaded:{scene}");
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Booting_runs_hooks_around_the_first_scene() =>
        Assert.Equal("code before A.create A.enable after A.first", Trace.Take());

    [Fact]
    public void A_single_load_ends_the_old_scenes_then_creates_then_tells_then_starts()
    {
        // A second, empty scene shows that a single load ends the scenes made in code too.
        Scene made = SceneDirector.Create("Made");
        Trace.Take();

        SceneDirector.LoadAsync("Two")!.Completed += _ => Trace.Add("done");
        // The request alone changes nothing; the scenes are swapped inside the next step.
        Assert.Equal("", Trace.Take());
        _world.Step();

        Assert.Equal(
            "A.disable A.destroy unloaded:One unloaded:Made B.create B.enable active:Two loaded:Two done B.first",
            Trace.Take()
        );
        Assert.False(made.IsLoaded);
        Assert.Equal(("test/Two.scene", 1), (SceneDirector.Active.Path, SceneDirector.Active.BuildIndex));
    }

    [Fact]
    public void What_a_frame_begins_with_starts_before_that_frame_changes_the_scene()
    {
        // As a boot scene that asks for the next scene while it is made: its objects still start.
        new SceneObject("C").Add<Recorder>();
        // The load is only asked for here, so C, which is already waiting, gets its first frame
        // before A is torn down.
        SceneDirector.Load("Two");
        Trace.Take();
        _world.Step();

        Assert.StartsWith("C.first A.disable", Trace.Take());
    }

    [Fact]
    public void A_held_load_waits_at_nine_tenths_and_an_additive_one_leaves_the_active_scene()
    {
        SceneOperation load = SceneDirector.LoadAsync("Two", LoadMode.Additive)!;
        load.AllowActivation = false;
        // However many frames pass, a held load stops at 0.9 and is not done until activation is
        // allowed.
        _world.Step(3);
        Assert.Equal((0.9f, false), (load.Progress, load.IsDone));

        load.AllowActivation = true;
        _world.Step();
        Assert.Equal(["One", "Two"], SceneDirector.Loaded.Select(scene => scene.Name));
        // A new object goes into the active scene, which an additive load leaves as One.
        Assert.Equal("One", new SceneObject().Scene.Name);
        // A name that the project does not list gives null rather than an operation.
        Assert.Null(SceneDirector.LoadAsync("Three"));
    }

    [Fact]
    public void A_kept_object_outlives_scenes_until_it_is_moved_into_one()
    {
        SceneObject kept = SceneDirector.FindByName("A")!;
        SceneDirector.Keep(kept);
        SceneDirector.Load("Two");
        _world.Step();
        // The recorders are the kept A and the newly loaded B.
        Assert.Equal(2, SceneDirector.FindAll<Recorder>().Count);

        // Once moved, the object belongs to Two and dies when that scene is unloaded.
        SceneDirector.Move(kept, SceneDirector.Active);
        SceneDirector.UnloadAsync(SceneDirector.Get("Two"));
        _world.Step();
        Assert.False(kept.IsAlive());
    }

    /// <summary>
    /// The three hooks are declared in the reverse of the order they run in, so the traced order
    /// comes from their phases.
    /// </summary>
    [StartupHook(StartupPhase.AfterFirstScene)]
    private static void After() => Trace.Add("after");

    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void Before() => Trace.Add("before");

    [StartupHook(StartupPhase.CodeLoaded)]
    private static void Code() => Trace.Add("code");
}
