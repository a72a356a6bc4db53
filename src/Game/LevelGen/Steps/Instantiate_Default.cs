/*
 * Turns the planned layout into a playable level, in an order that matters. Fog is attached while
 * the tiles still stand at the origin, so that it travels with them; Bake then takes each tile to
 * its place; patrols are bound afterwards, because their offsets are measured from where the
 * walkers finally stand. Bounds come last and depend only on the layout's centre and size.
 */
using Kit.Brains;
using Kit.Cameras;
using Kit.Levels;

namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>
/// Makes the level real: its art data and fog, every tile moved to its place and baked, the patrols handed to their
/// walkers, and the level bounds with the camera's confiner.
/// </summary>
public sealed class Instantiate_Default : IGeneratorStep
{
    private const int HalfGrid = LevelTile.GridSize / 2;

    public void Execute(GeneratorData data)
    {
        ArtCenter art = AddArtData(data);
        if (art.Get<FogOfWar>() is { } fog)
            AddFog(data, fog);
        foreach (GeneratedTile tile in data.tiles)
            tile.Source!.Bake(tile.Origin);
        BindPatrols(data);
        SetLevelBounds(data);
    }

    private static ArtCenter AddArtData(GeneratorData data)
    {
        var holder = new SceneObject("ArtData", data.Root) { SiblingIndex = 0 };
        ArtCenter art = holder.Add<ArtCenter>();
        // Without art data the ArtCenter is still created and returned, just left unset.
        if (data.tiles[0].Source!.Config!.ArtData is { } artData)
            art.SetData(artData);
        return art;
    }

    private static void AddFog(GeneratorData data, FogOfWar fog)
    {
        // Packed as min X, max X, min Z, max Z, each pushed out by half a unit.
        fog.bounds = new Vector4(data.MinX - 0.5f, data.MaxX + 0.5f, data.MinZ - 0.5f, data.MaxZ + 0.5f);
        SceneObject? dots = data.GameDatabase!.FogOfWarDots;
        foreach (GeneratedTile placed in data.tiles)
        {
            LevelTile tile = placed.Source!;
            var elements = new SceneObject("Fog Elements", tile.SceneObject);
            foreach (Floor floor in tile.GetMany<Floor>())
            {
                Bounds bounds = floor.Bounds(tile);
                // Parented under the tile, so the floor's centre is given relative to it.
                var volume = new SceneObject("Fog Volume", elements) { LocalPosition = bounds.center };
                volume
                    .Add<FogSource>(source => source.size = new Vector3(floor.Width, 0f, floor.Height))
                    .SetMode(FogSource.Mode.ClipVolume);
            }

            // World positions, taken while the tile still stands at the origin, so they end up relative to it.
            float y = tile.SceneObject.Position.Y;
            // Only the dots are optional; the fog volumes above are already made.
            if (dots == null)
                continue;
            foreach (
                Vector3 at in (ReadOnlySpan<Vector3>)
                    [new(25f, y, -26f), new(25f, y, 0f), new(-1f, y, -26f), new(-1f, y, 0f)]
            )
                dots.Copy(at, Quaternion.Identity, elements);
        }
    }

    private static void BindPatrols(GeneratorData data)
    {
        foreach (GeneratedTile placed in data.tiles)
        {
            LevelTile tile = placed.Source!;
            foreach (Character character in tile.GetMany<Character>())
            {
                if (string.IsNullOrEmpty(character.BoundPath))
                    continue;
                PatrolPath? path = null;
                foreach (PatrolPath found in tile.GetFromID<PatrolPath>(character.BoundPath))
                {
                    // If several paths share the id, the first one found wins.
                    path = found;
                    break;
                }
                // Two types share this name: path is the route drawn in the tile, walker the
                // component on the spawned character that follows it. If either is missing, the
                // character is left as it is.
                if (path == null || character.Result?.Get<Kit.Brains.PatrolPath>() is not { } walker)
                    continue;

                walker.CycleOption = path.loops ? CycleOption.Loop : CycleOption.BackAndForth;
                walker.Points.Clear();
                Vector3 from = walker.SceneObject.Position;
                // Points count from the tile's centre, while the walker wants offsets from itself.
                // With Origin.X = -51, point.X = 5 and the walker at X = -50, the offset is -51 +
                // 5 + 50 = 4.
                foreach (Vector3 point in path.points)
                    walker.Points.Add(new PatrolPoint { Offset = placed.Origin + point - from });
            }
        }
    }

    private static void SetLevelBounds(GeneratorData data)
    {
        if (LevelManager.Current?.LevelBounds is not { } box)
            return;
        box.Center = data.Center;
        // Three times the level's size about its centre leaves one full level size free on each
        // side. The box is set before the camera is told to use it.
        box.Size = data.Size * 3f;
        CameraRigEvent.Raise(CameraEventType.SetConfiner, bounds: box);
    }
}
