using Engine.Rendering;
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

        lod.ApplyGlobalLOD(1.5f);
        Assert.Equal((450, 301), (toon.MaximumLod, unlit.MaximumLod));

        lod.ApplyGlobalLOD(0f);
        Assert.Equal((0, 0), (toon.MaximumLod, unlit.MaximumLod));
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

        Assert.Equal(-1, shadows.Resolution);

        shadows.SetResolution(1);
        Assert.Equal((1, 128, 128), (shadows.Resolution, shadows.shadowMapResolution, QualitySettings.ShadowMapSize));
        shadows.SetResolution(0);
        Assert.Equal(0, QualitySettings.ShadowMapSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => shadows.SetResolution(7));
    }

    [Theory]
    [InlineData(1660, 1000, false)]
    [InlineData(2400, 1080, true)]
    public void A_wide_screen_raises_the_above_threshold_event(int width, int height, bool above)
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(width, height));
        var heard = new List<bool>();
        var handler = new SceneObject("Aspect").Add<DeviceAspectRatioHandler>(h =>
        {
            h.onAspectRatioAboveTresholdEvent.Add(() => heard.Add(true));
            h.onAspectRatioBelowThresholdEvent.Add(() => heard.Add(false));
        });

        Assert.Equal([above], heard);
        Assert.NotNull(handler);
    }
}
