namespace Engine.Physics;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides it along whatever blocks it, and never lets it through,
/// however far one move goes. The ground is flat, so blocking is worked out in the ground plane, against every solid
/// that overlaps the capsule's height above <see cref="StepOffset"/>. Writing the position teleports it.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    private const int Slides = 5;

    /// <summary>How far a wedged capsule looks for room, and in what steps, in world units.</summary>
    private const float EscapeReach = 4f;

    private const float EscapeStep = 0.05f;

    /// <summary>The gap kept between the capsule and what it leans on.</summary>
    public float SkinWidth = 0.01f;

    /// <summary>Solids whose top is no higher than this above the capsule's foot do not block it.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Off: moves go straight through everything, and nothing is blocked by it.</summary>
    public bool DetectCollisions = true;

    private readonly List<Flat> _flats = [];

    /// <summary>World units per second, of the last move.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool IsController => true;

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along walls.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X + motion.Y + motion.Z))
            motion = Vector3.Zero;
        Vector3 start = Position;
        CollisionFlags flags = CollisionFlags.None;
        if (!IsActiveAndEnabled || !DetectCollisions)
        {
            Position = start + motion;
            Finish(start, flags);
            return flags;
        }

        PhysicsWorld physics = PhysicsWorld.Current;
        physics.Sync();
        Refresh();
        float radius = Shape.Radius;
        Vector2 flat = motion.XZ;
        float bottom = MathF.Min(Shape.A.Y, Shape.B.Y) - radius;
        float top = MathF.Max(Shape.A.Y, Shape.B.Y) + radius;
        Vector2 from = start.XZ;
        Vector2 centreOffset = Shape.Center.XZ - from;

        CollectFlats(physics, from + centreOffset, flat.Length(), radius, bottom, top);
        Vector2 centre = Depenetrate(from + centreOffset);
        // A push out may land it next to solids that were too far to be gathered.
        if (Vector2.DistanceSquared(centre, from + centreOffset) > 1e-10f)
            CollectFlats(physics, centre, flat.Length(), radius, bottom, top);
        if (Overlapping(centre))
        {
            // Wedged where no push frees it (a wall appeared across a narrow gap): take the nearest free spot.
            CollectFlats(physics, centre, flat.Length() + EscapeReach, radius, bottom, top);
            centre = Escape(centre);
        }
        Vector2 remaining = flat;
        for (int slide = 0; slide < Slides && remaining.LengthSquared() > 1e-12f; slide++)
        {
            float length = remaining.Length();
            Vector2 direction = remaining / length;
            if (!FirstBlock(centre, direction, length, out float t, out Vector2 normal))
            {
                centre += remaining;
                break;
            }
            flags |= CollisionFlags.Sides;
            centre += direction * t;
            remaining = direction * (length - t);
            remaining -= normal * Vector2.Dot(remaining, normal);
        }

        Vector3 end = new(centre.X - centreOffset.X, start.Y, centre.Y - centreOffset.Y);
        end.Y = Vertical(physics, end, motion.Y, bottom - start.Y, ref flags);
        Position = end;
        Finish(start, flags);
        return flags;
    }

    private void Finish(Vector3 start, CollisionFlags flags)
    {
        CollisionFlags = flags;
        Velocity = Time.Delta > 0f ? (Position - start) / Time.Delta : Vector3.Zero;
    }

    /// <summary>Falls or rises; a fall stops on the first solid under the capsule.</summary>
    private float Vertical(PhysicsWorld physics, Vector3 at, float rise, float footOffset, ref CollisionFlags flags)
    {
        if (rise >= 0f)
            return at.Y + rise;
        float foot = at.Y + footOffset;
        float lowest = foot + rise;
        Vector3 probe = at.WithY(foot + StepOffset);
        List<Collider> near = physics.Gather(
            new Bounds(probe, new Vector3(0.02f, (StepOffset - rise) * 2f + 0.02f, 0.02f))
        );
        float ground = float.NegativeInfinity;
        for (int i = 0; i < near.Count; i++)
        {
            if (!Blocks(physics, near[i]))
                continue;
            if (Geometry.Ray(near[i].Shape, probe, -Vector3.UnitY, StepOffset - rise, out float t, out _) && t >= 0f)
                ground = MathF.Max(ground, probe.Y - t);
        }
        if (ground < lowest)
            return at.Y + rise;
        flags |= CollisionFlags.Below;
        return at.Y + MathF.Min(0f, ground - foot);
    }

    private bool Blocks(PhysicsWorld physics, Collider other) =>
        other != this
        && !other.IsTrigger
        && !other.SceneObject.IsUnder(SceneObject)
        && other is not CharacterController { DetectCollisions: false }
        // What flies about (debris, a kicked crate) gives way rather than stopping a walker.
        && other.AttachedBody is not { IsKinematic: false }
        && physics.Collides(SceneObject.Layer, other.SceneObject.Layer);

    private void CollectFlats(
        PhysicsWorld physics,
        Vector2 centre,
        float reachOut,
        float radius,
        float bottom,
        float top
    )
    {
        _flats.Clear();
        // A slide never goes farther than the move, but it may turn away from the move's line.
        float reach = radius + SkinWidth + 0.05f + reachOut;
        Vector2 low = centre - new Vector2(reach);
        Vector2 high = centre + new Vector2(reach);
        Bounds area = Bounds.FromMinMax(new Vector3(low.X, bottom, low.Y), new Vector3(high.X, top, high.Y));
        List<Collider> near = physics.Gather(area);
        float floor = bottom + StepOffset;
        for (int i = 0; i < near.Count; i++)
        {
            Collider other = near[i];
            if (!Blocks(physics, other))
                continue;
            Bounds bounds = other.WorldBounds;
            if (bounds.Max.Y <= floor || bounds.Min.Y >= top)
                continue;
            if (Flat.Of(other.Shape, floor, top, radius + SkinWidth) is { } shape)
                _flats.Add(shape);
        }
    }

    /// <summary>Pushes the centre out of anything it stands in: a wall that appeared on it, or a teleport.</summary>
    private Vector2 Depenetrate(Vector2 centre)
    {
        for (int pass = 0; pass < 4; pass++)
        {
            bool moved = false;
            foreach (Flat shape in _flats)
            {
                float distance = shape.SignedDistance(centre, out Vector2 normal);
                if (distance < -SkinWidth)
                {
                    centre += normal * -distance;
                    moved = true;
                }
            }
            if (!moved)
                break;
        }
        return centre;
    }

    private bool Overlapping(Vector2 centre)
    {
        foreach (Flat shape in _flats)
        {
            if (shape.SignedDistance(centre, out _) < -SkinWidth)
                return true;
        }
        return false;
    }

    /// <summary>The free spot nearest to the centre, on rings ever farther out; the centre itself if there is none.</summary>
    private Vector2 Escape(Vector2 centre)
    {
        const int Directions = 24;
        for (float ring = EscapeStep; ring <= EscapeReach; ring += EscapeStep)
        {
            for (int i = 0; i < Directions; i++)
            {
                (float sin, float cos) = MathF.SinCos(i * MathF.Tau / Directions);
                Vector2 spot = centre + new Vector2(cos, sin) * ring;
                if (!Overlapping(spot))
                    return spot;
            }
        }
        return centre;
    }

    private bool FirstBlock(Vector2 centre, Vector2 direction, float length, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        foreach (Flat shape in _flats)
        {
            if (!shape.Ray(centre, direction, length, out float hit, out Vector2 n))
                continue;
            if (hit <= 1e-5f)
            {
                // Already against it: it blocks only a move into it, not one along it that rounding tips inward.
                if (Vector2.Dot(direction, n) >= -1e-3f)
                    continue;
                hit = 0f;
            }
            if (hit < t)
                (t, normal) = (hit, n);
        }
        return t <= length;
    }
}
