using Kit.Brains;
using Kit.Characters;

namespace Zantrel.Brix;

/// <summary>
/// Walks in a direction given relative to the line to the target: (0, 0, 1) straight at it, a sideways one around it.
/// The side may flip at random each time the state is left.
/// </summary>
public class AIActionMoveRelativeToTarget3D : BrainAction
{
    public Vector3 RelativeDirection = Vector3.UnitZ;

    /// <summary>The chance, 0 to 1, of walking round the other way.</summary>
    public float ChanceToFlip;

    protected Vector3 _directionToTarget;
    protected CharacterMovement? _characterMovement;
    protected Vector2 _movementVector;
    protected Vector3 _relativeDirection;

    public override void Initialization()
    {
        _characterMovement = GetInParent<Character>(includeInactive: true)?.FindAbility<CharacterMovement>();
        DrawFlip();
    }

    public override void PerformAction() => Move();

    protected virtual void Move()
    {
        if (!Brain.Target.IsAlive())
            return;
        _directionToTarget = Brain.Target!.Position - Brain.Owner.Position;
        Quaternion rotation = Quaternion.LookRotation(-_directionToTarget, Vector3.UnitY);
        _relativeDirection = Vector3.Transform(RelativeDirection, rotation);
        _movementVector = new Vector2(_relativeDirection.X, _relativeDirection.Z);
        _characterMovement?.SetMovement(-_movementVector);
    }

    public override void OnExitState()
    {
        base.OnExitState();
        if (_characterMovement != null)
        {
            _characterMovement.SetHorizontalMovement(0f);
            _characterMovement.SetVerticalMovement(0f);
        }
        DrawFlip();
    }

    private void DrawFlip()
    {
        if (Rng.Shared.Value < ChanceToFlip)
            RelativeDirection.X = -RelativeDirection.X;
    }
}
