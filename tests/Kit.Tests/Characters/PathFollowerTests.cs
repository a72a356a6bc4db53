/*
 * Sends walkers across a baked floor and checks the routes they plan and where they stop. Tests
 * with walls lay the floor first and then place the walls, which carry navigation obstacles. Each
 * test adds the follower and steps the world once before giving it a destination. The waypoint
 * index tells the state: 1 or more while walking, 0 or less once there is nothing left to walk.
 */
using Engine.Navigation;
using Engine.Physics;
using Kit.Characters;

namespace Kit.Tests.Characters;

public sealed class PathFollowerTests : IDisposable
{
    private readonly TestWorld _world = Arena.World();

    public void Dispose() => _world.Dispose();

    private static void Floor(float size)
    {
        // The box is 1 thick and centred at -0.5, which puts its top at height 0, where walkers
        // and goals are placed.
        var floor = new SceneObject("Floor") { Position = new Vector3(0f, -0.5f, 0f) };
        floor.Add<BoxCollider>(box => box.Size = new Vector3(size, 1f, size));
        floor.Add<NavSurface>().BuildNavMesh();
    }

    /// <summary>
    /// Gives the wall a collider to stop bodies and a navigation obstacle of the same size to keep
    /// routes out. The height is always 3, whatever size.Y says, and the centre is raised by 1.5 so
    /// that the wall stands on the floor.
    /// </summary>
    private static SceneObject Wall(Vector3 centre, Vector3 size)
    {
        BoxCollider wall = Arena.Wall(centre + new Vector3(0f, 1.5f, 0f), size with { Y = 3f });
        wall.SceneObject.Add<NavObstacle>(obstacle =>
            (obstacle.Size, obstacle.Center) = (size with { Y = 3f }, Vector3.Zero)
        );
        return wall.SceneObject;
    }

    private Character Follower(Vector3 at)
    {
        Character walker = Arena.Walker(at, CharacterType.AI, "Enemies");
        walker.SceneObject.Add<PathFollower>();
        return walker;
    }

    [Fact]
    public void It_finds_its_way_through_a_two_unit_door_and_counts_its_waypoints()
    {
        Floor(40f);
        // A wall across the room with a door 2 wide at x = 5.
        Wall(new Vector3(-8f, 0f, 0f), new Vector3(24f, 3f, 0.5f));
        // The first wall spans x from -20 to 4 and this one from 6 to 20, which leaves the door
        // between 4 and 6.
        Wall(new Vector3(13f, 0f, 0f), new Vector3(14f, 3f, 0.5f));
        Character walker = Follower(new Vector3(0f, 0f, -10f));
        PathFollower follower = walker.FindAbility<PathFollower>() ?? walker.Require<PathFollower>();
        var goal = new SceneObject("Goal") { Position = new Vector3(0f, 0f, 10f) };
        _world.Step();
        Assert.NotNull(follower.Path);

        follower.SetNewDestination(goal);
        // Waypoint 0 is the walker's own position, so the first one to walk to has index 1. More
        // than two waypoints means that the route bends towards the door.
        Assert.True(follower.NextWaypointIndex >= 1);
        Assert.True(follower.Waypoints.Count > 2);
        Assert.Equal(walker.SceneObject.Position, follower.Waypoints[0]);
        int frames = _world.RunUntil(() => follower.NextWaypointIndex <= 0, withinSeconds: 15f);

        Assert.True(Vector3.Distance(walker.SceneObject.Position, goal.Position) < 0.6f);
        Assert.True(frames * TestWorld.FrameSeconds < 8f);
        _world.Step();
        Assert.Equal(MovementState.Idle, walker.MovementState.CurrentState);
    }

    [Fact]
    public void A_destination_set_every_frame_is_planned_again_about_four_times_a_second()
    {
        Floor(40f);
        Character walker = Follower(Vector3.Zero);
        PathFollower follower = walker.Require<PathFollower>();
        var goal = new SceneObject("Goal") { Position = new Vector3(10f, 0f, 0f) };
        _world.Step();
        follower.SetNewDestination(goal);

        // The goal jumps to the other side after the first plan. Repeating the call in each frame
        // must not put off a new plan for good, so the last waypoint has to be the moved goal by
        // the end of the loop.
        goal.Position = new Vector3(-10f, 0f, 0f);
        for (int frame = 0; frame < 20; frame++)
        {
            follower.SetNewDestination(goal);
            _world.Step();
        }
        Assert.Equal(new Vector3(-10f, 0f, 0f), follower.Waypoints[^1]);

        // A null destination drops the route: the walker stands still and the index falls to 0 or
        // below.
        follower.SetNewDestination(null);
        float x = walker.SceneObject.Position.X;
        _world.Step(3);
        Assert.Equal(x, walker.SceneObject.Position.X, 4);
        Assert.True(follower.NextWaypointIndex <= 0);
    }

    [Fact]
    public void An_unreachable_goal_walks_as_near_as_it_can_and_stops()
    {
        Floor(40f);
        // A closed pen round the goal.
        Wall(new Vector3(10f, 0f, 5f), new Vector3(6f, 3f, 0.5f));
        Wall(new Vector3(10f, 0f, 15f), new Vector3(6f, 3f, 0.5f));
        Wall(new Vector3(7f, 0f, 10f), new Vector3(0.5f, 3f, 10f));
        Wall(new Vector3(13f, 0f, 10f), new Vector3(0.5f, 3f, 10f));
        Character walker = Follower(new Vector3(-10f, 0f, -10f));
        PathFollower follower = walker.Require<PathFollower>();
        var goal = new SceneObject("Goal") { Position = new Vector3(10f, 0f, 10f) };
        _world.Step();

        follower.SetNewDestination(goal);
        _world.Run(10f);

        Vector3 at = walker.SceneObject.Position;
        Assert.True(float.IsFinite(at.X + at.Z));
        // The nearest outer face of the pen is at x = 6.75, 3.25 from the goal, so ending within 5
        // means that the walker came up to the pen and did not stop early.
        Assert.True(Vector3.Distance(at, goal.Position) < 5f, $"stopped at {at}");
        Assert.True(follower.NextWaypointIndex <= 0);
    }
}
