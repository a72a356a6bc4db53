using Engine.Physics;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;

namespace Playtest;

/// <summary>
/// How a player finds the way through a level they can see: a walk over half-unit cells round what cannot be kicked
/// through. Doors, barricades and props that break are in the way only until kicked, so the walk goes through them;
/// a fence, which stands on the props' layer but never breaks, is a wall. Live traps are walked round where a way
/// round exists.
/// </summary>
internal sealed class GridPlanner
{
    private const float Cell = 0.5f;
    private const float Margin = 8f;
    private const float ReplanSeconds = 1f;

    private readonly List<Vector3> _path = [];
    private readonly List<Collider> _found = [];

    // Cells found closed by walking into them, in world cells.
    private readonly HashSet<(int, int)> _learned = [];
    private float _planned = float.NegativeInfinity;
    private Vector3 _goal;

    /// <summary>The way from <paramref name="at"/> to <paramref name="next"/> turned out closed: round it from now on.</summary>
    public void Block(Vector3 at, Vector3 next)
    {
        Vector3 step = next - at;
        step.Y = 0f;
        Vector3 ahead = at + (step.LengthSquared() > 1e-4f ? Vector3.Normalize(step) * 0.7f : Vector3.Zero);
        for (int dx = -1; dx <= 1; dx++)
        for (int dz = -1; dz <= 1; dz++)
            _learned.Add((WorldCell(ahead.X) + dx, WorldCell(ahead.Z) + dz));
        _planned = float.NegativeInfinity;
    }

    /// <summary>Forgets what it learned, for a new level.</summary>
    public void Forget()
    {
        _learned.Clear();
        _planned = float.NegativeInfinity;
    }

    private static int WorldCell(float v) => (int)MathF.Floor(v / Cell);

    /// <summary>The point to head for next, a step or two along the way.</summary>
    public Vector3 Next(Vector3 from, Vector3 goal)
    {
        if (Time.UnscaledNow - _planned > ReplanSeconds || Vector3.Distance(goal, _goal) > 1f)
            Plan(from, goal);
        while (_path.Count > 1 && Flat(_path[0] - from).Length() < 0.9f)
            _path.RemoveAt(0);
        if (_path.Count == 0)
            return goal;
        return _path[0];
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private void Plan(Vector3 from, Vector3 goal)
    {
        (_planned, _goal) = (Time.UnscaledNow, goal);
        // A way round live traps and what must be broken is taken first; through what must be broken when there is
        // none, and through a trap only when nothing else leads on.
        if (
            Plan(from, goal, Obstacles.Blocking, traps: true)
            || Plan(from, goal, Obstacles.Solid, traps: true)
            || Plan(from, goal, Obstacles.Blocking, traps: false)
            || Plan(from, goal, Obstacles.Solid, traps: false)
        )
            return;
        // No way at all: what it learned shut it in, so it forgets and looks again.
        _learned.Clear();
        if (!Plan(from, goal, Obstacles.Blocking, traps: false))
            Plan(from, goal, Obstacles.Solid, traps: false);
    }

    // The search's buffers, kept from one plan to the next: a replan allocates nothing once they are big enough.
    private int[] _parent = [];
    private int[] _open = [];
    private float _minX;
    private float _minZ;
    private bool _traps;
    private int _width;
    private int _height;

    private bool Plan(Vector3 from, Vector3 goal, LayerMask solid, bool traps)
    {
        _traps = traps;
        _path.Clear();
        float minX = MathF.Min(from.X, goal.X) - Margin;
        float minZ = MathF.Min(from.Z, goal.Z) - Margin;
        float maxX = MathF.Max(from.X, goal.X) + Margin;
        float maxZ = MathF.Max(from.Z, goal.Z) + Margin;
        if (ProceduralGenerator.LastGeneration is { tiles.Count: > 0 } level)
        {
            (minX, minZ) = (MathF.Min(minX, level.MinX - Margin), MathF.Min(minZ, level.MinZ - Margin));
            (maxX, maxZ) = (MathF.Max(maxX, level.MaxX + Margin), MathF.Max(maxZ, level.MaxZ + Margin));
        }
        (_minX, _minZ) = (minX, minZ);
        _width = (int)((maxX - minX) / Cell) + 1;
        _height = (int)((maxZ - minZ) / Cell) + 1;
        int cells = _width * _height;
        if (_parent.Length < cells)
            (_parent, _open) = (new int[cells], new int[cells]);
        Array.Fill(_parent, -2, 0, cells);

        // Breadth first over a queue in an array: each cell goes in at most once.
        int start = Index(from);
        int end = Index(goal);
        (int head, int tail) = (0, 0);
        _parent[start] = -1;
        _open[tail++] = start;
        int reached = -1;
        while (head < tail)
        {
            int cell = _open[head++];
            if (Flat(Centre(cell) - goal).Length() < 1.5f || cell == end)
            {
                reached = cell;
                break;
            }
            int x = cell % _width;
            int z = cell / _width;
            Visit(x + 1, z, cell, solid, ref tail);
            Visit(x - 1, z, cell, solid, ref tail);
            Visit(x, z + 1, cell, solid, ref tail);
            Visit(x, z - 1, cell, solid, ref tail);
        }
        for (int cell = reached; cell >= 0; cell = _parent[cell])
            _path.Add(Centre(cell) with { Y = from.Y });
        _path.Reverse();
        return reached >= 0;
    }

    private int Index(Vector3 p) =>
        Math.Clamp((int)((p.X - _minX) / Cell), 0, _width - 1)
        + Math.Clamp((int)((p.Z - _minZ) / Cell), 0, _height - 1) * _width;

    private Vector3 Centre(int i) => new(_minX + (i % _width + 0.5f) * Cell, 1f, _minZ + (i / _width + 0.5f) * Cell);

    private void Visit(int x, int z, int from, LayerMask solid, ref int tail)
    {
        if (x < 0 || z < 0 || x >= _width || z >= _height)
            return;
        int cell = x + z * _width;
        if (_parent[cell] != -2)
            return;
        _parent[cell] = from;
        if (!Blocked(Centre(cell), solid))
            _open[tail++] = cell;
    }

    private bool Blocked(Vector3 centre, LayerMask solid)
    {
        if (_learned.Contains((WorldCell(centre.X), WorldCell(centre.Z))))
            return true;
        if (Physics.CheckSphere(centre, 0.45f, solid, QueryTriggers.Ignore))
            return true;
        // A step's width clear of a live trap's reach.
        if (_traps && Physics.CheckSphere(centre, 0.7f, Obstacles.Traps, QueryTriggers.Include))
            return true;
        Physics.OverlapSphere(centre, 0.45f, _found, Obstacles.Breakable, QueryTriggers.Ignore);
        foreach (Collider collider in _found)
            if (collider.GetInParent<Destructible>(includeInactive: true) == null)
                return true;
        return false;
    }
}
