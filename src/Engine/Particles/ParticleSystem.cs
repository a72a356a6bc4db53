namespace Engine.Particles;

/// <summary>
/// Emits and moves particles on the CPU. It plays itself when enabled if <see cref="MainModule.PlayOnWake"/> is set, is
/// stepped after the late frame, and is drawn by the <see cref="ParticleRenderer"/> beside it. Its buffers are made
/// when its maximum changes, never per frame.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    public MainModule Main = new();
    public EmissionModule Emission = new();
    public ShapeModule Shape = new();
    public ColorOverLifetimeModule ColorOverLifetime = new();
    public SizeOverLifetimeModule SizeOverLifetime = new();
    public VelocityOverLifetimeModule VelocityOverLifetime = new();
    public RotationOverLifetimeModule RotationOverLifetime = new();
    public RotationBySpeedModule RotationBySpeed = new();
    public TrailModule Trails = new();
    public CollisionModule Collision = new();
    public TriggerModule Trigger = new();

    private Particle[] _particles = [];
    private int _count;
    private bool _emitting;
    private bool _paused;
    private bool _stopPending;
    private float _time;
    private float _delayLeft;
    private float _rateCarry;
    private float _distanceCarry;
    private Vector3 _lastEmitterPosition;
    private int[] _burstsFired = [];

    /// <summary>Seconds into the current cycle.</summary>
    public float Time
    {
        get => _time;
        set => _time = Scalar.Clamp(value, 0f, Main.Duration);
    }

    public int ParticleCount => _count;

    /// <summary>The living particles, for reading and for changing in place.</summary>
    public Span<Particle> Particles => _particles.AsSpan(0, _count);

    public bool IsEmitting => _emitting && !_paused;

    public bool IsPaused => _paused;

    /// <summary>From play until it has stopped emitting and its last particle has died; not while paused.</summary>
    public bool IsPlaying => !_paused && (_emitting || _count > 0);

    protected override void OnEnable()
    {
        ParticleSimulation.Current.Add(this);
        if (Main.PlayOnWake)
            Play(withChildren: false);
    }

    protected override void OnDisable() => ParticleSimulation.Current.Remove(this);

    /// <summary>Emitting or holding particles, here or, with children, in any system below.</summary>
    public bool IsAlive(bool withChildren = true) => _emitting || _count > 0 || withChildren && AliveBelow(SceneObject);

    // Walks the objects below without a list, as waits ask this every frame.
    private static bool AliveBelow(SceneObject parent)
    {
        foreach (SceneObject child in parent.Children)
        {
            foreach (Component component in child.Components)
            {
                if (component is ParticleSystem { _emitting: true } or ParticleSystem { _count: > 0 })
                    return true;
            }
            if (AliveBelow(child))
                return true;
        }
        return false;
    }

    /// <summary>Starts emitting, or goes on after a pause. A system that is already emitting is left as it is.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static system => system.PlayOne());
    }

    public void Pause(bool withChildren = true) => ForEach(withChildren, static system => system._paused = true);

    /// <summary>Stops emitting; the living particles play out unless they are cleared too.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        ForEach(withChildren, clear ? static system => system.StopOne(true) : static system => system.StopOne(false));

    /// <summary>Removes every living particle and trail point.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static system => system._count = 0);

    private void PlayOne()
    {
        _paused = false;
        if (_emitting)
            return;

        EnsureCapacity();
        _emitting = true;
        _stopPending = false;
        _time = 0f;
        _rateCarry = 0f;
        _distanceCarry = 0f;
        _delayLeft = Main.StartDelay.Evaluate(0f, Rng.Effects.Value);
        _lastEmitterPosition = SceneObject.Position;
        Array.Clear(_burstsFired);
    }

    private void StopOne(bool clear)
    {
        // What is left plays out, even if it was paused.
        _paused = false;
        if (_emitting)
            _stopPending = true;
        _emitting = false;
        if (clear)
            _count = 0;
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren)
            return;
        foreach (ParticleSystem child in Children())
            action(child);
    }

    private List<ParticleSystem> Children()
    {
        List<ParticleSystem> all = GetAllInChildren<ParticleSystem>(includeInactive: true);
        all.Remove(this);
        return all;
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, Main.MaxParticles);
        if (_particles.Length > max)
        {
            Array.Resize(ref _particles, max);
            _count = Math.Min(_count, max);
        }
        if (_burstsFired.Length != Emission.Bursts.Count)
            _burstsFired = new int[Emission.Bursts.Count];
        EnsureTrailCapacity();
    }

    /// <summary>
    /// Room for one more particle. The slots grow by doubling up to the maximum, as they are needed: most systems show
    /// a few of their thousand, and a thousand slots each would be a large allocation in the middle of a fight.
    /// </summary>
    private bool MakeRoom()
    {
        if (_count < _particles.Length)
            return true;
        int max = Math.Max(0, Main.MaxParticles);
        if (_particles.Length >= max)
            return false;
        Array.Resize(ref _particles, Math.Min(max, Math.Max(FirstSlots, _particles.Length * 2)));
        GrowTrails();
        return true;
    }

    private const int FirstSlots = 16;
}
