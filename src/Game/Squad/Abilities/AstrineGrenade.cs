using Engine.Physics;
using Kit.Feedback;
using Kit.Levels;

namespace Zantrel.Brix;

/// <summary>
/// The stun grenade where it landed: its zone stuns the characters that enter it, for the sheet's power in seconds,
/// and stays for the ability's duration.
/// </summary>
public sealed class AstrineGrenade : SquadGrenade
{
    /// <summary>One per ability level.</summary>
    public List<FeedbackPlayer?> TriggerFeedbacks = [];

    /// <summary>Scaled by the radius. The zone and its sphere sit outside it, or the radius would count twice.</summary>
    public SceneObject? scaledRoot;

    [Transient]
    public float disableTime = float.MinValue;

    [Transient]
    public int level;

    private SphereCollider? _sphereCollider;
    private StunZone? _stunZone;

    public SphereCollider? SphereCollider => _sphereCollider ??= GetInChildren<SphereCollider>(includeInactive: true);

    public StunZone? Stun => _stunZone ??= GetInChildren<StunZone>(includeInactive: true);

    public override void Configure(float radius, float power, int level)
    {
        this.level = level;
        if (SphereCollider is { } sphere)
            sphere.Radius = radius;
        if (Stun is { } stun)
            stun.StunDuration = power;
        if (scaledRoot != null)
            scaledRoot.LocalScale = Vector3.One * radius;
    }

    public override void Trigger(float duration)
    {
        Stun?.SceneObject.SetActive(true);
        if (level >= 0 && level < TriggerFeedbacks.Count && TriggerFeedbacks[level] is { } feedback)
        {
            feedback.DurationMultiplier = duration;
            feedback.PlayFeedbacks(Position);
        }
        Enabled = true;
        disableTime = Time.SinceSceneLoad + duration;
    }

    protected override void OnFrame()
    {
        if (Time.SinceSceneLoad <= disableTime)
            return;
        Stun?.SceneObject.SetActive(false);
        Enabled = false;
    }
}
