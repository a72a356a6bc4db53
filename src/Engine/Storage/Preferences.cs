/*
 * Keeps small typed values by key in memory and writes them to a JSON file in the data folder. The
 * static methods all go through the current world's Store, which reads the file when it is
 * constructed. Set and Delete only mark the store as changed; Save, which runs at the end of a
 * frame, on request and on closing, writes if that mark is set.
 */
using System.Text.Json;

namespace Engine.Storage;

/// <summary>A whole number, a float or a text per key. The wrong type reads as the fallback. Changes are saved as the frame ends.</summary>
public static class Preferences
{
    private static Store Current => World.Get<Store>();

    public static bool Has(string key) => Current.Values.ContainsKey(key);

    /// <summary>
    /// A missing key yields a Value whose parts are all null, as does the Int part of a value of
    /// another type, so both end at the fallback.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => Current.Values.GetValueOrDefault(key).Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        Current.Values.GetValueOrDefault(key).Float ?? fallback;

    public static string GetText(string key, string fallback = "") =>
        Current.Values.GetValueOrDefault(key).Text ?? fallback;

    public static void Set(string key, int value) => Current.Set(key, new Value(Int: value));

    public static void Set(string key, float value) => Current.Set(key, new Value(Float: value));

    public static void Set(string key, string value) => Current.Set(key, new Value(Text: value));

    /// <summary>
    /// The |= always evaluates its right side; with ||, the removal would be skipped when a change
    /// was already pending.
    /// </summary>
    public static void Delete(string key) => Current.IsChanged |= Current.Values.Remove(key);

    /// <summary>Saves now, without waiting for the end of the frame.</summary>
    public static void Save() => Current.Save();

    /// <summary>
    /// One part is set per value, and null parts are left out of the file:
    /// {"volume":{"Float":0.5}}.
    /// </summary>
    private readonly record struct Value(int? Int = null, float? Float = null, string? Text = null);

    private sealed class Store : WorldSystem
    {
        private static readonly JsonSerializerOptions Format = new()
        {
            DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };

        private readonly string _path = Path.Combine(App.DataFolder, "preferences.json");
        private bool _isDamaged;

        public Store()
        {
            Run(FramePhase.AfterLate, Save, int.MaxValue);
            try
            {
                if (File.Exists(_path))
                    Values =
                        JsonSerializer.Deserialize<Dictionary<string, Value>>(File.ReadAllBytes(_path), Format) ?? [];
            }
            catch (Exception exception) when (exception is JsonException || SafeFile.IsDiskFault(exception))
            {
                // Values keeps its empty dictionary and play goes on. The flag makes the first
                // save set the unread file aside before it writes.
                _isDamaged = true;
                Log.Warning($"Cannot read {_path}: {exception.Message}");
            }
        }

        public Dictionary<string, Value> Values { get; } = [];
        public bool IsChanged { get; set; }

        public void Set(string key, Value value)
        {
            IsChanged |= Values.GetValueOrDefault(key) != value;
            Values[key] = value;
        }

        public void Save()
        {
            if (!IsChanged)
                return;

            // Cleared before the attempt, so a failed save is tried again only after another
            // change, not every frame.
            IsChanged = false;
            try
            {
                if (_isDamaged)
                    SafeFile.KeepDamaged(_path);
                // Reached only when KeepDamaged did not throw; otherwise the flag stays set and
                // the old file is not written over.
                _isDamaged = false;
                SafeFile.WriteText(_path, JsonSerializer.Serialize(Values, Format));
            }
            catch (Exception exception) when (SafeFile.IsDiskFault(exception))
            {
                Log.Warning($"Cannot save {_path}: {exception.Message}");
            }
        }

        protected internal override void Close() => Save();
    }
}
