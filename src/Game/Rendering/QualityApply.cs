/*
 * Lowers the cost of scene parts in three ways: switching objects or shadows off, scaling particle
 * systems, and switching off a random share of children. RuntimeSetup supplies the targets, Apply
 * makes the change and Revert works against it, each from state kept inside the struct. Because
 * these are structs, a copy has its own applied state, so Apply and Revert must be called on the
 * same stored value.
 */
using Engine.Particles;
using Engine.Rendering;
using Zantrel.FX;

namespace Zantrel.Rendering;

/// <summary>One reversible change that a quality step makes to its part of the scene.</summary>
public interface IQualityApply
{
    /// <summary>
    /// The list belongs to the implementation and is cleared and reused by its next Apply or
    /// Revert; copy it to keep its contents.
    /// </summary>
    void Apply(out List<SceneObject> changedItems);

    void Revert(out List<SceneObject> changedItems);

    bool IsApplied { get; }

    /// <summary>
    /// Replaces the configured targets with ones built from these objects; the list passed in is
    /// not kept.
    /// </summary>
    void RuntimeSetup(List<SceneObject> objects);
}

/// <summary>Deactivates objects, or takes their shadows away.</summary>
public struct LODConfig : IQualityApply
{
    /// <summary>
    /// When set, the active state is left alone and only the shadow flags can have an effect.
    /// </summary>
    public bool skipSceneObjectActiveHandling;
    public bool disableSceneObjectsOnApply;
    public bool shadows;
    public bool disableShadowCastOnApply;
    public bool disableShadowReceiveOnApply;
    public List<SceneObject> sceneObjects;

    [Transient]
    private bool _isApplied;

    [Transient]
    private List<SceneObject>? _changedItemsPool;

    public readonly bool IsApplied => _isApplied;

    public void Apply(out List<SceneObject> changedItems) => Switch(true, out changedItems);

    /// <summary>Undoes <see cref="Apply"/>; the changed list stays empty.</summary>
    public void Revert(out List<SceneObject> changedItems) => Switch(false, out changedItems);

    /// <summary>
    /// Applied, each object takes the state that the flags ask for and is listed as changed; reverted, it takes the
    /// opposite, and shadows come back in their plain mode rather than the one they had.
    /// </summary>
    private void Switch(bool apply, out List<SceneObject> changedItems)
    {
        changedItems = _changedItemsPool ??= [];
        changedItems.Clear();
        if (sceneObjects != null)
            foreach (SceneObject item in sceneObjects)
            {
                if (!item.IsAlive())
                    continue;
                // With disableSceneObjectsOnApply on, Apply gives true != true, so inactive, and
                // Revert gives false != true, so active. With it off, the two results swap.
                if (!skipSceneObjectActiveHandling)
                    item.SetActive(apply != disableSceneObjectsOnApply);
                if (shadows && item.TryGet(out Renderer? renderer))
                {
                    if (disableShadowCastOnApply)
                        renderer.CastShadows = !apply;
                    if (disableShadowReceiveOnApply)
                        renderer.ReceiveShadows = !apply;
                }
                if (apply)
                    changedItems.Add(item);
            }
        // Set even when there is no object to change, so IsApplied tells which call came last, not
        // whether anything changed.
        _isApplied = apply;
    }

    public void RuntimeSetup(List<SceneObject> objects) => sceneObjects = [.. objects];
}

/// <summary>Thins particle effects out: less emission, coarser trails, fewer particles at once.</summary>
public struct ParticlesQualityConfig : IQualityApply
{
    public List<ParticleSystem> particles;
    public bool applyOnHierarchy;
    public bool includeInactive;
    public float emissionMultiplier;
    public float minimumTrailVertexDistMult;
    public float maxParticlesCountMult;
    public float maxParticleRenderSizeMultiplier;

    [Transient]
    private List<SceneObject>? _changedItemsPool;

    [Transient]
    private List<ParticleSystem>? _particlesCache;

    [Transient]
    private bool _isApplied;

    public static ParticlesQualityConfig Default =>
        new()
        {
            particles = [],
            emissionMultiplier = 1f,
            minimumTrailVertexDistMult = 1f,
            maxParticlesCountMult = 0f,
            maxParticleRenderSizeMultiplier = 0f,
        };

    public readonly bool IsApplied => _isApplied;

    public readonly bool IsInitialized => _particlesCache != null;

    private void Initialize()
    {
        if (_particlesCache != null)
            return;
        // Works on a copy, so the configured list does not grow by the children added below.
        var cache = new List<ParticleSystem>(particles ?? []);
        if (applyOnHierarchy && particles != null)
            foreach (ParticleSystem system in particles)
                if (system.IsAlive())
                    foreach (
                        ParticleSystem child in system.SceneObject.GetAllInChildren<ParticleSystem>(includeInactive)
                    )
                        cache.Add(child);
        // A system can be listed itself and also be found under a listed parent. Without Distinct
        // it would be scaled twice, and a factor of 0.5 would leave a quarter.
        _particlesCache = [.. cache.Distinct()];
    }

