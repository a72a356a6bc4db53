using Engine.Rendering;
using Kit.Skeletons;

namespace Kit.Tests.Skeletons;

public sealed class SkeletonTests : IDisposable
{
    // An arm on a root: the shoulder at (0, 1), the elbow one unit along x, the hand one more.
    private const string Rig = """
        !SkeletonData
        Bones:
          - { Name: root }
          - { Name: upper, Parent: root, Position: [0, 1], Length: 1 }
          - { Name: lower, Parent: upper, Position: [1, 0], Length: 1 }
          - { Name: target, Parent: root, Position: [1, 2] }
        Slots:
          - { Name: back, Bone: root, Attachment: body }
          - { Name: arm, Bone: upper, Attachment: arm }
          - { Name: front, Bone: root, Attachment: face }
        Skins:
          - Name: default
            Attachments:
              - { Slot: back, Name: body, Size: [1, 2] }
              - { Slot: arm, Name: arm, Size: [1, 0.2], Position: [0.5, 0] }
              - { Slot: front, Name: face, Size: [0.5, 0.5] }
              - { Slot: front, Name: shut, Size: [0.5, 0.1] }
          - Name: red
            Attachments:
              - { Slot: back, Name: body, Size: [1.2, 2.2], Color: "#ff0000" }
        Animations:
          - Name: Raise
            Bones: [{ Bone: upper, Rotate: [[0, 0], [1, 90]] }]
          - Name: Droop
            Bones: [{ Bone: upper, Rotate: [[0, -45]] }]
          - Name: Blink
            Duration: 0.5
            Slots: [{ Slot: front, Attachment: [{ Time: 0, Name: shut }, { Time: 0.2, Name: face }] }]
        Ik:
          - { Name: reach, Parent: upper, Child: lower, Target: target, Mix: 0 }
        """;

    private readonly TestWorld _world = new();
    private readonly SkeletonData _data;

    public SkeletonTests() => _data = _world.Load<SkeletonData>(Rig);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_setup_pose_places_the_bones_and_a_negative_horizontal_scale_mirrors_them()
    {
        var skeleton = new Skeleton(_data);
        Assert.Equal(new Vector2(1, 1), skeleton.FindBone("lower")!.SkeletonPosition);

        skeleton.FindBone("upper")!.Rotation = 90f;
        skeleton.ScaleX = -1f;
        skeleton.UpdateWorldTransform();

        Assert.Equal(0f, skeleton.FindBone("lower")!.SkeletonPosition.X, 4);
        Assert.Equal(2f, skeleton.FindBone("lower")!.SkeletonPosition.Y, 4);
        skeleton.FindBone("upper")!.Rotation = 0f;
        skeleton.UpdateWorldTransform();
        Assert.Equal(-1f, skeleton.FindBone("lower")!.SkeletonPosition.X, 4);
    }

    [Fact]
    public void Higher_tracks_override_and_an_empty_animation_fades_the_track_out()
    {
        var skeleton = new Skeleton(_data);
        var state = new AnimationState(_data);
        Bone upper = skeleton.FindBone("upper")!;
        float Pose(float seconds)
        {
            state.Update(seconds);
            state.Apply(skeleton);
            return upper.Rotation;
        }

        TrackEntry raise = state.SetAnimation(0, "Raise", loop: false)!;
        Assert.Equal((1f, 1f, 0f), (raise.TimeScale, raise.AnimationEnd, raise.TrackTime));
        Assert.Equal(45f, Pose(0.5f), 3);
        Assert.Equal(90f, Pose(2f), 3); // held at its end

        state.SetAnimation(1, "Droop", loop: true);
        Assert.Equal(-45f, Pose(0f), 3);
        state.SetEmptyAnimation(1, 0.25f);
        Assert.InRange(Pose(0.125f), -45f + 1f, 90f - 1f);
        Assert.Equal(90f, Pose(0.2f), 3);
        Assert.Equal(0, state.GetCurrent(1)!.Animation == null ? 0 : 1);
    }

