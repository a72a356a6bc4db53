using System.Diagnostics;

namespace Playtest.Scenarios.Durability;

/// <summary>
/// Makes a folder and all in it unwritable: by its permissions, and where they do not bind, as for the superuser, by
/// the file system's immutable flag.
/// </summary>
internal static class Locked
{
    /// <summary>Whether nothing can now be written there.</summary>
    public static bool Lock(string folder)
    {
        Run("chmod", "-R", "a-w", folder);
        if (!IsWritable(folder))
            return true;
        Run("chattr", "-R", "+i", folder);
        return !IsWritable(folder);
    }

    public static void Unlock(string folder)
    {
        Run("chattr", "-R", "-i", folder);
        Run("chmod", "-R", "u+w", folder);
    }

    private static bool IsWritable(string folder)
    {
        string probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardError = true };
        try
        {
            using Process process = Process.Start(start)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Not on this system: the check of what it achieved tells.
        }
    }
}
