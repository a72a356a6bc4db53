/*
 * Checks the components that each turn one choice into a rendering or interface setting: shader
 * detail, shadow map size, aspect ratio events, quality level and canvas scale. Each test creates
 * its own world first, adds the component with its fields set in the callback, and reads the
 * result from the component or from engine state such as Shader and QualitySettings. Some of that
 * state is shared, so tests set a known start or put it back.
 */
using Engine.Rendering;
using Engine.UI;
using Zantrel.Rendering;

namespace Tests.Rendering;

public sealed class QualitySwitchTests
{
    [Fact]
    public void One_multiplier_scales_every_listed_shaders_level_of_detail()
    {
        using var world = new TestWorld();
        Shader toon = Shader.Find("brix/toon")!;
        Shader unlit = Shader.Find("brix/unlit")!;
        ShadersLOD lod = new SceneObject("Lod").Add<ShadersLOD>(l =>
            l.shaders = [new() { Shader = toon, maxLOD = 300 }, new() { Shader = unlit, maxLOD = 201 }]
        );

        // The product is cut down to a whole number: 300 × 1.5 = 450, but 201 × 1.5 = 301.5 gives
        // 301.
        lod.ApplyGlobalLOD(1.5f);
        Assert.Equal((450, 301), (toon.MaximumLod, unlit.MaximumLod));

        lod.ApplyGlobalLOD(0f);
        Assert.Equal((0, 0), (toon.MaximumLod, unlit.MaximumLod));
        // The caps sit on shaders looked up by name, so they are lifted again for whoever uses the
        // same shaders next.
        toon.MaximumLod = int.MaxValue;
        unlit.MaximumLod = int.MaxValue;
    }

    [Fact]
    public void The_suns_shadow_map_takes_a_resolution_from_the_table()
    {
        using var world = new TestWorld();
        var sun = new SceneObject("Sun");
        sun.Add<Light>();
        LightShadowMapResolution shadows = sun.Add<LightShadowMapResolution>(s => s.shadowMapResolution = 768);

        // A size that the table does not hold reads back as index -1 and is not moved to the
        // nearest entry.
        Assert.Equal(-1, shadows.Resolution);

        // Setting an index updates both the component's own field and the global shadow map size.
        shadows.SetResolution(1);
        Assert.Equal((1, 128, 128), (shadows.Resolution, shadows.shadowMapResolution, QualitySettings.ShadowMapSize));
        shadows.SetResolution(0);
        Assert.Equal(0, QualitySettings.ShadowMapSize);
        // The highest index is 6; one beyond it throws and is not held to the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => shadows.SetResolution(7));
    }

    /// <summary>
    /// The ratios are 1.66 and about 2.22, and the handler's threshold lies between them.
    /// </summary>
    [Theory]
    [InlineData(1660, 1000, false)]
    [InlineData(2400, 1080, true)]
    public void A_wide_screen_raises_the_above_threshold_event(int width, int height, bool above)
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(width, height));
        var heard = new List<bool>();
        // The listeners have to be added in the callback, because the event is raised while the
        // component is being set up. Just one of the two events may be heard.
        var handler = new SceneObject("Aspect").Add<DeviceAspectRatioHandler>(h =>
        {
            h.onAspectRatioAboveTresholdEvent.Add(() => heard.Add(true));
            h.onAspectRatioBelowThresholdEvent.Add(() => heard.Add(false));
        });

        Assert.Equal([above], heard);
        Assert.NotNull(handler);
    }

    [Fact]
    public void The_graphics_tier_picks_the_quality_level_with_the_first_offset_for_the_platform()
    {
        using var world = new TestWorld();
        // A known starting level, so that the 2 expected below can only come from the component.
        QualitySettings.Level = 0;
        CTQualitySettings quality = new SceneObject("Quality").Add<CTQualitySettings>(q =>
        {
            q.handleQualityByDeviceTier = true;
            q.tier3QualityIndex = 1;
            q.perPlatformQualityOffsets =
            [
                new() { platform = Device.Platform, qualityOffset = 1 },
                new() { platform = Device.Platform, qualityOffset = 5 },
            ];
        });

        // This computer's tier is the third: its index 1, plus the first offset of its platform.
        Assert.Equal(2, QualitySettings.Level);
        Assert.Contains(world.Logs, entry => entry.Message.Contains("Starting with quality settings for tier: Tier3"));

        // An index past the end is held to the last level, whereas an unknown name, below, logs an
        // error and leaves the level alone.
        quality.SetQualityIndex(9);
        Assert.Equal(QualitySettings.Count - 1, QualitySettings.Level);
        quality.SetQuality("Low");
        Assert.Equal(0, QualitySettings.Level);
        quality.SetQuality("Epic");
        Assert.Equal(0, QualitySettings.Level);
        Assert.Equal(
            ["Trying to set a quality name that doesn't exist: Epic"],
            world.TakeErrors().Select(entry => entry.Message)
        );
    }

    /// <summary>
    /// Mode and weight must make no difference, because the window and the texture both have the
    /// shape of the 1920 × 1080 reference: width and height give the same factor.
    /// </summary>
    [Theory]
    [InlineData(CanvasScalerCustom.ScreenMatchMode.MatchWidthOrHeight, 0f, 0.5f)]
    [InlineData(CanvasScalerCustom.ScreenMatchMode.MatchWidthOrHeight, 0.3f, 0.5f)]
    [InlineData(CanvasScalerCustom.ScreenMatchMode.MatchWidthOrHeight, 1f, 0.5f)]
    [InlineData(CanvasScalerCustom.ScreenMatchMode.Expand, 0f, 0.5f)]
    [InlineData(CanvasScalerCustom.ScreenMatchMode.Shrink, 0f, 0.5f)]
    public void A_canvas_whose_camera_draws_into_a_texture_is_scaled_to_the_texture(
        CanvasScalerCustom.ScreenMatchMode mode,
        float weight,
        float scale
    )
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(2560, 1440));
        Camera camera = new SceneObject("Camera").Add<Camera>();
        var ui = new SceneObject("Canvas");
        ui.Add<Canvas>().Camera = camera;
        CanvasScalerCustom scaler = ui.Add<CanvasScalerCustom>(s =>
            (s.MatchMode, s.MatchWidthOrHeight) = (mode, weight)
        );

        Assert.Equal(4f / 3f, scaler.ScaleFor(Screen.Size), 4); // the window, in every mode
        // The caller still passes the window's size, but the camera's texture now decides: 960 /
        // 1920 = 540 / 1080 = 0.5.
        camera.TargetTexture = new RenderTexture(960, 540);
        Assert.Equal(scale, scaler.ScaleFor(Screen.Size), 4);
    }
}
