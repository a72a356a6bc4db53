namespace Zantrel.Helpers;

/// <summary>
/// A one-shot timer on the clock of the current scene: it fires its completion once, in the first frame after it
/// expires, unless triggered or cancelled first. Its second callback fires as often as its owner likes.
/// </summary>
public sealed class ExpirableEvent
{
    private float startTime = -1f;
    private float endTime = -1f;
    private Action? onCallback;
    private Action? onCompleteCallback;
    private bool _ticking;

    public ExpirableEvent() { }

    /// <summary>Started, never expiring.</summary>
    public ExpirableEvent(Action? completeCallback, Action? callback) => Start(-1f, completeCallback, callback);

    public ExpirableEvent(float expireAfterSeconds, Action? completeCallback, Action? callback) =>
        Start(expireAfterSeconds, completeCallback, callback);

    public bool HasTriggered { get; private set; }
    public bool HasTriggeredCallback { get; private set; }
    public int CallbackTriggerCount { get; private set; }

    public bool HasStarted => startTime >= 0f;
    public bool HasExpired => endTime >= 0f && Now > endTime;
    public float Delay => endTime >= 0f ? endTime - startTime : -1f;
    public float Elapsed => Now - startTime;
    public float Progress => (Now - startTime) / (endTime - startTime);

    private static float Now => Time.SinceSceneLoad;

    /// <summary>Restarts a running event without firing its old callbacks. A negative duration never expires.</summary>
    public void Start(float expireAfterSeconds, Action? completeCallback, Action? callback)
    {
        if (HasStarted)
            Cancel();
        HasTriggered = false;
        (onCompleteCallback, onCallback) = (completeCallback, callback);
        startTime = Now;
        endTime = expireAfterSeconds >= 0f ? Now + expireAfterSeconds : -1f;
        if (Now <= endTime)
            Subscribe();
    }

    public void Cancel()
    {
        if (!HasStarted)
            return;
        Unsubscribe();
        (startTime, endTime) = (-1f, -1f);
        (onCallback, onCompleteCallback) = (null, null);
        HasTriggered = true;
    }

    public void TriggerEvent()
    {
        if (HasTriggered)
            return;
        Unsubscribe();
        HasTriggered = true;
        onCompleteCallback?.Invoke();
    }

    public void TriggerCallback()
    {
        HasTriggeredCallback = true;
        CallbackTriggerCount++;
        onCallback?.Invoke();
    }

    private void Tick()
    {
        if (!HasTriggered && endTime >= 0f && Now > endTime)
            TriggerEvent();
    }

    private void Subscribe()
    {
        if (_ticking)
            return;
        _ticking = true;
        ExpirableEventClock.ExpirableEventTick += Tick;
    }

    private void Unsubscribe()
    {
        if (!_ticking)
            return;
        _ticking = false;
        ExpirableEventClock.ExpirableEventTick -= Tick;
    }
}

/// <summary>Ticks the running expirable events; enabled only while one is subscribed.</summary>
public sealed class ExpirableEventClock : Component
{
    public static ExpirableEventClock? ClockInstance
    {
        get => World.Get<Ticks>().Clock;
        private set => World.Get<Ticks>().Clock = value;
    }

    public static event Action ExpirableEventTick
    {
        add
        {
            Ticks ticks = World.Get<Ticks>();
            ticks._expirableEventTick += value;
            if (ticks.Clock.IsAlive())
                ticks.Clock.Enabled = true;
        }
        remove
        {
            Ticks ticks = World.Get<Ticks>();
            ticks._expirableEventTick -= value;
            if (ticks.Clock.IsAlive() && ticks._expirableEventTick == null)
                ticks.Clock.Enabled = false;
        }
    }

    [StartupHook(StartupPhase.AfterFirstScene)]
    private static void Init()
    {
        var holder = new SceneObject("ExpirableEventClock");
        ClockInstance = holder.Add<ExpirableEventClock>();
        SceneDirector.Keep(holder);
    }

    protected override void OnCreate() => Enabled = false;

    protected override void OnFrame() => World.Get<Ticks>()._expirableEventTick?.Invoke();

    private sealed class Ticks : WorldSystem
    {
        public ExpirableEventClock? Clock;
        public Action? _expirableEventTick;
    }
}
