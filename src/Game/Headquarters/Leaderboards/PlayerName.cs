using Dazodav.Player;
using Engine.Storage;

namespace Zantrel.Fennows.Q7Brix.Leaderboards;

/// <summary>
/// The player's display name, kept in the preferences. A missing name reads as the device's name, which therefore
/// means "no name".
/// </summary>
public struct PlayerName
{
    public const string key = "Zantrel.Fennows.Q7Brix.PlayerName";

    private string? _name;

    public static bool Exists => Preferences.Has(key);

    /// <summary>The stored name, or none when the player never gave one.</summary>
    public static string? Value => Exists ? Preferences.GetText(key) : null;

    /// <summary>An entered name made safe to show and send: trimmed, at most 20 characters, no separators.</summary>
    public static string ValidateInputName(string name) =>
        name.Trim().Cut(20)!.Replace('+', '_').Replace('/', '-').Replace('=', '.');

    /// <summary>The name read or set first in this process; later changes to the preference are not seen.</summary>
    public string Name
    {
        get
        {
            if (string.IsNullOrEmpty(_name))
                _name = Load();
            return _name;
        }
    }

    public readonly string Load() => Preferences.GetText(key, Device.Name);

    public void Set(string name)
    {
        Preferences.Set(key, name);
        _name = name;
    }

    /// <summary>Deletes the stored name; the cached one stays until another is set or the process ends.</summary>
    public readonly void Clear()
    {
        Preferences.Delete(key);
        Preferences.Save();
    }
}
