using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>
/// A straight run of wall cells. It lays itself out from the theme's pieces of one, two and three cells, around the
/// special pieces placed along it.
/// </summary>
public sealed class Wall : LevelGeometry
{
    public Int2 Start;

    /// <summary>(1, 0), (-1, 0), (0, 1) or (0, -1).</summary>
    public Int2 Direction;

    public int Length;
    public WallType RootType;

    /// <summary>Kept sorted by position.</summary>
    public List<SubWallElement> SubWallObjects = [];

    /// <summary>Per-cell point-of-interest ids.</summary>
    public string?[]? m_SubIDs;

    public Wall()
        : this(Int2.Zero, new Int2(1, 0), 0, WallType.Normal) { }

    public Wall(Int2 start, Int2 direction, int length, WallType type)
    {
        Start = start;
        Direction = direction;
        Length = length;
        RootType = type;
        m_SubIDs = new string?[Math.Max(length, 0)];
    }

    /// <summary>The cell just past the last one.</summary>
    public Int2 End => Start + Direction * Length;

    /// <summary>Entry k is the id under which the piece covering wall cell k registers; sized to <see cref="Length"/>.</summary>
    public string?[] SubIDs
    {
        get
        {
            int length = Math.Max(Length, 0);
            if (m_SubIDs == null)
                m_SubIDs = new string?[length];
            else if (m_SubIDs.Length != length)
                Array.Resize(ref m_SubIDs, length);
            return m_SubIDs;
        }
    }

    public override Bounds Bounds(LevelTile tile)
    {
        Vector3 step = Direction.To3();
        Vector3 centre =
            (tile.ToLocalPos(Start, 0.5f) + tile.ToLocalPos(End, 0.5f)) / 2f - step / 2f + new Vector3(0f, 1.5f, 0f);
        Vector3 size = Direction.X != 0 ? new Vector3(Length, 3f, 1f) : new Vector3(1f, 3f, Length);
        return new(centre, size, Quaternion.Identity);
    }

    public override bool Intersects(Int2 cell)
    {
        if (cell == Start)
            return true;
        Int2 offset = cell - Start;
        int k = (int)MathF.Sqrt(offset.X * offset.X + offset.Y * offset.Y);
        return k < Length && cell == Start + Direction * k;
    }

    public override void SetOrientation(LevelTile tile, LevelTile.Orientation orientation, bool flipX, bool flipY)
    {
        Start = LevelTile.RotatePosition(Start, orientation);
        Direction = LevelTile.RotateVector(Direction, orientation);
    }

    /// <summary>The wall index of the cell, or -1 off the wall.</summary>
    public int GetPosition(Int2 cell)
    {
        if (!Intersects(cell))
            return -1;
        Int2 offset = cell - Start;
        return Math.Abs(offset.X) + Math.Abs(offset.Y);
    }

    public SubWallElement? GetWallElement(int index)
    {
        foreach (SubWallElement element in SubWallObjects)
            if (element.Intersects(index))
                return element;
        return null;
    }

    public SubWallElement? GetWallElement(Int2 cell) => GetWallElement(GetPosition(cell));

    /// <summary>Free cells from <paramref name="start"/> to the next special piece or the wall's end.</summary>
    public int GetFreeSpace(int start)
    {
        int limit = Length;
        foreach (SubWallElement element in SubWallObjects)
            if (element.position >= start || start < element.position + element.Length)
            {
                limit = element.position;
                break;
            }
        return Math.Max(limit - start, 0);
    }

    /// <summary>Places the element where it fits; its own position is left as the caller set it.</summary>
    public void AddWallElement(int index, SubWallElement element)
    {
        if (GetFreeSpace(index) < element.Length)
            return;
        RemoveWallElements(index);
        SubWallObjects.Add(element);
        SubWallObjects.Sort();
    }

    public void AddWallElement(Int2 cell, SubWallElement element)
    {
        int index = GetPosition(cell);
        if (index < 0 || GetFreeSpace(index) < element.Length)
            return;
        RemoveWallElements(index);
        element.position = index;
        SubWallObjects.Add(element);
        SubWallObjects.Sort();
    }

    public void RemoveWallElements(int index) => SubWallObjects.RemoveAll(element => element.Intersects(index));

    public bool RemoveWallElement(Int2 cell)
    {
        if (GetWallElement(cell) is not { } element)
            return false;
        SubWallObjects.Remove(element);
        return true;
    }

