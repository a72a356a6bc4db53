using System.Globalization;
using System.Text;
using Dazodav.Common;
using Engine.Storage;

namespace Zantrel.Fennows.Q7Brix.PlayFab;

// The device's user id and last login, kept in a file of the data folder and mirrored in the preferences.
public static partial class Config
{
    /// <summary>Rewrites the user-information file with the id in use and that login time; nothing without an id.</summary>
    public static void PersistUserInformations(DateTime lastLogin)
    {
        if (UserId == Guid.Empty)
            return;
        Directory.CreateDirectory(UserInformationPath);
        WriteUserInformation(UserId, lastLogin);
    }

    // The id step of a login: the file first, then the preference, else a new id.
    private static Guid ReadOrCreateUserId(Guid known)
    {
        NewUser = false;
        LastLogin = Time.LocalNow;
        Directory.CreateDirectory(UserInformationPath);

        Guid stored = Guid.Empty;
        if (File.Exists(UserIDPath))
        {
            (stored, DateTime time) = ReadUserInformation();
            LastLogin = time;
        }
        if (known != Guid.Empty && known != stored)
        {
            stored = known;
            Preferences.Set(PlayerPrefsKey, stored.ToString("D"));
        }
        if (stored == Guid.Empty && Preferences.Has(PlayerPrefsKey))
            stored = Guid.TryParse(Preferences.GetText(PlayerPrefsKey), out Guid preferred) ? preferred : Guid.Empty;
        if (stored == Guid.Empty)
        {
            NewUser = true;
            stored = Guid.NewGuid();
            Preferences.Set(PlayerPrefsKey, stored.ToString("D"));
        }
        WriteUserInformation(stored, Time.LocalNow);
        return stored;
    }

    private static (Guid Id, DateTime Time) ReadUserInformation()
    {
        string[] lines;
        using (var file = new FileStream(UserIDPath, FileMode.Open, FileAccess.Read, FileShare.None))
        using (var reader = new StreamReader(file, Encoding.UTF8))
            lines = reader.ReadToEnd().Split('\n');

        Guid id = Guid.TryParse(lines[0].Trim(), out Guid parsed) ? parsed : Guid.Empty;
        if (id == Guid.Empty && string.Concat(lines).Trim().Length > 0)
        {
            // The file is written again after the login: keep what could not be read beside it.
            SafeFile.KeepDamaged(UserIDPath);
            Log.Warning($"Cannot read {UserIDPath}: it is kept as {Path.GetFileName(UserIDPath)}.bad");
        }
        DateTime time = default;
        // A number that is no file time (below zero, beyond the calendar) counts as no time at all.
        if (
            lines.Length > 1
            && long.TryParse(lines[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long fileTime)
            && fileTime >= 0
            && fileTime <= DateTime.MaxValue.ToFileTimeUtc()
        )
            time = DateTime.FromFileTimeUtc(fileTime).ToLocalTime();
        return (id, time);
    }

    private static void WriteUserInformation(Guid id, DateTime lastLogin)
    {
        // Replaced whole, so that a crash while writing leaves the old id or the new one.
        SafeFile.WriteText(
            UserIDPath,
            id.ToString("D")
                + "\n"
                + lastLogin.ToUniversalTime().ToFileTimeUtc().ToString(CultureInfo.InvariantCulture)
                + "\n"
        );
        bool written = true;
        Logs.Info(Logging, () => $"id={Shortened(id)} login={lastLogin} written={written}");
    }
}
