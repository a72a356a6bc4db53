/*
 * Supplies the small records and the two owners that the save tests write and read back.
 */
using Dazodav.Common.Persistency;

namespace Framework.Tests.Saves;

public sealed class PersistentData
{
    public int version;
    public string name = "";
    public List<int> rows = [];
}

/// <summary>Keeps its record through a proxy, like the tutorial and the options.</summary>
public sealed class Tutorial : IPersistentData<PersistentData>
{
    public PersistentData State = new();
    /// <summary>
    /// Load stores the record even when this is false, so a refusal changes only the answer.
    /// </summary>
    public bool Accepts = true;

    public PersistencyProxy<Tutorial, PersistentData> Save;

    public Tutorial(string? folder = null) => Save = new(this, folder);

    public PersistentData Data => State;

    public bool Load(PersistentData data)
    {
        State = data;
        return Accepts;
    }
}

public sealed class UserProfile
{
    public int credits;
}

/// <summary>Names its own save, like the headquarters.</summary>
public sealed class Bank(string id, int version) : IPersistentDataSave<UserProfile>
{
    public UserProfile Profile = new();

    /// <summary>
    /// An empty folder name falls back to the folder of the record type, here UserProfile, while
    /// the file name changes with the version.
    /// </summary>
    public string? SaveFolderName => "";
    public string? SaveFileName => $"{id}_{version}";
    public UserProfile Data => Profile;

    public bool Load(UserProfile data)
    {
        Profile = data;
        return true;
    }
}
