using Engine.Binding;
using Engine.Input;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// One line of typed text. A click, Enter or A starts typing; Enter ends it and submits, Escape puts the text back. What
/// is typed is shown as it stands, never read as tags, and what does not fit scrolls out of view. The placeholder shows
/// while the field is empty, typing or not. A field that <see cref="TypesOnFocus"/> starts typing as soon as it takes
/// the focus, as a prompt that asks for nothing else does; its Escape also goes on to the screen around it.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler, IEditable
{
    public Label? TextLabel;
    public Label? Placeholder;

    /// <summary>The most characters that it takes.</summary>
    public int CharacterLimit = 40;

    /// <summary>Typing starts when it takes the focus, by code, keys or pointer.</summary>
    public bool TypesOnFocus;

    public SceneEvent<string> Changed = new();
    public SceneEvent<string> Submitted = new();
    public SceneEvent<bool> EditingChanged = new();

    public event Action? Edited;

    private string _before = "";

    public string Text
    {
        get;
        set
        {
            value = Limited(value ?? "");
            if (field == value)
                return;

            field = value;
            Show();
            Changed.Invoke(value);
        }
    } = "";

    public bool IsEditing { get; private set; }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable && !IsEditing)
            BeginEditing();
    }

    public void OnSubmit()
    {
        if (!IsInteractable)
            return;

        if (!IsEditing)
        {
            BeginEditing();
            return;
        }
        // Letters typed in the same frame as this Enter come before it.
        TakeTyping();
        EndEditing();
        Submitted.Invoke(Text);
    }

    public void OnCancel()
    {
        if (!IsEditing)
        {
            UiEvents.HandlerOf<ICancelHandler>(SceneObject.Parent)?.OnCancel();
            return;
        }
        Text = _before;
        EndEditing();
        if (TypesOnFocus)
            UiEvents.HandlerOf<ICancelHandler>(SceneObject.Parent)?.OnCancel();
    }

    public void BeginEditing()
    {
        if (IsEditing)
            return;

        UiSystem.Current.Select(this, fromNavigation: UiSystem.Current.IsRingShown);
        (IsEditing, _before) = (true, Text);
        Show();
        EditingChanged.Invoke(true);
    }

    public void EndEditing()
    {
        if (!IsEditing)
            return;

        IsEditing = false;
        Show();
        EditingChanged.Invoke(false);
    }

    public override void OnMove(MoveEvent move)
    {
        // Left and right belong to the text while typing.
        if (IsEditing && move.Direction.X != 0f)
        {
            move.Use();
            return;
        }
        EndEditing();
        base.OnMove(move);
        if (TypesOnFocus && IsFocused)
            BeginEditing();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (TypesOnFocus && IsInteractable)
            BeginEditing();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        EndEditing();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TextLabel?.Rich = false;
        Show();
    }

    protected override void OnDisable()
    {
        EndEditing();
        base.OnDisable();
    }

    protected override void OnFrame()
    {
        if (IsEditing && !TakeTyping())
            Blink();
    }

    // What was typed since the last frame, taken once a frame: by the frame, or first by an Enter that came with it.
    private bool TakeTyping()
    {
        if (_typingTakenAt == Time.FrameCount)
            return false;
        _typingTakenAt = Time.FrameCount;

        string typed = Keyboard.Typed;
        bool erase = Keyboard.WasPressed(Key.Backspace);
        if (typed.Length == 0 && !erase)
            return false;

        string text = Text;
        if (erase && text.Length > 0)
            text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
        foreach (char character in typed)
        {
            if (!char.IsControl(character))
                text += character;
        }
        string before = Text;
        Text = text;
        if (Text != before)
            Edited?.Invoke();
        return true;
    }

    private int _typingTakenAt = -1;

    private bool _caretOn;

    private void Blink()
    {
        bool on = Time.UnscaledNow % 1f < 0.55f;
        if (on != _caretOn)
            Show();
    }

    private string Limited(string text)
    {
        if (text.Length <= CharacterLimit)
            return text;

        int cut = CharacterLimit;
        if (cut > 0 && char.IsHighSurrogate(text[cut - 1]))
            cut--;
        return text[..cut];
    }

    private void Show()
    {
        _caretOn = IsEditing && Time.UnscaledNow % 1f < 0.55f;
        if (TextLabel != null)
        {
            TextLabel.Rich = false;
            (TextLabel.Wrap, TextLabel.Shrink) = (false, false);
            TextLabel.Text = _caretOn ? Text + "|" : Text;
            TextLabel.SceneObject.SetActive(Text.Length > 0 || IsEditing);
            KeepEndInView(TextLabel);
        }
        Placeholder?.SceneObject.SetActive(Text.Length == 0);
    }

    /// <summary>A text wider than the field shows its end, where the typing is.</summary>
    private static void KeepEndInView(Label label)
    {
        float room = label.LayoutRect.Parent?.Width ?? label.LayoutRect.Width;
        float width = label.PreferredWidth;
        label.Align = width > room - 4f ? TextAlign.Right : TextAlign.Left;
    }
}
