namespace Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}

public enum WrapMode
{
    Clamp,
    Repeat,
}

/// <summary>An image that the graphics device can sample. The device keeps its own copy and learns of changes by <see cref="Version"/>.</summary>
public abstract class Texture : EngineObject
{
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;

    /// <summary>Goes up whenever the pixels change, so that the device uploads them again.</summary>
    public int Version { get; protected set; }

    public string Name { get; set; } = "";

    public event Action<Texture>? Released;

    public override void DestroyNow()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Released?.Invoke(this);
    }

    public override string ToString() => Name != "" ? Name : $"{GetType().Name} {Width}x{Height}";
}

/// <summary>A texture whose pixels live in memory: RGBA, 8 bits a channel, rows from the bottom up.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height, Name) = (width, height, name);
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Four bytes a pixel; call <see cref="Apply"/> after writing.</summary>
    public byte[] Pixels { get; }

    public void SetPixel(int x, int y, Color color)
    {
        uint packed = color.Packed;
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)packed;
        Pixels[i + 1] = (byte)(packed >> 8);
        Pixels[i + 2] = (byte)(packed >> 16);
        Pixels[i + 3] = (byte)(packed >> 24);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            SetPixel(x, y, color);
        Apply();
    }

    public void Apply() => Version++;

    public static Texture2D Solid(Color color, string name)
    {
        var texture = new Texture2D(4, 4, name);
        texture.Fill(color);
        return texture;
    }
}

public static class BuiltinTextures
{
    extension(Texture2D)
    {
        /// <summary>Built in, shared: never change its pixels.</summary>
        public static Texture2D White => Graphics.Defaults.White;

        public static Texture2D Black => Graphics.Defaults.Black;

        public static Texture2D Red => Graphics.Defaults.Red;
    }
}
