/*
 * Checks NavMesh paths against independent searches of the same grid, over a hundred scenes built
 * from random seeds. Each sample lays a floor, scatters 25 turned obstacles over it, asks for a
 * path between two random points and then judges it. Dijkstra decides whether the goal can be
 * reached and how long the way may be, and NearestReached, a flood fill, says how near a partial
 * path has to get. Both searches start from the sampled start position, which must already lie on
 * walkable ground. A sample passes by returning true.
 */
using CsCheck;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

/// <summary>Each sample is a world of its own.</summary>
public sealed class RandomPathTests
{
    [Fact]
    public void Paths_agree_with_a_plain_search_of_the_grid_on_random_scenes() =>
        Gen.Int[0, int.MaxValue]
            .Sample(
                seed =>
                {
                    using var world = new TestWorld();
                    // The whole scene comes from this one generator in a fixed order of draws, so
                    // a failing seed rebuilds the same scene. Adding or moving a draw changes what
                    // every seed stands for.
                    var rng = new Random(seed);
                    // A box one unit high centred at -0.5 has its top at y = 0, the height at
                    // which the start and the goal are drawn.
                    var floor = new SceneObject("Floor") { Position = new Vector3(0, -0.5f, 0) };
                    floor.Add<BoxCollider>(box => box.Size = new Vector3(30, 1, 30));
                    var surface = floor.Add<NavSurface>();
                    // The surface is built while the floor is still bare, so the walls added below
                    // have to reach the grid as obstacles, without a second build.
                    surface.BuildNavMesh();
                    for (int i = 0; i < 25; i++)
                    {
                        var wall = new SceneObject("Wall")
                        {
                            Position = new Vector3(Next(rng, -15, 15), 0, Next(rng, -15, 15)),
                            EulerAngles = new Vector3(0, Next(rng, 0, 90), 0),
                        };
                        wall.Add<NavObstacle>(o => o.Size = new Vector3(Next(rng, 0.3f, 8), 2, Next(rng, 0.3f, 3)));
                    }
                    Vector3 from = new(Next(rng, -14, 14), 0, Next(rng, -14, 14));
                    Vector3 to = new(Next(rng, -14, 14), 0, Next(rng, -14, 14));
                    // With nothing walkable within 3 units there is no path to judge, and the
                    // sample counts as passed. Otherwise the start moves to the position found,
                    // which matters because neither search tests its own start cell.
                    if (!NavMesh.SamplePosition(from, out NavMeshHit start, 3f))
                        return true;

                    var path = new NavMeshPath();
                    // The goal goes in as drawn, so it may lie inside a wall; that is one way to
                    // get a partial path.
                    NavMesh.CalculatePath(start.Position, to, NavMesh.AllAreas, path);
                    NavGrid grid = surface.Grid!;
                    float shortest = Dijkstra(grid, start.Position, to);
                    bool reachable = float.IsFinite(shortest);

                    // Every leg between neighbouring corners must be clear, whether the path is
                    // complete or partial. With fewer than two corners there is no leg to check.
                    for (int i = 1; i < path.Corners.Count; i++)
                    {
                        if (!NavMesh.IsClear(path.Corners[i - 1], path.Corners[i]))
                            return false;
                    }
                    // Out of reach, the path ends on a reached cell that no other reached cell beats for nearness.
                    return reachable
                        ? path.Status == NavPathStatus.Complete && path.Length <= shortest + grid.CellSize * 2f
                        : path.Status == NavPathStatus.Partial
                            && Octile(grid, path.Corners[^1], to) == NearestReached(grid, start.Position, to);
                },
                iter: 100,
                threads: 1
            );

