/*
 * Scales an emission module's rates by factors. The factors apply to the rates captured at
 * construction, so setting 2 and then 3 leaves three times the first rate, not six. A constant
 * rate is replaced by a scaled value, while a curve stays in place and has the live rate's own
 * multiplier set.
 */
using Engine.Particles;

namespace Zantrel.FX;

/// <summary>Sets a system's emission rates as multiples of the rates that it had when this was made.</summary>
public sealed class ParticleEmissionMultiplier(EmissionModule emission)
{
    public readonly ParticleValue initialRateOverTime = emission.RateOverTime;
    public readonly ParticleValue initialRateOverDistance = emission.RateOverDistance;
    public readonly EmissionModule emission = emission;

    /// <summary>
    /// A range of 2 to 4 with a multiplier of 1.5 becomes 3 to 6. A curve would come back unscaled,
    /// so both setters test IsCurve first.
    /// </summary>
    internal static ParticleValue MultiplyConstant(ParticleValue value, float multiplier) =>
        value.Mode switch
        {
            ValueMode.TwoConstants => new ParticleValue(value.Min * multiplier, value.Max * multiplier),
            ValueMode.Constant => new ParticleValue(value.Constant * multiplier),
            _ => value,
        };

    public float RateOverTimeMultiplier
    {
        set
        {
            if (initialRateOverTime.IsCurve)
                emission.RateOverTime.Multiplier = value;
            else
                emission.RateOverTime = MultiplyConstant(initialRateOverTime, value);
        }
    }

    public float RateOverDistanceMultiplier
    {
        set
        {
            if (initialRateOverDistance.IsCurve)
                emission.RateOverDistance.Multiplier = value;
            else
                emission.RateOverDistance = MultiplyConstant(initialRateOverDistance, value);
        }
    }
}
