using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>A theme: the pieces, materials and palettes shared by the tiles of one look.</summary>
public sealed class LevelTileConfig : DataAsset
{
    public ArtData? ArtData;
    public List<PaletteColors> Palettes = [];

    /// <summary>One cell, stretched over each floor rectangle.</summary>
    public LevelTileGeometry? InteriorFloor;

    public LevelTileGeometry? ExteriorFloor;
    public LevelTileGeometry? ExteriorPath;
    public List<Material> FloorMaterials = [];
    public List<Material> PathMaterials = [];

    /// <summary>Pieces of one, two and three cells for <c>Normal</c> walls; the first is also the pillar.</summary>
    public List<LevelTileGeometry> ExteriorWalls = [];

    /// <summary>Pieces of one, two and three cells for <c>Thin</c> walls.</summary>
    public List<LevelTileGeometry> InteriorWalls = [];

    /// <summary>Special pieces (doors, windows) that a wall holds at chosen cells.</summary>
    public List<LevelTileGeometry> WallElements = [];

    public List<LevelTileGeometry> FenceElements = [];
    public List<SceneObject> ForestElements = [];
    public List<SceneObject> ExteriorEffectsElements = [];
    public List<SceneObject> ExteriorGreebleElements = [];

    /// <summary>
    /// Steps through <see cref="WallElements"/> from <paramref name="start"/> to the next piece, other than it, that fits
    /// in <paramref name="maxLength"/> cells.
    /// </summary>
    public bool GetNextWallElement(LevelTileGeometry? start, int direction, int maxLength, out LevelTileGeometry? found)
    {
        int count = WallElements.Count;
        int index;
        if (start != null)
        {
            index = WallElements.IndexOf(start);
            if (index < 0)
                throw new IndexOutOfRangeException($"{start.Name} is not one of the theme's wall elements");
        }
        else
            index = direction > 0 ? 0 : count - 1;

        found = null;
        for (int tried = 0; tried < count; tried++)
        {
            LevelTileGeometry candidate = WallElements[index];
            if (candidate.Length <= maxLength && candidate != start)
            {
                found = candidate;
                break;
            }
            index = ((index + direction) % count + count) % count;
        }
        return found != null;
    }
}
