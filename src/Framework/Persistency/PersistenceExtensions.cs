namespace Dazodav.Common.Persistency;

/// <summary>The names and the load and save operations of a persisted owner.</summary>
public static class PersistenceExtensions
{
    /// <summary>The owner's own name, or else its type's namespace. Renaming the type orphans its saves.</summary>
    public static string? SaveFolderName(this IPersistentData script) =>
        script is IPersistentDataSave named ? named.SaveFolderName : script.GetType().Namespace ?? "";

    public static string? SaveFileName(this IPersistentData script) =>
        script is IPersistentDataSave named ? named.SaveFileName : SimpleName(script.GetType());

    /// <summary>A missing file is logged and gives false; any other failure, a missing folder too, passes on.</summary>
    public static bool LoadSaveFile<T>(this IPersistentData script)
    {
        T data;
        try
        {
            data = Persistency.Load<T>(script);
        }
        catch (FileNotFoundException missing)
        {
            Log.Exception(missing, script as EngineObject);
            return false;
        }
        return script switch
        {
            IPersistentData<T> owner => owner.Load(data),
            IPersistentDataSave<T> owner => owner.Load(data),
            _ => false,
        };
    }

    /// <summary>A missing file is logged and gives the empty record; any other failure passes on.</summary>
    public static T DataFromSaveFile<T>(this IPersistentData script)
    {
        try
        {
            return Persistency.Load<T>(script);
        }
        catch (FileNotFoundException missing)
        {
            Log.Exception(missing, script as EngineObject);
            return EmptyRecord<T>();
        }
    }

    public static void SaveToFile<T>(this IPersistentData<T> script) => Persistency.Save(script);

    public static void SaveToFile<T>(this IPersistentDataSave script, T data) => Persistency.Save(script, data);

    public static void SaveToFile<T>(this IPersistentDataSave<T> script) => Persistency.Save(script);

    public static void DeleteSaveFile(this IPersistentData script) => Persistency.DeleteSave(script);

    /// <summary>The type's own name, without namespace or enclosing types.</summary>
    public static string SimpleName(Type type)
    {
        string name = type.Name;
        int arity = name.IndexOf('`');
        return arity < 0 ? name : name[..arity];
    }

    internal static T EmptyRecord<T>() =>
        typeof(T).IsValueType || typeof(T) == typeof(string)
            ? default!
            : (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
}
