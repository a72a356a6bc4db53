/*
 * Checks how a performance profile reaches the running game from a forced grade, a loaded scene, a
 * menu's cooling component, the debug panel or the shipped asset. Profiles builds a graded set in
 * memory, Rig builds the components a profile acts on, and the tests mostly read the chosen
 * profile back from the shadow resolution index. The mode, device grade, benchmark results and
 * debug options are static, so a test that changes one puts it back at its end, while Dispose
 * resets the quality level. Expected numbers follow from the set in Profiles, so a change there
 * moves them.
 */
using Engine.Rendering;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Rendering;

namespace Tests.Rendering;

/// <summary>
/// Membership of this collection keeps these tests from overlapping QualityLevelTests, which drives
/// the same static level.
/// </summary>
[Collection("Quality level")]
public sealed class PerformanceProfileTests : IDisposable
{
    // The profiles set the process's level of quality: what is built after must not find it.
    public void Dispose() => QualityLevel.ResetAll();

    /// <summary>
    /// The change types stay at their defaults, and the tests count on those setting the given
    /// index as it stands: a shadow index of 5 reads back as 5, whatever was there before.
    /// </summary>
    private static PerformanceProfile Profile(int loq, int shadows, int lod) =>
        new()
        {
            GFX_changeLOQ = true,
            GFX_loq = loq,
            SDM_ResolutionIndex = shadows,
            GFX_ShaderLodSettingsIndex = lod,
            GFX_QualitySettingsIndex = loq,
        };

    /// <summary>
    /// The callback runs after the graded set is filled in, so a test can add to the asset or
    /// replace any part of it.
    /// </summary>
    private static PerformanceProfiles Profiles(Action<PerformanceProfiles>? setUp = null) =>
        DataAsset.Create<PerformanceProfiles>(p =>
        {
            // Each grade's shadow index is the grade plus one, so the index alone names the
            // profile: 3 can only be high. Ultra and pristine differ in nothing else, which is why
            // the tests assert on shadows.
            p.DesktopOverride = new PerformanceProfileWithGrades
            {
                low = Profile(0, 1, 1),
                medium = Profile(1, 2, 1),
                high = Profile(2, 3, 2),
                ultra = Profile(3, 4, 2),
                pristine = Profile(3, 5, 2),
            };
            setUp?.Invoke(p);
        });

    /// <summary>
    /// Call it after the TestWorld exists. The shadow component goes on the same object as the
    /// light, and both returned components are what a test reads after a profile is applied.
    /// </summary>
    private static (LightShadowMapResolution, ShadersLOD) Rig()
    {
        var root = new SceneObject("Rig");
        new SceneObject("Camera", root) { Tag = "MainCamera" }.Add<Camera>();
        LightShadowMapResolution shadows = new SceneObject("Sun", root)
            .Add<Light>()
            .SceneObject.Add<LightShadowMapResolution>();
        ShadersLOD lod = new SceneObject("Lod", root).Add<ShadersLOD>();
        return (shadows, lod);
    }

    /// <summary>
    /// The columns after the grade are the expected shadow index, target frame rate, sync count and
    /// render interval.
    /// </summary>
    [Theory]
    [InlineData(PerformanceMode.Default, 4, 5, 60, 1, 1)]
    [InlineData(PerformanceMode.PowerSave, 4, 3, 60, 1, 2)] // grade 4 - 1, capped at 2: the high profile
    [InlineData(PerformanceMode.PowerSave, 0, 1, 60, 1, 2)]
    [InlineData(PerformanceMode.PowerCooling, 4, 5, 30, 2, 1)]
    public void A_grade_goes_through_the_mode_to_a_profile_and_a_frame_rate(
        PerformanceMode mode,
        int grade,
        int shadowIndex,
        int frameRate,
        int sync,
        int interval
    )
    {
        using var world = new TestWorld();
        (LightShadowMapResolution shadows, _) = Rig();
        PerformanceProfiles profiles = Profiles();
        PerformanceProfiles.PerformanceMode = mode;

        // PowerSave lowers the grade by one but not below the first: grade 0 would become -1, yet
        // the low profile's index 1 is expected. PowerCooling leaves the grade alone, so 4 still
        // gives pristine's 5.
        profiles.ForceApplyPerformanceProfileForCurrentPlatform(grade);

        Assert.Equal(shadowIndex, shadows.Resolution);
        // PowerSave keeps the 60 target and doubles the render interval, while PowerCooling halves
        // the target and doubles the sync count, so no one of these values tells all three modes
        // apart.
        Assert.Equal((frameRate, sync, interval), (Time.TargetFrameRate, Time.SyncCount, Time.RenderInterval));
        PerformanceProfiles.PerformanceMode = PerformanceMode.Default;
    }

