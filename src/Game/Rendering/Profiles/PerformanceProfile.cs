using SrtQuality = Zantrel.Rendering.ScreenRenderTargetSettingsPerPlatform.PlatformSettings.Quality;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>One set of picture settings: the screen target, quality levels, shadows, shader detail and the post effects.</summary>
public class PerformanceProfile
{
    public enum IndexValueType
    {
        /// <summary>Leave the current value.</summary>
        Ignore = 0,
        Absolute = 1,

        /// <summary>Add the profile's value to the current one.</summary>
        Additive = 2,
    }

    public enum ShadowQuality
    {
        Disable = 0,
        HardOnly = 1,
        All = 2,
    }

    /// <summary>Megabytes.</summary>
    public int minimumSystemMemory = 512;
    public bool SRT_OverrideQuality;
    public SrtQuality SRT_PresetOverride = SrtQuality.Low;
    public ScreenRenderTargetSettings? SRT_DataOverride;
    public IndexValueType GFX_ChangeQualityValue = IndexValueType.Absolute;
    public int GFX_QualitySettingsIndex = 2;
    public bool GFX_changeLOQ;

    /// <summary>A higher level is a lower quality.</summary>
    public int GFX_loq;
    public IndexValueType GFX_ShaderLodChangeValue = IndexValueType.Absolute;
    public int GFX_ShaderLodSettingsIndex = 2;

    /// <summary>Carried with the profile; applying it does not use it.</summary>
    public ShadowQuality SDM_Quality = ShadowQuality.HardOnly;
    public IndexValueType SDM_ChangeResolution = IndexValueType.Absolute;

    /// <summary>Into the shadow-map table: 4 is 1024.</summary>
    public int SDM_ResolutionIndex = 4;
    public bool GFX_PostProcessingEnabled = true;
    public bool GFX_AllowHDR = true;
    public int GFX_TiltShift = 2;
    public int GFX_Bloom = 2;
    public int GFX_ChromaticAberration = 2;
    public bool GFX_BoilingLines = true;
    public bool GFX_AmbientOcclusion = true;
    public bool GFX_Grain = true;
    public bool GFX_Reflections = true;
    public bool GFX_Parallax;
    public bool GFX_BlurredUI = true;

    public bool SystemPassesMinimumRequirements() => Device.MemoryMegabytes >= minimumSystemMemory;
}

/// <summary>The five graded profiles of a platform, lowest first.</summary>
public struct PerformanceProfileWithGrades
{
    public PerformanceProfile low;
    public PerformanceProfile medium;
    public PerformanceProfile high;
    public PerformanceProfile ultra;
    public PerformanceProfile pristine;

    public readonly PerformanceProfile this[int grade] =>
        Math.Clamp(grade, 0, 4) switch
        {
            0 => low,
            1 => medium,
            2 => high,
            3 => ultra,
            _ => pristine,
        };
}
