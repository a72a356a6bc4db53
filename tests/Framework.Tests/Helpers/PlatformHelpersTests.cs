/*
 * Covers the helpers around engine types: event cooldowns, tweens, camera conversion, cloning and
 * movement, and placing UI items from screen points. Screen tests fix ScreenSize when creating the
 * TestWorld, because the expected pixels depend on it. Timed tests advance the clock with Run and
 * then read what the callbacks changed. The cooldown info is first tested alone with explicit
 * times, then through a listener that relies on the world's clock.
 */
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Kit.Events;
using Zantrel.Helpers.KitExtensions;

namespace Framework.Tests.Helpers;

public sealed class PlatformHelpersTests
{
    [Fact]
    public void A_time_window_ends_at_its_end_and_a_count_window_after_its_checks()
    {
        var info = new EventListenerExtensions.EventListenerCooldownInfo();
        info.Reset(10f, 0f);
        // A window of length 0 ends at 10, and the end itself no longer counts as cooling down.
        Assert.False(info.IsCooldown(10f));
        info.Reset(10f, 2f);
        Assert.True(info.IsCooldown(11.9f));
        Assert.False(info.IsCooldown(12f));

        // A count of 3 blocks two checks and lets the third through; later checks stay open. The
        // array elements are evaluated left to right, so each call uses up one check.
        info.Reset(3);
        Assert.Equal(
            [true, true, false, false],
            new[] { info.IsCooldown(), info.IsCooldown(), info.IsCooldown(), info.IsCooldown() }
        );
    }

    [Fact]
    public void A_listener_cools_down_per_event_type_and_a_type_never_reset_never_does()
    {
        using var world = new TestWorld();
        var listener = new Hearer();

        Assert.False(listener.IsEventCooldown(countCheck: true));
        // Integer draws leave out the maximum, so the range 2 to 3 always gives 2: one blocked
        // check, then an open one.
        listener.ResetEventCooldown(new Range<int>(2, 3));
        Assert.True(listener.IsEventCooldown(countCheck: true));
        Assert.False(listener.IsEventCooldown(countCheck: true));

        // The two windows share their duration, so another listener tries the time window.
        listener = new Hearer();
        int ran = 0;
        // The first call finds no window, runs the action and opens one. Equal bounds fix its
        // length at 1 second, so the expected results do not depend on the draw.
        Assert.True(listener.ActionIfCooledDown(() => ran++, new Range<float>(1f, 1f)));
        Assert.False(listener.ActionIfCooledDown(() => ran++, new Range<float>(1f, 1f)));
        // 1.1 seconds passes the 1 second window with a little room for frame steps.
        world.Run(1.1f);
        Assert.True(listener.ActionIfCooledDown(() => ran++, new Range<float>(1f, 1f)));
        Assert.Equal(2, ran);
    }

    [Fact]
    public void Tween_settings_chain_on_the_same_tween()
    {
        using var world = new TestWorld();
        float value = 0f;
        Tween tween = Tween.To(() => value, v => value = v, 1f, 2f).SetEase(Ease.Linear);

        // Position 1 of a 2 second linear tween gives 0.5. The value changes without a frame being
        // run, and the time scale of 0.5 does not reduce it to 0.25.
        Assert.Same(tween, tween.SetTimescale(0.5f).SetPlayFullPosition(1f));
        Assert.Equal(0.5f, tween.TimeScale);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void A_textured_camera_converts_through_the_whole_screen()
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(1080, 1920));
        var camera = world.Spawn("components: { Engine.Rendering.Camera: { NearClipPlane: 0.3 } }").Get<Camera>()!;
        camera.TargetTexture = new RenderTexture(64, 64);