    [Fact]
    public void An_empty_animation_queued_with_no_delay_follows_a_one_shot_and_blends_it_out()
    {
        var skeleton = new Skeleton(_data);
        var state = new AnimationState(_data);
        Slot face = skeleton.FindSlot("front")!;

        state.SetAnimation(2, "Blink", loop: false);
        state.AddEmptyAnimation(2, 0.1f, delay: 0f);
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal("shut", face.AttachmentName);

        state.Update(0.35f);
        Assert.True(state.GetCurrent(2)!.IsEmpty);
        state.Update(0.2f);
        state.Apply(skeleton);
        Assert.Null(state.GetCurrent(2)!.MixingFrom);
        Assert.Equal("face", face.AttachmentName);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void Two_bone_reach_puts_the_hand_on_its_target(float mirror, bool bendPositive)
    {
        _data.Ik[0].Mix = 1f;
        _data.Ik[0].BendPositive = bendPositive;
        var skeleton = new Skeleton(_data) { ScaleX = mirror };
        skeleton.UpdateWorldTransform();
        Bone target = skeleton.FindBone("target")!;
        target.SkeletonPosition = new Vector2(0.8f * mirror, 2.2f);
        skeleton.UpdateWorldTransform();

        skeleton.ApplyIk();

        Bone lower = skeleton.FindBone("lower")!;
        Vector2 hand = lower.LocalToWorld(new Vector2(lower.Data.Length, 0f));
        Assert.True(Vector2.Distance(hand, new Vector2(0.8f * mirror, 2.2f)) < 1e-3f, $"{hand}");
    }

    [Fact]
    public void A_skin_set_before_start_shows_and_the_draw_order_keeps_its_edits_until_a_setup_pose()
    {
        var model = new SceneObject("Model");
        model.Add<MeshRenderer>();
        var animation = model.Add<SkeletonAnimation>(a => a.Data = _data);
        Assert.True(animation.Skeleton!.SetSkin("red"));
        Assert.False(animation.Skeleton.SetSkin("blue"));

        Slot arm = animation.Skeleton.FindSlot("arm")!;
        animation.Skeleton.DrawOrder.Remove(arm);
        animation.Skeleton.DrawOrder.Insert(0, arm);
        _world.Step(3);

        Assert.Equal(1.2f, animation.Skeleton.FindSlot("back")!.Attachment!.Size.X);
        Assert.Equal(0.2f, animation.Skeleton.FindSlot("arm")!.Attachment!.Size.Y);
        Assert.Same(arm, animation.Skeleton.DrawOrder[0]);
        Assert.Equal(12, model.Get<MeshRenderer>()!.SharedMesh!.VertexCount);

        animation.SetToSetupPose();
        Assert.Same(arm, animation.Skeleton.DrawOrder[1]);
    }

    [Fact]
    public void The_frame_runs_local_update_world_update_then_the_reach()
    {
        _data.Ik[0].Mix = 1f;
        var animation = new SceneObject("Model").Add<SkeletonAnimation>(a => a.Data = _data);
        var heard = new List<string>();
        animation.UpdateLocal += a => heard.Add($"local {a.Skeleton!.FindBone("lower")!.SkeletonPosition.X:0.0}");
        animation.UpdateWorld += a =>
        {
            heard.Add($"world {a.Skeleton!.FindBone("lower")!.SkeletonPosition.X:0.0}");
            a.Skeleton.FindBone("target")!.SkeletonPosition = new Vector2(0, 3);
        };
        animation.Skeleton!.FindBone("root")!.X = 5f;

        animation.Step(0.1f);

        Assert.Equal(["local 1.0", "world 1.0"], heard);
        Assert.Equal(0f, animation.Skeleton.FindBone("lower")!.SkeletonPosition.X, 3);
    }

    [Fact]
    public void Separated_parts_draw_with_the_main_renderers_property_block_as_it_changes()
    {
        var model = new SceneObject("Model");
        var main = model.Add<MeshRenderer>();
        var back = new SceneObject("Back", model).Add<MeshRenderer>();
        var front = new SceneObject("Front", model).Add<MeshRenderer>();
        model.Add<SkeletonSeparator>(s => (s.SeparatorSlots, s.Parts) = (["arm"], [back, front]));
        model.Add<SkeletonAnimation>(a => a.Data = _data);
        var block = new PropertyBlock();
        block.SetFloat("_FlashIntensity", 0.7f);
        main.SetPropertyBlock(block);

        _world.Step();

        Assert.False(main.Enabled);
        Assert.Equal(4, back.SharedMesh!.VertexCount);
        Assert.Equal(8, front.SharedMesh!.VertexCount);
        float Flash(MeshRenderer part)
        {
            var read = new PropertyBlock();
            part.GetPropertyBlock(read);
            return read.TryGet(ShaderProperty.Id("_FlashIntensity"), out ShaderValue value) ? value.Float : -1f;
        }
        Assert.Equal(0.7f, Flash(front));

        // The flash fades over later frames, drawn by hand here, where no camera sees the model.
        block.SetFloat("_FlashIntensity", 0.2f);
        main.SetPropertyBlock(block);
        SkeletonAnimation animation = model.Get<SkeletonAnimation>()!;
        animation.Step(0.1f);
        animation.Step(0.1f);
        Assert.Equal([0.2f, 0.2f], [Flash(back), Flash(front)]);
    }

    [Fact]
    public void A_skeleton_that_no_camera_draws_is_posed_each_frame_but_drawn_only_once_or_by_hand()
    {
        var model = new SceneObject("Model");
        var renderer = model.Add<MeshRenderer>();
        var animation = model.Add<SkeletonAnimation>(a => (a.Data, a.Animation) = (_data, "Raise"));
        _world.Step();
        Mesh mesh = renderer.SharedMesh!;
        int drawn = mesh.Version;
        Vector2 before = animation.Skeleton!.FindBone("lower")!.SkeletonPosition;

        _world.Step(30);

        Assert.NotEqual(before, animation.Skeleton.FindBone("lower")!.SkeletonPosition);
        Assert.Equal(drawn, mesh.Version);
        animation.Step(0f);
        Assert.NotEqual(drawn, mesh.Version);
    }

    [Fact]
    public void A_portrait_takes_a_skin_by_name_and_starts_where_asked()
    {
        var portrait = new SceneObject("Portrait").Add<SkeletonGraphic>(g => (g.Data, g.Skin) = (_data, "red"));
        Assert.Equal("red", portrait.Skeleton!.Skin!.Name);

        TrackEntry entry = portrait.Play("Raise", time: 0.5f)!;
        Assert.True(entry.Loop);
        _world.Step();
        Assert.InRange(portrait.Skeleton.FindBone("upper")!.Rotation, 45f, 50f);
        Assert.Null(portrait.Play("Missing"));
    }
}
