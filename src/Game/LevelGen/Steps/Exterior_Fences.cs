namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>
/// Runs fences from outside the level up to the outer walls of some open tile sides, never on the first tile's south
/// and east sides, where the squad comes in.
/// </summary>
public sealed class Exterior_Fences : IGeneratorStep
{
    private const float Chance = 0.15f;
    private const int Reach = LevelTile.GridSize;
    private const int Outside = 100;
    private const int HalfGrid = LevelTile.GridSize / 2;

    public List<int> positions = [];

    public void Execute(GeneratorData data)
    {
        for (int p = 0; p < LevelTile.GridSize; p++)
            positions.Add(p);

        for (int t = 0; t < data.tiles.Count; t++)
        {
            GeneratedTile tile = data.tiles[t];
            ReadOnlySpan<int> sides = t == 0 ? [0, 3] : [0, 1, 2, 3];
            foreach (int side in sides)
                if (tile.neighbors[side] == null && Rng.Shared.Value > Chance)
                    AddFence(data, tile, side, 1);
        }
    }

    /// <summary>Not used by the pipeline: one fence on the side, more often than not.</summary>
    public void RollForFence(GeneratorData data, GeneratedTile tile, int side)
    {
        if (Rng.Shared.Value > Chance)
            AddFence(data, tile, side, 1);
    }

    public void AddFence(GeneratorData data, GeneratedTile tile, int side, int count)
    {
        for (int t = 0; t < positions.Count; t++)
        {
            int j = Rng.Shared.Range(t, positions.Count);
            (positions[t], positions[j]) = (positions[j], positions[t]);
        }

        LevelTile source = tile.Source!;
        (Int2 e0, Int2 along, Int2 inward) = LevelTile.GetEdge((LevelTile.Edge)side);
        int placed = 0;
        foreach (int p in positions)
        {
            if (placed >= count)
                break;
            Int2 edgeCell = e0 + along * p;
            if (!FindWall(source, edgeCell, inward, out Int2 cell))
                continue;

            Vector3 outer = source.ToLocalPos(edgeCell, 0.5f) - Outside * inward.To3();
            var start = new Vector3(
                Math.Clamp(tile.Origin.X + outer.X, data.MinX - HalfGrid, data.MaxX + HalfGrid),
                tile.Origin.Y + outer.Y,
                Math.Clamp(tile.Origin.Z + outer.Z, data.MinZ - HalfGrid, data.MaxZ + HalfGrid)
            );
            Vector3 end = tile.Origin + source.ToLocalPos(cell, 0.5f);
            AddFenceGeometry(tile, start, end);
            placed++;
        }
    }

    // Walks in from the edge to the first cell with anything within a unit: a fence meets it only if it is plain wall.
    private static bool FindWall(LevelTile tile, Int2 edgeCell, Int2 inward, out Int2 cell)
    {
        cell = edgeCell;
        for (int step = 0; step < Reach; step++)
        {
            tile.GetClosest<LevelGeometry>(tile.ToLocalPos(cell, 0.5f), out float distance);
            if (distance <= 1f)
                return tile.GetAt<Wall>(cell) is { } wall && wall.GetWallElement(cell) == null;
            cell += inward;
        }
        return false;
    }

    /// <summary>Pieces laid end to end from the wall outward; the last may reach past the start.</summary>
    public void AddFenceGeometry(GeneratedTile tile, Vector3 start, Vector3 end)
    {
        LevelTile source = tile.Source!;
        float length = Vector3.Distance(end, start);
        Vector3 direction = length > 0f ? Vector3.Normalize(start - end) : Vector3.Zero;
        var fence = new SceneObject("Fence", source.SceneObject) { SiblingIndex = 0, LocalPosition = Vector3.Zero };
        if (length <= 0f)
            return;

        Quaternion rotation = Quaternion.AngleAxis(direction.X != 0f ? 90f : 0f, Vector3.UnitY);
        float laid = 0f;
        float d = 0f;
        do
        {
            LevelTileGeometry piece = source.Config!.FenceElements.Random();
            SceneObject instance = piece.SceneObject.Copy(fence);
            instance.Name = "Fence";
            int pieceLength = Math.Max(1, piece.Length);
            d += pieceLength * 0.5f;
            instance.LocalPosition = end + direction * d - tile.Origin;
            instance.LocalRotation = rotation;
            laid += pieceLength;
            d = laid;
        } while (d < length);
    }
}
