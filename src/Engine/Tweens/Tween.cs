namespace Engine.Tweens;

public enum LoopType
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,

    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,

    /// <summary>Each loop goes on from where the last one ended.</summary>
    Incremental,
}

/// <summary>When a tween moves on: 0 with the frame, or later, or with the physics steps.</summary>
public enum UpdateKind
{
    Normal = 0,
    Late = 1,
    Fixed = 2,
}

/// <summary>
/// Something that changes over time: a value tween or a sequence of them. It plays as soon as it is made, unless told
/// otherwise, and is killed when it completes unless <see cref="AutoKill"/> is off. Its callbacks come in the order
/// start, steps, step complete, complete, kill.
/// </summary>
public abstract partial class Tween
{
    private float _position; // seconds into the current loop, delay excluded
    private int _loop;
    private float _delayed;
    private bool _started;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }

    /// <summary>-1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Its own speed, on top of the clock's.</summary>
    public float TimeScale { get; set; } = 1f;

    public UpdateKind UpdateKind { get; private set; }

    /// <summary>Runs on real time, whatever the game's time scale.</summary>
    public bool IgnoreTimeScale { get; private set; }

    public bool AutoKill { get; private set; } = true;

    /// <summary>What it acts on: when that is destroyed, the tween dies without a word.</summary>
    public object? Target { get; private set; }

    /// <summary>A name or any value to find it by.</summary>
    public object? Id { get; private set; }

    public bool IsPlaying { get; private set; }
    public bool IsBackwards { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsAlive { get; private set; } = true;

    /// <summary>Inside a sequence, which plays it.</summary>
    public Sequence? Parent { get; internal set; }

    public Action? OnStart { get; set; }
    public Action? OnPlay { get; set; }
    public Action? OnUpdate { get; set; }
    public Action? OnStepComplete { get; set; }
    public Action? OnComplete { get; set; }
    public Action? OnKill { get; set; }

    /// <summary>Seconds over all loops, the delay not counted. Setting it goes there at once.</summary>
    public float FullPosition
    {
        get => _loop * Duration + _position;
        set => Goto(value);
    }

    /// <summary>All loops; infinite when it loops for ever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>0 to 1 through the current loop.</summary>
    public float Progress => Duration <= 0f ? 1f : _position / Duration;

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        (Loops, LoopType) = (loops == 0 ? 1 : loops, type);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetUpdate(UpdateKind kind, bool ignoreTimeScale = false)
    {
        (UpdateKind, IgnoreTimeScale) = (kind, ignoreTimeScale);
        Tweener.Current.Regroup(this);
        return this;
    }

    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetId(object? id)
    {
        Id = id;
        return this;
    }

    public Tween Pause()
    {
        IsPlaying = false;
        return this;
    }

    public Tween Play()
    {
        if (!IsAlive || IsPlaying)
            return this;

        IsPlaying = true;
        OnPlay?.Invoke();
        return this;
    }

    public Tween PlayForward()
    {
        IsBackwards = false;
        if (IsComplete && FullPosition < FullDuration)
            IsComplete = false;
        return Play();
    }

    /// <summary>Towards the start; playing on does nothing when it is already there.</summary>
    public Tween PlayBackwards()
    {
        IsBackwards = true;
        IsComplete = false;
        return Play();
    }

    /// <summary>From the start, its delay too.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsAlive)
            return;

        Rewind(includeDelay);
        IsBackwards = false;
        Play();
    }

    /// <summary>Back to the start, its delay too, and paused there with its start value shown.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsAlive)
            return;

        (_loop, _position, IsComplete, IsPlaying) = (0, 0f, false, false);
        if (includeDelay)
            _delayed = 0f;
        if (_started)
            Apply(0f, 0);
    }

    /// <summary>Goes to its end at once; it completes, and is killed if it kills itself.</summary>
    public void Complete()
    {
        if (!IsAlive || Loops < 0)
            return;

        Goto(FullDuration);
    }

    /// <summary>Stops it for good. Only <see cref="OnKill"/> is called, inside this call, unless it completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
            return;

        if (complete)
            Complete();
        if (!IsAlive)
            return;

        (IsAlive, IsPlaying) = (false, false);
        Tweener.Current.Forget(this);
        OnKill?.Invoke();
    }

    /// <summary>Moves it by that much time, as the manual update does.</summary>
    public void Step(float seconds)
    {
        if (IsAlive && IsPlaying)
            Advance(seconds * TimeScale);
    }

    /// <summary>Ends it silently where its target has gone.</summary>
    internal bool TargetGone() => Target is Scenes.EngineObject engineObject && !engineObject.IsAlive();

    internal void DieQuietly()
    {
        (IsAlive, IsPlaying) = (false, false);
        Tweener.Current.Forget(this);
    }

    internal void Advance(float seconds)
    {
        if (seconds <= 0f && _started)
            return;

        if (!IsBackwards && _delayed < Delay)
        {
            _delayed += seconds;
            if (_delayed < Delay)
                return;
            seconds = _delayed - Delay;
            _delayed = Delay;
        }
        if (!_started)
            Start();

        float target = IsBackwards ? FullPosition - seconds : FullPosition + seconds;
        Goto(target);
    }

    internal void Goto(float fullPosition)
    {
        if (!IsAlive)
            return;

        if (!_started)
        {
            _delayed = Delay;
            Start();
        }

        float end = FullDuration;
        fullPosition = Math.Clamp(fullPosition, 0f, end);
        int loops = Loops < 0 ? int.MaxValue : Loops;
        int loop =
            Duration <= 0f
                ? (fullPosition >= end ? loops - 1 : 0)
                : Math.Min((int)(fullPosition / Duration), loops - 1);
        float position = Duration <= 0f ? Duration : fullPosition - loop * Duration;
        for (int passed = _loop; passed < loop && !IsBackwards; passed++)
            OnStepComplete?.Invoke();

        (_loop, _position) = (loop, position);
        Apply(Duration <= 0f ? 1f : position / Duration, loop);
        OnUpdate?.Invoke();

        bool atEnd = !IsBackwards && Loops >= 0 && fullPosition >= end;
        bool atStart = IsBackwards && fullPosition <= 0f;
        if (atEnd)
            Finish();
        else if (atStart)
            IsPlaying = false;
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        OnStepComplete?.Invoke();
        OnComplete?.Invoke();
        if (AutoKill && Parent == null)
            Kill();
    }

    private void Start()
    {
        _started = true;
        Begin();
        OnStart?.Invoke();
    }

    /// <summary>Runs once, when it first plays after its delay: a value tween reads its start value here.</summary>
    protected virtual void Begin() { }

    /// <summary>Shows the point that far through a loop.</summary>
    /// <param name="progress">0 to 1, before easing.</param>
    protected abstract void Apply(float progress, int loop);

    protected float Eased(float progress) => Easing.Apply(Ease, progress);

    /// <summary>How far through the whole loop, with yoyo loops running back.</summary>
    protected float Shaped(float progress, int loop) =>
        LoopType == LoopType.Yoyo && loop % 2 == 1 ? Eased(1f - progress) : Eased(progress);

    /// <summary>Made from code: it plays in the next frame unless paused.</summary>
    protected void Register()
    {
        Tweener.Current.Add(this);
        IsPlaying = true;
    }
}
