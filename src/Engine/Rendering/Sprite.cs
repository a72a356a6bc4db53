namespace Engine.Rendering;

/// <summary>A region of a texture, drawn as an image in the interface or as a cut-out in the world.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture texture, Rect pixels, Vector2 pivot, float pixelsPerUnit = 100f, Edges4 border = default)
    {
        (Texture, Pixels, Pivot, PixelsPerUnit, Border) = (texture, pixels, pivot, pixelsPerUnit, border);
        Drawn = pixels;
    }

    public Texture Texture { get; }

    /// <summary>Where it lies in the texture, in pixels from the bottom-left.</summary>
    public Rect Pixels { get; }

    /// <summary>
    /// The part of <see cref="Pixels"/> that shows anything: a cut-out in the world draws only that, so that its clear
    /// margin costs nothing. The whole sprite unless its maker trimmed it.
    /// </summary>
    public Rect Drawn { get; init; }

    /// <summary>0..1 across the sprite; (0.5, 0) stands it on its feet.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Pixels from each edge that a sliced image keeps unstretched.</summary>
    public Edges4 Border { get; }

    public string Name { get; set; } = "";

    public Rect Uv =>
        new(
            Pixels.X / Texture.Width,
            Pixels.Y / Texture.Height,
            Pixels.Width / Texture.Width,
            Pixels.Height / Texture.Height
        );

    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit)
        {
            Name = texture.Name,
        };

    public override void DestroyNow() => IsDestroyed = true;

    public override string ToString() => Name;
}

/// <summary>A width for each side.</summary>
public readonly record struct Edges4(float Left, float Bottom, float Right, float Top)
{
    public static Edges4 All(float width) => new(width, width, width, width);
}
