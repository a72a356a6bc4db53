using System.Globalization;

namespace Kit.DebugPanel;

public enum OptionKind
{
    Action,
    Bool,
    Int,
    Float,
    Text,
}

/// <summary>
/// One entry of the debug panel: a button that runs an action, or a value read through a getter and, unless it is
/// read-only, written through a setter.
/// </summary>
public sealed class OptionDefinition
{
    public const string DefaultCategory = "Default";

    private OptionDefinition(string name, string? category, OptionKind kind, int sortPriority)
    {
        Name = name;
        Category = string.IsNullOrWhiteSpace(category) ? DefaultCategory : category;
        Kind = kind;
        SortPriority = sortPriority;
    }

    public string Name { get; }
    public string Category { get; }
    public OptionKind Kind { get; }
    public int SortPriority { get; }

    /// <summary>The container whose member this is, or none for an option built from callbacks.</summary>
    public object? Container { get; init; }

    /// <summary>The member's own name, when it comes from a container.</summary>
    public string? MemberName { get; init; }

    public double? Min { get; init; }
    public double? Max { get; init; }

    public Action? Action { get; private init; }
    public Func<object?>? Getter { get; private init; }
    public Action<object?>? Setter { get; private init; }

    public bool IsReadOnly => Kind != OptionKind.Action && Setter == null;

    public static OptionDefinition Create(string name, Action action, string? category = null, int sortPriority = 0) =>
        new(name, category, OptionKind.Action, sortPriority) { Action = action };

    public static OptionDefinition Create(
        string name,
        Func<bool> getter,
        Action<bool>? setter,
        string? category = null,
        int sortPriority = 0
    ) =>
        new(name, category, OptionKind.Bool, sortPriority)
        {
            Getter = () => getter(),
            Setter = setter == null ? null : value => setter(Convert.ToBoolean(value, CultureInfo.InvariantCulture)),
        };

    public static OptionDefinition Create(
        string name,
        Func<int> getter,
        Action<int>? setter,
        string? category = null,
        int sortPriority = 0
    ) =>
        new(name, category, OptionKind.Int, sortPriority)
        {
            Getter = () => getter(),
            Setter = setter == null ? null : value => setter(Convert.ToInt32(value, CultureInfo.InvariantCulture)),
        };

    public static OptionDefinition Create(
        string name,
        Func<string?> getter,
        string? category = null,
        int sortPriority = 0
    ) => new(name, category, OptionKind.Text, sortPriority) { Getter = getter };

    /// <summary>An option over a container's member; the value passes as an object.</summary>
    internal static OptionDefinition Member(
        object container,
        string memberName,
        PanelOptionAttribute? attribute,
        PanelRangeAttribute? range,
        OptionKind kind,
        Func<object?>? getter,
        Action<object?>? setter,
        Action? action
    ) =>
        new(attribute?.DisplayName ?? memberName, attribute?.Category, kind, attribute?.SortPriority ?? 0)
        {
            Container = container,
            MemberName = memberName,
            Min = range?.Min,
            Max = range?.Max,
            Getter = getter,
            Setter = setter,
            Action = action,
        };

    /// <summary>Runs the button, or reads the value; a throwing getter reads as none.</summary>
    public object? Read()
    {
        try
        {
            return Getter?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }

    public void Write(object? value) => Guard.Run(() => Setter?.Invoke(value));

    public void Press() => Guard.Run(() => Action?.Invoke());

    public override string ToString() => $"{Category}/{Name}";
}
