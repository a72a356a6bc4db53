/*
 * Sets the engine's quality level from the device tier, or on request by index or name. Creation
 * copies the quality names first, then optionally applies the tier; that list serves both to look
 * up names and to clamp levels to the valid range.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Picks the quality level from the graphics tier, with an offset per platform; also sets a level by index or name.</summary>
public class CTQualitySettings : Component
{
    public struct PerPlatformQualityOffset
    {
        public RuntimePlatform platform;
        public int qualityOffset;
    }

    [Transient]
    public List<string> _qualityNames = [];

    public bool handleQualityByDeviceTier;

    /// <summary>Carried for the editor; the offsets apply whenever one matches.</summary>
    public bool handlePerPlatformOffset;
    public List<PerPlatformQualityOffset> perPlatformQualityOffsets = [];
    public int tier1QualityIndex;
    public int tier2QualityIndex = 1;
    public int tier3QualityIndex = 2;

    protected override void OnCreate()
    {
        _qualityNames = [.. QualitySettings.Names];
        if (handleQualityByDeviceTier)
            SetupQualityByDeviceTier();
    }

    /// <summary>
    /// Adds the platform offset to the tier's configured index and clamps the sum: with three
    /// quality names, tier 3 at index 2 and an offset of 1 give 3, which becomes 2. An unknown tier
    /// leaves the level as it was and logs an error.
    /// </summary>
    public void SetupQualityByDeviceTier()
    {
        int offset = 0;
        // The first entry for the running platform wins; later duplicates are ignored, and no
        // match leaves the offset at 0.
        foreach (PerPlatformQualityOffset entry in perPlatformQualityOffsets)
            if (entry.platform == Device.Platform)
            {
                offset = entry.qualityOffset;
                break;
            }
        GraphicsTier tier = Device.GraphicsTier;
        int? index = tier switch
        {
            GraphicsTier.Tier1 => tier1QualityIndex,
            GraphicsTier.Tier2 => tier2QualityIndex,
            GraphicsTier.Tier3 => tier3QualityIndex,
            _ => null,
        };
        if (index is { } level)
            QualitySettings.Level = Clamp(offset + level);
        else
            Log.Error("Graphics tier not available");
        Log.Info(
            "Device: "
                + Device.Model
                + ", "
                + Device.Name
                + "\nStarting with quality settings for tier: "
                + tier
                + "\n"
                + $"Device's graphics memory is: {Device.MemoryMegabytes}\n"
                + $"Device's system memory is: {Device.MemoryMegabytes}"
        );
    }

    public void SetQualityIndex(int index) => QualitySettings.Level = Clamp(index);

    public void SetQuality(string qualityName)
    {
        int index = _qualityNames.IndexOf(qualityName);
        if (index < 0)
        {
            Log.Error("Trying to set a quality name that doesn't exist: " + qualityName, this);
            return;
        }
        QualitySettings.Level = Clamp(index);
    }

    /// <summary>
    /// With no names, as before creation, there is no range to clamp to and the index passes
    /// unchanged.
    /// </summary>
    private int Clamp(int index) => _qualityNames.Count > 0 ? Math.Clamp(index, 0, _qualityNames.Count - 1) : index;
}
