namespace Engine.Particles;

/// <summary>A ribbon that its object leaves behind as it moves. Each point fades out <see cref="Time"/> seconds after it was laid.</summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds of game time that a point lasts.</summary>
    public float Time = 0.5f;

    /// <summary>World units that the object moves before another point is laid.</summary>
    public float MinVertexDistance = 0.1f;
    public float StartWidth = 0.2f;
    public float EndWidth;

    /// <summary>From the head (0) to the tail (1).</summary>
    public Gradient Color = new();
    public bool Emitting = true;

    /// <summary>Points kept at most; the oldest gives way.</summary>
    public int MaxPoints = 64;

    private Vector3[] _points = [];
    private float[] _laid = [];
    private int _head;
    private int _count;

    /// <summary>Points still alive, oldest first through <see cref="GetPosition"/>.</summary>
    public int PositionCount => _count;

    public Vector3 GetPosition(int index) => _points[Slot(_head - _count + 1 + index)];

    /// <summary>How old point <paramref name="index"/> is, as a share of <see cref="Time"/>.</summary>
    public float GetAge(int index, float now) =>
        Time > 0f ? Scalar.Clamp01((now - _laid[Slot(_head - _count + 1 + index)]) / Time) : 1f;

    public void Clear() => _count = 0;

    protected override void OnEnable()
    {
        if (_points.Length != Math.Max(2, MaxPoints))
        {
            _points = new Vector3[Math.Max(2, MaxPoints)];
            _laid = new float[_points.Length];
            _count = 0;
        }
        ParticleSimulation.Current.Add(this);
    }

    protected override void OnDisable() => ParticleSimulation.Current.Remove(this);

    internal void Step(float now)
    {
        while (_count > 0 && now - _laid[Slot(_head - _count + 1)] > Time)
            _count--;
        if (!Emitting)
            return;

        Vector3 here = Position;
        if (_count > 0 && Vector3.DistanceSquared(_points[Slot(_head)], here) < MinVertexDistance * MinVertexDistance)
            return;
        _head = Slot(_head + 1);
        _count = Math.Min(_count + 1, _points.Length);
        _points[_head] = here;
        _laid[_head] = now;
    }

    private int Slot(int ring) => ((ring % _points.Length) + _points.Length) % _points.Length;
}
