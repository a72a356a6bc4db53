namespace Engine.Maths;

/// <summary>A point of a curve, with the slopes at which it is reached and left.</summary>
public record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);

/// <summary>A function through keys in rising time. It is level outside them, and 0 without any.</summary>
public sealed class Curve
{
    public CurveKey[] Keys = [];

    public Curve() { }

    public Curve(params CurveKey[] keys) => Keys = keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => Keys.Length == 0 ? 0f : Keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0f, value), new CurveKey(1f, value));

    /// <summary>Straight lines through the points.</summary>
    public static Curve Linear(params (float Time, float Value)[] points)
    {
        return new Curve([
            .. points.Select((point, i) => new CurveKey(point.Time, point.Value, Slope(i - 1), Slope(i))),
        ]);

        float Slope(int from) =>
            from >= 0 && from + 1 < points.Length && points[from + 1].Time > points[from].Time
                ? (points[from + 1].Value - points[from].Value) / (points[from + 1].Time - points[from].Time)
                : 0f;
    }

    /// <summary>A number is a constant; <c>[time, value]</c> keys join straight; a third number is the slope there.</summary>
    public static Curve FromContent(ContentNode node)
    {
        if (node.IsScalar)
            return Constant(node.As<float>());

        float[][] rows = node.As<float[][]>();
        if (
            rows.Any(row => row.Length is not (2 or 3))
            || rows.Zip(rows.Skip(1)).Any(pair => pair.First[0] > pair.Second[0])
        )
            throw node.Error("Expected keys [time, value] or [time, value, slope], in rising time.");

        Curve curve = Linear([.. rows.Select(row => (row[0], row[1]))]);
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] is [_, _, float slope])
                curve.Keys[i] = curve.Keys[i] with { InSlope = slope, OutSlope = slope };
        }
        return curve;
    }

    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
            return 0f;
        if (time <= Keys[0].Time)
            return Keys[0].Value;

        for (int i = 1; i < Keys.Length; i++)
        {
            if (time < Keys[i].Time)
                return Between(Keys[i - 1], Keys[i], time);
        }
        return Keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float bend = t * (1f - t) * span * ((1f - t) * from.OutSlope - t * to.InSlope);
        return Scalar.SmoothStep(from.Value, to.Value, t) + bend;
    }
}
