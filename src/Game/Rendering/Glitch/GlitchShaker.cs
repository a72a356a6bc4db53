/*
 * Receives glitch requests and animates the GlitchScreenPPSettings found in the profile of its
 * object's post volume. OnGlitchShakeEvent copies a request into the ShakeableProperty fields and
 * calls Play; the overrides of the Shaker base then read the starting values, write the animated
 * ones and put things back. Each ShakeableProperty pairs with the setting of the same name, so a
 * new parameter has to be added to the copy, grab, shake and both reset methods alike, as well as
 * to the request and the feedback.
 */
using Engine.Rendering;
using Kit.Feedback;

namespace Zantrel.Rendering.GlitchEffect;

/// <summary>
/// Plays the glitch on the post volume of its own object: for one shake it drives the glitch settings along the
/// curves that a <see cref="GlitchFeedback"/> sent.
/// </summary>
public class GlitchShaker : Shaker
{
    /// <summary>One animated parameter: the shake in progress, and what it was before the shake began.</summary>
    public struct ShakeableProperty
    {
        /// <summary>
        /// The post setting's own value, unlike the other initial fields, which keep this
        /// property's curve and remap range.
        /// </summary>
        public float initialValue;
        public Curve? initialCurve;
        public float initialRemapZero;
        public float initialRemapOne;
        public Curve? curve;
        public float remapZero;
        public float remapOne;

        /// <summary>
        /// Saves the curve and range as they stand at this call; Reset returns to exactly these, so
        /// whatever is in place now is what comes back.
        /// </summary>
        public void Initialize(float value)
        {
            initialValue = value;
            initialCurve = curve;
            initialRemapZero = remapZero;
            initialRemapOne = remapOne;
        }

        /// <summary>
        /// Scales both ends of the range, so a range of 0 to 0.8 at intensity 0.5 becomes 0 to 0.4.
        /// The curve is taken by reference and shared with the sender. The initial values stay
        /// untouched.
        /// </summary>
        public void CopyFrom(in ShakeableProperty other, float intensity)
        {
            curve = other.curve;
            remapZero = other.remapZero * intensity;
            remapOne = other.remapOne * intensity;
        }

        public void Reset()
        {
            curve = initialCurve;
            remapZero = initialRemapZero;
            remapOne = initialRemapOne;
        }

        /// <summary>
        /// Writes back the value from the last Initialize, or 0 if there was none.
        /// </summary>
        public readonly void ResetTarget(FloatParameter parameter) => parameter.Override(initialValue);

        public readonly void Shake(
            FloatParameter parameter,
            bool relativeValues,
            Func<Curve, float, float, bool, float, float> shake
        )
        {
            // Without a curve the parameter is not overridden and keeps its present value.
            if (curve != null)
                parameter.Override(shake(curve, remapZero, remapOne, relativeValues, initialValue));
        }
    }

    /// <summary>
    /// These are mutable structs changed in place. Made readonly or turned into properties, their
    /// CopyFrom, Initialize and Reset would work on a copy and the change would be lost.
    /// </summary>
    public ShakeableProperty Intensity;
    public ShakeableProperty DistortIntensityX;
    public ShakeableProperty DistortIntensityY;
    public ShakeableProperty BleedXStart;
    public ShakeableProperty BleedXWidth;
    public ShakeableProperty BleedYStart;
    public ShakeableProperty BleedYWidth;
    public ShakeableProperty RedOffsetX;
    public ShakeableProperty RedOffsetY;
    public ShakeableProperty GreenOffsetX;
    public ShakeableProperty GreenOffsetY;
    public ShakeableProperty BlueOffsetX;
    public ShakeableProperty BlueOffsetY;
    public ShakeableProperty LensDistortAmount;
    public bool RelativeValues = true;

    [Transient]
    protected PostProcessVolume? _volume;

    [Transient]
    protected GlitchScreenPPSettings? _glitch;

    [Transient]
    protected float _originalShakeDuration;

    [Transient]
    protected bool _originalRelativeIntensity;

    [Transient]
    private GlitchShakeEvent.Delegate? _listener;

    [Transient]
    private Func<Curve, float, float, bool, float, float>? _shake;

