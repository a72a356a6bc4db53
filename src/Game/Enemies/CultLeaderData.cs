namespace Zantrel.Brix;

/// <summary>How the cult leader fights: what it throws, when, how the throws fly, and how it pulls a runaway back.</summary>
public sealed class CultLeaderData : DataAsset
{
    /// <summary>Props it conjures when no prop nearby will do.</summary>
    public SceneObject[] DefaultProps = [];

    /// <summary>An effect put on every thrown object.</summary>
    public SceneObject? AttachedTemplate;

    /// <summary>Where a conjured prop appears, from the boss, one per step of the attack cycle.</summary>
    public Vector3[] PropSpawnPosition = [];

    /// <summary>Seconds of waiting before each throw of the cycle.</summary>
    public float[] AttackSequence = [];

    /// <summary>It attacks while its target is nearer than this.</summary>
    public float AttackRange;

    /// <summary>A nearby prop will do only when it is nearer than this to the target.</summary>
    public float ThrowRange;

    /// <summary>What blocks a prop's line to the target.</summary>
    public LayerMask ThrowMask;

    /// <summary>Where that line starts, from the prop.</summary>
    public Vector3 ThrowOffset;

    /// <summary>Height above the start, by seconds of flight.</summary>
    public Curve? ThrowCurveY;

    /// <summary>Spin factor by seconds of flight.</summary>
    public Curve? RotationCurve;

    /// <summary>Speed factor by seconds of flight.</summary>
    public Curve? AccelerationCurve;

    /// <summary>Degrees of spin per frame, before the factors.</summary>
    public float RotationSpeed;

    public Vector3 RotationModelLocalPos;

    /// <summary>The child that spins.</summary>
    public string ModelName = "";

    /// <summary>Units per second, before the curve.</summary>
    public float ThrowSpeed;

    public int ThrowDamageOnTouch;

    /// <summary>0 flies straight; the sign gives the way it turns.</summary>
    public float ThrowHoming;

    /// <summary>Throws also hit other characters than the target.</summary>
    public bool FriendlyFire;

    /// <summary>Hitting these breaks what was hit and ends the throw.</summary>
    public LayerMask DestroyMask;

    /// <summary>Hitting these ends the throw.</summary>
    public LayerMask IndestructibleMask;

    /// <summary>Hitting these breaks what was hit, and the throw flies on.</summary>
    public LayerMask BreakThroughMask;

    /// <summary>Seconds before a thrown object is removed.</summary>
    public float ThrownObjectsLifetime;

    /// <summary>Seconds before a thrown object breaks by itself.</summary>
    public float ThrownObjectAutoDestroy;

    /// <summary>Thrown objects pass through these.</summary>
    public LayerMask CompanionLayer;

    /// <summary>Seconds of lift-off before the flight's direction is fixed.</summary>
    public float SetDirectionDelay;

    public bool TeleportTarget;

    /// <summary>Beyond this distance the pull-back starts.</summary>
    public float TeleportTargetMaxRange;

    /// <summary>How far from the boss the target is put down.</summary>
    public float TeleportTargetNewRange;

    /// <summary>Seconds beyond the range before the pull-back.</summary>
    public float TeleportTargetCooldown;

    public SceneObject? GetDefaultProp() =>
        DefaultProps.Length == 0 ? null : DefaultProps[Rng.Shared.Range(0, DefaultProps.Length)];
}
