using Engine.Physics;
using Kit.Characters;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// The main character's kick: it bursts the nearest soft destructible within reach, the one the seeker holds as its
/// automatic destructible target. It also drives the HUD's dash button, and on touch screens swaps the shoot button
/// for the kick button while something kickable is in reach.
/// </summary>
public sealed class NovarinAbility : SquadMemberAbility
{
    /// <summary>What the kick button offers to break; empty means the soft destructibles.</summary>
    public LayerMask KickableObstaclesMask;

    /// <summary>World units from the character to the target's collider.</summary>
    public float Range = 2f;

    /// <summary>Played where the kicked object stood.</summary>
    public FeedbackPlayer? KickFeedbacks;

    private CharacterDash? _dashing;
    private Cooldown? _dashingCooldown;
    private bool _dashLookedUp;
    private DestructionTargetData _destructible;
    private SquadTargetsSeeker.TargetData _destructibleTarget;

    protected override void OnCreate()
    {
        if (KickableObstaclesMask.Value == 0)
            KickableObstaclesMask = CollisionMask.SoftDestructibles;
    }

    protected override void HandleInput()
    {
        if (AbilityAuthorized && TargetButton is { IsDown: true })
            FindDestructibleTarget();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        HandleControls();
        CheckDashState();
    }

    /// <summary>The kick: the seeker's automatic destructible target breaks at once, if it is within reach.</summary>
    public void FindDestructibleTarget()
    {
        _destructible.Reset();
        if (Squad?.TargetsSeeker is not { } seeker || !seeker.HasDestructibleAutoTarget)
            return;
        SquadTargetsSeeker.TargetData target = seeker.DestructibleAutoTarget;
        if (target.distance > Range)
            return;

        Collider collider = target.collider!;
        // A collider on a kickable layer may belong to nothing that breaks, as a piece of a prop already broken.
        if (collider.GetInParent<Destructible>(includeInactive: true) == null)
            return;
        // Taken before the break, which empties the records and may move the collider's object.
        Vector3 at = collider.Bounds.Center;
        _destructible.Kick(collider.SceneObject.Layer);
        _destructible.Initialize(collider, Controller?.CurrentDirection ?? SceneObject.Forward);
        _destructibleTarget = target;
        _destructible.TriggerDestruction();
        _destructibleTarget = default;
        _destructible.Reset();
        PlayAbilityStartFeedbacks();
        KickFeedbacks?.PlayFeedbacks(at);
    }

    /// <summary>Whether a kickable object is within reach; on touch screens the kick button then takes the shoot
    /// button's place.</summary>
    public bool HandleControls()
    {
        SquadTargetsSeeker? seeker = Squad?.TargetsSeeker;
        bool own = _destructibleTarget.IsPresent;
        bool candidate =
            seeker != null
                ? (own || seeker.HasDestructibleAutoTarget) && !seeker.Enemy.IsAlive() && seeker.MainTarget.IsAlive()
                : own;
        bool active = false;
        if (candidate)
        {
            SquadTargetsSeeker.TargetData target = own ? _destructibleTarget : seeker!.DestructibleAutoTarget;
            active =
                target.IsPresent
                && target.distance < Range
                && KickableObstaclesMask.Contains(target.collider!.SceneObject.Layer);
        }
        if (InputManager is { IsMobile: true } && global::Zantrel.Brix.ActionButtons.Instance is { } buttons)
        {
            buttons.ChangeActionButtonState(ActionButtons.One, !active);
            buttons.ChangeActionButtonState(ActionButtons.Five, active);
        }
        return active;
    }

    /// <summary>The HUD's dash button greys out while the dash cools down.</summary>
    public void CheckDashState()
    {
        if (!_dashLookedUp)
        {
            _dashLookedUp = true;
            _dashing = Character?.FindAbility<CharacterDash>() ?? GetInParent<CharacterDash>(includeInactive: true);
            _dashingCooldown = _dashing?.Cooldown;
        }
        if (global::Zantrel.Brix.ActionButtons.Instance is not { Dash: { } dash } || _dashingCooldown == null)
            return;
        if (_dashing != null && _dashing.AbilityAuthorized)
        {
            dash.CanUse(_dashingCooldown.Ready);
            dash.Progress(_dashingCooldown.Progress);
        }
        else
        {
            dash.CanUse(false);
            dash.Progress(0f);
        }
    }
}
