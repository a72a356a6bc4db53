/*
 * Runs the build scene list through start-up, loading, activation and unloading against three tiny
 * scenes. The constructor boots a world for each test and steps it once, so tests begin with Boot
 * loaded. Requests are then taken from Build by index, and the tests step the world before they
 * look at the outcome of a load, because the work is finished there and not in the call itself.
 */
using Dazodav.Common;
using Dazodav.Player;

namespace Framework.Tests.Loading;

public sealed class SceneListTests : IDisposable
{
    private readonly TestWorld _world = new(options =>
    {
        // The order here sets the indices used below: Boot is 0, Menu is 1 and Arena is 2.
        options.ContentOverlay["project.yaml"] = "scenes: [test/Boot, test/Menu, test/Arena]";
        options.ContentOverlay["test/Boot.scene.yaml"] = "children: { Root: {} }";
        options.ContentOverlay["test/Menu.scene.yaml"] = "children: { MenuRoot: {} }";
        options.ContentOverlay["test/Arena.scene.yaml"] = "children: { ArenaRoot: {} }";
    });

    public SceneListTests()
    {
        // Set before Boot, since start-up records the time settings; the value differs from 1 so
        // that a later reset to 0.5 can be recognised.
        Time.Scale = 0.5f;
        _world.Boot();
        _world.Step();
    }

    private static BuildScenes Build => BuildContent.Scenes!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Start_up_makes_one_request_per_build_scene_and_records_the_boot_scene()
    {
        Assert.Equal(
            ["Boot @ test/Boot.scene", "Menu @ test/Menu.scene", "Arena @ test/Arena.scene"],
            Build.Data.Select(request => $"{request.Name} @ {request.Path}")
        );
        Assert.Same(Build[0], Build.BootStrap);
        // An index below zero or past the last of the three scenes gives null instead of throwing.
        Assert.Null(Build[-1]);
        Assert.Null(Build[3]);
        Assert.Equal(0.5f, Build.TimeSettings.timeScale);
        Assert.Equal(("Scenes", LogTypesFlags.ALL), (BuildScenes.Logging.tag, BuildScenes.Logging.types));
        Assert.Same(BuildContent.Version, BuildContent.Version);
        Assert.False(string.IsNullOrWhiteSpace(BuildContent.Version!.Id));

        List<string> lines = [.. _world.Logs.Select(entry => entry.Message)];
        int listed = lines.FindIndex(line => line.Contains("Build content :"));
        Assert.True(listed >= 0);
        // The heading is followed by one line per scene, so index 2 sits three lines below it.
        Assert.Contains("\t2 'Arena' @ 'test/Arena.scene'", lines[listed + 3]);
    }

    [Theory]
    [InlineData(false, null, LoadMode.Additive)]
    [InlineData(false, LoadMode.Single, LoadMode.Single)]
    [InlineData(true, null, LoadMode.Single)]
    [InlineData(true, LoadMode.Additive, LoadMode.Additive)]
    public void A_request_loads_in_its_own_mode_unless_one_is_given(bool single, LoadMode? given, LoadMode expected)
    {
        SceneLoading menu = Build[1]!;
        menu.Single = single;
        Assert.NotNull(menu.Load(given));
        _world.Step();

        Assert.True(menu.Loaded);
        // A single load removes Boot and an additive one keeps it, so Boot's state shows which
        // mode was used. With single set and no mode given, Boot is gone.
        Assert.Equal(expected == LoadMode.Additive, Build[0]!.Loaded);
    }

    [Fact]
    public void An_additive_load_of_a_loaded_scene_is_skipped_and_a_single_one_reloads_it()
    {
        int calls = 0;
        Assert.Null(Build[0]!.Load(_ => calls++, LoadMode.Additive));
        Assert.Equal(0, calls);

        SceneObject before = SceneDirector.FindByName("Root")!;
        Assert.NotNull(Build[0]!.Load(_ => calls++, LoadMode.Single));
        _world.Step();
        Assert.Equal(1, calls);
        // The old Root is dead and another is found by the same name, which proves a reload and
        // not a skipped call.
        Assert.False(before.IsAlive());
        Assert.NotNull(SceneDirector.FindByName("Root"));
    }

    [Fact]
    public void Each_completed_load_tells_its_listeners_once()
    {
        int told = 0;
        SceneLoading arena = Build[2]!;
        arena.OnLoaded += () => told++;
        arena.Load();
        _world.Step();
        arena.Unload();
        _world.Step();
        arena.Load();
        _world.Step();

        // Arena completes two loads after one subscription, yet the count stays 1: a listener is
        // dropped once it has been told.
        Assert.Equal(1, told);
    }

    [Fact]
    public void Activating_loads_then_activates_and_a_loaded_scene_becomes_active_without_the_callback()
    {
        var activated = new List<string>();
        Build[1]!.Activate(scene => activated.Add(scene.Name), LoadMode.Additive);
        _world.Step();
        Assert.Equal(["Menu"], activated);
        Assert.True(Build[1]!.Active);

        // Boot is already loaded, so it turns active at once, without a step, and the callback is
        // not run.
        Build[0]!.Activate(scene => activated.Add(scene.Name));
        Assert.True(Build[0]!.Active);
        Assert.Equal(["Menu"], activated);
    }

    [Fact]
    public void Activating_a_scene_that_cannot_load_ends_without_a_call()
    {
        SceneLoading stray = SceneLoading.Make("test/Nowhere.scene")!;
        Assert.Equal(-1, stray.BuildIndex);
        bool called = false;

        stray.Activate(_ => called = true);
        _world.Step();

        Assert.False(called);
        Assert.Equal("Boot", SceneDirector.Active.Name);
        Assert.False(stray.Available);
    }

    [Fact]
    public void An_armed_time_reset_restores_the_start_up_settings_at_the_next_unload_only()
    {
        Time.Scale = 1f;
        Build.ResetTimeScaleOnUnload = true;
        Build[1]!.Load(LoadMode.Single);
        _world.Step();
        Assert.Equal(0.5f, Time.Scale);

        // The first unload used up the flag, so the scale of 2 survives the unload of Menu.
        Time.Scale = 2f;
        Build[2]!.Load(LoadMode.Single);
        _world.Step();
        Assert.Equal(2f, Time.Scale);
    }

    [Fact]
    public void Deactivating_a_request_only_warns()
    {
        Build[0]!.Active = false;
        Assert.True(Build[0]!.Active);
        Assert.Contains(
            _world.Logs,
            entry => entry.Level == LogLevel.Warning && entry.Message.Contains("Can only activate")
        );
    }

    [Fact]
    public void The_build_description_shows_the_build_id_in_the_labels_it_has()
    {
        var sha = new SceneObject().Add<Engine.UI.Label>();
        sha.SceneObject.Add<Dazodav.Build.BuildDescription>(made => made.Sha = sha);

        Assert.Equal(BuildContent.Version!.Id, sha.Text);
    }
}
