namespace Zantrel.Brix;

/// <summary>Tells authored content whether an object is the last child of its parent, each time that changes.</summary>
public sealed class TransformIsLast : Component
{
    public SceneEvent onBecameLastEvent = new();
    public SceneEvent onNotLastEvent = new();

    /// <summary>Its own object when unset.</summary>
    public SceneObject? target;

    [Transient]
    private bool _isLast;

    public bool IsLast
    {
        get => _isLast;
        set
        {
            if (value == _isLast)
                return;
            _isLast = value;
            RaiseEvent(value);
        }
    }

    public void RaiseEvent(bool value) => (value ? onBecameLastEvent : onNotLastEvent).Invoke();

    protected override void OnFirstFrame()
    {
        target ??= SceneObject;
        RaiseEvent(_isLast);
    }

    protected override void OnFrame()
    {
        if (target?.Parent is not { } parent)
            return;
        IsLast = target.SiblingIndex == parent.Children.Count - 1;
    }
}
