/*
 * Turns painted cells into the pillars and walls of a tile. Paint and Pillar fill three grids with
 * type, forced mark and source line, and Build reads them, so painting has to come first. IsPillar
 * judges a cell by its neighbours, and IsRunCell gives each remaining painted cell to a row or a
 * column, so every wall ends up between two pillars.
 */
namespace Zantrel.Brix.TileEditor;

/// <summary>
/// Wall cells painted on the tile's grid. Ends, corners, junctions, changes of type and cells marked by hand become
/// pillars; the straight runs between them become walls running east or north.
/// </summary>
internal sealed class WallGrid
{
    private const int Size = LevelTile.GridSize;

    private readonly WallType[,] _type = new WallType[Size, Size];
    private readonly bool[,] _forced = new bool[Size, Size];
    private readonly int[,] _line = new int[Size, Size];

    /// <summary>
    /// Both ends are included, and equal ends paint one cell. They must share a row, a column or an
    /// exact diagonal, since the loop stops only on hitting to: 5,2 to 2,2 paints x = 5, 4, 3, 2.
    /// </summary>
    public void Paint(Int2 from, Int2 to, WallType type, int line)
    {
        Int2 step = new(Math.Sign(to.X - from.X), Math.Sign(to.Y - from.Y));
        for (Int2 cell = from; ; cell += step)
        {
            _type[cell.X, cell.Y] = type;
            _line[cell.X, cell.Y] = line;
            if (cell == to)
                break;
        }
    }

    public void Pillar(Int2 cell, int line)
    {
        // A bare cell needs a type, or Painted would ignore it; a painted one keeps its own.
        if (_type[cell.X, cell.Y] == 0)
            _type[cell.X, cell.Y] = WallType.Normal;
        _forced[cell.X, cell.Y] = true;
        _line[cell.X, cell.Y] = line;
    }

    public List<LevelGeometry> Build(LevelTile tile, Dictionary<object, int> lines)
    {
        var elements = new List<LevelGeometry>();
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            if (IsPillar(x, y))
                Add(new Pillar(new Int2(x, y)), x, y);

        // Runs east along each row, then north along each column.
        for (int y = 0; y < Size; y++)
            Runs(new Int2(0, y), new Int2(1, 0));
        for (int x = 0; x < Size; x++)
            Runs(new Int2(x, 0), new Int2(0, 1));
        return elements;

        void Runs(Int2 start, Int2 step)
        {
            int k = 0;
            while (k < Size)
            {
                Int2 cell = start + step * k;
                if (!IsRunCell(cell, step))
                {
                    k++;
                    continue;
                }
                WallType type = _type[cell.X, cell.Y];
                int length = 0;
                while (
                    k + length < Size
                    && IsRunCell(start + step * (k + length), step)
                    && _type[(start + step * (k + length)).X, (start + step * (k + length)).Y] == type
                )
                    length++;
                // length is at least 1, as the first cell has passed the same tests, so k moves
                // on.
                Add(new Wall(cell, step, length, type), cell.X, cell.Y);
                k += length;
            }
        }

        void Add(LevelGeometry element, int x, int y)
        {
            elements.Add(element);
            lines[element] = _line[x, y];
        }
    }

    /// <summary>
    /// Cells outside the grid count as unpainted, which spares callers a border test.
    /// </summary>
    private bool Painted(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size && _type[x, y] != 0;

    private bool IsPillar(int x, int y)
    {
        if (!Painted(x, y))
            return false;
        if (_forced[x, y])
            return true;
        bool east = Painted(x + 1, y);
        bool west = Painted(x - 1, y);
        bool north = Painted(x, y + 1);
        bool south = Painted(x, y - 1);
        bool alongX = east && west && !north && !south;
        bool alongY = north && south && !east && !west;
        if (!alongX && !alongY)
            return true;
        // A change of type between two straight cells needs a post between them.
        WallType type = _type[x, y];
        // Looks only west or south, so one post serves each change: in A A B B the first B becomes
        // it. When the cell before is already a pillar, no second one is added.
        return alongX ? _type[x - 1, y] != type && !IsPillar(x - 1, y) : _type[x, y - 1] != type && !IsPillar(x, y - 1);
    }

    private bool IsRunCell(Int2 cell, Int2 step)
    {
        if (!Painted(cell.X, cell.Y) || IsPillar(cell.X, cell.Y))
            return false;
        return step.X != 0
            ? Painted(cell.X + 1, cell.Y) && Painted(cell.X - 1, cell.Y)
            : Painted(cell.X, cell.Y + 1) && Painted(cell.X, cell.Y - 1);
    }
}
