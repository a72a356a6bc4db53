/*
 * Raises authored events for the physics contacts that pass its filters. The trigger methods test
 * the tag of the other collider's object, raise the plain event and then, if flagged, the one that
 * carries that object. Collision enter tests the tag of the collision's body first and the speed
 * second.
 */
using Engine.Physics;

namespace Zantrel.Brix;

/// <summary>Turns triggers and collisions on its object into authored events, optionally for one tag only.</summary>
public sealed class OnPhysicsEvent : Component, ITriggerListener, ICollisionListener
{
    public bool FilterByTag;
    public string FilterTag = SceneObject.Untagged;
    public bool useTriggerEnterOtherEvent;
    public bool useTriggerExitOtherEvent;
    public SceneEvent TriggerEnterEvent = new();
    public SceneEvent<SceneObject> TriggerEnterOtherEvent = new();
    public SceneEvent TriggerExitEvent = new();
    public SceneEvent<SceneObject> TriggerExitOtherEvent = new();

    /// <summary>Only collisions faster than <see cref="SpeedThreshold"/>, in world units per second.</summary>
    public bool UseCollisionSpeed;

    public float SpeedThreshold;
    public SceneEvent CollisionEnterEvent = new();
    public SceneEvent CollisionExitEvent = new();

    public void OnTriggerEnter(Collider other)
    {
        if (FilterByTag && !other.SceneObject.CompareTag(FilterTag))
            return;
        TriggerEnterEvent.Invoke();
        if (useTriggerEnterOtherEvent)
            TriggerEnterOtherEvent.Invoke(other.SceneObject);
    }

    public void OnTriggerExit(Collider other)
    {
        if (FilterByTag && !other.SceneObject.CompareTag(FilterTag))
            return;
        TriggerExitEvent.Invoke();
        if (useTriggerExitOtherEvent)
            TriggerExitOtherEvent.Invoke(other.SceneObject);
    }

    public void OnCollisionEnter(Collision collision)
    {
        // A collision without a body yields null here rather than true, so it is dropped while the
        // tag filter is on.
        if (FilterByTag && collision.Body?.SceneObject.CompareTag(FilterTag) != true)
            return;
        // The whole relative velocity counts, whatever its direction. With a threshold of 5, a
        // speed of exactly 5 is dropped and 5.1 passes.
        if (UseCollisionSpeed && collision.RelativeVelocity.Length() <= SpeedThreshold)
            return;
        CollisionEnterEvent.Invoke();
    }
}
