using Engine.Physics;
using Kit.Characters;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// The placed charge: its explosion sequence plays, and at the moment of the blast (an authored call) it breaks every
/// destructible and hurts every health within its radius.
/// </summary>
public sealed class BrannocExplosive : SquadGrenade
{
    /// <summary>One per ability level; each entry calls <see cref="DestroyNearby"/> at the blast.</summary>
    public List<FeedbackPlayer?> ExplosionSequence = [];

    /// <summary>The charge's model: its up axis goes along the surface it sits on.</summary>
    public SceneObject? ThessilCell;

    /// <summary>The blast's effect: its forward goes out from the surface.</summary>
    public SceneObject? VFXRoot;

    [Transient]
    public float radius;

    [Transient]
    public int damage;

    [Transient]
    public int level;

    private readonly Collider[] overlaps = new Collider[12];

    public void SetForward(Vector3 surface, Vector3 effect)
    {
        if (ThessilCell != null && surface != Vector3.Zero)
            ThessilCell.Rotation = Quaternion.FromTo(Vector3.UnitY, surface.Normalized);
        if (VFXRoot != null && effect != Vector3.Zero)
            VFXRoot.Rotation = Quaternion.LookRotation(effect);
    }

    public override void Configure(float radius, float power, int level)
    {
        (this.level, this.radius) = (level, radius);
        damage = (int)MathF.Truncate(power);
    }

    public override void Trigger(float duration)
    {
        if (level < 0 || level >= ExplosionSequence.Count || ExplosionSequence[level] is not { } sequence)
            return;
        sequence.DurationMultiplier = duration;
        sequence.PlayFeedbacks(Position);
    }

    /// <summary>The blast: every destructible and every health it reaches, both when one object has both.</summary>
    public void DestroyNearby()
    {
        int mask = CollisionMask.Enemies | CollisionMask.Destructibles | CollisionMask.HarderDestructibles;
        int count = Physics.OverlapSphere(Position, radius, overlaps, mask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            Collider collider = overlaps[i];
            if (collider.GetInParent<Destructible>(includeInactive: true) is { IsIntact: true } destructible)
                destructible.DemolishRandom(Rng.Effects.Range(0f, 0.05f));
            if (collider.GetInParent<Health>(includeInactive: true) is { } health)
                health.Damage(damage, SceneObject, 0.2f, 0.2f, (health.Position - Position).Normalized);
        }
        Array.Clear(overlaps, 0, count);
    }
}
