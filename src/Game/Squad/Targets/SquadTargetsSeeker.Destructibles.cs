/*
 * Finds breakable scenery by sweeping an unrotated box through the scene. Each scan ends in the
 * list search, after the look around has chosen Destructible, because the search also marks which
 * hit belongs to that object. Its buffers are kept between scans, and _nHits tells how much of
 * them is valid. The single search is independent of them and returns a place to stand through its
 * out parameters.
 */
using Engine.Physics;

namespace Zantrel.Brix;

public sealed partial class SquadTargetsSeeker
{
    /// <summary>Casts along the hammer stick while it is held, else the aim, else the auto-aim.</summary>
    public bool LookForDestructibleTargets()
    {
        if (_destructionStick is { Active: true })
            DestructibleTargetsDirection = _destructionStick.Value;
        else if (_mainStick != null)
        {
            // The main stick's value counts even while it is idle, unless the auto-aim is active.
            // With no main stick and no active auto-aim, the previous direction stays.
            DestructibleTargetsDirection = _mainStick.Value;
            if (!_mainStick.Active && _assistStick is { Active: true })
                DestructibleTargetsDirection = _assistStick.Value;
        }
        else if (_assistStick is { Active: true })
            DestructibleTargetsDirection = _assistStick.Value;
        return LookForDestructibleTargets(DestructibleTargetsDirection);
    }

    /// <summary>Lists every destructible that a box moved along the direction meets, nearest first.</summary>
    public bool LookForDestructibleTargets(Vector3 direction)
    {
        Vector3 origin = (DestructibleTargetsSource.IsAlive() ? DestructibleTargetsSource! : SceneObject).Position;
        origin += BoxOffset;
        _hits ??= new RaycastHit[HitsCacheInitialSize];
        _destructibles ??= new DestructibleData[HitsCacheInitialSize];
        Vector3 half = BoxSize * 0.5f;

        // A full buffer may have cut hits off: grow it and cast again, until none is lost.
        _nHits = Cast(origin, half, direction);
        // A count equal to the length cannot be told from an overflow. With 7 slots and 7 hits the
        // buffer grows to 10 and the cast repeats; 8 hits then end the loop, while 10 would grow
        // it to 13.
        while (_nHits >= _hits.Length)
        {
            _hits = new RaycastHit[_nHits + HitsCacheGrowthStep];
            _nHits = Cast(origin, half, direction);
        }
        if (_nHits == 0)
            return false;

        // Old entries need no copying, since the loop below rewrites all _nHits of them.
        if (_nHits >= _destructibles.Length)
            _destructibles = new DestructibleData[_nHits + 3];
        for (int i = 0; i < _nHits; i++)
        {
            Collider? collider = _hits[i].Collider;
            _destructibles[i] = new DestructibleData
            {
                destructible = collider?.GetInParent<Destructible>(includeInactive: true),
                layer = collider != null ? collider.SceneObject.Layer : -1,
                distance = _hits[i].Distance,
            };
        }

        // Stays −1 when no hit lies on Destructible; the method still returns true, as there are
        // hits.
        DestructibleIndex = -1;
        if (Destructible.IsAlive())
        {
            for (int i = 0; i < _nHits; i++)
            {
                if (!IsClosestDestructible(_hits[i]))
                    continue;
                DestructibleIndex = i;
                DestructibleTarget = new TargetData(_hits[i].Collider, Vector3.Zero, Vector3.Zero, _hits[i].Distance);
                break;
            }
        }
        return true;
    }

    /// <summary>
    /// Directions shorter than 0.0001 count as none (the test is on the square), so an idle stick
    /// yields zero hits instead of a cast without a direction.
    /// </summary>
    private int Cast(Vector3 origin, Vector3 half, Vector3 direction) =>
        direction.LengthSquared() < 1e-8f
            ? 0
            : Physics.BoxCastAll(
                origin,
                half,
                direction,
                _hits!,
                Quaternion.Identity,
                Range,
                DestructiblesMask,
                QueryTriggers.Ignore
            );

    /// <summary>One cast along the way the character goes: where to stand in front of what it meets.</summary>
    public bool LookForDestructibleTarget(
        out Collider? collider,
        out Vector3 position,
        out Vector3 direction,
        out float distance
    )
    {
        (collider, position, direction, distance) = (null, Vector3.Zero, Vector3.Zero, 0f);
        // Forward serves only when there is no controller.
        Vector3 cast = Controller?.CurrentDirection ?? SceneObject.Forward;
        if (
            !Physics.BoxCast(
                Position,
                BoxSize * 0.5f,
                cast,
                out RaycastHit hit,
                Quaternion.Identity,
                Range,
                DestructiblesMask,
                QueryTriggers.Ignore
            )
        )
            return false;

        collider = hit.Collider;
        Vector3 forward = SceneObject.Forward,
            right = SceneObject.Right;
        // The approach snaps to the seeker's own axes. A cast of 0.8 forward and 0.6 right gives
        // minus forward, so the place is WallOffset back from the object's position, on the side
        // the seeker comes from. Equal parts choose the right axis.
        float alongForward = Vector3.Dot(forward, cast),
            alongRight = Vector3.Dot(right, cast);
        direction =
            MathF.Abs(alongForward) > MathF.Abs(alongRight)
                ? forward * -SignOf(alongForward)
                : right * -SignOf(alongRight);
        position = hit.SceneObject.Position + WallOffset * direction;
        distance = Vector3.Distance(Position, position);
        return true;
    }

    /// <summary>
    /// Zero counts as positive, so the direction above never collapses to a zero vector.
    /// </summary>
    private static float SignOf(float value) => value < 0f ? -1f : 1f;

    /// <summary>
    /// A hit without a collider would match a null Destructible, which is why the list search first
    /// checks that it is alive.
    /// </summary>
    public bool IsClosestDestructible(RaycastHit hit) => hit.Collider?.SceneObject == Destructible;
}
