namespace Engine.Physics;

/// <summary>
/// Moves its object by velocity, gravity and forces, and bounces it off solid colliders. Debris, thrown props and
/// anything else that flies; characters walk by their controller instead.
/// </summary>
public sealed class PhysicsBody : Component
{
    /// <summary>Kilograms; never below 0.0001.</summary>
    public float Mass = 1f;

    /// <summary>Share of the velocity lost per second; at 1 / step or more the body stops dead each step.</summary>
    public float Drag;

    public float AngularDrag = 0.05f;
    public bool UseGravity = true;

    /// <summary>Moved only by its object's pose and by <see cref="MovePosition"/>; nothing pushes it.</summary>
    public bool IsKinematic;

    /// <summary>Share of the speed into a surface that comes back out of it.</summary>
    public float Bounciness = 0.3f;

    /// <summary>Share of the speed along a surface lost at each touch.</summary>
    public float Friction = 0.3f;

    /// <summary>Off: it still moves, but nothing stops it and it touches nothing.</summary>
    public bool DetectCollisions = true;

    private readonly List<Collider> _colliders = [];
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private int _impactFrame = -1;
    private Vector3 _impactVelocity;

    /// <summary>World units per second.</summary>
    [Transient]
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    [Transient]
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The velocity just before this frame's last bounce, else the velocity: what a contact reports.</summary>
    internal Vector3 ImpactVelocity => _impactFrame == Time.FrameCount ? _impactVelocity : Velocity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X + force.Y + force.Z))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _force += force / SafeMass;
                break;
            case ForceMode.Acceleration:
                _force += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / SafeMass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    /// <summary>A force along the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(SceneObject.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(torque.X + torque.Y + torque.Z))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque / SafeMass;
                break;
            case ForceMode.Acceleration:
                _torque += torque;
                break;
            case ForceMode.Impulse:
                AngularVelocity += torque / SafeMass;
                break;
            default:
                AngularVelocity += torque;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(SceneObject.TransformDirection(torque), mode);

    /// <summary>Puts the body there at the next physics step.</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    /// <summary>Turns the body so at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => _moveRotation = rotation;

    private float SafeMass => MathF.Max(Mass, 1e-4f);

    protected override void OnEnable()
    {
        PhysicsWorld.Current.Add(this);
        foreach (Collider collider in GetAllInChildren<Collider>())
        {
            if (collider.IsLive && collider.GetInParent<PhysicsBody>(includeInactive: true) == this)
            {
                collider.Body?.Detach(collider);
                collider.Body = this;
                Attach(collider);
            }
        }
    }

    protected override void OnDisable()
    {
        PhysicsWorld.Current.Remove(this);
        _force = _torque = Vector3.Zero;
    }

    internal void Attach(Collider collider)
    {
        if (!_colliders.Contains(collider))
            _colliders.Add(collider);
    }

    internal void Detach(Collider collider) => _colliders.Remove(collider);

    internal void Step(float seconds)
    {
        if (_movePosition is { } position)
            Position = position;
        if (_moveRotation is { } rotation)
            Rotation = rotation;
        (_movePosition, _moveRotation) = (null, null);
        if (IsKinematic || seconds <= 0f)
        {
            _force = _torque = Vector3.Zero;
            return;
        }

        Vector3 acceleration = _force + (UseGravity ? PhysicsWorld.Current.Gravity : Vector3.Zero);
        Velocity = (Velocity + acceleration * seconds) * Scalar.Clamp01(1f - Drag * seconds);
        AngularVelocity = (AngularVelocity + _torque * seconds) * Scalar.Clamp01(1f - AngularDrag * seconds);
        _force = _torque = Vector3.Zero;

        Position += Velocity * seconds;
        float turn = AngularVelocity.Length() * seconds;
        if (turn > 1e-7f)
            Rotation = Quaternion.Normalize(
                Quaternion.CreateFromAxisAngle(AngularVelocity.Normalized, turn) * Rotation
            );
        if (DetectCollisions)
            Resolve();
    }

    /// <summary>Pushes the body out of the solids it sank into, and bounces its velocity off them.</summary>
    private void Resolve()
    {
        PhysicsWorld physics = PhysicsWorld.Current;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider own = _colliders[i];
            if (own.IsTrigger || !own.IsLive)
                continue;
            physics.Refile(own);
            List<Collider> near = physics.Gather(own.WorldBounds);
            for (int j = 0; j < near.Count; j++)
            {
                Collider other = near[j];
                if (other.IsTrigger || other.Body == this || other.AttachedBody is { IsKinematic: false })
                    continue;
                if (!physics.Collides(own.SceneObject.Layer, other.SceneObject.Layer))
                    continue;
                if (other is CharacterController { DetectCollisions: false })
                    continue;
                if (!Geometry.Penetration(own.Shape, other.Shape, out Vector3 normal, out float depth))
                    continue;
                Position += normal * depth;
                physics.Refile(own);
                Bounce(normal);
            }
        }
    }

    private void Bounce(Vector3 normal)
    {
        float into = Vector3.Dot(Velocity, normal);
        if (into >= 0f)
            return;
        (_impactFrame, _impactVelocity) = (Time.FrameCount, Velocity);
        Vector3 across = Velocity - normal * into;
        Velocity = across * Scalar.Clamp01(1f - Friction) - normal * into * Bounciness;
        AngularVelocity *= Scalar.Clamp01(1f - Friction);
    }
}
