/*
 * Checks the texture that a camera draws into in place of the screen, from the choice of its size
 * to its release. ScreenRenderTargetSettings computes the size and holds the texture;
 * ScreenRenderTargetForCamera assigns it to its camera, rebuilds it when the window or the
 * settings change, and lets go of it when switched off. A per-platform table can choose the
 * settings by quality, and other components follow a texture that someone else rebuilds. The last
 * test covers the registration for frame notifications. Expected sizes rest on the settings'
 * defaults: a multiplier of 0.75 and a minimum of 960 × 540.
 */
using Engine.Rendering;
using Engine.UI;
using Zantrel.Rendering;
using static ScreenRenderTargetSettings;

namespace Tests.Rendering;

public sealed class ScreenTargetTests
{
    /// <summary>
    /// The multiplier turns 2400 × 1080 into 1800 × 810, while 960 × 540 would become 720 × 405 and
    /// is raised to the minimum. The maximum caps the height at 960, so the width is 2400 × 960 /
    /// 1080 = 2133.3, cut to 2133. The override keeps a width of 1280 and takes the height from the
    /// screen's shape: 1280 × 768 / 1024 = 960.
    /// </summary>
    [Theory]
    [InlineData(ResolutionType.NativeMultiplier, KeepResolutionType.Height, false, 2400, 1080, 1800, 810)]
    [InlineData(ResolutionType.NativeMultiplier, KeepResolutionType.Height, false, 1280, 720, 960, 540)]
    [InlineData(ResolutionType.NativeMultiplier, KeepResolutionType.Height, false, 960, 540, 960, 540)] // the minimum
    [InlineData(ResolutionType.Native, KeepResolutionType.Height, true, 2400, 1080, 2133, 960)]
    [InlineData(ResolutionType.Override, KeepResolutionType.Width, false, 1024, 768, 1280, 960)]
    public void The_target_follows_the_screen_by_its_rule(
        ResolutionType handling,
        KeepResolutionType keep,
        bool max,
        int width,
        int height,
        int expectedWidth,
        int expectedHeight
    )
    {
        using var world = new TestWorld();
        var settings = DataAsset.Create<ScreenRenderTargetSettings>(s =>
            (s.ResolutionHandling, s.KeepResolution, s.useMaxTarget) = (handling, keep, max)
        );

        Assert.Equal(
            new Int2(expectedWidth, expectedHeight),
            settings.CalculateRenderTargetResolution(new(width, height))
        );
    }

