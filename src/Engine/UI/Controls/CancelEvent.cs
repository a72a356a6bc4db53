namespace Engine.UI;

/// <summary>Raises its event for Escape or the pad's B while the focus is at or below it: a screen's way back.</summary>
public sealed class CancelEvent : Component, ICancelHandler
{
    public SceneEvent Raised = new();

    public void OnCancel() => Raised.Invoke();
}
