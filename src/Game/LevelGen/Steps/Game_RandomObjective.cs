namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>Turns the last tile's bomb marker farthest from the spawn point into the level's objective.</summary>
public sealed class Game_RandomObjective : IGeneratorStep
{
    public void Execute(GeneratorData data)
    {
        GeneratedTile placed = data.tiles[^1];
        LevelTile? last = placed.Source;
        // A boss tile brings its own exit.
        if (last == null || last.Difficulty == LevelTile.Rating.Boss)
            return;

        LevelTile first = data.tiles[0].Source!;
        Vector3 reference = data.spawnPoint is { } spawn ? spawn.Position : new Vector3(first.Right, 0f, first.Bottom);

        // Where each marker will stand: its place counts from the tile's centre, turned with the tile, and the layout
        // gave that centre. Counted from a corner instead, the farthest site could be the one by the van.
        Prop? farthest = null;
        float distance = float.MinValue;
        foreach (Prop candidate in last.GetFromID<Prop>(TileTags.Bomb))
        {
            float d = Vector3.Distance(reference, placed.Origin + candidate.Position);
            if (d > distance)
                (farthest, distance) = (candidate, d);
        }
        if (farthest == null)
        {
            Log.Warning("Objective Generation failed, no POI tagged Gameplay_Exit_Bomb found on the last tile.");
            return;
        }

        farthest.targetProp = data.GameDatabase!.Objectives.Random();
        farthest.Rotation = Quaternion.Identity;
    }
}
