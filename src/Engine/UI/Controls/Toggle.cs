using Engine.Binding;

namespace Engine.UI;

/// <summary>On or off. Its mark shows when it is on, so that the state is never told by colour alone.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler, IEditable
{
    public SceneObject? Mark;

    public SceneEvent<bool> Changed = new();

    public event Action? Edited;

    /// <summary>Setting it from code raises <see cref="Changed"/>, but not <see cref="Edited"/>.</summary>
    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            ShowMark();
            Changed.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            Flip();
    }

    public void OnSubmit()
    {
        if (!IsInteractable)
            return;

        FlashPressed();
        Flip();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    private void Flip()
    {
        IsOn = !IsOn;
        Edited?.Invoke();
    }

    private void ShowMark() => Mark?.SetActive(IsOn);
}
