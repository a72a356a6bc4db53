namespace Engine.Storage;

public static class InstallIds
{
    /// <summary>The GUID in that file of the data folder. A missing or damaged one is made anew.</summary>
    public static string Get(string fileName)
    {
        string path = Path.Combine(App.DataFolder, fileName);
        string made = Guid.NewGuid().ToString();
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out Guid stored))
                return stored.ToString();
            SafeFile.WriteText(path, made);
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Warning($"Cannot keep {fileName}: {exception.Message}");
        }
        return made;
    }
}
