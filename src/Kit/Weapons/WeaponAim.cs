using Kit.Input;

namespace Kit.Weapons;

public enum AimControl
{
    /// <summary>Code sets the aim, as a brain or an aim assistant does.</summary>
    Scripted,

    /// <summary>The secondary stick while it is pushed, else the primary one; the last aim when both rest.</summary>
    SecondaryThenPrimaryMovement,
    PrimaryMovement,
    SecondaryMovement,
}

public enum RotationMode
{
    Free,
    Strict4Directions,
    Strict8Directions,
}

/// <summary>Where a weapon points, on the ground: yaw only.</summary>
public class WeaponAim : Component
{
    public AimControl AimControl = AimControl.SecondaryThenPrimaryMovement;
    public RotationMode RotationMode = RotationMode.Free;

    /// <summary>Whether the camera target leans toward the aim.</summary>
    public bool MoveCameraTargetTowardsReticle;

    /// <summary>Turns the weapon's object to the aim.</summary>
    public bool RotateWeapon = true;

    /// <summary>Below this length a stick does not aim.</summary>
    public float StickThreshold = 0.2f;

    private Vector3 _currentAim = Vector3.Forward;
    private Weapon? _weapon;

    /// <summary>On the ground and of unit length; never zero.</summary>
    public Vector3 CurrentAim => _currentAim;

    /// <summary>Whether a stick or a script gave a new aim this frame.</summary>
    public bool IsAiming { get; private set; }

    /// <summary>Aims along a direction; its height is dropped, and a zero one changes nothing.</summary>
    public void SetCurrentAim(Vector3 direction)
    {
        Vector3 flat = direction.WithY(0f);
        if (!float.IsFinite(flat.X + flat.Z) || flat.LengthSquared() < 1e-8f)
            return;

        _currentAim = Snap(flat.Normalized);
        IsAiming = true;
    }

    protected override void OnCreate() => _weapon = Get<Weapon>() ?? GetInParent<Weapon>(includeInactive: true);

    protected override void OnFrame()
    {
        if (AimControl == AimControl.Scripted)
            return;

        IsAiming = false;
        InputManager? input = _weapon?.Owner?.LinkedInputManager ?? InputManager.Current;
        if (input == null)
            return;

        Vector2 stick = AimControl switch
        {
            AimControl.PrimaryMovement => input.PrimaryMovement,
            AimControl.SecondaryMovement => input.SecondaryMovement,
            _ => input.SecondaryMovement.LengthSquared() >= StickThreshold * StickThreshold
                ? input.SecondaryMovement
                : input.PrimaryMovement,
        };
        if (stick.LengthSquared() >= StickThreshold * StickThreshold)
            SetCurrentAim(stick.X0Y);
    }

    protected override void OnLateFrame()
    {
        if (RotateWeapon)
            SceneObject.Rotation = Quaternion.LookRotation(_currentAim);
    }

    private Vector3 Snap(Vector3 direction)
    {
        float step = RotationMode switch
        {
            RotationMode.Strict4Directions => 90f,
            RotationMode.Strict8Directions => 45f,
            _ => 0f,
        };
        if (step == 0f)
            return direction;

        float yaw = MathF.Round(direction.Yaw / step) * step * Scalar.DegToRad;
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
    }
}
