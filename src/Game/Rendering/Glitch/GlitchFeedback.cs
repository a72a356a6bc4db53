/*
 * Turns one step of a feedback into a glitch request. Playing it packs the authored curves, the
 * flags and the time-scaled length into a GlitchEventSettings and hands that to
 * GlitchShakeEvent.Trigger; listening GlitchShaker components that accept the channel copy the
 * values and run the shake. The feedback animates nothing itself and holds no reference to a
 * shaker, so a play with nobody listening has no visible effect.
 */
using Kit.Feedback;

namespace Zantrel.Rendering.GlitchEffect;

/// <summary>A step of a feedback that asks every glitch shaker on its channel for one glitch.</summary>
public class GlitchFeedback : Feedback
{
    public int Channel;
    public float ShakeDuration = 0.2f;
    public bool ResetShakerValuesAfterShake = true;
    public bool ResetTargetValuesAfterShake = true;
    public bool RelativeValues = true;
    /// <summary>
    /// Of this and the properties below, only curve, remapZero and remapOne matter here, since
    /// ShakeableProperty.CopyFrom ignores the initial values. A property left without a curve is
    /// not driven during the shake.
    /// </summary>
    public GlitchShaker.ShakeableProperty Intensity;
    public GlitchShaker.ShakeableProperty DistortIntensityX;
    public GlitchShaker.ShakeableProperty DistortIntensityY;
    public GlitchShaker.ShakeableProperty BleedXStart;
    public GlitchShaker.ShakeableProperty BleedXWidth;
    public GlitchShaker.ShakeableProperty BleedYStart;
    public GlitchShaker.ShakeableProperty BleedYWidth;
    public GlitchShaker.ShakeableProperty RedOffsetX;
    public GlitchShaker.ShakeableProperty RedOffsetY;
    public GlitchShaker.ShakeableProperty GreenOffsetX;
    public GlitchShaker.ShakeableProperty GreenOffsetY;
    public GlitchShaker.ShakeableProperty BlueOffsetX;
    public GlitchShaker.ShakeableProperty BlueOffsetY;
    public GlitchShaker.ShakeableProperty LensDistortAmount;

    /// <summary>
    /// The authored length, without the time multiplier. The request carries FeedbackDuration
    /// instead, so the two differ whenever the multiplier changes the length.
    /// </summary>
    public override float Duration => ShakeDuration;

    /// <summary>The shake's length under the player's time multiplier; setting it sets the authored length.</summary>
    public float FeedbackDuration
    {
        // The multiplier applies on reading alone, so reading back a length that was just set can
        // give another number.
        get => ApplyTimeMultiplier(ShakeDuration);
        set => ShakeDuration = value;
    }

    // The base has already turned a constant-intensity feedback's intensity into 1.
    protected override void CustomPlayFeedback(Vector3 position, float intensity) =>
        GlitchShakeEvent.Trigger(
            new GlitchShakeEvent.GlitchEventSettings
            {
                intensity = Intensity,
                distortIntensityX = DistortIntensityX,
                distortIntensityY = DistortIntensityY,
                bleedXStart = BleedXStart,
                bleedXWidth = BleedXWidth,
                bleedYStart = BleedYStart,
                bleedYWidth = BleedYWidth,
                redOffsetX = RedOffsetX,
                redOffsetY = RedOffsetY,
                greenOffsetX = GreenOffsetX,
                greenOffsetY = GreenOffsetY,
                blueOffsetX = BlueOffsetX,
                blueOffsetY = BlueOffsetY,
                lensDistortAmount = LensDistortAmount,
                duration = FeedbackDuration,
                relativeIntensity = RelativeValues,
                feedbacksIntensity = intensity,
                channel = Channel,
                resetShakerValuesAfterShake = ResetShakerValuesAfterShake,
                resetTargetValuesAfterShake = ResetTargetValuesAfterShake,
                forwardDirection = PlaysForward,
                timescaleMode = TimescaleMode.Scaled,
                stop = false,
            }
        );

    protected override void CustomStopFeedback(Vector3 position, float intensity)
    {
        base.CustomStopFeedback(position, intensity);
        if (Active)
            GlitchShakeEvent.Trigger(new GlitchShakeEvent.GlitchEventSettings { stop = true });
    }
}
