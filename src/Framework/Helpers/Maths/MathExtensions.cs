namespace Zantrel.Helpers.Extensions;

public static class MathExtensions
{
    /// <summary>
    /// <paramref name="v"/> + <paramref name="delta"/> wrapped into [minval, maxval], both included. A range whose
    /// ends are the wrong way round is logged and gives <paramref name="minval"/>.
    /// </summary>
    public static int WrapAround(this int v, int delta, int minval, int maxval)
    {
        if (maxval < minval)
        {
            Log.Error($"Minval: {minval} is bigger than Maxval: {maxval}.");
            return minval;
        }
        int shifted = v + delta - minval;
        int range = maxval - minval + 1;
        int t = shifted + (1 - shifted / range) * range;
        return minval + t % range;
    }

    /// <summary>An upward crossing only.</summary>
    public static bool ThresholdCrossed(this float v, float prev, float threshold) =>
        v >= threshold && prev < threshold;

    public static int Clamp(this int i, int min, int max) =>
        i < min ? min
        : i > max ? max
        : i;

    public static float Clamp(this float v, float min = 0f, float max = 1f) =>
        v < min ? min
        : v > max ? max
        : v;

    public static float Frac(this float v) => Clamp(v - MathF.Floor(v));

    public static float Frac(this float v, ref int floor)
    {
        floor = (int)MathF.Floor(v);
        return v.Frac();
    }

    /// <summary>1 for 0, unless <paramref name="allowZero"/>.</summary>
    public static float Sign(this float v, bool allowZero = false) =>
        allowZero && MathF.Abs(v) < float.Epsilon ? 0f
        : v >= 0f ? 1f
        : -1f;

    public static int BoolToInt(this bool b) => b ? 1 : 0;
}
