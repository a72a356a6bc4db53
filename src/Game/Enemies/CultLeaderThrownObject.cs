using Engine.Particles;
using Engine.Physics;
using Kit.Characters;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Brix;

/// <summary>
/// A prop that the cult leader has thrown: it lifts off, turns toward its target, flies with the boss's curves,
/// hurts what it hits, and breaks. It is removed a while later.
/// </summary>
public sealed class CultLeaderThrownObject : Component, ITriggerListener
{
    [Transient]
    public Destructible? _destructible;

    [Transient]
    public SceneObject? _target;

    [Transient]
    public CultLeaderData? _data;

    [Transient]
    public SceneObject? _owner;

    private Vector3 _rotation;
    private float _timer;
    private Vector3 _start;
    private Vector3 _direction;
    private bool _setDirection;
    private bool _hit;
    private Collider? _collider;
    private SceneObject? _model;
    private Vector3 _pos;
    private float _angle;
    private Health? _health;

    /// <summary>The boss that threw it, while it lives.</summary>
    public SceneObject? Owner => _owner.IsAlive() ? _owner : null;

    public bool HasHit => _hit;

    public Vector3 Direction => _direction;

    protected override void OnCreate() => _destructible = GetInParent<Destructible>(includeInactive: true);

    public void Initialize(SceneObject? target, SceneObject owner, CultLeaderData data)
    {
        (_target, _owner, _data) = (target, owner, data);
        _rotation = new Vector3(0f, Rng.Effects.Range(-1f, 1f), 0f);
        _start = Position;
        (_hit, _timer) = (false, 0f);

        PhysicsBody body = GetInChildren<PhysicsBody>(includeInactive: true) ?? SceneObject.Add<PhysicsBody>();
        (body.Drag, body.AngularDrag) = (999f, 999f);
        _collider = Get<Collider>();
        // The pre-cut pieces keep their solids, or they would fall through the floor when it breaks.
        SceneObject? pieces = _destructible?.fractureRigid?.GetReference();
        foreach (Collider collider in SceneObject.GetAllInChildren<Collider>(includeInactive: true))
        {
            if (pieces == null || !collider.SceneObject.IsUnder(pieces))
                collider.IsTrigger = true;
        }

        _model = SceneObject;
        foreach (SceneObject child in SceneObject.Children)
        {
            if (child.Name != data.ModelName)
                continue;
            _model = child;
            child.LocalPosition = data.RotationModelLocalPos;
        }
    }

    protected override void OnFrame()
    {
        if (_data == null)
            return;
        _timer += Time.Delta;
        if (!_hit)
            UpdatePosition();
        if (_timer > _data.ThrownObjectAutoDestroy)
            OnHit(null);
        if (_timer > _data.ThrownObjectsLifetime && _destructible.IsAlive())
            _destructible!.SceneObject.Destroy();
        if (_target.IsAlive() && _timer > _data.SetDirectionDelay && !_setDirection)
        {
            Vector3 to = _target!.Position - Position;
            _direction = new Vector3(to.X, 0f, to.Z).Normalized;
            _setDirection = true;
        }
    }

    public void UpdatePosition()
    {
        CultLeaderData data = _data!;
        float step = data.ThrowSpeed * Evaluate(data.AccelerationCurve, _timer) * Time.Delta;
        Vector3 p = Position.MoveTowards(Position + _direction, MathF.Min(step, _direction.Length()));
        _pos = p.WithY(_start.Y + Evaluate(data.ThrowCurveY, _timer));
        SceneObject.Position = _pos;
        _model?.Rotate(_model.Up, _rotation.Y * Evaluate(data.RotationCurve, _timer) * data.RotationSpeed);

        if (data.ThrowHoming == 0f || !_target.IsAlive() || _direction == Vector3.Zero)
            return;
        Vector3 toTarget = (_target!.Position - Position).WithY(0f).Normalized;
        _angle = _direction.SignedAngleTo(toTarget, Vector3.UnitY);
        float turn = data.ThrowHoming * Time.Delta * _angle > 0f ? 1f : -1f;
        _direction = Vector3.Transform(_direction, Quaternion.AngleAxis(turn, Vector3.UnitY));
    }

    private static float Evaluate(Curve? curve, float time) => curve?.Evaluate(time) ?? 0f;

    public void OnTriggerEnter(Collider other) => OnContact(other);

    private void OnContact(Collider other)
    {
        if (_data == null || _hit)
            return;
        SceneObject touched = other.SceneObject;
        if (_data.CompanionLayer.Contains(touched.Layer))
            return;
        if (_target.IsAlive() && (touched.IsUnder(_target!) || _target!.IsUnder(touched)))
        {
            OnHit(_target);
            return;
        }
        if (_data.FriendlyFire && touched.GetInParent<Character>() is { } character && character.SceneObject != _owner)
        {
            OnHit(touched);
            return;
        }
        if (_timer <= 0.1f)
            return;
        if (_data.DestroyMask.Contains(touched.Layer))
            OnRandomDestroy(touched, selfDestruct: true);
        else if (_data.IndestructibleMask.Contains(touched.Layer))
            OnHit(null);
        else if (_data.BreakThroughMask.Contains(touched.Layer))
            OnRandomDestroy(touched, selfDestruct: false);
    }

    /// <summary>Breaks what was hit along its own axis, and ends the throw when <paramref name="selfDestruct"/>.</summary>
    public void OnRandomDestroy(SceneObject other, bool selfDestruct)
    {
        Destructible? destructible = other.GetInParent<Destructible>(includeInactive: true);
        if (destructible != null && destructible != _destructible && destructible.IsIntact)
            destructible.DemolishRandomDirectional(false);
        if (selfDestruct)
            OnHit(null);
    }

    /// <summary>
    /// What a hit deals, and how long the victim is then safe. A boss with a sheet throws as hard as its sheet says,
    /// so that power creep counts as for its staff; the leader's plating softens the blow and the leader's recovery
    /// time follows it, as after any enemy's hit. A boss without a sheet throws what its data says.
    /// </summary>
    public (int Damage, float Invulnerable) HitValues()
    {
        int damage = _data?.ThrowDamageOnTouch ?? 0;
        float invulnerable = 0.2f;
        if (Owner?.Get<CharacterConfiguration>() is { IsAI: true, data: { } sheet })
            damage = sheet.HitPoints;
        if (Game.MainCharacterSheet is { } player)
        {
            damage = Math.Max(0, damage - player.defense.damageResistance.Value);
            invulnerable = player.defense.immunityOnDamages.Value;
        }
        return (damage, invulnerable);
    }

    /// <summary>Once: it breaks, and hurts what it hit.</summary>
    public void OnHit(SceneObject? other)
    {
        if (_hit)
            return;
        _hit = true;
        if (_destructible.IsAlive() && _destructible!.IsIntact)
            _destructible.DemolishRandom(0f);
        if (_collider != null)
            _collider.Enabled = false;
        if (other.IsAlive())
        {
            _health =
                other!.GetInChildren<Health>(includeInactive: true) ?? other.GetInParent<Health>(includeInactive: true);
            (int damage, float invulnerable) = HitValues();
            _health?.Damage(damage, SceneObject, 0.2f, invulnerable, _direction);
        }
        foreach (ParticleSystem particles in SceneObject.GetAllInChildren<ParticleSystem>(includeInactive: true))
            particles.Stop();
    }
}
