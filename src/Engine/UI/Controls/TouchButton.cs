using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What a held control reports of its press: it went down, it came up, or (for a drag) it moved while still held.
/// </summary>
public enum PressState
{
    Pressed,
    Released,
    Unchanged,
}

/// <summary>
/// An on-screen button that is held rather than clicked: it reports its press and its release with the pointer's
/// record, and shows another sprite while held.
/// </summary>
public sealed class TouchButton : Selectable
{
    public Image? Target;
    public Sprite? PressedSprite;
    public Sprite? DisabledSprite;

    /// <summary>Shows the sprite that it started with again once released.</summary>
    public bool ReturnToInitialSpriteAfterRelease = true;

    public SceneEvent PressedFirstTime = new();
    public SceneEvent ReleasedEvent = new();

    /// <summary>The press and the release, with the pointer that made them.</summary>
    public event Action<PressState, PointerEvent>? PressChanged;

    private Sprite? _initial;
    private PointerEvent? _pointer;

    public bool IsHeld => _pointer != null;

    public void EnableButton()
    {
        Interactable = true;
        if (Target != null)
            Target.Sprite = _initial;
    }

    public void DisableButton()
    {
        if (_pointer != null)
            OnPointerUp(_pointer);
        Interactable = false;
        if (Target != null && DisabledSprite != null)
            Target.Sprite = DisabledSprite;
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!IsInteractable || _pointer != null)
            return;

        _pointer = pointer;
        if (Target != null && PressedSprite != null)
            Target.Sprite = PressedSprite;
        PressedFirstTime.Invoke();
        PressChanged?.Invoke(PressState.Pressed, pointer);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (_pointer != pointer)
            return;

        _pointer = null;
        if (Target != null && ReturnToInitialSpriteAfterRelease)
            Target.Sprite = _initial;
        ReleasedEvent.Invoke();
        PressChanged?.Invoke(PressState.Released, pointer);
    }

    protected override void OnEnable()
    {
        Target ??= Get<Image>();
        _initial ??= Target?.Sprite;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        if (_pointer != null)
            OnPointerUp(_pointer);
        base.OnDisable();
    }
}
