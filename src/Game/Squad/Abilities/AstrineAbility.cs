using Kit.Feedback;

namespace Zantrel.Brix;

/// <summary>The stun grenade: where it lands, a zone stuns whoever walks into it for the ability's duration.</summary>
public sealed class AstrineAbility : SquadThrowAbility
{
    public FeedbackPlayer? OnThrowFeedback;
    public SquadGrenade? Grenade;

    /// <summary>Scaled by the sheet's radius.</summary>
    public SceneObject? scaledRoot;

    protected override void Initialization()
    {
        base.Initialization();
        if (scaledRoot != null && HasSheet)
            scaledRoot.LocalScale = Vector3.One * Sheet!.ability.radius.Value;
    }

    protected override void Throw() => ThrowStun();

    public void ThrowStun()
    {
        if (!HasSheet || InCooldown || Grenade == null)
            return;
        _lastActivationTimestamp = Time.SinceSceneLoad;
        Grenade.position = ControllerPosition + ThrowDirection() * throwDepth;
        var ability = Sheet!.ability;
        Grenade.Configure(ability.radius.Value, ability.power.Value, ability.level);
        Grenade.Trigger(ability.duration.Value);
        OnThrowFeedback?.PlayFeedbacks(Grenade.position);
        StickAim.Clear(true);
    }
}
