namespace Zantrel.Brix.TileEditor;

/// <summary>A tile prop that may colour itself from palettes of its own.</summary>
public class LevelTileProp : Component
{
    /// <summary>The prop colours itself; the tile's palette applicator leaves it and everything under it alone.</summary>
    public bool IsEnabled;
}
