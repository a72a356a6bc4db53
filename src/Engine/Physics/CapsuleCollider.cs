namespace Engine.Physics;

/// <summary>A cylinder with round ends, along one of its object's axes.</summary>
public class CapsuleCollider : Collider
{
    public float Radius
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    } = 0.5f;

    /// <summary>From end to end, the round ends included; never less than the diameter.</summary>
    public float Height
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    } = 2f;

    /// <summary>0 along x, 1 along y (upright), 2 along z.</summary>
    public int Direction
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    } = 1;

    internal override Shape ComputeShape()
    {
        Vector3 scale = AbsoluteScale;
        int axis = Scalar.Clamp(Direction, 0, 2);
        float across = axis switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        float radius = MathF.Abs(Radius) * across;
        float half = MathF.Max(0f, MathF.Abs(Height) * scale[axis] * 0.5f - radius);
        Vector3 along = SceneObject.TransformDirection(Vector3.OnAxis(axis, 1f)) * half;
        Vector3 center = SceneObject.TransformPoint(Center);
        return Shape.Capsule(center - along, center + along, radius);
    }
}
