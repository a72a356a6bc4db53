/*
 * Answers two questions for particles from the physics engine: what a ball meets on its way
 * between two points, and whether a point lies in an object's collider.
 */
using Engine.Physics;

namespace Engine.Particles;

/// <summary>The physics world's colliders, as particles meet them: swept balls, and points inside trigger volumes.</summary>
public sealed class PhysicsCollisionWorld : IParticleCollisionWorld
{
    public bool Cast(Vector3 from, Vector3 to, float radius, LayerMask layers, out ParticleContact contact)
    {
        Vector3 way = to - from;
        float length = way.Length();
        contact = default;
        // So short a way has no usable direction, and a length of 0 would divide to NaN.
        if (length < 1e-6f)
            return false;
        Vector3 direction = way / length;
        bool hit =
            radius > 0.001f
                ? Engine.Physics.Physics.SphereCast(
                    from,
                    radius,
                    direction,
                    out RaycastHit found,
                    length,
                    layers,
                    QueryTriggers.Ignore
                )
                : Engine.Physics.Physics.Raycast(from, direction, out found, length, layers, QueryTriggers.Ignore);
        if (hit)
            contact = new ParticleContact(found.Point, found.Normal, found.SceneObject);
        return hit;
    }

    public bool? Contains(SceneObject collider, Vector3 point)
    {
        // Null means there is no active collider to ask, while false means outside.
        if (!collider.TryGet(out Collider? shape) || !shape.IsActiveAndEnabled)
            return null;
        // Inside means that the closest point is the point itself to within 0.0001 units, as 1e-8
        // is a squared distance.
        return Vector3.DistanceSquared(shape.ClosestPoint(point), point) < 1e-8f;
    }
}
