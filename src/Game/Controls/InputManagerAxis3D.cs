using Kit.Characters;
using Kit.Input;

namespace Dazodav.Common.Controls;

/// <summary>The shared aim direction: the aim stick, else the movement, else the character's facing.</summary>
public sealed class InputManagerAxis3D : InputAxis3D
{
    /// <summary>Squared length of a deflection of 0.2, below which a stick counts as at rest.</summary>
    private const float MinimumDeflection = 0.04f;

    public static readonly InputManagerAxis3D Instance = new();

    /// <summary>Whose facing is the fallback; set by the squad's target seeker.</summary>
    [Transient]
    public TopDownController? controller;

    public static Vector3 Direction
    {
        get
        {
            Instance.Refresh();
            return Instance.Value;
        }
    }

    /// <summary>Active while the aim stick is deflected; without an input manager the last state stays.</summary>
    public void Refresh()
    {
        if (InputManager.Current is not { } input)
            return;

        Vector2 stick = input.SecondaryMovement;
        Active = stick.LengthSquared() >= MinimumDeflection;
        if (!Active)
            stick = input.PrimaryMovement;

        if (stick.LengthSquared() >= MinimumDeflection || !controller.IsAlive())
            Value = new Vector3(stick.X, 0f, stick.Y).Normalized;
        else
            Value = controller.CurrentDirection;
    }
}
