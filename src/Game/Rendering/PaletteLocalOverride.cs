using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Colours that replace single slots of a palette for one renderer.</summary>
public class PaletteLocalOverride : DataAsset
{
    public List<ColorOverride> overrides = [];

    public struct ColorOverride
    {
        public PaletteColors.ColorLabels label;
        public Color color;

        public readonly int index => (int)label;
    }
}
