/*
 * Tests the skeletal character model: sorting by depth, aiming and flipping, arm order, skins,
 * movement animations and the damage flash. Character spawns a root with a model from the shared
 * template and returns both, and LookingNorth adds the main camera that sorting and elevation are
 * measured against. Tests of sorting, aiming and animation step the world before they use the
 * model. Components that need no full character are added to bare scene objects.
 */
using Engine.Rendering;
using Kit.Characters;
using Kit.Feedback;
using Zantrel.Brix.Characters;
using Zantrel.Fennows.Q7Brix.Data;

namespace Tests.Characters;

public sealed class ModelTests
{
    /// <summary>
    /// Adds a Weapon with a sorting group below the template's Gameplay child, which gives the
    /// sorting test something to place between the body parts.
    /// </summary>
    private static (SceneObject Root, SkeletalModelInstance Model) Character(TestWorld world, Vector3 at)
    {
        SceneObject root = world.Spawn(
            $$"""
            position: [{{at.X}}, {{at.Y}}, {{at.Z}}]
            components:
              Character: { Model: Model }
            children:
              Model:
                base: templates/characters/model
                children:
                  Gameplay: { children: { Weapon: { components: { SortingGroup: {} } } } }
            """
        );
        return (root, root.FindChild("Model")!.Get<SkeletalModelInstance>()!);
    }

    /// <summary>
    /// The tag makes this camera the main one. It keeps its default rotation, so its view runs
    /// along positive Z, which the depths and aims in these tests rely on.
    /// </summary>
    private static Camera LookingNorth()
    {
        var view = new SceneObject("Camera") { Tag = "MainCamera" };
        return view.Add<Camera>();
    }

    [Fact]
    public void Models_sort_by_depth_along_the_view_with_the_weapon_between_the_body_parts()
    {
        using var world = new TestWorld();
        LookingNorth();
        (_, SkeletalModelInstance far) = Character(world, new Vector3(0f, 0f, 2.5f));
        (_, SkeletalModelInstance near) = Character(world, new Vector3(3f, 0f, -1f));
        world.Step(2);

        // A depth of 2.5 along the view gives -250, so one unit counts for -100. The parts lie two
        // apart, which leaves -249 free for the weapon.
        Assert.Equal(-250, far.Separator!.Parts[0].SortingOrder);
        Assert.Equal(-248, far.Separator.Parts[1].SortingOrder);
        Assert.Equal([-249], far.weaponSortingGroups.Select(group => group.SortingOrder));
        // A depth of -1 gives +100, in front of the other model. The sideways offset of 3 plays no
        // part.
        Assert.Equal(100, near.Separator!.Parts[0].SortingOrder);
    }

    [Fact]
    public void Aiming_turns_the_skeleton_round_once_and_measures_the_elevation()
    {
        using var world = new TestWorld();
        LookingNorth();
        (_, SkeletalModelInstance model) = Character(world, Vector3.Zero);
        world.Step(2);
        int flips = 0;
        model.OnFlip += () => flips++;
        Vector3 right = model.SkeletalAnimation!.SceneObject.Right.WithY(0f).Normalized;

        // The same aim is given twice on purpose: the first call flips the skeleton, and the
        // second finds it already turned and must not raise OnFlip again.
        model.SetAim(0f, -right);
        model.SetAim(0f, -right);
        Assert.Equal((1, -1f), (flips, model.Skeleton!.ScaleX));
        Assert.Equal(0f, model.AbsoluteAngle, 2);

        model.SetAim(0f, Vector3.UnitZ); // straight away from the camera
        // The elevation is 90 degrees less 90 times the share of the aim that lies along the
        // model's right. An aim fully along it gives 0, one square to it gives 90, and the sign is
        // positive away from the camera.
        Assert.Equal(
            90f - 90f * MathF.Abs(Vector3.Dot(model.SkeletalAnimation.SceneObject.Right, Vector3.UnitZ)),
            model.AbsoluteAngle,
            2
        );
        Assert.True(model.AbsoluteAngle > 0f);
    }

