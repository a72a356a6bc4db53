/*
 * Supplies a ball to the physics: setting Radius calls Changed, and ComputeShape scales it, so
 * radius 0.5 at scale (1, 3, 2) gives 1.5.
 */
namespace Engine.Physics;

/// <summary>A ball; an uneven scale takes its largest part.</summary>
public sealed class SphereCollider : Collider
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

    internal override Shape ComputeShape()
    {
        Vector3 scale = AbsoluteScale;
        return Shape.Sphere(
            SceneObject.TransformPoint(Center),
            Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))
        );
    }
}
