using Kit.Input;
using Zantrel.Brix;

namespace Dazodav.Common.Controls;

/// <summary>
/// Forwards a touch stick to the kit's input manager, as movement (mode 1) or as aim (mode 2), and tells its
/// listeners when the stick moves, is let go, or has been held for <see cref="TriggerTimeout"/>.
/// </summary>
public sealed class InputManagerAxis2D : InputAxis2D
{
    public const int PrimaryMovementMode = 1;
    public const int AimMode = 2;

    /// <summary>The ability button that the axis stands for.</summary>
    public SquadMemberAbility.ActionButtons InputManagerActions;

    /// <summary>1 drives the primary movement, 2 the secondary movement and aim override, anything else nothing.</summary>
    public int InputManagerUpdates;

    /// <summary>Seconds of uninterrupted hold before a running time-out reports.</summary>
    public float TriggerTimeout = 0.2f;

    /// <summary>Seconds since the level loaded; −1 while no time-out runs.</summary>
    [Transient]
    public float _begin = -1f;

    public event Action<InputManagerAxis2D>? ValueChanged;

    /// <summary>The active flag flipped, the axis was disabled (even when already inactive), or a time-out elapsed.</summary>
    public event Action<InputManagerAxis2D>? StateChanged;

    /// <summary>A ground direction: the value turned by the camera, as (x, 0, y).</summary>
    public static Vector3 ToWorld(InputAxis2D axis)
    {
        Vector2 value = InputManager.Current?.ApplyCameraRotation(axis.Value) ?? axis.Value;
        return new Vector3(value.X, 0f, value.Y);
    }

    public void OnEnabled() { }

    public void OnDisabled()
    {
        Active = false;
        if (InputManager.Current is { } input && InputManagerUpdates == AimMode)
        {
            input.AimOverride = false;
            input.SetSecondaryMovement(Vector2.Zero);
        }
        StateChanged?.Invoke(this);
    }

    public void OnUpdate(InputAxis2D source)
    {
        bool wasActive = Active;
        Active = source.Active;
        Value = source.Value;

        if (InputManagerUpdates == AimMode)
        {
            InputManager input = InputManager.Instance;
            input.AimOverride = Active;
            input.SetSecondaryMovement(Value);
        }
        else if (InputManagerUpdates == PrimaryMovementMode)
            InputManager.Instance.SetMovement(Value);

        ValueChanged?.Invoke(this);
        if (Active != wasActive)
            StateChanged?.Invoke(this);
    }

    public void StartTimeout() => _begin = Time.SinceSceneLoad;

    public void StopTimeout() => _begin = -1f;

    /// <summary>Reports once after an uninterrupted hold; a let-go restarts the wait.</summary>
    public void UpdateTimeout()
    {
        if (_begin < 0f)
            return;

        float now = Time.SinceSceneLoad;
        if (!Active)
        {
            _begin = now;
            return;
        }
        if (TriggerTimeout <= 0f || now - _begin >= TriggerTimeout)
        {
            StateChanged?.Invoke(this);
            _begin = -1f;
        }
    }
}
