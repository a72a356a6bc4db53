using Engine.UI;

namespace CoreTools.UI;

/// <summary>Raises events when its element takes or loses the focus.</summary>
public sealed class UIOnSelect : Component, ISelectHandler, IDeselectHandler
{
    public SceneEvent? onSelect = new();
    public SceneEvent? onDeselect = new();

    public void OnSelect() => onSelect?.Invoke();

    public void OnDeselect() => onDeselect?.Invoke();
}
