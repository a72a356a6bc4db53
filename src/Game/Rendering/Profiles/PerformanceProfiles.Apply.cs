/*
 * Turns a grade or a single profile into settings of the renderer, the quality level, the shadow
 * map, the shader detail and the graphics options. The graded path picks the running platform's
 * set, shifts and caps the grade with the current performance modifier, applies the one profile
 * that results and then the modifier's frame-rate settings. The single-profile overload sets the
 * picture only, so its callers apply a modifier themselves. Shadow map and shader detail go to the
 * objects that CheckBindings found last, and are skipped while there are none.
 */
using Engine.Rendering;
using Zantrel.Brix;
using Zantrel.Helpers.Extensions;
using Zantrel.Rendering;
using static Zantrel.Fennows.Q7Brix.PerformanceProfile;

namespace Zantrel.Fennows.Q7Brix;

public partial class PerformanceProfiles
{
    /// <summary>The running platform's graded set, or none where no set exists.</summary>
    private bool TryGetPlatformSet(out PerformanceProfileWithGrades set, out bool used)
    {
        // The return value says whether the platform has a set, and the second out value whether
        // its switch is on. The three desktop systems share one set. On other platforms the set is
        // a default struct whose profiles are null, so callers must look at the result before
        // using it.
        switch (Device.Platform)
        {
            case RuntimePlatform.Linux or RuntimePlatform.Windows or RuntimePlatform.MacOS:
                (set, used) = (DesktopOverride, UseDesktopPlatformOverride);
                return true;
            case RuntimePlatform.IOS:
                (set, used) = (iOSOverride, UseIOSPlatformOverride);
                return true;
            case RuntimePlatform.Android:
                (set, used) = (AndroidOverride, UseAndroidPlatformOverride);
                return true;
            default:
                (set, used) = (default, false);
                return false;
        }
    }

    /// <summary>Applies the platform's graded set for a grade, whether or not the set is in use: for the benchmark and forced grades.</summary>
    public void ForceApplyPerformanceProfileForCurrentPlatform(int grade)
    {
        // Looks the scene objects up again, because this can be called outside the scene-change
        // path that normally refreshes them. The grade passed in is used for this call only; the
        // stored Grade stays as it was.
        CheckBindings();
        if (TryGetPlatformSet(out PerformanceProfileWithGrades set, out _))
            ApplyPerformanceProfile(set.low, set.medium, set.high, set.ultra, set.pristine, grade);
    }

    public void ApplyPerformanceProfileForCurrentPlatformAndGrade()
    {
        // Does nothing where the platform has no set or its switch is off. It does not refresh the
        // bindings itself; AfterSceneLoaded does that before calling it.
        if (TryGetPlatformSet(out PerformanceProfileWithGrades set, out bool used) && used)
            ApplyPerformanceProfile(set.low, set.medium, set.high, set.ultra, set.pristine, Grade);
    }

    public bool SystemPassesRequirementsForGrade(int grade)
    {
        // A platform without a set has no requirement to fail. Whether the set is switched on does
        // not matter here.
        if (!TryGetPlatformSet(out PerformanceProfileWithGrades set, out _))
            return true;
        PerformanceProfile? profile = set[Math.Clamp(grade, minGradingValue, maxGradingValue)];
        // An empty slot passes too. The limit is inclusive: with a minimum of 512, a device with
        // 512 passes and one with 511 fails.
        return profile == null || Device.MemoryMegabytes >= profile.minimumSystemMemory;
    }

    public void ApplyPerformanceProfile(
        PerformanceProfile low,
        PerformanceProfile medium,
        PerformanceProfile high,
        PerformanceProfile ultra,
        PerformanceProfile pristine,
        int grade
    )
    {
        Log.Info(
            $"PerformanceProfiles -- Applying platform settings platform={Device.Platform} score={grade}"
                .Bold()
                .Color(LogColor)
        );
        PerformanceModifier modifier = GetCurrentPerfModifier(PerformanceMode);
        // The offset comes first, then the modifier's cap, then the range of the five slots. Grade
        // 4 with offset 0 and maxGrade 2 gives 2, so high; grade 0 with offset -1 gives -1, which
        // is raised to 0, so low.
        int effective = Math.Clamp(Math.Min(grade + modifier.gradeOffset, modifier.maxGrade), 0, 4);
        ApplyPerformanceProfile(
            effective switch
            {
                0 => low,
                1 => medium,
                2 => high,
                3 => ultra,
                _ => pristine,
            }
        );
        modifier.ApplyRenderFrameRateSettings();
    }

    /// <summary>The settings of one profile, in order; no frame-rate setting changes.</summary>
    public void ApplyPerformanceProfile(PerformanceProfile profile)
    {
        // A profile that ignores a value leaves whatever was set before it, so the result can
        // depend on the profile applied earlier.
        ApplyScreenTarget(profile);
        ApplyQualityLevel(profile);
        if (profile.GFX_changeLOQ)
        {
            QualityLevel.ForceInitialize();
            QualityLevel.LoQ = profile.GFX_loq;
        }
        ApplyShadowMap(profile);
        ApplyShaderLod(profile);
        if (DebugOptions.Current is { } options)
            ApplyGraphicsOptions(options, profile);
    }

