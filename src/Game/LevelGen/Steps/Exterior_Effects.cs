/*
 * Picks one effect for the whole run from the first tile's config, then copies it to each side
 * without a neighbour, along with a decoration drawn afresh per side from that tile's own config.
 */
namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>An effect and a decoration just outside the middle of every open tile side, on the squad's way in.</summary>
public sealed class Exterior_Effects : IGeneratorStep
{
    private const float Distance = LevelTile.GridSize / 2 * 1.1f;

    /// <summary>
    /// Indexed by the same side number as a tile's neighbors, so the two orders must agree: 0 is
    /// +z, 1 is +x, 2 is −z, 3 is −x.
    /// </summary>
    private static readonly Vector3[] Directions = [new(0, 0, 1), new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0)];

    public SceneObject? pickedEffect;

    public void Execute(GeneratorData data)
    {
        // Needs at least one tile; an empty effect list leaves pickedEffect as it was.
        List<SceneObject> effects = data.tiles[0].Source!.Config!.ExteriorEffectsElements;
        if (effects.Count > 0)
            pickedEffect = effects.Random();

        foreach (GeneratedTile tile in data.tiles)
            for (int side = 0; side < 4; side++)
                if (tile.neighbors[side] == null)
                    AddEffects(tile.Source!, Directions[side]);
    }

    private void AddEffects(LevelTile tile, Vector3 direction)
    {
        Vector3 p = tile.SceneObject.Position + direction * Distance;
        Quaternion rotation = Quaternion.LookRotation(direction, Vector3.UnitY);
        pickedEffect?.Copy(p, rotation, tile.SceneObject);
        List<SceneObject> decorations = tile.Config!.ExteriorGreebleElements;
        if (decorations.Count > 0)
            decorations.Random().Copy(p, rotation, tile.SceneObject);
    }
}
