/*
 * Every frame computes a total height and a child count and stores them in two observables, whose
 * handlers resize the rectangle and mark a parent layout. The handlers are attached only while the
 * component is enabled. The total comes either from the real heights of active rectangles below,
 * or from a fixed height per child of parentRoot.
 */
using Engine.UI;
using Zantrel.Helpers;

namespace CoreTools.UI;

/// <summary>Keeps a rectangle as tall as its children together, plus a padding.</summary>
public sealed class UISetHeightByChildrenTotal : Component
{
    public bool useTransformHeight;
    public float childrenHeight = 100f;
    public float extraPadding = 20f;
    public SceneObject? parentRoot;
    public bool triggerLayoutRebuildOnParent;

    [Transient]
    private Observable<int> _childCount;

    [Transient]
    private Observable<float> _totalHeight;

    [Transient]
    private LayoutRect? _rt;

    [Transient]
    private readonly List<LayoutRect> _tempList = [];

    private Action? _onCount;
    private Action? _onHeight;

    protected override void OnCreate()
    {
        _rt = Get<LayoutRect>();
        // An assigned parentRoot is kept; this object stands in only when it has a rectangle of
        // its own.
        if (!parentRoot.IsAlive() && _rt != null)
            parentRoot = SceneObject;
        _onCount = OnChildCountChanged;
        _onHeight = OnTotalHeightChanged;
    }

    protected override void OnEnable()
    {
        _childCount.OnValueChanged += _onCount;
        _totalHeight.OnValueChanged += _onHeight;
    }

    protected override void OnDisable()
    {
        _childCount.OnValueChanged -= _onCount;
        _totalHeight.OnValueChanged -= _onHeight;
    }

    protected override void OnFrame()
    {
        // Height is stored before the count, so a resize comes before the layout is marked.
        _totalHeight.Value = CalculateTotalHeight(out int count);
        _childCount.Value = count;
    }

    public float CalculateTotalHeight(out int childCount)
    {
        if (useTransformHeight)
        {
            _tempList.Clear();
            SceneObject.GetAllInChildren(_tempList);
            float total = extraPadding;
            childCount = 0;
            foreach (LayoutRect rect in _tempList)
            {
                // The object's own rectangle must not feed its own height, or the total would grow
                // from its last result.
                if (rect.SceneObject == SceneObject || !rect.SceneObject.IsActive)
                    continue;
                childCount++;
                total += rect.Height;
            }
            _tempList.Clear();
            return total;
        }

        // With the defaults, three children give 20 + 100 * 3 = 320; a missing root leaves only
        // the padding.
        childCount = parentRoot.IsAlive() ? parentRoot.Children.Count : 0;
        return extraPadding + childrenHeight * childCount;
    }

    private void OnTotalHeightChanged()
    {
        if (_rt == null)
            return;
        // SizeDelta equals the height only when the anchors coincide vertically, so the difference
        // is added instead: height 300 with SizeDelta.Y -50 and a total of 320 gives -30.
        _rt.SizeDelta = new Vector2(_rt.SizeDelta.X, _rt.SizeDelta.Y + (_totalHeight.Value - _rt.Height));
    }

    private void OnChildCountChanged()
    {
        if (!triggerLayoutRebuildOnParent)
            return;
        // The search starts at this object itself and stops at the nearest layout, so layouts
        // further up are not marked here.
        for (SceneObject? next = SceneObject; next != null; next = next.Parent)
        {
            if (next.Get<VerticalLayout>() != null || next.Get<HorizontalLayout>() != null)
            {
                LayoutRect.Of(next).MarkLayout();
                return;
            }
        }
    }
}
