namespace Kit.Characters;

/// <summary>Turns a marker's +z to the character's facing, as a formation that turns with its leader.</summary>
public class DirectionMarker : CharacterAbility
{
    /// <summary>Tells markers apart, so that others may find and replace one.</summary>
    public int MarkerId;

    /// <summary>The object turned; may be replaced at run time.</summary>
    public SceneObject? Marker;

    /// <summary>Degrees per second; 0 turns at once.</summary>
    public float RotationSpeed;

    protected override void LateProcessAbility()
    {
        if (!Marker.IsAlive() || Controller == null)
            return;

        Quaternion facing = Quaternion.LookRotation(Controller.CurrentDirection);
        Marker.Rotation =
            RotationSpeed > 0f ? Marker.Rotation.RotateTowards(facing, RotationSpeed * Time.Delta) : facing;
    }
}
