/*
 * Wraps one small record, an id and a time, as an asset that the persistence library can save,
 * load and delete. The folder and file names are computed afresh from UseDefaultTypePaths, Id,
 * Version and the private folder name, so a method that asks about another save first changes
 * those fields. The existence checks and the keyed Clear put the id, version and flag back, while
 * the keyed Load keeps the new ones. Init is the way in for reading.
 */
using Dazodav.Common;
using Dazodav.Common.Persistency;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>A profile's name and version in a save of its own: the placeholder of a later profile format.</summary>
public struct PlayerProfile
{
    public string id;
    /// <summary>
    /// Data writes 0 here, and Load does not read it.
    /// </summary>
    public long time;
}

/// <summary>
/// The placeholder profile, made at start-up. Nothing in the game's flow loads, saves or reads it; its save names come
/// from its type, or from its id and version.
/// </summary>
public sealed class ProfileData : DataAsset, IPersistentDataSave<PlayerProfile>
{
    public static LogOptions Logging = new("ProfileData", LogTypesFlags.NO_DEBUG);
    public const string SaveFolderRoot = "PlayerData";

    public bool UseDefaultTypePaths = true;
    public string Id = "Default";
    public int Version;

    [Transient]
    private string _saveFolderName = "";

    public static ProfileData? _instance;

    /// <summary>
    /// A live instance is kept, so running the hook again makes no second one.
    /// </summary>
    [StartupHook(StartupPhase.CodeLoaded)]
    private static void Create() => _instance = _instance.IsAlive() ? _instance : DataAsset.Create<ProfileData>();

    public void Validate()
    {
        Logging = new LogOptions("ProfileData", LogTypesFlags.NO_DEBUG);
        Logs.Debug(Logging, "", this);
    }

    public bool Init()
    {
        Logs.Debug(Logging, "Init", this);
        Validate();
        return InternalLoad();
    }

    /// <summary>
    /// Exceptions from the load are logged rather than passed on, so the caller sees only false; a
    /// missing folder earns just a warning.
    /// </summary>
    private bool InternalLoad()
    {
        SaveFolderName = "ProfileData";
        bool loaded = false;
        try
        {
            loaded = this.LoadSaveFile<PlayerProfile>();
        }
        catch (DirectoryNotFoundException missing)
        {
            Logs.Debug(Logging, missing.Message, this);
            Logs.Warning(Logging, "Missing profile. Creating a new one.", this);
        }
        catch (Exception failure)
        {
            Log.Exception(failure, this);
        }
        Validate();
        return loaded;
    }

    public string? SaveFolderName
    {
        get => UseDefaultTypePaths ? typeof(ProfileData).Namespace : _saveFolderName;
        // The value is joined under PlayerData, and the getter ignores it while
        // UseDefaultTypePaths is on.
        set => _saveFolderName = Path.Combine(SaveFolderRoot, value ?? "");
    }

    /// <summary>
    /// With type paths off, id Default and version 0 give PlayerProfile_Default_0.
    /// </summary>
    public string? SaveFileName =>
        UseDefaultTypePaths ? nameof(ProfileData) : string.Format("{0}_{1}_{2}", "PlayerProfile", Id, Version);

    public bool PersistsData => !string.IsNullOrEmpty(SaveFolderName);

    public PlayerProfile Data => new() { id = Id, time = 0 };

    /// <summary>
    /// Takes over only the id; Version keeps its value, since the record carries none.
    /// </summary>
    public bool Load(PlayerProfile record)
    {
        Id = record.id;
        Validate();
        return true;
    }

    public bool HasData => Persistency.HasPersistentData(this);

    public void ClearData() => Persistency.DeleteSaveFolder(this);

    public void Save() => Persistency.Save(this);

    public void Clear()
    {
        SaveFolderName = "ProfileData";
        Persistency.DeleteSave(this);
    }

    public bool Exists()
    {
        bool kept = UseDefaultTypePaths;
        // The save names depend on this flag, so it is switched on just for the query.
        UseDefaultTypePaths = true;
        bool exists = HasData;
        UseDefaultTypePaths = kept;
        return exists;
    }

    public bool Exists(string id, int version)
    {
        (string keptId, int keptVersion, bool keptPaths) = (Id, Version, UseDefaultTypePaths);
        (Id, Version, UseDefaultTypePaths) = (id, version, false);
        bool exists = HasData;
        (Id, Version, UseDefaultTypePaths) = (keptId, keptVersion, keptPaths);
        return exists;
    }

    /// <summary>True when a new file was made for the profile; false for a blank id or one that was already saved.</summary>
    public bool Load(string id, int version, bool type)
    {
        if (string.IsNullOrWhiteSpace(id))
            return false;
        (Id, Version, UseDefaultTypePaths) = (id, version, type);
        if (HasData)
        {
            Init();
            return false;
        }
        // Saved first, so that Init has a file to read; Init's own result is dropped.
        Save();
        Init();
        return true;
    }

    /// <summary>
    /// With type true the names ignore id and version, so the save named after the type is the one
    /// deleted.
    /// </summary>
    public void Clear(string id, int version, bool type)
    {
        (string keptId, int keptVersion, bool keptPaths) = (Id, Version, UseDefaultTypePaths);
        (Id, Version, UseDefaultTypePaths) = (id, version, type);
        // Set before HasData, because the folder name comes from here when type paths are off.
        SaveFolderName = "ProfileData";
        if (HasData)
            Persistency.DeleteSave(this);
        (Id, Version, UseDefaultTypePaths) = (keptId, keptVersion, keptPaths);
    }

    public static void ClearPersistentData() => Persistency.DeleteSaveFolder(SaveFolderRoot);

    /// <summary>The merge rule of an item saved twice in the headquarters profile.</summary>
    public static MetaPlayerItemBase.ProfileData MergeDuplicate_SerializedId(
        MetaPlayerItemBase.ProfileData kept,
        MetaPlayerItemBase.ProfileData other
    ) => HeadQuarters.UserProfile.MergeDuplicate_SerializedId(kept, other);
}
