using Engine.Physics;

namespace Kit.Weapons;

/// <summary>
/// A shot that flies straight until it hits something or its life ends, then goes back to its pool inactive. It
/// sweeps its path every frame, so it never passes through a wall at any speed; a sweep does not see what it starts
/// in, so on its first frame it also hurts a target that the muzzle was already inside.
/// </summary>
public class Projectile : Component
{
    /// <summary>In tenths of a world unit per second, as weapon sheets give it: 500 is 50 units a second.</summary>
    public float Speed = 400f;

    /// <summary>Seconds before it vanishes unspent.</summary>
    public float LifeTime = 2f;

    /// <summary>The radius of the path it sweeps.</summary>
    public float Radius = 0.15f;

    /// <summary>What stops it, besides what it hurts.</summary>
    public LayerMask ObstacleMask = LayerMask.All;

    private DamageOnTouch? _damage;
    private Vector3 _direction = Vector3.Forward;
    private float _diesAt;
    private bool _starting;

    [ThreadStatic]
    private static List<Collider>? s_overlaps;

    /// <summary>The weapon that fired it, if any.</summary>
    public Weapon? Weapon { get; private set; }

    public Vector3 Direction => _direction;

    public DamageOnTouch? DamageOnTouch => _damage;

    /// <summary>Sets it off from where it stands; call before activating it, or right after.</summary>
    public virtual void Launch(Vector3 direction, Weapon? weapon, SceneObject? owner)
    {
        Vector3 flat = direction.WithY(0f);
        _direction =
            float.IsFinite(flat.X + flat.Z) && flat.LengthSquared() > 1e-8f ? flat.Normalized : Vector3.Forward;
        Weapon = weapon;
        Rotation = Quaternion.LookRotation(_direction);
        if (_damage != null && owner != null)
            _damage.Owner = owner;
        _diesAt = Time.Now + LifeTime;
        _starting = true;
    }

    protected override void OnCreate()
    {
        _damage = Get<DamageOnTouch>();
        if (_damage != null)
            _damage.FromContacts = false;
    }

    protected override void OnEnable()
    {
        _diesAt = Time.Now + LifeTime;
        _starting = true;
    }

    protected override void OnFrame()
    {
        if (Time.Now >= _diesAt)
        {
            SceneObject.SetActive(false);
            return;
        }

        float step = Speed * 0.1f * Time.Delta;
        if (step <= 0f)
            return;

        if (_starting)
        {
            _starting = false;
            if (StartsInTarget() is { } inside)
            {
                _damage!.Colliding(inside, _direction);
                SceneObject.SetActive(false);
                return;
            }
        }

        LayerMask mask = ObstacleMask | (_damage?.TargetLayerMask ?? LayerMask.None);
        if (
            Physics.SphereCast(Position, Radius, _direction, out RaycastHit hit, step, mask, QueryTriggers.Ignore)
            && !IsOwn(hit.Collider)
        )
        {
            Position += _direction * hit.Distance;
            _damage?.Colliding(hit.Collider, _direction);
            SceneObject.SetActive(false);
            return;
        }
        Position += _direction * step;
    }

    /// <summary>A target's body that the shot sets off inside, not its owner's.</summary>
    private Collider? StartsInTarget()
    {
        if (_damage == null)
            return null;
        List<Collider> found = s_overlaps ??= [];
        Physics.OverlapSphere(Position, Radius, found, _damage.TargetLayerMask, QueryTriggers.Ignore);
        foreach (Collider collider in found)
        {
            if (!IsOwn(collider))
                return collider;
        }
        return null;
    }

    // The shooter's own body and what it carries, not all that shares its root: a guard placed in a level shares the
    // level's root with every wall of it.
    private bool IsOwn(Collider collider) =>
        _damage != null && collider.SceneObject.IsUnder(_damage.Owner) && _damage.Owner != SceneObject;
}
