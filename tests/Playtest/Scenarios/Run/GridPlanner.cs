using Engine.Physics;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;

namespace Playtest.Scenarios.Run;

/// <summary>
/// How a player finds the way through a level they can see: a walk over half-unit cells round what cannot be kicked
/// through. Doors, barricades and props that break are in the way only until kicked, so the walk goes through them;
/// a fence, which stands on the props' layer but never breaks, is a wall.
/// </summary>
internal sealed class GridPlanner
{
    private const float Cell = 0.5f;
    private const float Margin = 8f;
    private const float ReplanSeconds = 1f;

    private static readonly LayerMask Solid = LayerMask.Of(
        "ObstaclesBigWalls",
        "ObstaclesSmallWalls",
        "ObstaclesSeeThrough",
        "ObstaclesReinforced",
        "Environment"
    );

    // A way round what must be broken is taken first; through it only when there is none.
    private static readonly LayerMask Closed = LayerMask.Of(
        "ObstaclesBigWalls",
        "ObstaclesSmallWalls",
        "ObstaclesSeeThrough",
        "ObstaclesReinforced",
        "Environment",
        "ObstaclesDoors",
        "ObstaclesBarricades",
        "ObstaclesProps"
    );

    private static readonly LayerMask Breakable = LayerMask.Of(
        "ObstaclesDoors",
        "ObstaclesBarricades",
        "ObstaclesProps"
    );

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
        if (Plan(from, goal, Closed) || Plan(from, goal, Solid))
            return;
        // No way at all: what it learned shut it in, so it forgets and looks again.
        _learned.Clear();
        if (!Plan(from, goal, Closed))
            Plan(from, goal, Solid);
    }

    private bool Plan(Vector3 from, Vector3 goal, LayerMask solid)
    {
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
        int width = (int)((maxX - minX) / Cell) + 1;
        int height = (int)((maxZ - minZ) / Cell) + 1;
        var parent = new int[width * height];
        Array.Fill(parent, -2);
        var open = new Queue<int>();
        int Index(Vector3 p) =>
            Math.Clamp((int)((p.X - minX) / Cell), 0, width - 1)
            + Math.Clamp((int)((p.Z - minZ) / Cell), 0, height - 1) * width;
        Vector3 Centre(int i) => new(minX + (i % width + 0.5f) * Cell, 1f, minZ + (i / width + 0.5f) * Cell);

        int start = Index(from);
        int end = Index(goal);
        parent[start] = -1;
        open.Enqueue(start);
        int reached = -1;
        while (open.Count > 0)
        {
            int cell = open.Dequeue();
            if (Flat(Centre(cell) - goal).Length() < 1.5f || cell == end)
            {
                reached = cell;
                break;
            }
            int x = cell % width;
            int z = cell / width;
            Visit(x + 1, z, cell);
            Visit(x - 1, z, cell);
            Visit(x, z + 1, cell);
            Visit(x, z - 1, cell);
        }
        for (int cell = reached; cell >= 0; cell = parent[cell])
            _path.Insert(0, Centre(cell) with { Y = from.Y });
        return reached >= 0;

        void Visit(int x, int z, int from)
        {
            if (x < 0 || z < 0 || x >= width || z >= height)
                return;
            int cell = x + z * width;
            if (parent[cell] != -2)
                return;
            parent[cell] = from;
            if (!Blocked(Centre(cell), solid))
                open.Enqueue(cell);
        }
    }

    private bool Blocked(Vector3 centre, LayerMask solid)
    {
        if (_learned.Contains((WorldCell(centre.X), WorldCell(centre.Z))))
            return true;
        if (Physics.CheckSphere(centre, 0.45f, solid, QueryTriggers.Ignore))
            return true;
        Physics.OverlapSphere(centre, 0.45f, _found, Breakable, QueryTriggers.Ignore);
        foreach (Collider collider in _found)
            if (collider.GetInParent<Destructible>(includeInactive: true) == null)
                return true;
        return false;
    }
}
