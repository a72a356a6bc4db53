namespace Engine.Assets;

/// <summary>Loads content by its path. Every caller gets the same instance.</summary>
public static class AssetStore
{
    private static AssetLibrary Library => World.Current.Assets;

    /// <summary>An asset, a template, or a component on a template's root.</summary>
    /// <exception cref="ContentException">There is none, or a file is malformed.</exception>
    public static T Load<T>(string path)
        where T : class => (T)Library.Load(path, typeof(T), null);

    /// <summary>The resource of that name in content/resources, or null when there is none of that type.</summary>
    public static T? Find<T>(string name)
        where T : class => Find(name, typeof(T)) as T;

    public static object? Find(string name, Type type) =>
        Exists($"resources/{name}") ? AssetLibrary.As(Library.LoadAny($"resources/{name}", type, null), type) : null;

    /// <summary>Whether there is such a file.</summary>
    public static bool Exists(string path) => Library.Files.Find(path) != null;

    /// <summary>The file at that path, for a format that includes others.</summary>
    public static ContentFile? File(string path) => Library.Files.Find(path);

    /// <summary>The files in a folder and below it, in the order of their names.</summary>
    public static IEnumerable<ContentFile> Files(string folder) =>
        Library.Files.All.Where(file => file.Path.StartsWith($"{folder}/", StringComparison.Ordinal));

    /// <summary>The living assets of a type, in the order in which they woke.</summary>
    public static List<T> Loaded<T>() => [.. Library.Living.OfType<T>()];

    /// <summary>Loads every file, and returns what is wrong with them.</summary>
    public static List<string> CheckAll() => Library.CheckAll();
}
