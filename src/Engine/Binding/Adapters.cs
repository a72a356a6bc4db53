/*
 * Turns the steps of a binding into expression trees, which ValuePlan compiles. Apply finds a
 * step's adapter by name and gives it the value's expression so far, the step's arguments and the
 * target's type; the result is the input of the next step. Truth, Number and Fit bring a value to
 * the kind that an adapter works on, and Fit also makes the last conversion to the target's type.
 */
using System.Globalization;
using System.Linq.Expressions;
using static System.Linq.Expressions.Expression;

namespace Engine.Binding;

/// <summary>The steps that a bound value can pass through on its way to the target: <c>State | has Locked | not</c>.</summary>
public static class Adapters
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// Null until Prepare fills it. Apply calls Prepare first, so its lookup can rely on this.
    /// </summary>
    private static Dictionary<string, Adapter>? _byName;

    /// <param name="arguments">What follows the adapter's name.</param>
    /// <param name="wanted">The target's type.</param>
    private delegate Expression Adapter(Expression value, ContentNode arguments, Type wanted);

    /// <summary>Builds the registry, which the first binding to be loaded would otherwise do.</summary>
    public static void Prepare() =>
        _byName ??= new()
        {
            ["not"] = (value, _, _) => Not(Truth(value)),
            ["is"] = (value, arguments, _) => AnyOf(arguments, value.Type, option => Equal(value, option)),
            ["has"] = (value, arguments, _) => AnyOf(arguments, value.Type, flags => Shares(value, flags)),
            ["above"] = (value, limit, _) => GreaterThan(Number(value), Constant(limit.As<double>())),
            ["below"] = (value, limit, _) => LessThan(Number(value), Constant(limit.As<double>())),
            ["times"] = (value, factor, _) => Multiply(Number(value), Constant(factor.As<double>())),
            ["plus"] = (value, term, _) => Add(Number(value), Constant(term.As<double>())),
            ["pick"] = Pick,
            ["number"] = (value, _, _) => Formatted(Number(value), "{0:#,0}"),
            // A gain or a loss: +20 or -20, and nothing is a plain 0.
            ["signed"] = (value, _, _) => Formatted(Number(value), "{0:+#,0;-#,0;0}"),
            ["percent"] = (value, _, _) => Formatted(Number(value), "{0:0%}"),
            ["time"] = (value, _, _) => Call(((Func<double, string>)Clock).Method, Number(value)),
            ["upper"] = (value, _, _) => Call(Formatted(value, "{0}"), nameof(string.ToUpperInvariant), null),
            ["format"] = Format,
        };

    /// <summary>Applies one step, written as a name and its arguments.</summary>
    internal static Expression Apply(Expression value, ContentNode step, Type wanted)
    {
        Prepare();
        // Only the first space splits: "has Locked, Hidden" gives "has" and "Locked, Hidden",
        // while "not" gives one word and so an empty argument text.
        string[] words = step.Text.Split(' ', 2, StringSplitOptions.TrimEntries);
        if (!_byName!.TryGetValue(words[0], out Adapter? adapter))
            throw step.Unknown("There is no adapter", words[0], _byName.Keys.Append(ValuePlan.TwoWay));

        // Expression factories reject unsuitable operand types with these exceptions, and Format a
        // bad pattern. The content's author needs the step's own text instead.
        try
        {
            return adapter(value, step.WithText(words.ElementAtOrDefault(1) ?? ""), wanted);
        }
        catch (Exception exception)
            when (exception is InvalidOperationException or ArgumentException or FormatException)
        {
            throw step.Error($"\"{step.Text}\" does not apply to a {value.Type.Name}.");
        }
    }

    /// <summary>The conversions that need no adapter: to text, to a flag, and between numbers. Null if there is none.</summary>
    internal static Expression? Fit(Expression value, Type wanted)
    {
        // Comes before the assignable case, which would let a null string through; Formatted makes
        // it empty.
        if (wanted == typeof(string))
            return Formatted(value, "{0}");
        if (wanted.IsAssignableFrom(value.Type))
            return Convert(value, wanted);
        // Has to see the value before it is unwrapped, since Truth asks a nullable whether it
        // holds anything.
        if (wanted == typeof(bool))
            return Truth(value);

        // From here an absent value counts as its type's default: an empty int? reaches a double
        // as 0.
        value = Unwrapped(value);
        if (wanted == typeof(Vector2) && value.Type == typeof(Vector3))
            return New(wanted.GetConstructor([typeof(float), typeof(float)])!, Field(value, "X"), Field(value, "Y"));
        if (wanted == value.Type)
            return value;
        if (!IsNumeric(wanted) || !IsNumeric(value.Type))
            return null;
        // Convert has no way from bool to a number, so a flag first becomes 1 or 0. Between
        // numbers it is an unchecked cast: 2.7 becomes 2 for an int.
        return Convert(value.Type == typeof(bool) ? Condition(value, Constant(1), Constant(0)) : value, wanted);
    }

    /// <summary>
    /// Takes in bool and char, which are primitive, but not decimal, which is not.
    /// </summary>
    private static bool IsNumeric(Type type) => type.IsPrimitive || type.IsEnum;

    private static Expression Unwrapped(Expression value) =>
        Nullable.GetUnderlyingType(value.Type) == null ? value : Call(value, "GetValueOrDefault", null);

    /// <summary>
    /// A duration counts in seconds, so a minute and a half compares as 90. Apply catches the
    /// exception and words the error.
    /// </summary>
    private static Expression Number(Expression value) =>
        value.Type == typeof(TimeSpan)
            ? Property(value, nameof(TimeSpan.TotalSeconds))
            : Fit(value, typeof(double)) ?? throw new InvalidOperationException();

    /// <summary>False for zero, for empty text, and for what is absent or destroyed.</summary>
    private static Expression Truth(Expression value) =>
        value.Type == typeof(bool) || value.Type == typeof(bool?) ? Unwrapped(value)
        : IsNumeric(value.Type) ? NotEqual(value, Default(value.Type))
        : Nullable.GetUnderlyingType(value.Type) != null ? Property(value, "HasValue")
        : Call(((Func<object, bool>)IsPresent).Method, value);

    private static bool IsPresent(object? value) => value.IsAlive() && value is not "";

    /// <summary>
    /// And is not defined for enums, hence the long. One common bit is enough: 5 shares with 4 (5
    /// &amp; 4 = 4) but not with 2 (5 &amp; 2 = 0).
    /// </summary>
    private static Expression Shares(Expression value, Expression flags) =>
        NotEqual(And(Convert(value, typeof(long)), Convert(flags, typeof(long))), Constant(0L));

    /// <summary>
    /// Even an empty text splits into one word, so Aggregate never meets an empty sequence. Each
    /// test repeats the value's expression, which is read again until one holds.
    /// </summary>
    private static Expression AnyOf(ContentNode arguments, Type type, Func<Expression, Expression> test) =>
        Values(arguments, type).Select(test).Aggregate(OrElse);

    /// <summary>
    /// Both values are read as the target's type, not the source's. Truth judges the value, so a
    /// count or a text can choose as well as a flag.
    /// </summary>
    private static Expression Pick(Expression value, ContentNode arguments, Type wanted) =>
        Values(arguments, wanted) is [var yes, var no]
            ? Condition(Truth(value), yes, no)
            : throw arguments.Error("\"pick\" takes two values with a comma between them: for true, and for false.");

    /// <summary>
    /// The type is given outright because the factories compare static types, and a null constant
    /// would otherwise be a plain object.
    /// </summary>
    private static Expression[] Values(ContentNode arguments, Type type) =>
        Array.ConvertAll<string, Expression>(
            arguments.Text.Split(',', StringSplitOptions.TrimEntries),
            word => Constant(arguments.WithText(word).As(type), type)
        );

    /// <summary>
    /// Only the value's type is known here, so the trial uses its default, or null for a reference
    /// type.
    /// </summary>
    private static Expression Format(Expression value, ContentNode pattern, Type wanted)
    {
        // A malformed pattern fails now, with its line.
        _ = Text(pattern.Text, value.Type.IsValueType ? Activator.CreateInstance(value.Type) : null);
        return Formatted(value, pattern.Text);
    }

    private static Expression Formatted(Expression value, string pattern) =>
        value.Type == typeof(string) && pattern == "{0}"
            ? Coalesce(value, Constant(""))
            : Call(((Func<string, object?, string>)Text).Method, Constant(pattern), Convert(value, typeof(object)));

    private static string Text(string pattern, object? value) => string.Format(Invariant, pattern, value);

    /// <summary>
    /// Negative times show as 0:00 and fractions are cut off. 75.9 becomes 75, shown as 1:15; 3725
    /// gives 3725 / 3600 = 1, 62 % 60 = 2 and 3725 % 60 = 5, shown as 1:02:05.
    /// </summary>
    private static string Clock(double seconds)
    {
        int whole = (int)Math.Max(0, seconds);
        return whole < 3600 ? $"{whole / 60}:{whole % 60:00}" : $"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}";
    }
}
