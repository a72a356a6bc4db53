using Engine.Physics;

namespace Zantrel.Helpers.Extensions;

public static class RigidBodyExtensions
{
    /// <summary>Moves the body through the physics step, position first, and stops it.</summary>
    public static void ResetMove(this PhysicsBody rb, Vector3 position, Quaternion rotation)
    {
        rb.MovePosition(position);
        rb.MoveRotation(rotation);
        Stop(rb);
    }

    /// <summary>Puts the body's object there at once, position first, and stops it.</summary>
    public static void ResetTransform(this PhysicsBody rb, Vector3 position, Quaternion rotation)
    {
        rb.SceneObject.Position = position;
        rb.SceneObject.Rotation = rotation;
        Stop(rb);
    }

    private static void Stop(PhysicsBody rb) => (rb.Velocity, rb.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
}
