/*
 * Converts between plain .NET values and JSON text. Write walks a value recursively, picking the
 * JSON form by runtime type, and collects the output in a buffer. TryParse and ParseObject go the
 * other way through Read, which copies a parsed document into ordinary collections. Bad input text
 * is reported through the return value, not by an exception.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zantrel.Lumasa.Core;

/// <summary>
/// The library's general JSON reader and writer. Objects keep their order and their nulls, and read back as ordered
/// dictionaries of long, double, string, bool, lists and dictionaries; floats are written with their fraction.
/// </summary>
public static class JsonValues
{
    public static string Write(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, as disposal flushes its last
        // bytes.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = false }))
            Write(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Null when the text is not JSON or not an object.</summary>
    public static OrderedDictionary<string, object?>? ParseObject(string? text) =>
        TryParse(text, out object? value) ? value as OrderedDictionary<string, object?> : null;

    /// <summary>
    /// Look at the return value, not at the output, to detect failure: the text "null" returns true
    /// with a null value, while blank or malformed text returns false.
    /// </summary>
    public static bool TryParse(string? text, out object? value)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            // Read copies everything out, so the result stays valid after the document is
            // disposed.
            value = Read(document.RootElement);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whole numbers that fit 64 bits become long, the rest double: 3 gives a long, 3.0 and 1e30
    /// give doubles. This is why Write keeps a fraction on floats.
    /// </summary>
    public static object? Read(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => ReadObject(element),
            JsonValueKind.Array => element.EnumerateArray().Select(Read).ToList(),
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number => element.TryGetInt64(out long whole) ? (object)whole : element.GetDouble(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        };

    private static OrderedDictionary<string, object?> ReadObject(JsonElement element)
    {
        var read = new OrderedDictionary<string, object?>();
        foreach (JsonProperty property in element.EnumerateObject())
            read[property.Name] = Read(property.Value);
        return read;
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        // The order of the cases matters. A string is also a sequence of characters and a
        // dictionary a sequence of pairs, so both must come before the general IEnumerable case or
        // they would be written as arrays.
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // Formatted as a float without widening to double first, so 0.1f is written as 0.1 and
            // not with the digits that widening would add. Fraction then turns "2" into 2.0, and
            // leaves "2.5" and "1E+16" alone.
            case float number:
                writer.WriteRawValue(Fraction(number.ToString("R", CultureInfo.InvariantCulture)));
                break;
            case double number:
                writer.WriteRawValue(Fraction(number.ToString("R", CultureInfo.InvariantCulture)));
                break;
            case decimal number:
                writer.WriteNumberValue(number);
                break;
            case sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Kept apart from the other integers because Convert.ToInt64 overflows above
            // long.MaxValue. Such a value reads back as a double.
            case ulong number:
                writer.WriteNumberValue(number);
                break;
            case IEnumerable<KeyValuePair<string, object?>> entries:
                writer.WriteStartObject();
                foreach ((string key, object? entry) in entries)
                {
                    writer.WritePropertyName(key);
                    Write(writer, entry);
                }
                writer.WriteEndObject();
                break;
            // Takes dictionaries whose keys or values have other types, with keys written as text:
            // the key 1 becomes "1".
            case IDictionary dictionary:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    Write(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable list:
                writer.WriteStartArray();
                foreach (object? item in list)
                    Write(writer, item);
                writer.WriteEndArray();
                break;
            // Enum values land here, since a boxed enum does not match the integer cases, and are
            // written by name.
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    // JSON has no NaN or infinity; they are written as text, as any other value without a JSON form.
    private static string Fraction(string number) =>
        !double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed)
        || !double.IsFinite(parsed)
            ? JsonSerializer.Serialize(number)
        : number.Contains('.') || number.Contains('E') ? number
        : number + ".0";
}
