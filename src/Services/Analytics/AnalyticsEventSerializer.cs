/*
 * Converts analytics events to JSON text and back, singly or as an array. An event becomes an
 * object with an ID, a numeric Type, a Payload that is itself JSON text held in a string, and a
 * Unix raise time. Serialize and Deserialize must agree on these names and forms, so a change to
 * one needs the same change in the other. The list methods call them once per event, which keeps
 * one bad event from spoiling the rest.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore;

/// <summary>
/// The JSON form of events and event lists, as the telemetry caches keep them. It never throws: every failure is a
/// warning and a none result, and a list skips the events it cannot read.
/// </summary>
public static class AnalyticsEventSerializer
{
    private static readonly Logger Log = new(typeof(AnalyticsEventSerializer));

    public static string? Serialize(AnalyticsEvent eventData)
    {
        try
        {
            // This exception goes no further than the catch below, where it becomes the warning's
            // text.
            Enum id = eventData.ID ?? throw new InvalidOperationException("The event has no identifier.");
            // An event with AnalyticsEventID.GameStart and EventType.Event gets an ID ending in
            // "|GameStart" and a Type of 0. An absent payload is written as the text "null", so
            // that reading can tell it from a missing field.
            var fields = new OrderedDictionary<string, object?>
            {
                ["ID"] = EventIdentifiers.QualifiedName(id.GetType()) + "|" + id,
                ["Type"] = (int)eventData.Type,
                ["Payload"] = eventData.Payload == null ? "null" : JsonValues.Write(eventData.Payload),
                ["RaiseTimeUtc"] = DateTimeHelper.GetUnixTimestamp(eventData.RaiseTimeUtc),
            };
            return JsonValues.Write(fields);
        }
        catch (Exception exception)
        {
            Log.Warn(string.Format("Failed to serialize event: {0}", exception.Message));
            return null;
        }
    }

    public static string? SerializeList(List<AnalyticsEvent>? eventList)
    {
        // No list gives null, whereas an empty list gives "[]".
        if (eventList == null)
        {
            Log.Warn(string.Format("Can't serialize the list of analytics events {0}", "(none given)"));
            return null;
        }

        var list = new StringBuilder("[");
        foreach (AnalyticsEvent analyticsEvent in eventList)
        {
            string? json = Serialize(analyticsEvent);
            if (string.IsNullOrWhiteSpace(json))
                continue;
            // The length shows whether an event has been written yet, since "[" alone has length
            // 1. Going by position instead would leave a stray comma when the first event is
            // skipped.
            if (list.Length > 1)
                list.Append(',');
            list.Append(json);
        }
        return list.Append(']').ToString();
    }

    public static AnalyticsEvent? Deserialize(string jsonData)
    {
        try
        {
            OrderedDictionary<string, object?> fields =
                JsonValues.ParseObject(jsonData) ?? throw new FormatException("The text is no JSON object.");

            // An ID that cannot be resolved throws here and drops the whole event.
            var read = new AnalyticsEvent { ID = ReadIdentifier(fields) };
            // Only the exact text "null" stands for no payload. Other text must parse as an
            // object, and a missing or non-text payload fails the event.
            read.Payload = fields.TryGetValue("Payload", out object? payload)
                ? payload switch
                {
                    "null" => null,
                    string text => JsonValues.ParseObject(text)
                        ?? throw new FormatException("The payload is no JSON object."),
                    _ => throw new FormatException("The payload is no text."),
                }
                : throw new FormatException("The event has no payload.");

            // The time must arrive as a long; a value of another type fails the event just as a
            // missing one does.
            read.RaiseTimeUtc =
                fields.TryGetValue("RaiseTimeUtc", out object? raised) && raised is long seconds
                    ? DateTimeHelper.GetDateFromUnixTimestamp(seconds)
                    : throw new FormatException("The event has no whole raise time.");

            // Type is the one optional field: when missing or blank, it is EventType.Event.
            // Enum.Parse takes numbers as well as names, so 1 and "Signal" both give Signal.
            if (fields.TryGetValue("Type", out object? type))
            {
                string text = Convert.ToString(type, CultureInfo.InvariantCulture) ?? "";
                read.Type = string.IsNullOrWhiteSpace(text) ? EventType.Event : Enum.Parse<EventType>(text);
            }
            return read;
        }
        catch (Exception exception)
        {
            Log.Warn(string.Format("Failed to deserialize event: {0}", exception.Message));
            return null;
        }
    }

    public static List<AnalyticsEvent>? DeserializeList(string? jsonData)
    {
        List<JsonElement> elements;
        try
        {
            using JsonDocument document = JsonDocument.Parse(jsonData ?? "");
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new FormatException("The text is no JSON array.");
            // Clone detaches the elements from the document, which is disposed of when this block
            // ends. Without it, GetRawText in the loop below would throw.
            elements = [.. document.RootElement.EnumerateArray().Select(element => element.Clone())];
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
            Log.Warn(string.Format("Failed to deserialize event list: {0}", exception.Message));
            return null;
        }

        var events = new List<AnalyticsEvent>();
        // Unreadable elements are left out and the rest keep their order, so the result may be
        // shorter than the array, or empty, but is not null.
        foreach (JsonElement element in elements)
            if (Deserialize(element.GetRawText()) is { } read)
                events.Add(read);
        return events;
    }

    /// <summary>
    /// Failures are thrown, not returned; Deserialize catches them and drops the event.
    /// </summary>
    private static Enum ReadIdentifier(OrderedDictionary<string, object?> fields)
    {
        if (!fields.TryGetValue("ID", out object? id) || id is not string text)
            throw new FormatException("The event has no identifier.");

        // Splits at the first bar: "X|GameStart" has it at index 1, giving the enumeration name
        // "X" and the member "GameStart".
        int bar = text.IndexOf('|');
        if (bar < 0)
            throw new FormatException($"\"{text}\" names no member.");

        Type enumeration =
            EventIdentifiers.Resolve(text[..bar])
            ?? throw new FormatException($"\"{text[..bar]}\" is not an event enumeration of the game.");
        // Case matters: "gamestart" does not match GameStart, and the exception drops the event.
        return (Enum)Enum.Parse(enumeration, text[(bar + 1)..], ignoreCase: false);
    }
}

/// <summary>
/// Lets a list of events be written and read with method syntax; failures come back as null, as
/// from the serializer's own methods.
/// </summary>
public static class AnalyticsEventSerializerExtensions
{
    public static string? ToJson(this List<AnalyticsEvent> events) => AnalyticsEventSerializer.SerializeList(events);

    /// <summary>A new list: the one it is called on is left as it is.</summary>
    public static List<AnalyticsEvent>? FromJson(this List<AnalyticsEvent> analyticsEvents, string jsonData) =>
        AnalyticsEventSerializer.DeserializeList(jsonData);
}