    /// <summary>
    /// If the volume, its profile or the glitch setting is missing, _glitch stays null, and
    /// grabbing, shaking and resetting the target do nothing.
    /// </summary>
    protected override void Initialization()
    {
        base.Initialization();
        _volume = Get<PostProcessVolume>();
        _glitch = _volume?.Profile?.GetSetting<GlitchScreenPPSettings>();
        // Made once so that the fourteen calls in each Shake share one delegate. Progress is read
        // when the delegate runs, not when it is made, so each call sees the current point of the
        // shake.
        _shake = (curve, zero, one, relative, initial) => ShakeFloat(curve, zero, one, relative, initial, Progress);
    }

    protected override void StartListening()
    {
        base.StartListening();
        // Must be paired with StopListening: a second registration without one would make each
        // request be handled twice.
        GlitchShakeEvent.Register(_listener ??= OnGlitchShakeEvent);
    }

    protected override void StopListening()
    {
        base.StopListening();
        if (_listener != null)
            GlitchShakeEvent.Unregister(_listener);
    }

    public void OnGlitchShakeEvent(GlitchShakeEvent.GlitchEventSettings settings)
    {
        // A request on a channel that is not accepted, or one that arrives while MayTake is false,
        // leaves the shaker as it was.
        if (!CheckEventAllowed(settings.channel) || !MayTake)
            return;
        // Returns before anything is copied, because a stop request from GlitchFeedback has no
        // curves and a duration of 0, which would overwrite the shaker's own values.
        if (settings.stop)
        {
            Stop();
            return;
        }

        ResetShakerValuesAfterShake = settings.resetShakerValuesAfterShake;
        ResetTargetValuesAfterShake = settings.resetTargetValuesAfterShake;
        // Has to come before the assignments below, which overwrite both values; ResetShakerValues
        // reads them back from here.
        if (settings.resetShakerValuesAfterShake)
        {
            _originalShakeDuration = ShakeDuration;
            _originalRelativeIntensity = RelativeValues;
        }
        TimescaleMode = settings.timescaleMode;
        ShakeDuration = settings.duration;
        RelativeValues = settings.relativeIntensity;
        ForwardDirection = settings.forwardDirection;
        float scale = settings.feedbacksIntensity;
        Intensity.CopyFrom(settings.intensity, scale);
        DistortIntensityX.CopyFrom(settings.distortIntensityX, scale);
        DistortIntensityY.CopyFrom(settings.distortIntensityY, scale);
        BleedXStart.CopyFrom(settings.bleedXStart, scale);
        BleedXWidth.CopyFrom(settings.bleedXWidth, scale);
        BleedYStart.CopyFrom(settings.bleedYStart, scale);
        BleedYWidth.CopyFrom(settings.bleedYWidth, scale);
        RedOffsetX.CopyFrom(settings.redOffsetX, scale);
        RedOffsetY.CopyFrom(settings.redOffsetY, scale);
        GreenOffsetX.CopyFrom(settings.greenOffsetX, scale);
        GreenOffsetY.CopyFrom(settings.greenOffsetY, scale);
        BlueOffsetX.CopyFrom(settings.blueOffsetX, scale);
        BlueOffsetY.CopyFrom(settings.blueOffsetY, scale);
        LensDistortAmount.CopyFrom(settings.lensDistortAmount, scale);
        // Comes last, so that the shake starts with the new duration, direction and curves in
        // place.
        Play();
    }

    /// <summary>
    /// Takes the settings' present values as the base that relative shakes build on and
    /// ResetTargetValues returns to. It has to read them before Shake writes, or an already shaken
    /// value would become the base.
    /// </summary>
    protected override void GrabInitialValues()
    {
        if (_glitch == null)
            return;
        Intensity.Initialize(_glitch.Intensity.Value);
        DistortIntensityX.Initialize(_glitch.DistortIntensityX.Value);
        DistortIntensityY.Initialize(_glitch.DistortIntensityY.Value);
        BleedXStart.Initialize(_glitch.BleedXStart.Value);
        BleedXWidth.Initialize(_glitch.BleedXWidth.Value);
        BleedYStart.Initialize(_glitch.BleedYStart.Value);
        BleedYWidth.Initialize(_glitch.BleedYWidth.Value);
        RedOffsetX.Initialize(_glitch.RedOffsetX.Value);
        RedOffsetY.Initialize(_glitch.RedOffsetY.Value);
        GreenOffsetX.Initialize(_glitch.GreenOffsetX.Value);
        GreenOffsetY.Initialize(_glitch.GreenOffsetY.Value);
        BlueOffsetX.Initialize(_glitch.BlueOffsetX.Value);
        BlueOffsetY.Initialize(_glitch.BlueOffsetY.Value);
        LensDistortAmount.Initialize(_glitch.LensDistortAmount.Value);
    }