    [Fact]
    public void The_camera_draws_into_the_target_which_every_shader_sees_and_a_resize_rebuilds()
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(1280, 720));
        var settings = DataAsset.Create<ScreenRenderTargetSettings>(s => s.AssetName = "Test");
        var view = new SceneObject("Camera") { Tag = "MainCamera" };
        Camera camera = view.Add<Camera>();
        ScreenRenderTargetForCamera target = view.Add<ScreenRenderTargetForCamera>(t =>
        {
            t.type = ScreenRenderTargetForCamera.RenderPipeline.BuiltIn;
            t.Settings = settings;
        });

        world.Step();
        // Kept so that the test can later see that this very texture was destroyed, and not merely
        // replaced.
        RenderTexture first = settings.RenderTexture!;
        Assert.Same(target, ScreenRenderTargetForCamera.CurrentCameraSetup);
        Assert.Same(first, camera.TargetTexture);
        Assert.Equal(new Int2(960, 540), first.Size);
        Assert.Same(first, Shader.GetGlobalTexture("_CameraTarget"));

        // The new window size is noticed in the next step, not at the assignment.
        Screen.Size = new Int2(2400, 1080);
        world.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(new Int2(1800, 810), camera.TargetTexture!.Size);
        // The global has to move along with the camera, or shaders would go on reading the
        // destroyed texture.
        Assert.Same(camera.TargetTexture, Shader.GetGlobalTexture("_CameraTarget"));

        // Switching the object off undoes the whole set-up: the camera draws to the screen again,
        // the settings give up their texture, and no current setup is left.
        view.SetActive(false);
        Assert.Null(camera.TargetTexture);
        Assert.Null(settings.RenderTexture);
        Assert.Null(ScreenRenderTargetForCamera.CurrentCameraSetup);
        ScreenRenderTargetForCamera.ChangeQuality(4); // no camera setup: nothing happens
    }

    [Fact]
    public void A_profile_switches_the_camera_to_other_settings_and_the_same_ones_again_rebuild()
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(1280, 720));
        var high = DataAsset.Create<ScreenRenderTargetSettings>();
        // The minimum is switched off because half of 1280 × 720 is 640 × 360, which it would
        // raise to 960 × 540.
        var low = DataAsset.Create<ScreenRenderTargetSettings>(s =>
            (s.TargetWidthMultiplier, s.TargetHeightMultiplier, s.UseMinTarget) = (0.5f, 0.5f, false)
        );
        var view = new SceneObject("Camera");
        Camera camera = view.Add<Camera>();
        ScreenRenderTargetForCamera target = view.Add<ScreenRenderTargetForCamera>(t => t.Settings = high);

        // The switch takes effect at once, without a step. The active settings change while the
        // assigned ones stay, and the settings left behind must release their texture.
        target.ChangeSettings(low);
        Assert.Equal(new Int2(640, 360), camera.TargetTexture!.Size);
        Assert.Same(low, target.CurrentActiveSettings);
        Assert.Same(high, target.Settings);
        Assert.Null(high.RenderTexture);

        RenderTexture before = low.RenderTexture!;
        // Passing the settings already in use is not skipped: it gives a new texture.
        target.ChangeSettings(low);
        Assert.NotSame(before, low.RenderTexture);
        // Measured while drawing to the screen, not into the old target: still half the window.
        Assert.Equal(new Int2(640, 360), camera.TargetTexture!.Size);
    }

    [Fact]
    public void Initialising_twice_keeps_the_first_texture_and_the_platform_table_picks_by_quality()
    {
        using var world = new TestWorld();
        var settings = DataAsset.Create<ScreenRenderTargetSettings>();
        settings.Initialize(new Int2(1280, 720));
        RenderTexture first = settings.RenderTexture!;
        // A second call does nothing while a texture exists, even for another size; Reset is the
        // call that rebuilds.
        settings.Initialize(new Int2(640, 360));
        Assert.Same(first, settings.RenderTexture);

        var a = DataAsset.Create<ScreenRenderTargetSettings>();
        var b = DataAsset.Create<ScreenRenderTargetSettings>();
        var table = DataAsset.Create<ScreenRenderTargetSettingsPerPlatform>();
        // The quality serves as the index into the list: Low is the first entry, a, and Med the
        // second, b. Without an argument the default quality is used, here Med.
        table.BaseSettings.Settings = [a, b];
        table.BaseSettings.DefaultQuality = ScreenRenderTargetSettingsPerPlatform.PlatformSettings.Quality.Med;
        // Linux has no desktop set of its own: the base set holds.
        table.DesktopSettings = new() { Use = true, Settings = [b, a] };
        Assert.Same(a, table.GetSettings(ScreenRenderTargetSettingsPerPlatform.PlatformSettings.Quality.Low));
        Assert.Same(b, table.GetSettings());
    }

    [Fact]
    public void The_quality_buttons_pick_the_platform_tables_entry_and_a_missing_one_is_only_logged()
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(1280, 720));
        var low = DataAsset.Create<ScreenRenderTargetSettings>(s =>
            (s.TargetWidthMultiplier, s.TargetHeightMultiplier, s.UseMinTarget) = (0.5f, 0.5f, false)
        );
        var high = DataAsset.Create<ScreenRenderTargetSettings>(s => s.UseMinTarget = false);
        var table = DataAsset.Create<ScreenRenderTargetSettingsPerPlatform>();
        // With only two entries, the qualities 0 and 1 can be served and 4 cannot.
        table.BaseSettings.Settings = [low, high];
        Camera camera = new SceneObject("Camera").Add<Camera>();
        ScreenRenderTargetForCamera target = camera.SceneObject.Add<ScreenRenderTargetForCamera>(t =>
            (t.UseSettingsPerPlatform, t.SettingsPerPlatform) = (true, table)
        );
        Assert.Same(high, target.Settings); // the table's default quality, the second

        // The call is static and reaches the camera through the current setup, so it needs no
        // reference to the component.
        ScreenRenderTargetForCamera.ChangeQuality(0);
        Assert.Equal((low, new Int2(640, 360)), (target.CurrentActiveSettings, camera.TargetTexture!.Size));
        Assert.Null(high.RenderTexture);

        ScreenRenderTargetForCamera.ChangeQuality(4); // beyond the table: logged, not passed on
        Assert.Single(world.TakeErrors());
    }

    [Fact]
    public void A_texture_rebuilt_by_another_owner_is_followed_by_the_source_camera_and_the_surface()
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(1280, 720));
        var settings = DataAsset.Create<ScreenRenderTargetSettings>();
        Camera camera = new SceneObject("Camera").Add<Camera>();
        // The source and the surface share nothing but the settings object, so that is the only
        // way for them to learn of a new texture.
        new SceneObject("Source").Add<ScreenRenderTargetSource>(s => (s.Camera, s.Settings) = (camera, settings));
        var surface = new SceneObject("Surface");
        RawImage image = new SceneObject("Image", surface).Add<RawImage>();
        surface.Add<ScreenRenderTargetUI>().Settings = settings;
        // The components have already created the texture on being added, so nothing here calls
        // Initialize.
        RenderTexture first = settings.RenderTexture!;

        // Called on the settings directly, by neither of the two followers; both must have the new
        // texture when it returns, without a step.
        settings.Reset(new Int2(2400, 1080));

        Assert.True(first.IsDestroyed);
        Assert.Equal(new Int2(1800, 810), settings.RenderTexture!.Size);
        Assert.Same(settings.RenderTexture, camera.TargetTexture);
        Assert.Same(settings.RenderTexture, image.Texture);
        Assert.Same(settings.RenderMaterial, image.Material);
    }

    [Fact]
    public void A_component_hears_each_frame_notification_once_however_often_it_registers_until_it_unregisters()
    {
        using var world = new TestWorld();
        var listener = new SceneObject("Listener").Add<Listener>();
        int begins = 0;
        void Count(IReadOnlyList<Camera> cameras) => begins++;

        // The second registration is refused with a log message, so one raise calls the handler
        // once.
        listener.RP_RegisterOnBeginFrame(Count);
        listener.RP_RegisterOnBeginFrame(Count);
        RenderPipelineCameraEventExtensions.RaiseBeginFrame([]);
        // One call undoes the registration, however many were tried, so the second raise adds
        // nothing and the count stays at 1.
        listener.RP_UnregisterOnBeginFrame(Count);
        RenderPipelineCameraEventExtensions.RaiseBeginFrame([]);

        Assert.Equal(1, begins);
        Assert.Contains(world.Logs, entry => entry.Message.Contains("already been subscribed to frame begin"));
        // No entry for the component may stay behind, or the static table would go on holding it
        // after its use.
        Assert.Empty(RenderPipelineCameraEventExtensions.subscriptionsOnBeginFrame);
    }

    /// <summary>
    /// The registration methods are called on a component, so the test needs one, but it takes no
    /// behaviour of its own.
    /// </summary>
    private sealed class Listener : Component { }
}
