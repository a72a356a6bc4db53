/*
 * Checks path planning and nearest-point queries on walkable surfaces made from box colliders. A
 * test lays a floor, which builds its mesh at once, may add obstacles afterwards, and then asks
 * the static NavMesh, which answers for the surfaces and obstacles now in the world. CalculatePath
 * returns whether there is a path at all and writes status and corners into a path object the test
 * passes in. A partial path counts as success, so the tests check the status as well as the
 * result.
 */
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Shared by the calls of one test. Each calculation overwrites it, so its status and corners
    /// have to be read before the next one.
    /// </summary>
    private readonly NavMeshPath _path = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Open_ground_gives_a_straight_complete_path()
    {
        Floor(Vector3.Zero, 60f);

        Assert.True(NavMesh.CalculatePath(new Vector3(-20, 0, -20), new Vector3(25, 0, 10), NavMesh.AllAreas, _path));

        Assert.Equal(NavPathStatus.Complete, _path.Status);
        // A clear way has no corners but its start and its goal, even on a diagonal.
        Assert.Equal([new Vector3(-20, 0, -20), new Vector3(25, 0, 10)], _path.Corners);
    }

    [Fact]
    public void Obstacles_cut_the_floor_from_activation_and_a_two_unit_door_stays_passable()
    {
        Floor(Vector3.Zero, 40f);
        // A wall across the floor with a door 2 wide at x = 5, then a block that closes the door.
        Obstacle(new Vector3(-8, 0, 0), new Vector3(24, 3, 0.5f));
        // The first wall covers x from -20 to 4 and this one from 6 to 20. Together they span the
        // 40 wide floor and leave only the door from 4 to 6, which the plug fills exactly.
        Obstacle(new Vector3(13, 0, 0), new Vector3(14, 3, 0.5f));
        NavObstacle plug = Obstacle(new Vector3(5, 0, 0), new Vector3(2, 3, 0.5f));
        // Switched off at first, so that the same layout is tested with the door open and then
        // closed.
        plug.SceneObject.SetActive(false);

        NavMesh.CalculatePath(new Vector3(0, 0, -10), new Vector3(0, 0, 10), NavMesh.AllAreas, _path);
        Assert.Equal(NavPathStatus.Complete, _path.Status);
        // The path has to bend at the door: one corner lies near x = 5 and close to the wall's
        // line at z = 0.
        Assert.Contains(_path.Corners, corner => MathF.Abs(corner.X - 5f) < 0.6f && MathF.Abs(corner.Z) < 1.5f);
        // Checks each leg from corner to corner, since corners on free ground could still be
        // joined through a wall.
        for (int i = 1; i < _path.Corners.Count; i++)
            Assert.True(NavMesh.IsClear(_path.Corners[i - 1], _path.Corners[i]));

        // The surface is not built again here or below; switching the obstacle is enough to change
        // the next path.
        plug.SceneObject.SetActive(true);
        NavMesh.CalculatePath(new Vector3(0, 0, -10), new Vector3(0, 0, 10), NavMesh.AllAreas, _path);
        Assert.Equal(NavPathStatus.Partial, _path.Status);
        // It ends at the wall, straight before the goal.
        Assert.InRange(_path.Corners[^1].Z, -1.5f, 0f);
        Assert.InRange(_path.Corners[^1].X, -0.5f, 0.5f);

        // The wall breaks: its obstacle goes, and the way leads straight through the gap.
        plug.SceneObject.SetActive(false);
        foreach (NavObstacle wall in SceneDirector.FindAll<NavObstacle>())
            wall.SceneObject.SetActive(false);
        NavMesh.CalculatePath(new Vector3(0, 0, -10), new Vector3(0, 0, 10), NavMesh.AllAreas, _path);
        // Start and goal alone mean a straight line, so none of the cuts is left in the floor.
        Assert.Equal(2, _path.Corners.Count);
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_that_ends_nearest_to_it()
    {
        Floor(Vector3.Zero, 100f);
        // A closed box around the goal.
        Obstacle(new Vector3(30, 0, 25), new Vector3(10, 3, 0.5f));
        Obstacle(new Vector3(30, 0, 35), new Vector3(10, 3, 0.5f));
        Obstacle(new Vector3(25, 0, 30), new Vector3(0.5f, 3, 10));
        Obstacle(new Vector3(35, 0, 30), new Vector3(0.5f, 3, 10));

        Assert.True(NavMesh.CalculatePath(new Vector3(-40, 0, -40), new Vector3(30, 0, 30), NavMesh.AllAreas, _path));

        Assert.Equal(NavPathStatus.Partial, _path.Status);
        // The box walls stand 5 from the goal and are 0.5 thick, so the nearest ground outside is
        // at least 5.25 away. The bound of 6 leaves little room for a worse end point.
        Assert.True(Vector3.Distance(_path.Corners[^1], new Vector3(30, 0, 30)) < 6f);
    }

    [Fact]
    public void The_nearest_point_keeps_to_its_distance_and_area_mask()
    {
        Floor(Vector3.Zero, 20f);

        // The point is 1 above the floor and within the distance of 2, so the hit drops to height
        // 0.
        Assert.True(NavMesh.SamplePosition(new Vector3(3, 1, 3), out NavMeshHit hit, 2f, areaMask: 1));
        Assert.Equal(new Vector3(3, 0, 3), hit.Position);
        Assert.True(NavMesh.SamplePosition(new Vector3(12, 0, 0), out hit, 3f));
        // The floor ends at x = 10. A point at 12 is 2 away and snaps to the edge, while 15 is 5
        // away and beyond the limit of 3.
        Assert.Equal(10f, hit.Position.X, 3);
        Assert.False(NavMesh.SamplePosition(new Vector3(15, 0, 0), out _, 3f));
        // The point lies on the floor, but the mask leaves out the floor's area, which mask 1
        // accepted above.
        Assert.False(NavMesh.SamplePosition(new Vector3(3, 0, 3), out _, 2f, areaMask: 2));
    }

    [Fact]
    public void Walls_round_the_floor_do_not_lift_it()
    {
        // The ground and a wall 4 high along its edge, both solid, under one surface.
        var floor = new SceneObject("Floor") { Position = new Vector3(0, -0.1f, 0) };
        floor.Add<BoxCollider>(box => box.Size = new Vector3(40, 0.2f, 40));
        // The position is relative to the floor: -0.1 plus 2.1 puts the wall's centre at 2, so it
        // stands from 0 to 4.
        var wall = new SceneObject("Wall", floor) { LocalPosition = new Vector3(0, 2.1f, 20) };
        wall.Add<BoxCollider>(box => box.Size = new Vector3(40, 4, 0.01f));
        // Added last, so that both colliders exist when the mesh is built.
        floor.Add<NavSurface>().BuildNavMesh();

        // Dropped from a dash a unit above the ground, a walker lands on it, not on the wall's top.
        Assert.True(NavMesh.SamplePosition(new Vector3(3, 1, 3), out NavMeshHit hit, 10f, areaMask: 1));
        Assert.Equal(new Vector3(3, 0, 3), hit.Position);
        // A walker on the ground finds its way.
        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, -10), new Vector3(10, 0, 10), NavMesh.AllAreas, _path));
        Assert.Equal(NavPathStatus.Complete, _path.Status);
        // The corners must lie at exactly 0; a floor lifted even slightly by the wall fails here.
        Assert.All(_path.Corners, corner => Assert.Equal(0f, corner.Y));
    }

    [Fact]
    public void A_surface_goes_away_with_its_object_and_two_can_live_at_once()
    {
        NavSurface first = Floor(Vector3.Zero, 20f);
        Floor(new Vector3(100, 0, 0), 20f);

        Assert.True(NavMesh.SamplePosition(new Vector3(100, 0, 0), out _, 1f));
        // Both ends lie on the second floor, which spans x from 90 to 110, so planning works on it
        // while the first still exists.
        Assert.True(NavMesh.CalculatePath(new Vector3(95, 0, 0), new Vector3(105, 0, 0), NavMesh.AllAreas, _path));
        first.SceneObject.Destroy();
        // The destroyed surface has to be gone after one step. The second floor is 90 away, too
        // far to answer for the origin.
        _world.Step();

        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f));
        Assert.True(NavMesh.SamplePosition(new Vector3(100, 0, 0), out _, 1f));
    }

    [Fact]
    public void Bad_input_plans_nothing_and_throws_nothing()
    {
        Floor(Vector3.Zero, 20f);

        Assert.False(NavMesh.CalculatePath(new Vector3(float.NaN, 0, 0), Vector3.Zero, NavMesh.AllAreas, _path));
        // A start far off the floor fails outright, unlike a far goal, which still gives a path
        // below.
        Assert.False(NavMesh.CalculatePath(new Vector3(500, 0, 0), Vector3.Zero, NavMesh.AllAreas, _path));
        // A failed call leaves the path marked invalid and empty, so a caller that ignores the
        // result finds no corners to walk.
        Assert.Equal(NavPathStatus.Invalid, _path.Status);
        Assert.Empty(_path.Corners);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, float.NaN));

        // A goal far off the floor still gives a partial path that ends on it.
        Assert.True(NavMesh.CalculatePath(Vector3.Zero, new Vector3(1e9f, 0, 0), NavMesh.AllAreas, _path));
        Assert.Equal(NavPathStatus.Partial, _path.Status);
        // The floor reaches to x = 10, so the path may not run on towards the goal.
        Assert.True(_path.Corners[^1].X <= 10f);
    }

    /// <summary>
    /// The center is that of the walkable top: the box is 1 thick and sits half a unit lower. The
    /// mesh is built here, before a test adds obstacles, so those have to cut a finished surface.
    /// </summary>
    private static NavSurface Floor(Vector3 center, float size)
    {
        var floor = new SceneObject("Floor") { Position = center - new Vector3(0, 0.5f, 0) };
        floor.Add<BoxCollider>(box => box.Size = new Vector3(size, 1, size));
        var surface = floor.Add<NavSurface>();
        surface.BuildNavMesh();
        return surface;
    }

    /// <summary>
    /// Gives the object no collider, so it acts on paths only through its NavObstacle. The result
    /// is returned so that a test can switch its object off and on.
    /// </summary>
    private static NavObstacle Obstacle(Vector3 center, Vector3 size)
    {
        var wall = new SceneObject("Wall") { Position = center };
        return wall.Add<NavObstacle>(obstacle => obstacle.Size = size);
    }
}
