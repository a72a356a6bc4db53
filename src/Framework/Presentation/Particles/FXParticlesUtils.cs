/*
 * Multiplies emission settings in place: RateMul picks by flag which of time rate, distance rate
 * and bursts to scale. Mul handles constants and returns curves unchanged, so each helper scales a
 * curve through its Multiplier instead. Nothing remembers the starting values, so calls compound:
 * 0.5 applied twice leaves a quarter.
 */
using Engine.Particles;

namespace Zantrel.FX;

/// <summary>Scales a particle system's emission and its trails' detail, as the quality levels do.</summary>
public static class FXParticlesUtils
{
    /// <summary>Constants are scaled, and with <paramref name="ensureOne"/> never fall below 1; curves stay.</summary>
    public static ParticleValue Mul(ParticleValue c, float mul, bool ensureOne = false)
    {
        switch (c.Mode)
        {
            case ValueMode.Constant:
                float v = c.Constant * mul;
                // With ensureOne, 3 scaled by 0.25 gives 0.75 and is raised to 1, so a small burst
                // is thinned but not lost.
                return new ParticleValue(ensureOne && v < 1f ? 1f : v);
            case ValueMode.TwoConstants:
                float a = c.Min * mul;
                float b = c.Max * mul;
                if (ensureOne)
                {
                    // Each end is raised separately: 1 to 6 scaled by 0.5 gives 0.5 to 3, which
                    // becomes 1 to 3.
                    a = MathF.Max(a, 1f);
                    if (b < 1f)
                        b = 1f;
                }
                return new ParticleValue(a, b);
            default:
                return c;
        }
    }

    public static void RateMul(
        EmissionModule e,
        float mul,
        bool time = false,
        bool distance = false,
        bool bursts = false,
        bool ensureOne = false
    )
    {
        if (time)
            DoTimeMul(e, mul);
        if (distance)
            DoDistanceMul(e, mul);
        // Only bursts receive ensureOne. A rate below 1 still emits now and then, but a burst
        // count below 1 could leave nothing.
        if (bursts)
            DoBurstsMul(e, mul, ensureOne);
    }

    internal static void DoTimeMul(EmissionModule e, float mul)
    {
        if (e.RateOverTime.IsCurve)
            e.RateOverTime.Multiplier *= mul;
        else
            e.RateOverTime = Mul(e.RateOverTime, mul);
    }

    internal static void DoDistanceMul(EmissionModule e, float mul)
    {
        if (e.RateOverDistance.IsCurve)
            e.RateOverDistance.Multiplier *= mul;
        else
            e.RateOverDistance = Mul(e.RateOverDistance, mul);
    }

    internal static void DoBurstsMul(EmissionModule e, float mul, bool ensureOne = false)
    {
        for (int i = 0; i < e.BurstCount; i++)
        {
            Burst burst = e.GetBurst(i);
            ParticleValue count = burst.Count;
            if (count.IsCurve)
                count.Multiplier *= mul;
            else
                count = Mul(count, mul, ensureOne);
            // The with expression yields a changed copy, so the burst must be stored back at its
            // index to take effect.
            e.SetBurst(i, burst with { Count = count });
        }
    }

    /// <summary>
    /// Works opposite to the rates: a factor above 1 spaces vertices further apart and so lowers
    /// the detail.
    /// </summary>
    public static void TrailsMinVertexDistanceMul(TrailModule t, float mul) => t.MinimumVertexDistance *= mul;
}
