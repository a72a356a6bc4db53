/*
 * Turns a content node into a value of a given type, chosen by that type; only Guess goes by what
 * the text looks like. TryRead sends numbers, dates and the like to Parse, enums to EnumBits and
 * vectors to Floats, and its null tells the caller to read the node in another way. Text of the
 * wrong form is reported as an error at its node.
 */
using System.Globalization;

namespace Engine.Assets;

/// <summary>Reads the values of the base library's types: numbers, text, enums, vectors.</summary>
internal static class ScalarReader
{
    /// <summary>
    /// Keeps content independent of the machine's culture, so "1.5" reads the same where a comma is
    /// the decimal sign.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Null when the type is none of those.</summary>
    public static object? TryRead(ContentNode node, Type type) =>
        type switch
        {
            _ when type == typeof(string) => node.Text,
            { IsEnum: true } => Enum.ToObject(type, EnumBits(node, type)),
            { IsPrimitive: true } => Parse(node, type),
            _ when type == typeof(decimal)
                    || type == typeof(Guid)
                    || type == typeof(DateTime)
                    || type == typeof(TimeSpan) => Parse(node, type),
            _ when type == typeof(Type) => TypeCatalog.Find(node.Text, typeof(object), node),
            _ when node.IsMap => null,
            _ when type == typeof(Vector2) => new Vector2(Floats(node, 2)),
            _ when type == typeof(Vector3) => new Vector3(Floats(node, 3)),
            _ when type == typeof(Vector4) => new Vector4(Floats(node, 4)),
            _ when type == typeof(Quaternion) => Quaternion.FromEuler(new Vector3(Floats(node, 3, canFill: false))),
            _ => null,
        };

    /// <summary>For a member of type <c>object</c>: whatever the text looks like.</summary>
    public static object Guess(string text) =>
        bool.TryParse(text, out bool flag) ? flag
        : int.TryParse(text, Invariant, out int whole) ? whole
        : float.TryParse(text, NumberStyles.Float, Invariant, out float number) ? number
        : text;

    /// <summary>
    /// The result is boxed as exactly the given type, which the casts to float in Floats rely on.
    /// </summary>
    private static object Parse(ContentNode node, Type type)
    {
        string text = node.Text;
        try
        {
            // For a float, "inf" is rewritten to the "Infinity" that float.Parse knows, so "-inf"
            // is read as "-Infinity".
            return type switch
            {
                _ when type == typeof(float) => float.Parse(
                    text.Replace("inf", "Infinity"),
                    NumberStyles.Float,
                    Invariant
                ),
                _ when type == typeof(Guid) => Guid.Parse(text),
                _ when type == typeof(TimeSpan) => TimeSpan.Parse(text, Invariant),
                _ when type == typeof(DateTime) => DateTime.Parse(text, Invariant, DateTimeStyles.RoundtripKind),
                _ => Convert.ChangeType(text, type, Invariant),
            };
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            // A value out of range ends here too: "300" for a byte gives "Expected a whole
            // number".
            throw node.Error($"Expected {Describe(type)}, not \"{text}\".");
        }
    }

    /// <summary>
    /// The range pattern relies on TypeCode listing the integer types in a row, from SByte to
    /// UInt64.
    /// </summary>
    private static string Describe(Type type) =>
        Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => "true or false",
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
            >= TypeCode.SByte and <= TypeCode.UInt64 => "a whole number",
            _ => $"a {type.Name}",
        };

    /// <summary>
    /// A list combines flags: names with the values 1 and 4 give 5, and an empty list gives 0.
    /// Enum.TryParse also accepts a number written as text.
    /// </summary>
    private static long EnumBits(ContentNode node, Type type) =>
        node.IsList ? node.Items.Aggregate(0L, (bits, item) => bits | EnumBits(item, type))
        : Enum.TryParse(type, node.Text, out object? value) ? Convert.ToInt64(value, Invariant)
        : throw node.Unknown($"{type.Name} has no value", node.Text, Enum.GetNames(type));

    /// <summary>
    /// One number fills all places, so 2 becomes (2, 2, 2) for a Vector3. The angles of a
    /// Quaternion turn this off and need a list of exactly three.
    /// </summary>
    private static float[] Floats(ContentNode node, int count, bool canFill = true) =>
        node.IsScalar && canFill ? [.. Enumerable.Repeat((float)Parse(node, typeof(float)), count)]
        : node.IsList && node.Items.Count == count ? [.. node.Items.Select(item => (float)Parse(item, typeof(float)))]
        : throw node.Error($"Expected a list of {count} numbers.");
}
