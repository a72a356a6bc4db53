/*
 * Advances the particle system by one frame and tells the object's components what happened. Step
 * runs in the order that the rest depends on: clear the last hits, emit, then age, move and shade
 * each particle, then trails, bounds, handlers and the stop action. The living particles fill the
 * first _count slots of _particles, and RemoveAt keeps them packed by moving the last one into the
 * hole. _collisions and the Trigger counts describe the latest step that ran, and stay until the
 * next one.
 */
namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    // Hits of one step; it grows to the busiest step seen and stays that size.
    private readonly List<ParticleCollisionEvent> _collisions = new(64);

    /// <summary>One frame of the system: emission, then every particle, then what the frame's hits call.</summary>
    internal void Step(float frameSeconds)
    {
        if (_paused || _particles.Length == 0 && !_emitting)
            return;
        float seconds = frameSeconds * Main.SimulationSpeed;
        if (seconds <= 0f)
            return;

        _collisions.Clear();
        Trigger.EnteredCount = Trigger.ExitedCount = 0;
        if (_emitting)
        {
            // The step that uses up the delay emits nothing and what is left over is dropped: 0.01
            // left and a step of 0.016 give -0.006, and emission starts with the next step.
            if (_delayLeft > 0f)
                _delayLeft -= seconds;
            else
                EmitForStep(seconds);
        }

        Matrix4x4 toWorld = SceneObject.LocalToWorld;
        Matrix4x4 toLocal = SceneObject.WorldToLocal;
        Vector3 gravity = Engine.Physics.Physics.Gravity;
        if (Main.SimulationSpace == SimulationSpace.Local)
            gravity = Vector3.TransformNormal(gravity, toLocal);
        float cycle = Main.Duration > 0f ? Scalar.Clamp01(_time / Main.Duration) : 0f;
        // One draw serves all particles of this step, so a random modifier varies from step to
        // step, not from particle to particle.
        gravity *= Main.GravityModifier.Evaluate(cycle, Rng.Effects.Value);

        // No increment here: RemoveAt puts the last particle into slot i, which must be visited
        // next. With 5 particles and a death at 2, slot 4 moves to 2, the count becomes 4 and i
        // stays 2.
        for (int i = 0; i < _count; )
        {
            ref Particle particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime || !Move(ref particle, seconds, gravity, toWorld, toLocal))
            {
                RemoveAt(i);
                continue;
            }
            Shade(ref particle, seconds);
            if (Trails.Enabled)
                FollowTrail(i, particle.Position);
            i++;
        }
        // After the loop, so a point laid in this step already ages by it, and before the bounds,
        // which then leave out points that were just trimmed.
        AgeTrails(seconds);
        MeasureBounds(toWorld);

        // Handlers run after the walk over _particles, since they may play, stop or clear this
        // system.
        Notify();
        if (_stopPending && !_emitting && _count == 0)
            Finish();
    }

    /// <summary>The box that the living particles fill in the world, grown by their size.</summary>
    public Bounds WorldBounds { get; private set; }

    private void MeasureBounds(in Matrix4x4 toWorld)
    {
        if (_count == 0)
        {
            WorldBounds = default;
            return;
        }
        // Starts inside out, so the first particle sets both corners; with no particles the box
        // would stay inverted.
        Vector3 low = new(float.MaxValue);
        Vector3 high = new(float.MinValue);
        float largest = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref Particle particle = ref _particles[i];
            low = Vector3.Min(low, particle.Position);
            high = Vector3.Max(high, particle.Position);
            largest = MathF.Max(largest, particle.Size);
            for (int k = 0; k < particle.TrailCount; k++)
            {
                Vector3 point = _trailPoints[TrailSlot(i, particle.TrailHead - k)];
                (low, high) = (Vector3.Min(low, point), Vector3.Max(high, point));
            }
        }
        var box = new Bounds((low + high) * 0.5f, high - low);
        if (Main.SimulationSpace == SimulationSpace.Local)
            box = box.Transformed(toWorld);
        WorldBounds = box.Grown(largest);
    }

    /// <summary>The hits of the last step on <paramref name="other"/>, written into <paramref name="into"/>.</summary>
    public int GetCollisionEvents(SceneObject other, List<ParticleCollisionEvent> into)
    {
        into.Clear();
        foreach (ParticleCollisionEvent hit in _collisions)
        {
            if (hit.Collider == other)
                into.Add(hit);
        }
        return into.Count;
    }

    // False when the particle dies here.
    private bool Move(ref Particle particle, float seconds, Vector3 gravity, in Matrix4x4 toWorld, in Matrix4x4 toLocal)
    {
        // Gravity builds up in Velocity, while the module's velocity counts only for this step's
        // path; if stored, it would be added again each step.
        particle.Velocity += gravity * seconds;
        Vector3 velocity = particle.Velocity + AddedVelocity(particle, toLocal, toWorld);
        Vector3 from = particle.Position;
        particle.Position += velocity * seconds;
        if (Collision.Enabled && !Collide(ref particle, from, velocity, toWorld, toLocal))
            return false;
        return !Trigger.Enabled || Watch(ref particle, toWorld);
    }

    private Vector3 AddedVelocity(in Particle particle, in Matrix4x4 toLocal, in Matrix4x4 toWorld)
    {
        VelocityOverLifetimeModule module = VelocityOverLifetime;
        if (!module.Enabled)
            return Vector3.Zero;
        float age = particle.NormalisedAge;
        // One draw serves all three axes, so the pick has the same share on each: 0.25 between the
        // constants 0 and 4 gives 1 on x, y and z alike.
        Vector3 added = new(
            module.X.Evaluate(age, particle.Random),
            module.Y.Evaluate(age, particle.Random),
            module.Z.Evaluate(age, particle.Random)
        );
        if (module.Space == Main.SimulationSpace)
            return added;
        return Vector3.TransformNormal(added, module.Space == SimulationSpace.World ? toLocal : toWorld);
    }

    private void Shade(ref Particle particle, float seconds)
    {
        float age = particle.NormalisedAge;
        // Starts again from the birth value each step; multiplying the current colour would
        // compound the factors.
        particle.Color = ColorOverLifetime.Enabled
            ? particle.StartColor * ColorOverLifetime.Color.Evaluate(age, particle.Random)
            : particle.StartColor;
        particle.Size = SizeOverLifetime.Enabled
            ? particle.StartSize * SizeOverLifetime.Size.Evaluate(age, particle.Random)
            : particle.StartSize;

        float turn = particle.AngularVelocity;
        if (RotationOverLifetime.Enabled)
            turn += RotationOverLifetime.AngularVelocity.Evaluate(age, particle.Random);
        if (RotationBySpeed.Enabled)
        {
            float speed = particle.Velocity.Length();
            float along = Scalar.InverseLerp(RotationBySpeed.Range.X, RotationBySpeed.Range.Y, speed);
            turn += RotationBySpeed.AngularVelocity.Evaluate(along, particle.Random);
        }
        particle.Rotation += turn * seconds;
    }

    /// <summary>
    /// Fills the hole with the last particle, so order is not kept and an index held across this
    /// call may name another particle.
    /// </summary>
    private void RemoveAt(int index)
    {
        int last = --_count;
        if (index == last)
            return;
        _particles[index] = _particles[last];
        if (Trails.Enabled)
            MoveTrail(last, index);
    }

    private void Notify()
    {
        if (_collisions.Count > 0 && Collision.SendCollisionMessages)
            NotifyCollisions();
        if (Trigger.EnteredCount + Trigger.ExitedCount == 0)
            return;
        foreach (Component component in SceneObject.Components)
        {
            if (component is not IParticleTriggerHandler handler || !component.IsActiveAndEnabled)
                continue;
            try
            {
                handler.OnParticleTrigger();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    /// <summary>
    /// Calls the handlers once for each object hit, at its first hit: for hits on A, B, A the third
    /// finds index 0, not 2, and is skipped.
    /// </summary>
    private void NotifyCollisions()
    {
        for (int i = 0; i < _collisions.Count; i++)
        {
            SceneObject other = _collisions[i].Collider;
            if (FirstHitOn(other) != i)
                continue;
            foreach (Component component in SceneObject.Components)
            {
                if (component is IParticleCollisionHandler handler && component.IsActiveAndEnabled)
                {
                    try
                    {
                        handler.OnParticleCollision(other);
                    }
                    catch (Exception exception)
                    {
                        Log.Exception(exception, component);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Has no end test: other must be the collider of a hit in the list, or the index runs past it
    /// and throws.
    /// </summary>
    private int FirstHitOn(SceneObject other)
    {
        for (int i = 0; ; i++)
        {
            if (_collisions[i].Collider == other)
                return i;
        }
    }

    private void Finish()
    {
        // Cleared before the handlers run, so a Stop that they cause can set it anew without being
        // lost.
        _stopPending = false;
        switch (Main.StopAction)
        {
            case StopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case StopAction.Destroy:
                SceneObject.Destroy();
                break;
            case StopAction.Callback:
                foreach (Component component in SceneObject.Components)
                {
                    if (component is IParticleSystemStopped handler)
                        Guard.Run(handler.OnParticleSystemStopped);
                }
                break;
        }
    }
}
