/*
 * Turns one button press into a timed stance that is set up in DeployShield and undone in
 * EndShield. DeployShield stamps the start time, shows the shield, holds the main character, fixes
 * the member's slot and pushes enemies once. ProcessAbility compares the stamp with ActiveDuration
 * each frame and calls EndShield when it has run out. What one method switches on, the other must
 * switch back, so a new effect needs a line in both.
 */
using Engine.Physics;
using Kit.Characters;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Brix;

/// <summary>
/// The shield: the member raises a shield for the ability's active duration, the squad gathers behind it, the main
/// character stands fast, and the enemies nearby are shoved away.
/// </summary>
public sealed class BulvaneAbility : SquadMemberAbility
{
    /// <summary>The shield's own health: it takes the enemies' shots.</summary>
    public Health? Shield;

    /// <summary>The formation behind the shield, one offset per squad slot.</summary>
    public Vector3[] PositionOffsets = [];

    public ShieldController? TargetShieldController;
    public FeedbackPlayer? OnPushFeedback;

    [Transient]
    public bool _abilityActive;

    /// <summary>
    /// Limits one push to four enemy colliders.
    /// </summary>
    private readonly Collider[] overlaps = new Collider[4];

    protected override void HandleInput()
    {
        base.HandleInput();
        if (AbilityAuthorized && TargetButton is { IsDown: true })
            DeployShield();
    }

    public void DeployShield()
    {
        if (!HasSheet || InCooldown)
            return;
        _lastActivationTimestamp = Time.SinceSceneLoad;
        var ability = Sheet!.ability;
        // Level 0 keeps the shield at normal size; other levels make it 1.2 times as large.
        if (TargetShieldController != null)
            TargetShieldController.SceneObject.LocalScale = Vector3.One * (ability.level != 0 ? 1.2f : 1f);
        Shield?.SceneObject.SetActive(true);
        HoldMaster(true);
        // The formation gets its duration here, and EndShield does not touch the offsets.
        Squad?.ChangePositionOffsets(PositionOffsets, ActiveDuration);
        if (SquadSlot is { } slot)
            slot.isFixed = true;

        PlayAbilityStartFeedbacks();
        TargetShieldController?.SceneObject.SetActive(true);
        Controller?.CollisionsOff();
        _abilityActive = true;
        Push(ability.radius.Value, ability.power.Value);
    }

    /// <summary>The main character stands fast behind the shield, and cannot dash away from it.</summary>
    private void HoldMaster(bool hold)
    {
        if (Squad is not { } squad)
            return;
        CharacterRTData master = squad.Master;
        if (hold)
        {
            // Reset comes before the controller is disabled, and again before it is enabled in the
            // release branch below, so the character neither enters nor leaves the hold with the
            // controller's earlier state.
            master.td_controller?.Reset();
            if (master.td_controller != null)
                master.td_controller.Enabled = false;
        }
        if (master.movement != null)
            master.movement.InputAuthorized = !hold;
        if (master.dash != null)
            master.dash.DashPermitted = !hold;
        if (!hold && master.td_controller != null)
        {
            master.td_controller.Reset();
            master.td_controller.Enabled = true;
        }
    }

    private void Push(float radius, float power)
    {
        int count = Physics.OverlapSphere(Position, radius, overlaps, CollisionMask.Enemies, QueryTriggers.Ignore);
        bool played = false;
        for (int i = 0; i < count; i++)
        {
            if (overlaps[i].GetInParent<TopDownController>(includeInactive: true) is not { } enemy)
                continue;
            // Flattened before it is normalized, so a difference in height neither lifts the enemy
            // nor weakens the push.
            enemy.AddImpact((enemy.Position - Position).WithY(0f).Normalized, power);
            // One feedback per push, at the first enemy found, however many are shoved.
            if (!played && OnPushFeedback != null)
            {
                OnPushFeedback.PlayFeedbacks(enemy.Position);
                played = true;
            }
        }
        Array.Clear(overlaps, 0, count);
    }

    protected override void ProcessAbility()
    {
        base.ProcessAbility();
        if (_abilityActive && Time.SinceSceneLoad - _lastActivationTimestamp > ActiveDuration)
            EndShield();
        RefreshHUD();
    }

    private void EndShield()
    {
        // Cleared first, so ProcessAbility ends each shield once.
        _abilityActive = false;
        Controller?.CollisionsOn();
        HoldMaster(false);
        if (SquadSlot is { } slot)
            slot.isFixed = false;
        Shield?.SceneObject.SetActive(false);
        // The controller is told to retrieve rather than switched off here, unlike the Shield
        // object above.
        TargetShieldController?.Retrieve();
    }
}
