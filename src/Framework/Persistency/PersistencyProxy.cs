namespace Dazodav.Common.Persistency;

/// <summary>
/// The save of an owner that only offers its record: folder "PersistentData" (the record type's name), file
/// "OWNER_default". Keep it in a field and call through that field.
/// </summary>
public struct PersistencyProxy<T, U> : IPersistentDataSave
    where T : IPersistentData<U>
{
    public static readonly string SaveFolderRoot = PersistenceExtensions.SimpleName(typeof(U));

    private string _saveFolderName;
    private string _saveFileName;
    private readonly T? _instance;
    private bool _defaultTypePaths;

    public PersistencyProxy(T owner)
        : this(owner, null) { }

    public PersistencyProxy(T owner, string? saveFolderRoot)
    {
        (_instance, _saveFileName, _saveFolderName) = (owner, "default", saveFolderRoot ?? SaveFolderRoot);
        _defaultTypePaths = false;
    }

    /// <summary>Writing joins the value to <see cref="SaveFolderRoot"/>.</summary>
    public string? SaveFolderName
    {
        readonly get => _defaultTypePaths ? typeof(T).Namespace ?? "" : _saveFolderName;
        set => _saveFolderName = Path.Combine(SaveFolderRoot, value ?? "");
    }

    public string? SaveFileName
    {
        readonly get =>
            _defaultTypePaths
                ? PersistenceExtensions.SimpleName(typeof(T))
                : PersistenceExtensions.SimpleName(typeof(T)) + "_" + _saveFileName;
        set => _saveFileName = value ?? "";
    }

    public readonly bool HasData => _instance != null && Persistency.HasPersistentData(this);

    /// <summary>Deletes the whole folder, with the saves of every other owner in it.</summary>
    public readonly void ClearData()
    {
        if (_instance != null)
            Persistency.DeleteSaveFolder(this);
    }

    public static void ClearPersistentData() => Persistency.DeleteSaveFolder(SaveFolderRoot);

    public readonly bool Load()
    {
        T? owner = _instance;
        return owner != null && SavedRecord.Load<U>(this, owner, record => owner.Load(record));
    }

    public readonly bool Save()
    {
        T? owner = _instance;
        return owner != null && SavedRecord.Save(this, owner, () => owner.Data);
    }
}

/// <summary>
/// The save of an owner that names its own: folder "RECORD/OWNER'S FOLDER", file "OWNER_OWNER'S FILE". Keep it in a
/// field and call through that field.
/// </summary>
public struct PersistencyHandler<T, U> : IPersistentDataSave
    where T : IPersistentDataSave<U>
{
    public static readonly string SaveFolderRoot = PersistenceExtensions.SimpleName(typeof(U));

    private string _saveFolderName;
    private readonly T? _instance;
    private bool _defaultTypePaths;

    public PersistencyHandler(T owner) =>
        (_instance, _saveFolderName, _defaultTypePaths) = (owner, SaveFolderRoot, false);

    public readonly bool PersistsData => _instance != null && !string.IsNullOrEmpty(_instance.SaveFolderName);

    /// <summary>Also remembered in this value.</summary>
    public string? SaveFolderName
    {
        get
        {
            if (_defaultTypePaths)
                return typeof(T).Namespace ?? "";
            _saveFolderName = Path.Combine(SaveFolderRoot, _instance?.SaveFolderName ?? "");
            return _saveFolderName;
        }
    }

    public readonly string? SaveFileName =>
        _defaultTypePaths
            ? PersistenceExtensions.SimpleName(typeof(T))
            : PersistenceExtensions.SimpleName(typeof(T)) + "_" + (_instance?.SaveFileName ?? "");

    public readonly bool HasData => _instance != null && Persistency.HasPersistentData(this);

    public readonly void ClearData()
    {
        if (_instance != null)
            Persistency.DeleteSaveFolder(this);
    }

    public static void ClearPersistentData() => Persistency.DeleteSaveFolder(SaveFolderRoot);

    public readonly bool Load()
    {
        T? owner = _instance;
        return owner != null && SavedRecord.Load<U>(this, owner, record => owner.Load(record));
    }

    public readonly bool Save()
    {
        T? owner = _instance;
        return owner != null && SavedRecord.Save(this, owner, () => owner.Data);
    }
}

/// <summary>What the two owner values share: every failure is logged, and answered with false.</summary>
internal static class SavedRecord
{
    public static bool Load<U>(IPersistentDataSave save, object owner, Func<U, bool> take)
    {
        if (!Persistency.HasPersistentData(save))
            return false;

        U record;
        try
        {
            record = save.DataFromSaveFile<U>();
        }
        catch (DirectoryNotFoundException missing)
        {
            Logs.Debug(Persistency.Logging, missing.Message, owner as EngineObject, nameof(Load));
            Logs.Warning(
                Persistency.Logging,
                "Missing profile. Creating a new one.",
                owner as EngineObject,
                nameof(Load)
            );
            return false;
        }
        catch (Exception damaged)
        {
            // The file stays as it is; the save that replaces it keeps a copy first. The error does not name it.
            string path = Persistency.PersistencyHandler.SetFile(save.SaveFileName, save.SaveFolderName).FilePath;
            DamagedSaves.Remember(path);
            Logs.Warning(
                Persistency.Logging,
                $"Cannot read {path}: a save over it keeps it as {Path.GetFileName(path)}.bad",
                owner as EngineObject,
                nameof(Load)
            );
            Logs.Exception(Persistency.Logging, damaged, owner as EngineObject, nameof(Load));
            return false;
        }

        try
        {
            return take(record);
        }
        catch (Exception refused)
        {
            Logs.Exception(Persistency.Logging, refused, owner as EngineObject, nameof(Load));
            return false;
        }
    }

    public static bool Save<U>(IPersistentDataSave save, object owner, Func<U> data)
    {
        try
        {
            save.SaveToFile(data());
            return true;
        }
        catch (Exception failed)
        {
            Logs.Exception(Persistency.Logging, failed, owner as EngineObject, nameof(Save));
            return false;
        }
    }
}
