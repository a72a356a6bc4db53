/*
 * Decides how many particles are born and gives each its start values. EmitForStep advances the
 * system's clock, adds up rates and due bursts, and passes the total to Emit, which outside
 * callers can also use directly. Emit makes room for each particle before Spawn writes it at the
 * end of the living ones. SampleShape supplies position and direction in the system's own space,
 * and Spawn moves them to world space when the simulation runs there.
 */
namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Emits that many particles now, with the system's own start values, whether it plays or not.</summary>
    public void Emit(int count)
    {
        EmitParams none = default;
        Emit(none, count);
    }

    /// <summary>Emits with some start values given. Works while stopped and with emission off.</summary>
    public void Emit(in EmitParams overrides, int count)
    {
        // Storage has to be ready before the first Spawn. The loop ends early once MakeRoom finds
        // no place, so fewer than count may appear.
        EnsureCapacity();
        float cycle = Main.Duration > 0f ? _time / Main.Duration : 0f;
        Matrix4x4 toWorld = SceneObject.LocalToWorld;
        for (int i = 0; i < count && MakeRoom(); i++)
            Spawn(overrides, cycle, toWorld);
    }

    private void Spawn(in EmitParams overrides, float cycle, in Matrix4x4 toWorld)
    {
        Rng rng = Rng.Effects;
        (Vector3 position, Vector3 direction) = Shape.Enabled ? SampleShape(rng) : (Vector3.Zero, Vector3.UnitZ);
        // Each start value takes its own random draw, so a fast particle is not also a large one.
        float speed = Main.StartSpeed.Evaluate(cycle, rng.Value);
        Vector3 velocity = direction * speed;
        if (Main.SimulationSpace == SimulationSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            velocity = Vector3.TransformNormal(velocity, toWorld);
        }

        // Applied after the change of space, so given positions and velocities are in simulation
        // space.
        if (overrides.Position is { } given)
            position = overrides.ApplyShapeToPosition ? position + given : given;
        ref Particle particle = ref _particles[_count++];
        particle = new Particle
        {
            Position = position,
            Velocity = overrides.Velocity ?? velocity,
            Lifetime = overrides.StartLifetime ?? Main.StartLifetime.Evaluate(cycle, rng.Value),
            StartSize = overrides.StartSize ?? Main.StartSize.Evaluate(cycle, rng.Value),
            Rotation = overrides.Rotation ?? Main.StartRotation.Evaluate(cycle, rng.Value),
            AngularVelocity = overrides.AngularVelocity ?? 0f,
            StartColor = overrides.StartColor ?? Main.StartColor.Evaluate(cycle, rng.Value),
            Random = rng.Value,
            TrailHead = 0,
            TrailCount = 0,
        };
        // Set here so that the particle has a size and colour before any module has run.
        particle.Size = particle.StartSize;
        particle.Color = particle.StartColor;
        // Remembers the volumes it is born in, so that these do not count as entered later.
        particle.Inside = InsideMask(particle.Position);
        if (Trails.Enabled)
            AddTrailPoint(_count - 1, particle.Position);
    }

    private void EmitForStep(float seconds)
    {
        // Keeps the division below from meeting zero.
        float duration = MathF.Max(Main.Duration, 0.0001f);
        float before = _time;
        _time += seconds;
        float cycle = Scalar.Clamp01(before / duration);

        var emitted = 0;
        if (Emission.Enabled)
        {
            // Fractions carry over: rate 10 with 0.016 second steps adds 0.16 each time, so the
            // seventh step reaches 1.12, emits one and keeps 0.12.
            _rateCarry += MathF.Max(0f, Emission.RateOverTime.Evaluate(cycle, Rng.Effects.Value)) * seconds;
            Vector3 here = SceneObject.Position;
            _distanceCarry +=
                MathF.Max(0f, Emission.RateOverDistance.Evaluate(cycle, Rng.Effects.Value))
                * Vector3.Distance(here, _lastEmitterPosition);
            _lastEmitterPosition = here;
            emitted = (int)_rateCarry + (int)_distanceCarry;
            _rateCarry -= (int)_rateCarry;
            _distanceCarry -= (int)_distanceCarry;
            // Capped at the duration, so a burst timed after the end does not fire.
            emitted += DueBursts(MathF.Min(_time, duration), cycle);
        }
        Emit(emitted);

        if (_time < duration)
            return;
        if (Main.Loop)
        {
            // Keeps the overshoot, so 5.02 of 5 seconds goes on at 0.02, and lets the bursts fire
            // again.
            _time -= duration;
            Array.Clear(_burstsFired);
        }
        else
        {
            _time = duration;
            _emitting = false;
            _stopPending = true;
        }
    }

    private int DueBursts(float now, float cycle)
    {
        var count = 0;
        for (int i = 0; i < Emission.Bursts.Count; i++)
        {
            Burst burst = Emission.Bursts[i];
            // Catches up on every firing due: time 0, interval 0.1 and now 0.25 give three. Zero
            // or fewer Cycles sets no limit, so the least interval is what ends the loop.
            while (
                (burst.Cycles <= 0 || _burstsFired[i] < burst.Cycles)
                && burst.Time + _burstsFired[i] * MathF.Max(burst.Interval, 0.0001f) <= now
            )
            {
                // Counted before the chance is drawn, so a failed draw uses up its cycle.
                _burstsFired[i]++;
                if (Rng.Effects.Chance(burst.Probability))
                    count += (int)MathF.Round(burst.Count.Evaluate(cycle, Rng.Effects.Value));
            }
        }
        return count;
    }

    // Both in the system's own space.
    private (Vector3 Position, Vector3 Direction) SampleShape(Rng rng)
    {
        // Thickness 0 keeps to the full radius. Thickness 0.25 with a draw of 0.4 gives 0.85 of
        // it.
        float radius = Shape.Radius * Scalar.Lerp(1f, rng.Value, Shape.RadiusThickness);
        (Vector3 position, Vector3 direction) = Shape.Shape switch
        {
            EmitterShape.Sphere => Outward(rng.OnSphere, radius),
            EmitterShape.Hemisphere => Outward(Up(rng.OnSphere), radius),
            EmitterShape.Cone => Cone(rng, radius),
            EmitterShape.Box => (
                new Vector3(rng.Range(-0.5f, 0.5f), rng.Range(-0.5f, 0.5f), rng.Range(-0.5f, 0.5f)),
                Vector3.UnitZ
            ),
            EmitterShape.Circle => Outward(new Vector3(rng.OnCircle, 0f), radius),
            EmitterShape.Edge => (new Vector3(rng.Range(-1f, 1f) * Shape.Radius, 0f, 0f), Vector3.UnitY),
            _ => (Vector3.Zero, Vector3.UnitZ),
        };

        // The tiny offset guards against normalising zero when the two directions cancel out.
        if (Shape.RandomDirection > 0f)
            direction = Vector3.Normalize(
                Vector3.Lerp(direction, rng.OnSphere, Shape.RandomDirection) + new Vector3(1e-6f)
            );
        Quaternion turn = Shape.Rotation == Vector3.Zero ? Quaternion.Identity : Quaternion.FromEuler(Shape.Rotation);
        // Scale stretches only the position, before turning; the direction is turned but not
        // scaled.
        position = Vector3.Transform(position * Shape.Scale, turn) + Shape.Position;
        return (position, Vector3.Transform(direction, turn));

        static (Vector3, Vector3) Outward(Vector3 unit, float radius) => (unit * radius, unit);

        static Vector3 Up(Vector3 unit) => unit with { Z = MathF.Abs(unit.Z) };
    }

    private (Vector3, Vector3) Cone(Rng rng, float radius)
    {
        Vector2 across = rng.OnCircle * radius;
        float spread = MathF.Tan(Scalar.Clamp(Shape.Angle, 0f, 89.9f) * Scalar.DegToRad);
        // The tilt grows with the distance from the axis: at 45 degrees, the rim leans 45 and half
        // way out about 26.6. With radius 0 there is no such distance, so the tilt is drawn at
        // random.
        Vector2 tilt = Shape.Radius > 0f ? across / Shape.Radius * spread : rng.InsideCircle * spread;
        return (new Vector3(across, 0f), Vector3.Normalize(new Vector3(tilt, 1f)));
    }
}
