using Engine.Input;

namespace Dazodav.Common.Controls;

/// <summary>A stick read from two named axes, whichever device drives them.</summary>
public class InputNamedAxis2D : InputAxis2D
{
    public string horizontal = "horizontal";
    public string vertical = "vertical";

    public void Refresh() => Set(new Vector2(NamedInput.Axis(horizontal), NamedInput.Axis(vertical)));
}

/// <summary>A flag read from one named button; while in use, it gates another input.</summary>
public class InputNamedFlag : InputFlag
{
    public string action = "fire";

    public void Refresh() => Set(NamedInput.IsHeld(action));

    /// <summary>Lets the gated input through while held, and in the frame of its release.</summary>
    public bool Modifier => !Active || Value || Changed;

    /// <summary>1 unless in use and not held.</summary>
    public float Multiplier => !Active || Value ? 1f : 0f;
}
