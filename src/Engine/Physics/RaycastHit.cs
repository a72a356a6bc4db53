namespace Engine.Physics;

/// <summary>Where a ray or a cast met a collider. A cast that began in contact has distance 0.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public PhysicsBody? Body => Collider.AttachedBody;
}

/// <summary>Whether a query sees triggers.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are seen, as with <see cref="Include"/>.</summary>
    Default,
    Ignore,
    Include,
}

/// <summary>How a force or a torque is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step: mass counts.</summary>
    Force,

    /// <summary>Over the step, whatever the mass.</summary>
    Acceleration,

    /// <summary>At once: mass counts.</summary>
    Impulse,

    /// <summary>At once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>What a controller's move ran into.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>A touch between two solids, as the one side sees it.</summary>
public readonly record struct Collision(
    Collider Collider,
    Collider Own,
    Vector3 RelativeVelocity,
    Vector3 Point,
    Vector3 Normal
)
{
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other side's body, if it has one.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;
}

/// <summary>
/// A component on a collider's object (or its body's) that hears triggers. Disabled components hear them too.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}

/// <summary>A component that hears solid touches; one side of the pair has a body.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision) { }

    void OnCollisionStay(Collision collision) { }

    void OnCollisionExit(Collision collision) { }
}
