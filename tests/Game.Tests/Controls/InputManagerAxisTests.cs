/*
 * Checks the path from a stick value through the 2D axis into the shared InputManager, and from
 * there to the aim direction that the 3D axis and the auto aim give out. The manager and both aim
 * classes are reached through static instances, so state set in one place is seen in another. For
 * that reason the last two tests clear the controller or call Reset when they are done. Time-outs
 * are polled: world time has to pass first, and then UpdateTimeout has to be called.
 */
using Dazodav.Common.Controls;
using Kit.Characters;
using Kit.Input;

namespace Tests.Controls;

public sealed class InputManagerAxisTests
{
    [Fact]
    public void Aim_mode_drives_the_aim_and_tells_of_each_flip()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        var axis = new InputManagerAxis2D { InputManagerUpdates = 2 };
        var stick = new InputAxis2D { Active = true };
        List<string> heard = [];
        axis.ValueChanged += _ => heard.Add("value");
        axis.StateChanged += _ => heard.Add("state");

        stick.Value = new Vector2(0, 1);
        // The first update turns the axis on and tells of the value, then of the state. The second
        // brings the same stick and tells of the value alone.
        axis.OnUpdate(stick);
        axis.OnUpdate(stick);
        Assert.Equal(["value", "state", "value"], heard);
        Assert.True(input.AimOverride);
        Assert.Equal(new Vector2(0, 1), input.SecondaryMovement);

        axis.OnDisabled();
        axis.OnDisabled(); // already inactive, still heard
        Assert.Equal(["value", "state", "value", "state", "state"], heard);
        Assert.Equal((false, Vector2.Zero), (input.AimOverride, input.SecondaryMovement));
    }

    [Fact]
    public void Movement_mode_moves_and_leaves_the_aim_alone()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        // Set beforehand so that an axis in movement mode that touched the aim would show up in
        // the last assert.
        input.AimOverride = true;
        var axis = new InputManagerAxis2D { InputManagerUpdates = 1 };

        // The stick is inactive, yet its value still reaches the movement, and OnDisabled does not
        // take it back.
        axis.OnUpdate(new InputAxis2D { Active = false, Value = new Vector2(1, 0) });
        axis.OnDisabled();

        Assert.Equal(new Vector2(1, 0), input.PrimaryMovement);
        Assert.True(input.AimOverride);
    }

    [Fact]
    public void A_time_out_reports_once_after_an_uninterrupted_hold()
    {
        using var world = new TestWorld();
        var axis = new InputManagerAxis2D { Active = true };
        int reports = 0;
        axis.StateChanged += _ => reports++;
        axis.StartTimeout();

        world.Run(0.1f);
        axis.Active = false;
        axis.UpdateTimeout(); // let go: the wait starts again
        axis.Active = true;
        // 0.25 seconds have passed since StartTimeout but 0.15 since the release, so nothing is
        // due yet. The next 0.1 makes 0.25 of unbroken hold, which is enough.
        world.Run(0.15f);
        axis.UpdateTimeout();
        Assert.Equal(0, reports);

        world.Run(0.1f);
        axis.UpdateTimeout();
        // A second poll after the time-out must stay silent until StartTimeout is called again.
        axis.UpdateTimeout();
        Assert.Equal(1, reports);

        // With a zero time-out the first poll reports, without time passing.
        axis.TriggerTimeout = 0f;
        axis.StartTimeout();
        axis.UpdateTimeout();
        Assert.Equal(2, reports);
    }

    [Fact]
    public void The_aim_direction_falls_back_from_the_stick_to_the_movement_to_the_facing()
    {
        using var world = new TestWorld();
        InputManager input = InputManager.Instance;
        InputManagerAxis3D aim = InputManagerAxis3D.Instance;
        aim.controller = null;

        // Too small a push to count as aiming, so the movement supplies the direction. Its Y
        // becomes the Z of the world direction.
        input.SetSecondaryMovement(new Vector2(0.1f, 0.1f));
        input.SetMovement(new Vector2(0, 1));
        aim.Refresh();
        Assert.Equal((false, new Vector3(0, 0, 1)), (aim.Active, aim.Value));

        input.SetSecondaryMovement(new Vector2(0, -3));
        // Read without a Refresh, and the length of 3 is brought down to 1.
        Assert.Equal(new Vector3(0, 0, -1), InputManagerAxis3D.Direction);
        Assert.True(aim.Active);

        input.SetSecondaryMovement(Vector2.Zero);
        input.SetMovement(Vector2.Zero);
        Assert.Equal(Vector3.Zero, InputManagerAxis3D.Direction);

        // With both sticks at rest the controller's facing is the last resort; without a
        // controller the direction was zero.
        aim.controller = new SceneObject("Walker").Add<TopDownController>();
        Assert.Equal(aim.controller.CurrentDirection, InputManagerAxis3D.Direction);
        aim.controller = null;
    }

    [Fact]
    public void A_target_that_moved_round_the_observer_gives_the_signed_angle()
    {
        using var world = new TestWorld();
        InputManagerAutoAimTarget.Reset();
        InputManagerAutoAimTarget aim = InputManagerAutoAimTarget.Instance;
        var observer = new SceneObject("Observer") { Position = new Vector3(2, 0, 2) };
        var enemy = new SceneObject("Enemy") { Position = new Vector3(2, 0, 7) };
        aim.SetObserver(observer);
        aim.Active = true;

        // The first target has no earlier direction to compare with, so the correction is 0 and
        // movement is not anticipated.
        aim.SetTarget(enemy, Vector3.UnitZ, 5f);
        Assert.Equal(0f, aim.angularCorrection);
        Assert.False(aim.AnticipateTargetMovement);

        // The enemy goes from 5 units along +Z to 5 units along +X of the observer at (2, 0, 2).
        // That quarter turn counts as +90, and the way back as -90.
        enemy.Position = new Vector3(7, 0, 2);
        aim.SetTarget(enemy, Vector3.UnitX, 5f);
        Assert.Equal(90f, aim.angularCorrection, 3);
        Assert.True(aim.AnticipateTargetMovement);

        enemy.Position = new Vector3(2, 0, 7);
        aim.SetTarget(enemy, Vector3.UnitZ, 5f);
        Assert.Equal(-90f, aim.angularCorrection, 3);

        // The target is not cleared by a call; its destruction alone must end it.
        enemy.DestroyNow();
        Assert.False(aim.HasActiveTarget);

        // When switched off, the auto aim hands on the direction of the plain aim axis.
        aim.Active = false;
        Assert.Equal(InputManagerAxis3D.Direction, InputManagerAutoAimTarget.Direction);
        InputManagerAutoAimTarget.Reset();
        Assert.False(InputManagerAutoAimTarget.Instance.HasObserver);
    }
}
