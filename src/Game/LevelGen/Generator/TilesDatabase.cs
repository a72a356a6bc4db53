namespace Zantrel.Brix.TileEditor;

/// <summary>The tile templates by rating. Tiles are picked by index, so each list keeps its authored order.</summary>
public sealed class TilesDatabase : DataAsset
{
    public Dictionary<LevelTile.Rating, List<LevelTile>> Tiles = [];
}
