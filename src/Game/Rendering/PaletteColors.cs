using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>A palette: colours in gamma space, which shaders read as one vector array indexed by colour slot.</summary>
public class PaletteColors : DataAsset
{
    /// <summary>The slots of a level palette, in the order of its colours.</summary>
    public enum ColorLabels
    {
        WallLow = 0,
        WallMid = 1,
        WallTrim = 2,
        DoorTrim = 3,
        DoorTint = 4,
        GroundExterior = 5,
        Ground = 6,
        PropsLight = 7,
        PropsMid = 8,
        PropsDark = 9,
        PropsMysterious = 10,
        TreeTrunk = 11,
        TreeLeaves = 12,
        Debris = 13,
        Buildings01 = 14,
        Buildings02 = 15,
        Buildings03 = 16,
        Buildings04 = 17,
        Buildings05 = 18,
        Buildings06 = 19,
        ExteriorPathDark = 20,
        ExteriorPathLight = 21,
    }

    public List<Color> Colors = [];

    [Transient]
    public int property = Shader.PropertyToID("_ColorArray");

    [Transient]
    private List<Color>? _colorArrayLinear;

    [Transient]
    private List<Vector4>? _colorArrayVector;

    [Transient]
    private PropertyBlock? block;

    /// <summary>The palette's block, made once and refilled on every call.</summary>
    public PropertyBlock GetBlock()
    {
        block ??= new PropertyBlock();
        block.SetVectorArray(property, GetColorArrayAsHSV());
        return block;
    }

    /// <summary>(hue, saturation, value, alpha) of each colour in linear space. Shares its list with the linear vectors.</summary>
    public List<Vector4> GetColorArrayAsHSV()
    {
        List<Vector4> list = Refill(ref _colorArrayVector);
        foreach (Color color in Colors)
        {
            Color linear = color.Linear;
            list.Add(Hsv(linear));
        }
        return list;
    }

    /// <summary>Linear RGBA of each colour. Shares its list with the HSV values: either call overwrites the other.</summary>
    public List<Vector4> GetColorArrayInLinearSpaceVector()
    {
        List<Vector4> list = Refill(ref _colorArrayVector);
        foreach (Color color in Colors)
            list.Add(color.Linear.Vector);
        return list;
    }

    public List<Color> GetColorArrayInLinearSpace()
    {
        List<Color> list = Refill(ref _colorArrayLinear);
        foreach (Color color in Colors)
            list.Add(color.Linear);
        return list;
    }

    private List<T> Refill<T>(ref List<T>? cache)
    {
        cache ??= new List<T>(Colors.Count);
        cache.Clear();
        return cache;
    }

    /// <summary>The hexcone conversion, each part in 0..1; alpha is carried.</summary>
    internal static Vector4 Hsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        float hue = 0f;
        if (delta > 0f)
        {
            if (max == c.R)
                hue = (c.G - c.B) / delta;
            else if (max == c.G)
                hue = 2f + (c.B - c.R) / delta;
            else
                hue = 4f + (c.R - c.G) / delta;
            hue /= 6f;
            if (hue < 0f)
                hue += 1f;
        }
        float saturation = max > 0f ? delta / max : 0f;
        return new Vector4(hue, saturation, max, c.A);
    }
}
