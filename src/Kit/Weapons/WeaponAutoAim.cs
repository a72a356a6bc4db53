using Engine.Physics;

namespace Kit.Weapons;

/// <summary>
/// Turns a weapon's aim toward the nearest visible target in its scan radius. Each step is open to subclasses: an
/// aim assistant may pick targets its own way and keep the rest. While it has a target the aim is scripted; without
/// one the weapon aim gets back the modes it had when this started.
/// </summary>
public class WeaponAutoAim : Component
{
    public LayerMask TargetsMask;
    public LayerMask ObstacleMask;
    public float ScanRadius = 15f;

    /// <summary>Seconds between two scans.</summary>
    public float DurationBetweenScans = 0.5f;

    /// <summary>The rotation mode of the weapon aim while a target is held.</summary>
    public RotationMode RotationMode = RotationMode.Free;

    /// <summary>Whether the camera target stays put while a target is held.</summary>
    public bool MoveCameraTarget;

    public SceneEvent FirstTargetFoundEvent = new();
    public SceneEvent NewTargetFoundEvent = new();
    public SceneEvent NoMoreTargetsEvent = new();

    private readonly Collider[] _hits = new Collider[32];
    private float _lastScanAt = float.NegativeInfinity;
    private bool _initialized;

    public SceneObject? Target { get; set; }

    public SceneObject? PreviousTarget { get; protected set; }

    /// <summary>What the weapon aims at while it has it: the target, unless a subclass aims elsewhere.</summary>
    public virtual SceneObject? AimTarget => Target;

    public Vector3 RaycastOrigin { get; protected set; }

    public Weapon? Weapon { get; private set; }

    public WeaponAim? WeaponAim { get; private set; }

    public AimControl OriginalAimControl { get; private set; }

    public RotationMode OriginalRotationMode { get; private set; }

    public bool OriginalMoveCameraTarget { get; private set; }

    protected override void OnFirstFrame() => Initialization();

    protected virtual void Initialization()
    {
        Weapon = Get<Weapon>() ?? GetInParent<Weapon>(includeInactive: true);
        WeaponAim = Get<WeaponAim>() ?? Weapon?.Aim;
        if (WeaponAim != null)
        {
            OriginalAimControl = WeaponAim.AimControl;
            OriginalRotationMode = WeaponAim.RotationMode;
            OriginalMoveCameraTarget = WeaponAim.MoveCameraTargetTowardsReticle;
        }
        _initialized = true;
    }

    protected override void OnFrame()
    {
        if (_initialized)
            UpdateAim();
    }

    /// <summary>One frame of aiming: scan when due, aim at the target, and tell of changes.</summary>
    protected virtual void UpdateAim()
    {
        if (WeaponAim == null)
            return;

        DetermineRaycastOrigin();
        ScanIfNeeded();
        HandleTarget();
        HandleMoveCameraTarget();
        HandleTargetChange();
        PreviousTarget = Target;
    }

    protected virtual void DetermineRaycastOrigin() => RaycastOrigin = Position;

    protected virtual void ScanIfNeeded()
    {
        if (Time.Now - _lastScanAt < DurationBetweenScans)
            return;

        _lastScanAt = Time.Now;
        ScanForTargets();
    }

    /// <summary>Looks for the nearest target in sight; true when there is one.</summary>
    protected virtual bool ScanForTargets()
    {
        Target = null;
        int count = Physics.OverlapSphere(RaycastOrigin, ScanRadius, _hits, TargetsMask, QueryTriggers.Ignore);
        float best = float.PositiveInfinity;
        SceneObject? owner = Weapon?.Owner?.SceneObject;
        for (int i = 0; i < count; i++)
        {
            SceneObject candidate = _hits[i].SceneObject;
            if (owner != null && candidate.IsUnder(owner))
                continue;

            Vector3 delta = (candidate.Position - RaycastOrigin).WithY(0f);
            float distance = delta.Length();
            if (distance >= best)
                continue;
            if (
                distance > 1e-4f
                && Physics.Raycast(
                    RaycastOrigin,
                    delta,
                    out RaycastHit hit,
                    distance,
                    ObstacleMask,
                    QueryTriggers.Ignore
                )
                && hit.Collider != _hits[i]
            )
                continue;

            best = distance;
            Target = candidate;
        }
        Array.Clear(_hits, 0, count);
        return Target != null;
    }

    protected virtual void HandleTarget()
    {
        if (WeaponAim == null)
            return;

        if (AimTarget.IsAlive())
        {
            WeaponAim.AimControl = AimControl.Scripted;
            WeaponAim.RotationMode = RotationMode;
            if (MoveCameraTarget)
                WeaponAim.MoveCameraTargetTowardsReticle = false;
            SetAim();
            return;
        }
        WeaponAim.AimControl = OriginalAimControl;
        WeaponAim.RotationMode = OriginalRotationMode;
        WeaponAim.MoveCameraTargetTowardsReticle = OriginalMoveCameraTarget;
    }

    protected virtual void SetAim()
    {
        if (Target.IsAlive())
            WeaponAim?.SetCurrentAim(Target.Position - RaycastOrigin);
    }

    protected virtual void HandleMoveCameraTarget() { }

    protected virtual void HandleTargetChange()
    {
        if (Target == PreviousTarget)
            return;

        if (!Target.IsAlive())
            NoMoreTargets();
        else if (!PreviousTarget.IsAlive())
            FirstTargetFound();
        else
            NewTargetFound();
    }

    protected virtual void NoMoreTargets() => NoMoreTargetsEvent.Invoke();

    protected virtual void FirstTargetFound() => FirstTargetFoundEvent.Invoke();

    protected virtual void NewTargetFound() => NewTargetFoundEvent.Invoke();

    protected override void OnDisable()
    {
        Target = null;
        if (_initialized)
            HandleTarget();
    }
}
