/*
 * Keeps a queue of world-space points, oldest first, and draws it as a ribbon turned toward the
 * camera. OnLateFrame drops expired points from the front and adds the object's position at the
 * back; WriteGeometry joins each point to the next and the newest to the object itself, so the
 * ribbon reaches it between points.
 */
namespace Engine.Rendering;

/// <summary>A ribbon that follows its object, each point fading after <see cref="Lifetime"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>
    /// Only the first _count entries are live; the array doubles when full and keeps its capacity
    /// when points go.
    /// </summary>
    private (Vector3 Position, float Born)[] _points = new (Vector3, float)[32];
    private int _count;

    /// <summary>Seconds that a point lives.</summary>
    public float Lifetime = 0.3f;

    /// <summary>World units that the object must move before a new point is laid.</summary>
    public float MinVertexDistance = 0.1f;

    public float StartWidth = 0.1f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White with { A = 0f };

    /// <summary>While false it lays no new points, and the old ones fade.</summary>
    public bool Emitting = true;

    public int PositionCount => _count;

    public Vector3 GetPosition(int index) => _points[index].Position;

    public void Clear() => _count = 0;

    public override Bounds LocalBounds
    {
        get
        {
            if (_count == 0)
                return default;
            // Points are stored in world space, so they are brought into the object's space here.
            Matrix4x4 toLocal = SceneObject.WorldToLocal;
            var bounds = new Bounds(Vector3.Transform(_points[0].Position, toLocal), default);
            for (int i = 1; i < _count; i++)
                bounds = bounds.Including(Vector3.Transform(_points[i].Position, toLocal));
            return bounds.Grown(MathF.Max(StartWidth, EndWidth));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Old points would otherwise join the place where the object was disabled to where it is
        // now.
        _count = 0;
    }

    protected override void OnLateFrame()
    {
        float now = Engine.Timing.Time.Now;
        int dead = 0;
        // Points lie in order of birth, so the scan can stop at the first live one.
        while (dead < _count && now - _points[dead].Born > Lifetime)
            dead++;
        if (dead > 0)
        {
            // With 5 points and 2 dead, the last 3 move to the front and _count becomes 3.
            Array.Copy(_points, dead, _points, 0, _count - dead);
            _count -= dead;
        }

        // Tested after the expiry above, so that old points still go while nothing is laid.
        if (!Emitting)
            return;

        Vector3 here = Position;
        // Distance is measured from the last laid point, not the last frame, so slow movement adds
        // up until it counts.
        if (
            _count > 0
            && Vector3.DistanceSquared(_points[_count - 1].Position, here) < MinVertexDistance * MinVertexDistance
        )
            return;
        if (_count == _points.Length)
            Array.Resize(ref _points, _points.Length * 2);
        _points[_count++] = (here, now);
    }

    internal override void Collect(DrawCollector collector)
    {
        if (_count < 1)
            return;

        // One quad of four vertices for each point, as the newest also has a piece to the head.
        collector.AddDynamic(
            this,
            SharedMaterial ?? Graphics.Defaults.LineMaterial,
            Graphics.Defaults.White,
            _count * 4,
            0
        );
    }

    internal override void WriteGeometry(DynamicGeometry into, int part)
    {
        float now = Engine.Timing.Time.Now;
        Vector3 head = Position;
        for (int i = 0; i < _count; i++)
        {
            Vector3 a = _points[i].Position;
            Vector3 b = i + 1 < _count ? _points[i + 1].Position : head;
            // A piece of no length has no direction from which to work out its side.
            if (a == b)
                continue;
            // 0 at the head, 1 at the tail: widths and colours run from start (head) to end (tail).
            float ta = Scalar.Clamp01((now - _points[i].Born) / Lifetime);
            float tb = i + 1 < _count ? Scalar.Clamp01((now - _points[i + 1].Born) / Lifetime) : 0f;
            // Perpendicular to both the piece and the line from its middle to the camera, so the
            // ribbon shows its flat face.
            Vector3 side = Vector3.Cross(b - a, into.CameraPosition - (a + b) * 0.5f).Normalized;
            Ribbon.AddPiece(into, a, b, side, ta, tb, (StartWidth, EndWidth), (StartColor, EndColor));
        }
    }
}
