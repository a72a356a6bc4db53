namespace Engine.Maths;

/// <summary>A cell of a grid, or a size in pixels.</summary>
public record struct Int2(int X, int Y)
{
    public static Int2 Zero => default;

    public static implicit operator Vector2(Int2 cell) => new(cell.X, cell.Y);

    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Int2 operator *(Int2 cell, int factor) => new(cell.X * factor, cell.Y * factor);
}
