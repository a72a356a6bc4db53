/*
 * Relays the calls that an enable sequence makes on a child to scene events: preparing, turn
 * begin, turn end once the switch delay is over, last after the final turn has ended, and stop.
 */
namespace Zantrel.Helpers;

/// <summary>Lets a child of an enable sequence decide what its turn shows.</summary>
public sealed class SceneObjectEnableSequenceEventHandler : Component
{
    public SceneEvent onPrepareEvent = new();
    public SceneEvent onTurnBeginEvent = new();
    public SceneEvent onTurnEndedEvent = new();
    public SceneEvent onLastEvent = new();
    public SceneEvent onStopEvent = new();

    public void OnPrepare() => onPrepareEvent?.Invoke();

    public void OnTurnCurrent() => onTurnBeginEvent?.Invoke();

    public void OnTurnEnded() => onTurnEndedEvent?.Invoke();

    public void OnLast() => onLastEvent?.Invoke();

    public void OnStop() => onStopEvent?.Invoke();
}
