namespace Dazodav.Common.Persistency;

/// <summary>Marks an object that keeps one record on the device.</summary>
public interface IPersistentData;

/// <summary>An owner that names its own save.</summary>
public interface IPersistentDataSave : IPersistentData
{
    /// <summary>Below the save root; segments are separated by "/".</summary>
    string? SaveFolderName { get; }

    /// <summary>Without extension.</summary>
    string? SaveFileName { get; }
}

/// <summary>An owner that hands over its record and takes one back.</summary>
public interface IPersistentData<T> : IPersistentData
{
    /// <summary>Built from the owner's current state.</summary>
    T Data { get; }

    /// <summary>Whether the owner accepted the record read from its file.</summary>
    bool Load(T data);
}

public interface IPersistentDataSave<T> : IPersistentDataSave
{
    T Data { get; }

    bool Load(T data);
}

public interface IPersistentVersionedData<T> : IPersistentData<T>
{
    new T Data { get; }

    new bool Load(T data);
}