    [Fact]
    public void The_single_profile_wins_over_a_weak_device_and_the_sets_are_left_to_forced_grades()
    {
        using var world = new TestWorld();
        (LightShadowMapResolution shadows, ShadersLOD lod) = Rig();
        PerformanceProfiles profiles = Profiles(p =>
        {
            p.UseDesktopPlatformOverride = true;
            // Shadow index 6 is used by none of the graded profiles, so reading it back proves
            // that the single profile was taken.
            p.SingleProfile = Profile(0, 6, 3);
            p.fallbackProfile = Profile(0, 2, 1);
        });
        // One result of 12 frames per second is enough to make the device count as weak for the
        // steps below.
        PerformanceBenchmarker.BenchmarkGradeResultsRuntime = [new() { Grade = 0, AverageFPS = 12f }];

        profiles.AfterSceneLoaded(false);
        Assert.Equal((6, 3f), (shadows.Resolution, lod.globalMultiplier));

        // The single override is on unless switched off. Without it the weak device gets the
        // fallback's index 2, where the graded set at grade 0 would have given 1.
        profiles.UseSingleOverride = false;
        profiles.AfterSceneLoaded(false);
        Assert.Equal(2, shadows.Resolution);

        // A weak device without a fallback profile keeps what it has: the graded set is not its to take either.
        profiles.fallbackProfile = null;
        // Grade 4 would give index 5 if the graded set were consulted, so an unchanged 2 shows
        // that it was not.
        PerformanceProfiles.SetDeviceGrading(4);
        profiles.AfterSceneLoaded(false);
        Assert.Equal(2, shadows.Resolution);

        // Without benchmark results a device is never weak: the graded set at the device's grade applies.
        PerformanceBenchmarker.BenchmarkGradeResultsRuntime = [];
        // A grade beyond the set is held to the last one: 9 becomes 4, the pristine profile with
        // index 5.
        PerformanceProfiles.SetDeviceGrading(9);
        profiles.AfterSceneLoaded(false);
        Assert.Equal((4, 5), (PerformanceProfiles.Grade, shadows.Resolution));
        PerformanceProfiles.SetDeviceGrading(0);
    }

