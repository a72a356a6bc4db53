namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>
/// Merges each shared edge once: both tiles lose their walls on it and one of each pair of pillars, and the walls come
/// back as runs from pillar to pillar owned by one tile, with the doors and windows of either. The away tile's floors
/// give up the shared row.
/// </summary>
public sealed class Stitching_Default : IGeneratorStep
{
    private const int EdgeCells = LevelTile.GridSize;

    public void Execute(GeneratorData data)
    {
        foreach (GeneratedTile tile in data.tiles)
            for (int side = 0; side < 4; side++)
                if (tile.stitchStatus[side] == GeneratedTile.StitchStatus.Pending)
                    ResolveStitch(tile, side);
    }

    public void ResolveStitch(GeneratedTile homeTile, int homeIndex)
    {
        int awayIndex = (homeIndex + 2) % 4;
        GeneratedTile away = homeTile.neighbors[homeIndex]!;
        LevelTile home = homeTile.Source!;
        LevelTile other = away.Source!;
        var homeEdge = (LevelTile.Edge)homeIndex;
        (Int2 h0, Int2 hStep, _) = LevelTile.GetEdge(homeEdge);
        (Int2 a0, Int2 aStep, _) = LevelTile.GetEdge((LevelTile.Edge)awayIndex);

        List<LevelGeometry> homeRemovals = [];
        List<LevelGeometry> awayRemovals = [];
        List<WallStitch> finished = [];
        WallStitch? open = null;

        for (int k = 0; k < EdgeCells; k++)
        {
            Int2 h = h0 + hStep * k;
            Int2 a = a0 + aStep * k;
            Wall? homeWall = home.GetAt<Wall>(h);
            Wall? awayWall = other.GetAt<Wall>(a);
            Pillar? homePillar = home.GetAt<Pillar>(h);
            Pillar? awayPillar = other.GetAt<Pillar>(a);
            if (homeWall != null)
                homeRemovals.Add(homeWall);
            if (awayWall != null)
                awayRemovals.Add(awayWall);

            // Of two pillars on one cell, the top-left tile's stays.
            if (homePillar != null && awayPillar != null)
                ResolveSide(homeEdge, () => homeRemovals.Add(homePillar), () => awayRemovals.Add(awayPillar));

            bool homeAny = homeWall != null || homePillar != null;
            bool awayAny = awayWall != null || awayPillar != null;
            bool pillar = homePillar != null || awayPillar != null;

            if (open != null)
            {
                if ((!homeAny && !awayAny) || pillar)
                {
                    if (open.length > 0)
                        finished.Add(open);
                    open = null;
                }
                else
                {
                    open.length++;
                    bool both = homeWall != null && awayWall != null;
                    open.type = both ? WallType.Thin : WallType.Normal;
                    if (both)
                        ResolveSide(homeEdge, () => open.recipient = home, () => open.recipient = other);
                    else
                        open.recipient = homeWall != null ? home : other;

                    Wall.SubWallElement? element = homeWall?.GetWallElement(homeWall.GetPosition(h));
                    if (element == null && awayWall != null)
                        element = awayWall.GetWallElement(awayWall.GetPosition(a));
                    open.AddSubwall(element, k);
                }
            }

            if (open == null && pillar)
                open = new WallStitch { position = k + 1 };

            // Trimmed, a floor no longer reaches the shared row, so it is trimmed once at most.
            if (other.GetAt<Floor>(a) is { } floor)
                floor.Trim((LevelTile.Edge)awayIndex);
        }

        foreach (LevelGeometry element in homeRemovals)
            home.Geometry.Remove(element);
        foreach (LevelGeometry element in awayRemovals)
            other.Geometry.Remove(element);

        foreach (WallStitch run in finished)
            if (run.recipient == home)
                run.CreateWall(homeIndex, home.Geometry);
        foreach (WallStitch run in finished)
            if (run.recipient == other)
                run.CreateWall(awayIndex, other.Geometry);

        homeTile.stitchStatus[homeIndex] = GeneratedTile.StitchStatus.Done;
        away.stitchStatus[awayIndex] = GeneratedTile.StitchStatus.Done;
    }

    /// <summary>The first action when the edge is the right-bottom tile's (its Right or Bottom), else the second.</summary>
    public static void ResolveSide(LevelTile.Edge edgeForA, Action? onChooseA, Action? onChooseB)
    {
        if (edgeForA is LevelTile.Edge.Right or LevelTile.Edge.Bottom)
            onChooseA?.Invoke();
        else
            onChooseB?.Invoke();
    }

    /// <summary>One rebuilt wall run along a shared edge.</summary>
    public sealed class WallStitch
    {
        public LevelTile? recipient;
        public WallType type;

        /// <summary>Edge index of the run's first wall cell.</summary>
        public int position;

        public int length;
        public List<Wall.SubWallElement> subWall = [];
        public List<int> subwallPositions = [];

        public void AddSubwall(Wall.SubWallElement? elem, int position)
        {
            if (elem == null || subWall.Contains(elem))
                return;
            subWall.Add(elem);
            subwallPositions.Add(position);
        }

        public void CreateWall(int edgeIndex, List<LevelGeometry> destination)
        {
            (Int2 start, Int2 step, _) = LevelTile.GetEdge((LevelTile.Edge)edgeIndex);
            var wall = new Wall(start + step * position, step, length, type);
            for (int i = 0; i < subWall.Count; i++)
                wall.AddWallElement(start + step * subwallPositions[i], subWall[i]);
            destination.Add(wall);
        }
    }
}