    /// <summary>
    /// Overrides the settings for the current progress. InvColor, DistortMap and DistortOffsets are
    /// not animated and keep what the profile holds. Without an Intensity curve the overall
    /// intensity is not driven either, and at 0 the effect is not drawn.
    /// </summary>
    protected override void Shake()
    {
        if (_glitch == null || _shake == null)
            return;
        Intensity.Shake(_glitch.Intensity, RelativeValues, _shake);
        DistortIntensityX.Shake(_glitch.DistortIntensityX, RelativeValues, _shake);
        DistortIntensityY.Shake(_glitch.DistortIntensityY, RelativeValues, _shake);
        BleedXStart.Shake(_glitch.BleedXStart, RelativeValues, _shake);
        BleedXWidth.Shake(_glitch.BleedXWidth, RelativeValues, _shake);
        BleedYStart.Shake(_glitch.BleedYStart, RelativeValues, _shake);
        BleedYWidth.Shake(_glitch.BleedYWidth, RelativeValues, _shake);
        RedOffsetX.Shake(_glitch.RedOffsetX, RelativeValues, _shake);
        RedOffsetY.Shake(_glitch.RedOffsetY, RelativeValues, _shake);
        GreenOffsetX.Shake(_glitch.GreenOffsetX, RelativeValues, _shake);
        GreenOffsetY.Shake(_glitch.GreenOffsetY, RelativeValues, _shake);
        BlueOffsetX.Shake(_glitch.BlueOffsetX, RelativeValues, _shake);
        BlueOffsetY.Shake(_glitch.BlueOffsetY, RelativeValues, _shake);
        LensDistortAmount.Shake(_glitch.LensDistortAmount, RelativeValues, _shake);
    }

    /// <summary>
    /// An Intensity that was 0 before the shake returns to 0, which also stops the effect from
    /// being drawn.
    /// </summary>
    protected override void ResetTargetValues()
    {
        if (_glitch == null)
            return;
        Intensity.ResetTarget(_glitch.Intensity);
        DistortIntensityX.ResetTarget(_glitch.DistortIntensityX);
        DistortIntensityY.ResetTarget(_glitch.DistortIntensityY);
        BleedXStart.ResetTarget(_glitch.BleedXStart);
        BleedXWidth.ResetTarget(_glitch.BleedXWidth);
        BleedYStart.ResetTarget(_glitch.BleedYStart);
        BleedYWidth.ResetTarget(_glitch.BleedYWidth);
        RedOffsetX.ResetTarget(_glitch.RedOffsetX);
        RedOffsetY.ResetTarget(_glitch.RedOffsetY);
        GreenOffsetX.ResetTarget(_glitch.GreenOffsetX);
        GreenOffsetY.ResetTarget(_glitch.GreenOffsetY);
        BlueOffsetX.ResetTarget(_glitch.BlueOffsetX);
        BlueOffsetY.ResetTarget(_glitch.BlueOffsetY);
        LensDistortAmount.ResetTarget(_glitch.LensDistortAmount);
    }

    /// <summary>
    /// Restores the shaker's own fields, not the post settings. The two originals used here are
    /// saved by OnGlitchShakeEvent, and only for a request that asks for this reset; the curves and
    /// ranges come from the last GrabInitialValues that found the glitch setting.
    /// </summary>
    protected override void ResetShakerValues()
    {
        ShakeDuration = _originalShakeDuration;
        RelativeValues = _originalRelativeIntensity;
        Intensity.Reset();
        DistortIntensityX.Reset();
        DistortIntensityY.Reset();
        BleedXStart.Reset();
        BleedXWidth.Reset();
        BleedYStart.Reset();
        BleedYWidth.Reset();
        RedOffsetX.Reset();
        RedOffsetY.Reset();
        GreenOffsetX.Reset();
        GreenOffsetY.Reset();
        BlueOffsetX.Reset();
        BlueOffsetY.Reset();
        LensDistortAmount.Reset();
    }
}
