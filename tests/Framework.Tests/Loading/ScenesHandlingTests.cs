/*
 * Tests the static scene helpers: names taken from paths, loading with its notices, lookup by name
 * or path, and moving or destroying a scene's roots. Each test gets a world that has booted and
 * stepped once, so Boot is loaded and Level0_HQ is only listed, at build index 1. That split
 * drives the lookup tests, where a loaded scene and a listed one give different answers.
 */
using Dazodav.Player;

namespace Framework.Tests.Loading;

public sealed class ScenesHandlingTests : IDisposable
{
    private readonly TestWorld _world = new(options =>
    {
        options.ContentOverlay["project.yaml"] = "scenes: [test/Boot, test/levels/Level0_HQ]";
        options.ContentOverlay["test/Boot.scene.yaml"] = "children: { Root: {}, Other: {} }";
        options.ContentOverlay["test/levels/Level0_HQ.scene.yaml"] = "children: { Hall: {} }";
    });

    public ScenesHandlingTests()
    {
        _world.Boot();
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A path with neither folder nor extension gives null, as does one whose name part is empty.
    /// </summary>
    [Theory]
    [InlineData("scenes/levels/Level0_HQ.scene", "Level0_HQ")]
    [InlineData("x/b.scene", "b")]
    [InlineData("Level0", null)]
    [InlineData(".scene", null)]
    public void A_name_is_the_last_segment_without_its_extension(string path, string? name) =>
        Assert.Equal(name, ScenesHandling.NameFromPath(path));

    [Fact]
    public void A_load_raises_its_notices_before_it_can_finish_and_an_unknown_scene_raises_only_the_first()
    {
        var notices = new List<string>();
        ScenesHandling.BeforeSceneLoadingDelegate before = (name, _) => notices.Add($"before {name}");
        // Recording IsDone shows that the notice arrives while the operation is still unfinished.
        ScenesHandling.SceneLoadingDelegate loading = (name, _, operation) =>
            notices.Add($"loading {name} {operation.IsDone}");
        ScenesHandling.BeforeSceneLoading += before;
        ScenesHandling.SceneLoading += loading;
        // The events are static, so handlers left behind by a failed assertion would go on adding
        // to this list during other tests.
        try
        {
            Assert.Null(
                ScenesHandling.LoadScene("Nowhere", "test/Nowhere.scene", LoadMode.Additive, _ => notices.Add("done"))
            );
            Assert.NotNull(
                ScenesHandling.LoadScene(
                    "Level0_HQ",
                    "test/levels/Level0_HQ.scene",
                    LoadMode.Additive,
                    _ => notices.Add("done")
                )
            );
            _world.Step();
        }
        finally
        {
            ScenesHandling.BeforeSceneLoading -= before;
            ScenesHandling.SceneLoading -= loading;
        }

        Assert.Equal(["before Nowhere", "before Level0_HQ", "loading Level0_HQ False", "done"], notices);
        Assert.Null(ScenesHandling.UnloadScene("Nowhere", "test/Nowhere.scene"));
    }

    [Fact]
    public void Scenes_are_found_by_name_loaded_or_only_listed()
    {
        Assert.Equal(-1, Scenes.BuildIndex("", out Scene none));
        Assert.Same(Scene.None, none);

        Scene boot = Scenes.FromName("Boot", out int index);
        // Boot is first in the build list, but a scene found among the loaded ones leaves the
        // index at -1.
        Assert.Equal(("Boot", -1), (boot.Name, index));

        Scene hall = Scenes.FromName("Level0_HQ", out index);
        Assert.Equal(1, index);
        Assert.False(Scenes.Valid(hall));
        Assert.Equal(1, ScenesHandling.BuildIndex("test/levels/Level0_HQ.scene"));
        // Paths are compared with case, so the lower-case spelling is not found.
        Assert.Equal(-1, ScenesHandling.BuildIndex("test/levels/level0_hq.scene"));

        // A holder of a scene name keeps what it found until the name changes.
        Scene? cached = null;
        int buildIndex = -1;
        Assert.Same(boot, Scenes.Named("Boot", ref cached, ref buildIndex));
        // An empty name returns the scene already held, while a new name replaces it and fills in
        // the build index.
        Assert.Same(boot, Scenes.Named("", ref cached, ref buildIndex));
        Assert.False(Scenes.Valid(Scenes.Named("Level0_HQ", ref cached, ref buildIndex)));
        Assert.Equal(1, buildIndex);
    }

    [Fact]
    public void Roots_move_or_go_only_between_loaded_scenes()
    {
        Scene boot = SceneDirector.Active;
        Scene made = SceneDirector.Create("Made");
        // Scene.None counts as not loaded, as target or as source, so both calls answer false.
        Assert.False(Scenes.MoveRootsTo(boot, Scene.None));
        Assert.False(Scenes.DestroyRoots(Scene.None));

        Assert.True(Scenes.MoveRootsTo(boot, made));
        Assert.Equal(["Root", "Other"], made.Roots.Select(root => root.Name));

        Assert.True(Scenes.DestroyRoots(made));
        _world.Step();
        Assert.Empty(made.Roots);
    }
}
