/*
 * Searches once, on the first frame, for destructibles within reach and subscribes to their
 * breaks, so one that comes near later goes unheard. Each break heard raises the event again.
 */
using Engine.Physics;

namespace Zantrel.Brix;

/// <summary>Raises its event when a destructible next to it breaks, until it is cancelled.</summary>
public sealed class ChainDestroy : Component
{
    public LayerMask Mask;

    /// <summary>World units around it.</summary>
    public float Radius = 0.5f;

    public SceneEvent ChainDestroyEvent = new();

    [Transient]
    public bool _cancelled;

    private readonly List<Collider> _near = [];

    protected override void OnFirstFrame() => Initialize();

    public void Initialize()
    {
        Physics.OverlapSphere(Position, Radius, _near, Mask);
        foreach (Collider collider in _near)
            SubscribeToDestruction(collider.SceneObject);
        _near.Clear();
    }

    public void SubscribeToDestruction(SceneObject neighbour)
    {
        // The overlap query already filters by the mask; this holds direct callers to the same
        // layers.
        if (!Mask.Contains(neighbour.Layer))
            return;
        Destructible? destructible =
            neighbour.GetInParent<Destructible>(includeInactive: true)
            ?? neighbour.GetInChildren<Destructible>(includeInactive: true);
        destructible?.onDemolishedEvent.Add(OnChainDestroy);
    }

    public void OnChainDestroy()
    {
        // Cancelling leaves the subscriptions in place, so this flag is what silences later
        // breaks.
        if (!_cancelled)
            ChainDestroyEvent.Invoke();
    }

    public void OnCancel() => _cancelled = true;
}
