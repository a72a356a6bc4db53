using Engine.Physics;
using Kit.Characters;
using Kit.Weapons;

namespace Kit.Brains;

/// <summary>A brain action that drives its owner's abilities, which it finds when the brain starts.</summary>
public abstract class CharacterBrainAction : BrainAction
{
    public CharacterMovement? Movement { get; private set; }

    public PathFollower? PathFollower { get; private set; }

    public WeaponHandler? WeaponHandler { get; private set; }

    public override void Initialization()
    {
        SceneObject owner = Brain.Owner;
        Movement = owner.GetInChildren<CharacterMovement>(includeInactive: true);
        PathFollower = owner.GetInChildren<PathFollower>(includeInactive: true);
        WeaponHandler = owner.GetInChildren<WeaponHandler>(includeInactive: true);
    }

    protected void Stop()
    {
        PathFollower?.SetNewDestination(null);
        Movement?.SetMovement(Vector2.Zero);
    }
}

/// <summary>Wanders in straight lines, turning when time is up or an obstacle is near ahead.</summary>
public class MoveRandomlyAction : CharacterBrainAction
{
    public float MinimumDurationWithoutChange = 1f;
    public float MaximumDurationWithoutChange = 3f;
    public LayerMask ObstacleMask;

    /// <summary>How far ahead an obstacle makes it turn.</summary>
    public float ObstacleDetectionDistance = 1f;

    private Vector2 _direction;
    private float _changeAt;

    public override void PerformAction()
    {
        if (Movement == null)
            return;

        if (Time.Now >= _changeAt || ObstacleAhead())
            PickDirection();
        Movement.SetMovement(_direction);
    }

    public override void OnExitState()
    {
        base.OnExitState();
        Movement?.SetMovement(Vector2.Zero);
    }

    private bool ObstacleAhead() =>
        _direction != Vector2.Zero
        && Physics.SphereCast(
            Brain.Owner.Position + new Vector3(0f, 0.5f, 0f),
            0.3f,
            _direction.X0Y,
            out _,
            ObstacleDetectionDistance,
            ObstacleMask,
            QueryTriggers.Ignore
        );

    private void PickDirection()
    {
        // A few draws, so that a direction into a wall is left for one that is free.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            _direction = Rng.Effects.OnCircle;
            if (!ObstacleAhead())
                break;
        }
        _changeAt = Time.Now + Rng.Effects.Range(MinimumDurationWithoutChange, MaximumDurationWithoutChange);
    }
}

/// <summary>Goes after the target: along a path when the owner has a path follower, else straight at it.</summary>
public class ChaseAction : CharacterBrainAction
{
    /// <summary>It stops this close to the target.</summary>
    public float MinimumDistance = 1f;

    public override void PerformAction()
    {
        if (!Brain.Target.IsAlive())
        {
            Stop();
            return;
        }

        Vector3 delta = (Brain.Target.Position - Brain.Owner.Position).WithY(0f);
        if (delta.LengthSquared() <= MinimumDistance * MinimumDistance)
        {
            Stop();
            return;
        }
        if (PathFollower != null)
            PathFollower.SetNewDestination(Brain.Target);
        else
            Movement?.SetMovement(delta.Normalized.XZ);
    }

    public override void OnExitState()
    {
        base.OnExitState();
        Stop();
    }
}

/// <summary>Points the weapon at the target.</summary>
public class AimAtTargetAction : CharacterBrainAction
{
    public override void PerformAction()
    {
        if (Brain.Target.IsAlive() && WeaponHandler?.WeaponAimComponent is { } aim)
        {
            aim.AimControl = AimControl.Scripted;
            aim.SetCurrentAim(Brain.Target.Position - aim.Position);
        }
    }
}

/// <summary>Holds the trigger while in its state, and lets go on leaving it.</summary>
public class ShootAction : CharacterBrainAction
{
    /// <summary>Aims at the target before each shot.</summary>
    public bool AimAtTarget = true;

    public override void PerformAction()
    {
        if (WeaponHandler == null)
            return;

        if (AimAtTarget && Brain.Target.IsAlive() && WeaponHandler.WeaponAimComponent is { } aim)
        {
            aim.AimControl = AimControl.Scripted;
            aim.SetCurrentAim(Brain.Target.Position - aim.Position);
        }
        WeaponHandler.ShootStart();
    }

    public override void OnExitState()
    {
        base.OnExitState();
        WeaponHandler?.ShootStop(evenIfUnauthorized: true);
    }
}
