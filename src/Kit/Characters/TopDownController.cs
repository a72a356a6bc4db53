using Engine.Physics;

namespace Kit.Characters;

/// <summary>
/// Moves a character through its capsule each frame, after its abilities have chosen the movement: the movement at
/// once, with no easing, plus an impact that dies away. It slides along walls and never passes through them.
/// </summary>
[RunOrder(100)]
public class TopDownController : Component
{
    /// <summary>How fast an impact dies away, per second.</summary>
    public float ImpactFalloff = 6f;

    private CharacterController? _capsule;
    private Vector3 _movement;
    private Vector3 _impact;

    /// <summary>The last movement that was not zero, on the ground and of unit length; never zero.</summary>
    public Vector3 CurrentDirection { get; private set; } = Vector3.Forward;

    public Vector3 Impact => _impact;

    /// <summary>What the capsule really did in the last move.</summary>
    public Vector3 Velocity { get; private set; }

    public CharacterController? Capsule => _capsule ??= Get<CharacterController>();

    /// <summary>World units per second on the ground; the direction follows it unless it is zero.</summary>
    public void SetMovement(Vector3 velocity)
    {
        _movement = float.IsFinite(velocity.X + velocity.Y + velocity.Z) ? velocity.WithY(0f) : Vector3.Zero;
        if (_movement.LengthSquared() > 1e-8f)
            CurrentDirection = _movement.Normalized;
    }

    /// <summary>A push that dies away: world units per second at its start.</summary>
    public void AddImpact(Vector3 direction, float speed)
    {
        if (float.IsFinite(speed) && float.IsFinite(direction.X + direction.Y + direction.Z))
            _impact += direction.WithY(0f).Normalized * speed;
    }

    /// <summary>Puts the character there at once. The capsule keeps the new place and does not slide back.</summary>
    public void Teleport(Vector3 position)
    {
        Position = position;
        _impact = Vector3.Zero;
    }

    public void CollisionsOn() => SetCollisions(true);

    public void CollisionsOff() => SetCollisions(false);

    /// <summary>No movement, no impact; the facing stays.</summary>
    public void Reset()
    {
        _movement = _impact = Velocity = Vector3.Zero;
    }

    protected override void OnDisable() => Reset();

    protected override void OnFrame()
    {
        float seconds = Time.Delta;
        if (seconds <= 0f)
            return;

        Vector3 motion = (_movement + _impact) * seconds;
        _impact *= 1f - Scalar.Damping(ImpactFalloff, seconds);
        if (_impact.LengthSquared() < 1e-4f)
            _impact = Vector3.Zero;

        Vector3 start = Position;
        // The ground is flat, so characters keep their height.
        if (Capsule is { IsActiveAndEnabled: true } capsule)
            capsule.Move(motion);
        else
            Position = start + motion;
        Velocity = (Position - start) / seconds;
    }

    private void SetCollisions(bool on)
    {
        if (Capsule is { } capsule)
            capsule.DetectCollisions = on;
    }
}
