/*
 * Tests how a character rig passes on its aim, faces it and is sorted by depth, and how a noodle
 * arm hangs. CharacterModel turns a world direction into an angle relative to its own rotation and
 * hands it to the IReceiveAim parts below it, for which AimRecorder stands in. The sorting test
 * also needs a main camera and the SpawnComplete event before orders are written.
 */
using Engine.Rendering;
using Zantrel.Brix;

namespace Tests.Characters;

public sealed class RigTests
{
    private sealed class AimRecorder : ModelComponent, IReceiveAim
    {
        /// <summary>
        /// Starts as not-a-number, so a part that has received no aim can't match an expected angle
        /// by chance.
        /// </summary>
        public float Last = float.NaN;

        public void Aim(float angle) => Last = angle;
    }

    [Fact]
    public void The_rig_turns_the_aim_into_its_own_angle_from_its_wake_rotation()
    {
        using var world = new TestWorld();
        var unit = new SceneObject("Unit");
        var rig = new SceneObject("Rig", unit);
        AimRecorder part = new SceneObject("Part", rig).Add<AimRecorder>();
        CharacterModel model = rig.Add<CharacterModel>();

        model.SetAim(0f, Vector3.UnitX);
        // The X axis lies at 90 degrees in the world, and seen from a rig turned to -60 that is 90
        // + 60 = 150. With the rotation cleared below, the plain 90 remains.
        Assert.Equal(150f, part.Last, 2); // the rig wakes turned to -60

        rig.Rotation = Quaternion.Identity;
        model.SetAim(0f, Vector3.UnitX);
        Assert.Equal(90f, part.Last, 2);
    }

    /// <summary>
    /// The bend reaches its full 20 degrees at 0 and, with the sign reversed, at 180. At 270 the
    /// aim is square to both, so there is no bend and the body faces left.
    /// </summary>
    [Theory]
    [InlineData(270f, false, 0f)]
    [InlineData(0f, true, 20f)]
    [InlineData(180f, true, -20f)]
    public void The_body_faces_the_aim_and_bends_toward_it(float angle, bool facingRight, float bend)
    {
        using var world = new TestWorld();
        ModelVisual visual = new SceneObject("Body").Add<ModelVisual>(v => v.maxBendyRotation = 20f);
        visual.Aim(angle);
        Assert.Equal((facingRight, bend), (visual.facingRight, MathF.Round(visual.CurrentBendAngle, 3)));
        // Facing left is done by mirroring the X scale, not by turning the object.
        Assert.Equal(facingRight ? 1f : -1f, visual.SceneObject.LocalScale.X);
    }

    [Fact]
    public void The_sorter_orders_rigs_by_depth_along_the_view_only_once_the_squad_has_spawned()
    {
        using var world = new TestWorld();
        new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>();
        var unit = new SceneObject("Unit") { Position = new Vector3(5f, 0f, 0.002f) };
        var rig = new SceneObject("Rig", unit);
        var part = new SceneObject("Body", rig);
        SortingGroup group = part.Add<SortingGroup>();
        part.Add<SortedObject>(o => o.localOffset = 3);
        rig.Add<CharacterModel>();
        CharacterSorter.Instance.Add(unit, []); // the first registration stays

        world.Step(2);
        // The unit is already registered, but the group keeps its order of 0 until the squad has
        // spawned.
        Assert.Equal(0, group.SortingOrder);

        Kit.Events.LevelEvent.Raise(Kit.Events.LevelEventType.SpawnComplete);
        world.Step();
        Assert.Equal(3 + -10, group.SortingOrder); // 0.002 farther along the view than the origin, at -5000 a unit
    }

    [Fact]
    public void A_noodle_arm_sags_in_the_middle_and_keeps_its_ends_on_the_shoulder_and_the_hand()
    {
        // With 8 points the indexes run from 0 to 7. The ends have no sag, and the middle falls
        // between 3 and 4, so both are checked.
        var arm = new NoodleArm { resolution = 8, slack = 2f };
        Assert.Equal(0f, arm.Tension(0), 4);
        Assert.Equal(0f, arm.Tension(7), 4);
        Assert.True(arm.Tension(3) > 0.9f && arm.Tension(4) > 0.9f);
    }
}
