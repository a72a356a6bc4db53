/*
 * Builds a push from a unit direction and a random amount, and leaves its use to a subclass, as a
 * force or as a torque. Apply is the entry point: it draws the values, finds the body and calls
 * Push, or pushes nothing when there is no body.
 */
using Engine.Physics;
using Zantrel.Helpers;

namespace Zantrel.Brix;

/// <summary>Pushes its own physics body in a set or random direction by a random amount, for authored events.</summary>
public abstract class RBModifier : SerializedComponentWrapped
{
    public bool RandomizeDirection;
    public Vector3 Direction = Vector3.UnitY;
    public Range<Vector3> DirectionRange = new(Vector3.Zero, Vector3.One);
    public Range<float> AmountRange = new(0.5f, 1f);
    public ForceMode Mode = ForceMode.VelocityChange;

    /// <summary>In the body's own axes rather than the world's.</summary>
    public bool LocalForce;

    [Transient]
    private PhysicsBody? _body;

    /// <summary>
    /// Looks the body up again when none is held or the held one is no longer alive.
    /// </summary>
    protected PhysicsBody? Body => _body.IsAlive() ? _body : _body = Get<PhysicsBody>();

    public void Apply()
    {
        Vector3 direction = Vector3.Normalize(Direction);
        if (RandomizeDirection)
        {
            float x = Rng.Shared.Range(DirectionRange.Min.X, DirectionRange.Max.X),
                y = Rng.Shared.Range(DirectionRange.Min.Y, DirectionRange.Max.Y),
                z = Rng.Shared.Range(DirectionRange.Min.Z, DirectionRange.Max.Z);
            // Normalizing leaves the strength to AmountRange alone: a draw of (3, 0, 4) becomes
            // (0.6, 0, 0.8), and an amount of 0.5 makes it (0.3, 0, 0.4).
            direction = Vector3.Normalize(new Vector3(x, y, z));
        }
        float amount = Rng.Shared.Range(AmountRange.Min, AmountRange.Max);
        if (Body is { } body)
            Push(body, direction * amount);
    }

    protected abstract void Push(PhysicsBody body, Vector3 push);
}

public sealed class RBApplyImpulse : RBModifier
{
    protected override void Push(PhysicsBody body, Vector3 push)
    {
        if (LocalForce)
            body.AddRelativeForce(push, Mode);
        else
            body.AddForce(push, Mode);
    }
}

public sealed class RBApplyTorque : RBModifier
{
    /// <summary>
    /// The push is an axis to turn about here, so the default direction spins the body around Y.
    /// </summary>
    protected override void Push(PhysicsBody body, Vector3 push)
    {
        if (LocalForce)
            body.AddRelativeTorque(push, Mode);
        else
            body.AddTorque(push, Mode);
    }
}
