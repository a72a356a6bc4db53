/*
 * Tests camera components in small worlds built from inline scene text. The parallax tests set a
 * tilt, raise StartFollowing, let time run and read the local angles of the camera child.
 * BrixParallaxCamera.IsActive is a static switch, so the test that turns it off restores it in a
 * finally block. A last test checks that LookAtObject disables itself once its time-out has
 * passed.
 */
using Kit.Cameras;
using Zantrel.Brix;

namespace Tests.Cameras;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0.5f, -2f)]
    [InlineData(5f, -2f)] // clamped like 0.5
    [InlineData(0f, 0f)]
    public void A_sideways_tilt_turns_the_camera_about_its_vertical_axis_within_its_range(float tilt, float offset)
    {
        using var world = new TestWorld();
        SceneObject rig = world.Spawn(
            """
            components: { BrixParallaxCamera: { Test: true, Cams: [{ Cam: Cam:VirtualCamera }] } }
            children: { Cam: { rotation: [50, -60, 0], components: { VirtualCamera: {} } } }
            """
        );
        var parallax = rig.Get<BrixParallaxCamera>()!;
        parallax.xRotation = tilt;
        // The tilt is set before following starts, and the three seconds below give the camera
        // time to reach its final angle.
        CameraRigEvent.Raise(CameraEventType.StartFollowing);

        world.Run(3f);

        Vector3 angles = rig.FindChild("Cam")!.LocalEulerAngles;
        Assert.Equal(50f, angles.X, 2);
        // A turn of -2 from -60 may be read back as -62 or as 298. Both sides are normalised so
        // that either form passes.
        Assert.Equal(Normalise(-60f + offset), Normalise(angles.Y), 1);
    }

    [Fact]
    public void The_switch_freezes_the_cameras_at_their_last_angles()
    {
        using var world = new TestWorld();
        SceneObject rig = world.Spawn(
            """
            components: { BrixParallaxCamera: { Test: true, xRotation: 0.5, Cams: [{ Cam: Cam:VirtualCamera }] } }
            children: { Cam: { components: { VirtualCamera: {} } } }
            """
        );
        CameraRigEvent.Raise(CameraEventType.StartFollowing);
        world.Run(0.1f);
        float before = rig.FindChild("Cam")!.LocalEulerAngles.Y;

        // The tilt of 0.5 stays set, so it is the switch that must hold the angle still for the
        // next second.
        BrixParallaxCamera.IsActive = false;
        try
        {
            world.Run(1f);
            Assert.Equal(before, rig.FindChild("Cam")!.LocalEulerAngles.Y, 3);
        }
        finally
        {
            BrixParallaxCamera.IsActive = true;
        }
    }

    [Fact]
    public void Looking_for_a_main_character_gives_up_after_its_time_out()
    {
        using var world = new TestWorld();
        var look = world.Spawn("components: { LookAtObject: { TimeOut: 1 } }").Get<LookAtObject>()!;

        // The two runs straddle the time-out of 1 second: 0.9 s is still inside it, 1.1 s is past
        // it.
        world.Run(0.9f);
        Assert.True(look.Enabled);
        world.Run(0.2f);
        Assert.False(look.Enabled);
    }

    /// <summary>
    /// The remainder keeps the sign of its left operand, hence the added turn: -62 gives -62, then
    /// 298, and the last remainder brings 360 or more back below 360.
    /// </summary>
    private static float Normalise(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
