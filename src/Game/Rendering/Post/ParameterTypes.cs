using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>An effect parameter that names an asset; it snaps from one to the other halfway.</summary>
public sealed class AssetParameter : ParameterOverride<EngineObject?>;

/// <summary>An effect parameter that holds text; it snaps from one to the other halfway.</summary>
public sealed class StringParameter : ParameterOverride<string>;

public static class PropertySheetExtensions
{
    public static void SetKeyword(this PropertySheet sheet, string keyword, bool enabled)
    {
        if (enabled)
            sheet.EnableKeyword(keyword);
        else
            sheet.DisableKeyword(keyword);
    }
}
