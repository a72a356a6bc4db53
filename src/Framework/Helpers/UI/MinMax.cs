/*
 * Describes how a layout rectangle is tied to its parent, as fractions of the parent's size with y
 * counted upwards. Where min and max agree on an axis the rectangle hangs from one point; where
 * they differ it stretches with the parent. Anchors supplies ready pairs, and Cast finds the
 * rectangle to apply them to.
 */
using Engine.UI;

namespace Zantrel.Helpers.UI;

/// <summary>An anchor pair. The constructors clamp to [0, 1]; the fields, written directly, do not.</summary>
public struct MinMax
{
    public Vector2 min;
    public Vector2 max;

    public MinMax(Vector2 min, Vector2 max)
    {
        // Each component is clamped by itself, and min is not compared with max: 1.2 becomes 1,
        // but a min of 0.8 with a max of 0.2 stays.
        this.min = Vector2.Clamp(min, Vector2.Zero, Vector2.One);
        this.max = Vector2.Clamp(max, Vector2.Zero, Vector2.One);
    }

    public MinMax(float minx, float miny, float maxx, float maxy)
        : this(new Vector2(minx, miny), new Vector2(maxx, maxy)) { }

    public override readonly string ToString() => $"{min} - {max}";
}

/// <summary>The named anchor presets.</summary>
public static class Anchors
{
    /// <summary>
    /// The pair is a struct, so each read hands out a copy and a caller's changes cannot reach the
    /// shared preset.
    /// </summary>
    public static MinMax TopLeft { get; } = new(0f, 1f, 0f, 1f);
    public static MinMax TopCenter { get; } = new(0.5f, 1f, 0.5f, 1f);
    public static MinMax TopRight { get; } = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// X runs from 0 to 1 and y is 1 at both ends: the full width, held at the top edge.
    /// </summary>
    public static MinMax TopStretch { get; } = new(0f, 1f, 1f, 1f);
    public static MinMax MiddleLeft { get; } = new(0f, 0.5f, 0f, 0.5f);
    public static MinMax TrueCenter { get; } = new(0.5f, 0.5f, 0.5f, 0.5f);
    public static MinMax MiddleCenter { get; } = new(0.5f, 0.5f, 0.5f, 0.5f);
    public static MinMax MiddleRight { get; } = new(1f, 0.5f, 1f, 0.5f);
    public static MinMax MiddleStretch { get; } = new(0f, 0.5f, 1f, 0.5f);
    public static MinMax BottomLeft { get; } = new(0f, 0f, 0f, 0f);
    public static MinMax BottomCenter { get; } = new(0.5f, 0f, 0.5f, 0f);
    public static MinMax BottomRight { get; } = new(1f, 0f, 1f, 0f);
    public static MinMax BottomStretch { get; } = new(0f, 0f, 1f, 0f);
    public static MinMax StretchLeft { get; } = new(0f, 0f, 0f, 1f);
    public static MinMax StretchCenter { get; } = new(0.5f, 0f, 0.5f, 1f);
    public static MinMax StretchRight { get; } = new(1f, 0f, 1f, 1f);
    public static MinMax TrueStretch { get; } = new(0f, 0f, 1f, 1f);
    public static MinMax StretchStretch { get; } = new(0f, 0f, 1f, 1f);
}

/// <summary>The layout rectangle of an object or component, or none.</summary>
public static class Cast
{
    public static LayoutRect? RT(SceneObject? go) => go.IsAlive() ? go.Get<LayoutRect>() : null;

    /// <summary>
    /// A component that is itself a layout rectangle is returned without a search. Unlike the other
    /// two overloads, this one needs a component that is not null.
    /// </summary>
    public static LayoutRect? RT(Component c) => c as LayoutRect ?? c.SceneObject.Get<LayoutRect>();

    public static LayoutRect? RT(Graphic? ui) => ui.IsAlive() ? ui.SceneObject.Get<LayoutRect>() : null;
}
