namespace Engine.Particles;

public enum SimulationSpace
{
    Local,
    World,
}

/// <summary>What happens once a stopped system's last particle has died.</summary>
public enum StopAction
{
    None,
    Disable,
    Destroy,

    /// <summary>Calls <see cref="IParticleSystemStopped"/> on the system's object.</summary>
    Callback,
}

/// <summary>
/// The settings of a system as a whole. A module belongs to its system: a copy of a template gets copies of its modules,
/// so writing one changes that system alone.
/// </summary>
public sealed class MainModule
{
    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration = 5f;
    public bool Loop = true;

    /// <summary>Seconds after play before emission starts.</summary>
    public ParticleValue StartDelay = 0f;

    /// <summary>Seconds. Evaluated over the system's cycle.</summary>
    public ParticleValue StartLifetime = 5f;

    /// <summary>World units per second along the shape's direction.</summary>
    public ParticleValue StartSpeed = 5f;

    /// <summary>World units across.</summary>
    public ParticleValue StartSize = 1f;

    /// <summary>Degrees about the view direction.</summary>
    public ParticleValue StartRotation = 0f;
    public ParticleColor StartColor = Color.White;

    /// <summary>Multiplies the physics world's gravity.</summary>
    public ParticleValue GravityModifier = 0f;
    public SimulationSpace SimulationSpace = SimulationSpace.Local;

    /// <summary>Multiplies the frame's time for this system.</summary>
    public float SimulationSpeed = 1f;

    /// <summary>Plays, without children, each time the system is enabled.</summary>
    public bool PlayOnWake = true;
    public int MaxParticles = 1000;
    public StopAction StopAction = StopAction.None;

    /// <summary>The start speed's constant, or its curve multiplier.</summary>
    public float StartSpeedMultiplier
    {
        get => StartSpeed.IsCurve ? StartSpeed.Multiplier : StartSpeed.Constant;
        set => SetMultiplier(ref StartSpeed, value);
    }

    internal static void SetMultiplier(ref ParticleValue value, float multiplier)
    {
        if (value.IsCurve)
            value.Multiplier = multiplier;
        else if (value.Mode == ValueMode.TwoConstants && value.Max != 0f)
            (value.Min, value.Max) = (value.Min * multiplier / value.Max, multiplier);
        else
            value.Constant = multiplier;
    }
}

/// <summary>A number of particles at a time of the cycle, repeated <see cref="Cycles"/> times.</summary>
public record struct Burst(
    float Time,
    ParticleValue Count,
    int Cycles = 1,
    float Interval = 0.01f,
    float Probability = 1f
)
{
    public Burst()
        : this(0f, 30f) { }
}

public sealed class EmissionModule
{
    public bool Enabled = true;

    /// <summary>Particles per second, evaluated over the system's cycle.</summary>
    public ParticleValue RateOverTime = 10f;

    /// <summary>Particles per world unit that the system moves.</summary>
    public ParticleValue RateOverDistance = 0f;
    public List<Burst> Bursts = [];

    public int BurstCount => Bursts.Count;

    public float RateOverTimeMultiplier
    {
        get => RateOverTime.IsCurve ? RateOverTime.Multiplier : RateOverTime.Constant;
        set => MainModule.SetMultiplier(ref RateOverTime, value);
    }

    public float RateOverDistanceMultiplier
    {
        get => RateOverDistance.IsCurve ? RateOverDistance.Multiplier : RateOverDistance.Constant;
        set => MainModule.SetMultiplier(ref RateOverDistance, value);
    }

    public Burst GetBurst(int index) => Bursts[index];

    public void SetBurst(int index, Burst burst) => Bursts[index] = burst;
}

public enum EmitterShape
{
    Sphere,
    Hemisphere,

    /// <summary>From a disc of <see cref="ShapeModule.Radius"/>, spreading by <see cref="ShapeModule.Angle"/> along +z.</summary>
    Cone,
    Box,

    /// <summary>A disc in the x-y plane, outward.</summary>
    Circle,

    /// <summary>A line along x, moving along +y.</summary>
    Edge,
    Point,
}

/// <summary>Where particles are born and which way they first move, in the system's own space.</summary>
public sealed class ShapeModule
{
    public bool Enabled = true;
    public EmitterShape Shape = EmitterShape.Cone;
    public float Radius = 1f;

    /// <summary>0 births only on the surface, 1 throughout.</summary>
    public float RadiusThickness = 1f;

