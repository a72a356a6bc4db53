/*
 * Flattens JSON settings into one dictionary of dotted paths and texts. Read applies the content's
 * file first and the data folder's second, so the later value wins key by key. Overlay parses one
 * file and Add walks down its values, while Text and Texts look the finished paths up.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Keys, ids and links: the data folder's optional settings.json over the one in content.</summary>
public sealed class Settings
{
    private const string FileName = "settings.json";

    private readonly Dictionary<string, string> _values = [];

    /// <summary>The value at a dotted path ("links.survey", "telemetry.keys.2"), or "" when there is none.</summary>
    public string Text(string key) => _values.GetValueOrDefault(key, "");

    /// <summary>The values of a list.</summary>
    public string[] Texts(string key) =>
        [.. Enumerable.Range(0, int.MaxValue).Select(i => $"{key}.{i}").TakeWhile(_values.ContainsKey).Select(Text)];

    internal static Settings Read(ContentFiles content, string dataFolder)
    {
        var settings = new Settings();
        if (content.Find(FileName) is { } defaults)
            settings.Overlay(defaults.Name, defaults.Text);

        string path = Path.Combine(dataFolder, FileName);
        // A missing file is fine, but one that exists and cannot be read is reported, not passed
        // over.
        try
        {
            if (File.Exists(path))
                settings.Overlay(path, File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, 1, $"Cannot be read: {exception.Message}");
        }
        return settings;
    }

    private void Overlay(string file, string json)
    {
        var options = new JsonDocumentOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        };
        try
        {
            // The whole text is parsed before the first Add, so malformed JSON changes no value.
            using var document = JsonDocument.Parse(json, options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, 1, "Expected a JSON object: { \"name\": \"value\" }.");
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
                Add(property.Name, property.Value);
        }
        catch (JsonException exception)
        {
            string problem = exception.Message.Split(" LineNumber:")[0];
            throw new ContentException(file, (int)(exception.LineNumber ?? 0) + 1, $"Expected JSON. {problem}");
        }
    }

    private void Add(string key, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty property in value.EnumerateObject())
                    Add($"{key}.{property.Name}", property.Value);
                break;
            case JsonValueKind.Array:
                // Lists merge by index: one item laid over a list of three replaces item 0 and
                // leaves items 1 and 2.
                foreach ((int index, JsonElement item) in value.EnumerateArray().Index())
                    Add($"{key}.{index}", item);
                break;
            default:
                // Everything becomes text: 2.50 stays "2.50", true becomes "True", and null
                // becomes "".
                _values[key] = value.ToString();
                break;
        }
    }
}
