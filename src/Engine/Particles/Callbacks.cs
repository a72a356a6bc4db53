namespace Engine.Particles;

/// <summary>A component beside a particle system that hears of its particles hitting something.</summary>
public interface IParticleCollisionHandler
{
    /// <summary>Once a step for each object hit; <see cref="ParticleSystem.GetCollisionEvents"/> gives the hits.</summary>
    void OnParticleCollision(SceneObject other);
}

/// <summary>A component beside a particle system whose trigger volumes were entered or left in this step.</summary>
public interface IParticleTriggerHandler
{
    void OnParticleTrigger();
}

/// <summary>A component beside a particle system whose stop action is <see cref="StopAction.Callback"/>.</summary>
public interface IParticleSystemStopped
{
    void OnParticleSystemStopped();
}

/// <summary>One particle's hit: where, the surface's normal, and how fast it came in.</summary>
public readonly record struct ParticleCollisionEvent(
    Vector3 Intersection,
    Vector3 Normal,
    Vector3 Velocity,
    SceneObject Collider
);

/// <summary>What a swept particle met in the physics world.</summary>
public readonly record struct ParticleContact(Vector3 Point, Vector3 Normal, SceneObject Collider);

/// <summary>
/// The physics world as the particles see it: a small query that the physics layer implements and sets on
/// <see cref="ParticleSimulation.CollisionWorld"/>. Without one, world collision and trigger volumes fall back to plain
/// shapes.
/// </summary>
public interface IParticleCollisionWorld
{
    /// <summary>The first surface that a ball of <paramref name="radius"/> meets going from one point to the other.</summary>
    bool Cast(Vector3 from, Vector3 to, float radius, LayerMask layers, out ParticleContact contact);

    /// <summary>Whether the point lies inside that object's collider; null when it has none, and the fallback decides.</summary>
    bool? Contains(SceneObject collider, Vector3 point);
}

/// <summary>What <see cref="ParticleSystem.Emit(in EmitParams, int)"/> sets in place of the system's own values.</summary>
public struct EmitParams
{
    /// <summary>In the system's simulation space.</summary>
    public Vector3? Position;
    public Vector3? Velocity;
    public float? StartLifetime;
    public float? StartSize;

    /// <summary>Degrees.</summary>
    public float? Rotation;

    /// <summary>Degrees per second.</summary>
    public float? AngularVelocity;
    public Color? StartColor;

    /// <summary>With a position, whether the shape's offset is still added to it.</summary>
    public bool ApplyShapeToPosition;
}
