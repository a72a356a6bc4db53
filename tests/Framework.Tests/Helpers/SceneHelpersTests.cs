/*
 * Checks helper extensions for spawned objects: inactive copies, interface lookup, field
 * animation, image colours, physics bodies, and alignment with parenting. Each test opens its own
 * TestWorld, spawns what it needs from a short YAML text, calls a helper and reads the state back.
 * Results that need time to pass are read only after Run or Step has moved the world on, and
 * errors the helpers log are taken back with TakeErrors.
 */
using Engine.Physics;
using Engine.UI;
using Zantrel.Helpers.Extensions;
using Zantrel.UI.Extensions;

namespace Framework.Tests.Helpers;

public sealed class SceneHelpersTests
{
    [Fact]
    public void An_inactive_copy_has_run_no_hooks_and_the_template_keeps_its_flag()
    {
        using var world = new TestWorld();
        SceneObject template = world.Spawn("components: { Counter: {} }");
        int created = 0;
        template.Get<Counter>()!.Created = () => created++;

        // The null receiver only selects the extension method. The counting callback was hooked
        // after the spawn, so the template's own creation is not in the count.
        Counter copy = ((EngineObject?)null).InstantiateInactive(template.Get<Counter>()!);

        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.True(template.ActiveSelf);
        Assert.Equal(0, created);
    }

    [Fact]
    public void Only_an_interface_is_looked_up_as_one()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("components: { Counter: {} }");

        Assert.Null(box.GetInterface<Counter>());
        Assert.Equal(typeof(Counter).FullName + ": is not an actual interface!", world.TakeErrors().Single().Message);
        // A real interface that no component implements is an ordinary miss: null again, but
        // without the error that a class as type argument logs.
        Assert.Null(box.GetInterface<IDisposable>());
        Assert.Empty(world.TakeErrors());
    }

    [Fact]
    public void A_field_animation_of_an_object_keeps_the_last_value_before_its_end()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("name: Box");
        bool ended = false;

        Routine.Start(
            box.Animate(
                10f,
                go => go.Position.X,
                (go, x) => go.Position = go.Position with { X = x },
                0.5f,
                Scalar.LerpUnclamped,
                t => t,
                _ => ended = true
            )
        );
        world.Run(1f);

        Assert.True(ended);
        // The end callback has run, yet X never got the target 10. The lower bound shows that the
        // last write came at least nine tenths of the way through.
        Assert.InRange(box.Position.X, 9f, 9.999f);
    }

    [Fact]
    public void A_colour_without_its_alpha_is_opaque()
    {
        using var world = new TestWorld();
        var image = world.Spawn("components: { Engine.UI.Image: {} }").Get<Image>()!;

        image.SetColor(new Color(1f, 0f, 0f, 0.3f), setAlpha: false);
        // The 0.3 is dropped and alpha becomes 1.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), image.Color);
        image.SetAlpha(0.5f);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
    }

    [Fact]
    public void A_reset_body_stands_still_where_it_was_put()
    {
        using var world = new TestWorld();
        var body = world.Spawn("components: { Engine.Physics.PhysicsBody: { UseGravity: false } }").Get<PhysicsBody>()!;
        body.Velocity = new Vector3(5f, 0f, 0f);

        body.ResetTransform(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        Assert.Equal((new Vector3(1f, 2f, 3f), Vector3.Zero), (body.SceneObject.Position, body.Velocity));
        body.ResetMove(new Vector3(4f, 0f, 0f), Quaternion.Identity);
        // Gravity is off, so any drift over these steps could only come from the earlier velocity
        // of 5.
        world.Step(2);

        Assert.Equal(new Vector3(4f, 0f, 0f), body.SceneObject.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Aligning_and_parenting_keep_what_they_should()
    {
        using var world = new TestWorld();
        SceneObject target = world.Spawn("position: [1, 2, 3]\nscale: 2");
        SceneObject box = world.Spawn("name: Box");

        box.AlignTo(target, alignPosition: true, alignRotation: false, alignScale: true);
        Assert.Equal((target.Position, target.LocalScale), (box.Position, box.LocalScale));
        box.Parent(target);
        Assert.Same(target, box.Parent);
        // Parenting keeps the world position. Had the local (1, 2, 3) been kept, the target's
        // scale of 2 would have put the box at (3, 6, 9).
        Assert.Equal(new Vector3(1, 2, 3), box.Position);
        box.ResetTransform();
        Assert.Equal(Vector3.Zero, box.LocalPosition);
    }
}