    /// <summary>Steps the special piece at the cell to the next one of the theme that fits; none fitting leaves it empty.</summary>
    public void CycleWallElement(Int2 cell, LevelTile tile, int direction)
    {
        int index = GetPosition(cell);
        if (index < 0)
            return;
        SubWallElement? current = GetWallElement(index);
        RemoveWallElements(index);
        int maxLength = GetFreeSpace(index);
        if (tile.Config!.GetNextWallElement(current?.obj, direction, maxLength, out LevelTileGeometry? piece))
            AddWallElement(index, new SubWallElement(current?.position ?? index, piece));
    }

    public List<LevelTileGeometry> GetWallPieces(LevelTile tile) =>
        RootType == WallType.Thin ? tile.Config!.InteriorWalls : tile.Config!.ExteriorWalls;

    /// <summary>
    /// Each piece's pose and the piece: free runs take three-cell pieces, ending 2 + 2 when four cells remain, and
    /// special pieces stand where they were put.
    /// </summary>
    public List<(Matrix4x4 Matrix, LevelTileGeometry? Piece)> GetWallLayout(LevelTile tile)
    {
        var layout = new List<(Matrix4x4, LevelTileGeometry?)>();
        if (Length < 1)
            return layout;

        List<LevelTileGeometry> pieces = GetWallPieces(tile);
        Vector3 step = Direction.To3();
        Quaternion rotation = Quaternion.LookRotation(new Vector3(Direction.Y, 0f, Direction.X), Vector3.UnitY);
        int k = 0;
        while (k < Length)
        {
            int free = GetFreeSpace(k);
            Vector3 cellCentre = tile.ToLocalPos(Start + Direction * k, 0.5f);
            LevelTileGeometry? piece;
            int advance;
            float span;
            if (free >= 5 || free == 3)
                (piece, advance) = (pieces[2], 3);
            else if (free is 2 or 4)
                (piece, advance) = (pieces[1], 2);
            else if (free == 1)
                (piece, advance) = (pieces[0], 1);
            else
            {
                // A free space of 0 means a special piece stands at k; one without a piece moves on by its length of 1.
                SubWallElement? element = GetWallElement(k);
                piece = element?.obj;
                advance = element?.Length ?? 1;
            }
            span = free == 0 ? advance : piece!.Length;
            Vector3 centre = cellCentre - step / 2f + step * (span / 2f);
            if (piece != null)
                layout.Add((Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre), piece));
            k += advance;
        }
        return layout;
    }

    public override void Instantiate(LevelTile tile, SceneObject parent)
    {
        string?[] subIds = SubIDs;
        int index = 0;
        foreach ((Matrix4x4 matrix, LevelTileGeometry? piece) in GetWallLayout(tile))
        {
            SceneObject instance = piece!.SceneObject.Copy(parent);
            Result = instance;
            instance.FromMatrix(matrix);
            for (int cell = 0; cell < piece.Length; cell++, index++)
            {
                if (string.IsNullOrEmpty(subIds[index]))
                    continue;
                if (!tile.PointsOfInterest.TryGetValue(subIds[index]!, out List<SceneObject>? list))
                    tile.PointsOfInterest[subIds[index]!] = list = [];
                if (!list.Contains(instance))
                    list.Add(instance);
            }
        }
        PopulatePointsOfInterest(tile);
    }

    /// <summary>The pieces as baking will lay them out.</summary>
    public override void DrawPreview(LevelTile tile, Camera camera)
    {
        foreach ((Matrix4x4 matrix, LevelTileGeometry? piece) in GetWallLayout(tile))
        {
            if (piece != null)
                LevelGeometryPreview.Draw(tile, piece, matrix);
        }
    }

    /// <summary>A special piece at a position along the wall.</summary>
    public sealed class SubWallElement(int position, LevelTileGeometry? obj) : IComparable<SubWallElement>
    {
        /// <summary>Index along the wall of the piece's first cell.</summary>
        public int position = position;

        public LevelTileGeometry? obj = obj;

        public SubWallElement()
            : this(0, null) { }

        public int Length => obj != null ? obj.Length : 1;

        public bool Intersects(int p) => position <= p && p < position + Length;

        public int CompareTo(SubWallElement? other) => Math.Sign(position - (other?.position ?? 0));
    }
}
