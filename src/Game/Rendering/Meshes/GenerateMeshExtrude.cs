/*
 * Builds a mesh by sweeping a profile along a path, with one component for configurable data and
 * one for a fixed sample. GenerateMesh scales the profile, takes the stored path or the test
 * curve, and passes both to MeshExtrude.Extrude, which fills the renderer's mesh. Setting a path
 * or profile does not rebuild anything, so GenerateMesh has to be called afterwards. The sample
 * component builds its mesh once, on its first frame.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Owns a profile and a path and writes their extrusion into its object's mesh.</summary>
public class GenerateMeshExtrude : Component
{
    [Transient]
    private List<OrientedPoint> _orientedPath = [];

    public Vector2 ProfileScale = Vector2.One;
    public List<Vertex> Profile = [];

    [Transient]
    public MeshRenderer? mf;

    /// <summary>
    /// Hands out and stores the list itself, so later edits by its holder change the path; both
    /// SetPath overloads copy instead.
    /// </summary>
    public List<OrientedPoint> OrientedPath
    {
        get => _orientedPath;
        set => _orientedPath = value;
    }

    public bool HasPath => _orientedPath is { Count: > 0 };

    // A path set before the first frame is dropped: the path starts empty.
    protected override void OnFirstFrame()
    {
        mf = Get<MeshRenderer>();
        _orientedPath = [];
    }

    public void GenerateMesh(Color[]? colours = null)
    {
        ExtrudeShape shape = GetExtrudeShape();
        MeshExtrude.Extrude(GetMesh(SceneObject), shape.vert2Ds, shape.lines, GetPath(), colours);
    }

    /// <summary>
    /// The argument is ignored: the mesh is always that of this component's object. A missing
    /// renderer or mesh is created, while a mesh already assigned is reused, and Extrude then
    /// replaces its contents.
    /// </summary>
    public Mesh GetMesh(SceneObject? _ = null)
    {
        mf ??= Get<MeshRenderer>() ?? SceneObject.Add<MeshRenderer>();
        mf.SharedMesh ??= new Mesh($"{SceneObject.Name} extrusion") { IsDynamic = true };
        return mf.SharedMesh;
    }

    public ExtrudeShape GetExtrudeShape()
    {
        var vertices = new Vertex[Profile.Count];
        for (int i = 0; i < vertices.Length; i++)
        {
            // Vertex is a struct, so this is a copy and the scaling does not build up in Profile
            // from call to call.
            Vertex vertex = Profile[i];
            vertex.point = new Vector3(
                vertex.point.X * ProfileScale.X,
                vertex.point.Y * ProfileScale.Y,
                vertex.point.Z
            );
            vertices[i] = vertex;
        }
        // Joins neighbours into an open line: four vertices give 0,1, 1,2, 2,3, and the last is
        // not tied to the first. Fewer than two vertices give no segments.
        int segments = Math.Max(0, vertices.Length - 1);
        var lines = new int[segments * 2];
        for (int i = 0; i < segments; i++)
            (lines[i * 2], lines[i * 2 + 1]) = (i, i + 1);
        return new ExtrudeShape(vertices, lines);
    }

    public OrientedPoint[] GetPath() => HasPath ? [.. _orientedPath] : CreateTestPath();

    public static OrientedPoint[] CreateTestPath() =>
        CreatePathBezier([Vector3.Zero, new(0f, 0f, 10f), new(10f, 0f, 10f), new(10f, 0f, 0f)], 0.1f);

    public void SetPath(OrientedPoint[] path) => _orientedPath = [.. path];

    /// <summary>The colours are not kept: they go to <see cref="GenerateMesh"/>.</summary>
    public void SetPath(Vector3[] points, Vector3[]? normals, Color[]? colours, bool bezier, float precision)
    {
        // A Bézier request wins over normals, which are then ignored, and it needs four control
        // points. Without either, world up serves every point.
        OrientedPoint[] path =
            bezier ? CreatePathBezier(points, precision)
            : normals != null ? CreatePathWithNormals(points, normals)
            : CreatePathWithoutNormals(points, Vector3.UnitY);
        _orientedPath = [.. path];
    }

    /// <summary>Samples t = 0, step, 2·step… while t ≤ 1, t summed in single precision as it goes.</summary>
    public static OrientedPoint[] CreatePathBezier(Vector3[] points, float step)
    {
        var path = new List<OrientedPoint>();
        // The step must be positive, or the loop never ends. A step of 0.25 gives five points and
        // includes t = 1; with 0.1 the rounded sum passes 1 at the tenth addition, leaving ten
        // points, the last near t = 0.9.
        for (float t = 0f; t <= 1f; t += step)
            path.Add(
                new OrientedPoint(
                    MeshExtrude.GetPoint(points, t),
                    MeshExtrude.GetOrientation3D(points, t, Vector3.UnitY)
                )
            );
        return [.. path];
    }

    public static OrientedPoint[] CreatePathWithoutNormals(Vector3[] points, Vector3 up) => CreatePath(points, _ => up);

    /// <summary>
    /// A short list of normals repeats its last entry for the remaining points; it must not be
    /// empty if there are points.
    /// </summary>
    public static OrientedPoint[] CreatePathWithNormals(Vector3[] points, Vector3[] normals) =>
        CreatePath(points, i => normals[Math.Min(i, normals.Length - 1)]);

    private static OrientedPoint[] CreatePath(Vector3[] points, Func<int, Vector3> up)
    {
        var path = new OrientedPoint[points.Length];
        // Kept outside the loop because the last point has no next one and takes the direction of
        // the segment before it. A single point keeps this Z direction.
        Vector3 direction = Vector3.UnitZ;
        for (int i = 0; i < points.Length - 1; i++)
        {
            // Neighbouring points must differ, since a zero difference has no direction to
            // normalise.
            direction = Vector3.Normalize(points[i + 1] - points[i]);
            path[i] = new OrientedPoint(points[i], Quaternion.LookRotation(direction, up(i)));
        }
        if (points.Length > 0)
            path[^1] = new OrientedPoint(points[^1], Quaternion.LookRotation(direction, up(points.Length - 1)));
        return path;
    }

    /// <summary>
    /// Empties the mesh but keeps the path and profile, so GenerateMesh can fill it again.
    /// </summary>
    public void ClearMesh() => mf?.SharedMesh?.Clear();
}

/// <summary>A fixed profile extruded along the test curve, to see the extrusion at work.</summary>
public class GenerateMeshExtrudeTest : Component
{
    [Transient]
    public MeshRenderer? mf;

    private static readonly Vertex[] Shape =
    [
        new(new Vector3(0f, 0f, 0f), Vector3.UnitY, 0f),
        new(new Vector3(2f, 0f, 0f), Vector3.UnitY, 0f),
        new(new Vector3(2f, 0f, 0f), Vector3.UnitY, 0f),
        new(new Vector3(4f, 0f, 0f), Vector3.UnitY, 0f),
        new(new Vector3(4f, -1f, 0f), Vector3.UnitX, 0f),
    ];

    /// <summary>
    /// Pair 1,2 joins two vertices at the same place, so its triangles have no area. With the ten
    /// points of the test path this makes 5 × 10 = 50 vertices and 9 × 8 × 3 = 216 indices.
    /// </summary>
    private static readonly int[] Lines = [0, 1, 1, 2, 2, 3, 3, 4];

    protected override void OnFirstFrame()
    {
        mf = Get<MeshRenderer>();
        GenerateMesh();
    }

    public void GenerateMesh() => MeshExtrude.Extrude(GetMesh(SceneObject), Shape, Lines, GetPath());

    public Mesh GetMesh(SceneObject? _ = null)
    {
        mf ??= Get<MeshRenderer>() ?? SceneObject.Add<MeshRenderer>();
        mf.SharedMesh ??= new Mesh($"{SceneObject.Name} extrusion test");
        return mf.SharedMesh;
    }

    /// <summary>
    /// Passes out the static arrays themselves: a change to their elements would reach every
    /// instance.
    /// </summary>
    public ExtrudeShape GetExtrudeShape() => new(Shape, Lines);

    public OrientedPoint[] GetPath() => GenerateMeshExtrude.CreateTestPath();
}

/// <summary>Marks a box in the editor's wire view; nothing at run time.</summary>
public class GizmoDrawCubeWire : Component;
