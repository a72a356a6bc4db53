namespace Zantrel.Helpers.Math;

public struct Line(Vector2 start, Vector2 end)
{
    public Vector2 start = start;
    public Vector2 end = end;
}

/// <summary>Tests on 2D segments.</summary>
public static class LineMath
{
    private const float RadToDeg = 57.29578f;

    /// <summary>True when the closed segments cross or touch; collinear ones never do.</summary>
    public static bool FastLineSegmentIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        float den = (p2.Y - p1.Y) * (p3.X - p4.X) - (p2.X - p1.X) * (p3.Y - p4.Y);
        if (den == 0f)
            return false;
        float a = (p2.X - p1.X) * (p1.Y - p3.Y) - (p2.Y - p1.Y) * (p1.X - p3.X);
        float b = (p1.X - p3.X) * (p3.Y - p4.Y) - (p1.Y - p3.Y) * (p3.X - p4.X);
        return den > 0f ? a >= 0f && a <= den && b >= 0f && b <= den : a >= den && a <= 0f && b >= den && b <= 0f;
    }

    public static bool IsIntersecting(Line line1, Line line2, ref Vector2 intersectPoint) =>
        IsIntersecting(line1.start, line1.end, line2.start, line2.end, ref intersectPoint);

    /// <summary>
    /// True when the segments meet at one point, which goes to <paramref name="intersectPoint"/>. When only their lines
    /// cross, it is false but the point is the lines' crossing.
    /// </summary>
    public static bool IsIntersecting(
        Vector2 l1_start,
        Vector2 l1_end,
        Vector2 l2_start,
        Vector2 l2_end,
        ref Vector2 intersectPoint
    )
    {
        intersectPoint = Vector2.Zero;
        Vector2 d1 = l1_end - l1_start;
        Vector2 d2 = l2_end - l2_start;
        Vector2 u1 = Unit(d1);
        Vector2 u2 = Unit(d2);
        var n1 = new Vector2(-u1.Y, u1.X);
        var n2 = new Vector2(-u2.Y, u2.X);
        if (IsParallel(n1, n2))
        {
            Log.Info("The lines are parallel so no solutions!");
            return false;
        }
        if (MathF.Abs(Vector2.Dot(l1_start - l2_start, n1)) < 1e-6f)
        {
            Log.Info("Same line so infinite amount of solutions!");
            return false;
        }
        float c1 = Vector2.Dot(n1, l1_start);
        float c2 = Vector2.Dot(n2, l2_start);
        float det = n1.X * n2.Y - n1.Y * n2.X;
        intersectPoint = new((c1 * n2.Y - c2 * n1.Y) / det, (n1.X * c2 - n2.X * c1) / det);
        if (!IsBetween(l1_start, l1_end, intersectPoint) || !IsBetween(l2_start, l2_end, intersectPoint))
            return false;
        Log.Info("We have an intersection point!");
        return true;
    }

    /// <summary>An angle of exactly 0 or 180 degrees between them.</summary>
    public static bool IsParallel(Vector2 a, Vector2 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        float angle =
            denominator < 1e-15f
                ? 0f
                : MathF.Acos(System.Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f)) * RadToDeg;
        return angle is 0f or 180f;
    }

    public static bool IsOrthogonal(Vector2 a, Vector2 b) => MathF.Abs(Vector2.Dot(a, b)) < 1e-6f;

    /// <summary>On the segment from a to b, a itself excluded and b included.</summary>
    public static bool IsBetween(Vector2 a, Vector2 b, Vector2 c) =>
        Vector2.Dot(b - a, c - a) > 0f && (b - a).LengthSquared() >= (c - a).LengthSquared();

    private static Vector2 Unit(Vector2 v) => v.Length() is > 1e-5f and float length ? v / length : Vector2.Zero;
}
