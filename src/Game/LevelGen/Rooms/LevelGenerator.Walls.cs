namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

// The last layout stages: fences around the rooms, pillars where walls end, turn or branch, and the straight runs
// between them built from pieces of fixed lengths. Nothing here draws at random.
public sealed partial class LevelGenerator
{
    private static readonly Int2[] Neighbours = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    /// <summary>Fences the perimeter of every room's fence rectangle, except the first room's side toward −z.</summary>
    public void SetupFence()
    {
        for (int r = 0; r < _rooms.Count; r++)
        {
            Room room = _rooms[r];
            (int sx, int sy, int sz) = (room.FenceSize.X, room.FenceSize.Y, room.FenceSize.Z);
            Vector3 f = FenceCenter(room);
            for (int i = 0; i < sx; i++)
            {
                for (int j = 0; j < sz; j++)
                {
                    if (i != 0 && j != 0 && i != sx - 1 && j != sz - 1)
                        continue;
                    float x = f.X - sx / 2f + i;
                    float z = f.Z - sz / 2f + j;
                    if (r == 0)
                    {
                        if (i == 0 && j == 0 && Limit.Length >= 2)
                        {
                            Limit[0].Position = new Vector3(x, f.Y - sy / 2f, z);
                            Limit[1].Position = Limit[0].Position + new Vector3(sx - 1, 0f, 0f);
                        }
                        if (j == 0)
                            continue;
                    }
                    if (InsideAnotherFence(room, x, z))
                        continue;
                    Int2 c = CellOf(new Vector3(x, 0f, z));
                    _wallGrid[c.X, c.Y] = WallGridType.Fence;
                }
            }
        }
        foreach (Int2 start in _blockingFence)
            StartBlockingFence(start);
    }

    private static Vector3 FenceCenter(Room room) => room.Position + room.FenceOffset;

    // Strictly inside: a cell on the other fence's own perimeter is not.
    private bool InsideAnotherFence(Room room, float x, float z)
    {
        foreach (Room other in _rooms)
        {
            if (other == room)
                continue;
            Vector3 o = FenceCenter(other);
            float hx = other.FenceSize.X / 2f;
            float hz = other.FenceSize.Z / 2f;
            if (o.X - hx < x && x < o.X + hx - 1f && o.Z - hz < z && z < o.Z + hz - 1f)
                return true;
        }
        return false;
    }

    /// <summary>A fence from the cell both ways along x, up to the first cell that holds anything.</summary>
    public void StartBlockingFence(Int2 point)
    {
        _wallGrid[point.X, point.Y] = WallGridType.Fence;
        for (int x = point.X + 1; x < GridSize - 1 && _wallGrid[x, point.Y] == WallGridType.None; x++)
            _wallGrid[x, point.Y] = WallGridType.Fence;
        for (int x = point.X - 1; x >= 2 && _wallGrid[x, point.Y] == WallGridType.None; x--)
            _wallGrid[x, point.Y] = WallGridType.Fence;
    }

    /// <summary>Every wall cell that does not run straight through becomes a pillar.</summary>
    public void FindPillars()
    {
        List<WallGridType> valid = Data!.ValidWallTypes;
        for (int cx = 1; cx < GridSize - 1; cx++)
        {
            for (int cz = 1; cz < GridSize - 1; cz++)
            {
                WallGridType type = _wallGrid[cx, cz];
                if (!valid.Contains(type))
                    continue;
                int n = 0;
                foreach (Int2 step in Neighbours)
                {
                    if (_wallGrid[cx + step.X, cz + step.Y] > 0)
                        n++;
                }
                bool alongX = _wallGrid[cx - 1, cz] > 0 && _wallGrid[cx + 1, cz] > 0;
                bool alongZ = _wallGrid[cx, cz - 1] > 0 && _wallGrid[cx, cz + 1] > 0;
                if (n == 2 && (alongX || alongZ))
                    continue;
                _pillarCoord.Add(new Int2(cx, cz));
                _pillarType.Add(type);
                _wallGrid[cx, cz] = WallGridType.Pillar;
            }
        }
    }

    /// <summary>Cuts the wall cells into straight runs, preferring x, and builds them; then one piece per pillar.</summary>
    public void BuildWalls()
    {
        List<WallGridType> valid = Data!.ValidWallTypes;
        for (int cx = 1; cx < GridSize - 1; cx++)
        {
            for (int cz = 1; cz < GridSize - 1; cz++)
            {
                if (valid.Contains(_wallGrid[cx, cz]))
                {
                    _wallCursor = new Int2(cx, cz);
                    _wallType = _wallGrid[cx, cz];
                    _wallGrid[cx, cz] = WallGridType.WallBuilt;
                    int length = 1;
                    while (_wallCursor.X + 1 < GridSize && valid.Contains(_wallGrid[_wallCursor.X + 1, cz]))
                    {
                        _wallGrid[_wallCursor.X, cz] = WallGridType.WallBuilt;
                        _wallGrid[_wallCursor.X + 1, cz] = WallGridType.WallBuilt;
                        _wallCursor = _wallCursor with { X = _wallCursor.X + 1 };
                        length += 1;
                    }
                    if (length > 1)
                        BuildWall(cx, cz, length, horizontal: true, _wallType);
                    else
                    {
                        length = 1;
                        while (_wallCursor.Y + 1 < GridSize && valid.Contains(_wallGrid[cx, _wallCursor.Y + 1]))
                        {
                            _wallGrid[cx, _wallCursor.Y] = WallGridType.WallBuilt;
                            _wallGrid[cx, _wallCursor.Y + 1] = WallGridType.WallBuilt;
                            _wallCursor = _wallCursor with { Y = _wallCursor.Y + 1 };
                            length += 1;
                        }
                        BuildWall(cx, cz, length, horizontal: false, _wallType);
                    }
                }
                if (_wallGrid[cx, cz] == WallGridType.Pillar)
                {
                    int index = _pillarCoord.IndexOf(new Int2(cx, cz));
                    BuildWall(cx, cz, 1, horizontal: false, index < 0 ? WallGridType.Wall : _pillarType[index]);
                }
            }
        }
    }

