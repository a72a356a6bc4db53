/*
 * Holds the backend's data in memory as one object tree, loaded by the first call that needs it
 * and then reused for the life of the instance. Requests change that tree in place and then call
 * Save, which serializes all of it. A file that cannot be read or parsed is set aside and an empty
 * store takes over, so the request that triggered the load still gets served.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Storage;

namespace LocalServices;

// The accounts and statistics, read from the backend's file on first use and written whole after each change.
public sealed partial class LocalBackend
{
    private Account? LoggedIn() => _playerId == null ? null : Find(_playerId);

    /// <summary>
    /// Scans the accounts because the dictionary is keyed by the hash of the custom id, not by
    /// player id.
    /// </summary>
    private Account? Find(string playerId)
    {
        foreach (Account account in Load().Accounts.Values)
        {
            if (account.Id == playerId)
                return account;
        }
        return null;
    }

    /// <summary>
    /// Adds an empty table for an unknown statistic, so call it only when about to write.
    /// </summary>
    private static Dictionary<string, Dictionary<string, int>> Versions(Store store, string statistic) =>
        store.Statistics.GetOrAdd(statistic);

    /// <summary>
    /// Eight random bytes give 16 hex digits; a draw that is already taken is thrown away and
    /// repeated.
    /// </summary>
    private static string NewPlayerId(Store store)
    {
        while (true)
        {
            string id = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
            if (!store.Accounts.Values.Any(account => account.Id == id))
                return id;
        }
    }

    /// <summary>
    /// The result is the account's key in the file, so a change of encoding, algorithm or letter
    /// case would orphan stored accounts.
    /// </summary>
    private static string Hash(string customId) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(customId)));

    private Store Load()
    {
        if (_store != null)
            return _store;
        try
        {
            // File alone would mean this class's constant, hence the full name.
            if (System.IO.File.Exists(_path))
                _store = JsonSerializer.Deserialize<Store>(System.IO.File.ReadAllText(_path), Format);
        }
        catch (Exception exception) when (exception is JsonException || SafeFile.IsDiskFault(exception))
        {
            Log.Warning($"Cannot read {_path}, which is kept as {File}.bad: {exception.Message}");
            // Must happen before the next Save, which writes to the same path.
            TryKeepDamaged();
        }
        // Also covers a missing file and one whose JSON is a bare null.
        return _store ??= new Store();
    }

    private void TryKeepDamaged()
    {
        try
        {
            SafeFile.KeepDamaged(_path);
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception)) { }
    }

    /// <summary>
    /// Needs a loaded store; callers reach Load first, directly or through LoggedIn.
    /// </summary>
    private void Save()
    {
        try
        {
            SafeFile.WriteText(_path, JsonSerializer.Serialize(_store, Format));
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Warning($"The backend's file cannot be written; its changes are kept in memory: {exception.Message}");
        }
    }

    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };

    /// <summary>
    /// Property names here and in the nested types are the file's JSON keys, so renaming one loses
    /// its stored values.
    /// </summary>
    private sealed class Store
    {
        /// <summary>By the hash of the custom id.</summary>
        public Dictionary<string, Account> Accounts { get; set; } = [];

        /// <summary>Statistic name, then version, then player id: the player's value.</summary>
        public Dictionary<string, Dictionary<string, Dictionary<string, int>>> Statistics { get; set; } = [];
    }

    private sealed class Account
    {
        public string Id { get; set; } = "";
        public string? Name { get; set; }
        public uint DataVersion { get; set; }
        public Dictionary<string, StoredData> Data { get; set; } = [];
        public Dictionary<string, int> Wallet { get; set; } = [];
    }

    private sealed class StoredData
    {
        public string? Value { get; set; }
        public DateTime Updated { get; set; }
    }
}

internal static class DictionaryExtensions
{
    public static TValue GetOrAdd<TValue>(this Dictionary<string, TValue> dictionary, string key)
        where TValue : new()
    {
        if (!dictionary.TryGetValue(key, out TValue? value))
            dictionary[key] = value = new TValue();
        return value;
    }
}
