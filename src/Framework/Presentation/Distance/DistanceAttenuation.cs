/*
 * Computes a distance falloff from a source position to a target that is passed in, referenced or
 * looked up by tag. The overloads of GetAttenuation narrow down to the one with two positions,
 * which maps the distance to 0..1 between the two ranges and then shapes it by Type.
 */
namespace Zantrel.Helpers;

public enum FalloffType
{
    None = 0,
    Step = 1,
    Linear = 2,
    Squared = 3,
}

public enum TargetSearchType
{
    Value = 0,
    Tag = 1,
    Reference = 2,
}

/// <summary>
/// Turns the distance from a source to a target into a factor: about 1 within <see cref="InnerRange"/>, about 0 at
/// <see cref="Range"/> and beyond.
/// </summary>
public struct DistanceAttenuation
{
    public float Range;
    public float InnerRange;
    public FalloffType Type;
    public TargetSearchType SearchType;
    public SceneObject? Target;
    public string? Tag;
    public Vector3 SourcePosition;

    private static readonly DistanceAttenuation _default = new()
    {
        Range = 1f,
        InnerRange = 0f,
        Type = FalloffType.None,
        SearchType = TargetSearchType.Value,
    };

    public static DistanceAttenuation Default => _default;

    public DistanceAttenuation(float range, Vector3 pos, FalloffType falloffType)
    {
        Range = range;
        InnerRange = 0f;
        Type = falloffType;
        SearchType = TargetSearchType.Value;
        Target = null;
        Tag = "";
        SourcePosition = pos;
    }

    public readonly SceneObject? GetTarget() =>
        SearchType switch
        {
            TargetSearchType.Reference => Target.IsAlive() ? Target : null,
            TargetSearchType.Tag when !string.IsNullOrEmpty(Tag) => SceneDirector.FindByTag(Tag),
            _ => null,
        };

    public float GetAttenuation()
    {
        if (Type == FalloffType.None)
            return 1f;
        // With no target found, which includes SearchType Value, the distance is measured to the
        // world origin.
        return GetAttenuation(GetTarget()?.Position ?? Vector3.Zero);
    }

    public float GetAttenuation(Vector3 toTarget) => GetAttenuation(SourcePosition, toTarget);

    public float GetAttenuation(Vector3 fromSource, Vector3 toTarget)
    {
        if (Type == FalloffType.None)
            return 1f;

        // This writes the field, so the limit stays in the struct it is called on; called on a
        // copy, it changes only the copy.
        InnerRange = MathF.Min(Range, InnerRange);
        float distance = Vector3.Distance(fromSource, toTarget);
        // With Range 10 and InnerRange 2, distance 6 gives (6 - 10) / (2 - 10) = 0.5. Equal ranges
        // are caught first because they would divide by zero.
        float u = Range == InnerRange ? 0f : Scalar.Clamp01((distance - Range) / (InnerRange - Range));
        // At u = 0.5, Linear returns 0.4999 and Squared about 0.2499; Step tests u itself.
        float t = u - 0.0001f;
        return Type switch
        {
            FalloffType.Step => u > 0.001f ? 1f : 0f,
            FalloffType.Squared => t * t,
            _ => t,
        };
    }
}
