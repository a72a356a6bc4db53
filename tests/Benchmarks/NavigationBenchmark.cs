/*
 * Times one long path query across a floor divided into rooms and filled with props. Measure
 * builds the navigation mesh from the bare floor, adds walls and props as obstacles through Wall,
 * and steps the game once before it samples the query. The running obstacle count decides how many
 * props are added after the walls.
 */
using Engine.Navigation;
using Engine.Physics;
using Playtest;

namespace Benchmarks;

/// <summary>
/// A path across 200 units of a 260 × 260 level: rooms of 16 units joined by 2-unit doors, furnished with props,
/// about 4,000 obstacles in all.
/// </summary>
internal sealed class NavigationBenchmark : Benchmark
{
    private const float Room = 16f;
    private const float Half = 130f;

    public override string Name => "navigation";

    public override void Measure(Driver game)
    {
        var floor = new SceneObject("Floor") { Position = new Vector3(0, -0.5f, 0) };
        // The box is 1 thick and centred at -0.5, which puts its top at height 0, where the
        // obstacles and path ends are placed.
        floor.Add<BoxCollider>(box => box.Size = new Vector3(Half * 2f, 1f, Half * 2f));
        var surface = floor.Add<NavSurface>();
        surface.BuildNavMesh();

        // A fixed seed keeps the level, and so the path, the same between runs.
        var rng = new Random(7);
        int obstacles = 0;
        for (float line = -Half + Room; line < Half; line += Room)
        {
            for (float start = -Half; start < Half; start += Room)
            {
                // Each side of a room is two pieces of wall with a door between them.
                float door = start + 3f + (float)rng.NextDouble() * (Room - 8f);
                obstacles += Wall(new Vector3(line, 0, (start + door) * 0.5f), new Vector3(0.4f, 3f, door - start));
                obstacles += Wall(
                    new Vector3(line, 0, (door + 2f + start + Room) * 0.5f),
                    new Vector3(0.4f, 3f, start + Room - door - 2f)
                );
                obstacles += Wall(new Vector3((start + door) * 0.5f, 0, line), new Vector3(door - start, 3f, 0.4f));
                obstacles += Wall(
                    new Vector3((door + 2f + start + Room) * 0.5f, 0, line),
                    new Vector3(start + Room - door - 2f, 3f, 0.4f)
                );
            }
        }
        // The 16 lines of 17 rooms give 16 × 17 × 4 = 1088 wall pieces, so 2912 props follow. The
        // loop ends because each prop is at least 0.5 wide and counts as one.
        while (obstacles < 4000)
        {
            // Props keep away from the walls and doors, as furniture does.
            float x =
                Scalar.FloorToInt((float)rng.NextDouble() * 16f) * Room
                - Half
                + 4f
                + (float)rng.NextDouble() * (Room - 8f);
            float z =
                Scalar.FloorToInt((float)rng.NextDouble() * 16f) * Room
                - Half
                + 4f
                + (float)rng.NextDouble() * (Room - 8f);
            obstacles += Wall(
                new Vector3(x, 0, z),
                new Vector3(0.5f + (float)rng.NextDouble() * 1.5f, 1f, 0.5f + (float)rng.NextDouble())
            );
        }
        game.Step();

        var path = new NavMeshPath();
        Vector3 from = new(-100f, 0, 1.5f),
            to = new(100f, 0, -1.5f);
        // The same path object is refilled by each query, so the status and length below belong to
        // the last one.
        Timing timing = Sample(() => NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        game.Figures["pathMs"] = timing.MedianMs;
        game.Figures["pathP99Ms"] = timing.P99Ms;
        game.Figures["allocatedBytesPerPath"] = timing.BytesEach;
        game.Figures["pathComplete"] = path.Status == NavPathStatus.Complete ? 1 : 0;
        game.Figures["pathLength"] = path.Length;
        game.Figures["obstacles"] = obstacles;
    }

    /// <summary>
    /// Returns how many obstacles were made, so a piece without width or depth adds nothing to the
    /// count.
    /// </summary>
    private static int Wall(Vector3 center, Vector3 size)
    {
        if (size.X <= 0f || size.Z <= 0f)
            return 0;
        new SceneObject("Wall") { Position = center }.Add<NavObstacle>(obstacle => obstacle.Size = size);
        return 1;
    }
}
