namespace Engine.UI;

/// <summary>Clicked by the pointer, or by Enter or the pad's A while it has the focus.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public SceneEvent Clicked = new();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable && !pointer.Used)
            Clicked.Invoke();
    }

    public void OnSubmit()
    {
        if (!IsInteractable)
            return;

        FlashPressed();
        Clicked.Invoke();
    }
}
