/*
 * Runs the background loading screen against a small project of three scenes supplied as content
 * overlays. The constructor boots the first scene and finds the idle screen in it. A test then
 * asks for a load, and RunUntil steps the world until a condition holds, returning the steps
 * taken. A load passes from fade-in through a climbing percentage to activation and fade-out;
 * Enabled tells that the screen is busy, IsLoading only that the middle part is running. Two
 * further tests reach the same screen through trigger components.
 */
using Dazodav.Player;
using Engine.UI;

namespace Framework.Tests.Loading;

public sealed class BackgroundSceneLoadingTests : IDisposable
{
    /// <summary>
    /// The canvas starts inactive and is shown by a load. At 60 steps a second each 0.25 fade is
    /// about 15 steps, which the timing test counts on.
    /// </summary>
    private const string Screen = """
        children:
          Loader:
            components:
              BackgroundSceneLoading:
                Scenes: resources/BuildScenes
                Canvas: Canvas
                Blocker: Canvas/Blocker:CanvasGroup
                StateDisplay: Canvas/State:Label
                ProgressDisplay: Canvas/Progress:Label
                Loading: Canvas/Spinner
                LoadingComplete: Canvas/Done
                fadeInDuration: 0.25
                fadeOutDuration: 0.25
            children:
              Canvas:
                active: false
                components: { Canvas: {} }
                children:
                  Blocker: { components: { CanvasGroup: {} } }
                  State: { components: { Label: {} } }
                  Progress: { components: { Label: {} } }
                  Spinner: {}
                  Done: {}
        """;

    private readonly TestWorld _world = new(options =>
    {
        options.ContentOverlay["project.yaml"] = "scenes: [test/Boot, test/Menu, test/Extra]";
        options.ContentOverlay["test/Boot.scene.yaml"] = Screen;
        // Menu carries a loading screen of its own under another name, so a test can tell the
        // duplicate from the first one. The appended line is indented to make MenuRoot its
        // sibling.
        options.ContentOverlay["test/Menu.scene.yaml"] =
            Screen.Replace("Loader:", "SecondLoader:") + "\n  MenuRoot: {}";
        options.ContentOverlay["test/Extra.scene.yaml"] = "children: { ExtraRoot: {} }";
    });

    private readonly BackgroundSceneLoading _screen;

    public BackgroundSceneLoadingTests()
    {
        _world.Boot();
        _world.Step();
        // The search includes inactive objects so that it does not depend on the state the idle
        // screen is in.
        _screen = SceneDirector.Find<BackgroundSceneLoading>(includeInactive: true)!;
    }

    /// <summary>
    /// The index follows the project's scene list: 0 is Boot, 1 is Menu, 2 is Extra.
    /// </summary>
    private static SceneLoading Request(int index) => BuildContent.Scenes![index]!;

    private CanvasGroup Blocker => _screen.Blocker!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_load_fades_in_climbs_a_point_a_frame_to_ninety_then_activates_and_fades_out()
    {
        var heard = new List<string>();
        _screen.TransitionStarting += () => heard.Add("starting");
        _screen.TransitionFinished += () => heard.Add("finished");
        // A fade that followed this half speed would take 30 steps instead of the 15 asserted
        // below.
        Time.Scale = 0.5f;

        Assert.True(_screen.StartLoading(Request(1), LoadMode.Single));
        Assert.True(_screen.Canvas!.ActiveSelf);
        int fadeIn = _world.RunUntil(() => _screen.IsLoading);
        Assert.Equal(1f, Blocker.Alpha);
        Assert.Equal(1f, Time.Scale); // forced while loading
        Assert.Equal(["starting"], heard);

        var texts = new Dictionary<int, string>();
        int loading = _world.RunUntil(() =>
        {
            // TryAdd keeps the first text seen for each percentage. It runs before the end
            // condition is tested, so the last step is recorded too.
            texts.TryAdd(_screen.Progress, $"{_screen.ProgressDisplay!.Text} | {_screen.StateDisplay!.Text}");
            return !_screen.IsLoading;
        });
        Assert.Equal("Menu", SceneDirector.Active.Name);
        // TransitionFinished comes with the end of loading, before the fade-out has run.
        Assert.Equal(["starting", "finished"], heard);
        Assert.Equal(1f, Time.Scale); // the start-up settings, back with the old scene's unload

        int fadeOut = _world.RunUntil(() => !_screen.Enabled);
        Assert.Equal(0f, Blocker.Alpha);
        Assert.False(_screen.Canvas.ActiveSelf);
        Assert.True(_screen.SceneObject.IsAlive()); // kept across the single load

        Assert.Equal(15, fadeIn);
        // One point a step makes 90 steps, with up to three more for the scene to become active.
        Assert.InRange(loading, 90, 93);
        Assert.InRange(fadeOut, 14, 16);
        Assert.Equal("1 % | Loading scene 'Menu'", texts[1]);
        Assert.Equal("75 % | Finishing...'", texts[75]);
        Assert.Equal("90 % | Done.", texts[90]);
    }

