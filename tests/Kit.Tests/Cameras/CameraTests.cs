/*
 * Checks which virtual camera the brain shows, how the view moves between cameras and how it
 * follows, stays in bounds and shakes. The constructor creates one CameraBrain with a blend of 1
 * s, and tests add cameras through Still, then step the world and read the brain's position and
 * rotation. Targets and bounds are set either directly or through camera rig events. Where a test
 * needs the point looked at, it goes from the brain's position forward by the camera's Distance.
 */
using Engine.Physics;
using Kit.Cameras;
using Kit.Characters;

namespace Kit.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly CameraBrain _brain;

    public CameraTests() => _brain = new SceneObject("Main Camera").Add<CameraBrain>(brain => brain.BlendTime = 1f);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_highest_priority_active_camera_is_live_and_changes_blend()
    {
        VirtualCamera wide = Still("Wide", new Vector3(0, 10, 0), priority: 1);
        VirtualCamera close = Still("Close", new Vector3(10, 10, 0), priority: 5);
        _world.Step();
        Assert.Same(close, _brain.LiveCamera);
        // The first live camera is taken at once, with no blend, so the position is exact after a
        // single step.
        Assert.Equal(new Vector3(10, 10, 0), _brain.SceneObject.Position);

        close.SceneObject.SetActive(false);
        // Halfway through the 1 s blend from x = 10 to x = 0, the view must be clearly between the
        // two, whatever the easing.
        _world.Run(seconds: 0.5f);
        Assert.Same(wide, _brain.LiveCamera);
        Assert.InRange(_brain.SceneObject.Position.X, 2f, 8f);

        _world.Run(seconds: 0.6f);
        Assert.Equal(new Vector3(0, 10, 0), _brain.SceneObject.Position);
        close.SceneObject.SetActive(true);
        // The live camera changes at once, but the view has only begun to move from 0 towards 10.
        _world.Step();
        Assert.Same(close, _brain.LiveCamera);
        Assert.InRange(_brain.SceneObject.Position.X, 0.001f, 9f);
    }

    [Fact]
    public void A_follow_camera_sits_behind_its_target_leads_it_gently_and_keeps_its_angles_writable()
    {
        VirtualCamera follow = Still("Follow", Vector3.Zero, priority: 1);
        follow.SceneObject.EulerAngles = new Vector3(50, -60, 0);
        var target = new SceneObject("Hero");
        follow.SetTarget(target);
        _world.Step();
        // The target stands at the origin, so this offset is also the position expected of the
        // camera.
        Vector3 behind = -follow.SceneObject.Forward * follow.Distance;
        Assert.True(Vector3.Distance(_brain.SceneObject.Position, behind) < 1e-3f);

        // Running at 6 units a second, the view settles ahead of the runner by lead time × speed.
        for (int frame = 0; frame < 180; frame++)
        {
            target.Position += new Vector3(6, 0, 0) * TestWorld.FrameSeconds;
            _world.Step();
        }
        // Taking away the resting offset and the target's own position leaves only the lead along
        // x.
        float ahead = (_brain.SceneObject.Position - behind - target.Position).X;
        Assert.InRange(ahead, 0.5f * 6f * follow.LeadTime, 1.2f * 6f * follow.LeadTime);

        // Once the target stands still the lead fades, and the view returns to the plain offset.
        _world.Run(seconds: 3f);
        Assert.True(Vector3.Distance(_brain.SceneObject.Position, target.Position + behind) < 0.05f);

        // The angles are written while the camera is following, and the brain must take them over
        // within one step.
        follow.SceneObject.LocalEulerAngles = new Vector3(50, 30, 0);
        _world.Step();
        Assert.True(_brain.SceneObject.Rotation.AngleTo(Quaternion.FromEuler(50, 30, 0)) < 0.01f);
    }

    [Fact]
    public void Events_raised_before_start_hooks_set_the_target_and_the_confiner()
    {
        VirtualCamera follow = Still("Follow", Vector3.Zero, priority: 1);
        // Without damping and lead the view reaches its place at once, so the confined point can
        // be compared exactly.
        follow.Damping = 0f;
        follow.LeadTime = 0f;
        // A shot of something else, as of the objective while the squad spawns: the squad's events leave it be.
        VirtualCamera shot = Still("Shot", new Vector3(0, 30, -20), priority: 5);
        shot.FollowsPlayer = false;
        var hero = new SceneObject("Hero") { Position = new Vector3(40, 0, 0) }.Add<Character>();
        var bounds = new SceneObject("Bounds").Add<BoxCollider>(box =>
            (box.Size, box.IsTrigger) = (new Vector3(20, 10, 20), true)
        );

        // Both events come before the first step, so the cameras must be listening from the moment
        // they are added.
        CameraRigEvent.Raise(CameraEventType.StartFollowing, hero);
        CameraRigEvent.Raise(CameraEventType.SetConfiner, bounds: bounds);
        _world.Step();

        Assert.Same(hero.SceneObject, follow.Follow);
        Assert.Null(shot.Follow);
        Assert.Equal(new Vector3(0, 30, -20), _brain.SceneObject.Position);
        // With the shot off the follow camera becomes live, and 1.1 s outlasts the 1 s blend.
        shot.SceneObject.SetActive(false);
        _world.Run(seconds: 1.1f);
        Vector3 focus = _brain.SceneObject.Position + follow.SceneObject.Forward * follow.Distance;
        // The box is 20 wide about the origin, so the hero at x = 40 is out of bounds and the
        // point looked at stops at 10.
        Assert.Equal(10f, focus.X, 3);

        CameraRigEvent.Raise(CameraEventType.StopFollowing);
        hero.SceneObject.Position = new Vector3(-5, 0, 0);
        _world.Step();
        Assert.False(follow.IsFollowing);
    }

    [Fact]
    public void A_turned_confiner_bounds_the_view_along_its_own_axes()
    {
        VirtualCamera follow = Still("Follow", Vector3.Zero, priority: 1);
        (follow.Damping, follow.LeadTime) = (0f, 0f);
        // A strip 4 units wide and long enough to hold the target along its length, turned a quarter of the way round.
        var strip = new SceneObject("Bounds") { EulerAngles = new Vector3(0, 45, 0) }.Add<BoxCollider>(box =>
            (box.Size, box.IsTrigger) = (new Vector3(4, 1, 100), true)
        );
        follow.Confiner = strip;
        var target = new SceneObject("Hero") { Position = new Vector3(10, 0, 0) };
        follow.SetTarget(target);
        _world.Step();

        Vector3 along = strip.SceneObject.Forward,
            across = strip.SceneObject.Right;
        // Along the strip the target's 7.07 is within the half length of 50 and is kept; across it
        // the 7.07 is cut to the half width of 2. The point expected is about (6.41, 0, 3.59).
        Vector3 expected =
            along * Vector3.Dot(target.Position, along)
            + across * 2f * MathF.Sign(Vector3.Dot(target.Position, across));
        Vector3 focus = _brain.SceneObject.Position + follow.SceneObject.Forward * follow.Distance;
        Assert.True(Vector3.Distance(focus, expected) < 1e-3f, $"focus {focus}, expected {expected}");
    }

    [Fact]
    public void A_shake_wobbles_the_view_then_leaves_it_where_it_was()
    {
        Still("Still", new Vector3(0, 10, 0), priority: 1);
        _world.Step();

        CameraShake.Shake(0.5f, 0.3f);
        // A shake that is not a number must be ignored. Otherwise it would spread into the
        // position, and the range check below would fail.
        CameraShake.Shake(float.NaN, 1f);
        float moved = 0f;
        for (int frame = 0; frame < 10; frame++)
        {
            _world.Step();
            // Keeps the largest move of ten frames, since in a single frame the wobble may happen
            // to pass near its rest position.
            moved = MathF.Max(moved, Vector3.Distance(_brain.SceneObject.Position, new Vector3(0, 10, 0)));
        }
        Assert.InRange(moved, 0.05f, 0.5f);

        _world.Run(seconds: 0.5f);
        // The match is exact, so the shake is laid over the view and leaves no drift behind.
        Assert.Equal(new Vector3(0, 10, 0), _brain.SceneObject.Position);
    }

    /// <summary>
    /// Without a target the camera stays at the given position, which gives the tests a fixed place
    /// to compare with.
    /// </summary>
    private static VirtualCamera Still(string name, Vector3 position, int priority) =>
        new SceneObject(name) { Position = position }.Add<VirtualCamera>(camera => camera.Priority = priority);
}
