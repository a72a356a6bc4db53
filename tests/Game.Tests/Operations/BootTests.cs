/*
 * Covers what runs while the game starts: the loading overlay, the welcome after the tutorial, the
 * warm-up of object pools and the proxy to the run manager. Objects are built in code, with their
 * fields set in the callback of Add so that they are in place before the component wakes, and the
 * world is stepped frame by frame. Loading nodes join a shared set, and the overlay shows the
 * average of that set. The welcome is tested across several starts, so its result depends on saved
 * data.
 */
using Dazodav.Player;
using Engine.UI;
using Kit.Core;
using Zantrel.Brix;
using Zantrel.Helpers;
using Zantrel.Solderon.RuntimeSets;
using Zantrel.Tinkerhall.Brix.FTUE;

namespace Tests.Operations;

public sealed class BootTests
{
    /// <summary>
    /// Builds an overlay and a list that records its events and property changes in the order they
    /// occur. The handlers are attached after Add returns, so anything raised while the component
    /// is being added is not heard.
    /// </summary>
    private static (BootstrapPersistentLoadingScreen Overlay, CanvasGroup Canvas, List<string> Heard) Overlay(
        LoadingProgressNodeRuntimeSet set,
        FTUEData? ftue,
        bool increasingOnly = true
    )
    {
        var canvas = new SceneObject("Canvas").Add<CanvasGroup>();
        var heard = new List<string>();
        var overlay = new SceneObject("Overlay").Add<BootstrapPersistentLoadingScreen>(made =>
        {
            (made.FTUEData, made.loadingProgressRuntimeList, made.canvasRoot) = (ftue, set, canvas);
            made.onlyAllowIncreasingValues = increasingOnly;
        });
        overlay.onActiveEvent.Add(() => heard.Add("on"));
        overlay.onInactiveEvent.Add(() => heard.Add("off"));
        overlay.PropertyChanged += (_, change) => heard.Add(change.PropertyName!);
        return (overlay, canvas, heard);
    }

    /// <summary>
    /// The set is assigned before the node wakes, because the node registers itself there. SetValue
    /// on the progress returns the changed progress, which has to be stored back.
    /// </summary>
    private static LoadingProgressNode Node(LoadingProgressNodeRuntimeSet set, int value, bool destroyOnEnd = false) =>
        new SceneObject("Node").Add<LoadingProgressNode>(made =>
        {
            made.set = set;
            made.progress = made.progress.SetValue(value);
            made.requestGlobalCanvasDestroyOnEnd = destroyOnEnd;
        });

    [Fact]
    public void The_boot_overlay_turns_on_with_a_node_shows_the_average_that_only_rises_and_goes_once_hidden()
    {
        using var world = new TestWorld();
        var set = DataAsset.Create<LoadingProgressNodeRuntimeSet>();
        var (overlay, canvas, heard) = Overlay(set, DataAsset.Create<FTUEData>());
        // Authored visible with no node registered: off in its first update, at 100 %; its alpha is news.
        world.Step();
        Assert.Equal(
            ["off", "LoadingProgress", "LoadingProgressNormalized", "LoadingProgressAbsolute", "Alpha"],
            heard
        );
        Assert.Equal(100, overlay.LoadingProgressAbsolute);
        heard.Clear();

        // This node asks for the overlay to be destroyed at the end; the request has to outlast
        // the node, which is disabled before the overlay goes.
        LoadingProgressNode full = Node(set, 100, destroyOnEnd: true);
        LoadingProgressNode empty = Node(set, 0);
        // On at once with 0 %; the second node does not turn it on again.
        Assert.Equal(["on", "LoadingProgress", "LoadingProgressNormalized", "LoadingProgressAbsolute"], heard);
        Assert.Equal(0, overlay.LoadingProgressAbsolute);

        world.Step();
        // The average of 100 and 0.
        Assert.Equal(50, overlay.LoadingProgressAbsolute);

        // A node that drops does not take the shown value down; an unchanged value raises nothing.
        heard.Clear();
        // The average falls to (50 + 0) / 2 = 25, but the shown value stays at 50 and no change is
        // announced.
        full.SetValue(50);
        world.Step();
        Assert.Equal(50, overlay.LoadingProgressAbsolute);
        Assert.Empty(heard);

        // Disabling a node takes it out of the set. An empty set means that loading is done, so
        // the overlay turns off and shows 100.
        full.Enabled = false;
        empty.Enabled = false;
        world.Step(3);
        Assert.Single(heard, line => line == "off");
        Assert.Equal(100, overlay.LoadingProgressAbsolute);
        Assert.True(overlay.WillDestroyOnInactive);

        // It waits for its authored fade to hide the canvas, then goes.
        Assert.True(overlay.IsAlive());
        canvas.Alpha = 0.5f;
        world.Step();
        Assert.Single(heard, line => line == "Alpha");
        // The alpha is still 0.5, so this frame adds no second entry.
        world.Step();
        Assert.Single(heard, line => line == "Alpha");
        // Hiding the canvas is what finally releases the overlay; a lower alpha alone did not.
        canvas.SceneObject.SetActive(false);
        world.Step(2);
        Assert.False(overlay.IsAlive());
    }