    [Fact]
    public void The_scene_is_held_back_until_the_shown_percentage_reaches_ninety()
    {
        _screen.StartLoading(Request(2), LoadMode.Additive);
        _world.RunUntil(() => _screen.IsLoading);
        // -1 is no percentage, so a scene that was loaded before the first look would fail the
        // check.
        int lastHeld = -1;
        _world.RunUntil(() =>
        {
            if (!Request(2).Loaded)
                lastHeld = _screen.Progress;
            return Request(2).Loaded;
        });

        // The engine has the scene ready at once, yet it waits for the shown percentage.
        Assert.Equal(90, lastHeld);
        Assert.True(Request(0).Loaded); // additive: the boot scene stays
    }

    [Fact]
    public void A_scene_that_is_not_in_the_build_list_is_refused()
    {
        Assert.False(_screen.StartLoading(SceneLoading.Make("test/Nowhere.scene")));
        Assert.Contains("Cannot load scene", Assert.Single(_world.TakeErrors()).Message);
        // Refusal happens before the screen is switched on, so nothing needs to be undone.
        Assert.False(_screen.Enabled);
    }

    [Fact]
    public void A_scene_already_loaded_finishes_the_transition_at_once_and_the_next_load_still_works()
    {
        int finished = 0;
        _screen.TransitionFinished += () => finished++;

        // Boot is already loaded, so there is nothing to wait for, but the transition must still
        // end and announce it once.
        Assert.True(_screen.StartLoading(Request(0), LoadMode.Single));
        _world.RunUntil(() => !_screen.Enabled);
        Assert.Equal(1, finished);
        // No scene was unloaded on this path. A flag left set would act on the unload of some
        // later load.
        Assert.False(BuildContent.Scenes!.ResetTimeScaleOnUnload);

        Assert.True(_screen.StartLoading(Request(2), LoadMode.Additive));
        _world.RunUntil(() => Request(2).Loaded && !_screen.Enabled);
    }

    [Fact]
    public void Without_a_blocker_the_scene_loads_without_fades()
    {
        _screen.Blocker = null;
        Assert.True(_screen.StartLoading(Request(2), LoadMode.Additive));
        // Without a fade to wait for, loading has begun before a single step is run.
        Assert.True(_screen.IsLoading);
        _world.RunUntil(() => Request(2).Loaded && !_screen.Enabled);
    }

    [Fact]
    public void A_second_screen_in_a_later_scene_removes_itself()
    {
        Request(1).Load(LoadMode.Additive);
        _world.Step(2);

        // The duplicate goes while the rest of its scene, MenuRoot, stays.
        Assert.Null(SceneDirector.FindByName("SecondLoader", includeInactive: true));
        Assert.NotNull(SceneDirector.FindByName("MenuRoot"));
        Assert.True(_screen.SceneObject.IsAlive());
    }

