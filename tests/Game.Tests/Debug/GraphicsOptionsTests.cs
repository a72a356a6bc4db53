/*
 * Checks the graphics switches of the debug options against a small hand-built scene and against
 * an empty world. Rig supplies the camera, effects and components the switches act on, while
 * Options supplies the options and a list of the property names they report. Tests that need the
 * scene call Rig before touching an option.
 */
using Engine.Rendering;
using Zantrel.Brix;
using Zantrel.Rendering;

namespace Tests.Debug;

public sealed class GraphicsOptionsTests
{
    /// <summary>
    /// The list fills through the callback as setters run, so its content is the order of reported
    /// changes.
    /// </summary>
    private static (DebugOptions, List<string>) Options()
    {
        var options = new DebugOptions();
        var heard = new List<string>();
        options.PropertyChanged = (_, name) => heard.Add(name);
        return (options, heard);
    }

    private static PostProcessProfile Rig()
    {
        var root = new SceneObject("Rig");
        var camera = new SceneObject("Main Camera", root) { Tag = "MainCamera" };
        camera.Add<Camera>();
        camera.Add<PostProcessLayer>();
        camera.Add<TiltShift>();
        var profile = DataAsset.Create<PostProcessProfile>();
        profile.AddSettings<Bloom>();
        profile.AddSettings<ChromaticAberration>();
        profile.AddSettings<Grain>();
        new SceneObject("Volume", root).Add<PostProcessVolume>(v => v.SharedProfile = profile);
        new SceneObject("Reflections", root).Add<FXFakeReflectManager>();
        new SceneObject("Lod", root).Add<ShadersLOD>();
        DebugOptions.ClearVariables();
        // Returns the volume's Profile, not the SharedProfile assigned above, so assertions read
        // the settings through the volume.
        return root.FindChild("Volume")!.Get<PostProcessVolume>()!.Profile!;
    }

    [Fact]
    public void Each_quality_reads_back_as_set()
    {
        using var world = new TestWorld();
        PostProcessProfile profile = Rig();
        (DebugOptions options, _) = Options();

        // Quality 1 is reached from 0 and again from 2, so stepping down is covered as well as
        // stepping up. The loop leaves 1 in force for the diffusion check below.
        foreach (int quality in (int[])[0, 1, 2, 1])
        {
            options.BloomQuality = quality;
            options.ChromaticAberrationQuality = quality;
            options.TiltShiftQuality = quality;
            Assert.Equal(
                (quality, quality, quality),
                (options.BloomQuality, options.ChromaticAberrationQuality, options.TiltShiftQuality)
            );
        }
        Assert.Equal(4f, profile.GetSetting<Bloom>()!.Diffusion.Value);

        options.GrainEnabled = false;
        // Reflections is held to 0..1: -3 reads back as 0 and 5 as 1.
        options.Reflections = -3;
        Assert.Equal((false, 0), (options.GrainEnabled, options.Reflections));
        options.Reflections = 5;
        Assert.Equal(1, options.Reflections);
    }

    [Fact]
    public void Values_are_clamped_and_a_switch_with_nothing_to_act_on_says_nothing()
    {
        using var world = new TestWorld();
        (DebugOptions options, List<string> heard) = Options();

        options.TargetFrameRate = 2000;
        Assert.Equal(1000, options.TargetFrameRate);
        options.TargetFrameRate = -5;
        // The upper limit is 2, so 3 reads back as 2; the frame rate's lower limit turns -5 into
        // -1.
        options.VSyncCount = 3;
        Assert.Equal((-1, 2), (options.TargetFrameRate, options.VSyncCount));
        options.QualitySettingsIndex = 99;
        Assert.Equal(QualitySettings.Count - 1, options.QualitySettingsIndex);
        // Drops what the setters above reported, so the empty list below speaks for the switches
        // alone.
        heard.Clear();

        // No camera, volume or component in this world.
        options.BloomQuality = 2;
        options.PostProcessEnabled = false;
        options.BlurredUI = true;
        options.Parallax = true;
        options.ShadowMap = 3;
        options.ShaderLOD = 1;
        Assert.Empty(heard);
        // ShaderLOD still reads 2 although 1 was assigned: with no component to act on, the getter
        // gives its fallback and not the requested value.
        Assert.Equal((0, 2, 0), (options.BloomQuality, options.ShaderLOD, options.ShadowMap));
    }

    [Fact]
    public void The_shader_level_is_applied_only_when_it_changes()
    {
        using var world = new TestWorld();
        Rig();
        (DebugOptions options, List<string> heard) = Options();

        options.ShaderLOD = 1; // the multiplier starts at 1
        options.ShaderLOD = 2;
        options.ShaderLOD = 2;
        // Three assignments give one report: 1 matches the starting level, 2 changes it, and the
        // second 2 changes nothing.
        Assert.Equal(["ShaderLOD"], heard);
    }
}
