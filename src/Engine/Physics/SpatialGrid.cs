/*
 * Files each collider under the ground-plane cells its world bounds touch, so that a box query
 * reads only nearby cells. Insert writes the cell range on the collider, and Remove walks that
 * stored range, so the two stay matched even after the bounds have changed. In the Int2 values, Y
 * holds the cell along z.
 */
namespace Engine.Physics;

/// <summary>
/// Colliders by square cells of the ground plane. A collider too large for the cells (the ground itself) is kept in a
/// list that every query reads.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;
    /// <summary>
    /// A span of 16 by 16 cells is still filed in cells; 17 by 16 makes 272 and goes to the large
    /// list.
    /// </summary>
    private const int LargeCells = 256;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<Collider> _large = [];
    /// <summary>
    /// Lists of emptied cells, kept for reuse so that moving colliders do not allocate anew.
    /// </summary>
    private readonly Stack<List<Collider>> _spare = new();

    /// <summary>
    /// Starts inverted, which readers take as no cells in use. Min and Max only ever widen: Remove
    /// leaves them, so they may cover empty cells but never miss a filled one.
    /// </summary>
    public Int2 Min { get; private set; } = new(int.MaxValue, int.MaxValue);
    public Int2 Max { get; private set; } = new(int.MinValue, int.MinValue);

    public List<Collider> Large => _large;

    /// <summary>
    /// Flooring sends x = -1 to cell -1, where truncation would merge it with cell 0. The clamp
    /// keeps cells within int range, and their differences too, which Insert relies on.
    /// </summary>
    public static Int2 CellOf(float x, float z) =>
        new(
            Scalar.FloorToInt(Scalar.Clamp(x / CellSize, -1e8f, 1e8f)),
            Scalar.FloorToInt(Scalar.Clamp(z / CellSize, -1e8f, 1e8f))
        );

    public bool TryGet(int x, int z, out List<Collider> found) => _cells.TryGetValue(Key(x, z), out found!);

    public void Insert(Collider collider)
    {
        Bounds bounds = collider.WorldBounds;
        Int2 min = CellOf(bounds.Min.X, bounds.Min.Z);
        Int2 max = CellOf(bounds.Max.X, bounds.Max.Z);
        collider.CellMin = min;
        collider.CellMax = max;
        collider.InGrid = true;
        long span = (long)(max.X - min.X + 1) * (max.Y - min.Y + 1);
        collider.Large = span > LargeCells;
        if (collider.Large)
        {
            _large.Add(collider);
            return;
        }
        Min = new Int2(Math.Min(Min.X, min.X), Math.Min(Min.Y, min.Y));
        Max = new Int2(Math.Max(Max.X, max.X), Math.Max(Max.Y, max.Y));
        for (int x = min.X; x <= max.X; x++)
        {
            for (int z = min.Y; z <= max.Y; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out List<Collider>? cell))
                    _cells[key] = cell = _spare.Count > 0 ? _spare.Pop() : [];
                cell.Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid)
            return;
        collider.InGrid = false;
        if (collider.Large)
        {
            _large.Remove(collider);
            return;
        }
        for (int x = collider.CellMin.X; x <= collider.CellMax.X; x++)
        {
            for (int z = collider.CellMin.Y; z <= collider.CellMax.Y; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out List<Collider>? cell))
                    continue;
                int index = cell.IndexOf(collider);
                if (index >= 0)
                {
                    // The last entry fills the gap, so order within a cell is not kept.
                    cell[index] = cell[^1];
                    cell.RemoveAt(cell.Count - 1);
                }
                if (cell.Count == 0)
                {
                    _cells.Remove(key);
                    _spare.Push(cell);
                }
            }
        }
    }

    /// <summary>Whether the collider still sits in the cells it was filed under.</summary>
    public static bool SameCells(Collider collider)
    {
        Bounds bounds = collider.WorldBounds;
        // A large collider never counts as unchanged, so Refile files it again and it can return
        // to the cells if it has shrunk.
        return !collider.Large
            && CellOf(bounds.Min.X, bounds.Min.Z) == collider.CellMin
            && CellOf(bounds.Max.X, bounds.Max.Z) == collider.CellMax;
    }

    /// <summary>
    /// The uint cast stops a negative z from spreading its sign over the x half: (1, -1) becomes
    /// 0x1FFFFFFFF.
    /// </summary>
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