    /// <summary>
    /// Builds one run from its first cell, along +x or +z. Each piece stands under the room on its −z side (along x)
    /// or its +x side (along z); a single piece with no room behind it stands outside.
    /// </summary>
    public void BuildWall(int x, int y, int length, bool horizontal, WallGridType type)
    {
        _wallGroupingType =
            length < Data!.WallGroupingType.Length ? Data.WallGroupingType[length] : ComputeWallGroupingType(length);
        _wallBuildPos = new Vector3(x - Data.WallGridOffset.X, _wallBuildPos.Y, y - Data.WallGridOffset.Y);
        foreach (int g in _wallGroupingType.Grouping)
        {
            SceneObject? template = Data.GetWall(g, type);
            Vector3 at = _wallBuildPos;
            _wallBuildPos += horizontal ? new Vector3(g, 0f, 0f) : new Vector3(0f, 0f, g);

            bool outside = length == 1 && (_roomId[x, y - 1] == 0 || _roomId[x + 1, y - 1] == 0);
            SceneObject parent = outside
                ? Exterior!
                : GetRoomByIndex(horizontal ? _roomId[x, y - 1] : _roomId[x + 1, y])!;
            if (horizontal)
                x += g;
            else
                y += g;
            if (!template.IsAlive())
                continue;

            Quaternion rotation = horizontal ? template.LocalRotation : Quaternion.FromEuler(0f, -90f, 0f);
            SceneObject piece = template.Copy(at, rotation, parent);
            if (type is WallGridType.Wall or WallGridType.Small or WallGridType.Entrance or WallGridType.WallBuilt)
            {
                if (piece.Children.Count > 0)
                    toRotate.Add(piece.Children[0]);
            }
        }
    }

    /// <summary>A split of a run too long for the table: the longest piece that fits, again and again.</summary>
    public WallGroupingType ComputeWallGroupingType(int length)
    {
        var split = new WallGroupingType { Length = length };
        _computedWallGroupingTypeLength = 0;
        _wallSegments = [];
        while (_computedWallGroupingTypeLength < length)
        {
            int piece = GetLongestWallThatFits(length - _computedWallGroupingTypeLength);
            _computedWallGroupingTypeLength += piece;
            _wallSegments.Add(piece);
        }
        split.Grouping = [.. _wallSegments];
        _computedWallGroupingType = split;
        return split;
    }

    /// <summary>The length of the last piece in table order that fits, or 1.</summary>
    public int GetLongestWallThatFits(int length)
    {
        _longestWall = 1;
        foreach (WallLengthType entry in Data!.WallLengthType)
        {
            if (length >= entry.Length)
                _longestWall = entry.Length;
        }
        return _longestWall;
    }

    /// <summary>The room with that id, or the exterior.</summary>
    public SceneObject? GetRoomByIndex(int index)
    {
        foreach (Room room in _rooms)
        {
            if (room.RoomId == index)
                return room.SceneObject;
        }
        return Exterior;
    }

    /// <summary>
    /// Numbers the grouping table's entries by their index and checks that each adds up to it, stopping at the
    /// first that does not.
    /// </summary>
    public bool ValidateWallGrouping()
    {
        if (Data == null)
            return true;
        for (int i = 0; i < Data.WallGroupingType.Length; i++)
        {
            WallGroupingType entry = Data.WallGroupingType[i];
            entry.Length = i;
            _validateSum = entry.Grouping.Sum();
            if (_validateSum != i)
            {
                Log.Warning($"Wall grouping {i} total length not equal to wall grouping index");
                return false;
            }
        }
        return true;
    }

    /// <summary>Every cell that holds something, coloured by kind; a kind without a colour keeps the last one.</summary>
    public void DrawPreview(PreviewCanvas canvas)
    {
        if (!ShowGizmos || Data == null)
            return;
        for (int cx = 0; cx < GridSize; cx++)
        {
            for (int cz = 0; cz < GridSize; cz++)
            {
                WallGridType type = _wallGrid[cx, cz];
                if (type == WallGridType.None)
                    continue;
                canvas.Color = type switch
                {
                    WallGridType.Wall => Color.Green,
                    WallGridType.Pillar => Color.Yellow,
                    WallGridType.Entrance => new Color(1f, 0.5f, 0f, 1f),
                    WallGridType.WallBuilt => Color.Gray,
                    _ => canvas.Color,
                };
                _gizmoPos = new Vector3(cx - Data.WallGridOffset.X, 0f, cz - Data.WallGridOffset.Y) + WallGizmoOffset;
                canvas.Sphere(_gizmoPos, WallGizmoRadius);
            }
        }
    }
}
