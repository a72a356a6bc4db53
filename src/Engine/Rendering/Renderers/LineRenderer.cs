/*
 * Turns a list of points into a ribbon with one piece for each pair of neighbours. Collect asks
 * for four vertices a piece and WriteGeometry fills them in world space, so both must count the
 * pieces alike. Points are stored as given, and UseWorldSpace decides only on reading whether they
 * need transforming.
 */
namespace Engine.Rendering;

public enum LineAlignment
{
    /// <summary>The ribbon turns to face the camera.</summary>
    View,

    /// <summary>The ribbon lies in its object's x-y plane, as a ring on the ground does when the object lies flat.</summary>
    Local,
}

/// <summary>A ribbon through points, its width and colour running from start to end. Rings, aim lines, tracers.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = [];

    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    /// <summary>The last point joins the first.</summary>
    public bool Loop;

    /// <summary>Points are in world space; otherwise in its object's space.</summary>
    public bool UseWorldSpace = true;

    public LineAlignment Alignment;

    public int PositionCount
    {
        get => _points.Count;
        // Growing repeats the last point, so going from 2 points to 4 adds two pieces of no length
        // until SetPosition moves their ends; shrinking drops points from the end.
        set
        {
            while (_points.Count < value)
                _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
            if (_points.Count > value)
                _points.RemoveRange(value, _points.Count - value);
        }
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _points.Clear();
        _points.AddRange(positions);
    }

    public override Bounds LocalBounds
    {
        get
        {
            if (_points.Count == 0)
                return default;
            // World points are brought into object space because the base class's Bounds
            // transforms this box back out.
            Matrix4x4 toLocal = UseWorldSpace ? SceneObject.WorldToLocal : Matrix4x4.Identity;
            // Starting at the first point keeps the object's origin out of the box unless the
            // points enclose it.
            var bounds = new Bounds(Vector3.Transform(_points[0], toLocal), default);
            foreach (Vector3 point in _points)
                bounds = bounds.Including(Vector3.Transform(point, toLocal));
            return bounds.Grown(MathF.Max(StartWidth, EndWidth));
        }
    }

    internal override void Collect(DrawCollector collector)
    {
        if (_points.Count < 2)
            return;

        // A loop has one more piece to close it: 4 points make 3 pieces when open and 4 when
        // looped, hence 12 or 16 vertices.
        int segments = _points.Count - (Loop ? 0 : 1);
        collector.AddDynamic(
            this,
            SharedMaterial ?? Graphics.Defaults.LineMaterial,
            Graphics.Defaults.White,
            segments * 4,
            0
        );
    }

    internal override void WriteGeometry(DynamicGeometry into, int part)
    {
        ref readonly Matrix4x4 world = ref SceneObject.LocalToWorld;
        int count = _points.Count;
        int segments = count - (Loop ? 0 : 1);
        // The object's z axis in world space, which is the normal of its x-y plane.
        Vector3 planeNormal = Vector3.TransformNormal(Vector3.UnitZ, world).Normalized;
        for (int i = 0; i < segments; i++)
        {
            // The remainder matters only for a loop, whose last piece runs from point count - 1
            // back to point 0.
            Vector3 a = Point(i, world),
                b = Point((i + 1) % count, world);
            // Width and colour advance by piece, not by length: of 4 pieces the second covers 0.25
            // to 0.5, however long it is.
            float ta = (float)i / segments,
                tb = (float)(i + 1) / segments;
            // Taken from the piece's middle, so each piece turns to the camera by itself.
            Vector3 facing = Alignment == LineAlignment.View ? into.CameraPosition - (a + b) * 0.5f : planeNormal;
            Vector3 side = Vector3.Cross(b - a, facing).Normalized;
            Ribbon.AddPiece(into, a, b, side, ta, tb, (StartWidth, EndWidth), (StartColor, EndColor));
        }
    }

    private Vector3 Point(int index, in Matrix4x4 world) =>
        UseWorldSpace ? _points[index] : Vector3.Transform(_points[index], world);
}
