using Zantrel.Brix;

namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>The room generator's configuration: its level setups, wall tables, palettes and art data.</summary>
public class LevelGeneratorData : DataAsset
{
    /// <summary>The setup to use; a negative index draws one.</summary>
    public int LevelGenerationIndex;

    public LevelGenerationSetupData[] LevelGenerationSetup = [];

    /// <summary>Added to the nearest whole world x and z to make a cell.</summary>
    public Int2 WallGridOffset;

    /// <summary>Entry i cuts a run of i cells.</summary>
    public WallGroupingType[] WallGroupingType = [];

    public WallLengthType[] WallLengthType = [];

    /// <summary>The cell kinds that are built as walls.</summary>
    public List<WallGridType> ValidWallTypes = [];

    /// <summary>Height step between the floor planes of successive rooms, so that they never fight.</summary>
    public float FloorPlanesYIncrements;

    /// <summary>At least two distinct palettes: the interior and the exterior differ.</summary>
    public PaletteColors[] Palettes = [];

    public ArtData[] ArtData = [];

    [Transient]
    private LevelGenerationSetupData? _levelSetup;

    /// <summary>The setup chosen for the current generation.</summary>
    public LevelGenerationSetupData LevelSetup => _levelSetup!;

    /// <summary>Chooses the setup; a draw, when there is one, comes from the generator's current state.</summary>
    public void Initialize()
    {
        int index = LevelGenerationIndex;
        if (index < 0)
            index = Rng.Shared.Range(0, LevelGenerationSetup.Length);
        _levelSetup = LevelGenerationSetup[index];
    }

    /// <summary>A palette other than <paramref name="exempt"/>, each try after a counter seed.</summary>
    public PaletteColors GetRandomPalette(PaletteColors? exempt)
    {
        if (!Palettes.Any(palette => !Same(palette, exempt)))
            throw new InvalidOperationException(
                $"{AssetName}: the palettes hold none other than {exempt?.AssetName ?? "none"}."
            );
        PaletteColors? palette;
        do
        {
            LevelGenerator.CounterSeed();
            palette = Palettes[Rng.Shared.Range(0, Palettes.Length)];
        } while (Same(palette, exempt));
        return palette!;
    }

    public ArtData GetRandomArtData()
    {
        LevelGenerator.CounterSeed();
        return ArtData[Rng.Shared.Range(0, ArtData.Length)];
    }

    /// <summary>The first piece of that length for that kind of cell, or none.</summary>
    public SceneObject? GetWall(int length, WallGridType type)
    {
        foreach (WallLengthType entry in WallLengthType)
        {
            if (entry.Length != length)
                continue;
            foreach (WallTemplateByType piece in entry.WallTypes)
            {
                if (piece.Type == type)
                    return piece.Template;
            }
        }
        return null;
    }

    // A missing entry is the same as none.
    private static bool Same(PaletteColors? a, PaletteColors? b) => a.IsAlive() ? a == b : !b.IsAlive();
}
