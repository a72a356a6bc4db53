namespace Engine.Animation;

/// <summary>
/// Keyed curves over time that drive the pose of objects and the fields of their components by name, and events that
/// call methods at set times. Written as YAML in <c>content/animations</c>:
/// <code>
/// !AnimationClip
/// Loop: true
/// Curves:
///   - { Path: Arm, Property: localEulerAngles.z, Curve: [[0, 0], [0.5, 30], [1, 0]] }
///   - { Path: "", Property: BloomControl.Intensity, Curve: [[0, 0], [1, 2]] }
/// Events:
///   - { Time: 0.5, Function: Step }
/// </code>
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Seconds; 0 takes the time of the last key or event.</summary>
    public float Length;
    public bool Loop;
    public List<ClipCurve> Curves = [];
    public List<ClipEvent> Events = [];

    /// <summary>The clip's length in seconds, never 0.</summary>
    public float Duration
    {
        get
        {
            if (Length > 0f)
                return Length;
            float last = 0f;
            foreach (ClipCurve curve in Curves)
                last = MathF.Max(last, curve.Curve.Duration);
            foreach (ClipEvent clipEvent in Events)
                last = MathF.Max(last, clipEvent.Time);
            return MathF.Max(last, 1f / 60f);
        }
    }
}

/// <summary>
/// One animated number. <see cref="Path"/> finds the object below the animated one ("" is itself; "Hips/Arm" a bone).
/// <see cref="Property"/> is a pose member (<c>localPosition.x</c>, <c>localEulerAngles.y</c>, <c>localScale</c>,
/// <c>active</c>) or <c>Component.Member</c>, a float, int or bool field or property, or one part of a vector
/// (<c>Light.Offset.y</c>).
/// </summary>
public sealed class ClipCurve
{
    public string Path = "";
    public string Property = "";
    public Curve Curve = new();
}

/// <summary>Calls the public method <see cref="Function"/> of every component on the animated object that has one.</summary>
public sealed class ClipEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float Time;
    public string Function = "";

    /// <summary>Passed to a method that takes one number, text or bool.</summary>
    public string? Argument;
}
