/*
 * Exposes facts about the device, screen and frame as getter-only properties, each computed anew
 * on every read and filed under one shared category by its attribute.
 */
namespace Kit.DebugPanel;

/// <summary>The panel's page of facts about the computer and the frame.</summary>
public sealed class SystemInformation
{
    public const string Category = "SYSTEM";

    [PanelOption(Category)]
    public string Platform => Device.Platform.ToString();

    [PanelOption(Category)]
    public string Model => Device.Model;

    [PanelOption(Category, DisplayName = "Operating system")]
    public string OperatingSystem => Device.SystemDescription;

    [PanelOption(Category, DisplayName = "Memory (MB)")]
    public int Memory => Device.MemoryMegabytes;

    [PanelOption(Category, DisplayName = "Graphics tier")]
    public string GraphicsTier => Device.GraphicsTier.ToString();

    [PanelOption(Category, DisplayName = "Screen")]
    public string ScreenSize => $"{Screen.Width} × {Screen.Height}";

    /// <summary>
    /// Inverts a single frame's unscaled time, not an average: 0.02 s reads as 50. A zero delta
    /// reads as 0, so infinity is never cast to int.
    /// </summary>
    [PanelOption(Category, DisplayName = "Frame rate")]
    public int FrameRate => Time.UnscaledDelta > 0f ? (int)MathF.Round(1f / Time.UnscaledDelta) : 0;

    /// <summary>
    /// The shift by 20 turns bytes into whole mebibytes, rounding down; false avoids waiting for a
    /// collection.
    /// </summary>
    [PanelOption(Category, DisplayName = "Managed memory (MB)")]
    public int ManagedMemory => (int)(GC.GetTotalMemory(false) >> 20);
}
