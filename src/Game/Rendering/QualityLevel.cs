/*
 * Applies and reverts groups of scene changes as one static level moves. Setting LoQ pushes the
 * value to each listed component through CurrentLOQ, which caps it at that component's maxLOD and
 * hands the move to OnLoqChanged; that walks the steps between, and ApplyLoq acts on the matching
 * entries of lods and qualityLevels. Initialize puts a component on the list, after feeding it
 * scene objects if asked, and OnDestroy takes it off. currentLOD is the step last reached, and
 * every move is counted from it.
 */
using System.Runtime.InteropServices;

namespace Zantrel.Rendering;

/// <summary>
/// Thins its part of the scene out in steps. One process-wide level, <see cref="LoQ"/>, picks the step: every
/// registered component applies the changes of each step up to it in order, and reverts them in reverse order
/// when the level drops. A higher level is a lower quality.
/// </summary>
public class QualityLevel : Component
{
    /// <summary>The changes of one step.</summary>
    public struct LOQ
    {
        public List<IQualityApply> appliers;
    }

    public int currentLOD;
    public int maxLOD = 2;
    public bool destructive;
    public bool cumulative = true;
    public List<LODConfig> lods = [];
    public List<LOQ> qualityLevels = [];
    public bool feedAtRuntime;
    public string startAtTagChildren = SceneObject.Untagged;
    public List<SceneObject> startAtChildrenOf = [];
    public List<string> andHasAnyComponent = [];

    [Transient]
    public bool IsInitialized;

    private static int _loq = -1;
    private static readonly List<QualityLevel> _list = [];
    private static bool _keepTrack = true;

    public static int LoQ
    {
        get => _loq;
        set
        {
            if (value == _loq)
                return;
            _loq = value;
            // Walks a copy, because applying a step can destroy objects, and a component's
            // OnDestroy edits _list, which would break the enumeration.
            foreach (QualityLevel level in _list.ToArray())
                level.CurrentLOQ = value;
        }
    }

    public static bool DebugMode_KeepTrackOfInstance
    {
        get => _keepTrack;
        set
        {
            // A switch in either direction empties the list, so components registered before it
            // miss later level changes until they register again.
            if (value != _keepTrack)
                _list.Clear();
            _keepTrack = value;
        }
    }

    internal static IReadOnlyList<QualityLevel> Registered => _list;

    /// <summary>Forgets the level and every component, as when the process starts again.</summary>
    internal static void ResetAll()
    {
        _loq = -1;
        _list.Clear();
        _keepTrack = true;
    }

    public static void ForceInitialize()
    {
        // Rebuilds the list from the scene, inactive objects included. Components that were
        // initialised before are fed and registered again, but their starting steps are not
        // repeated.
        _list.Clear();
        foreach (QualityLevel level in SceneDirector.FindAll<QualityLevel>(includeInactive: true))
            _list.Add(level);
        foreach (QualityLevel level in _list.ToArray())
            level.Initialize();
    }

    public static void Register(QualityLevel level)
    {
        if (_keepTrack && !_list.Contains(level))
            _list.Add(level);
        // Brings a latecomer up to the current level, even when instances are not tracked. While
        // no level is chosen this passes -1, which the setter ignores.
        level.CurrentLOQ = _loq;
    }

    public static void Unregister(QualityLevel level)
    {
        if (_keepTrack)
            _list.Remove(level);
    }

    /// <summary>
    /// Steps count from 0, so a maxLOD of 2 needs three entries.
    /// </summary>
    public bool _validateLods(List<LODConfig> list) => list.Count - 1 >= maxLOD;

    public bool NotEnoughLods => lods.Count - 1 < maxLOD;

    public int CurrentLOQ
    {
        get => currentLOD;
        set
        {
            if (value < 0)
                return;
            // With maxLOD 2, a level of 5 ends at step 2. A destructive component only moves up,
            // since the objects it destroyed cannot be reverted.
            int target = Math.Min(maxLOD, value);
            if (target == currentLOD || (target < currentLOD && destructive))
                return;
            OnLoqChanged(currentLOD, target);
        }
    }

