/*
 * On the first frame this builds a child copy of the emitter that neither moves, collides nor
 * emits by itself. Each collision callback then reads the hits on the struck object and has the
 * copy emit one still particle per slow hit. StopParticles links the two halves: while it is
 * unset, because the option is off or no particle system was found, the callback does nothing.
 */
using Engine.Particles;

namespace Zantrel.FX;

/// <summary>
/// Makes particles seem to stop where they hit: a slow hit leaves a still particle at the contact point, emitted by a
/// companion copy of the emitter.
/// </summary>
public sealed class FXOnParticleCollision : Component, IParticleCollisionHandler
{
    [Transient]
    public ParticleSystem? particles;

    [Transient]
    public List<ParticleCollisionEvent> collisions = [];

    public bool StopParticleOnCollision = true;
    public Range<float> StopParticleLifetime = new(5f, 5f);
    /// <summary>
    /// Becomes the copy's MaxParticles, so it bounds how many still particles exist at once, not
    /// how many a single collision may leave.
    /// </summary>
    public int StopParticlesMaxCount = 200;
    public bool StopParticleRotation = true;
    public bool StopParticleDisableShadows = true;

    [Transient]
    public ParticleSystem? StopParticles;

    protected override void OnFirstFrame()
    {
        particles = Get<ParticleSystem>();
        collisions = [];
        if (!StopParticleOnCollision || particles == null)
            return;

        // Copied while switched off, so that the copy wakes only once it is set up.
        SceneObject emitter = particles.SceneObject;
        emitter.SetActive(false);
        SceneObject copy = emitter.Copy();
        // The copy carries this component too. Left in place, it would run its own first frame and
        // make a copy of the copy, and so on without end.
        copy.Get<FXOnParticleCollision>()?.DestroyNow();
        copy.SetParent(emitter, keepWorldPose: false);

        ParticleSystem stop = copy.Get<ParticleSystem>()!;
        stop.Collision.Enabled = false;
        stop.Main.GravityModifier = 0f;
        stop.Main.StartSpeedMultiplier = 0f;
        stop.Main.PlayOnWake = false;
        stop.Main.StopAction = StopAction.None;
        stop.Main.MaxParticles = StopParticlesMaxCount;
        stop.VelocityOverLifetime.Enabled = false;
        stop.Emission.Enabled = false;
        if (StopParticleRotation)
        {
            stop.RotationOverLifetime.Enabled = false;
            stop.RotationBySpeed.Enabled = false;
        }
        if (StopParticleDisableShadows && copy.Get<ParticleRenderer>() is { } renderer)
        {
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
        }
        StopParticles = stop;

        emitter.SetActive(true);
        // The copy was taken from a switched-off object, so it has to be switched on itself as
        // well as its parent.
        copy.SetActive(true);
    }

    public void OnParticleCollision(SceneObject other) => SimpleCollision(other);

    public void SimpleCollision(SceneObject other)
    {
        if (!Liveness.IsAlive(StopParticles) || particles == null)
            return;

        // The list is a buffer reused between callbacks, so the loop is bounded by the returned
        // count and not by the list's own size.
        int count = particles.GetCollisionEvents(other, collisions);
        float killSpeed = particles.Collision.MinKillSpeed;
        bool local = StopParticles.Main.SimulationSpace == SimulationSpace.Local;
        for (int i = 0; i < count; i++)
        {
            ParticleCollisionEvent hit = collisions[i];
            // The emitter's own kill speed is the threshold, and a hit exactly at it still counts
            // as slow: with 0.5, a hit at 0.5 leaves a particle and one at 0.6 does not.
            if (hit.Velocity.Length() > killSpeed)
                continue;
            // Hits are in the world; a system that simulates in its own space takes them there.
            Vector3 point = local
                ? StopParticles.SceneObject.InverseTransformPoint(hit.Intersection)
                : hit.Intersection;
            var emit = new EmitParams
            {
                Position = point,
                Velocity = Vector3.Zero,
                StartLifetime = StopParticleLifetime.RandomInRange(),
            };
            if (StopParticleRotation)
                emit.AngularVelocity = 0f;
            StopParticles.Emit(emit, 1);
        }
    }
}
