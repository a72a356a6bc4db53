/*
 * Links glitch feedbacks to shakers through one static delegate, so neither side needs a reference
 * to the other. Shakers add and remove their handlers with Register and Unregister, which swap the
 * delegate atomically; Trigger calls the handlers present at that moment, one after another,
 * before it returns. Since the list is static, a handler stays reachable until it is unregistered.
 */
using Kit.Feedback;

namespace Zantrel.Rendering.GlitchEffect;

/// <summary>Carries one glitch request from any feedback to every listening shaker.</summary>
public static class GlitchShakeEvent
{
    public delegate void Delegate(GlitchEventSettings settings);

    public struct GlitchEventSettings
    {
        public GlitchShaker.ShakeableProperty intensity;
        public GlitchShaker.ShakeableProperty distortIntensityX;
        public GlitchShaker.ShakeableProperty distortIntensityY;
        public GlitchShaker.ShakeableProperty bleedXStart;
        public GlitchShaker.ShakeableProperty bleedXWidth;
        public GlitchShaker.ShakeableProperty bleedYStart;
        public GlitchShaker.ShakeableProperty bleedYWidth;
        public GlitchShaker.ShakeableProperty redOffsetX;
        public GlitchShaker.ShakeableProperty redOffsetY;
        public GlitchShaker.ShakeableProperty greenOffsetX;
        public GlitchShaker.ShakeableProperty greenOffsetY;
        public GlitchShaker.ShakeableProperty blueOffsetX;
        public GlitchShaker.ShakeableProperty blueOffsetY;
        public GlitchShaker.ShakeableProperty lensDistortAmount;
        public float duration;
        public bool relativeIntensity;
        /// <summary>
        /// Multiplies both remap ends of each property when a shaker copies the request; it does
        /// not touch the duration.
        /// </summary>
        public float feedbacksIntensity;
        public int channel;
        public bool resetShakerValuesAfterShake;
        public bool resetTargetValuesAfterShake;
        public bool forwardDirection;
        public TimescaleMode timescaleMode;
        public bool stop;
    }

    public static Delegate? OnEvent;

    public static void Register(Delegate callback)
    {
        Delegate? seen,
            current = OnEvent;
        // Delegates are immutable, so Combine builds a new list from the one seen. It is stored
        // only if OnEvent is still that same object; otherwise another thread got in first, and
        // the loop retries from the newer list instead of losing that change. Registering a
        // callback twice makes it run twice.
        do
        {
            seen = current;
            current = Interlocked.CompareExchange(
                ref OnEvent,
                (Delegate?)System.Delegate.Combine(seen, callback),
                seen
            );
        } while (!ReferenceEquals(current, seen));
    }

    public static void Unregister(Delegate callback)
    {
        Delegate? seen,
            current = OnEvent;
        do
        {
            seen = current;
            // Remove takes out one matching entry, gives null when none is left, and leaves the
            // list as it was if the callback is absent.
            current = Interlocked.CompareExchange(ref OnEvent, (Delegate?)System.Delegate.Remove(seen, callback), seen);
        } while (!ReferenceEquals(current, seen));
    }

    public static void Trigger(GlitchEventSettings eventParams) => OnEvent?.Invoke(eventParams);
}
