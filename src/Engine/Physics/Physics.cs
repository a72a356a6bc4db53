namespace Engine.Physics;

/// <summary>
/// Queries of the current world's colliders. A zero direction, a length of 0 or less, or a size below 0 finds
/// nothing. Queries see the moves, disables and deactivations made earlier in the same frame.
/// </summary>
public static class Physics
{
    public const float Infinity = float.PositiveInfinity;

    public static Vector3 Gravity
    {
        get => World.Get<PhysicsWorld>().Gravity;
        set => World.Get<PhysicsWorld>().Gravity = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.Get<PhysicsWorld>().IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>The nearest hit; a collider that the ray starts in is not seen.</summary>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = Infinity,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) => World.Get<PhysicsWorld>().Raycast(origin, direction, out hit, maxDistance, mask ?? LayerMask.All, triggers);

    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = Infinity,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, mask, triggers);

    /// <summary>Whether anything is hit.</summary>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = Infinity,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) => Raycast(origin, direction, out _, maxDistance, mask, triggers);

    /// <summary>Every hit along the ray, nearest first, with no limit.</summary>
    public static RaycastHit[] RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = Infinity,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    )
    {
        List<RaycastHit> hits = [];
        RaycastAll(origin, direction, hits, maxDistance, mask, triggers);
        return [.. hits];
    }

    /// <summary>Every hit along the ray, nearest first, into a list that is cleared first; allocates nothing.</summary>
    public static int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        List<RaycastHit> into,
        float maxDistance = Infinity,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) => World.Get<PhysicsWorld>().RaycastAll(origin, direction, into, maxDistance, mask ?? LayerMask.All, triggers);

    /// <summary>A ball moved along a ray; colliders that it starts in are not seen.</summary>
    public static bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = Infinity,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) =>
        World
            .Get<PhysicsWorld>()
            .SphereCast(origin, radius, direction, out hit, maxDistance, mask ?? LayerMask.All, triggers);

    /// <summary>A box moved along a ray; colliders that it starts in are not seen.</summary>
    public static bool BoxCast(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        out RaycastHit hit,
        Quaternion orientation = default,
        float maxDistance = Infinity,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) =>
        World
            .Get<PhysicsWorld>()
            .BoxCast(
                center,
                halfExtents,
                direction,
                out hit,
                orientation,
                maxDistance,
                mask ?? LayerMask.All,
                triggers
            );

    /// <summary>
    /// The hits of a moving box, nearest first, at most the buffer's length. Colliders it starts in are hits at
    /// distance 0.
    /// </summary>
    public static int BoxCastAll(
        Vector3 center,
        Vector3 halfExtents,
        Vector3 direction,
        RaycastHit[] results,
        Quaternion orientation = default,
        float maxDistance = Infinity,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) =>
        World
            .Get<PhysicsWorld>()
            .BoxCastAll(
                center,
                halfExtents,
                direction,
                results,
                orientation,
                maxDistance,
                mask ?? LayerMask.All,
                triggers
            );

    /// <summary>The colliders that meet the ball, at most the buffer's length.</summary>
    public static int OverlapSphere(
        Vector3 center,
        float radius,
        Collider[] results,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) => World.Get<PhysicsWorld>().OverlapSphere(center, radius, results, mask ?? LayerMask.All, triggers);

    /// <summary>All the colliders that meet the ball, into a list that is cleared first; allocates nothing.</summary>
    public static int OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> into,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) => World.Get<PhysicsWorld>().OverlapSphere(center, radius, into, mask ?? LayerMask.All, triggers);

    /// <summary>Whether anything meets the ball.</summary>
    public static bool CheckSphere(
        Vector3 center,
        float radius,
        LayerMask? mask = null,
        QueryTriggers triggers = QueryTriggers.Default
    ) => OverlapSphere(center, radius, CheckBuffer, mask, triggers) > 0;

    [ThreadStatic]
    private static Collider[]? _checkBuffer;

    private static Collider[] CheckBuffer => _checkBuffer ??= new Collider[1];
}
