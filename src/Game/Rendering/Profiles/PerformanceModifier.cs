namespace Zantrel.Fennows.Q7Brix;

public enum PerformanceMode
{
    Default = 0,
    PowerSave = 1,
    PowerCooling = 2,
}

/// <summary>The frame-rate side of a performance mode: how fast to run, how often to draw, and the highest grade it allows.</summary>
public struct PerformanceModifier
{
    public int maxGrade;

    /// <summary>Also what the display's refresh rate is divided by for the vertical-sync count.</summary>
    public int maxTargetFrameRate;

    /// <summary>Kept with the preset: applying a modifier works the interval out instead.</summary>
    public int renderFrameInterval;

    public int renderTargetFrameRate;
    public int gradeOffset;
    public bool applyVsync;

    public static readonly PerformanceModifier Default = new()
    {
        maxGrade = 4,
        maxTargetFrameRate = 60,
        renderFrameInterval = 0,
        renderTargetFrameRate = 60,
        gradeOffset = 0,
        applyVsync = true,
    };

    public static readonly PerformanceModifier PowerSave = new()
    {
        maxGrade = 2,
        maxTargetFrameRate = 60,
        renderFrameInterval = 2,
        renderTargetFrameRate = 30,
        gradeOffset = -1,
        applyVsync = true,
    };

    public static readonly PerformanceModifier MenuCool = new()
    {
        maxGrade = 4,
        maxTargetFrameRate = 30,
        renderFrameInterval = 1,
        renderTargetFrameRate = 30,
        gradeOffset = 0,
        applyVsync = true,
    };

    public readonly void ApplyRenderFrameRateSettings()
    {
        int refresh = (int)Screen.RefreshRate;
        Time.SyncCount = applyVsync ? refresh / Math.Max(1, maxTargetFrameRate) : 0;
        Time.TargetFrameRate = maxTargetFrameRate;
        SetRenderFrameIntervalForTargetRenderFramerate(renderTargetFrameRate);
    }

    /// <summary>Draws only every n-th frame, so that drawing runs at about that rate.</summary>
    public static void SetRenderFrameIntervalForTargetRenderFramerate(int targetFrameRate)
    {
        int refresh = (int)Screen.RefreshRate;
        int rate = Time.SyncCount > 0 ? refresh / Time.SyncCount : Time.TargetFrameRate;
        Time.RenderInterval = rate / Math.Max(1, targetFrameRate);
    }
}
