/*
 * Keeps every live surface's grid in step with the obstacles and answers walkability queries from
 * those grids. Adding an obstacle raises the counts of the cells under its footprint, and removing
 * it lowers them again. A moved obstacle is only queued; the queue is worked off by Sync, which
 * must run before a grid is read, so the queries start with it, directly or through
 * SamplePosition.
 */
namespace Engine.Navigation;

/// <summary>The live surfaces and obstacles of a world.</summary>
public sealed class NavigationWorld : WorldSystem
{
    /// <summary>How far a start off the surface is moved onto it before planning.</summary>
    private const float StartReach = 2f;

    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavObstacle> _obstacles = [];

    internal ListView<NavObstacle> Obstacles => new(_obstacles);

    internal void Add(NavSurface surface) => _surfaces.Add(surface);

    internal void Remove(NavSurface surface) => _surfaces.Remove(surface);

    private readonly List<NavObstacle> _dirty = [];

    /// <summary>
    /// The flag keeps an obstacle in the queue once, so many moves between two queries cost one new
    /// cut.
    /// </summary>
    internal void MarkDirty(NavObstacle obstacle)
    {
        if (obstacle.Dirty)
            return;
        obstacle.Dirty = true;
        _dirty.Add(obstacle);
    }

    /// <summary>Cuts moved obstacles again where they are now.</summary>
    internal void Sync()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            NavObstacle obstacle = _dirty[i];
            obstacle.Dirty = false;
            // An obstacle removed while queued has index -1, which as uint exceeds any count, so
            // it is not added back.
            if ((uint)obstacle.ListIndex >= _obstacles.Count || _obstacles[obstacle.ListIndex] != obstacle)
                continue;
            // Remove must come first: it takes back the old footprint still held in Carved, which
            // Add then overwrites with a new measure.
            Remove(obstacle);
            Add(obstacle);
        }
        _dirty.Clear();
    }

    internal void Add(NavObstacle obstacle)
    {
        obstacle.Carved = obstacle.Measure();
        obstacle.ListIndex = _obstacles.Count;
        _obstacles.Add(obstacle);
        foreach (NavSurface surface in _surfaces)
            surface.Grid?.Carve(obstacle, +1);
    }

    internal void Remove(NavObstacle obstacle)
    {
        // Swapped out, not shifted: a level that unloads takes thousands away at once.
        int index = obstacle.ListIndex;
        if ((uint)index >= _obstacles.Count || _obstacles[index] != obstacle)
            return;
        // Removing index 1 of 4 puts the obstacle from index 3 at 1 and drops the last slot.
        NavObstacle last = _obstacles[^1];
        _obstacles[index] = last;
        last.ListIndex = index;
        _obstacles.RemoveAt(_obstacles.Count - 1);
        // Set after the swap, since the last obstacle may be this very one.
        obstacle.ListIndex = -1;
        foreach (NavSurface surface in _surfaces)
            surface.Grid?.Carve(obstacle, -1);
    }

    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit(source, float.PositiveInfinity, -1);
        Sync();
        // The negated comparison also turns away a NaN distance, and one NaN or infinite
        // coordinate spoils the sum.
        if (
            (areaMask & (1 << NavMesh.Walkable)) == 0
            || !(maxDistance >= 0f)
            || !float.IsFinite(source.X + source.Y + source.Z)
        )
            return false;
        foreach (NavSurface surface in _surfaces)
        {
            if (surface.Grid is not { } grid)
                continue;
            float vertical = MathF.Abs(source.Y - grid.Height);
            if (vertical > maxDistance)
                continue;
            // What the height difference leaves of the reach: 5 with a height of 3 gives 4 across.
            float across = MathF.Sqrt(MathF.Max(0f, maxDistance * maxDistance - vertical * vertical));
            if (grid.Nearest(source, across, out Vector3 point))
            {
                float distance = Vector3.Distance(source, point);
                if (distance <= maxDistance && distance < hit.Distance)
                    hit = new NavMeshHit(point, distance, NavMesh.Walkable);
            }
        }
        return hit.Hit;
    }

    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        path.Clear();
        if ((areaMask & (1 << NavMesh.Walkable)) == 0 || !float.IsFinite(from.X + from.Y + from.Z + to.X + to.Y + to.Z))
            return false;
        // This also syncs, so the grids are current for planning.
        if (!SamplePosition(from, out NavMeshHit start, StartReach, areaMask))
            return false;
        foreach (NavSurface surface in _surfaces)
        {
            if (surface.Grid is { } grid && grid.Contains(start.Position))
                return grid.Plan(start.Position, to, path);
        }
        return false;
    }

    public bool IsClear(Vector3 from, Vector3 to)
    {
        Sync();
        foreach (NavSurface surface in _surfaces)
        {
            if (surface.Grid is { } grid && grid.Contains(from))
                return grid.IsClear(from, to);
        }
        return false;
    }

    protected internal override void Close()
    {
        // Obstacles keep their old index, but a later Remove finds it beyond the empty list and
        // returns.
        _surfaces.Clear();
        _obstacles.Clear();
        _dirty.Clear();
    }
}
