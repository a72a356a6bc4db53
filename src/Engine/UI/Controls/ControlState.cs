namespace Engine.UI;

/// <summary>How a control looks now. Focus is shown apart from these, by a ring.</summary>
public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
