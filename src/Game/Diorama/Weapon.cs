/*
 * Plays everything seen when a diorama weapon fires. Shoot starts the feedback, flash, shells and
 * tracer, then takes a single outcome: shield first, then hit, then miss. Impacts are placed at
 * the target and turned to face the muzzle. The trace inside the shield effect is looked up by
 * name and remembered.
 */
using Engine.Particles;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix.Diorama;

namespace Orders;

/// <summary>A diorama weapon's effects: muzzle flash, shells, tracer, and a hit, a miss or a ricochet off a shield.</summary>
public class Weapon : Component
{
    public SceneObject? MuzzleFlashPosition;
    public SceneObject? ShellsPosition;
    public ParticleSystem? MuzzleFlash;
    public ParticleSystem? Shells;
    public ParticleSystem? BulletTrace;
    public ParticleSystem? HitImpact;
    public ParticleSystem? MissImpact;
    public ParticleSystem? ShieldImpact;
    /// <summary>
    /// An Agent that equips this weapon overwrites it with its own feedback.
    /// </summary>
    public FeedbackPlayer? ShootFeedback;
    public FeedbackPlayer? ConnectFeedback;
    public bool ShootButton;

    protected ParticleSystem? _shieldImpactBulletTrace;
    protected Vector3 _randomBounce;

    /// <summary>The offsets that turned the last ricochet, in degrees.</summary>
    public Vector3 RandomBounce => _randomBounce;

    protected override void OnFirstFrame() => FindShieldTrace();

    /// <summary>
    /// A shielded target wins over hitTarget, so ConnectFeedback plays only for an unshielded hit.
    /// </summary>
    public virtual void Shoot(Vector3 target, bool hitTarget, bool targetIsShielded)
    {
        if (ShootFeedback.IsAlive())
            ShootFeedback.PlayFeedbacks();
        MuzzleFlash?.Play(true);
        Shells?.Play(true);
        if (BulletTrace is { } trace && Bones.Exists(trace))
        {
            trace.SceneObject.LookAt(target);
            trace.Play(true);
        }

        // The flash's place stands for the barrel; without a living flash the weapon's own
        // position does.
        Vector3 muzzle = MuzzleFlash is { } flash && Bones.Exists(flash) ? flash.SceneObject.Position : Position;
        if (targetIsShielded)
        {
            // Drawn before the effect is checked, so RandomBounce changes with each shielded shot
            // even when there is no shield effect.
            float y = Rng.Effects.Range(0f, 30f);
            float z = Rng.Effects.Range(0f, 30f);
            _randomBounce = new Vector3(0f, y, z);
            if (ShieldImpact is not { } impact || !Bones.Exists(impact))
                return;

            SceneObject shield = impact.SceneObject;
            shield.Position = target;
            shield.LookAt(muzzle);
            // Needs the LookAt before it, since Forward must already point at the muzzle. With the
            // target at (0, 1, 10) and the muzzle at (0, 1, 0), the effect moves to (0, 1, 7.2).
            shield.Position += shield.Forward * 2.8f;
            FindShieldTrace();
            // Comes after the shield effect is placed and turned, because the trace sits under it
            // and moves with it.
            _shieldImpactBulletTrace?.SceneObject.LookAt(muzzle + _randomBounce);
            impact.Play(true);
        }
        else if (hitTarget)
        {
            if (HitImpact is { } hit && Bones.Exists(hit))
            {
                hit.SceneObject.Position = target;
                hit.SceneObject.LookAt(muzzle);
                hit.Play(true);
            }
            if (ConnectFeedback.IsAlive())
                ConnectFeedback.PlayFeedbacks();
        }
        else if (MissImpact is { } missed && Bones.Exists(missed))
        {
            SceneObject miss = missed.SceneObject;
            miss.Position = target;
            miss.LookAt(muzzle);
            miss.Position += miss.Forward * 1.25f;
            missed.Play(true);
        }
    }

    private void FindShieldTrace()
    {
        // Searches only while no living trace is known, so repeated calls are cheap and a
        // destroyed trace is looked for again.
        if (Bones.Exists(_shieldImpactBulletTrace) || ShieldImpact is not { } impact || !Bones.Exists(impact))
            return;

        SceneObject? trace = Bones.FindBreadthFirst(impact.SceneObject, name => name == "BulletTrace");
        _shieldImpactBulletTrace = trace?.Get<ParticleSystem>();
    }
}
