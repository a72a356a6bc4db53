using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>A polyline of tile-local points that the tile's enemies bound to it walk along. It makes no object.</summary>
public sealed class PatrolPath : LevelGeometry
{
    public List<Vector3> points = [];

    /// <summary>Of the editor preview.</summary>
    public Color color = Color.White;

    /// <summary>Closed: the walk goes on from the last point to the first. Open: it goes back and forth.</summary>
    public bool loops;

    /// <summary>The editor preview's material, made on first use from "Hidden/Line".</summary>
    [Transient]
    public Material? lineMat;

    /// <summary>The preview's points, shared by every patrol path: a path of more cannot be previewed.</summary>
    public static readonly Vector4[] pointArray = new Vector4[64];

    private static readonly int PointsId = ShaderProperty.Id("points");
    private static readonly int PointCountId = ShaderProperty.Id("pointCount");
    private static readonly int LoopsId = ShaderProperty.Id("loops");
    private static readonly int ColorId = ShaderProperty.Id("_Color");
    private static Mesh? _previewQuad;

    /// <summary>Draws the path over the tile: one quad of the tile's size whose shader traces the segments.</summary>
    public override void DrawPreview(LevelTile tile, Camera camera)
    {
        if (points is not { Count: > 0 })
            return;
        if (points.Count > pointArray.Length)
            throw new InvalidOperationException(
                $"A patrol path preview holds at most {pointArray.Length} points; this one has {points.Count}."
            );
        lineMat ??= Shader.Find("Hidden/Line") is { } shader ? new Material(shader) : null;
        if (lineMat == null)
            return;
        for (int i = 0; i < points.Count; i++)
            pointArray[i] = new Vector4(points[i], 0f);
        lineMat.SetVectorArray(PointsId, pointArray.AsSpan(0, points.Count));
        lineMat.SetFloat(PointCountId, points.Count);
        lineMat.SetFloat(LoopsId, loops ? 1f : 0f);
        lineMat.SetColor(ColorId, color);
        Graphics.DrawMesh(PreviewQuad(), tile.SceneObject.LocalToWorld, lineMat);
    }

    // Centred on the tile's origin and as wide as the tile, a little above its floors.
    private static Mesh PreviewQuad()
    {
        if (_previewQuad.IsAlive())
            return _previewQuad;
        const float half = LevelTile.GridSize / 2f;
        _previewQuad = new Mesh("Patrol preview");
        _previewQuad.SetVertices([
            new(-half, 0.05f, -half),
            new(half, 0.05f, -half),
            new(half, 0.05f, half),
            new(-half, 0.05f, half),
        ]);
        _previewQuad.SetTriangles([0, 2, 1, 0, 3, 2], 0);
        return _previewQuad;
    }

    /// <summary>A fresh id is fixed the first time it is read, so characters can name the path.</summary>
    public override string? ID
    {
        get
        {
            if (string.IsNullOrEmpty(m_ID))
                m_ID = Guid.NewGuid().ToString("D");
            return m_ID;
        }
        set
        {
            if (!string.IsNullOrEmpty(value))
                m_ID = value;
        }
    }

    public override Bounds Bounds(LevelTile tile)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 point in points)
            sum += point;
        return new(points.Count > 0 ? sum / points.Count : Vector3.Zero, Vector3.One, Quaternion.Identity);
    }

    /// <summary>Unlike the footprints of other elements, this distance includes height.</summary>
    public override float DistanceTo(LevelTile tile, Vector3 position) => ClosestDistanceToPoint(position, out _);

    public float ClosestDistanceToPoint(Vector3 position, out Vector3 pointOnLine)
    {
        pointOnLine = Vector3.Zero;
        if (points is not { Count: > 0 })
            return float.PositiveInfinity;

        float best = float.MaxValue;
        int count = points.Count;
        for (int i = 0; i < count - 1; i++)
        {
            Test(points[i], points[i + 1], ref best, ref pointOnLine);
            if (loops && i == count - 2)
                Test(points[count - 1], points[0], ref best, ref pointOnLine);
        }
        return best;

        void Test(Vector3 start, Vector3 end, ref float best, ref Vector3 pointOnLine)
        {
            Vector3 nearest = Extensions.NearestPointOnFiniteLine(start, end, position);
            float distance = Vector3.Distance(nearest, position);
            if (distance < best)
                (best, pointOnLine) = (distance, nearest);
        }
    }

    public override void SetOrientation(LevelTile tile, LevelTile.Orientation orientation, bool flipX, bool flipY)
    {
        for (int i = 0; i < points.Count; i++)
            points[i] = LevelTile.RotateTransform(points[i], Quaternion.Identity, orientation).Position;
    }
}
