using Engine.Input;
using Engine.UI;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// The back key of a screen: Escape, and the gamepad's B. It keeps quiet while a name is being typed, and in the frame
/// after, so that the Escape that ends the typing does not also close the screen.
/// </summary>
public sealed class EscBackButtonAction : Component
{
    public bool ignoreIfKeyboardIsActive;
    public TextField? monitoredInputField;
    public SceneEvent onButtonDown = new();
    public SceneEvent onButton = new();
    public SceneEvent onButtonUp = new();
    public Key keyCode = Key.Escape;

    /// <summary>The pad's button that means the same as the key.</summary>
    public PadButton padButton = PadButton.B;

    [Transient]
    public bool hadInputFieldLastFrame;

    public bool HasActiveInputField => monitoredInputField.IsAlive() && monitoredInputField!.IsEditing;

    protected override void OnFrame()
    {
        if (!IsIgnored())
        {
            if (Keyboard.WasPressed(keyCode) || Gamepad.WasPressed(padButton))
                onButtonDown.Invoke();
            if (Keyboard.IsHeld(keyCode) || Gamepad.IsHeld(padButton))
                onButton.Invoke();
            if (Keyboard.WasReleased(keyCode) || Gamepad.WasReleased(padButton))
                onButtonUp.Invoke();
        }
        hadInputFieldLastFrame = HasActiveInputField;
    }

    private bool IsIgnored() =>
        ignoreIfKeyboardIsActive
        && (hadInputFieldLastFrame || HasActiveInputField || (TouchKeyboard.IsSupported && TouchKeyboard.Visible));
}
