/*
 * Writes layout rectangles in two ways: from values passed in by events, and by copying from a
 * parent. SetRectTransformProperties finds its rectangle on first use, and its size setters change
 * one axis while writing the other back. MatchParentRectTransform leads its lifecycle hooks into
 * MatchToParent, which copies just the aspects whose flags are on and needs OnCreate to have found
 * the rectangle first.
 */
using Engine.UI;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>Changes its own layout rectangle from authored events: sizes, anchors, a random size.</summary>
public sealed class SetRectTransformProperties : Component
{
    [Transient]
    private LayoutRect? _t;

    public LayoutRect RT => _t ??= LayoutRect.Of(SceneObject);

    public void SetWidth(float width) => RT.Size = new Vector2(width, RT.Size.Y);

    public void SetHeight(float height) => RT.Size = new Vector2(RT.Size.X, height);

    /// <summary>
    /// X and Y give the minimum corner, Z and W the maximum: (0, 0, 1, 1) spans the whole parent.
    /// </summary>
    public void SetAnchors(Vector4 anchors)
    {
        RT.AnchorMin = new Vector2(anchors.X, anchors.Y);
        RT.AnchorMax = new Vector2(anchors.Z, anchors.W);
    }

    public void SetAnchoredPosition(Vector2 position) => RT.AnchoredPosition = position;

    /// <summary>
    /// Changes SizeDelta, not Size, and draws a new width on each call.
    /// </summary>
    public void SetWidthDeltaSizeRandomize(float min, float max) =>
        RT.SizeDelta = new Vector2(Rng.Shared.Range(min, max), RT.SizeDelta.Y);

    public void SetHeightDeltaSizeRandomize(float min, float max) =>
        RT.SizeDelta = new Vector2(RT.SizeDelta.X, Rng.Shared.Range(min, max));

    /// <summary>
    /// Symmetric about zero: 20 draws from -20 to 20, where the 01 variant draws from 0 to 20.
    /// </summary>
    public void SetWidthDeltaSizeRandom11(float v) => SetWidthDeltaSizeRandomize(-v, v);

    public void SetWidthDeltaSizeRandom01(float v) => SetWidthDeltaSizeRandomize(0f, v);

    public void SetHeightDeltaSizeRandom11(float v) => SetHeightDeltaSizeRandomize(-v, v);

    public void SetHeightDeltaSizeRandom01(float v) => SetHeightDeltaSizeRandomize(0f, v);
}

/// <summary>Copies some of its parent's layout onto itself: when it wakes, starts or is enabled, or all the time.</summary>
public sealed class MatchParentRectTransform : Component
{
    public bool height;
    public bool width;
    public bool anchors;
    public bool position;
    public bool anchoredPosition;
    public bool setOnEnable;
    public bool setOnStart;
    public bool setOnAwake;
    /// <summary>
    /// Switches the repeated copying on or off; the setOn flags and direct calls to MatchToParent
    /// work either way.
    /// </summary>
    public bool useUpdateMode = true;

    /// <summary>0 every frame, 1 every physics step, 2 every frame after the others.</summary>
    public int updateMode;

    [Transient]
    private LayoutRect? _t;

    protected override void OnCreate()
    {
        _t = LayoutRect.Of(SceneObject);
        if (setOnAwake)
            MatchToParent();
    }

    protected override void OnEnable()
    {
        if (setOnEnable)
            MatchToParent();
    }

    protected override void OnFirstFrame()
    {
        if (setOnStart)
            MatchToParent();
    }

    protected override void OnFrame()
    {
        if (useUpdateMode && updateMode == 0)
            MatchToParent();
    }

    protected override void OnPhysicsStep()
    {
        if (useUpdateMode && updateMode == 1)
            MatchToParent();
    }

    protected override void OnLateFrame()
    {
        if (useUpdateMode && updateMode == 2)
            MatchToParent();
    }

    public void MatchToParent()
    {
        // Does nothing before OnCreate, without a parent, or when the parent has no layout
        // rectangle.
        if (_t == null || SceneObject.Parent?.Get<LayoutRect>() is not { } parent)
            return;
        if (anchors)
        {
            // Each component is held to 0 to 1, so a parent anchor of 1.2 arrives here as 1.
            _t.AnchorMin = Vector2.Clamp(parent.AnchorMin, Vector2.Zero, Vector2.One);
            _t.AnchorMax = Vector2.Clamp(parent.AnchorMax, Vector2.Zero, Vector2.One);
        }
        if (height)
            _t.Size = new Vector2(_t.Size.X, parent.Size.Y);
        if (width)
            _t.Size = new Vector2(parent.Size.X, _t.Size.Y);
        if (position)
            SceneObject.Position = parent.SceneObject.Position;
        // Written after the position copy, so with both flags on this assignment comes last.
        if (anchoredPosition)
            _t.AnchoredPosition = parent.AnchoredPosition;
    }
}
