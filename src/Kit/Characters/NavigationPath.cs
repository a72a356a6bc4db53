using Engine.Navigation;

namespace Kit.Characters;

/// <summary>
/// A path on the ground, refilled by each plan; its first corner is where it starts. Off every walkable surface, as
/// in a room without one, it is the straight line to the goal, along which the capsule still slides round walls.
/// </summary>
public sealed class NavigationPath
{
    private readonly NavMeshPath _path = new();
    private readonly List<Vector3> _corners = [];

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The areas that plans may cross.</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    public void Clear()
    {
        _corners.Clear();
        _path.Clear();
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Plans from one point to another; an unreachable goal gives the way to the nearest reachable point.</summary>
    public void Find(Vector3 from, Vector3 to)
    {
        _corners.Clear();
        if (!float.IsFinite(from.X + from.Y + from.Z + to.X + to.Y + to.Z))
        {
            Status = NavPathStatus.Invalid;
            return;
        }

        if (NavMesh.CalculatePath(from, to, AreaMask, _path) && _path.Status != NavPathStatus.Invalid)
        {
            foreach (Vector3 corner in _path.Corners)
                _corners.Add(corner);
            Status = _path.Status;
            return;
        }

        _corners.Add(from);
        _corners.Add(to);
        Status = NavPathStatus.Invalid;
    }
}
