namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>Turns the last tile's bomb marker farthest from the spawn point into the level's objective.</summary>
public sealed class Game_RandomObjective : IGeneratorStep
{
    public void Execute(GeneratorData data)
    {
        LevelTile? last = data.tiles[^1].Source;
        // A boss tile brings its own exit.
        if (last == null || last.Difficulty == LevelTile.Rating.Boss)
            return;

        LevelTile first = data.tiles[0].Source!;
        Vector3 reference = data.spawnPoint is { } spawn ? spawn.Position : new Vector3(first.Right, 0f, first.Bottom);

        // Measured while the last tile still stands at the world origin, from its south-west corner.
        Prop? farthest = null;
        float distance = float.MinValue;
        foreach (Prop candidate in last.GetFromID<Prop>(TileTags.Bomb))
        {
            float d = Vector3.Distance(reference, last.Origin + candidate.Position);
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
