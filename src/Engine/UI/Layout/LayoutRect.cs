namespace Engine.UI;

/// <summary>
/// A rectangle anchored in its parent's, with y up. It places its object at its pivot; moving the object moves the
/// anchored position in turn. Every change takes effect at once, on the children too.
/// </summary>
public sealed partial class LayoutRect : Component
{
    private Vector2 _anchoredPosition;
    private Rect _rect;

    // What the last placement saw and wrote, which tells whether something else has moved the object since.
    private bool _placed;
    private SceneObject? _placedUnder;
    private Vector2 _placedAt;

    public Vector2 AnchorMin
    {
        get;
        set => Change(ref field, value);
    } = new(0.5f);

    public Vector2 AnchorMax
    {
        get;
        set => Change(ref field, value);
    } = new(0.5f);

    public Vector2 Pivot
    {
        get;
        set => Change(ref field, value);
    } = new(0.5f);

    /// <summary>Its size less the distance between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get;
        set => Change(ref field, value);
    } = new(100f);

    /// <summary>From the point between the anchors that the pivot picks, to the pivot.</summary>
    [Authored]
    public Vector2 AnchoredPosition
    {
        get
        {
            FollowObject();
            return _anchoredPosition;
        }
        set
        {
            FollowObject();
            _anchoredPosition = value;
            if (_placed || !SceneObject.IsTemplate)
                Place(moved: true);
        }
    }

    /// <summary>Its share of the room that a row or column has left over. Above 0, the layout sets its length.</summary>
    public float Grow;

    /// <summary>A layout on its parent leaves it where it is.</summary>
    public bool IgnoreLayout;

    /// <summary>In its own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            if (!_placed || _placedUnder != SceneObject.Parent)
                Place();
            return _rect;
        }
    }

    /// <summary>Null under a plain object, and for a root.</summary>
    public LayoutRect? Parent => SceneObject.Parent?.Get<LayoutRect>();

    /// <summary>Setting it keeps the anchors. In a row or a column it is the size that the layout makes room for.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * (Parent?.Size ?? Vector2.Zero);
    }

    public float Width
    {
        get => Rect.Width;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Rect.Height;
        set => Size = Size with { Y = value };
    }

    /// <summary>From the lower-left anchor to the lower-left corner. Setting it leaves the other corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The object's rectangle; an object that has none gets one that fills its parent.</summary>
    public static LayoutRect Of(SceneObject owner) =>
        owner.Get<LayoutRect>() ?? owner.Add<LayoutRect>(static added => added.SetAnchor(Anchor.Fill, Vector2.Zero));

    /// <summary>Sets the anchors and the pivot, and the size along each axis that is not stretched.</summary>
    public void SetAnchor(Anchor anchor, Vector2 size)
    {
        Vector2 free = Vector2.One - anchor.Stretch;
        (AnchorMin, AnchorMax) = (anchor.Point * free, anchor.Point * free + anchor.Stretch);
        (Pivot, SizeDelta) = (anchor.Point, size * free);
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Rect rect = Rect;
        corners[0] = SceneObject.TransformPoint(new Vector3(rect.X, rect.Y, 0f));
        corners[1] = SceneObject.TransformPoint(new Vector3(rect.X, rect.YMax, 0f));
        corners[2] = SceneObject.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = SceneObject.TransformPoint(new Vector3(rect.XMax, rect.Y, 0f));
    }

    /// <summary>Lays it out, and everything below it, before this returns.</summary>
    public void RebuildLayout()
    {
        using var controllers = Scratch<LayoutElement>.Take();
        foreach (LayoutElement element in SceneObject.GetAllInChildren(controllers.Items))
            element.MarkLayout();
        World.Get<LayoutQueue>().Flush();
    }

    /// <summary>Has it laid out again later in the frame.</summary>
    public void MarkLayout()
    {
        foreach (Component component in SceneObject.Components)
            (component as LayoutElement)?.MarkLayout();
    }

    /// <summary>Puts it on that part of its parent's rectangle, anchored to the top-left corner.</summary>
    internal void PlaceAt(Rect area, Rect parent)
    {
        (AnchorMin, AnchorMax, SizeDelta) = (Vector2.UnitY, Vector2.UnitY, area.Size);
        AnchoredPosition = area.Min + area.Size * Pivot - new Vector2(parent.X, parent.YMax);
    }

    internal void FitTo(Vector2 content, Fit fit)
    {
        if (fit != Fit.None)
            Size = new Vector2(
                (fit & Fit.Width) != 0 ? content.X : Width,
                (fit & Fit.Height) != 0 ? content.Y : Height
            );
    }

    protected override void OnEnable() => OnParentChanged();

    protected override void OnDisable() => MarkParentLayout();

    protected override void OnParentChanged()
    {
        Place();
        MarkParentLayout();
    }

    protected override void OnChildrenChanged()
    {
        MarkLayout();
        World.Get<LayoutQueue>().NoteChange();
    }

    private void SetOffsets(Vector2 min, Vector2 max) =>
        (SizeDelta, AnchoredPosition) = (max - min, min + (max - min) * Pivot);

    private void Change(ref Vector2 part, Vector2 value)
    {
        if (part == value)
            return;

        part = value;
        if (_placed)
            Place();
    }

    private Vector2 AnchorPoint(Rect parent) => parent.Min + parent.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);

    private void FollowObject()
    {
        Vector2 position = SceneObject.LocalPosition.XY;
        if (!_placed || position == _placedAt)
            return;

        _anchoredPosition =
            _placedUnder == SceneObject.Parent
                ? _anchoredPosition + (position - _placedAt)
                : position - AnchorPoint(Parent?.Rect ?? default);
        _placedAt = position;
    }

    private void Place(bool moved = false)
    {
        FollowObject();
        LayoutRect? parent = Parent;

        // With nothing to be anchored in, it starts where its object was put.
        if (!_placed && !moved && parent == null && _anchoredPosition == Vector2.Zero)
            _anchoredPosition = SceneObject.LocalPosition.XY;

        Rect within = parent?.Rect ?? default;
        (_placed, _placedUnder, _placedAt) = (true, SceneObject.Parent, AnchorPoint(within) + _anchoredPosition);
        SceneObject.LocalPosition = new Vector3(_placedAt, SceneObject.LocalPosition.Z);

        Vector2 size = within.Size * (AnchorMax - AnchorMin) + SizeDelta;
        var rect = new Rect(-size * Pivot, size);
        if (rect == _rect)
            return;

        _rect = rect;
        AnnounceResize();
    }

    private void AnnounceResize()
    {
        foreach (SceneObject child in SceneObject.Children)
            child.Get<LayoutRect>()?.Place();
        foreach (Component component in SceneObject.Components)
        {
            (component as LayoutElement)?.OnResized();
            (component as Graphic)?.OnRectChanged();
        }
        MarkParentLayout();
    }

    private void MarkParentLayout() => SceneObject.Parent?.Get<LayoutGroup>()?.MarkLayout();
}
