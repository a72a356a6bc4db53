namespace Zantrel.Brix;

/// <summary>
/// Turns its lifecycle into authored events, each after its own delay. By default the first enable event comes on the
/// first frame, after the start event, and later enables raise it at once.
/// </summary>
public sealed class OnEnableDisableEvents : Component
{
    public bool IgnoreTimeScale;
    public bool HandleFirstEnableOnStart = true;

    /// <summary>Seconds, as are the other delays.</summary>
    public float EnableDelay;

    public SceneEvent OnEnableEvent = new();
    public float StartDelay;
    public SceneEvent OnStartEvent = new();
    public SceneEvent OnDisableEvent = new();
    public float AwakeDelay;
    public SceneEvent OnAwakeEvent = new();

    [Transient]
    private bool _firstStart = true;

    protected override void OnCreate() => CallDelayed(OnAwakeEvent, AwakeDelay);

    protected override void OnEnable()
    {
        if (!(_firstStart && HandleFirstEnableOnStart))
            CallDelayed(OnEnableEvent, EnableDelay);
    }

    protected override void OnFirstFrame()
    {
        _firstStart = false;
        CallDelayed(OnStartEvent, StartDelay);
        if (HandleFirstEnableOnStart)
            CallDelayed(OnEnableEvent, EnableDelay);
    }

    protected override void OnDisable() => OnDisableEvent.Invoke();

    public void CallDelayed(SceneEvent? raised, float delay)
    {
        if (raised != null)
            Delayed.Run(this, delay, raised.Invoke, IgnoreTimeScale);
    }
}
