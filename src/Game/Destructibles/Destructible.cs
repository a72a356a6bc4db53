using Engine.Physics;
using Engine.Rendering;
using Kit.Feedback;
using Kit.Fracture;
using Zantrel.Helpers.Extensions;

namespace Zantrel.Brix;

/// <summary>
/// A breakable piece of scenery. It readies its pre-cut pieces when it wakes, and on request breaks in one of four
/// manners, with a direction, a strength and perhaps a delay, plays that manner's effects and tells its listeners.
/// Once asked, it counts as demolished, even while a delayed break is still to come.
/// </summary>
public sealed class Destructible : Component
{
    /// <summary>The manner of a demolition.</summary>
    public enum Type
    {
        None = 0,
        Blunt = 1,
        Explosion = 2,
        Collapse = 3,
        Planar = 4,
        COUNT = 5,
    }

    /// <summary>One demolition: where it pushes, how hard and in what manner.</summary>
    public record struct Settings
    {
        /// <summary>Which way it breaks, in world space.</summary>
        public Vector3 worldDir;
        public float strength;

        /// <summary>The pieces do not knock each other about.</summary>
        public bool ignoreNear;
        public Type Type;

        /// <summary>Snaps the direction onto the object's own axis of demolition, either way round.</summary>
        public bool quantizeDirection;

        public const float LightStrength = 1.15f;
        public const float MediumStrength = 1.5f;
        public const float HeavyStrength = 2.5f;

        public static Settings Default { get; set; } =
            new()
            {
                worldDir = Vector3.UnitX,
                strength = 2f,
                ignoreNear = true,
                Type = Type.Blunt,
            };

        public static Settings Light => Default with { strength = LightStrength };

        public static Settings Medium => Default with { strength = MediumStrength };

        public static Settings Heavy => Default with { strength = HeavyStrength };

        public static Settings RandomSetting => CreateRandom();

        /// <summary>Blunt, explosion or collapse, never none or planar, in a random direction.</summary>
        public static Settings CreateRandom() =>
            Default with
            {
                worldDir = Rng.Effects.OnSphere,
                strength = Rng.Effects.Range(LightStrength, HeavyStrength),
                ignoreNear = Rng.Effects.Value > 0.5f,
                Type = (Type)Rng.Effects.Range(1, 4),
            };
    }

    /// <summary>The body that breaks: the first in the children unless set. Emptied by the first demolition.</summary>
    public FractureBody? fractureRigid;

    /// <summary>Pushes the fragments apart, if set: the first in the children unless set.</summary>
    public FractureBomb? fractureBomb;

    public FeedbackPlayer? bluntEffects;
    public FeedbackPlayer? explosionEffects;
    public FeedbackPlayer? collapseEffects;
    public FeedbackPlayer? planarEffects;

    /// <summary>The tag of the direct child that holds the whole shape.</summary>
    public string visualTag = "";

    /// <summary>Lends the visual root's components to each of its children at start.</summary>
    public bool migrateComponentsFromVisualToChildren = true;

    /// <summary>Gives the pieces the look (property block) of the whole shape.</summary>
    public bool getMaterialPropertyBlockOnDemolish = true;

    public bool alwaysIgnoreNearFragments;

    /// <summary>The axis along which it breaks, in its own space: a door's normal.</summary>
    public Vector3 demolishForLocalDirectional = Vector3.UnitZ;

    /// <summary>Raised after every demolition that had a body to break.</summary>
    public SceneEvent onDemolishedEvent = new();

    /// <summary>Keeps the body disabled until it breaks.</summary>
    public bool activateRigidOnDemand = true;

    [Transient]
    public List<PhysicsBody>? _referenceRigidBodies;

    private PropertyBlock? _propBlock;

    public Vector3 demolishLocalDirectionalToWorld =>
        SceneObject.TransformDirection(demolishForLocalDirectional.Normalized);

    /// <summary>Not yet asked to break.</summary>
    public bool IsIntact => fractureRigid != null;

    protected override void OnCreate() => PreInitialize();

    protected override void OnFirstFrame() => Initialize();

    /// <summary>Readies the pieces once, so that a demolition costs only the break itself.</summary>
    public void PreInitialize()
    {
        _propBlock = new PropertyBlock();
        fractureRigid ??= GetInChildren<FractureBody>(includeInactive: true);
        fractureBomb ??= GetInChildren<FractureBomb>(includeInactive: true);
        if (fractureRigid?.GetReference() is not { } reference)
            return;

        _referenceRigidBodies = new List<PhysicsBody>(reference.Children.Count);
        reference.TryGet(out FractureBody? template);
        foreach (SceneObject piece in reference.Children)
        {
            if (piece.TryGet(out FractureBody? _))
                continue;
            FractureBody body = piece.Add<FractureBody>();
            template?.CopyPropertiesTo(body);
        }
    }

    public void Initialize()
    {
        if (migrateComponentsFromVisualToChildren)
            CopyComponentsFromVisualToChildren();
        if (activateRigidOnDemand && fractureRigid != null)
            fractureRigid.Enabled = false;
    }

    /// <summary>The visual root's components, other than its pose, go onto each of its direct children.</summary>
    public void CopyComponentsFromVisualToChildren()
    {
        if (GetVisualRootTransform() is not { } visual)
            return;

        Component[] lent = [.. visual.Components];
        foreach (SceneObject child in visual.Children.ToArray())
        {
            bool active = child.ActiveSelf;
            child.SetActive(false);
            foreach (Component component in lent)
            {
                if (IsValidComponent(component))
                    child.AddCopyOf(component);
            }
            child.SetActive(active);
        }
    }

