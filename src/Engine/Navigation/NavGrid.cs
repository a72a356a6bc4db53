namespace Engine.Navigation;

/// <summary>
/// A walkable grid over flat ground, with a count of obstacles on each cell. Paths are planned over eight
/// neighbours (never cutting a blocked corner), then pulled straight between corners that see each other.
/// </summary>
internal sealed partial class NavGrid
{
    private readonly bool[] _ground;
    private readonly ushort[] _blocked;

    // For each cell, which of the nine cells around it (itself at bit 4) are open: bit (dx + 1) + 3 (dz + 1).
    // The jumps read one number per step instead of five look-ups.
    private readonly ushort[] _around;

    // The same openness as bits, row by row and column by column, so that a jump along a line looks at 64 cells
    // at a time.
    private readonly ulong[] _rows;
    private readonly ulong[] _columns;
    private readonly int _rowWords;
    private readonly int _columnWords;

    public NavGrid(List<Bounds> floors, float cellSize, float agentRadius)
    {
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Bounds all = floors[0];
        // The grid is flat, at the top of the widest floor: a wall standing on it or round its edge is solid too, but
        // its top is no floor, and walkers put at that height would hang in the air above the ground.
        Bounds widest = floors[0];
        foreach (Bounds floor in floors)
        {
            all = all.Including(floor);
            if (floor.Size.X * floor.Size.Z > widest.Size.X * widest.Size.Z)
                widest = floor;
        }
        Origin = all.Min.XZ;
        Height = widest.Max.Y;
        Width = Math.Max(1, Scalar.CeilToInt(all.Size.X / cellSize));
        Depth = Math.Max(1, Scalar.CeilToInt(all.Size.Z / cellSize));
        int count = Width * Depth;
        _ground = new bool[count];
        _blocked = new ushort[count];
        _around = new ushort[count];
        _rowWords = (Width + 63) / 64;
        _columnWords = (Depth + 63) / 64;
        // One closed line beyond each edge, so that a line's neighbours always exist.
        _rows = new ulong[_rowWords * (Depth + 2)];
        _columns = new ulong[_columnWords * (Width + 2)];
        _cost = new float[count];
        _came = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _heapAt = new int[count];
        _heap = new int[count];
        _priority = new float[count];
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                Vector2 centre = CentreOf(x, z);
                foreach (Bounds floor in floors)
                {
                    if (
                        centre.X >= floor.Min.X
                        && centre.X <= floor.Max.X
                        && centre.Y >= floor.Min.Z
                        && centre.Y <= floor.Max.Z
                    )
                    {
                        _ground[x + z * Width] = true;
                        break;
                    }
                }
            }
        }
        RefreshAround(0, 0, Width - 1, Depth - 1);
    }

    public float CellSize { get; }
    public float AgentRadius { get; }
    public Vector2 Origin { get; }

    /// <summary>The widest floor's top, where paths run.</summary>
    public float Height { get; }

    public int Width { get; }
    public int Depth { get; }

    public bool Walkable(int x, int z) => (uint)x < Width && (uint)z < Depth && IsOpen(x + z * Width);

    public bool Contains(Vector3 point)
    {
        (int x, int z) = CellOf(point.XZ);
        return Walkable(x, z);
    }

    /// <summary>Adds (+1) or takes back (-1) an obstacle's footprint, grown by the walker's radius.</summary>
    public void Carve(NavObstacle obstacle, int sign)
    {
        Footprint footprint = obstacle.Carved;
        Vector2 reach = footprint.Reach + new Vector2(AgentRadius);
        (int x0, int z0) = CellOf(footprint.Center - reach);
        (int x1, int z1) = CellOf(footprint.Center + reach);
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Depth - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (footprint.Distance(CentreOf(x, z)) >= AgentRadius && AgentRadius > 0f)
                    continue;
                if (AgentRadius <= 0f && footprint.Distance(CentreOf(x, z)) > 0f)
                    continue;
                int index = x + z * Width;
                _blocked[index] = (ushort)Math.Max(0, _blocked[index] + sign);
            }
        }
        RefreshAround(x0, z0, x1, z1);
    }

    /// <summary>Recomputes the neighbourhoods of the cells around a changed block of cells.</summary>
    private void RefreshAround(int x0, int z0, int x1, int z1)
    {
        _regionsStale = true;
        x0 = Math.Max(0, x0 - 1);
        z0 = Math.Max(0, z0 - 1);
        x1 = Math.Min(Width - 1, x1 + 1);
        z1 = Math.Min(Depth - 1, z1 + 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                ulong rowBit = 1UL << (x & 63),
                    columnBit = 1UL << (z & 63);
                ref ulong row = ref _rows[(z + 1) * _rowWords + (x >> 6)];
                ref ulong column = ref _columns[(x + 1) * _columnWords + (z >> 6)];
                if (Walkable(x, z))
                    (row, column) = (row | rowBit, column | columnBit);
                else
                    (row, column) = (row & ~rowBit, column & ~columnBit);
            }
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int bits = 0;
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (Walkable(x + dx, z + dz))
                            bits |= 1 << Code(dx, dz);
                    }
                }
                _around[x + z * Width] = (ushort)bits;
            }
        }
    }

    private static int Code(int dx, int dz) => dx + 1 + (dz + 1) * 3;

    private static int Bit(int dx, int dz) => 1 << Code(dx, dz);

    /// <summary>The walkable point nearest to <paramref name="source"/> in the plane, within <paramref name="reach"/>.</summary>
    public bool Nearest(Vector3 source, float reach, out Vector3 point)
    {
        Vector2 flat = source.XZ;
        (int cx, int cz) = CellOf(flat);
        point = default;
        if (Walkable(cx, cz))
        {
            point = new Vector3(flat.X, Height, flat.Y);
            return true;
        }

        float best = float.PositiveInfinity;
        int rings = Math.Min(Scalar.CeilToInt(reach / CellSize) + 1, Math.Max(Width, Depth) + 1);
        // The source may lie off the grid: start the rings where the grid is.
        int clampedX = Scalar.Clamp(cx, 0, Width - 1),
            clampedZ = Scalar.Clamp(cz, 0, Depth - 1);
        float offGrid = Vector2.Distance(
            flat,
            Vector2.Clamp(flat, Origin, Origin + new Vector2(Width, Depth) * CellSize)
        );
        if (offGrid > reach)
            return false;
        for (int ring = 0; ring <= rings; ring++)
        {
            if ((ring - 1) * CellSize > best)
                break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int step = dz == -ring || dz == ring ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += Math.Max(step, 1))
                {
                    int x = clampedX + dx,
                        z = clampedZ + dz;
                    if (!Walkable(x, z))
                        continue;
                    Vector2 low = Origin + new Vector2(x, z) * CellSize;
                    // Kept a hair inside the cell, so that the point reads back as this cell.
                    Vector2 inset = new(CellSize * 0.001f);
                    Vector2 inside = Vector2.Clamp(flat, low + inset, low + new Vector2(CellSize) - inset);
                    float distance = Vector2.Distance(flat, inside);
                    if (distance < best)
                        (best, point) = (distance, new Vector3(inside.X, Height, inside.Y));
                }
            }
        }
        return best <= reach;
    }

    public bool IsClear(Vector3 from, Vector3 to) => Clear(from.XZ, to.XZ);

    /// <summary>Whether every cell that the segment passes through is open.</summary>
    private bool Clear(Vector2 from, Vector2 to)
    {
        Vector2 a = (from - Origin) / CellSize,
            b = (to - Origin) / CellSize;
        int x = Scalar.FloorToInt(a.X),
            z = Scalar.FloorToInt(a.Y);
        int endX = Scalar.FloorToInt(b.X),
            endZ = Scalar.FloorToInt(b.Y);
        Vector2 d = b - a;
        int stepX = Math.Sign(d.X),
            stepZ = Math.Sign(d.Y);
        float tMaxX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) - a.X) / d.X;
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : ((stepZ > 0 ? z + 1 : z) - a.Y) / d.Y;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : stepX / d.X;
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : stepZ / d.Y;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        for (int i = 0; i <= guard; i++)
        {
            if (!Walkable(x, z))
                return false;
            if (x == endX && z == endZ)
                return true;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open too.
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ))
                    return false;
                (x, z) = (x + stepX, z + stepZ);
                (tMaxX, tMaxZ) = (tMaxX + tDeltaX, tMaxZ + tDeltaZ);
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        return false;
    }

    private bool IsOpen(int index) => _ground[index] && _blocked[index] == 0;

    private (int X, int Z) CellOf(Vector2 point)
    {
        Vector2 local = (point - Origin) / CellSize;
        return (
            Scalar.FloorToInt(Scalar.Clamp(local.X, -1e6f, 1e6f)),
            Scalar.FloorToInt(Scalar.Clamp(local.Y, -1e6f, 1e6f))
        );
    }

    private Vector2 CentreOf(int x, int z) => Origin + new Vector2(x + 0.5f, z + 0.5f) * CellSize;

    private Vector2 Centre(int pathIndex) => CentreOf(_cells[pathIndex] % Width, _cells[pathIndex] / Width);

    private Vector3 CentreOf3(int index)
    {
        Vector2 centre = CentreOf(index % Width, index / Width);
        return new Vector3(centre.X, Height, centre.Y);
    }
}
