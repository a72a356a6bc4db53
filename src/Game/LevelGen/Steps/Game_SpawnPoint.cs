using Kit.Levels;

namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>
/// Puts the spawn point, with a start sequence, on the first tile's south or east edge: outside a door when there is
/// one, else at an open cell.
/// </summary>
public sealed class Game_SpawnPoint : IGeneratorStep
{
    private const float DoorOffset = 10f;

    // South then east: the sides that never have a neighbour.
    private static readonly Int2[] Candidates =
    [
        new(13, 0),
        new(26, 0),
        new(39, 0),
        new(51, 13),
        new(51, 26),
        new(51, 39),
    ];

    public void Execute(GeneratorData data)
    {
        GeneratedTile first = data.tiles[0];
        LevelTile tile = first.Source!;
        List<Int2> doors = [];
        List<Int2> open = [];
        foreach (Int2 cell in Candidates)
        {
            if (tile.GetAt<Wall>(cell) is not { } wall)
                open.Add(cell);
            else if (
                wall.GetWallElement(cell)?.obj is { } piece
                && piece.Name.Contains("Door", StringComparison.Ordinal)
            )
                doors.Add(cell);
        }

        bool throughDoor = doors.Count > 0;
        Int2 picked = (throughDoor ? doors : open).Random();
        Vector3 p = tile.ToLocalPos(picked, 0.5f);
        Vector3 outward = Vector3.Normalize(p - first.Origin);
        if (throughDoor)
            p += DoorOffset * outward;

        var spawn = new SceneObject("SpawnPoint", data.Root) { SiblingIndex = 0 };
        spawn.Position = p;
        spawn.Rotation = Quaternion.LookRotation(-outward, Vector3.UnitY);
        data.GameDatabase!.StartSequences.Random().Copy(p, spawn.Rotation, spawn);
        data.spawnPoint = spawn;

        if (LevelManager.Current is { InitialSpawnPoint: { } initial })
            initial.SceneObject.Position = p;
    }
}
