using Kit.Characters;
using Kit.Levels;

namespace Zantrel.Brix.Characters;

/// <summary>
/// Walks a companion to its squad slot in step with the main character: the same speed multiplier, running when it
/// has fallen behind or the main character runs, walking when the main character walks.
/// </summary>
public class CompanionPathfinder : PathFollower
{
    /// <summary>Units per second; the main character's run speed, once configured.</summary>
    public float RunSpeed = 7f;

    // Squared distances to the main character.
    private const float BehindDistance = 2.5f;
    private const float CatchUpDistance = 3f;

    private Kit.Characters.CharacterMovement? _playerMovement;
    private Character? _player;

    protected override void Initialization()
    {
        base.Initialization();
        FindPlayer();
    }

    // A companion placed in a scene before the players spawned looks again once they have.
    private void FindPlayer()
    {
        _player = LevelManager.Current is { Players.Count: > 0 } level ? level.Players[0] : null;
        _playerMovement = _player?.FindAbility<Kit.Characters.CharacterMovement>();
    }

    protected override void MoveController()
    {
        if (!_player.IsAlive())
            FindPlayer();
        if (Movement == null || Character == null || _player == null || _playerMovement == null)
        {
            base.MoveController();
            return;
        }

        float d2 = Vector3.DistanceSquared(_player.Position, Position);
        float player = _playerMovement.ContextSpeedMultiplier;
        float own = Movement.ContextSpeedMultiplier;
        if (!(d2 > BehindDistance && player < own))
            Movement.MovementSpeedMultiplier = player;

        if (Target == null || NextWaypointIndex <= 0)
        {
            Movement.ResetSpeed();
            Movement.SetMovement(Vector2.Zero);
            Character.MovementState.ChangeState(MovementState.Idle);
            return;
        }

        MovementState playerState = _player.MovementState.CurrentState;
        if (d2 > CatchUpDistance || playerState == MovementState.Running)
        {
            Movement.MovementSpeed = RunSpeed;
            Character.MovementState.ChangeState(MovementState.Running);
        }
        else if (playerState == MovementState.Walking)
        {
            Movement.ResetSpeed();
            Character.MovementState.ChangeState(MovementState.Walking);
        }

        Vector3 direction = (Waypoints[NextWaypointIndex] - Position).WithY(0f).Normalized;
        CurrentDirection = direction;
        Movement.SetMovement(direction.XZ);
    }
}