    /// <summary>
    /// Expects a Revert between two calls, because the factors multiply the current values: two
    /// calls with 0.5 would leave a quarter.
    /// </summary>
    public void Apply(out List<SceneObject> changedItems)
    {
        Initialize();
        changedItems = _changedItemsPool ??= [];
        changedItems.Clear();
        foreach (ParticleSystem system in _particlesCache!)
        {
            if (!system.IsAlive())
                continue;
            Scale(system, emissionMultiplier, minimumTrailVertexDistMult, maxParticlesCountMult, keepOne: true);
            // Only a factor of exactly 0 lists the system as changed; systems that are merely
            // thinned out are scaled but not reported.
            if (emissionMultiplier == 0f || maxParticleRenderSizeMultiplier == 0f)
                changedItems.Add(system.SceneObject);
        }
        _isApplied = true;
    }

    /// <summary>
    /// Keeps no earlier values but multiplies by the inverse factors: with 0.5, a maximum of 100
    /// went down to 50 and is doubled to 100 again.
    /// </summary>
    public void Revert(out List<SceneObject> changedItems)
    {
        Initialize();
        changedItems = _changedItemsPool ??= [];
        changedItems.Clear();
        foreach (ParticleSystem system in _particlesCache!)
            if (system.IsAlive())
                Scale(
                    system,
                    Reciprocal(emissionMultiplier),
                    Reciprocal(minimumTrailVertexDistMult),
                    Reciprocal(maxParticlesCountMult),
                    keepOne: false
                );
        _isApplied = false;
    }

    /// <summary>
    /// Zero and negative factors have no usable inverse and give 0, which avoids the infinity of a
    /// float division by zero.
    /// </summary>
    private static float Reciprocal(float multiplier) => multiplier <= 0f ? 0f : 1f / multiplier;

    private static void Scale(ParticleSystem system, float emission, float trail, float count, bool keepOne)
    {
        FXParticlesUtils.RateMul(system.Emission, emission, true, true, true, keepOne);
        FXParticlesUtils.TrailsMinVertexDistanceMul(system.Trails, trail);
        // Halves round to the even neighbour: 0.5 times 25 is 12.5 and becomes 12.
        system.Main.MaxParticles = (int)MathF.Round(count * system.Main.MaxParticles, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Call it before the first Apply or Revert. Those build the cache of systems once, and a list
    /// set later is not read into it.
    /// </summary>
    public void RuntimeSetup(List<SceneObject> objects)
    {
        particles = [];
        foreach (SceneObject item in objects)
            if (item.IsAlive())
                particles.AddRange(item.GetAll<ParticleSystem>());
    }
}

/// <summary>Switches a random share of the active children of some parents off.</summary>
public struct RandomActivationQualityConfig : IQualityApply
{
    public bool disableOnApply;
    public List<SceneObject> parents;
    public float applyPercentage;

    [Transient]
    private List<SceneObject>? _affectedObjects;

    [Transient]
    private List<SceneObject>? _changedItemsPool;

    public static RandomActivationQualityConfig Default => new() { disableOnApply = true, parents = [] };

    /// <summary>
    /// Derived from the objects chosen, so it stays false after an Apply whose share rounded down
    /// to nothing.
    /// </summary>
    public readonly bool IsApplied => _affectedObjects is { Count: > 0 };

    public void Apply(out List<SceneObject> changedItems)
    {
        _affectedObjects ??= [];
        changedItems = _changedItemsPool ??= [];
        changedItems.Clear();
        // A second pass would draw from the children still active and thin them out further, so it
        // is refused until Revert has emptied the list.
        if (_affectedObjects.Count > 0)
        {
            Log.Warning("Applying this requires for the operation to be reverted first.", _affectedObjects[0]);
            return;
        }
        if (parents != null)
            foreach (SceneObject parent in parents)
            {
                if (!parent.IsAlive())
                    continue;
                // Each active child gets a random key, and the lowest keys are taken, which gives
                // a random choice without repeats. Inactive children stay out, so Revert does not
                // wake objects that were off before.
                var active = new List<(int Key, SceneObject Child)>();
                foreach (SceneObject child in parent.Children)
                    if (child.ActiveSelf)
                        active.Add((Rng.Effects.Range(0, int.MaxValue), child));
                // The percentage is a fraction of 1: 0.25 of 10 children is 2.5, which rounds to
                // the even 2. A value above 1 takes them all.
                int take = (int)MathF.Round(applyPercentage * active.Count, MidpointRounding.ToEven);
                foreach ((int _, SceneObject child) in active.OrderBy(entry => entry.Key).Take(take))
                    _affectedObjects.Add(child);
                foreach (SceneObject item in _affectedObjects)
                    item.SetActive(!disableOnApply);
            }
    }

    public void Revert(out List<SceneObject> changedItems)
    {
        changedItems = _changedItemsPool ??= [];
        changedItems.Clear();
        if (_affectedObjects is not { Count: > 0 })
            return;
        // Touches only the children chosen by Apply, skipping those destroyed since.
        foreach (SceneObject item in _affectedObjects)
            if (item.IsAlive())
                item.SetActive(disableOnApply);
        // Emptying the list is what makes IsApplied false and allows the next Apply.
        _affectedObjects.Clear();
    }

    /// <summary>
    /// Leaves the children already chosen alone, so a later Revert still reaches those of the
    /// earlier parents.
    /// </summary>
    public void RuntimeSetup(List<SceneObject> objects) => parents = [.. objects];
}