    /// <summary>The first direct child tagged <see cref="visualTag"/>, or none.</summary>
    public SceneObject? GetVisualRootTransform()
    {
        foreach (SceneObject child in SceneObject.Children)
        {
            if (child.Tag == visualTag)
                return child;
        }
        return null;
    }

    /// <summary>Objects have no separate transform component, so every component may be lent.</summary>
    public static bool IsValidComponent(Component? component) => true;

    public void Demolish(Settings config, float delay)
    {
        FractureBody? body = fractureRigid;
        if (body == null)
        {
            Log.Warning(
                $"Nothing to demolish on '{SceneObject.Name}': it has no fracturable body, and may have been demolished already.",
                SceneObject
            );
            return;
        }

        if (activateRigidOnDemand)
            body.Enabled = true;
        if (config.quantizeDirection && demolishForLocalDirectional != Vector3.Zero)
        {
            Vector3 axis = demolishLocalDirectionalToWorld;
            config.worldDir = axis * (Vector3.Dot(axis, config.worldDir) < 0f ? -1f : 1f);
        }
        config.ignoreNear |= alwaysIgnoreNearFragments;

        SceneObject? reference = body.GetReference();
        FractureBody? referenceBody = null;
        reference?.TryGet(out referenceBody);
        if (getMaterialPropertyBlockOnDemolish)
            GetMaterialPropertyBlocksFromSourceMesh(body, reference);
        if (referenceBody != null)
            referenceBody.Physics.IgnoreNear = config.ignoreNear;

        // Emptied before the break itself, whose listeners may ask again: neighbours that chain to each other then
        // meet a demolished object instead of breaking each other for ever.
        fractureRigid = null;
        if (delay <= 0f)
            ApplyBasicDemolish(config, body);
        else
            StartRoutine(RoutineExtensions.ActionDelayed(delay, () => ApplyBasicDemolish(config, body)));
    }

    public void Demolish(Vector3 worldDir, float strength, bool ignoreNear, float delay) =>
        Demolish(Settings.Default with { worldDir = worldDir, strength = strength, ignoreNear = ignoreNear }, delay);

    public void DemolishPlanar(Vector3 worldVector, float strength, float delay) =>
        Demolish(Settings.Default with { worldDir = worldVector, strength = strength, Type = Type.Planar }, delay);

    public void DemolishRandom(float delay) => Demolish(Settings.RandomSetting, delay);

    public void DemolishRandom() => DemolishRandom(0f);

    /// <summary>A random manner and strength along its own axis, either way round when <paramref name="symmetry"/>.</summary>
    public void DemolishRandomDirectional(bool symmetry)
    {
        Settings config = Settings.RandomSetting;
        Vector3 axis = demolishForLocalDirectional.Normalized;
        if (symmetry && Rng.Effects.Value < 0.5f)
            axis = -axis;
        config.worldDir = SceneObject.TransformDirection(axis);
        Demolish(config, 0f);
    }

    /// <summary>The pieces take the whole shape's property block, so that a tinted wall breaks into tinted pieces.</summary>
    public void GetMaterialPropertyBlocksFromSourceMesh(FractureBody body, SceneObject? reference)
    {
        _propBlock ??= new PropertyBlock();
        if (body.TryGet(out Renderer? renderer))
            renderer.GetPropertyBlock(_propBlock);
        if (reference == null || _propBlock.IsEmpty)
            return;
        foreach (Renderer piece in reference.GetAllInChildren<Renderer>(includeInactive: true))
            piece.SetPropertyBlock(_propBlock);
    }

    public void ApplyBasicDemolish(Settings config, FractureBody? body)
    {
        switch (config.Type)
        {
            case Type.Blunt:
            case Type.Explosion:
            case Type.Collapse:
                BasicDemolish(config, body);
                EffectsOf(config.Type)?.PlayFeedbacks();
                break;
            case Type.Planar:
                PlanarDemolish(config, body);
                planarEffects?.PlayFeedbacks();
                break;
            case Type.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(config), config.Type, "Unknown manner of demolition");
        }
        if (body != null)
            onDemolishedEvent.Invoke();
    }

    public void BasicDemolish(Settings config, FractureBody? body)
    {
        body?.Demolish();
        if (fractureBomb == null)
            return;
        fractureBomb.SceneObject.Position = Position - config.worldDir.Normalized * (fractureBomb.Range * 0.5f);
        fractureBomb.Strength = config.strength;
        fractureBomb.Explode(0f);
    }

    public void PlanarDemolish(Settings config, FractureBody? body)
    {
        SceneObject? reference = body?.GetReference();
        body?.Demolish();
        if (reference == null)
            return;
        _referenceRigidBodies ??= [];
        _referenceRigidBodies.Clear();
        foreach (PhysicsBody piece in reference.GetAllInChildren<PhysicsBody>(includeInactive: true))
            _referenceRigidBodies.Add(piece);
        Vector3 push = config.worldDir * (config.strength * 10f);
        foreach (PhysicsBody piece in _referenceRigidBodies)
            piece.AddForce(push, ForceMode.VelocityChange);
    }

    private FeedbackPlayer? EffectsOf(Type type) =>
        type switch
        {
            Type.Blunt => bluntEffects,
            Type.Explosion => explosionEffects,
            Type.Collapse => collapseEffects,
            _ => null,
        };
}
