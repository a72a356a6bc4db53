using Engine.Rendering;
using Kit.Skeletons;

namespace Kit.Tests.Skeletons;

public sealed class FigureTests
{
    [Fact]
    public void The_stock_figure_has_the_animations_characters_play_and_every_skin_dresses_every_slot()
    {
        using var world = new TestWorld();
        var data = AssetStore.Load<SkeletonData>("skeletons/figure");
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);

        foreach (string animation in (string[])["Idle", "VendorIdle", "Walk", "Run", "Stunned", "Death"])
        {
            Assert.NotNull(state.SetAnimation(0, animation, loop: true));
            state.Update(0.37f);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            skeleton.ApplyIk();
            foreach (Bone bone in skeleton.Bones)
                Assert.True(float.IsFinite(bone.WorldX + bone.WorldY + bone.A + bone.D), $"{animation}: {bone}");
        }
        foreach (SkinData skin in data.Skins)
        {
            skeleton.SetSkin(skin);
            foreach (Slot slot in skeleton.Slots)
                Assert.True(slot.Attachment?.Sprite is Sprite, $"{skin.Name}: {slot}");
        }
    }

    [Fact]
    public void The_figure_template_wears_its_skin_and_draws_as_a_cut_out()
    {
        using var world = new TestWorld();
        SceneObject figure = world.Spawn("base: templates/figures/figure\nwith: { skin: enemy, animation: Walk }");
        world.Step();

        var animation = figure.FindChild("Model")!.Get<SkeletonAnimation>()!;
        Assert.Equal("enemy", animation.Skeleton!.Skin!.Name);
        Assert.Equal("Walk", animation.AnimationState!.GetCurrent(0)!.Animation!.Name);
        Assert.Same(Graphics.Defaults.SpriteMaterial, figure.FindChild("Model")!.Get<MeshRenderer>()!.SharedMaterial);
    }
}