    public void OnLoqChanged(int prev, int current)
    {
        // From 0 to 2 this applies 1, then 2; from 2 to 0 it reverts 2, then 1, and step 0 stays
        // applied.
        if (prev < current)
            for (int step = prev + 1; step <= current; step++)
                ApplyLoq(step, forward: true);
        else
            for (int step = prev; step > current; step--)
                ApplyLoq(step, forward: false);
        currentLOD = current;
    }

    protected override void OnCreate()
    {
        if (!IsInitialized)
            Initialize();
    }

    protected override void OnDestroy() => Unregister(this);

    public void Initialize()
    {
        if (feedAtRuntime)
            Feed(Collect());
        // The setter walks only the difference from currentLOD, so the starting steps must be
        // applied here, before Register. With currentLOD 1 and LoQ 2, steps 0 and 1 run here and
        // step 2 runs from Register.
        if (!IsInitialized && currentLOD >= 0)
            for (int step = 0; step <= currentLOD; step++)
                ApplyLoq(step, forward: true);
        Register(this);
        IsInitialized = true;
    }

    private List<SceneObject> Collect()
    {
        var tagged = new List<SceneObject>();
        // Takes the children of each tagged descendant, not the tagged object itself; this
        // component's own object is not tested.
        if (!string.IsNullOrEmpty(startAtTagChildren))
            foreach (SceneObject descendant in Descendants(SceneObject))
                if (descendant.CompareTag(startAtTagChildren))
                    foreach (SceneObject child in descendant.Children)
                        tagged.Add(child);

        var all = new List<SceneObject>();
        foreach (SceneObject parent in startAtChildrenOf)
            if (parent.IsAlive())
                foreach (SceneObject child in parent.Children)
                    all.Add(child);
        all.AddRange(tagged);

        var kept = new List<SceneObject>();
        // An object can be reached both by tag and through startAtChildrenOf, so duplicates are
        // dropped. An empty filter list keeps everything alive.
        foreach (SceneObject item in all.Where(item => item.IsAlive()).Distinct())
            if (andHasAnyComponent.Count == 0 || HasAnyListed(item))
                kept.Add(item);
        return kept;
    }

    private bool HasAnyListed(SceneObject item)
    {
        // Compares the exact runtime type's short name: a base class name or a name with its
        // namespace does not match.
        foreach (Component component in item.Components)
            if (andHasAnyComponent.Contains(component.GetType().Name))
                return true;
        return false;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (SceneObject child in root.Children)
        {
            yield return child;
            foreach (SceneObject below in Descendants(child))
                yield return below;
        }
    }

    private void Feed(List<SceneObject> objects)
    {
        // The span gives access to the elements in place, so state set on a value-type config
        // lands in the list and not in a copy. The list must not change size meanwhile.
        Span<LODConfig> configs = CollectionsMarshal.AsSpan(lods);
        for (int i = 0; i < configs.Length; i++)
            configs[i].RuntimeSetup(objects);
        foreach (LOQ step in qualityLevels)
        foreach (IQualityApply applier in step.appliers)
            applier.RuntimeSetup(objects);
    }

    private void ApplyLoq(int step, bool forward)
    {
        step = Math.Clamp(step, 0, maxLOD);
        if (step < lods.Count)
        {
            // Must stay a ref, for the same reason as in Feed. The IsApplied checks keep a step
            // from being applied or reverted twice.
            ref LODConfig config = ref CollectionsMarshal.AsSpan(lods)[step];
            if (forward && !config.IsApplied)
            {
                config.Apply(out List<SceneObject> changed);
                DestroyInactive(changed);
            }
            else if (!forward && config.IsApplied)
                config.Revert(out _);
        }
        if (step < qualityLevels.Count && qualityLevels[step].appliers is { } appliers)
            foreach (IQualityApply applier in appliers)
            {
                if (forward && !applier.IsApplied)
                {
                    applier.Apply(out List<SceneObject> changed);
                    DestroyInactive(changed);
                }
                else if (!forward && applier.IsApplied)
                    applier.Revert(out _);
            }
    }

    private void DestroyInactive(List<SceneObject> changed)
    {
        if (!destructive)
            return;
        // Only objects that the change left inactive are destroyed; those it altered but kept
        // active survive.
        foreach (SceneObject item in changed)
            if (item.IsAlive() && !item.IsActive)
                item.Destroy();
    }
}
