namespace Engine;

/// <summary>
/// The on-screen keyboard of a touch device. A desktop has a real one, so this reports itself unsupported and never
/// visible; text fields take their keys from the keyboard directly.
/// </summary>
public sealed class TouchKeyboard
{
    public enum Status
    {
        Visible = 0,
        Done = 1,
        Canceled = 2,
        LostFocus = 3,
    }

    public static bool IsSupported => false;

    public static bool Visible => false;

    /// <summary>Whether the keyboard shows its own line of text over the field; nothing to hide on a desktop.</summary>
    public static bool HideInput { get; set; }

    public Status status => Status.LostFocus;
}