    private void ApplyScreenTarget(PerformanceProfile profile)
    {
        // The profile's own data wins only when the preset is not forced; otherwise the preset is
        // looked up in the platform defaults. Without defaults, or without a current camera setup,
        // the screen target keeps its settings.
        ScreenRenderTargetSettings? settings =
            profile.SRT_OverrideQuality || profile.SRT_DataOverride == null
                ? SRT_Defaults?.GetSettings(profile.SRT_PresetOverride)
                : profile.SRT_DataOverride;
        if (settings != null && ScreenRenderTargetForCamera.CurrentCameraSetup is { } setup)
            setup.ChangeSettings(settings);
    }

    private static void ApplyQualityLevel(PerformanceProfile profile)
    {
        // Additive starts from the level in force now, so applying the same profile again shifts
        // it again until the clamp stops it. With 5 levels, level 3 plus 2 gives 5 and is cut to
        // 4. The -1 of Ignore is never written, because the check below skips it.
        int level = profile.GFX_ChangeQualityValue switch
        {
            IndexValueType.Absolute => profile.GFX_QualitySettingsIndex,
            IndexValueType.Additive => QualitySettings.Level + profile.GFX_QualitySettingsIndex,
            _ => -1,
        };
        if (profile.GFX_ChangeQualityValue != IndexValueType.Ignore)
            QualitySettings.Level = Math.Clamp(level, 0, QualitySettings.Count - 1);
    }

    private void ApplyShadowMap(PerformanceProfile profile)
    {
        if (!_lightShadowMapResolution.IsAlive() || profile.SDM_ChangeResolution == IndexValueType.Ignore)
            return;
        // The sum is made of table indexes, not of pixel sizes: index 4 plus -1 selects entry 3.
        // The clamp keeps the result inside the table.
        int index =
            profile.SDM_ChangeResolution == IndexValueType.Absolute
                ? profile.SDM_ResolutionIndex
                : _lightShadowMapResolution.Resolution + profile.SDM_ResolutionIndex;
        _lightShadowMapResolution.SetResolution(
            Math.Clamp(index, 0, LightShadowMapResolution.ShadowMapResolutions - 1)
        );
    }

    private void ApplyShaderLod(PerformanceProfile profile)
    {
        if (!_shadersLOD.IsAlive() || profile.GFX_ShaderLodChangeValue == IndexValueType.Ignore)
            return;
        float value =
            profile.GFX_ShaderLodChangeValue == IndexValueType.Absolute
                ? profile.GFX_ShaderLodSettingsIndex
                : _shadersLOD.globalMultiplier + profile.GFX_ShaderLodSettingsIndex;
        // Only the lower end is bounded here: a multiplier of 1.5 plus -2 gives -0.5, which
        // becomes 0.
        _shadersLOD.ApplyGlobalLOD(MathF.Max(0f, value));
    }

    private static void ApplyGraphicsOptions(DebugOptions options, PerformanceProfile profile)
    {
        options.PostProcessEnabled = profile.GFX_PostProcessingEnabled;
        options.AllowHDR = profile.GFX_AllowHDR;
        options.TiltShiftQuality = profile.GFX_TiltShift;
        options.BloomQuality = profile.GFX_Bloom;
        options.BoilingLineEnabled = profile.GFX_BoilingLines;
        options.GrainEnabled = profile.GFX_Grain;
        // This option and the reflections are numbers, while the profile knows only on and off,
        // hence the conversion.
        options.AOQuality = profile.GFX_AmbientOcclusion.BoolToInt();
        options.Reflections = profile.GFX_Reflections.BoolToInt();
        options.Parallax = profile.GFX_Parallax;
        options.ChromaticAberrationQuality = profile.GFX_ChromaticAberration;
        options.BlurredUI = profile.GFX_BlurredUI;
        options.ShaderLOD = profile.GFX_ShaderLodSettingsIndex;
    }

    /// <summary>
    /// Changes the frame-rate settings without storing the mode in PerformanceMode. That is what
    /// lets ApplyPerformanceModifierCurrent return to the running mode after a screen has borrowed
    /// another one.
    /// </summary>
    public void ApplyPerformanceModifier(PerformanceMode mode) =>
        GetCurrentPerfModifier(mode).ApplyRenderFrameRateSettings();

    public void ApplyPerformanceModifierCurrent() => ApplyPerformanceModifier(PerformanceMode);

    public void ApplyPerformanceModifierPowerSave() => powerSave.ApplyRenderFrameRateSettings();

    public void ApplyPerformanceModifierDefault() => @default.ApplyRenderFrameRateSettings();

    /// <summary>A copy of the mode's modifier; a mode outside the list is an error and gets the default one.</summary>
    public PerformanceModifier GetCurrentPerfModifier(PerformanceMode mode)
    {
        switch (mode)
        {
            case PerformanceMode.PowerCooling:
                return menuCool;
            case PerformanceMode.PowerSave:
                return powerSave;
            case PerformanceMode.Default:
                return @default;
            default:
                Log.Error($"Error getting performance mode modifier {mode}", this);
                return @default;
        }
    }

    /// <summary>
    /// Builds a new array on each read, so replacing an element does not change the fields. The
    /// menuCool modifier is not in it.
    /// </summary>
    public PerformanceModifier[] _modifiers => [@default, powerSave];
}
