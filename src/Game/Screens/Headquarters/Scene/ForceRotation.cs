/// <summary>Holds its object at one world rotation, however its parents turn.</summary>
public sealed class ForceRotation : Component
{
    /// <summary>Degrees.</summary>
    public Vector3 Euler;

    protected override void OnFrame() => SceneObject.Rotation = Quaternion.FromEuler(Euler);
}
