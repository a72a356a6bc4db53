using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Zantrel.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>
/// Paved cells. Each cell tells the path shader, through a code per corner, which of its neighbours are paved too.
/// </summary>
public sealed class ExteriorPath(Int2 initial) : LevelGeometry
{
    private static readonly int RuleMode = ShaderProperty.Id("_RuleMode");
    private static readonly int MinQualityLevel = ShaderProperty.Id("_MinQualityLevel");

    /// <summary>Each cell at most once.</summary>
    public List<Int2> Tiles = [initial];

    /// <summary>Index into the theme's path materials.</summary>
    public int Material;

    /// <summary>Queues 2900 to 2998 in turn, so that later paths draw over earlier ones where they meet.</summary>
    public static int GlobalMaterialQueueOffset;

    public ExteriorPath()
        : this(Int2.Zero) { }

    public override Bounds Bounds(LevelTile tile)
    {
        (int minX, int maxX, int minY, int maxY) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        foreach (Int2 cell in Tiles)
            (minX, maxX, minY, maxY) = (
                Math.Min(minX, cell.X),
                Math.Max(maxX, cell.X),
                Math.Min(minY, cell.Y),
                Math.Max(maxY, cell.Y)
            );
        Vector3 from = tile.ToLocalPos(new Int2(minX, minY), 0f);
        Vector3 to = tile.ToLocalPos(new Int2(maxX, maxY), 1f);
        return new((from + to) / 2f, new Vector3(maxX - minX + 1, 0.5f, maxY - minY + 1), Quaternion.Identity);
    }

    public override bool Intersects(Int2 cell) => Tiles.Contains(cell);

    public override void SetOrientation(LevelTile tile, LevelTile.Orientation orientation, bool flipX, bool flipY)
    {
        for (int i = 0; i < Tiles.Count; i++)
            Tiles[i] = LevelTile.RotatePosition(Tiles[i], orientation);
    }

    public void AddTile(Int2 cell)
    {
        if (!Tiles.Contains(cell))
            Tiles.Add(cell);
    }

    public void RemoveTile(Int2 cell) => Tiles.Remove(cell);

    public void CycleMaterials(LevelTile tile, int direction)
    {
        int count = tile.Config!.PathMaterials.Count;
        Material = ((Material + direction) % count + count) % count;
    }

    public static int ToInt(bool b1, bool b2, bool b3) => (b1 ? 1 : 0) + (b2 ? 2 : 0) + (b3 ? 4 : 0);

    /// <summary>
    /// North-west, north-east, south-east and south-west corner codes, each from the three neighbours around the corner
    /// taken clockwise. In the material's rule mode every corner is a random shape instead.
    /// </summary>
    public Vector4 GetCase(Material material, Int2 cell) => GetCase(material, cell, Tiles);

    // A long path asks for the eight neighbours of each of its cells, so building it asks a set of them.
    private static Vector4 GetCase(Material material, Int2 cell, ICollection<Int2> paved)
    {
        if ((int)material.GetFloat(RuleMode) != 0)
        {
            float x = Rng.Shared.Range(0, 6);
            float y = Rng.Shared.Range(0, 6);
            float z = Rng.Shared.Range(0, 6);
            float w = Rng.Shared.Range(0, 6);
            return new Vector4(x, y, z, w);
        }

        bool west = Paved(-1, 0);
        bool northWest = Paved(-1, 1);
        bool north = Paved(0, 1);
        bool northEast = Paved(1, 1);
        bool east = Paved(1, 0);
        bool southEast = Paved(1, -1);
        bool south = Paved(0, -1);
        bool southWest = Paved(-1, -1);
        return new Vector4(
            ToInt(west, northWest, north),
            ToInt(north, northEast, east),
            ToInt(east, southEast, south),
            ToInt(south, southWest, west)
        );

        bool Paved(int dx, int dy) => paved.Contains(new Int2(cell.X + dx, cell.Y + dy));
    }

    /// <summary>
    /// Draws the theme's path piece on every cell with the path's material, each with the corner codes of its cell, as
    /// the baked path will look. Rule-mode corners are drawn from a seed of this path's own, so that they stay still
    /// from one view to the next, and the game's random numbers are left where they were.
    /// </summary>
    public override void DrawPreview(LevelTile tile, Camera camera)
    {
        LevelTileConfig? config = tile.Config;
        if (config?.ExteriorPath?.Mesh is not { } mesh || Material < 0 || Material >= config.PathMaterials.Count)
            return;
        Material material = config.PathMaterials[Material];
        ulong state = Rng.Shared.State;
        Rng.Shared.Seed(RuntimeHelpers.GetHashCode(this));
        try
        {
            foreach (Int2 cell in Tiles)
            {
                var block = new PropertyBlock();
                block.SetVector(ArtData.tilesetConfig, GetCase(material, cell));
                Matrix4x4 at = Matrix4x4.CreateTranslation(tile.ToLocalPos(cell, 0.5f)) * tile.SceneObject.LocalToWorld;
                Graphics.DrawMesh(mesh, at, material, block: block);
            }
        }
        finally
        {
            Rng.Shared.State = state;
        }
    }

    public override void Instantiate(LevelTile tile, SceneObject parent)
    {
        LevelTileConfig config = tile.Config!;
        Material authored = config.PathMaterials[Material];
        // The quality step rises as quality falls.
        if (authored.GetFloat(MinQualityLevel) < QualityLevel.LoQ)
            return;

        var copy = new Material(authored) { RenderQueue = 2900 + GlobalMaterialQueueOffset };
        GlobalMaterialQueueOffset = (GlobalMaterialQueueOffset + 1) % 99;

        PaletteColors? palette = tile.GetActivePalette();
        int property = palette?.property ?? ShaderProperty.ColorArray;
        // The palette's list is reused by every later request, and props rewrite it before the applicator starts.
        List<Vector4> colours = palette != null ? [.. palette.GetColorArrayAsHSV()] : [];
        copy.Values.SetVectorArray(property, CollectionsMarshal.AsSpan(colours));

        var holder = new SceneObject("Exterior Path", parent);
        holder.LocalPosition = Vector3.Zero;
        ExteriorPathApplicator applicator = holder.Add<ExteriorPathApplicator>();
        var cases = new List<Vector4>(Tiles.Count);
        var paved = new HashSet<Int2>(Tiles);

        foreach (Int2 cell in Tiles)
        {
            SceneObject piece = config.ExteriorPath!.SceneObject.Copy(Vector3.Zero, Quaternion.Identity, holder);
            Result = piece;
            piece.LocalPosition = tile.ToLocalPos(cell, 0.5f);
            Vector4 code = GetCase(copy, cell, paved);
            cases.Add(code);
            if (piece.GetInChildren<MeshRenderer>(includeInactive: true) is { } renderer)
            {
                renderer.SharedMaterial = copy;
                var block = new PropertyBlock();
                block.SetVector(ArtData.tilesetConfig, code);
                renderer.SetPropertyBlock(block);
            }
        }

        (applicator.material, applicator.property, applicator.palette, applicator.cases) = (
            copy,
            property,
            colours,
            cases
        );
        PopulatePointsOfInterest(tile);
    }
}
