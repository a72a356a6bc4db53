namespace Kit.Brains;

public enum CycleOption
{
    /// <summary>To the last point and back again.</summary>
    BackAndForth = 0,
    Loop = 1,
}

/// <summary>One point of a patrol: an offset in world axes from where the walker started, and a pause there.</summary>
public struct PatrolPoint
{
    public Vector3 Offset;

    /// <summary>Seconds to wait on arrival.</summary>
    public float Delay;
}

/// <summary>
/// The points that a walker patrols. Offsets are in world axes from the walker's position on its first frame, not
/// turned by its rotation, and are read then rather than at creation, so a level built in between may place it. The
/// path may be replaced at run time, and an empty one is allowed: it keeps the walker where it stands.
/// </summary>
public sealed class PatrolPath : Component
{
    public CycleOption CycleOption = CycleOption.BackAndForth;
    public List<PatrolPoint> Points = [];

    /// <summary>Within this distance a point counts as reached.</summary>
    public float MinimumDistance = 0.5f;

    private readonly List<PatrolPoint> _points = [];
    private int _direction = 1;
    private bool _initialized;

    public Vector3 Origin { get; private set; }

    public int CurrentIndex { get; private set; }

    public int Count => _points.Count;

    /// <summary>The world position of the point walked to; the origin for an empty path.</summary>
    public Vector3 CurrentPoint => _points.Count == 0 ? Origin : Origin + _points[CurrentIndex].Offset;

    public float CurrentDelay => _points.Count == 0 ? 0f : _points[CurrentIndex].Delay;

    public Vector3 PointAt(int index) => Origin + _points[index].Offset;

    /// <summary>Replaces the path: the offsets now count from <paramref name="origin"/>, and the walk starts over.</summary>
    public void SetPath(Vector3 origin, ReadOnlySpan<Vector3> offsets, float delay = 0f)
    {
        _points.Clear();
        foreach (Vector3 offset in offsets)
            _points.Add(new PatrolPoint { Offset = offset, Delay = delay });
        Origin = origin;
        (CurrentIndex, _direction, _initialized) = (0, 1, true);
    }

    public void SetPath(Vector3 origin, IReadOnlyList<PatrolPoint> points)
    {
        _points.Clear();
        _points.AddRange(points);
        Origin = origin;
        (CurrentIndex, _direction, _initialized) = (0, 1, true);
    }

    /// <summary>Sets the point walked to, as when an enemy goes back to the nearest point of its round.</summary>
    public void SetCurrentIndex(int index)
    {
        if (_points.Count > 0)
            CurrentIndex = Math.Clamp(index, 0, _points.Count - 1);
    }

    /// <summary>The index of the point nearest to a position; 0 for an empty path.</summary>
    public int NearestIndex(Vector3 position)
    {
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _points.Count; i++)
        {
            float distance = Vector3.DistanceSquared(position, PointAt(i));
            if (distance < best)
                (best, nearest) = (distance, i);
        }
        return nearest;
    }

    /// <summary>On to the next point, by the cycle.</summary>
    public void Advance()
    {
        int count = _points.Count;
        if (count < 2)
            return;

        if (CycleOption == CycleOption.Loop)
        {
            CurrentIndex = (CurrentIndex + 1) % count;
            return;
        }
        if (CurrentIndex + _direction >= count || CurrentIndex + _direction < 0)
            _direction = -_direction;
        CurrentIndex += _direction;
    }

    protected override void OnFirstFrame() => EnsureInitialized();

    /// <summary>Takes the authored points, from where the walker stands now, unless a path was set already.</summary>
    public void EnsureInitialized()
    {
        if (_initialized)
            return;

        SetPath(Position, Points);
    }
}
