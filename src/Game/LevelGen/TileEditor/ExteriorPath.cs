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

        // One mesh for the whole path, each cell's corner codes in its vertices: one thing to cull and one draw, where
        // a renderer for each cell cost every camera a test of each of them in every frame.
        copy.EnableKeyword("CELL_CODES");
        var holder = new SceneObject("Exterior Path", parent);
        holder.LocalPosition = Vector3.Zero;
        var paved = new HashSet<Int2>(Tiles);
        // A theme without a path piece's mesh lays paths that show nothing.
        Mesh cell = config.ExteriorPath?.Mesh ?? new Mesh();
        var mesh = new Mesh("Exterior path");
        var (positions, normals, colors, places, codes, moreCodes, indices) = (
            new List<Vector3>(),
            new List<Vector3>(),
            new List<Color>(),
            new List<Vector2>(),
            new List<Vector2>(),
            new List<Vector2>(),
            new List<int>()
        );
        foreach (Int2 at in Tiles)
        {
            Vector3 centre = tile.ToLocalPos(at, 0.5f);
            Vector4 code = GetCase(copy, at, paved);
            int first = positions.Count;
            for (int i = 0; i < cell.VertexCount; i++)
            {
                Vector3 position = cell.Positions[i];
                positions.Add(centre + position);
                places.Add(new Vector2(position.X, position.Z));
                codes.Add(new Vector2(code.X, code.Y));
                moreCodes.Add(new Vector2(code.Z, code.W));
            }
            normals.AddRange(cell.Normals);
            colors.AddRange(cell.Colors);
            for (int subMesh = 0; subMesh < cell.SubMeshCount; subMesh++)
            {
                foreach (int index in cell.Indices(subMesh))
                    indices.Add(first + index);
            }
            // Each cell stays a place that the level can point to.
            if (!string.IsNullOrEmpty(ID))
                Result = new SceneObject("Exterior Path cell", holder) { LocalPosition = centre };
        }
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetUVs(0, places);
        mesh.SetUVs(1, codes);
        mesh.SetUVs(2, moreCodes);
        mesh.SetTriangles(indices, 0);
        MeshRenderer renderer = holder.Add<MeshRenderer>();
        (renderer.SharedMesh, renderer.SharedMaterial) = (mesh, copy);
        Result ??= holder;
        ExteriorPathApplicator applicator = holder.Add<ExteriorPathApplicator>();
        (applicator.material, applicator.property, applicator.palette) = (copy, property, colours);
        PopulatePointsOfInterest(tile);
    }
}
