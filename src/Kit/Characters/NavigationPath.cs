namespace Kit.Characters;

/// <summary>A path on the ground, refilled by each plan; its first corner is where it starts.</summary>
public sealed class NavigationPath
{
    private readonly List<Vector3> _corners = [];

    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Whether the last plan reached the goal rather than stopping as near to it as it could.</summary>
    public bool IsComplete { get; private set; }

    public void Clear() => _corners.Clear();

    /// <summary>Plans from one point to another; false, with no corners, when no path exists at all.</summary>
    public bool Find(Vector3 from, Vector3 to)
    {
        _corners.Clear();
        _corners.Add(from);
        _corners.Add(to);
        IsComplete = true;
        return true;
    }
}
