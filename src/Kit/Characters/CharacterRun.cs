/*
 * Raises the base speed of CharacterMovement, which still does the moving, and marks the character
 * Running; the per-frame step ends a button's run at a standstill, since CharacterMovement only
 * turns Walking back to Idle.
 */
using Kit.Input;

namespace Kit.Characters;

/// <summary>Runs while the run button is held and the character moves.</summary>
public class CharacterRun : CharacterAbility
{
    public float RunSpeed = 10f;

    private bool _runFromInput;

    public bool IsRunning => Character?.MovementState.CurrentState == MovementState.Running;

    public virtual void RunStart()
    {
        if (!AbilityAuthorized || Movement == null || Character == null)
            return;

        // Comes before the state check, so a call during a run applies a changed RunSpeed without
        // replaying the feedbacks.
        Movement.MovementSpeed = RunSpeed;
        if (!IsRunning)
        {
            Character.MovementState.ChangeState(MovementState.Running);
            PlayAbilityStartFeedbacks();
        }
    }

    public virtual void RunStop()
    {
        if (!IsRunning || Character == null)
            return;

        Movement?.ResetSpeed();
        Character.MovementState.ChangeState(
            Movement is { IsMoving: true } ? MovementState.Walking : MovementState.Idle
        );
        PlayAbilityStopFeedbacks();
    }

    protected override void HandleInput()
    {
        InputButton run = InputManager!.RunButton;
        // A button still held after a stop starts the run again once the character moves, without
        // a new press.
        if (run.IsDown || (run.IsHeld && !IsRunning && Movement is { IsMoving: true }))
        {
            RunStart();
            _runFromInput = IsRunning;
        }
        else if (run.IsUp && _runFromInput)
        {
            _runFromInput = false;
            RunStop();
        }
    }

    protected override void ProcessAbility()
    {
        // A run from the button ends when the character stops; one set from outside is left to whoever set it.
        if (_runFromInput && (!IsRunning || Movement is { IsMoving: false }))
        {
            // If a dash has replaced Running, RunStop returns at once and only this flag changes.
            _runFromInput = false;
            RunStop();
        }
    }
}