    [Fact]
    public void The_scene_list_offers_each_scene_not_loaded_and_a_tap_loads_it_unless_the_loader_is_busy()
    {
        // The button template must exist before the spawn below, which names it and builds the
        // buttons from it.
        _world.Write(
            "test/scene-button.yaml",
            "components: { LoadingSceneTrigger: {} }\nchildren: { Name: { components: { Label: {} } } }"
        );
        SceneObject display = _world.Spawn(
            """
            components: { ScenesDisplay: { DisplayRoot: Buttons, DisplayTemplate: test/scene-button } }
            children: { Buttons: {} }
            """
        );
        List<LoadingSceneTrigger> buttons = display.FindChild("Buttons")!.GetAllInChildren<LoadingSceneTrigger>();
        // Boot is missing because it is loaded, and the others keep the order of the build list.
        Assert.Equal(["Menu", "Extra"], buttons.Select(button => button.Name!.Text));
        Assert.All(buttons, button => Assert.Same(_screen, button.Loader));

        buttons[1].DoLoading();
        Assert.True(_screen.Enabled);
        buttons[0].DoLoading(); // busy: ignored
        _world.RunUntil(() => !_screen.Enabled);

        Assert.Equal("Extra", SceneDirector.Active.Name);
        // The tap made during the load was dropped, not queued; otherwise Menu would be loaded by
        // now.
        Assert.Null(SceneDirector.Get("Menu"));
    }

    [Fact]
    public void A_menu_trigger_loads_its_scene_alone_behind_the_idle_screen_and_ignores_taps_while_it_is_busy()
    {
        var trigger = _world.Spawn("components: { LoadSceneTrigger: {} }").Get<LoadSceneTrigger>()!;
        int notices = 0;
        // Only notices with an empty property name are counted.
        trigger.PropertyChanged += (_, change) => notices += change.PropertyName == "" ? 1 : 0;
        Assert.Equal("!! NO SCENE DATA !!", trigger.Name);
        // With no scene assigned, a load does nothing and leaves the screen idle.
        trigger.Load();
        Assert.False(_screen.Enabled);

        SceneDescription menu = Request(1).Scene!;
        trigger.Scene = menu;
        trigger.Scene = menu;
        // Assigning the same scene twice gives two notices: the setter announces without
        // comparing.
        Assert.Equal(2, notices);
        Assert.Equal("Menu", trigger.Name);

        // Puts a second scene beside Boot, so the later check can show that single mode removes
        // added scenes too.
        Request(2).Load();
        _world.Step(2);
        Assert.NotNull(SceneDirector.Get("Extra"));
        trigger.Load();
        Assert.True(_screen.Enabled);
        // Changing the trigger's scene during a load does not redirect it: Menu still arrives.
        trigger.Scene = Request(2).Scene;
        trigger.Load(); // busy: ignored
        _world.RunUntil(() => !_screen.Enabled);

        // The explicit single mode replaced every scene.
        Assert.Equal("Menu", SceneDirector.Active.Name);
        Assert.Null(SceneDirector.Get("Extra"));
        Assert.Empty(_world.TakeErrors());
    }

    [Fact]
    public void The_screen_itself_allocates_nothing_while_its_count_climbs()
    {
        _screen.StartLoading(Request(2), LoadMode.Additive);
        // Starting at 10, three windows of 20 steps end near 70, still below the change of state
        // text at 75.
        _world.RunUntil(() => _screen.Progress >= 10);
        _screen.ProgressDisplay = null; // a label lays its new text out, which is the label's own cost

        // A cost paid every frame shows in every window; a one-off, such as a sound finishing its background render
        // and starting, lands in one of them at a moment that depends on the machine's load.
        var windows = new long[3];
        for (int i = 0; i < windows.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.Step(20);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(_screen.Progress < 75, "the count must still be climbing");
        // The smallest window is enough, since an allocation made on each step would leave none of
        // them at zero.
        Assert.Equal(0, windows.Min());
    }
}
