namespace Engine.Maths;

/// <summary>A cell of a grid in space, or a size in whole units.</summary>
public record struct Int3(int X, int Y, int Z)
{
    public static Int3 Zero => default;

    public static implicit operator Vector3(Int3 cell) => new(cell.X, cell.Y, cell.Z);
}