    [Fact]
    public void A_screen_cools_the_frame_rate_from_its_first_start_and_leaves_it_to_its_closing_to_undo()
    {
        using var world = new TestWorld();
        PerformanceProfiles profiles = Profiles();
        // Neither mode seen here sets 45, so reading it back means that nothing has touched the
        // frame rate.
        Time.TargetFrameRate = 45;
        var screen = new SceneObject("Screen");
        PerformanceModifierApply cool = screen.Add<PerformanceModifierApply>(a => a.pp = profiles);
        Assert.Equal(45, Time.TargetFrameRate); // enabled, but not started yet

        // The first step starts the component, and only then is the cooling applied.
        world.Step();
        Assert.Equal((30, 2), (Time.TargetFrameRate, Time.SyncCount));

        // Switching the screen off does not undo the cooling; the 30 stands until a count of open
        // menus reaches an active component.
        screen.SetActive(false);
        cool.UpdateMenusOpenedCount(0); // inactive: nothing
        Assert.Equal(30, Time.TargetFrameRate);

        Time.TargetFrameRate = 45;
        // The component has started by now, so enabling it again applies the cooling at once,
        // without a step.
        screen.SetActive(true);
        Assert.Equal(30, Time.TargetFrameRate);
        // With no menus open the frame rate goes to the default mode's 60, not back to the 45 that
        // stood before.
        cool.UpdateMenusOpenedCount(0);
        Assert.Equal((60, 1), (Time.TargetFrameRate, Time.SyncCount));
        cool.UpdateMenusOpenedCount(2);
        Assert.Equal(30, Time.TargetFrameRate);
        cool.RevertPowerSave();
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void The_debug_panel_forces_a_grade_restores_the_measured_one_and_shows_the_benchmarks_results()
    {
        using var world = new TestWorld();
        (LightShadowMapResolution shadows, _) = Rig();
        // The short duration and single waiting frame keep the simulated benchmark brief.
        PerformanceBenchmarker benchmarker = new SceneObject("Performance").Add<PerformanceBenchmarker>(b =>
            (b.Profiles, b.benchmarkPerGradeDuration, b.waitFramesAfterGradeChange) = (Profiles(), 0.1f, 1)
        );
        var options = new DebugOptions();

        options.ForceGrade = 3;
        Assert.Equal(4, shadows.Resolution);
        // Grade 3 gave ultra's index 4; going back to device grade 0 gives low's index 1.
        options.ForceGrade = -1; // back to the device's grade, 0
        Assert.Equal(1, shadows.Resolution);

        options.ExecuteBenchmark();
        world.RunUntil(() => !benchmarker.IsRunning);
        Assert.StartsWith("Grade: 0     FPS: ", options.BenchmarkResults);
        Assert.Equal(benchmarker.BenchmarkResultsPrettyPrint(), options.BenchmarkResults);
        // The results are static, and a later test would otherwise have its device judged by them.
        PerformanceBenchmarker.BenchmarkGradeResultsRuntime = [];
    }

    [Fact]
    public void Additive_steps_add_to_what_stands_and_the_graphics_switches_apply_last()
    {
        using var world = new TestWorld();
        (LightShadowMapResolution shadows, ShadersLOD lod) = Rig();
        shadows.shadowMapResolution = 768; // not in the table: index -1
        lod.globalMultiplier = 2f;
        PerformanceProfiles profiles = Profiles();
        // This test applies a profile directly instead of through a scene load or a forced grade,
        // so it makes this call itself.
        profiles.CheckBindings();
        DebugOptions.CreateCurrent();

        // Shadows go from index -1 by 2 to index 1, which is 128 in the table. The shader level
        // goes from 2 by 1 to 3, until the debug option overrides it.
        profiles.ApplyPerformanceProfile(
            new PerformanceProfile
            {
                SDM_ChangeResolution = PerformanceProfile.IndexValueType.Additive,
                SDM_ResolutionIndex = 2,
                GFX_ShaderLodChangeValue = PerformanceProfile.IndexValueType.Additive,
                GFX_ShaderLodSettingsIndex = 1,
                GFX_ChangeQualityValue = PerformanceProfile.IndexValueType.Ignore,
            }
        );

        Assert.Equal(128, shadows.shadowMapResolution);
        // The shader level was 3 after its own step; the debug option then sets the profile's value as it stands.
        Assert.Equal(1f, lod.globalMultiplier);
        DebugOptions.ResetCurrent();
    }

    [Fact]
    public void Ignored_scenes_and_sleep_mode_leave_the_settings_alone()
    {
        using var world = new TestWorld();
        PerformanceProfiles profiles = Profiles(p => p.IgnoredScenesContains = ["", "Kept"]);
        Assert.True(profiles.IsIgnored("BootStartScreen"));
        Assert.True(profiles.IsIgnored("anything")); // an empty entry matches every name
        profiles.IgnoredScenesContains = ["Temp"];
        Assert.True(profiles.IsIgnored("My Temp scene"));
        Assert.False(profiles.IsIgnored("Level0_HQ"));

        // Setting the value it already has logs nothing, so three assignments give two messages.
        PerformanceProfiles.IsSleepMode = true;
        PerformanceProfiles.IsSleepMode = true;
        PerformanceProfiles.IsSleepMode = false;
        Assert.Equal(2, world.Logs.Count(entry => entry.Message.StartsWith("PerformanceProfiles global Sleep mode")));
    }

    [Fact]
    public void The_shipped_profiles_give_a_desktop_the_pristine_single_profile_at_absolute_values()
    {
        using var world = new TestWorld();
        var profiles = AssetStore.Load<PerformanceProfiles>("resources/PerformanceProfiles");

        Assert.True(profiles is { UseSingleOverride: true, UseGraphicsTier: false, UseDesktopPlatformOverride: false });
        PerformanceProfile single = profiles.SingleProfile!;
        Assert.Equal(
            (ScreenRenderTargetSettingsPerPlatform.PlatformSettings.Quality.Pristine, 3, 5, 0),
            (single.SRT_PresetOverride, single.GFX_QualitySettingsIndex, single.SDM_ResolutionIndex, single.GFX_loq)
        );
        // The indexer takes the grades 0 to 4, and each needs a profile, since a device may be
        // graded anywhere in that range.
        for (int grade = 0; grade <= 4; grade++)
            Assert.NotNull(profiles.DesktopOverride[grade]);
        float[] multipliers = [.. profiles.SRT_Defaults!.BaseSettings.Settings.Select(s => s.TargetWidthMultiplier)];
        Assert.Equal([0.5f, 0.6f, 0.75f, 0.9f, 1f], multipliers);
    }
}
