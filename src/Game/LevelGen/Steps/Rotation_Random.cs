namespace Zantrel.Brix.TileEditor;

/// <summary>Turns every tile a random quarter.</summary>
public sealed class Rotation_Random : IGeneratorStep
{
    // By the unsigned value of their angles: 0, 90, 180, -90.
    private static readonly LevelTile.Orientation[] Orientations =
    [
        LevelTile.Orientation.None,
        LevelTile.Orientation.CounterClockwise,
        LevelTile.Orientation.OneEighty,
        LevelTile.Orientation.Clockwise,
    ];

    public void Execute(GeneratorData data)
    {
        foreach (GeneratedTile tile in data.tiles)
            tile.Source!.SetOrientation(Orientations[Rng.Shared.Range(0, 4)], false, false);
    }
}

/// <summary>Turns every tile the same way.</summary>
public sealed class Rotation_Fixed(LevelTile.Orientation orientation) : IGeneratorStep
{
    public LevelTile.Orientation orientation = orientation;

    public void Execute(GeneratorData data)
    {
        foreach (GeneratedTile tile in data.tiles)
            tile.Source!.SetOrientation(orientation, false, false);
    }
}
