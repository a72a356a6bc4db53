/*
 * Connects components to event channels and lets animation clips raise them. Each generic base
 * serves one channel family: it registers itself with the channels in its fields and, when
 * ListenToTypeBroadcast is set, adds a handler to the family's static OnEventRaised. The two steps
 * must be undone in pairs, since a static event keeps a reference to its subscribers. At the
 * raising end, GameAnimationEventHandler wraps a clip's call in an AnimationEventInfo and raises
 * the channel it carries.
 */
namespace Zantrel.Solderon.Events;

/// <summary>Listens to one channel and a list of them while enabled, and optionally to every channel of its kind.</summary>
public abstract class GameEventListenerGeneric<T> : GameEventListenerBase
    where T : GameEventBase
{
    /// <summary>An authoring note.</summary>
    public string Label = "Event Description.";

    public T? Event;
    public List<T>? Events = [];

    /// <summary>Answer raises of every general channel through <see cref="ResponseBroadcast"/> only.</summary>
    public bool ListenToTypeBroadcast;

    public GameEventBroadcastResponse ResponseBroadcast = new();

    /// <summary>
    /// Null until the first broadcast subscription, which tells OnDisable whether there can be
    /// anything to detach; later enables reuse the delegate.
    /// </summary>
    private Action<GameEventBase>? _onBroadcast;

    protected override void OnEnable()
    {
        // OnDisable reads these fields again, so they must still name the same channels then. A
        // channel in both Event and Events gets two register calls.
        Event?.RegisterListener(this);
        foreach (T channel in Events ?? [])
            channel?.RegisterListener(this);
        if (ListenToTypeBroadcast)
            GameEventBase.OnEventRaised += _onBroadcast ??= OnBroadcastEvent;
    }

    protected override void OnDisable()
    {
        Event?.UnregisterListener(this);
        foreach (T channel in Events ?? [])
            channel?.UnregisterListener(this);
        // Tests the delegate and not ListenToTypeBroadcast, so clearing the flag while enabled
        // still detaches the handler.
        if (_onBroadcast != null)
            GameEventBase.OnEventRaised -= _onBroadcast;
    }

    protected virtual void OnBroadcastEvent(GameEventBase channel) => ResponseBroadcast?.Invoke(channel);
}

/// <summary>
/// Pairs enable and disable in the same way, but its broadcasts come from GameAnimationEvent's own
/// static event, which passes the channel with that type.
/// </summary>
public abstract class GameAnimationEventListenerGeneric<T> : GameEventListenerBase
    where T : GameAnimationEvent
{
    public T? Event;
    public List<T>? Events = [];
    public bool ListenToTypeBroadcast;
    public GameAnimationEventBroadcastResponse ResponseBroadcast = new();

    private Action<GameAnimationEvent>? _onBroadcast;

    protected override void OnEnable()
    {
        Event?.RegisterListener(this);
        foreach (T channel in Events ?? [])
            channel?.RegisterListener(this);
        if (ListenToTypeBroadcast)
            GameAnimationEvent.OnEventRaised += _onBroadcast ??= OnBroadcastEvent;
    }

    protected override void OnDisable()
    {
        Event?.UnregisterListener(this);
        foreach (T channel in Events ?? [])
            channel?.UnregisterListener(this);
        if (_onBroadcast != null)
            GameAnimationEvent.OnEventRaised -= _onBroadcast;
    }

    protected virtual void OnBroadcastEvent(GameAnimationEvent channel) => ResponseBroadcast?.Invoke(channel);
}

/// <summary>Listens from enable to disable, or with <see cref="GameEventListenerBase.SubscribeOnAwakeDestroy"/> for its whole life.</summary>
public abstract class UIGameEventListenerGeneric<T> : GameEventListenerBase
    where T : UIGameEvent
{
    public T? Event;
    public bool ListenToTypeBroadcast;
    public UIGameEventBroadcastResponse ResponseBroadcast = new();

    private Action<UIGameEvent>? _onBroadcast;

    /// <summary>
    /// All four callbacks read SubscribeOnAwakeDestroy anew, so it should stay fixed after
    /// creation: turned off later, the next enable subscribes a second time; turned on while
    /// disabled, the next enable does not subscribe.
    /// </summary>
    protected override void OnCreate()
    {
        if (SubscribeOnAwakeDestroy)
            Subscribe();
    }

    protected override void OnEnable()
    {
        if (!SubscribeOnAwakeDestroy)
            Subscribe();
    }

    protected override void OnDisable()
    {
        if (!SubscribeOnAwakeDestroy)
            Unsubscribe();
    }

    protected override void OnDestroy()
    {
        if (SubscribeOnAwakeDestroy)
            Unsubscribe();
    }

    protected virtual void OnBroadcastEvent(UIGameEvent channel) => ResponseBroadcast?.Invoke(channel);

    private void Subscribe()
    {
        // Registering asks for IsAlive, while Unsubscribe asks only for non-null, so a channel
        // that stopped being alive in between is still told to drop this listener.
        if (Event.IsAlive())
            Event!.RegisterListener(this);
        if (ListenToTypeBroadcast)
            UIGameEvent.OnEventRaised += _onBroadcast ??= OnBroadcastEvent;
    }

    private void Unsubscribe()
    {
        Event?.UnregisterListener(this);
        if (_onBroadcast != null)
            UIGameEvent.OnEventRaised -= _onBroadcast;
    }
}

public sealed class GameEventListener : GameEventListenerGeneric<GameEventBase>;

public sealed class AnimationEventListener : GameAnimationEventListenerGeneric<GameAnimationEvent>;

public sealed class UIGameEventListener : UIGameEventListenerGeneric<UIGameEvent>;

/// <summary>On an animated object: clips raise channels through it, naming the channel as their event's argument.</summary>
public sealed class GameAnimationEventHandler : Component
{
    /// <summary>Called by a clip event whose argument is the channel's content path, at the weight its clip shows.</summary>
    public void RaiseEvent(string channel) =>
        RaiseEvent(
            new AnimationEventInfo(
                AssetStore.Exists(channel) ? AssetStore.Load<GameEventBase>(channel) : null,
                Engine.Animation.Animator.EventClipWeight
            )
        );

    /// <summary>
    /// A null parameter, as from a path that AssetStore lacks, matches neither pattern and raises
    /// nothing.
    /// </summary>
    public void RaiseEvent(AnimationEventInfo raised)
    {
        // Must be tested before GameEventBase: an animation channel matches that type too and
        // would skip ShouldTrigger.
        if (raised.Parameter is GameAnimationEvent animation)
        {
            if (animation.ShouldTrigger(raised))
                Raise(animation);
        }
        else if (raised.Parameter is GameEventBase channel)
            Raise(channel);
    }

    private void Raise(GameEventBase channel)
    {
        // The channel, not the clip, decides whether its listeners are handed the animated object.
        if (channel.UseSceneObject)
            channel.Raise(SceneObject);
        else
            channel.Raise();
    }
}