    /// <summary>Degrees of spread of a cone.</summary>
    public float Angle = 25f;
    public Vector3 Position;

    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation;
    public Vector3 Scale = Vector3.One;

    /// <summary>0 keeps the shape's direction, 1 sends each particle any way.</summary>
    public float RandomDirection;
}

public sealed class ColorOverLifetimeModule
{
    public bool Enabled;

    /// <summary>Multiplies the start colour.</summary>
    public ParticleColor Color = new(new Gradient());
}

public sealed class SizeOverLifetimeModule
{
    public bool Enabled;

    /// <summary>Multiplies the start size.</summary>
    public ParticleValue Size = new(Curve.Linear((0f, 1f), (1f, 1f)));
}

public sealed class VelocityOverLifetimeModule
{
    public bool Enabled;
    public ParticleValue X = 0f;
    public ParticleValue Y = 0f;
    public ParticleValue Z = 0f;
    public SimulationSpace Space = SimulationSpace.Local;
}

public sealed class RotationOverLifetimeModule
{
    public bool Enabled;

    /// <summary>Degrees per second about the view direction.</summary>
    public ParticleValue AngularVelocity = 45f;
}

/// <summary>Turns particles by their speed: the value is read at the speed's place in <see cref="Range"/>.</summary>
public sealed class RotationBySpeedModule
{
    public bool Enabled;

    /// <summary>Degrees per second.</summary>
    public ParticleValue AngularVelocity = 45f;

    /// <summary>Speeds, in world units per second, mapped to 0..1.</summary>
    public Vector2 Range = new(0f, 1f);
}

/// <summary>A ribbon behind each particle.</summary>
public sealed class TrailModule
{
    public bool Enabled;

    /// <summary>World units that a particle moves before its trail takes another point.</summary>
    public float MinimumVertexDistance = 0.2f;

    /// <summary>A point lives this fraction of its particle's lifetime.</summary>
    public ParticleValue Lifetime = 1f;

    /// <summary>Multiplies the particle's size, from the head (0) to the tail (1).</summary>
    public ParticleValue WidthOverTrail = 1f;
    public ParticleColor ColorOverTrail = Color.White;
    public bool InheritParticleColor = true;

    /// <summary>Points kept for each particle's trail.</summary>
    public int MaxPoints = 16;
}

public enum CollisionType
{
    /// <summary>Against the planes of the listed objects: through their position, facing their up.</summary>
    Planes,

    /// <summary>Against the physics world, through <see cref="IParticleCollisionWorld"/>.</summary>
    World,
}

public sealed class CollisionModule
{
    public bool Enabled;
    public CollisionType Type = CollisionType.Planes;
    public List<SceneObject?> Planes = [];

    /// <summary>0..1: the part of the speed lost along the surface at each hit.</summary>
    public float Dampen;

    /// <summary>The part of the speed into the surface that comes back out of it.</summary>
    public float Bounce = 1f;

    /// <summary>The part of a particle's lifetime that each hit takes away.</summary>
    public float LifetimeLoss;

    /// <summary>A particle that hits at this speed or below dies there.</summary>
    public float MinKillSpeed;

    /// <summary>Scales the particle's half size to give its collision radius.</summary>
    public float RadiusScale = 1f;
    public LayerMask CollidesWith = LayerMask.All;

    /// <summary>Calls <see cref="IParticleCollisionHandler"/> on the system's object, once for each object hit.</summary>
    public bool SendCollisionMessages = true;

    public void SetPlane(int index, SceneObject? plane)
    {
        while (Planes.Count <= index)
            Planes.Add(null);
        Planes[index] = plane;
    }
}

public enum TriggerAction
{
    Ignore,
    Kill,

    /// <summary>Counts the particle and calls <see cref="IParticleTriggerHandler"/> on the system's object.</summary>
    Callback,
}

/// <summary>Watches particles go into and out of the listed volumes.</summary>
public sealed class TriggerModule
{
    public bool Enabled;

    /// <summary>Each is its collider; one without is a ball of half its world scale's x.</summary>
    public List<SceneObject?> Colliders = [];
    public TriggerAction Enter = TriggerAction.Callback;
    public TriggerAction Exit = TriggerAction.Ignore;

    /// <summary>Particles that entered a volume in the last step.</summary>
    public int EnteredCount { get; internal set; }

    /// <summary>Particles that left a volume in the last step.</summary>
    public int ExitedCount { get; internal set; }
}
