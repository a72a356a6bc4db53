/*
 * Checks the object helpers: scoped deactivation, component setup and copying, comparison by
 * value, cached lookups and rich text tags. Tests that need scene objects or logs open their own
 * TestWorld and dispose it at the end, so no scene state passes between them. Counter,
 * OtherCounter and Wrapped at the bottom are the components that the spawn strings and type
 * arguments name, and Record is a plain object for the field-by-field helpers.
 */
using Zantrel.Helpers;
using Zantrel.Helpers.Extensions;

namespace Framework.Tests.Helpers;

public sealed class ObjectsTests
{
    [Fact]
    public void Nested_deactivations_restore_the_flag_from_before_both()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("name: Box");

        using (box.Deactivate())
        {
            // The inner scope finds the flag already false and puts false back, so the box stays
            // inactive until the outer scope ends.
            using (box.Deactivate())
                Assert.False(box.ActiveSelf);
            Assert.False(box.ActiveSelf);
        }

        Assert.True(box.ActiveSelf);
    }

    [Fact]
    public void A_component_added_with_init_is_set_up_before_its_hooks()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("name: Box");
        // Starts at -1 so that a hook that never ran (-1) differs from one that ran before setup
        // (0).
        int seenAtCreate = -1;

        box.AddComponentWithInit<Counter>(counter =>
        {
            counter.Start = 7;
            counter.Created = () => seenAtCreate = counter.Start;
        });

        Assert.Equal(7, seenAtCreate);
    }

    [Fact]
    public void Children_without_self_leave_out_every_component_of_the_object()
    {
        using var world = new TestWorld();
        // Counter#2 puts a second Counter on the root. Leaving out just the calling component
        // would give two results instead of one.
        SceneObject root = world.Spawn(
            "components: { Counter: {}, Counter#2: {} }\nchildren: { A: { components: { Counter: {} } } }"
        );

        Assert.Single(root.Get<Counter>()!.GetComponentsInChildrenWithoutSelf<Counter>());
    }

    [Fact]
    public void A_copy_needs_the_same_type_and_masks_wrap_at_32()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("name: Box");
        var source = box.Add<Counter>(c => c.Start = 4);

        Assert.Equal(4, box.AddComponent(source)!.Start);
        // OtherCounter derives from Counter, yet the copy is refused with null: being assignable
        // is not enough.
        Assert.Null(box.Add<Counter>().GetCopyOf<Component>(box.Add<OtherCounter>()));
        // 33 wraps to 33 - 32 = 1, and bit 1 is the value 2.
        Assert.True(new LayerMask(2).Contains(33));
    }

    [Fact]
    public void Equality_by_value_logs_each_differing_field()
    {
        using var world = new TestWorld();

        Assert.True(new Record { Name = "a" }.IsEqualByValue(new Record { Name = "a" }, []));
        Assert.False(new Record { Name = "a", Count = 1 }.IsEqualByValue(new Record { Name = "b", Count = 2 }, []));
        // Both messages come from the second comparison, so it goes on after the first difference,
        // and the equal pair logged nothing.
        Assert.Equal(["As stringName", "As value Count"], world.Logs.Select(entry => entry.Message));
        Assert.True(
            new Record { Name = "a", Count = 1 }.IsEqualByValue(new Record { Name = "a", Count = 2 }, ["Count"])
        );
    }

    [Fact]
    public void Copying_and_comparing_also_take_a_single_type()
    {
        using var world = new TestWorld();
        var copy = new Record();

        ObjectExtensions.CopyFrom<Record>(copy, new Record { Name = "a", Count = 2 });

        Assert.True(copy.IsEqualByValue<Record>(new Record { Name = "a", Count = 2 }, []));
    }

    [Fact]
    public void A_wrapped_component_finds_its_rectangle_again_once_gone()
    {
        using var world = new TestWorld();
        SceneObject panel = world.Spawn("components: { Engine.UI.LayoutRect: {}, Wrapped: {} }");
        var wrapped = panel.Get<Wrapped>()!;

        var first = wrapped.RectTransform;
        // Destroying the cached rectangle forces the next read to search again.
        first!.DestroyNow();
        var second = panel.Add<Engine.UI.LayoutRect>();

        Assert.Same(second, wrapped.RectTransform);
        // Is.Null is false for the destroyed rectangle, so it cannot tell that the object is gone.
        Assert.False(Is.Null(first));
    }

    [Fact]
    public void Rich_text_tags()
    {
        Assert.Equal("<b></b>", ((string?)null).Bold());
        Assert.Equal("<size=12>x</size>", "x".Size(12));
        Assert.Equal("<color=#ffc400>x</color>", "x".Color("#ffc400"));
    }

    private sealed class Record
    {
        public string? Name;
        public int Count;
    }
}

public class Counter : Component
{
    public int Start;

    [Transient]
    public Action? Created;

    /// <summary>
    /// Created is null on counters spawned without a callback, hence the conditional call.
    /// </summary>
    protected override void OnCreate() => Created?.Invoke();
}

public sealed class OtherCounter : Counter;

public sealed class Wrapped : ComponentWrapped;
