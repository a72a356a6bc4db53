/*
 * Tests rectangle placement and splitting, then searches, destruction and pose animation on the
 * scene tree. The rectangle tests compare plain values, with y growing downwards, and need a world
 * just where the screen size matters. The tree tests spawn small hierarchies from text and compare
 * the order of results as well as their content. Destruction and animation depend on frames, so
 * those tests step the world between checks.
 */
using Zantrel.Helpers.Extensions;

namespace Framework.Tests.Helpers;

public sealed class RectsAndTransformsTests
{
    [Fact]
    public void Resizing_puts_the_alignment_point_on_the_position()
    {
        Rect r = default;

        // The bottom right corner lands on (100, 50), so the origin is 100 - 20 = 80 and 50 - 10 =
        // 40.
        Assert.Equal(
            new Rect(80, 40, 20, 10),
            r.Resize(new Vector2(100, 50), new Vector2(20, 10), RectAlignment.BottomRight)
        );
        Assert.Equal(new Rect(0, -5, 20, 10), r.Resize(Vector2.Zero, new Vector2(20, 10), RectAlignment.CenterLeft));
        foreach (RectAlignment alignment in Enum.GetValues<RectAlignment>())
        {
            Rect placed = r.Resize(new Vector2(7, 9), new Vector2(4, 6), alignment);
            // The cast goes by number, so RectAlignment and PositionFrom must keep equal values
            // for matching members.
            Assert.Equal(new Vector2(7, 9), placed.GetScreenPosition((PositionFrom)alignment));
        }
    }

    [Fact]
    public void Positions_measured_from_a_screen_corner()
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(1920, 1080));
        Rect r = default;

        // Ten pixels up from the bottom is 1080 - 10 = 1070 from the top. The rectangle is not
        // kept on the screen: it reaches down to 1120.
        Assert.Equal(
            new Rect(10, 1070, 100, 50),
            r.Resize(new Vector2(10, 10), new Vector2(100, 50), RectAlignment.TopLeft, PositionFrom.BottomLeft)
        );
        var thrown = Assert.Throws<ArgumentOutOfRangeException>(() =>
            r.Resize(Vector2.Zero, Vector2.One, RectAlignment.Center, PositionFrom.Center)
        );
        Assert.Equal("positionFrom", thrown.ParamName);
        Assert.Equal(new Rect(0, 0, 1920, 1080), r.ResizeToScreen());
    }

    [Fact]
    public void Splits_and_lerps()
    {
        var r = new Rect(0, 0, 10, 4);

        Assert.Equal(new Rect(0, 2, 10, 2), r.Split(SplitMode.Vertically, SplitSelect.Second));
        Assert.Equal(new Rect(0, 0, 10, 2), r.Split(SplitMode.Vertically));
        // A factor of 2 is clamped to 1, so the result stops at the target.
        Assert.Equal(r, RectExtensions.Lerp(default, r, 2f));
    }

    [Fact]
    public void Child_searches_prefer_a_direct_child_and_keep_descendants_of_rejected_ones()
    {
        using var world = new TestWorld();
        SceneObject root = world.Spawn(
            "children: { A: { tag: Player, children: { Door: { children: { Knob: { tag: Player } } } } }, Door: {} }"
        );

        // A depth-first walk would meet the Door under A first, so this shows that direct children
        // are tried before descendants.
        Assert.Same(root.Children[1], root.FindChildRecursive("Door"));
        // A is filtered out but its subtree is still walked, so the nested Door and Knob come
        // before the direct Door.
        Assert.Equal(
            ["Door", "Knob", "Door"],
            root.GetChildrenRecursive(child => child.Name != "A").Select(c => c.Name)
        );
        // The search goes on below a match: Knob is found although its ancestor A matched already.
        Assert.Equal(["A", "Knob"], root.FindChildRecursiveWithTag<SceneObject>("Player").Select(c => c.Name));
        Assert.Empty(root.GetParentsRecursive());
        Assert.Equal(
            ["Door", "A", root.Name],
            root.FindChild("A/Door/Knob")!.GetParentsRecursive().Select(c => c.Name)
        );
    }

    [Fact]
    public void Only_the_top_most_members_are_kept()
    {
        using var world = new TestWorld();
        SceneObject a = world.Spawn("name: A\nchildren: { B: { children: { C: {} } } }");
        SceneObject b = a.FindChild("B")!;
        SceneObject c = b.FindChild("C")!;

        Assert.Equal([a], new[] { a, b, c }.GetTopMostTransforms());
        // C comes before its parent B here, so the result cannot depend on parents being listed
        // first.
        Assert.Equal([b], new[] { c, b }.GetTopMostTransforms());
    }

    [Fact]
    public void Children_stay_listed_until_the_end_of_the_frame()
    {
        using var world = new TestWorld();
        SceneObject root = world.Spawn("children: { A: {}, B: {} }");

        root.DestroyAllChildren();
        // Destruction is put off, so code running in the same frame still sees both children.
        Assert.Equal(2, root.GetChildren().Count);
        world.Step();

        Assert.Empty(root.GetChildren());
        // The typed form throws for a child without the requested component and does not skip it.
        Assert.Throws<InvalidCastException>(() =>
            world.Spawn("children: { A: {} }").GetChildren<Engine.UI.LayoutRect>()
        );
    }

    [Fact]
    public void A_pose_animation_lands_on_its_target_and_ends_a_frame_later()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("name: Box");
        int ended = 0;
        Routine.Start(
            box.Animate(new Vector3(10, 0, 0), Quaternion.Identity, Vector3.One * 2, 1f, t => t, _ => ended++)
        );

        world.Run(0.5f);
        Assert.InRange(box.Position.X, 4.5f, 5.5f);
        world.Run(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), box.Position);
        // The pose is already final here, but the end callback needs one more frame.
        Assert.Equal(0, ended);
        world.Step();
        Assert.Equal(1, ended);

        // With a duration of 0 the pose is applied inside Start, before any frame runs.
        Routine.Start(box.Animate(Vector3.One, Quaternion.Identity, Vector3.One, 0f, t => t, _ => ended++));
        Assert.Equal(Vector3.One, box.Position);
    }
}
