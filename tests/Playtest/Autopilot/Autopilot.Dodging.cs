using Kit.Weapons;
using Zantrel.Brix;

namespace Playtest;

/// <summary>Shots and thrown props seen flying at it, and the way out of their line.</summary>
internal sealed partial class Autopilot
{
    /// <summary>A throw whose line passes nearer than this is dodged.</summary>
    private const float ThrowMiss = 1.8f;

    /// <summary>A shot whose line passes nearer than this is stepped out of the way of.</summary>
    private const float ShotMiss = 1.1f;

    /// <summary>A shot due sooner than this is one to step out of the way of.</summary>
    private const float ShotWarning = 1.2f;

    private static readonly int PlayerLayer = Layers.Index("Player");

    private Dictionary<Projectile, Vector3> _shotsBefore = [];
    private Dictionary<Projectile, Vector3> _shotsNow = [];

    /// <summary>Shots it saw coming and stepped out of the way of.</summary>
    public int ShotDodges { get; private set; }

    private Dictionary<CultLeaderThrownObject, Vector3> _thrownBefore = [];
    private Dictionary<CultLeaderThrownObject, Vector3> _thrownNow = [];

    /// <summary>Throws it saw coming and stepped out of the way of.</summary>
    public int Dodges { get; private set; }

    // The enemies' shots seen flying since the last look whose line passes over it and that arrive soon: the way out
    // of the soonest one's line, to the side it is on already, away from a wall. None when no shot comes its way.
    private Vector3? DodgeShots(Vector3 at)
    {
        Vector3? aside = null;
        float soonest = ShotWarning;
        _shotsNow.Clear();
        foreach (Projectile shot in SceneDirector.FindAll<Projectile>())
        {
            if (!shot.IsActiveAndEnabled || shot.DamageOnTouch is not { } damage)
                continue;
            if (!damage.TargetLayerMask.Contains(PlayerLayer) || damage.Owner.Layer != EnemiesLayer)
                continue;
            Vector3 p = shot.SceneObject.Position;
            if (!OnScreen(p))
                continue;
            _shotsNow[shot] = p;
            if (!_shotsBefore.TryGetValue(shot, out Vector3 before))
                continue;
            if (
                !Incoming(
                    at,
                    p,
                    before,
                    minSpeed: 1f,
                    miss: ShotMiss,
                    out float ahead,
                    out float speed,
                    out Vector3 away
                )
            )
                continue;
            float arrives = ahead / speed;
            if (arrives >= soonest)
                continue;
            soonest = arrives;
            aside = away;
        }
        (_shotsBefore, _shotsNow) = (_shotsNow, _shotsBefore);
        if (aside is not { } way)
            return null;
        if (!Free(at, way))
            way = -way;
        return Free(at, way) ? way : null;
    }

    // A thrown prop seen flying at it since the last look: the way out of its line, to the side it is on already,
    // with a dash when it is nearly there. None when nothing flies its way.
    private Vector3? Dodge(Vector3 at)
    {
        Vector3? aside = null;
        float soonest = float.MaxValue;
        _thrownNow.Clear();
        foreach (CultLeaderThrownObject thrown in SceneDirector.FindAll<CultLeaderThrownObject>())
        {
            Vector3 p = thrown.SceneObject.Position;
            if (thrown.HasHit || !thrown.IsActiveAndEnabled || !OnScreen(p))
                continue;
            _thrownNow[thrown] = p;
            if (!_thrownBefore.TryGetValue(thrown, out Vector3 before))
                continue;
            if (
                !Incoming(
                    at,
                    p,
                    before,
                    minSpeed: 3f,
                    miss: ThrowMiss,
                    out float ahead,
                    out float speed,
                    out Vector3 away
                )
            )
                continue;
            // It is still speeding up: as though at full speed.
            float arrives = ahead / MathF.Max(speed, 18f);
            if (arrives >= soonest)
                continue;
            soonest = arrives;
            aside = away;
        }
        (_thrownBefore, _thrownNow) = (_thrownNow, _thrownBefore);
        if (aside is not { } way)
            return null;
        if (!Free(at, way))
            way = -way;
        Dodges++;
        if (soonest < 0.5f)
            Dash();
        return way;
    }

    // Whether a thing seen at before and now at p, moving at least minSpeed, flies on a line that passes within miss
    // of at: how far ahead along its line at stands, its speed, and the way out of its line, to the side at is on.
    private static bool Incoming(
        Vector3 at,
        Vector3 p,
        Vector3 before,
        float minSpeed,
        float miss,
        out float ahead,
        out float speed,
        out Vector3 aside
    )
    {
        Vector3 velocity = Ground(p - before) / ReactionSeconds;
        speed = velocity.Length();
        ahead = 0f;
        aside = default;
        if (speed < minSpeed)
            return false;
        Vector3 line = velocity / speed;
        Vector3 to = Ground(at - p);
        ahead = Vector3.Dot(to, line);
        Vector3 off = to - line * ahead;
        if (ahead < 0f || off.Length() > miss)
            return false;
        aside = off.LengthSquared() > 0.01f ? Vector3.Normalize(off) : Vector3.Cross(Vector3.UnitY, line);
        return true;
    }
}
