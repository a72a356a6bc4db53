namespace Engine.Animation;

public enum TimelineWrap
{
    /// <summary>Stops at the end.</summary>
    None,

    /// <summary>Stays on the last moment, still playing.</summary>
    Hold,
    Loop,
}

/// <summary>At <see cref="Time"/> seconds, the calls of <see cref="Event"/>.</summary>
public sealed class TimelineCall
{
    public float Time;
    public SceneEvent Event = new();
}

/// <summary><see cref="Target"/> is active from <see cref="Start"/> until <see cref="End"/> seconds, and inactive outside.</summary>
public sealed class TimelineActivation
{
    public SceneObject? Target;
    public float Start;
    public float End;
}

/// <summary>
/// A scripted sequence on its object: timed calls of public operations and timed activation of objects, played at a
/// speed. Its tracks are authored with the object, so their targets are found from it:
/// <code>
/// TimelinePlayer:
///   Duration: 6
///   Calls:
///     - { Time: 0.5, Event: { target: ~FogOfWar, call: FogOfWar.DisableFogOfWar } }
///   Activations:
///     - { Target: CloseUpCamera, Start: 1, End: 4 }
/// </code>
/// </summary>
public sealed class TimelinePlayer : Component
{
    /// <summary>Seconds; 0 takes the end of the last call or activation.</summary>
    public float Duration;
    public bool PlayOnEnable = true;

    /// <summary>0 holds, a negative speed plays backwards.</summary>
    public float Speed = 1f;
    public TimelineWrap Wrap = TimelineWrap.None;
    public bool UnscaledTime;
    public List<TimelineCall> Calls = [];
    public List<TimelineActivation> Activations = [];

    /// <summary>Raised when it reaches its end without <see cref="TimelineWrap.Loop"/> or <see cref="TimelineWrap.Hold"/>.</summary>
    public SceneEvent Stopped = new();

    private float _time;
    private bool _started;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the start. Setting it moves there without making the calls in between.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Scalar.Clamp(value, 0f, Length);
            Evaluate();
        }
    }

    public float Length
    {
        get
        {
            if (Duration > 0f)
                return Duration;
            float last = 0f;
            foreach (TimelineCall call in Calls)
                last = MathF.Max(last, call.Time);
            foreach (TimelineActivation activation in Activations)
                last = MathF.Max(last, activation.End);
            return last;
        }
    }

    protected override void OnEnable()
    {
        AnimationSystem.Current.Add(this);
        if (PlayOnEnable)
        {
            Stop();
            Play();
        }
    }

    protected override void OnDisable()
    {
        AnimationSystem.Current.Remove(this);
        IsPlaying = false;
    }

    /// <summary>Starts from the beginning; a timeline that plays goes on.</summary>
    public void Play()
    {
        if (IsPlaying)
            return;
        IsPlaying = true;
        _started = false;
        _time = Speed < 0f ? Length : 0f;
        Evaluate();
    }

    /// <summary>Stops and goes back to the start, without the calls that remain.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _time = 0f;
    }

    internal void Tick()
    {
        if (!IsPlaying)
            return;
        float seconds = (UnscaledTime ? Engine.Timing.Time.UnscaledDelta : Engine.Timing.Time.Delta) * Speed;
        Advance(seconds);
    }

    /// <summary>Moves on by that many seconds of the timeline's own time, making the calls passed on the way.</summary>
    public void Advance(float seconds)
    {
        float length = Length;
        float before = _time;
        float after = before + seconds;
        bool first = !_started;
        _started = true;

        if (Wrap == TimelineWrap.Loop && length > 0f && (after > length || after < 0f))
        {
            CallBetween(before, seconds > 0f ? length : 0f, first);
            before = seconds > 0f ? 0f : length;
            after = Scalar.Repeat(after, length);
            first = true;
        }
        after = Scalar.Clamp(after, 0f, length);
        CallBetween(before, after, first);
        _time = after;
        Evaluate();

        bool ended = seconds > 0f ? after >= length : seconds < 0f && after <= 0f;
        if (ended && Wrap == TimelineWrap.None)
        {
            IsPlaying = false;
            Stopped.Invoke();
        }
    }

    private void CallBetween(float from, float to, bool includeStart)
    {
        foreach (TimelineCall call in Calls)
        {
            bool passed =
                from <= to
                    ? (includeStart ? call.Time >= from : call.Time > from) && call.Time <= to
                    : (includeStart ? call.Time <= from : call.Time < from) && call.Time >= to;
            if (passed)
                call.Event.Invoke();
        }
    }

    private void Evaluate()
    {
        foreach (TimelineActivation activation in Activations)
        {
            bool active = _time >= activation.Start && _time < activation.End;
            if (activation.Target.IsAlive() && activation.Target.ActiveSelf != active)
                activation.Target.SetActive(active);
        }
    }
}