    // A unit aim on the ground whose elevation, as the model measures it, is the one given.
    private static Vector3 Aim(SkeletalModelInstance model, float elevation)
    {
        Vector3 right = model.SkeletalAnimation!.SceneObject.Right.WithY(0f).Normalized;
        Vector3 across = Vector3.Cross(Vector3.UnitY, right);
        // Turns the elevation formula round. For -45, a is 1 - 45/90 = 0.5 and b is the root of
        // 0.75, about 0.866, so that a and b together make a vector of length 1.
        float a = 1f - MathF.Abs(elevation) / 90f;
        float b = MathF.Sqrt(1f - a * a);
        Vector3 view = Camera.Main!.SceneObject.Forward.WithY(0f).Normalized;
        Vector3[] aims =
        [
            a * right + b * across,
            a * right - b * across,
            -a * right + b * across,
            -a * right - b * across,
        ];
        // The four candidates share the same size of elevation. The one taken points away from the
        // camera for a positive value and toward it for a negative one; First throws if none fits.
        return aims.First(aim => MathF.Sign(Vector3.Dot(aim, view)) == MathF.Sign(elevation));
    }

    [Fact]
    public void The_right_arm_comes_in_front_when_aiming_toward_the_camera_and_goes_back_only_past_the_threshold()
    {
        using var world = new TestWorld();
        LookingNorth();
        (_, SkeletalModelInstance model) = Character(world, Vector3.Zero);
        world.Step(2);
        SkeletalArmIK ik = model.Get<SkeletalArmIK>()!;
        ik.rightHandTarget = new SceneObject("Grip");
        // Lists slot names in drawing order: a higher index is drawn later and so lies in front.
        List<string> Order() => [.. model.Skeleton!.DrawOrder.Select(slot => slot.Data.Name)];
        void AimAt(float elevation)
        {
            model.SetAim(0f, Aim(model, elevation));
            // Guards the Aim helper itself, so that a wrong aim fails here and not later as a
            // puzzling arm order.
            Assert.Equal(elevation, model.AbsoluteAngle, 2);
            // A step of zero time applies the pose and the arm order for the new aim without
            // moving the animation on.
            model.SkeletalAnimation!.Step(0f);
        }
        List<string> setup = Order();
        Assert.Equal(0, ik.initialShoulderIndex);

        AimAt(-45f);
        Assert.True(ik.rightShoulderInFront);
        Assert.Equal((3, 4), (Order().IndexOf("armBack"), Order().IndexOf("foreBack")));
        // At -31 the arm stays in front and at -29 it goes back, so the return threshold lies
        // between these two values.
        AimAt(-31f);
        Assert.True(ik.rightShoulderInFront);

        AimAt(-29f);
        Assert.False(ik.rightShoulderInFront);
        // The two back-arm slots return to the bottom of the order, and the slots after them keep
        // the order they had before aiming.
        Assert.Equal(["foreBack", "armBack", .. setup.Skip(2)], Order());
    }

