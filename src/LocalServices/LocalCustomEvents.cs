/*
 * Checks a custom event, turns its data into JSON and appends it with the UTC time to a rolling
 * file. The calls share only that file, and the returned result tells the caller whether the event
 * was written.
 */
using System.Text.Json.Nodes;
using Engine.Storage;
using Services.Clients;

namespace LocalServices;

/// <summary>The engine's custom events, kept on this computer. Ready from the start, before any start-up hook.</summary>
public sealed class LocalCustomEvents(string folder, TimeProvider clock) : ICustomEvents
{
    public const string File = "custom-events.jsonl";

    private readonly RollingFile _events = new(Path.Combine(folder, File));

    public AnalyticsResult CustomEvent(string name, IDictionary<string, object?>? data)
    {
        // A blank name is turned down before anything reaches the file.
        if (string.IsNullOrWhiteSpace(name))
            return AnalyticsResult.InvalidData;

        var pairs = new JsonObject();
        // Numbers and flags of the listed types keep their JSON type, and other values become
        // culture-free text: the decimal 1.5 is written as "1.5", in quotes. Null data gives an
        // empty object.
        foreach ((string key, object? value) in data ?? new Dictionary<string, object?>())
            pairs[key] = value switch
            {
                null => null,
                bool flag => flag,
                int number => number,
                long number => number,
                float number => number,
                double number => number,
                _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
            };
        bool written = _events.TryAppend(
            new JsonObject
            {
                ["time"] = clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ"),
                ["name"] = name,
                ["data"] = pairs,
            }.ToJsonString()
        );
        // A refused append is answered with SizeLimitReached, whatever the cause.
        return written ? AnalyticsResult.Ok : AnalyticsResult.SizeLimitReached;
    }
}
