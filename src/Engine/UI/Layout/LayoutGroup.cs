namespace Engine.UI;

/// <summary>Places its active children, in their order.</summary>
public abstract class LayoutGroup : LayoutElement
{
    public Edges Padding;

    /// <summary>Where the children go when they do not fill it.</summary>
    public Anchor Align = Anchor.TopLeft;

    public Fit Fit;

    /// <summary>Lays out its children before this returns.</summary>
    public void Rebuild() => LayoutRect.RebuildLayout();

    protected Rect Inner => Padding.Inset(LayoutRect.Rect);

    protected sealed override void LayOut()
    {
        using var children = Scratch<LayoutRect>.Take();
        foreach (SceneObject child in SceneObject.Children)
        {
            if (child.ActiveSelf && child.Get<LayoutRect>() is { IgnoreLayout: false } rect)
                children.Items.Add(rect);
        }
        LayoutRect.FitTo(Measure(children.Items) + Padding.Total, Fit);
        Arrange(children.Items);
    }

    /// <summary>The room that the children need, without the padding.</summary>
    protected abstract Vector2 Measure(List<LayoutRect> children);

    protected abstract void Arrange(List<LayoutRect> children);
}
