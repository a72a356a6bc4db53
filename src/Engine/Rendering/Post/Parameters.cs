/*
 * Holds the typed values that effect settings are made of, reads them from content and blends them
 * between volumes. Each frame the layer first resets its own parameters with CopyValue, then goes
 * through the volumes from low to high priority and applies their overridden parameters with
 * SetFrom at full weight or Blend below it. Blend hands over to the virtual Interp, which a type
 * replaces when its values can be mixed. Content comes in through the FromContent methods, which
 * share FloatParameter.Read for the map form.
 */
namespace Engine.Rendering;

/// <summary>
/// A value of an effect's settings that a profile may override. A volume's value takes effect only where its
/// <see cref="OverrideState"/> is set; otherwise the layer keeps the default.
/// </summary>
public abstract class ParameterOverride
{
    public bool OverrideState;

    /// <summary>
    /// Takes the value only and leaves OverrideState alone; the layer sets that flag itself after
    /// the call.
    /// </summary>
    internal abstract void SetFrom(ParameterOverride other);

    internal abstract void Blend(ParameterOverride to, float t);

    /// <summary>
    /// Copies the flag along with the value, so a reset also clears the override left from the
    /// previous frame.
    /// </summary>
    internal abstract void CopyValue(ParameterOverride from);
}

public class ParameterOverride<T> : ParameterOverride
{
    public T Value = default!;

    public ParameterOverride() { }

    public ParameterOverride(T value, bool overrideState = false) => (Value, OverrideState) = (value, overrideState);

    /// <summary>Sets the value and marks it overridden.</summary>
    public void Override(T value) => (Value, OverrideState) = (value, true);

    /// <summary>Between two values; the default holds the nearer one.</summary>
    public virtual void Interp(T from, T to, float t) => Value = t > 0.5f ? to : from;

    public static implicit operator T(ParameterOverride<T> parameter) => parameter.Value;

    /// <summary>
    /// The cast needs both parameters to hold the same T. The layer ensures this by pairing
    /// parameters by index within one settings type.
    /// </summary>
    internal override void SetFrom(ParameterOverride other) => Value = ((ParameterOverride<T>)other).Value;

    /// <summary>
    /// Starts from the value already here, so volumes build on each other: 10 blended to 20 at 0.25
    /// gives 12.5, and a next volume with 20 at 0.5 gives 16.25.
    /// </summary>
    internal override void Blend(ParameterOverride to, float t) => Interp(Value, ((ParameterOverride<T>)to).Value, t);

    internal override void CopyValue(ParameterOverride from)
    {
        var source = (ParameterOverride<T>)from;
        (Value, OverrideState) = (source.Value, source.OverrideState);
    }

    public override string ToString() => $"{Value}{(OverrideState ? " (overridden)" : "")}";
}

public sealed class FloatParameter : ParameterOverride<float>
{
    public FloatParameter() { }

    public FloatParameter(float value)
        : base(value) { }

    public override void Interp(float from, float to, float t) => Value = from + (to - from) * t;

    /// <summary>
    /// A plain value counts as overridden at once, while a map is overridden only if it says so.
    /// </summary>
    public static FloatParameter FromContent(ContentNode node) =>
        node.IsMap ? Read<FloatParameter>(node) : new FloatParameter { Value = node.As<float>(), OverrideState = true };

    /// <summary>
    /// Keys that are missing keep what the constructor set, so a map with only `value` is read but
    /// not marked overridden, and volumes then skip it.
    /// </summary>
    internal static T Read<T>(ContentNode node)
        where T : ParameterOverride, new()
    {
        var parameter = new T();
        foreach ((ContentNode key, ContentNode value) in node.Entries)
        {
            switch (key.Text)
            {
                case "value":
                    // T is known here only as a ParameterOverride, so the inherited Value field is
                    // reached by reflection, and its type decides how the node is converted.
                    typeof(T).GetField("Value")!.SetValue(parameter, value.As(typeof(T).GetField("Value")!.FieldType));
                    break;
                case "overrideState" or "override":
                    parameter.OverrideState = value.As<bool>();
                    break;
                default:
                    throw key.Error($"A parameter has `value` and `overrideState`, not \"{key.Text}\".");
            }
        }
        return parameter;
    }
}

public sealed class IntParameter : ParameterOverride<int>
{
    /// <summary>
    /// The cast drops the fraction, moving toward zero: from 0 to 10 at 0.25 gives 2, and from 1 to
    /// 2 stays 1 until t reaches 1.
    /// </summary>
    public override void Interp(int from, int to, float t) => Value = (int)(from + (to - from) * t);

    public static IntParameter FromContent(ContentNode node) =>
        node.IsMap
            ? FloatParameter.Read<IntParameter>(node)
            : new IntParameter { Value = node.As<int>(), OverrideState = true };
}

/// <summary>
/// Keeps the inherited Interp, so a blend flips the value only when t is above 0.5; at exactly 0.5
/// the earlier value stays.
/// </summary>
public sealed class BoolParameter : ParameterOverride<bool>
{
    public BoolParameter() { }

    public BoolParameter(bool value)
        : base(value) { }

    public static BoolParameter FromContent(ContentNode node) =>
        node.IsMap
            ? FloatParameter.Read<BoolParameter>(node)
            : new BoolParameter { Value = node.As<bool>(), OverrideState = true };
}

public sealed class ColorParameter : ParameterOverride<Color>
{
    public override void Interp(Color from, Color to, float t) => Value = from.LerpTo(to, t);

    public static ColorParameter FromContent(ContentNode node) =>
        node.IsMap
            ? FloatParameter.Read<ColorParameter>(node)
            : new ColorParameter { Value = node.As<Color>(), OverrideState = true };
}

public sealed class Vector2Parameter : ParameterOverride<Vector2>
{
    public override void Interp(Vector2 from, Vector2 to, float t) => Value = Vector2.Lerp(from, to, t);

    public static Vector2Parameter FromContent(ContentNode node) =>
        node.IsMap
            ? FloatParameter.Read<Vector2Parameter>(node)
            : new Vector2Parameter { Value = node.As<Vector2>(), OverrideState = true };
}

public sealed class Vector4Parameter : ParameterOverride<Vector4>
{
    public override void Interp(Vector4 from, Vector4 to, float t) => Value = Vector4.Lerp(from, to, t);

    public static Vector4Parameter FromContent(ContentNode node) =>
        node.IsMap
            ? FloatParameter.Read<Vector4Parameter>(node)
            : new Vector4Parameter { Value = node.As<Vector4>(), OverrideState = true };
}

/// <summary>
/// Textures are not mixed: the inherited Interp switches to the new one past the halfway point.
/// </summary>
public sealed class TextureParameter : ParameterOverride<Texture?>
{
    public static TextureParameter FromContent(ContentNode node) =>
        node.IsMap
            ? FloatParameter.Read<TextureParameter>(node)
            : new TextureParameter { Value = node.As<Texture>(), OverrideState = true };
}

public sealed class EnumParameter<T> : ParameterOverride<T>
    where T : struct, Enum;
