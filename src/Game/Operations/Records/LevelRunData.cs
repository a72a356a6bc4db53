/*
 * Keeps a level's best time, attempts and deaths, with times held as whole milliseconds and
 * exposed as seconds. The nested Run can be stored in two forms: SaveBest and LoadBest handle a
 * bare integer best, while Save and Load handle JSON that also carries attempts and deaths. Load
 * reads both forms and keeps the shorter positive time. UpdateBest changes memory only, so a new
 * best lasts beyond the session only after one of the save methods.
 */
using System.Text.Json;
using Engine.Storage;
using Zantrel.Solderon;

namespace Zantrel.Brix;

/// <summary>The record of one level or mission: best time, attempts and deaths.</summary>
public sealed partial class LevelRunData : AssetNotifyPropertyChangedBase
{
    public string label = "Level 1";
    public string location = "Sheffield, UK";
    public string operation = "Operation Shattered Glass";
    public Run run;

    /// <summary>One run record, kept in the preference store under its owner's key.</summary>
    public struct Run
    {
        public int attempts;
        public int deaths;

        /// <summary>The current attempt's time in milliseconds; -1 when none.</summary>
        public int currentMs;

        /// <summary>The best time in milliseconds; 0 or less when none.</summary>
        public int bestMs;

        /// <summary>
        /// A buffer for the stored form: Save fills it from the fields and Load copies out of it,
        /// so the fields hold the working values.
        /// </summary>
        public MissionRunData _data;

        /// <summary>The stored form: the best time, attempts and deaths.</summary>
        public struct MissionRunData
        {
            public int ms;
            public int attempts;
            public int deaths;
        }

        public readonly float Current => currentMs / 1000f;
        public readonly float Best => bestMs / 1000f;
        public readonly bool HasBest => Best > 0f;
        public readonly bool HasRun => Current >= 0f;

        // Without a current time there is nothing to compare, so a best is never beaten by "no time".
        public readonly bool FasterThanBest => currentMs >= 0 && (Current < Best || !(Best > 0f));

        /// <summary>
        /// Differs from FasterThanBest only on a tie: with both times at 60000 this is true and the
        /// other false.
        /// </summary>
        public readonly bool FasterOrEqualThanBest => currentMs >= 0 && (Current <= Best || !(Best > 0f));

        /// <summary>
        /// Leaves bestMs, attempts and deaths as they are; only the buffer and the current time go
        /// back to -1.
        /// </summary>
        public void ResetRun()
        {
            _data = new MissionRunData
            {
                ms = -1,
                attempts = -1,
                deaths = -1,
            };
            currentMs = -1;
        }

        public void SetCurrent(float seconds) => currentMs = (int)(seconds * 1000f);

        /// <summary>
        /// True only when the best really changed: 61000 against a best of 60000 or an equal time
        /// gives false, and any positive time is taken when there is no best.
        /// </summary>
        public bool UpdateBest()
        {
            if (currentMs <= 0)
                return false;
            int before = bestMs;
            bestMs = bestMs > 0 ? Math.Min(bestMs, currentMs) : currentMs;
            return bestMs != before;
        }

        /// <summary>
        /// Works out the shorter time without storing it. A current of 0 or less yields the best,
        /// which may itself mean "none".
        /// </summary>
        public readonly int ToShortestTimeValue(int current) =>
            current <= 0 ? bestMs
            : bestMs > 0 ? Math.Min(bestMs, current)
            : current;

        public bool Save(string key)
        {
            _data = new MissionRunData
            {
                ms = bestMs,
                attempts = attempts,
                deaths = deaths,
            };
            Preferences.Set(key, JsonSerializer.Serialize(_data, JsonOptions));
            return true;
        }

        public bool Load(string key)
        {
            // False means only that the key is absent. Text that fails to parse is logged and
            // still gives true, with the integer best kept and attempts and deaths unchanged.
            if (!Preferences.Has(key))
                return false;
            bestMs = Preferences.GetInt(key);
            string text = Preferences.GetText(key);
            if (string.IsNullOrEmpty(text))
                return true;
            try
            {
                _data = JsonSerializer.Deserialize<MissionRunData>(text, JsonOptions);
                attempts = _data.attempts;
                deaths = _data.deaths;
                // An integer best of 65000 and a JSON time of 61000 give 61000; a stored time of 0
                // or less is ignored.
                if (_data.ms > 0)
                    bestMs = bestMs > 0 ? Math.Min(bestMs, _data.ms) : _data.ms;
            }
            catch (JsonException e)
            {
                Log.Exception(e);
            }
            return true;
        }

        public void SaveBest(string key)
        {
            Preferences.Set(key, bestMs);
            Preferences.Save();
        }

        public void LoadBest(string key)
        {
            if (Preferences.Has(key))
            {
                bestMs = Preferences.GetInt(key);
                Log.Info($"Key loaded: {key}. value retrieved: {bestMs}");
            }
            else
                bestMs = -1;
        }

        /// <summary>
        /// MissionRunData has fields and no properties, which the serializer skips by default;
        /// without this option the JSON would be empty.
        /// </summary>
        private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
    }
}
