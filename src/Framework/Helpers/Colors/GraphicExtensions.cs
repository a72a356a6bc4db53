using Engine.UI;

namespace Zantrel.UI.Extensions;

/// <summary>Colour changes go through the graphic's own property, so it redraws.</summary>
public static class GraphicExtensions
{
    public static void SetColor(this Graphic g, Color color, bool setAlpha = true) =>
        g.Color = setAlpha ? color : color with { A = 1f };

    public static void SetAlpha(this Graphic g, float alpha) => g.Color = g.Color with { A = alpha };
}
