/*
 * Makes an enemy flee by moving a marker object to a point on its far side from the target and
 * giving that marker to the path follower. Initialization creates the one marker, each Move
 * repositions it, and OnDestroy removes it.
 */
using Kit.Brains;
using Kit.Characters;

namespace Zantrel.Brix;

/// <summary>Walks away from the brain's target, toward a point <see cref="DistanceToFlee"/> beyond the enemy.</summary>
public class AIActionPathfinderAwayFromTarget3D : BrainAction
{
    public float DistanceToFlee = 10f;

    protected CharacterMovement? _characterMovement;
    protected PathFollower? _characterPathfinder3D;
    protected Vector3 _targetPosition;
    protected Vector3 _relativePosition;
    protected SceneObject? _fleeDestination;

    public override void Initialization()
    {
        _characterMovement = GetInParent<Character>(includeInactive: true)?.FindAbility<CharacterMovement>();
        _characterPathfinder3D = GetInParent<PathFollower>(includeInactive: true);
        _fleeDestination = new SceneObject($"{Brain.Owner.Name}_flee", null);
    }

    public override void PerformAction() => Move();

    protected virtual void Move()
    {
        if (_characterPathfinder3D == null)
            return;
        // With the target gone the destination is cleared, or the enemy would keep walking to the
        // last marker.
        if (!Brain.Target.IsAlive())
        {
            _characterPathfinder3D.SetNewDestination(null);
            return;
        }
        Vector3 own = Brain.Owner.Position;
        _targetPosition = Brain.Target!.Position;
        _relativePosition = own - _targetPosition;
        // With the enemy at (3, 0, 4), the target at the origin and a distance of 10, the
        // direction is (0.6, 0, 0.8) and the marker lands at (9, 0, 12).
        _fleeDestination!.Position = own + _relativePosition.Normalized * DistanceToFlee;
        _characterPathfinder3D.SetNewDestination(_fleeDestination);
    }

    public override void OnExitState()
    {
        base.OnExitState();
        // The follower and the movement both outlive this state, so each is stopped here.
        _characterPathfinder3D?.SetNewDestination(null);
        if (_characterMovement != null)
        {
            _characterMovement.SetHorizontalMovement(0f);
            _characterMovement.SetVerticalMovement(0f);
        }
    }

    protected override void OnDestroy()
    {
        if (_fleeDestination.IsAlive())
            _fleeDestination!.Destroy();
    }
}
