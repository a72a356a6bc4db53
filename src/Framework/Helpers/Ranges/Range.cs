/// <summary>A pair of bounds of one type, stored as given: nothing orders or checks them.</summary>
public struct Range<T>(T min, T max)
{
    /// <summary>
    /// The default struct skips the constructor, so both bounds are default(T): [0, 0] for numbers.
    /// </summary>
    private static readonly Range<T> _default = default;

    public T Min = min;
    public T Max = max;

    public static Range<T> Default => _default;

    public override readonly string ToString() => $"[{Min}, {Max}]";
}

/// <summary>
/// Tests, draws and derived ranges for float, int and Vector3 bounds. The ranges are passed by
/// value, so methods that alter one return a new range.
/// </summary>
public static class RangeExtensions
{
    /// <summary>Both ends included.</summary>
    public static float RandomInRange(this Range<float> r) => Rng.Shared.Range(r.Min, r.Max);

    /// <summary>
    /// Both ends count as inside. A range whose minimum exceeds its maximum contains nothing, and
    /// NaN is never inside.
    /// </summary>
    public static bool IsFloatInRange(this Range<float> r, float v) => r.Min <= v && r.Max >= v;

    public static bool IsOverRange(this Range<float> r, float value) => value > r.Max;

    public static bool IsUnderRange(this Range<float> r, float value) => value < r.Min;

    public static float GetRange(this Range<float> r) => r.Max - r.Min;

    /// <summary>
    /// The minimum is tested first, which matters for reversed bounds: in [5, 2], 3 gives 5 while 6
    /// gives 2.
    /// </summary>
    public static float GetClampedInRange(this Range<float> r, float value) =>
        value < r.Min ? r.Min
        : value > r.Max ? r.Max
        : value;

    /// <summary>Not clamped.</summary>
    public static float InverseLerp(this Range<float> r, float value) => (value - r.Min) / (r.Max - r.Min);

    /// <summary>
    /// Clamping keeps the result between the bounds: in [10, 20], 0.25 gives 12.5 and 1.5 gives 20.
    /// </summary>
    public static float GetLerped(this Range<float> r, float lerp) => r.Min + (r.Max - r.Min) * Scalar.Clamp01(lerp);

    /// <summary>-1 gives the minimum, 0 the middle, 1 the maximum.</summary>
    public static float GetLerped11(this Range<float> r, float lerp) => r.GetLerped(0.5f + lerp * 0.5f);

    /// <summary>
    /// A negative factor reverses the bounds without swapping them back: [1, 2] times -1 is [-1,
    /// -2].
    /// </summary>
    public static Range<float> Multiply(this Range<float> r, float value) => new(r.Min * value, r.Max * value);

    public static Range<float> Offset(this Range<float> r, float value) => new(r.Min + value, r.Max + value);

    /// <summary>
    /// The smallest range that covers both, including any gap between them: [0, 1] and [4, 5] give
    /// [0, 5].
    /// </summary>
    public static Range<float> Union(this Range<float> r, Range<float> other) =>
        new(MathF.Min(r.Min, other.Min), MathF.Max(r.Max, other.Max));

    /// <summary>
    /// The receiver's bounds are ignored; its type only selects the overload.
    /// </summary>
    public static Range<float> One(this Range<float> r) => new(1f, 1f);

    public static Range<float> Zero(this Range<float> r) => new(0f, 0f);

    public static Range<float> UnitRange(this Range<float> r) => new(0f, 1f);

    /// <summary>The maximum is excluded.</summary>
    public static int RandomInRange(this Range<int> r) => Rng.Shared.Range(r.Min, r.Max);

    /// <summary>
    /// The maximum counts as inside here, though RandomInRange does not draw it: for [0, 3], 3
    /// passes but only 0 to 2 are drawn.
    /// </summary>
    public static bool IsInRange(this Range<int> r, int v) => r.Max >= v && v >= r.Min;

    /// <summary>Narrows the range to [min, max], without mending a result whose minimum passed its maximum.</summary>
    public static Range<int> Clamp(this Range<int> r, int min, int max) =>
        new(Math.Max(min, r.Min), Math.Min(max, r.Max));

    public static Range<int> One(this Range<int> r) => new(1, 1);

    public static Range<int> Zero(this Range<int> r) => new(0, 0);

    public static Range<int> UnitRange(this Range<int> r) => new(0, 1);

    /// <summary>Each component drawn in turn, x first; both ends included.</summary>
    public static Vector3 RandomInRange(this Range<Vector3> r)
    {
        // Separate draws let the result fall anywhere in the box between the two corners.
        // Reordering them would change which draw feeds which component.
        float x = Rng.Shared.Range(r.Min.X, r.Max.X);
        float y = Rng.Shared.Range(r.Min.Y, r.Max.Y);
        float z = Rng.Shared.Range(r.Min.Z, r.Max.Z);
        return new(x, y, z);
    }

    /// <summary>
    /// One factor serves all three components, so the result lies on the straight line from Min to
    /// Max.
    /// </summary>
    public static Vector3 GetLerped(this Range<Vector3> r, float lerp) =>
        r.Min + (r.Max - r.Min) * Scalar.Clamp01(lerp);

    public static Range<Vector3> One(this Range<Vector3> r) => new(Vector3.One, Vector3.One);

    public static Range<Vector3> Zero(this Range<Vector3> r) => new(Vector3.Zero, Vector3.Zero);

    public static Range<Vector3> UnitRange(this Range<Vector3> r) => new(Vector3.Zero, Vector3.One);
}
