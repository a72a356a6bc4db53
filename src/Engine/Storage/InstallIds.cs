namespace Engine.Storage;

public static class InstallIds
{
    /// <summary>The GUID in that file of the data folder. A missing or damaged one is made anew.</summary>
    public static string Get(string fileName) => At(Path.Combine(App.DataFolder, fileName));

    /// <summary>
    /// The GUID in that file, made and kept there when there is none. A damaged one is kept as NAME.bad before the new
    /// one replaces it; a file that cannot be written leaves the new id to this run.
    /// </summary>
    public static string At(string path)
    {
        string made = Guid.NewGuid().ToString();
        try
        {
            if (File.Exists(path))
            {
                if (Guid.TryParse(File.ReadAllText(path), out Guid stored))
                    return stored.ToString();
                Log.Warning($"Cannot read {path}: it is kept as {Path.GetFileName(path)}.bad, and a new id made");
                SafeFile.KeepDamaged(path);
            }
            SafeFile.WriteText(path, made);
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Warning($"Cannot keep {path}: {exception.Message}");
        }
        return made;
    }
}
