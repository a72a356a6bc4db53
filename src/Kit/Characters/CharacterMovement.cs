using Engine.Physics;

namespace Kit.Characters;

/// <summary>
/// Walks the character: from the input manager's stick when input is authorised, or from <see cref="SetMovement"/>
/// for brains and path followers. Movement starts and stops at once. The speed is
/// <c>MovementSpeed × min(MovementSpeedMultiplier, MaximumMovementSpeedMultiplier) × ContextSpeedMultiplier</c>.
/// </summary>
public class CharacterMovement : CharacterAbility
{
    public float WalkSpeed = 6f;

    /// <summary>Below this length the input counts as none.</summary>
    public float IdleThreshold = 0.05f;

    public float MovementSpeedMultiplier = 1f;
    public float MaximumMovementSpeedMultiplier = float.MaxValue;

    /// <summary>
    /// An AI-type character that moves steers away from others of its layer within this distance, so that a pack
    /// spreads round its prey rather than queueing behind one another. 0 turns it off.
    /// </summary>
    public float SpreadRadius = 1.5f;

    /// <summary>How hard the spreading steers, against a stick at full length.</summary>
    public float SpreadStrength = 0.8f;

    [Authored(nameof(InputAuthorized))]
    private bool _inputAuthorized = true;

    private readonly List<float> _contextSpeeds = [];
    private Vector2 _input;
    private readonly Collider[] _neighbours = new Collider[12];

    public CharacterMovement() => MovementSpeed = WalkSpeed;

    /// <summary>The speed before multipliers; a run sets it, and a reset puts the walk speed back.</summary>
    public float MovementSpeed { get; set; }

    /// <summary>While set the character does not move, whatever asks; apart from whether it reads the stick.</summary>
    public bool MovementForbidden { get; set; }

    /// <summary>Whether the stick drives the character. Taking it away stops what the stick had asked.</summary>
    public bool InputAuthorized
    {
        get => _inputAuthorized;
        set
        {
            if (_inputAuthorized && !value)
                _input = Vector2.Zero;
            _inputAuthorized = value;
        }
    }

    /// <summary>The top of the context stack, 1 when it is empty.</summary>
    public float ContextSpeedMultiplier => _contextSpeeds.Count > 0 ? _contextSpeeds[^1] : 1f;

    public float Speed =>
        MovementSpeed * MathF.Min(MovementSpeedMultiplier, MaximumMovementSpeedMultiplier) * ContextSpeedMultiplier;

    /// <summary>The movement asked for, in world x and z, before the speed.</summary>
    public Vector2 CurrentInput => _input;

    public bool IsMoving => !MovementForbidden && _input.LengthSquared() > IdleThreshold * IdleThreshold;

    public void SetMovement(Vector2 worldXZ) =>
        _input = float.IsFinite(worldXZ.X + worldXZ.Y) ? worldXZ.ClampLength(1f) : Vector2.Zero;

    public void SetHorizontalMovement(float x) => SetMovement(new Vector2(x, _input.Y));

    public void SetVerticalMovement(float z) => SetMovement(new Vector2(_input.X, z));

    public void ResetSpeed() => MovementSpeed = WalkSpeed;

    public void PushContextSpeedMultiplier(float multiplier) => _contextSpeeds.Add(multiplier);

    public override void ResetAbility()
    {
        _input = Vector2.Zero;
        ResetSpeed();
    }

    protected override void Initialization()
    {
        base.Initialization();
        ResetSpeed();
    }

    protected override void HandleInput()
    {
        if (_inputAuthorized && InputManager != null)
            SetMovement(InputManager.PrimaryMovement);
    }

    protected override void ProcessAbility()
    {
        if (Character == null || Controller == null)
            return;

        StateMachine<MovementState> state = Character.MovementState;
        if (state.CurrentState == MovementState.Dashing)
            return;

        bool alive = Character.ConditionState.CurrentState == ConditionState.Normal;
        if (!IsMoving || !alive || !AbilityAuthorized)
        {
            Controller.SetMovement(Vector3.Zero);
            if (state.CurrentState == MovementState.Walking)
                state.ChangeState(MovementState.Idle);
            return;
        }

        if (state.CurrentState == MovementState.Idle)
        {
            ResetSpeed();
            state.ChangeState(MovementState.Walking);
        }
        Vector2 direction = _input;
        if (Character.Type == CharacterType.AI && SpreadRadius > 0f)
            direction = Spread(direction);
        Controller.SetMovement(direction.X0Y * Speed);
    }

    private Vector2 Spread(Vector2 direction)
    {
        Vector3 centre = Position;
        int count = Physics.OverlapSphere(
            centre + new Vector3(0f, 1f, 0f),
            SpreadRadius,
            _neighbours,
            1 << SceneObject.Layer,
            QueryTriggers.Ignore
        );
        Vector2 away = Vector2.Zero;
        Vector2 heading = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            Collider other = _neighbours[i];
            _neighbours[i] = null!;
            if (other is not CharacterController || other.SceneObject.IsUnder(Character!.SceneObject))
                continue;

            Vector2 delta = (centre - other.Position).XZ;
            float distance = delta.Length();
            if (distance >= SpreadRadius)
                continue;

            // Two on the same spot part along a direction that each takes from its own identity.
            Vector2 from = distance > 1e-4f ? delta / distance : Vector2.UnitX.Rotated(InstanceId * 137.5f);
            float weight = 1f - distance / SpreadRadius;
            away += from * weight;

            // One in the way ahead is passed on the side away from it, so a file fans out instead of queueing.
            if (Vector2.Dot(-from, heading) > 0.3f)
            {
                float side = heading.X * -from.Y - heading.Y * -from.X;
                if (MathF.Abs(side) < 0.05f)
                    side = (InstanceId & 1) == 0 ? 1f : -1f;
                away += new Vector2(heading.Y, -heading.X) * (side > 0f ? 1f : -1f) * weight;
            }
        }
        if (away == Vector2.Zero)
            return direction;

        float length = direction.Length();
        return (direction + away * SpreadStrength).ClampLength(MathF.Max(length, 0.5f));
    }
}
