/*
 * Checks a moved particle against surfaces and trigger volumes. Collide has FindHit look for the
 * first surface between the old and new position, records the event and bounces the particle.
 * Watch compares the volumes it lies in now with those kept in Particle.Inside and passes the
 * difference to React. Collide and Watch return false when the particle is to die and leave its
 * removal to the caller. Geometry is worked out in world space, then converted back for local
 * simulation.
 */
namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    // False when the particle dies of the hit.
    private bool Collide(
        ref Particle particle,
        Vector3 from,
        Vector3 velocity,
        in Matrix4x4 toWorld,
        in Matrix4x4 toLocal
    )
    {
        bool local = Main.SimulationSpace == SimulationSpace.Local;
        Vector3 start = local ? Vector3.Transform(from, toWorld) : from;
        Vector3 end = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
        Vector3 worldVelocity = local ? Vector3.TransformNormal(velocity, toWorld) : velocity;
        float radius = particle.Size * 0.5f * Collision.RadiusScale;

        if (!FindHit(start, end, radius, out ParticleContact contact))
            return true;

        // Recorded before the speed check, so a hit that kills is reported too.
        _collisions.Add(new ParticleCollisionEvent(contact.Point, contact.Normal, worldVelocity, contact.Collider));
        if (worldVelocity.Length() <= Collision.MinKillSpeed)
            return false;
        // A loss of 0.25 on a 4 second life adds one second of age.
        particle.Age += particle.Lifetime * Collision.LifetimeLoss;

        // Only the particle's own velocity is reflected: what velocity over lifetime adds is not its to lose.
        Vector3 own = local ? Vector3.TransformNormal(particle.Velocity, toWorld) : particle.Velocity;
        // Negative when flying at the surface. Velocity (3, -4, 0) on a floor with Dampen and
        // Bounce both 0.5 gives into = -4 and leaves as (1.5, 2, 0).
        float into = Vector3.Dot(own, contact.Normal);
        Vector3 along = own - into * contact.Normal;
        Vector3 bounced = along * (1f - Collision.Dampen) - contact.Normal * (into * Collision.Bounce);
        // Puts the centre one radius off the surface, so that the particle touches it without
        // sinking in.
        Vector3 rest = contact.Point + contact.Normal * radius;
        particle.Velocity = local ? Vector3.TransformNormal(bounced, toLocal) : bounced;
        particle.Position = local ? Vector3.Transform(rest, toLocal) : rest;
        return true;
    }

    private bool FindHit(Vector3 start, Vector3 end, float radius, out ParticleContact contact)
    {
        if (Collision.Type == CollisionType.World)
        {
            // Without a collision world Cast is not reached, so contact needs a value first.
            contact = default;
            return ParticleSimulation.Current.CollisionWorld is { } world
                && world.Cast(start, end, radius, Collision.CollidesWith, out contact);
        }

        var found = false;
        float nearest = float.MaxValue;
        contact = default;
        foreach (SceneObject? plane in Collision.Planes)
        {
            if (!plane.IsAlive() || !plane.IsActive)
                continue;
            Vector3 normal = plane.Up;
            // Gaps between the particle's rim and the plane; negative means it reaches through.
            float before = Vector3.Dot(start - plane.Position, normal) - radius;
            float after = Vector3.Dot(end - plane.Position, normal) - radius;
            // Passes over planes it does not reach by the end, and those its centre was already
            // behind at the start.
            if (after >= 0f || before < -radius)
                continue;
            // Share of the path covered at first touch: gaps of 0.3 and -0.1 give 0.75. One
            // already touching hits at 0.
            float t = before <= 0f ? 0f : before / (before - after);
            if (t >= nearest)
                continue;
            nearest = t;
            Vector3 centre = Vector3.Lerp(start, end, t);
            contact = new ParticleContact(
                centre - normal * (Vector3.Dot(centre - plane.Position, normal)),
                normal,
                plane
            );
            found = true;
        }
        return found;
    }

    // False when the particle dies of entering or leaving.
    private bool Watch(ref Particle particle, in Matrix4x4 toWorld)
    {
        uint inside = InsideMask(particle.Position, toWorld);
        // Was in volumes 0 and 1, now in 1 and 2: entered holds bit 2 and left holds bit 0.
        uint entered = inside & ~particle.Inside;
        uint left = particle.Inside & ~inside;
        particle.Inside = inside;
        if (entered != 0 && !React(Trigger.Enter, isEnter: true))
            return false;
        return left == 0 || React(Trigger.Exit, isEnter: false);
    }

    private bool React(TriggerAction action, bool isEnter)
    {
        if (action == TriggerAction.Kill)
            return false;
        if (action == TriggerAction.Callback)
        {
            // Counts once per particle and check, however many volumes it entered together.
            if (isEnter)
                Trigger.EnteredCount++;
            else
                Trigger.ExitedCount++;
        }
        return true;
    }

    private uint InsideMask(Vector3 position) => Trigger.Enabled ? InsideMask(position, SceneObject.LocalToWorld) : 0u;

    private uint InsideMask(Vector3 position, in Matrix4x4 toWorld)
    {
        Vector3 world = Main.SimulationSpace == SimulationSpace.Local ? Vector3.Transform(position, toWorld) : position;
        IParticleCollisionWorld? physics = ParticleSimulation.Current.CollisionWorld;
        uint mask = 0u;
        // The mask has 32 bits, so volumes from index 32 on are ignored.
        for (int i = 0; i < Trigger.Colliders.Count && i < 32; i++)
        {
            SceneObject? volume = Trigger.Colliders[i];
            // An inactive volume leaves its bit clear, so particles inside count as having left.
            if (!volume.IsAlive() || !volume.IsActive)
                continue;
            // With no collision world the volume is a sphere as wide as its X scale: scale 4 means
            // radius 2.
            bool inside =
                physics?.Contains(volume, world)
                ?? Vector3.DistanceSquared(world, volume.Position) <= Square(volume.WorldScale.X * 0.5f);
            if (inside)
                mask |= 1u << i;
        }
        return mask;

        static float Square(float x) => x * x;
    }
}
