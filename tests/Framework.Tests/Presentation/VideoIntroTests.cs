using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;

namespace Framework.Tests.Presentation;

public sealed class VideoIntroTests
{
    private static (VideoIntro Intro, Func<int> Stops) Intro(
        TestWorld world,
        int frames,
        Action<VideoInfo>? setUp = null,
        bool withPlayer = true
    )
    {
        world.Write(
            withPlayer ? "templates/intro.yaml" : "templates/still.yaml",
            withPlayer
                ? "components: { VideoPlayer: { PlayOnEnable: false } }\nchildren: { Background: { active: false, components: { Image: {} } } }"
                : "children: { Background: { active: false } }"
        );
        var info = DataAsset.Create<VideoInfo>();
        info.videoClip = VideoClip.FromFrames("intro", Enumerable.Range(0, frames).Select(_ => Texture2D.White), 10f);
        setUp?.Invoke(info);
        var template = AssetStore.Load<SceneObject>(withPlayer ? "templates/intro" : "templates/still");
        var root = new SceneObject("Intro");
        root.SetActive(false);
        var intro = root.Add<VideoIntro>(v => (v.videoInfo, v.VideoTemplate) = (info, template));
        int stops = 0;
        intro.OnStopEvent!.Add(() => stops++);
        root.SetActive(true);
        return (intro, () => stops);
    }

    private static void Tap(TestWorld world)
    {
        InputFeed.Current.Set(MouseButton.Left, true);
        world.Step();
        InputFeed.Current.Set(MouseButton.Left, false);
        world.Step();
    }

    [Fact]
    public void Two_quick_taps_skip_and_slow_taps_never_do()
    {
        using var world = new TestWorld();
        var (_, stops) = Intro(world, 1000);
        world.Step(2);
        Tap(world);
        world.Run(0.4f);
        Tap(world);
        Assert.True(stops() > 0);

        using var slow = new TestWorld();
        var (_, slowStops) = Intro(slow, 1000);
        for (int i = 0; i < 4; i++)
        {
            Tap(slow);
            slow.Run(1.5f);
        }
        Assert.Equal(0, slowStops());
    }

    [Fact]
    public void The_end_is_reached_from_the_last_frame_on_and_fires_every_frame_until_switched_off()
    {
        using var world = new TestWorld();
        var (intro, stops) = Intro(world, 100, info => info.AllowSkippingByTapping = false);
        world.Run(9.7f);
        Assert.Equal(0, stops());
        Tap(world);
        Tap(world);
        Assert.Equal(0, stops());

        world.Run(0.4f);
        Assert.True(intro.videoPlayer!.Frame >= 99);
        int fired = stops();
        Assert.True(fired > 1);
        intro.Enabled = false;
        world.Step(3);
        Assert.Equal(fired, stops());
    }

    [Fact]
    public void A_blocker_is_shown_black_and_a_template_without_a_player_does_nothing()
    {
        using var world = new TestWorld();
        var (intro, _) = Intro(world, 10, info => info.UseBlockerBackground = true);
        var blocker = intro.SceneObject.GetInChildren<Image>(includeInactive: true)!;
        Assert.True(blocker.SceneObject.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), blocker.Color);
        world.Step();
        Assert.True(intro.videoPlayer!.IsPlaying);

        var (empty, stops) = Intro(world, 10, info => info.UseBlockerBackground = true, withPlayer: false);
        world.Run(3f);
        Assert.Null(empty.videoPlayer);
        Assert.Equal(0, stops());
    }
}
