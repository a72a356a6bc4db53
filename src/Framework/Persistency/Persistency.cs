/*
 * Saves, loads, finds and deletes one record per owner. Each operation takes the owner's file and
 * folder names, puts them into a copy of one shared handler value through Named, and lets that
 * copy do the file work. Failures pass to the caller.
 */
namespace Dazodav.Common.Persistency;

/// <summary>The one save location of the game: JSON files with hashed folder and file names, under "Persistent".</summary>
public static class Persistency
{
    public static LogOptions Logging = new("Persistency");

    /// <summary>
    /// Must stay above PersistencyHandler, which is built from it: static initializers run in
    /// textual order.
    /// </summary>
    private static readonly PersistencyHandler JsonFileHandler = new(new JsonFileHandler());
    private static readonly PersistencyHandler BinaryFileHandler = new(new BinaryFileHandler());

    /// <summary>Every operation works on a copy, so this never changes.</summary>
    public static readonly PersistencyHandler PersistencyHandler = JsonFileHandler.SetHash(true, true);

    public static T Load<T>(IPersistentData script) => Named(script.SaveFileName(), script.SaveFolderName()).Load<T>();

    public static void Save<T>(IPersistentDataSave<T> script) =>
        Named(script.SaveFileName, script.SaveFolderName).Save(script.Data);

    public static void Save<T>(IPersistentData<T> script) =>
        Named(script.SaveFileName(), script.SaveFolderName()).Save(script.Data);

    public static void Save<T>(IPersistentDataSave script, T data) =>
        Named(script.SaveFileName, script.SaveFolderName).Save(data);

    public static void DeleteSave(IPersistentData data) =>
        Named(null, null).DeleteSave(data.SaveFileName(), data.SaveFolderName());

    /// <summary>
    /// Removes the folder with everything in it; owners named by their type share one folder per
    /// namespace, so their saves go too.
    /// </summary>
    public static void DeleteSaveFolder(IPersistentData data) => DeleteSaveFolder(data.SaveFolderName());

    /// <summary>
    /// Null keeps the default "Data" folder, while "" leaves no segment, so the whole "Persistent"
    /// folder is deleted.
    /// </summary>
    public static void DeleteSaveFolder(string? relative) => Named(null, null).DeleteSaveFolder(relative);

    public static bool HasPersistentData(IPersistentData data) =>
        Named(null, null).HasData(data.SaveFileName(), data.SaveFolderName());

    public static bool HasPersistentData(string? directory) => Named(null, null).HasData(directory);

    /// <summary>Deletes every save of the game.</summary>
    public static void ClearData() => DeleteSaveFolder("");

    private static PersistencyHandler Named(string? file, string? folder)
    {
        // The handler is a struct, so SetFile changes this local only; a null name keeps the
        // default.
        PersistencyHandler copy = PersistencyHandler;
        return copy.SetFile(file, folder);
    }
}