    [Fact]
    public void Without_the_rising_rule_the_overlay_follows_the_average_and_a_node_past_its_end_shows_a_hundred()
    {
        using var world = new TestWorld();
        var set = DataAsset.Create<LoadingProgressNodeRuntimeSet>();
        var (overlay, _, _) = Overlay(set, DataAsset.Create<FTUEData>(), increasingOnly: false);
        LoadingProgressNode first = Node(set, 100);
        Node(set, 0);
        world.Step();
        Assert.Equal(50, overlay.LoadingProgressAbsolute);

        first.SetValue(50);
        world.Step();
        // The same change as in the rising case, but here the 25 is shown.
        Assert.Equal(25, overlay.LoadingProgressAbsolute);

        // The average is (350 + 0) / 2 = 175 and is limited to 100. Limiting the node itself to
        // 100 first would show 50.
        first.SetValue(350);
        world.Step();
        Assert.Equal(100, overlay.LoadingProgressAbsolute);
    }

    [Fact]
    public void Outside_the_tutorial_the_overlay_goes_at_wake_without_a_word()
    {
        using var world = new TestWorld();
        var set = DataAsset.Create<LoadingProgressNodeRuntimeSet>();
        var ftue = DataAsset.Create<FTUEData>();
        ftue.IsActive = false;
        var (overlay, _, heard) = Overlay(set, ftue);
        // Gives the destruction time to take effect before a node joins the set.
        world.Step(2);
        // A destroyed overlay must no longer listen to the set; if it did, this node would turn it
        // on or log an error.
        Node(set, 40);
        world.Step();

        Assert.False(overlay.IsAlive());
        Assert.DoesNotContain("on", heard);
        Assert.Empty(world.TakeErrors());
    }

    [Fact]
    public void The_welcome_shows_once_on_the_first_start_after_the_tutorial_and_is_remembered()
    {
        using var world = new TestWorld();
        SceneObject sequence = new("Welcome");
        // Plays one start of the game. Each call makes a new FTUEData, so a tutorial completed on
        // another instance is seen only through what was saved.
        bool Start(TestWorld running)
        {
            var ftue = DataAsset.Create<FTUEData>();
            new SceneObject("Welcomer").Add<WelcomeToBrix>(made =>
                (made.FTUE, made.AfterFTUE_Sequence) = (ftue, sequence)
            );
            running.Step();
            return sequence.ActiveSelf;
        }

        // During the tutorial: hidden, and the flag is saved as false.
        Assert.False(Start(world));
        // The flag is written even when nothing is shown, which gives exactly one file in the data
        // folder.
        Assert.Single(Directory.EnumerateFiles(world.DataFolder, "*.json", SearchOption.AllDirectories));

        // A separate record with two steps, completed by hand; the later starts do not receive
        // this instance.
        var tutorial = DataAsset.Create<FTUEData>(data => data.FTUESteps = [new(), new()]);
        tutorial.Initialize();
        tutorial.OnEvent(1);
        tutorial.SetCompleted();
        Assert.True(Start(world));
        // The start before this one showed the welcome and saved that, so this one hides the
        // sequence again.
        Assert.False(Start(world));

        // The flag outlives the process.
        world.Restart();
        // Start uses this variable, so assigning it points the next start at an object of the
        // restarted world.
        sequence = new SceneObject("Welcome");
        Assert.False(Start(world));
    }

    [Fact]
    public void The_warm_up_shows_the_first_copy_of_each_filled_pool_for_its_frames_where_it_moved_the_pool()
    {
        using var world = new TestWorld();
        var template = new SceneObject("Bullet");
        var filled = new SceneObject("Bullets").Add<ObjectPool>(made => (made.Template, made.Size) = (template, 2));
        // A pool without copies has nothing to show and must stay where it is; its position is set
        // so that a move would be noticed.
        var unfilled = new SceneObject("Nothing").Add<ObjectPool>(made => made.Size = 0);
        unfilled.SceneObject.Position = new Vector3(1, 2, 3);
        var warm = new SceneObject("Warmups").Add<WarmupsManager>(made =>
        {
            // Shader warm-up is switched off, leaving the pools as the one thing this test
            // measures.
            made.warmupShaders = false;
            made.warmupPoolFramesActive = 3;
            made.movePoolsTo = new Vector3(0, -100, 0);
        });

        var shown = new List<bool>();
        for (int frame = 0; frame < 6; frame++)
        {
            world.Step();
            // Sampled after each frame: three frames active, as configured, then hidden again.
            shown.Add(filled.Instances[0].ActiveSelf);
        }

        Assert.Equal([true, true, true, false, false, false], shown);
        // One copy per pool is enough for the warm-up, so the second is not shown.
        Assert.False(filled.Instances[1].ActiveSelf);
        // The pool stays at the warm-up position afterwards; it is not moved back.
        Assert.Equal(new Vector3(0, -100, 0), filled.SceneObject.Position);
        Assert.Equal(new Vector3(1, 2, 3), unfilled.SceneObject.Position);
        Assert.True(warm.IsAlive());
    }

    [Fact]
    public void The_run_manager_proxy_hands_over_its_splash_once_and_ends_the_run_as_an_abort()
    {
        using var world = new TestWorld();
        RunManager manager = new SceneObject("Runs").Add<RunManager>();
        SceneObject first = new("Splash"),
            second = new("Other splash");
        first.SetActive(false);
        var proxy = new SceneObject("Proxy").Add<RunManagerProxy>(made => made.EndOfRunSplashScreen = first);
        // The manager already has a splash from the first proxy, so this one must not replace it.
        new SceneObject("Later proxy").Add<RunManagerProxy>(made => made.EndOfRunSplashScreen = second);
        // The proxies hand their splash over during this frame, not when they are added.
        world.Step();
        Assert.Same(first, manager.EndOfRunSplashScreen);

        // A completed run would show the splash; an aborted one hands the credits back and shows nothing.
        proxy.OnRunFinished();
        Assert.False(first.ActiveSelf);
    }
}
