using Engine.Storage;

namespace Zantrel.Fennows.Q7Brix.Leaderboards;

/// <summary>The player's display name, kept in the preferences.</summary>
public struct PlayerName
{
    public const string key = "Zantrel.Fennows.Q7Brix.PlayerName";

    private string? _name;

    public static bool Exists => Preferences.Has(key);

    /// <summary>The stored name, or none when the player never gave one.</summary>
    public static string? Value => Exists ? Preferences.GetText(key) : null;

    /// <summary>An entered name made safe to show and send: trimmed, at most 20 characters, no separators.</summary>
    public static string ValidateInputName(string name)
    {
        string trimmed = name.Trim();
        if (trimmed.Length > 20)
            trimmed = trimmed[..20];
        return trimmed.Replace('+', '_').Replace('/', '-').Replace('=', '.');
    }

    public void Set(string name)
    {
        Preferences.Set(key, name);
        _name = name;
    }

    public readonly void Clear()
    {
        Preferences.Delete(key);
        Preferences.Save();
    }
}
