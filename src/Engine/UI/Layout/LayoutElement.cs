namespace Engine.UI;

/// <summary>A component that lives on a <see cref="LayoutRect"/>, and may have a say in its size or its children's.</summary>
public abstract class LayoutElement : Component
{
    private bool _marked;

    public LayoutRect LayoutRect => field ??= LayoutRect.Of(SceneObject);

    /// <summary>Has <see cref="LayOut"/> run later in the frame.</summary>
    public void MarkLayout()
    {
        if (_marked || !IsLive)
            return;

        _marked = true;
        World.Get<LayoutQueue>().Add(this);
    }

    /// <summary>What it changes here does not mark it again.</summary>
    internal void RunLayout()
    {
        try
        {
            if (IsLive)
                LayOut();
        }
        finally
        {
            _marked = false;
        }
    }

    protected internal virtual void OnResized() => MarkLayout();

    protected virtual void LayOut() { }

    protected override void OnEnable()
    {
        _ = LayoutRect.Rect;
        MarkLayout();
    }
}
