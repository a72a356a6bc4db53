using Kit.Brains;
using Kit.Characters;
using Kit.Core;

namespace Kit.Levels;

/// <summary>
/// The register of a level's enemies. At its start it gathers those of every loaded scene, so enemies generated in
/// another scene before it woke are listed too; those that wake later join by themselves.
/// </summary>
public sealed class ProximityManager : SingleInstance<ProximityManager>
{
    private readonly List<ProximityManaged> _controlled = [];

    public IReadOnlyList<ProximityManaged> ControlledObjects => _controlled;

    public void Add(ProximityManaged managed)
    {
        if (!_controlled.Contains(managed))
            _controlled.Add(managed);
    }

    public void Remove(ProximityManaged managed) => _controlled.Remove(managed);

    protected override void OnFirstFrame()
    {
        foreach (ProximityManaged managed in SceneDirector.FindAll<ProximityManaged>(includeInactive: true))
            Add(managed);
    }
}

/// <summary>Marks an enemy for the proximity manager, and reaches the parts of it that a level may redirect.</summary>
public sealed class ProximityManaged : Component
{
    public Character? Character => Get<Character>() ?? GetInParent<Character>(includeInactive: true);

    public PatrolPath? Path => GetInChildren<PatrolPath>(includeInactive: true);

    public Brain? Brain => GetInChildren<Brain>(includeInactive: true);

    /// <summary>Replaces the patrol: offsets in world axes from an origin.</summary>
    public void SetPath(Vector3 origin, ReadOnlySpan<Vector3> offsets, float delay = 0f) =>
        Path?.SetPath(origin, offsets, delay);

    /// <summary>Starts the patrol again from its point nearest to a position.</summary>
    public void ResetPatrol(Vector3 position) =>
        GetInChildren<PatrolAction>(includeInactive: true)?.ResetPatrol(position);

    public void SetNextBrainState(string state) => Brain?.TransitionToState(state);

    /// <summary>Sends the walk back to patrol to that object instead.</summary>
    public void SetNextPathTarget(SceneObject? target) =>
        GetInChildren<PathToPatrolAction>(includeInactive: true)?.SetNextTarget(target);

    protected override void OnCreate() => ProximityManager.Current?.Add(this);

    protected override void OnDestroy() => ProximityManager.Current?.Remove(this);
}
