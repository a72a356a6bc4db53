namespace Zantrel.Solderon.Events;

/// <summary>
/// A channel that components raise and listen to without knowing each other. Listeners answer the most recently
/// registered first, so one may leave from inside its own response.
/// </summary>
public class GameEventBase : DataAsset
{
    /// <summary>Every object raise of any general channel.</summary>
    public static Action<GameEventBase>? OnEventRaised;

    /// <summary>When a clip raises it, pass the animated object on.</summary>
    public bool UseSceneObject = true;

    [Transient]
    public List<GameEventListenerBase> eventListeners = [];

    /// <summary>Every object raise of this channel, with the object.</summary>
    public event Action<GameEventBase, SceneObject?>? OnEvent;

    public virtual void Raise() => Raise(null);

    public virtual void RaiseFloat(float value) => RaiseAssetEvent(value);

    public virtual void RaiseV2(Vector2 value) => RaiseAssetEvent(value);

    public virtual void RaiseV3(Vector3 value) => RaiseAssetEvent(value);

    public virtual void RaiseVector3Float(Vector3 first, float second) => RaiseAssetEvent(first, second);

    public virtual void RaiseFloatFloat(float first, float second) => RaiseAssetEvent(first, second);

    public virtual void Raise(SceneObject? go)
    {
        OnEventRaised?.Invoke(this);
        OnEvent?.Invoke(this, go);
        RaiseAssetEvent(go);
    }

    public virtual void RaiseAssetEvent<T>(T value)
    {
        for (int i = eventListeners.Count - 1; i >= 0; i--)
        {
            if (i >= eventListeners.Count)
                continue;
            GameEventListenerBase listener = eventListeners[i];
            if (listener.FilterBySceneObjectTarget)
                Log.Error("Generic type with game object filtering still not implemented.", listener);
            else
                listener.OnEventRaised(value);
        }
    }

    public virtual void RaiseAssetEvent<T1, T2>(T1 first, T2 second)
    {
        for (int i = eventListeners.Count - 1; i >= 0; i--)
        {
            if (i >= eventListeners.Count)
                continue;
            GameEventListenerBase listener = eventListeners[i];
            if (listener.FilterBySceneObjectTarget)
                Log.Error("Generic type with game object filtering still not implemented.", listener);
            else
                listener.OnEventRaised(first, second);
        }
    }

    protected virtual void RaiseAssetEvent(SceneObject? go)
    {
        for (int i = eventListeners.Count - 1; i >= 0; i--)
        {
            if (i >= eventListeners.Count)
                continue;
            GameEventListenerBase listener = eventListeners[i];
            if (!listener.FilterBySceneObjectTarget)
                listener.OnEventRaised();
            else if (listener.SceneObjectFilterTarget == go)
                listener.OnEventRaisedGo(go);
        }
    }

    public virtual void RegisterListener(GameEventListenerBase listener)
    {
        if (!eventListeners.Contains(listener))
            eventListeners.Add(listener);
    }

    public virtual void UnregisterListener(GameEventListenerBase listener) => eventListeners.Remove(listener);
}

/// <summary>A channel of the interface.</summary>
public class UIGameEvent : GameEventBase
{
    public static new Action<UIGameEvent>? OnEventRaised;

    public override void Raise(SceneObject? go)
    {
        OnEventRaised?.Invoke(this);
        RaiseAssetEvent(go);
    }

    public override void RegisterListener(GameEventListenerBase listener) => base.RegisterListener(listener);

    public override void UnregisterListener(GameEventListenerBase listener) => base.UnregisterListener(listener);
}

/// <summary>A channel that animation clips raise.</summary>
public class GameAnimationEvent : GameEventBase
{
    public static new Action<GameAnimationEvent>? OnEventRaised;

    /// <summary>A clip that blends in below <see cref="RequiredClipWeight"/> raises nothing.</summary>
    public bool FilterByClipWeight = true;

    public float RequiredClipWeight = 0.5f;

    public override void Raise(SceneObject? go)
    {
        OnEventRaised?.Invoke(this);
        RaiseAssetEvent(go);
    }

    public override void RegisterListener(GameEventListenerBase listener) => base.RegisterListener(listener);

    public override void UnregisterListener(GameEventListenerBase listener) => base.UnregisterListener(listener);

    public bool ShouldTrigger(AnimationEventInfo raised) =>
        !FilterByClipWeight || raised.ClipWeight >= RequiredClipWeight;
}

/// <summary>What an animation clip's event carries: its object parameter and the weight its clip blends in with.</summary>
public readonly record struct AnimationEventInfo(EngineObject? Parameter, float ClipWeight = 1f);

/// <summary>Lists channels for the authoring tools.</summary>
public sealed class GameEventsAggregator : DataAsset
{
    public List<GameAnimationEvent> gameAnimationEvents = [];
    public List<GameEventBase> gameEvents = [];
    public List<UIGameEvent> uiGameEvent = [];
}

public class GameEventBroadcastResponse : SceneEvent<GameEventBase>;

public class UIGameEventBroadcastResponse : SceneEvent<UIGameEvent>;

public class GameAnimationEventBroadcastResponse : SceneEvent<GameAnimationEvent>;