        // 540 / 1080 and 960 / 1920 both give 0.5, so the 64 by 64 texture plays no part. The
        // depth of 5 is replaced by the near plane, 0.3.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.3f), camera.ScreenPointToViewportPointManual(new Vector3(540, 960, 5)));
        Assert.Equal(new Vector3(540, 960, 0.3f), camera.ViewportToScreenPoint(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void Screen_y_can_be_measured_from_the_top()
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(1080, 1920));
        SceneObject eye = world.Spawn("components: { Engine.Rendering.Camera: {} }");
        var camera = eye.Get<Camera>()!;
        // Projecting a point from pixel height 100 gives a world position whose flipped height is
        // known: 1920 - 100 = 1820.
        Vector3 ahead = camera.ScreenToWorldPoint(new Vector3(300, 100, 10));

        Assert.Equal(1820f, camera.WorldToScreenPointYAxisFlip(ahead).Y, 1);
    }

    [Fact]
    public void A_camera_clone_loses_the_game_components_only()
    {
        using var world = new TestWorld();
        var camera = world
            .Spawn("components: { Engine.Rendering.Camera: {}, Counter: {}, Engine.Audio.AudioListener: {} }")
            .Get<Camera>()!;

        Camera copy = camera.Clone();

        Assert.NotSame(camera, copy);
        Assert.Null(copy.Get<Counter>());
        Assert.Null(copy.Get<Engine.Audio.AudioListener>());
        // Stripping the copy must leave the source camera's own components in place.
        Assert.NotNull(camera.Get<Counter>());
    }

    [Fact]
    public void A_camera_move_reaches_the_target_pose_and_field_of_view()
    {
        using var world = new TestWorld();
        var camera = world.Spawn("components: { Engine.Rendering.Camera: { FieldOfView: 60 } }").Get<Camera>()!;
        var target = world
            .Spawn("position: [0, 10, 0]\ncomponents: { Engine.Rendering.Camera: { FieldOfView: 30 } }")
            .Get<Camera>()!;
        bool ended = false;

        // With t => t the move is linear, so halfway the field of view is near 45 between 60 and
        // 30. The range checked below leaves room for frame steps.
        Routine.Start(camera.AnimateTowards(target, 1f, t => t, _ => ended = true));
        world.Run(0.5f);
        Assert.InRange(camera.FieldOfView, 40f, 50f);
        // Brings the total to 1.1 seconds, past the duration, so that the end callback has run as
        // well.
        world.Run(0.6f);

        Assert.True(ended);
        Assert.Equal(30f, camera.FieldOfView);
        Assert.Equal(new Vector3(0, 10, 0), camera.SceneObject.Position);
    }

    // A camera canvas is laid out in window pixels like an overlay, so the camera it is given changes nothing.
    [Theory]
    [InlineData("Overlay")]
    [InlineData("Camera")]
    public void A_screen_canvas_takes_screen_points_straight(string mode)
    {
        using var world = new TestWorld();
        // Doubled braces are literal ones in the interpolated string; just {mode} is filled in.
        SceneObject screen = world.Spawn(
            $"components: {{ Engine.UI.Canvas: {{ Mode: {mode} }} }}\n"
                + "children: { Item: { components: { Engine.UI.LayoutRect: {} } } }"
        );
        var eye = world.Spawn("position: [0, 0, -10]\ncomponents: { Engine.Rendering.Camera: {} }").Get<Camera>()!;
        var item = screen.FindChild("Item")!.Get<LayoutRect>()!;
        // Starts as null so that the call has to find the canvas itself and hand it back through
        // the ref argument.
        Canvas? found = null;

        Vector3 local = item.GetScreenCanvasPosition(new Vector3(100, 50, 0), ref found, eye);
        RectTransformExtensions.SetPositionFromScreen(item, new Vector3(100, 50, 0), null, eye);

        Assert.Same(screen.Get<Canvas>(), found);
        Assert.Equal(new Vector3(100, 50, 0), local);
        Assert.Equal(new Vector3(100, 50, 0), item.SceneObject.Position);
        Assert.Equal(Vector3.Zero, RectTransformExtensions.TransformInputBasedOnCanvasType(Vector2.Zero, item));
    }

    /// <summary>
    /// Cooldowns are asked for on the listener directly and no event is sent, so OnEvent can stay
    /// empty. The interface supplies the event type that the cooldown belongs to.
    /// </summary>
    private sealed class Hearer : IEventListener<LevelEvent>
    {
        public void OnEvent(LevelEvent value) { }
    }
}
