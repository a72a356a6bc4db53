using Engine.Physics;
using Zantrel.Brix.TileEditor;

namespace Playtest.Scenarios.Run;

/// <summary>
/// How a player finds the way through a level they can see: a walk over half-unit cells round what cannot be kicked
/// through. Doors, barricades and props are in the way only until kicked, so the walk goes through them.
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

    private readonly List<Vector3> _path = [];
    private float _planned = float.NegativeInfinity;
    private Vector3 _goal;

    /// <summary>The point to head for next, a step or two along the way.</summary>
    public Vector3 Next(Vector3 from, Vector3 goal)
    {
        if (Time.UnscaledNow - _planned > ReplanSeconds || Vector3.Distance(goal, _goal) > 1f)
            Plan(from, goal);
        while (_path.Count > 1 && Flat(_path[0] - from).Length() < 0.9f)
            _path.RemoveAt(0);
        return _path.Count > 0 ? _path[0] : goal;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private void Plan(Vector3 from, Vector3 goal)
    {
        (_planned, _goal) = (Time.UnscaledNow, goal);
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
            if (!Physics.CheckSphere(Centre(cell), 0.45f, solid, QueryTriggers.Ignore))
                open.Enqueue(cell);
        }
    }
}
