/*
 * Converts records to JSON and back by walking their stored fields through reflection. WriteValue
 * and ReadValue are counterparts that choose a form by the declared type, recursing into list
 * items and, by way of Fields, into nested records. Reading fills an existing record, so whatever
 * the text leaves out keeps its value. A change to how one side treats a type needs the same
 * change on the other, or saved text will no longer read back.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The JSON of saved records: authored fields by their exact names, in their declared order; no properties, and no links
/// to objects or assets. Null text is written "", and a null list [].
/// </summary>
public static class RecordJson
{
    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> StoredFields = new();

    public static string Write(object? record, bool indented = false)
    {
        var buffer = new MemoryStream();
        Write(buffer, record, indented);
        // The writer was disposed of, and so flushed, when Write returned. GetBuffer may be longer
        // than what was written, hence the explicit length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The same text, as UTF-8 without a byte order mark, straight into the stream, which stays open.</summary>
    public static void Write(Stream stream, object? record, bool indented = false)
    {
        var options = new JsonWriterOptions
        {
            Indented = indented,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        using var writer = new Utf8JsonWriter(stream, options);
        WriteValue(writer, record, record?.GetType() ?? typeof(object));
    }

    /// <exception cref="JsonException">The text is empty, cut off, or not of that shape.</exception>
    public static T Read<T>(string json) => ReadInto(json, (T)ValueKinds.New(typeof(T)));

    /// <summary>Members that the text lacks keep their values, and those that the record lacks are ignored.</summary>
    public static T ReadInto<T>(string json, T record)
    {
        // Parse throws JsonException by itself; the catch below turns the errors of a wrong shape
        // or range into the same type.
        using var document = JsonDocument.Parse(json);
        try
        {
            return (T)ReadMembers(document.RootElement, record!);
        }
        catch (Exception exception)
            when (exception is InvalidOperationException or FormatException or OverflowException)
        {
            throw new JsonException($"This is no {typeof(T).Name}: {exception.Message}", exception);
        }
    }

    private static Type? ItemType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    /// <summary>
    /// Lists are judged by their innermost item, so a List&lt;int[]&gt; counts as int does.
    /// </summary>
    private static bool IsStored(Type type) =>
        ItemType(type) is { } item
            ? IsStored(item)
            : !type.IsAbstract && ValueKinds.Of(type) is ValueKind.Flat or ValueKind.Plain;

    private static AuthoredMember[] Fields(Type type) =>
        StoredFields.GetOrAdd(
            type,
            static type => [.. AuthoredMember.Of(type).Where(member => member.IsField && IsStored(member.Type))]
        );

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type)
    {
        // The declared type is tested because the value may be null, which Convert turns into "".
        // Char must come before the primitives to be quoted, and JSON has no number for NaN or
        // infinity.
        if (
            type == typeof(string)
            || type == typeof(Guid)
            || type == typeof(char)
            || value is float.NaN or float.PositiveInfinity or float.NegativeInfinity
        )
            writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
        else if (value is bool flag)
            writer.WriteBooleanValue(flag);
        else if (type.IsEnum || type.IsPrimitive)
            writer.WriteRawValue(
                ((IFormattable)value!).ToString(type.IsEnum ? "D" : null, CultureInfo.InvariantCulture)
            );
        else if (ItemType(type) is { } itemType)
        {
            writer.WriteStartArray();
            foreach (object? item in (IList?)value ?? Array.Empty<object>())
                WriteValue(writer, item, itemType);
            writer.WriteEndArray();
        }
        else
        {
            // A missing nested record is written as a new one with its default fields, not as
            // null.
            value ??= ValueKinds.New(type);
            writer.WriteStartObject();
            foreach (AuthoredMember field in Fields(type))
            {
                writer.WritePropertyName(field.Name);
                WriteValue(writer, field.GetValue(value), field.Type);
            }
            writer.WriteEndObject();
        }
    }

    private static object ReadMembers(JsonElement json, object record)
    {
        foreach (JsonProperty property in json.EnumerateObject())
        {
            // Where fields share a name, the last is filled. Its current value is passed along, so
            // that a nested record is updated and not rebuilt.
            if (Fields(record.GetType()).LastOrDefault(known => known.Name == property.Name) is { } field)
                field.SetValue(record, ReadValue(property.Value, field.Type, field.GetValue(record)));
        }
        return record;
    }

    private static object? ReadValue(JsonElement json, Type type, object? current)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return current;
        if (type == typeof(string))
            return json.GetString();
        if (type == typeof(Guid))
            return json.GetGuid();
        // Any whole number that fits is accepted, even one the enum does not name.
        if (type.IsEnum)
            return Enum.ToObject(type, json.GetInt64());
        // Going through text lets the quoted "NaN" read back as a float. A 300 for a byte
        // overflows, which ReadInto reports as a JsonException.
        if (type.IsPrimitive)
            return Convert.ChangeType(json.ToString(), type, CultureInfo.InvariantCulture);
        if (ItemType(type) is not { } itemType)
            return ReadMembers(json, current ?? ValueKinds.New(type));

        // A list is replaced whole, never merged with the current one. Its items start from no
        // current value, so a null among them leaves the item type's default.
        var items = Array.CreateInstance(itemType, json.GetArrayLength());
        foreach ((int index, JsonElement item) in json.EnumerateArray().Index())
            items.SetValue(ReadValue(item, itemType, null), index);
        // The variable is typed Array, so it is passed as one argument, the collection to copy; an
        // object[] would be spread out as separate arguments.
        return type.IsArray ? items : Activator.CreateInstance(type, items);
    }
}
