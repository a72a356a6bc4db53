using Engine.Physics;
using Kit.Core;

namespace Kit.Weapons;

/// <summary>
/// Fires projectiles from a pool of its own: several pellets a shot, fanned or scattered across the spread. The pool
/// is made inactive, and each shot takes and activates its projectiles.
/// </summary>
public class ProjectileWeapon : Weapon
{
    public SceneObject? ProjectileTemplate;

    /// <summary>Projectiles made ahead; the pool grows when a burst needs more.</summary>
    public int PoolSize = 20;

    /// <summary>From the weapon, in its own space: +z is ahead.</summary>
    public Vector3 ProjectileSpawnOffset = new(0f, 0f, 0.5f);

    public int ProjectilesPerShot = 1;

    /// <summary>Degrees: the y part turns shots about up, across the whole fan.</summary>
    public Vector3 Spread;

    /// <summary>Scatters at random within the spread; otherwise fans the pellets evenly across it.</summary>
    public bool RandomSpread = true;

    private ObjectPool? _pool;

    public ObjectPool? Pool => _pool;

    protected override void OnCreate()
    {
        if (ProjectileTemplate == null)
            return;

        var holder = new SceneObject($"{SceneObject.Name} Pool");
        _pool = holder.Add<ObjectPool>(pool =>
        {
            pool.Template = ProjectileTemplate;
            pool.Size = PoolSize;
        });
    }

    protected override void OnDestroy()
    {
        if (_pool.IsAlive())
            _pool.SceneObject.Destroy();
    }

    protected override void WeaponUse()
    {
        if (_pool == null)
            return;

        Vector3 aim = Aim?.CurrentAim ?? SceneObject.Forward.WithY(0f).Normalized;
        if (aim == Vector3.Zero)
            aim = Vector3.Forward;
        Vector3 origin = Clear(Position + Quaternion.LookRotation(aim).Rotate(ProjectileSpawnOffset));
        int count = Math.Max(1, ProjectilesPerShot);
        float spread = Spread.Y;
        for (int i = 0; i < count; i++)
        {
            float yaw =
                RandomSpread || count == 1
                    ? (spread == 0f ? 0f : Rng.Effects.Range(-spread * 0.5f, spread * 0.5f))
                    : Scalar.LerpUnclamped(-spread * 0.5f, spread * 0.5f, i / (float)(count - 1));
            Fire(origin, Quaternion.AngleAxis(yaw, Vector3.Up).Rotate(aim));
        }
    }

    // A muzzle that pokes through a wall, as when the holder stands against it, fires into that wall: the shots set
    // off where the way out from the holder's body first meets what stops them, never beyond it.
    private Vector3 Clear(Vector3 muzzle)
    {
        if (ProjectileTemplate?.Get<Projectile>() is not { } shot)
            return muzzle;
        Vector3 body = Owner != null ? Owner.SceneObject.Position.WithY(muzzle.Y) : Position;
        Vector3 way = muzzle - body;
        float length = way.Length();
        if (length < 1e-4f)
            return muzzle;
        way /= length;
        return Physics.SphereCast(
            body,
            shot.Radius,
            way,
            out RaycastHit hit,
            length,
            shot.ObstacleMask,
            QueryTriggers.Ignore
        )
            ? body + way * MathF.Max(0f, hit.Distance - 0.05f)
            : muzzle;
    }

    private void Fire(Vector3 origin, Vector3 direction)
    {
        if (_pool!.Take() is not { } shot)
            return;

        shot.Position = origin;
        Projectile? projectile = shot.Get<Projectile>();
        projectile?.Launch(direction, this, Owner?.SceneObject);
        shot.SetActive(true);
        projectile?.Launch(direction, this, Owner?.SceneObject);
    }
}
