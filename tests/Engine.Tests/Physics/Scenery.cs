/*
 * Creates scene objects that each carry one collider or character controller, for tests to query
 * or move. Sizes and flags are set in the callback handed to Add, and the component is returned;
 * its SceneObject leads back to the object.
 */
using Engine.Physics;

namespace Engine.Tests;

/// <summary>Small builders for physics scenes.</summary>
internal static class Scenery
{
    public static BoxCollider Box(Vector3 center, Vector3 size, float yaw = 0f, string name = "Wall")
    {
        var wall = new SceneObject(name) { Position = center, EulerAngles = new Vector3(0f, yaw, 0f) };
        return wall.Add<BoxCollider>(box => box.Size = size);
    }

    public static SphereCollider Ball(Vector3 center, float radius, bool trigger = false)
    {
        var ball = new SceneObject("Ball") { Position = center };
        return ball.Add<SphereCollider>(sphere => (sphere.Radius, sphere.IsTrigger) = (radius, trigger));
    }

    /// <summary>A character 2 tall, radius 0.4, standing on y = 0.</summary>
    public static CharacterController Walker(Vector3 foot, float radius = 0.4f)
    {
        var walker = new SceneObject("Walker") { Position = foot };
        // The centre is half the height above the object's position, so a foot at y = 3 gives a
        // body from 3 to 5.
        return walker.Add<CharacterController>(controller =>
        {
            controller.Radius = radius;
            controller.Height = 2f;
            controller.Center = new Vector3(0f, 1f, 0f);
        });
    }
}
