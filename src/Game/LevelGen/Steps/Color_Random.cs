namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>Gives every tile one of its theme's palettes.</summary>
public sealed class Color_Random : IGeneratorStep
{
    public void Execute(GeneratorData data)
    {
        foreach (GeneratedTile tile in data.tiles)
            tile.Source!.ActivePalette = Rng.Shared.Range(0, tile.Source.Config!.Palettes.Count);
    }
}