    /// <summary>The shortest way over cell centres, eight neighbours, no cut corners; infinite when none.</summary>
    private static float Dijkstra(NavGrid grid, Vector3 from, Vector3 to)
    {
        (int X, int Z) Cell(Vector3 p) =>
            (
                (int)MathF.Floor((p.X - grid.Origin.X) / grid.CellSize),
                (int)MathF.Floor((p.Z - grid.Origin.Y) / grid.CellSize)
            );
        (int sx, int sz) = Cell(from);
        (int gx, int gz) = Cell(to);
        // A goal in a blocked cell can't be reached, so the caller then expects a partial path.
        if (!grid.Walkable(gx, gz))
            return float.PositiveInfinity;
        // Costs are counted in cells and only turned into world units on return.
        var cost = new Dictionary<(int, int), float> { [(sx, sz)] = 0f };
        var open = new PriorityQueue<(int, int), float>();
        open.Enqueue((sx, sz), 0f);
        while (open.TryDequeue(out (int X, int Z) cell, out float at))
        {
            // The queue can't lower a priority, so a cell is queued again for each cheaper way
            // found. The dearer entries come out later and are dropped here.
            if (at > cost[cell])
                continue;
            // Steps run from centre to centre, while the real ends may lie up to half a cell
            // diagonal, about 0.71 cells, from theirs. The extra 1.5 cells cover both ends: ten
            // straight steps give 11.5 cells, and the caller allows two more.
            if (cell == (gx, gz))
                return at * grid.CellSize + grid.CellSize * 1.5f;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    (int X, int Z) next = (cell.X + dx, cell.Z + dz);
                    // No bounds are checked here, so the search relies on Walkable to refuse cells
                    // beyond the grid's edge.
                    if ((dx, dz) == (0, 0) || !grid.Walkable(next.X, next.Z))
                        continue;
                    // A diagonal step needs both cells beside it: going from (2, 2) to (3, 3)
                    // takes (3, 2) and (2, 3) as well.
                    if (
                        dx != 0
                        && dz != 0
                        && (!grid.Walkable(cell.X + dx, cell.Z) || !grid.Walkable(cell.X, cell.Z + dz))
                    )
                        continue;
                    float step = at + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    // A way that is only as good as the known one isn't queued again, which keeps
                    // ties from filling the queue.
                    if (cost.TryGetValue(next, out float known) && known <= step)
                        continue;
                    cost[next] = step;
                    open.Enqueue(next, step);
                }
            }
        }
        // The queue ran dry, so the goal's cell is walkable but cut off from the start.
        return float.PositiveInfinity;
    }

    /// <summary>
    /// World Z goes with Origin.Y, as the origin is a point on the ground plane. Floor comes before
    /// the cast because a cast alone rounds towards zero: -0.2 would land in cell 0 instead of -1.
    /// </summary>
    private static (int X, int Z) Cell(NavGrid grid, Vector3 p) =>
        (
            (int)MathF.Floor((p.X - grid.Origin.X) / grid.CellSize),
            (int)MathF.Floor((p.Z - grid.Origin.Y) / grid.CellSize)
        );

    /// <summary>Cells between two points' cells, a diagonal step counting √2.</summary>
    private static float Octile(NavGrid grid, Vector3 from, Vector3 to)
    {
        ((int X, int Z) a, (int X, int Z) b) = (Cell(grid, from), Cell(grid, to));
        int dx = Math.Abs(a.X - b.X),
            dz = Math.Abs(a.Z - b.Z);
        // The shorter side is walked diagonally and the rest straight: 5 by 2 cells gives 5 +
        // 0.414 * 2, about 5.83. The same cells give the same float, which lets the test compare
        // two results for exact equality.
        return Math.Max(dx, dz) + (1.41421356f - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Of the cells a walker from the start can reach, the nearest one's distance to the goal's cell.</summary>
    private static float NearestReached(NavGrid grid, Vector3 from, Vector3 to)
    {
        (int X, int Z) start = Cell(grid, from);
        var seen = new HashSet<(int, int)> { start };
        var queue = new Queue<(int X, int Z)>([start]);
        float best = float.PositiveInfinity;
        while (queue.TryDequeue(out (int X, int Z) cell))
        {
            // The middle of the cell floors back to that same cell, so rounding can't push it into
            // a neighbour.
            Vector3 centre = new(
                grid.Origin.X + (cell.X + 0.5f) * grid.CellSize,
                0,
                grid.Origin.Y + (cell.Z + 0.5f) * grid.CellSize
            );
            best = Math.Min(best, Octile(grid, centre, to));
            // Four directions reach the same cells as Dijkstra's eight, since a diagonal there
            // needs both side cells walkable and so can be replaced by two straight steps.
            foreach ((int dx, int dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                (int X, int Z) next = (cell.X + dx, cell.Z + dz);
                // Add returns false for a cell seen before, so each cell is queued once and the
                // loop ends.
                if (grid.Walkable(next.X, next.Z) && seen.Add(next))
                    queue.Enqueue(next);
            }
        }
        return best;
    }

    private static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
