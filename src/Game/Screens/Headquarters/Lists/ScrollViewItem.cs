using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

public interface IContentHolder<T>
{
    T? Content { get; set; }
}

public interface IExpandable
{
    Action<IExpandable>? OnStateChanged { get; set; }
    bool IsExpanded { get; }
    void Collapse();
    void Expand();
    void Expand(float height);
    void ExpandToggle();
}

/// <summary>
/// A list row's light stand-in: the placeholder in the scroll content is laid out at its height, and it remembers the
/// row view last placed in it.
/// </summary>
public class ScrollViewItem : NotifyPropertyChangedBase, IContentHolder<SceneObject>
{
    private float _preferredHeight = 180f;

    /// <summary>Canvas units.</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set
        {
            if (_preferredHeight.Equals(value))
                return;
            _preferredHeight = value;
            OnPropertyChanged(nameof(PreferredHeight));
        }
    }

    /// <summary>Not cleared when the view leaves: it is the view last seen here.</summary>
    public virtual SceneObject? Content { get; set; }
}

/// <summary>A row's stand-in that also opens and closes; the list keeps one of them open at a time.</summary>
public class ExpandableScrollViewItem : ScrollViewItem, IExpandable
{
    public enum TransitionState
    {
        Begin = 0,
        Transitioning = 1,
        End = 2,
    }

    private TransitionState _expandState = TransitionState.Begin;

    public virtual Action<IExpandable>? OnStateChanged { get; set; }

    public TransitionState ExpandState
    {
        get => _expandState;
        set
        {
            if (_expandState == value)
                return;
            _expandState = value;
            OnPropertyChanged(nameof(ExpandState));
            OnPropertyChanged(nameof(IsExpanded));
            OnPropertyChanged(nameof(IsCollapsed));
            OnStateChanged?.Invoke(this);
        }
    }

    public virtual bool IsExpanded => _expandState == TransitionState.End;

    /// <summary>A row on its way is not yet open.</summary>
    public bool IsCollapsed => _expandState != TransitionState.End;

    public virtual void Collapse() => ExpandState = TransitionState.Begin;

    public virtual void Expand() => ExpandState = TransitionState.End;

    public virtual void ExpandToggle() => ExpandState = IsExpanded ? TransitionState.Begin : TransitionState.End;

    /// <summary>Retargets the placeholder's size tweens to the given height, then opens.</summary>
    public virtual void Expand(float height)
    {
        if (
            Content?.Parent is { } placeholder
            && placeholder.TryGet(out Engine.UI.LayoutRect? rect)
            && placeholder.TryGet(out Zantrel.Helpers.TweenGroupManager? tweens)
        )
            tweens!.ChangeRectSize(new Vector2(rect!.Size.X, height), null);
        ExpandState = TransitionState.End;
    }
}
