/*
 * Tests placing and measuring a LayoutRect against its parent. Panel builds the shared layout, a
 * 20 by 20 child centred in a 200 by 100 parent, so in the parent's space the edges lie at -100
 * and 100 across and at -50 and 50 up. The expected numbers in the edge and move tests follow from
 * those.
 */
using Engine.UI;
using Zantrel.Helpers.UI;

namespace Framework.Tests.Helpers;

public sealed class RectTransformTests
{
    private static (LayoutRect Parent, LayoutRect Child) Panel(TestWorld world)
    {
        SceneObject root = world.Spawn(
            """
            components: { Engine.UI.LayoutRect: { SizeDelta: [200, 100] } }
            children: { Child: { components: { Engine.UI.LayoutRect: { SizeDelta: [20, 20] } } } }
            """
        );
        return (root.Get<LayoutRect>()!, root.FindChild("Child")!.Get<LayoutRect>()!);
    }

    [Fact]
    public void Edges_are_placed_inside_the_parent()
    {
        using var world = new TestWorld();
        (LayoutRect parent, LayoutRect child) = Panel(world);

        child.Bottom(10f);
        child.Right(10f);
        child.Top(10f);

        // Each inset of 10 moves an edge inwards: -50 + 10 = -40, 100 - 10 = 90 and 50 - 10 = 40.
        Assert.Equal(-40f, child.OffsetMin.Y, 3);
        Assert.Equal(90f, child.OffsetMax.X, 3);
        Assert.Equal(40f, child.OffsetMax.Y, 3);
        // World rectangles have y flipped, so YMax is the lower edge and this checks the gap left
        // by Bottom.
        Assert.Equal(parent.GetWorldRect().YMax - 10f, child.GetWorldRect().YMax, 3);
    }

    [Fact]
    public void Moves_put_the_pivot_from_the_parent_edges()
    {
        using var world = new TestWorld();
        (_, LayoutRect child) = Panel(world);

        // The plain move puts the pivot itself 30 from the left edge: -100 + 30 = -70. The Inside
        // form adds the half height below the pivot: -50 + 0 + 10 = -40.
        child.MoveLeft(30f);
        child.MoveBottomInside(0f);

        Assert.Equal(new Vector2(-70f, -40f), child.AnchoredPosition);
    }

    [Fact]
    public void Anchors_read_clamped_and_a_rootless_element_cannot_use_its_parent()
    {
        using var world = new TestWorld();
        (LayoutRect parent, LayoutRect child) = Panel(world);
        child.AnchorMin = new Vector2(-1f, 0.2f);

        Assert.Equal(new Vector2(0f, 0.2f), child.GetAnchors().min);
        Assert.Null(parent.GetParent());
        // The root has no parent rectangle to measure against, and these calls throw instead of
        // doing nothing.
        Assert.Throws<NullReferenceException>(() => parent.SetLeft(1f));
        Assert.Throws<NullReferenceException>(() => parent.AnchorToParentSpace(1f, 1f));
        // A parent of zero width would make the conversion divide by zero; the expected answer is
        // 0.
        parent.SetWidth(0f);
        Assert.Equal(0f, child.ParentToAnchorSpace(50f, 50f).X);
    }

    [Fact]
    public void A_world_rectangle_points_down()
    {
        using var world = new TestWorld();
        SceneObject box = world.Spawn("components: { Engine.UI.LayoutRect: { SizeDelta: [20, 20], Pivot: [0, 0] } }");
        box.Position = new Vector3(10f, 5f, 0f);

        // The pivot is the lower left corner, so the box spans 5 to 25 upwards. Flipped, that
        // starts at -25 and ends at -5.
        Assert.Equal(new Rect(10f, -25f, 20f, 20f), box.Get<LayoutRect>()!.GetWorldRect());
    }

    [Fact]
    public void Fitting_takes_the_parent_anchors_size_and_place()
    {
        using var world = new TestWorld();
        (LayoutRect parent, LayoutRect child) = Panel(world);
        // Moves the parent off the default anchors and the origin, so that a child left unchanged
        // could not pass.
        parent.SetAnchors(Anchors.TopLeft);
        parent.SceneObject.Position = new Vector3(5f, 7f, 0f);

        child.FitToParentSizeAndAnchor();

        Assert.Equal((new Vector2(0f, 1f), new Vector2(0f, 1f)), (child.AnchorMin, child.AnchorMax));
        Assert.Equal(new Vector2(200f, 100f), child.GetSize());
        Assert.Equal(parent.SceneObject.Position, child.SceneObject.Position);
    }
}
