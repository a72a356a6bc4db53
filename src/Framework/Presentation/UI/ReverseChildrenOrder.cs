/*
 * Moves the children to the front one by one, then rebuilds a layout if asked.
 */
using Engine.UI;

namespace Zantrel.UI;

/// <summary>Turns the order of its children round when it wakes.</summary>
public sealed class ReverseChildrenOrder : Component
{
    public bool HandleLayout = true;

    protected override void OnCreate()
    {
        int count = SceneObject.Children.Count;
        // A B C becomes B A C, then C B A.
        for (int i = 1; i < count; i++)
            SceneObject.Children[i].SiblingIndex = 0;
        if (!HandleLayout)
            return;
        if (Get<VerticalLayout>() != null || Get<HorizontalLayout>() != null)
            Get<LayoutRect>()?.RebuildLayout();
    }
}
