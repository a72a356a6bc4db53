/*
 * Checks how camera rigs pass priority from camera to camera on cycle events, and how parallax
 * places a camera around a centre. The live camera has priority 1 and the others 0. Cycle events
 * are not addressed to one rig, so a rig's enabled state decides whether it reacts. The parallax
 * test works out the expected pose by hand and compares it after the motion has settled.
 */
using Kit.Cameras;
using Orders;
using Zantrel.Fennows.Q7Brix.Diorama;
using CameraRig = Zantrel.Fennows.Q7Brix.Diorama.CameraRig;

namespace Tests.Diorama;

public sealed class CameraRigTests
{
    private static VirtualCamera Camera(string name) =>
        new SceneObject(name).Add<VirtualCamera>(camera => camera.FollowsPlayer = false);

    /// <summary>
    /// Gives the index of the first camera with priority 1, or -1 when there is none.
    /// </summary>
    private static int Live(CameraRig rig) => rig.Cameras.FindIndex(camera => camera!.Priority == 1);

    [Fact]
    public void Cycle_events_make_each_camera_live_in_turn_and_a_lone_camera_stays_live()
    {
        using var world = new TestWorld();
        var rig = new SceneObject("Rig").Add<CameraRig>(r => r.Cameras = [Camera("A"), Camera("B"), Camera("C")]);
        var lone = new SceneObject("Lone").Add<CameraRig>(r => r.Cameras = [Camera("D")]);
        var cycler = rig.SceneObject.Add<CameraCycler>();
        world.Step();
        Assert.Equal([1, 0, 0], rig.Cameras.Select(camera => camera!.Priority));

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            cycler.CycleCameras();
            seen.Add(Live(rig));
            // The index finds just the first match; the sum shows that the previous camera was
            // lowered too.
            Assert.Equal(1, rig.Cameras.Sum(camera => camera!.Priority));
        }
        // From camera 0, three cycles return to 0, and the fourth shows that the order repeats.
        Assert.Equal([1, 2, 0, 1], seen);
        Assert.Equal(0, Live(lone));
        Assert.Equal(0, lone.CurrentCamera);
    }

    [Fact]
    public void A_disabled_rig_hears_no_cycle_event()
    {
        using var world = new TestWorld();
        var rig = new SceneObject("Rig").Add<CameraRig>(r => r.Cameras = [Camera("A"), Camera("B")]);
        world.Step();

        rig.Enabled = false;
        CameraCycleEvent.Trigger();
        Assert.Equal(0, rig.CurrentCamera);

        rig.Enabled = true;
        CameraCycleEvent.Trigger();
        // Had the missed event been kept and replayed, two advances over two cameras would end at
        // 0, not 1.
        Assert.Equal(1, rig.CurrentCamera);
    }

    [Fact]
    public void Parallax_at_rest_orbits_the_rest_pose_by_the_initial_angles_and_faces_the_centre()
    {
        using var world = new TestWorld();
        var center = new SceneObject("Center") { Position = new Vector3(1f, 0f, 2f) };
        VirtualCamera camera = Camera("Cam");
        var start = new Vector3(1f, 0f, -8f);
        camera.SceneObject.Position = start;
        var cam = new GyroCam
        {
            Cam = camera,
            InitialAngles = new Vector3(30f, 0f, 20f),
            RotationCenter = center,
        };
        new SceneObject("Parallax").Add<CameraParallax>(p =>
        {
            p.Test = true;
            p.Cams = [cam];
        });

        world.Run(seconds: 3f);

        // At rest both tilts read 0, the middle of the default ranges, so only the initial angles turn it.
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        // The x angle turns about Y and the z angle about X, in that order. The offset (0, 0, -10)
        // becomes about (-5, 0, -8.66) after 30 degrees of yaw, then (-5, 2.96, -8.14) after 20
        // degrees of pitch, so the camera belongs near (-4, 2.96, -6.14).
        Vector3 afterYaw = center.Position + Vector3.Transform(start - center.Position, yaw);
        Quaternion pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);
        Vector3 expected = center.Position + Vector3.Transform(afterYaw - center.Position, pitch);

        Assert.Equal(start, cam.InitialPosition);
        Assert.True(Vector3.Distance(expected, camera.SceneObject.Position) < 1e-3f, $"{camera.SceneObject.Position}");
        Vector3 facing = Vector3.Normalize(center.Position - camera.SceneObject.Position);
        Assert.True(Vector3.Dot(facing, camera.SceneObject.Forward) > 0.9999f);

        // Another second must leave the pose alone; turning from the current position instead of
        // the stored initial one would add up frame by frame.
        world.Run(seconds: 1f);
        Assert.True(Vector3.Distance(expected, camera.SceneObject.Position) < 1e-3f, "the pose drifted");
    }
}
