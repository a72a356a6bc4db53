namespace Kit.Characters;

/// <summary>
/// Tells the model where the character looks: the weapon's aim, else the facing. The root is never turned, so what
/// hangs under it keeps its place; the model draws the turn.
/// </summary>
public class CharacterOrientation : CharacterAbility
{
    /// <summary>The last direction given to the model, on the ground.</summary>
    public Vector3 CurrentDirection { get; private set; } = Vector3.Forward;

    /// <summary>The last angle given to the model: degrees from +x about up, in -180..180.</summary>
    public float CurrentAngle { get; private set; }

    /// <summary>The model's angle for a direction on the ground: its yaw less 90, in -180..180.</summary>
    public static float AimAngle(Vector3 direction) => Scalar.DeltaAngle(0f, direction.Yaw - 90f);

    protected override void LateProcessAbility()
    {
        if (Character == null)
            return;

        Vector3 direction = Controller?.CurrentDirection ?? Vector3.Forward;
        if (Character.WeaponHandler?.WeaponAimComponent is { } aim)
            direction = aim.CurrentAim;

        CurrentDirection = direction;
        CurrentAngle = AimAngle(direction);
        Character.CharacterModel?.SetAim(CurrentAngle, direction);
    }
}
