namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>It reaches the goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached: it ends at the reachable point nearest the goal.</summary>
    Partial,

    /// <summary>No path: the start is off every surface.</summary>
    Invalid,
}

/// <summary>A path's corners from the start to its end. Reuse one: planning into it allocates nothing.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> _corners = [];

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>The start first; empty when invalid.</summary>
    public ListView<Vector3> Corners => new(_corners);

    internal List<Vector3> CornerList => _corners;

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Along its corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++)
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }
}

/// <summary>The answer of a nearest-point query.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, int Area)
{
    public bool Hit => Area >= 0;
}
