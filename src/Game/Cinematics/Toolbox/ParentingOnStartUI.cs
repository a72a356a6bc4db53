using Engine.UI;

namespace Zantrel.Brix;

/// <summary>
/// Moves an interface element under another parent, when created, on its first frame or only when called, then
/// stretches it over the parent, centres it and offsets it as asked.
/// </summary>
public sealed class ParentingOnStartUI : Component
{
    public enum Modes
    {
        OnCreate = 0,
        OnFirstFrame = 1,
        OnCall = 2,
    }

    public Modes Mode;
    public SceneObject? TargetParent;

    [Transient]
    private LayoutRect? _rt;

    public Vector3 afterParentOffset;
    public bool afterParentResetPosition = true;
    public bool afterParentCenter = true;

    protected override void OnCreate()
    {
        _rt = Get<LayoutRect>();
        if (Mode == Modes.OnCreate)
            Reparent();
    }

    protected override void OnFirstFrame()
    {
        if (Mode == Modes.OnFirstFrame)
            Reparent();
    }

    public void Reparent()
    {
        SceneObject.SetParent(TargetParent, keepWorldPose: true);
        if (_rt != null)
        {
            if (afterParentCenter)
                (_rt.AnchorMin, _rt.AnchorMax) = (Vector2.Zero, Vector2.One);
            if (afterParentResetPosition)
                _rt.AnchoredPosition = Vector2.Zero;
        }
        Position += afterParentOffset;
    }
}