    [Fact]
    public void A_flip_mirrors_the_containers_turn_and_a_second_flip_turns_it_back()
    {
        using var world = new TestWorld();
        var shadow = new SceneObject("Shadow") { LocalEulerAngles = new Vector3(0f, 30f, 0f) };
        var flipper = new SceneObject("Model").Add<SkeletalVisualFlipper>(f =>
            (f.containerTransform, f.flipRotation) = (shadow, true)
        );

        flipper.OnFlip();
        // The mirrored turn is 180 - 30 = 150, and mirroring again gives 180 - 150 = 30. A
        // container that was merely turned by 180 would show 210 here.
        Assert.Equal(150f, shadow.LocalEulerAngles.Y, 2);
        flipper.OnFlip();
        Assert.Equal(30f, shadow.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_skin_that_the_skeleton_lacks_changes_nothing()
    {
        using var world = new TestWorld();
        (_, SkeletalModelInstance model) = Character(world, Vector3.Zero);
        // The known skin comes first, so the failed call has something to leave in place: it
        // returns false and Halmont stays on.
        Assert.True(model.SetSkin("Halmont"));
        Assert.False(model.SetSkin("Nobody"));
        Assert.Equal("Halmont", model.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void The_sheets_skin_is_worn_from_the_start_and_again_at_each_change_while_enabled()
    {
        using var world = new TestWorld();
        (_, SkeletalModelInstance model) = Character(world, Vector3.Zero);
        CharacterSheet sheet = DataAsset.Create<CharacterSheet>(s => s.visual.skin = "Desert");
        var dresser = model.SceneObject.Add<Zantrel.Fennows.Q7Brix.Meta.SkeletalConfiguration>(c => c.data = sheet);
        world.Step();
        Assert.Equal("Desert", model.Skeleton!.Skin!.Name);

        // Changing the field alone tells nobody; NotifyChanged is what makes the component read
        // the sheet again, at once and without a step.
        sheet.visual.skin = "Night";
        sheet.NotifyChanged();
        Assert.Equal("Night", model.Skeleton.Skin!.Name);

        // A disabled component must no longer react to the sheet, so Night stays on although the
        // data now says Frost.
        dresser.Enabled = false;
        sheet.visual.skin = "Frost";
        sheet.NotifyChanged();
        Assert.Equal("Night", model.Skeleton.Skin!.Name);
        world.TakeErrors();
    }

    [Fact]
    public void Walking_and_running_play_faster_and_standing_plays_idle_at_normal_speed()
    {
        using var world = new TestWorld();
        (SceneObject root, SkeletalModelInstance model) = Character(world, Vector3.Zero);
        world.Step(2);
        Character character = root.Get<Character>()!;

        // Each assertion follows the state change directly, so the animation has to be switched by
        // the change itself and not in a later frame.
        character.MovementState.ChangeState(MovementState.Walking);
        Assert.Equal(("Walk", 1.5f), Current(model));
        character.MovementState.ChangeState(MovementState.Running);
        Assert.Equal(("Run", 1.5f), Current(model));
        character.MovementState.ChangeState(MovementState.Idle);
        // The speed has to return to 1 with Idle; a time scale left over from running would make
        // the character stand at 1.5.
        Assert.Equal(("Idle", 1f), Current(model));
    }

    private static (string?, float) Current(SkeletalModelInstance model)
    {
        // Reads the entry on the movement track, so an animation on another track doesn't disturb
        // the result.
        Kit.Skeletons.TrackEntry entry = model.Anim!.GetCurrent(SkeletalAnimator.MovementTrack)!;
        return (entry.Animation?.Name, entry.TimeScale);
    }

    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(0.15f, 1)]
    [InlineData(0f, 0)]
    public void A_hit_flashes_for_as_long_as_it_keeps_the_character_immune(float immunity, int pulses)
    {
        using var world = new TestWorld();
        var flash = new SceneObject("Flash").Add<SkeletalDamageFlash>(f =>
        {
            // The immunity is put on the sheet before the pulse count is read, since the count is
            // derived from it: 0.5 gives 4 pulses, 0.15 gives 1 and 0 gives none.
            f.Sheet = DataAsset.Create<CharacterSheet>(sheet => sheet.defense.immunityOnDamages = immunity);
            f.TargetController = f.SceneObject.Add<FloatController>();
        });
        Assert.Equal(pulses, flash.PulseCount);

        flash.TriggerFlash();
        FloatController controller = flash.TargetController!;
        if (pulses > 0)
        {
            // Stops in the middle of the last pulse. With 4 pulses that is 3.5 durations after the
            // trigger.
            world.Run((pulses - 0.5f) * flash.singleDuration);
            Assert.True(controller.IsPulsing); // the last pulse is still on
        }
        // Half a duration finishes the last pulse and the rest is margin. With no pulses this is
        // the whole wait, and the controller must simply be at rest.
        world.Run(0.2f + flash.singleDuration);
        Assert.False(controller.IsPulsing);
    }
}
