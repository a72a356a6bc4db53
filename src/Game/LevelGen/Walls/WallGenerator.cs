using Engine.Rendering;

/// <summary>
/// Gives its object a wall block of three stacked tiers, with the tier's palette index (0 base, 1 middle, 2 top) in
/// each vertex's alpha. Every face inks its four edges, so that the tiers, the cap and the joins between blocks show
/// as lines, as on every other piece of scenery. Every user of one parameter asset shares one mesh.
/// </summary>
public sealed class WallGenerator : Component
{
    public WallGeneratorParams? param;

    [Transient]
    private MeshRenderer? _filter;

    // One mesh per parameter asset, and working lists that every build reuses: builds run on the main thread only.
    private static readonly Dictionary<WallGeneratorParams, Mesh> generatedMeshes = [];
    private static readonly List<Vector3> vertices = new(72);
    private static readonly List<int> triangles = new(132);
    private static readonly List<Vector3> normals = new(72);
    private static readonly List<Vector2> uvs = new(72);
    private static readonly List<Color> colors = new(72);
    private static readonly List<Vector4> ink = new(72);

    // A quad's corners in order, each 0 for the two edges that meet at it and 1 for the others.
    private static readonly Vector4[] InkedCorners =
    [
        new(0f, 1f, 1f, 0f),
        new(0f, 0f, 1f, 1f),
        new(1f, 0f, 0f, 1f),
        new(1f, 1f, 0f, 0f),
    ];

    private static Vector3 f => new(0f, 0f, 1f);

    private static Vector3 b => new(0f, 0f, -1f);

    private static Vector3 r => new(1f, 0f, 0f);

    private static Vector3 l => new(-1f, 0f, 0f);

    private MeshRenderer? Filter => _filter.IsAlive() ? _filter : _filter = SceneObject.Get<MeshRenderer>();

    protected override void OnFirstFrame() => ApplyMesh();

    public void ApplyMesh()
    {
        if (param == null)
            return;
        if (generatedMeshes.TryGetValue(param, out Mesh? cached) && !cached.IsAlive())
            generatedMeshes.Remove(param);
        if (!generatedMeshes.TryGetValue(param, out cached))
        {
            Generate();
            return;
        }
        if (Filter is { } filter)
            filter.SharedMesh = cached;
    }

    /// <summary>Rebuilds the shared mesh in place, so every user of the same parameters shows the change.</summary>
    public void Generate()
    {
        if (param is not { } p)
            return;

        PrepareArrays();
        if (p.baseHeight > 0f)
            AddTier(0, 0f, p.baseHeight, p.depth, p.width);
        AddTier(1, p.baseHeight, p.midHeight, p.depth * p.midDepthBias, p.width);
        float ground = p.baseHeight + p.midHeight;
        AddTier(2, ground, p.topHeight, p.depth, p.width);
        if (p.midDepthBias != 1f && p.baseHeight > 0f)
            AddCap(p.baseHeight, p.depth, p.width, 0);
        AddCap(ground + p.topHeight, p.depth, p.width, 2);
        ApplyArrays();
        ApplyMesh();
    }

    private static void AddTier(byte palette, float ground, float height, float depth, float width)
    {
        AddFace(f, ground, height, depth, width, palette);
        AddFace(r, ground, height, width, depth, palette);
        AddFace(b, ground, height, depth, width, palette);
        AddFace(l, ground, height, width, depth, palette);
    }

    private static void PrepareArrays()
    {
        vertices.Clear();
        triangles.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        ink.Clear();
    }

    private void ApplyArrays()
    {
        if (!generatedMeshes.TryGetValue(param!, out Mesh? mesh) || !mesh.IsAlive())
            generatedMeshes[param!] = mesh = new Mesh();
        mesh.Clear();
        mesh.Name = "GeneratedWall_" + param!.AssetName;
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        mesh.SetNormals(normals);
        mesh.SetUVs(0, uvs);
        mesh.SetColors(colors);
        mesh.SetInkEdges(ink);
        mesh.NeedsOutlineShell = false;
        mesh.RecalculateBounds();
    }

    private static void AddFace(Vector3 normal, float ground, float height, float depth, float width, byte palette)
    {
        var side = new Vector3(normal.Z, 0f, normal.X);
        Vector3 c1 = new Vector3(0f, ground, 0f) + normal * depth / 2f - side * width / 2f;
        Vector3 c2 = c1 + new Vector3(0f, height, 0f);
        Vector3 c3 = c2 + side * width;
        Vector3 c4 = c1 + side * width;
        AddQuad(c1, c2, c3, c4, normal.X, normal, palette);
    }

    private static void AddCap(float height, float depth, float width, byte palette)
    {
        var c1 = new Vector3(-width / 2f, height, -depth / 2f);
        Vector3 c2 = c1 + new Vector3(0f, 0f, depth);
        Vector3 c3 = c2 + new Vector3(width, 0f, 0f);
        Vector3 c4 = c1 + new Vector3(width, 0f, 0f);
        AddQuad(c1, c2, c3, c4, 1f, Vector3.UnitY, palette);
    }

    private static void AddQuad(
        Vector3 c1,
        Vector3 c2,
        Vector3 c3,
        Vector3 c4,
        float sign,
        Vector3 normal,
        byte palette
    )
    {
        AddVertex(c1, out int id1);
        AddVertex(c2, out int id2);
        AddVertex(c3, out int id3);
        AddVertex(c4, out int id4);
        AddTriangle(id1, id2, id3, id4, sign);
        AddUV0(
            new Vector4(0f, 0f, 0f, 0f),
            new Vector4(0f, 1f, 0f, 0f),
            new Vector4(1f, 1f, 0f, 0f),
            new Vector4(1f, 0f, 0f, 0f)
        );
        AddNormal(normal);
        AddColor(palette);
        ink.AddRange(InkedCorners);
    }

    private static void AddVertex(Vector3 vertex, out int id)
    {
        id = vertices.Count;
        vertices.Add(vertex);
    }

    // Either order winds both triangles the same way about the quad's outward normal.
    private static void AddTriangle(int id1, int id2, int id3, int id4, float sign)
    {
        if (sign != 0f)
            triangles.AddRange([id1, id3, id4, id1, id2, id3]);
        else
            triangles.AddRange([id1, id4, id2, id4, id3, id2]);
    }

    private static void AddNormal(Vector3 normal)
    {
        for (int i = 0; i < 4; i++)
            normals.Add(normal);
    }

    private static void AddUV0(Vector4 uv1, Vector4 uv2, Vector4 uv3, Vector4 uv4)
    {
        uvs.Add(new Vector2(uv1.X, uv1.Y));
        uvs.Add(new Vector2(uv2.X, uv2.Y));
        uvs.Add(new Vector2(uv3.X, uv3.Y));
        uvs.Add(new Vector2(uv4.X, uv4.Y));
    }

    private static void AddColor(byte palette)
    {
        var color = new Color(0f, 0f, 0f, palette / 255f);
        for (int i = 0; i < 4; i++)
            colors.Add(color);
    }
}
