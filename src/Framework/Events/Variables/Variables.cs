/*
 * Holds values in data assets, so that components pointing at the same asset share them. A writer
 * sets or changes the value and readers see it at their next read, as nothing here announces a
 * change. FloatReference sits in front of FloatVariable and lets a component's field be a plain
 * number instead. AttackElement and DebugLogger are assets of their own that take no part in this
 * exchange.
 */
namespace Zantrel.Solderon.Variables;

/// <summary>One shared number that components exchange without knowing each other. Readers poll it.</summary>
public sealed class FloatVariable : DataAsset
{
    public float Value;

    public void SetValue(float value) => Value = value;

    /// <summary>
    /// Copies the number as it is now; later changes to the other variable do not follow.
    /// </summary>
    public void SetValue(FloatVariable value) => Value = value.Value;

    public void ApplyChange(float amount) => Value += amount;

    /// <summary>
    /// Passing the variable itself doubles it: 3 becomes 6.
    /// </summary>
    public void ApplyChange(FloatVariable amount) => Value += amount.Value;
}

/// <summary>
/// Whole-number counterpart of FloatVariable. A sum past int.MaxValue wraps to a negative number
/// unless the arithmetic is compiled as checked.
/// </summary>
public sealed class IntVariable : DataAsset
{
    public int Value;

    public void SetValue(int value) => Value = value;

    public void SetValue(IntVariable value) => Value = value.Value;

    public void ApplyChange(int amount) => Value += amount;

    public void ApplyChange(IntVariable amount) => Value += amount.Value;
}

public sealed class StringVariable : DataAsset
{
    public string value = "";

    public string Value
    {
        get => value;
        // The qualifier is needed, because a bare value inside a setter means the incoming
        // argument.
        set => this.value = value;
    }
}

/// <summary>An enumeration shared the same way.</summary>
public abstract class EnumVariable<T> : DataAsset
    where T : struct, Enum
{
    /// <summary>
    /// Starts as the enum's zero value, even if the enum names no member for zero.
    /// </summary>
    public T Value;

    public void SetValue(T value) => Value = value;

    public void SetValue(EnumVariable<T> value) => Value = value.Value;
}

/// <summary>An authored number that is either a constant or a variable.</summary>
public sealed class FloatReference
{
    public bool UseConstant = true;
    public float ConstantValue;
    public FloatVariable? Variable;

    public FloatReference() { }

    public FloatReference(float value) => ConstantValue = value;

    /// <summary>
    /// A missing variable reads as 0, not as ConstantValue: with UseConstant off, ConstantValue 5
    /// and no Variable, the result is 0.
    /// </summary>
    public float Value => UseConstant ? ConstantValue : Variable?.Value ?? 0f;

    public static implicit operator float(FloatReference reference) => reference.Value;

    /// <summary>(x - a) / (b - a), clamped to 0..1; 0 when a equals b.</summary>
    internal static float InverseLerp01(float a, float b, float x) =>
        a == b ? 0f : Math.Clamp((x - a) / (b - a), 0f, 1f);
}

/// <summary>An element and those it defeats.</summary>
public sealed class AttackElement : DataAsset
{
    /// <summary>
    /// The relation runs one way: an Elemental is destroyed on touching one whose element lists its
    /// own, and the reverse needs its own entry.
    /// </summary>
    public List<AttackElement> DefeatedElements = [];
}

/// <summary>An asset that scene events can call to write to the log.</summary>
public sealed class DebugLogger : DataAsset
{
    public enum MessageType
    {
        Default = 0,
        Log = 1,
        Warning = 2,
        Error = 3,
    }

    public bool Enabled = true;

    /// <summary>Every call writes at this level, unless it is <see cref="MessageType.Default"/>.</summary>
    public MessageType LoggerType = MessageType.Log;

    public void LogString(string message) => Write(message, MessageType.Log);

    public void LogFloat(float message) => Write(message, MessageType.Log);

    public void LogBool(bool message) => Write(message, MessageType.Log);

    public void LogInt(int message) => Write(message, MessageType.Log);

    public void LogSceneObject(SceneObject message) => Write(message, MessageType.Log);

    public void LogWarningString(string message) => Write(message, MessageType.Warning);

    public void LogWarningFloat(float message) => Write(message, MessageType.Warning);

    public void LogWarningBool(bool message) => Write(message, MessageType.Warning);

    public void LogWarningInt(int message) => Write(message, MessageType.Warning);

    public void LogWarningSceneObject(SceneObject message) => Write(message, MessageType.Warning);

    public void LogErrorString(string message) => Write(message, MessageType.Error);

    public void LogErrorFloat(float message) => Write(message, MessageType.Error);

    public void LogErrorBool(bool message) => Write(message, MessageType.Error);

    public void LogErrorInt(int message) => Write(message, MessageType.Error);

    public void LogErrorSceneObject(SceneObject message) => Write(message, MessageType.Error);

    private void Write<T>(T message, MessageType call)
    {
        if (!Enabled)
            return;
        // The invariant culture writes 1.5 with a point whatever the machine's locale, and a null
        // message becomes empty text.
        string text = Convert.ToString(message, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        // LoggerType outranks the level of the called method: at its initial Log, LogErrorString
        // writes through Log.Info, and only with Default does it reach Log.Error.
        switch (LoggerType == MessageType.Default ? call : LoggerType)
        {
            case MessageType.Error:
                Log.Error(text);
                break;
            case MessageType.Warning:
                Log.Warning(text);
                break;
            case MessageType.Log:
                Log.Info(text);
                break;
        }
    }
}
