using Engine.UI;

/// <summary>Relays a control's pointer presses and releases to authored events.</summary>
public sealed class OnPointerUpDown : Component, IPointerDownHandler, IPointerUpHandler
{
    public SceneEvent onPointerDown = new();
    public SceneEvent onPointerUp = new();

    public void OnPointerDown(PointerEvent pointer) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEvent pointer) => onPointerUp.Invoke();
}
