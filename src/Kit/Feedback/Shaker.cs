namespace Kit.Feedback;

public enum TimescaleMode
{
    Scaled = 0,
    Unscaled = 1,
}

/// <summary>
/// Something that shakes for a while when an event on its channel asks it to: a camera, a light, a post effect. It
/// listens from when it wakes until it is destroyed, while disabled too, and is enabled only while it shakes.
/// </summary>
public abstract class Shaker : Component
{
    /// <summary>-1 hears every channel.</summary>
    public int Channel;

    public float ShakeDuration = 0.2f;

    /// <summary>A new event replaces the running shake's description and goes on from where it is.</summary>
    public bool Interruptible = true;

    public bool PlayOnAwake;
    public bool AlwaysResetTargetValuesAfterShake;
    public TimescaleMode TimescaleMode;

    private bool _listening;

    public bool Shaking { get; private set; }
    public bool ForwardDirection { get; protected set; } = true;
    public bool ResetShakerValuesAfterShake { get; protected set; }
    public bool ResetTargetValuesAfterShake { get; protected set; }

    /// <summary>Seconds into the shake; it runs back from the duration when backward.</summary>
    public float JourneyTime { get; private set; }

    /// <summary>
    /// Starts shaking, or, when already shaking, goes on with what was just set from the point the shake has reached:
    /// only a new shake starts at its beginning (its end, when backward).
    /// </summary>
    public void Play()
    {
        if (Shaking)
            return;

        JourneyTime = ForwardDirection ? 0f : ShakeDuration;
        Enabled = true;
        Shaking = true;
        GrabInitialValues();
        ShakeStarts();
    }

    public void Stop()
    {
        if (!Shaking)
            return;

        Shaking = false;
        ShakeComplete();
    }

    /// <summary>Whether an event on that channel is for it now.</summary>
    public bool CheckEventAllowed(int channel) => Channels.Match(Channel, channel) && SceneObject.IsActive;

    /// <summary>Whether a new event may change what it does.</summary>
    protected bool MayTake => !Shaking || Interruptible;

    /// <summary>The curve at that point of the shake, between the two ends, on top of the initial value when relative.</summary>
    public static float ShakeFloat(
        Curve curve,
        float remapZero,
        float remapOne,
        bool relative,
        float initial,
        float progress
    )
    {
        float value = Scalar.LerpUnclamped(
            remapZero,
            remapOne,
            curve.Evaluate(progress * MathF.Max(curve.Duration, 1e-6f))
        );
        return relative ? value + initial : value;
    }

    protected float Progress => ShakeDuration <= 0f ? 1f : Math.Clamp(JourneyTime / ShakeDuration, 0f, 1f);

    protected virtual void Initialization() { }

    protected virtual void GrabInitialValues() { }

    protected virtual void ShakeStarts() { }

    /// <summary>Shows the point of the shake that <see cref="Progress"/> gives.</summary>
    protected abstract void Shake();

    protected virtual void ResetTargetValues() { }

    protected virtual void ResetShakerValues() { }

    protected virtual void StartListening() { }

    protected virtual void StopListening() { }

    protected override void OnCreate()
    {
        Initialization();
        StartListening();
        _listening = true;
        if (!PlayOnAwake)
            Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!Shaking)
            return;

        Shake();
        float step = TimescaleMode == TimescaleMode.Unscaled ? Time.UnscaledDelta : Time.Delta;
        JourneyTime += ForwardDirection ? step : -step;
        if (JourneyTime < 0f || JourneyTime > ShakeDuration)
        {
            Shaking = false;
            ShakeComplete();
        }
    }

    protected override void OnDisable()
    {
        if (Shaking)
        {
            Shaking = false;
            ShakeComplete();
        }
    }

    protected override void OnDestroy()
    {
        if (_listening)
            StopListening();
        _listening = false;
    }

    private void ShakeComplete()
    {
        if (ResetTargetValuesAfterShake || AlwaysResetTargetValuesAfterShake)
            ResetTargetValues();
        if (ResetShakerValuesAfterShake)
            ResetShakerValues();
        Enabled = false;
    }
}
