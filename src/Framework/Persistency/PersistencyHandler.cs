using Engine.Storage;

namespace Dazodav.Common.Persistency;

/// <summary>
/// Where one record is saved and in which format. A value: every change applies to the copy it is made on.
/// </summary>
public struct PersistencyHandler
{
    private const string _folder = "Persistent";
    private const string _relative = "Data";
    private const string _file = "Save";

    /// <summary>The owner's folder below <see cref="folder"/>; segments are separated by "/".</summary>
    public string relative;

    /// <summary>The base folder below the persistent data folder.</summary>
    public string folder;

    /// <summary>The file name without extension.</summary>
    public string name;

    public bool hash_relative;
    public bool hash_name;

    private readonly IPersistencyHandler? _handler;

    public PersistencyHandler(IPersistencyHandler? handler)
        : this(handler, _relative, _folder) { }

    public PersistencyHandler(string type)
        : this(Handler(type)) { }

    public PersistencyHandler(string type, string r, string f)
        : this(Handler(type), r, f) { }

    public PersistencyHandler(IPersistencyHandler? handler, string r, string f)
    {
        (relative, folder, name, _handler) = (r, f, _file, handler);
        (hash_relative, hash_name) = (false, false);
    }

    public static string ErrorMessagePrefix => "Could not find : ";

    /// <summary>The folder of the save, ending in "/" (two when its segments are hashed).</summary>
    public readonly string SavePath => Path.Combine(App.DataFolder, folder ?? "", HashDirectoryCheck) + "/";

    public readonly string FilePath => SavePath + HashFileCheck + Format.Extension;

    public readonly string HashDirectoryCheck => hash_relative ? HashRelativePath : ValidateRelativePath;

    public readonly string ValidateRelativePath => (relative ?? "").Replace('.', '_');

    public readonly string HashRelativePath
    {
        get
        {
            string hashed = "";
            foreach (string segment in SplitSegments(relative))
                hashed += SaveNameHash.Text(segment) + "/";
            return hashed;
        }
    }

    public readonly string HashFileCheck => hash_name ? SaveNameHash.Text(name ?? "") : name ?? "";

    private readonly IPersistencyHandler Format =>
        _handler ?? throw new InvalidOperationException($"No save format is known for \"{name}\".");

    /// <summary>A binary handler for a name ending in "bin", a JSON one for "json", else none.</summary>
    public static IPersistencyHandler? Handler(string? name) =>
        name?.EndsWith(BinaryFileHandler.ext, StringComparison.Ordinal) == true ? new BinaryFileHandler()
        : name?.EndsWith(JsonFileHandler.ext, StringComparison.Ordinal) == true ? new JsonFileHandler()
        : null;

    /// <summary>Both separators split: a save folder may have been written on either kind of system.</summary>
    public static string[] SplitSegments(string? path) =>
        (path ?? "").Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);

    public PersistencyHandler SetFile(string? file, string? directory)
    {
        name = file ?? name;
        relative = directory ?? relative;
        return this;
    }

    public PersistencyHandler SetHash(bool file, bool directory)
    {
        (hash_name, hash_relative) = (file, directory);
        return this;
    }

    /// <summary>
    /// Writes a temporary file beside the save, flushes it to the disk and renames it over the save, so that a crash or
    /// a full disk at any moment leaves either the old record or the new one. A failure passes to the caller.
    /// </summary>
    public readonly void Save<T>(T target)
    {
        IPersistencyHandler format = Format;
        string path = FilePath;
        Directory.CreateDirectory(SavePath);
        if (DamagedSaves.Forget(path))
            SafeFile.KeepDamaged(path);
        SafeFile.Write(path, stream => format.Save(target, stream));
    }

    public void Save<T>(T target, string? file, string? directory)
    {
        SetFile(file, directory);
        Save(target);
    }

    /// <exception cref="DirectoryNotFoundException">The folder is missing; tested before the file.</exception>
    /// <exception cref="FileNotFoundException">The file is missing.</exception>
    public readonly T Load<T>()
    {
        if (!Directory.Exists(SavePath))
            throw new DirectoryNotFoundException(DirectoryNotFoundExceptionMessage(SavePath));
        string path = FilePath;
        if (!File.Exists(path))
            throw new FileNotFoundException(FileNotFoundExceptionMessage(path), path);

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Format.Load<T>(stream);
    }

    public T Load<T>(string? file, string? directory)
    {
        SetFile(file, directory);
        return Load<T>();
    }

    public void DeleteSave(string? file, string? directory)
    {
        SetFile(file, directory);
        if (File.Exists(FilePath))
            File.Delete(FilePath);
    }

    public void DeleteSaveFolder(string? directory)
    {
        SetFile(null, directory);
        if (Directory.Exists(SavePath))
            Directory.Delete(SavePath, recursive: true);
    }

    public bool HasData(string? directory)
    {
        SetFile(null, directory);
        return Directory.Exists(SavePath);
    }

    public bool HasData(string? file, string? directory)
    {
        SetFile(file, directory);
        return File.Exists(FilePath);
    }

    public readonly string DirectoryNotFoundExceptionMessage(string path) =>
        ErrorMessagePrefix + path + (hash_relative ? " relative=" + relative : "");

    public readonly string FileNotFoundExceptionMessage(string file) =>
        ErrorMessagePrefix + file + (hash_name ? " name=" + name : "");

    /// <summary>
    /// The format of the first file in the save folder that bears this value's unhashed name and a known extension;
    /// none when the folder is missing or no file matches.
    /// </summary>
    public readonly IPersistencyHandler? FindMatch()
    {
        if (!Directory.Exists(SavePath))
            return null;
        foreach (string file in Directory.EnumerateFiles(SavePath).Order(StringComparer.Ordinal))
        {
            if (Path.GetFileNameWithoutExtension(file) == name && Handler(Path.GetExtension(file)) is { } found)
                return found;
        }
        return null;
    }

    public IPersistencyHandler? FindMatch(string? path, string? file)
    {
        SetFile(file, path);
        return FindMatch();
    }

    /// <summary>Reads the file that <see cref="FindMatch()"/> finds, in the format that it found.</summary>
    public readonly T Find<T>()
    {
        if (!Directory.Exists(SavePath))
            throw new DirectoryNotFoundException(DirectoryNotFoundExceptionMessage(SavePath));
        IPersistencyHandler match =
            FindMatch() ?? throw new FileNotFoundException(FileNotFoundExceptionMessage(FilePath), FilePath);
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        return match.Load<T>(stream);
    }

    public T Find<T>(string? file, string? directory)
    {
        SetFile(file, directory);
        return Find<T>();
    }
}
