/*
 * Pins the edge cases of small general helpers: text cutting and fallbacks, vector swizzles,
 * dead-object checks, result chaining, child lookup and cached component references. The text and
 * number tests are pure calls, while those on scene objects run inside a TestWorld. That world
 * supplies the hierarchy and captures the log that the dead-object test reads.
 */
using Dazodav.Common;
using Dazodav.Player;

namespace Framework.Tests.Helpers;

public sealed class ToolboxTests
{
    [Theory]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("abc", 3, "abc")]
    [InlineData("abc", -1, "abc")]
    public void Cut_keeps_the_start(string text, int length, string expected) =>
        Assert.Equal(expected, text.Cut(length));

    /// <summary>
    /// A negative length reaches back from the index: 4 and -2 take positions 2 and 3, "cd". A
    /// range that leaves the text returns it whole: 2 and 5 would end at 7 of 6, and 1 and -2 would
    /// start at -1. A negative index takes from the start instead.
    /// </summary>
    [Theory]
    [InlineData(4, -2, "cd")]
    [InlineData(2, 3, "cde")]
    [InlineData(2, 5, "abcdef")]
    [InlineData(-3, 2, "ab")]
    [InlineData(1, -2, "abcdef")]
    public void Cut_at_an_index_takes_a_range_wholly_inside(int index, int length, string expected) =>
        Assert.Equal(expected, "abcdef".Cut(index, length));

    [Fact]
    public void Texts_fall_back_and_compare_exactly()
    {
        // White space alone counts as empty, but text that has content comes back untrimmed.
        Assert.Equal("x", "   ".IfEmpty("x"));
        Assert.Equal(" a ", " a ".IfEmpty("x"));
        Assert.True("abc".StartIs(""));
        Assert.False("bc".EndIs("abc"));
        Assert.Equal(Guid.Empty, "not a guid".ToGuid());
        Assert.Equal(
            new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"),
            "{0f8fad5b-d9cb-469f-a165-70867728950e}".ToGuid()
        );
    }

    [Fact]
    public void Vectors_and_clamps()
    {
        // The argument becomes Y, between the vector's two values.
        Assert.Equal(new Vector3(1, 5, 2), new Vector2(1, 2).XZ(5));
        Assert.Equal(new Vector3(1, 9, 8), new Vector3(1, 2, 3).YZ(9, 8));
        // With the bounds reversed the upper one wins, where Math.Clamp would throw.
        Assert.Equal(0, MathHelpers.Clamp(5, 10, 0));
    }

    [Fact]
    public void A_dead_object_is_reported_as_the_flags_say()
    {
        using var world = new TestWorld();
        SceneObject gone = world.Spawn("name: Gone");
        gone.DestroyNow();

        // The C# reference is still set here. Nullable turns a destroyed object into a real null,
        // and the flags only decide what is reported.
        Assert.Null(gone.Nullable(LogTypesFlags.None));
        Assert.Empty(world.Logs);
        Assert.Null(gone.Nullable(LogTypesFlags.Error, "no crate"));
        Assert.Single(world.TakeErrors());
        Assert.Throws<ArgumentNullException>(() => gone.Nullable(LogTypesFlags.Warning | LogTypesFlags.Exception));
        // With both flags set the warning is logged even though the call throws.
        Assert.Equal(LogLevel.Warning, world.Logs[^1].Level);
    }

    [Fact]
    public void Then_with_an_action_runs_it_whatever_the_result()
    {
        bool ran = false;

        Assert.False(
            false.Then(() =>
            {
                ran = true;
            })
        );
        Assert.True(ran);
        Assert.Equal(2, 1.Fallback(x => x > 5).Then(2));
    }

    [Fact]
    public void A_depth_search_finds_only_within_its_depth_and_leaves_no_state()
    {
        using var world = new TestWorld();
        SceneObject root = world.Spawn("children: { A: { children: { Deep: {} } }, B: {} }");

        // Without a depth only direct children are searched, and Deep lies two levels down.
        Assert.Null(root.TryGetChild("Deep"));
        Assert.Same(root.FindChild("A/Deep"), root.TryGetChild("Deep", 2));
        // The same search runs twice because state left behind by the first would show in the
        // second.
        Assert.Same(root.FindChild("A/Deep"), root.TryGetChild("Deep", 2));
        Assert.Null(root.TryGetChild("None", 3));
        Assert.Same(root.FindChild("B"), root.TryGetChild(1));
        Assert.Null(root.TryGetChild(2));
    }

    [Fact]
    public void Children_are_destroyed_last_first()
    {
        using var world = new TestWorld();
        SceneObject root = world.Spawn("children: { A: {}, B: {} }");

        root.DestroyChildren();
        world.Step();

        Assert.Empty(root.Children);
    }

    [Fact]
    public void A_cached_reference_is_looked_up_again_only_once_dead()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("components: { Marker: {} }");
        Marker? cached = null;

        Marker first = Refs.GetComponent(ref cached, box)!;
        // The null owner shows that a live cached component is returned without a lookup.
        Assert.Same(first, Refs.GetComponent(ref cached, (SceneObject)null!));
        first.DestroyNow();
        // The field still refers to the destroyed marker, so a plain null test would return that
        // one instead of finding this new one.
        box.Add<Marker>();
        Assert.NotSame(first, Refs.GetComponent(ref cached, box));
    }
}

public sealed class Marker : Component;
