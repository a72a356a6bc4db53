namespace Kit.Characters;

/// <summary>
/// A short burst along the stick, or the facing when the stick is at rest. The capsule carries it, so it stops at a
/// wall and never ends inside one. A cooldown follows each dash.
/// </summary>
public class CharacterDash : CharacterAbility
{
    public float DashDistance = 4f;

    /// <summary>Seconds that a dash lasts.</summary>
    public float DashDuration = 0.2f;

    public Cooldown Cooldown = new() { Duration = 1f };

    /// <summary>Keeps the character from being hurt while it dashes.</summary>
    public bool InvulnerableWhileDashing;

    private Vector3 _direction;
    private float _endsAt;
    private bool _dashing;

    /// <summary>Whether a dash may start; a squad rule may take it away for a while.</summary>
    public bool DashPermitted { get; set; } = true;

    public bool Ready => DashPermitted && Cooldown.Ready;

    /// <summary>Dashes along a direction on the ground, or along the facing for a zero one.</summary>
    public virtual bool DashStart(Vector3 direction)
    {
        if (!AbilityAuthorized || !Ready || _dashing || Character == null || Controller == null)
            return false;

        Vector3 flat = direction.WithY(0f);
        _direction =
            float.IsFinite(flat.X + flat.Z) && flat.LengthSquared() > 1e-6f
                ? flat.Normalized
                : Controller.CurrentDirection;
        Cooldown.TryUse();
        _dashing = true;
        _endsAt = Time.Now + MathF.Max(DashDuration, 0f);
        Character.MovementState.ChangeState(MovementState.Dashing);
        if (InvulnerableWhileDashing)
            Character.Health?.MakeInvulnerableFor(DashDuration);
        PlayAbilityStartFeedbacks();
        return true;
    }

    public virtual void DashStop()
    {
        if (!_dashing)
            return;

        _dashing = false;
        Controller?.SetMovement(Vector3.Zero);
        if (Character?.MovementState.CurrentState == MovementState.Dashing)
            Character.MovementState.ChangeState(
                Movement is { IsMoving: true } ? MovementState.Walking : MovementState.Idle
            );
        PlayAbilityStopFeedbacks();
    }

    public override void ResetAbility() => DashStop();

    protected override void HandleInput()
    {
        if (InputManager!.DashButton.IsDown)
            DashStart(InputManager.PrimaryMovement.X0Y);
    }

    protected override void ProcessAbility()
    {
        if (!_dashing || Controller == null)
            return;

        if (Time.Now >= _endsAt || Character?.ConditionState.CurrentState != ConditionState.Normal)
        {
            DashStop();
            return;
        }
        float speed = DashDuration > 0f ? DashDistance / DashDuration : 0f;
        Controller.SetMovement(_direction * speed);
    }

    protected override void OnDisable() => DashStop();
}
