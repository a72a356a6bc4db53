/*
 * Checks which point a patrol path offers next and where that point lies in the world. Each test
 * steps the world once so that the path takes its origin from the walker, then moves through the
 * points with Advance and reads the current index, point or delay.
 */
using Kit.Brains;

namespace Kit.Tests.Brains;

public sealed class PatrolPathTests
{
    /// <summary>
    /// Back and forth turns at the ends without repeating them: 2 is followed by 1, and 0 by 1
    /// again.
    /// </summary>
    [Theory]
    [InlineData(CycleOption.BackAndForth, new[] { 0, 1, 2, 1, 0, 1, 2 })]
    [InlineData(CycleOption.Loop, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    public void The_cycle_decides_the_order_of_the_points(CycleOption cycle, int[] expected)
    {
        using var world = new TestWorld();
        PatrolPath path = new SceneObject("Walker").Add<PatrolPath>(p =>
        {
            p.CycleOption = cycle;
            p.Points =
            [
                new() { Offset = Vector3.Zero },
                new() { Offset = Vector3.Right },
                new() { Offset = Vector3.Forward },
            ];
        });
        world.Step();

        List<int> visited = [];
        // The index is noted before each Advance, so the first entry is the starting point.
        for (int i = 0; i < expected.Length; i++, path.Advance())
            visited.Add(path.CurrentIndex);

        Assert.Equal(expected, visited);
    }

    [Fact]
    public void Offsets_count_in_world_axes_from_where_the_walker_stands_on_its_first_frame()
    {
        using var world = new TestWorld();
        var walker = new SceneObject("Walker") { Rotation = Quaternion.AngleAxis(90f, Vector3.Up) };
        PatrolPath path = walker.Add<PatrolPath>(p =>
            p.Points = [new() { Offset = new Vector3(0f, 0f, 2f), Delay = 1f }]
        );
        // Moved after the path was added but before the first step, so the result shows that the
        // origin is taken on that step. The quarter turn does not affect the offset: z = 10 + 2 =
        // 12.
        walker.Position = new Vector3(10f, 0f, 10f);
        world.Step();

        Assert.Equal(new Vector3(10f, 0f, 12f), path.CurrentPoint);
        Assert.Equal(1f, path.CurrentDelay);

        // SetPath replaces origin and points and starts again at the first one. One Advance then
        // reaches the second: -5 - 1 = -6.
        path.SetPath(new Vector3(-5f, 0f, 0f), [Vector3.Right, Vector3.Left]);
        path.Advance();
        Assert.Equal(new Vector3(-6f, 0f, 0f), path.CurrentPoint);
    }

    [Fact]
    public void An_empty_path_keeps_the_walker_where_it_started()
    {
        using var world = new TestWorld();
        var walker = new SceneObject("Walker") { Position = new Vector3(1f, 0f, 1f) };
        PatrolPath path = walker.Add<PatrolPath>();
        world.Step();
        // With no points Advance must not throw, the current point stays the origin, and the
        // nearest index is 0.
        path.Advance();

        Assert.Equal(new Vector3(1f, 0f, 1f), path.CurrentPoint);
        Assert.Equal(0, path.NearestIndex(Vector3.Zero));
    }
}
