namespace Engine.UI;

// The short way to write one: { Anchor: TopLeft, At: [24, -24], Size: [200, 80], Margin: 16 }.
public sealed partial class LayoutRect : IHasShorthands
{
    bool IHasShorthands.IsShorthand(string key) => key is "Anchor" or "At" or "Size" or "Margin";

    void IContentChecked.CheckContent(ContentNode node)
    {
        Vector2 size = Written("Size")?.As<Vector2>() ?? SizeDelta;
        Vector2 pivot = Pivot;
        if (Written("Anchor") is { } anchor)
            SetAnchor(anchor.As<Anchor>(), size);
        else
            SizeDelta = size;

        if (Written(nameof(Pivot)) != null)
            Pivot = pivot;
        if (Written("Margin") is { } margin)
            KeepFromEdges(margin.As<Edges>());
        if (Written("At") is { } at)
            AnchoredPosition += at.As<Vector2>();

        ContentNode? Written(string key) => node[key] is { IsNull: false } value ? value : null;
    }

    /// <summary>Shrinks it along a stretched axis; along the other, moves it in from the edge that it is anchored to.</summary>
    private void KeepFromEdges(Edges margin)
    {
        SizeDelta -= margin.Total * (AnchorMax - AnchorMin);
        AnchoredPosition += margin.Min - margin.Total * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
    }
}
