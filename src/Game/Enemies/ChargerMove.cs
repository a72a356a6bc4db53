using Engine.Navigation;
using Engine.Physics;
using Kit.Brains;
using Kit.Weapons;

namespace Zantrel.Brix;

/// <summary>
/// The charger's dash: a straight run at where its brain aims, with the brain off, ended by the end point, by a time
/// limit or by an obstacle, after which it lands back on the walkable floor.
/// </summary>
public sealed class ChargerMove : Component, ITriggerListener, ICollisionListener
{
    public Brain? AIBrain;

    /// <summary>Units per second, before the curve.</summary>
    public float Speed = 45f;

    /// <summary>Speed factor by progress, 0 at the start and 1 at the end point.</summary>
    public Curve? Curve;

    /// <summary>Seconds: x before an obstacle may stop the dash, y the longest dash.</summary>
    public Vector2 MinMaxDuration;

    public LayerMask ObstacleMask;

    public SceneEvent StopChargeEvent = new();

    /// <summary>What hurts while it dashes: the first in its children unless set.</summary>
    public DamageOnTouch? ChargeDamager;

    [Transient]
    public PhysicsBody? PhysicsBody;

    private Vector3 _start;
    private Vector3 _end;
    private float _length;
    private float _distance;
    private float _ratio;
    private Routine? _charge;
    private float _timer;
    private NavMeshHit _hit;

    public bool IsCharging => _charge is { IsRunning: true };

    protected override void OnCreate()
    {
        PhysicsBody = Get<PhysicsBody>();
        ChargeDamager ??= GetInChildren<DamageOnTouch>(includeInactive: true);
        if (ChargeDamager != null)
            ChargeDamager.Owner = SceneObject;
    }

    public void OnStartCharge()
    {
        _charge?.Stop();
        _charge = StartRoutine(OnCharge());
    }

    public IEnumerator<Wait> OnCharge()
    {
        _start = Position;
        _end = AIBrain?.Target is { } target && target.IsAlive() ? target.Position : Position;
        _length = Vector3.Distance(_start, _end);
        (_timer, _distance, _ratio) = (0f, 0f, 0f);
        if (AIBrain != null)
            AIBrain.BrainActive = false;

        while (true)
        {
            if (_ratio >= 0.98f || _timer >= MinMaxDuration.Y)
            {
                EndCharge();
                yield break;
            }
            _distance = Vector3.Distance(_start, Position);
            // A dash that starts on its end point is done: 0 / 0 would never pass the test above.
            _ratio = _length > 0f ? _distance / _length : 1f;
            float factor = Curve?.Evaluate(_ratio) ?? 1f;
            SceneObject.Position = Position.MoveTowards(_end, Time.Delta * Speed * factor);
            _timer += Time.Delta;
            yield return Wait.EndOfFrame;
        }
    }

    public void OnTriggerEnter(Collider other) => OnContact(other);

    public void OnCollisionEnter(Collision collision) => OnContact(collision.Collider);

    private void OnContact(Collider other)
    {
        if (!IsCharging || _timer <= MinMaxDuration.X || !ObstacleMask.Contains(other.SceneObject.Layer))
            return;
        _charge!.Stop();
        EndCharge();
    }

    private void EndCharge()
    {
        _charge = null;
        if (AIBrain != null)
            AIBrain.BrainActive = true;
        if (NavMesh.SamplePosition(Position + Vector3.UnitY, out _hit, 10f, 1))
            SceneObject.Position = _hit.Position;
        StopChargeEvent.Invoke();
    }
}
