namespace Zantrel.FX;

/// <summary>How a colour is blended towards a target.</summary>
public enum ColoringMode
{
    Tint = 0,
    Multiply = 1,
    MultiplyKeepAlpha = 2,
    Replace = 3,
    ReplaceKeepAlpha = 4,
    Add = 5,
}
