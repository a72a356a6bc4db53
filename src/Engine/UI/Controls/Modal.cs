namespace Engine.UI;

/// <summary>
/// A screen that takes the mouse, the keys and the pad while it is open: nothing outside it can be pointed at or
/// focused. It takes the focus when it opens and gives it back when it closes.
/// </summary>
public sealed class Modal : Component, ICancelHandler
{
    /// <summary>What has the focus when it opens; else its top-left control.</summary>
    public Selectable? FirstFocus;

    /// <summary>Escape or the pad's B while it is open; nothing closes it unless something listens.</summary>
    public SceneEvent Cancelled = new();

    private Selectable? _before;

    // Whether the ring showed on what had the focus: the first focus takes it on, and closing gives the focus back as
    // it was, so that a screen opened and closed with the pointer shows no ring.
    private bool _ringBefore;

    // A screen that fades in opens with its controls unreachable for a frame; the focus waits for them.
    private bool _focusPending;

    public void OnCancel() => Cancelled.Invoke();

    protected override void OnEnable()
    {
        UiSystem ui = UiSystem.Current;
        _before = ui.Focused;
        _ringBefore = ui.IsRingShown;
        ui.AddModal(this);
        if (_before != null && !_before.SceneObject.IsUnder(SceneObject))
            ui.Select(null);
        _focusPending = FirstFocus != null;
        TakeFirstFocus(always: true);
    }

    protected override void OnFrame()
    {
        if (_focusPending)
            TakeFirstFocus(always: false);
    }

    // Later, only if nothing inside has taken the focus meanwhile.
    private void TakeFirstFocus(bool always)
    {
        UiSystem ui = UiSystem.Current;
        if (FirstFocus == null || !FirstFocus.IsInteractable)
            return;
        _focusPending = false;
        if (always || ui.Focused == null || !ui.Focused.SceneObject.IsUnder(SceneObject))
            ui.Select(FirstFocus, fromNavigation: _ringBefore);
    }

    protected override void OnDisable()
    {
        UiSystem ui = UiSystem.Current;
        ui.RemoveModal(this);
        _focusPending = false;
        if (ui.Focused == null || ui.Focused.SceneObject.IsUnder(SceneObject))
            ui.Select(_before.IsAlive() && _before.IsActiveAndEnabled ? _before : null, fromNavigation: _ringBefore);
        _before = null;
    }
}
