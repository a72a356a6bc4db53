using System.Collections.Concurrent;

namespace Engine.Assets;

/// <summary>The files of the content folder, by content path or by file name, with the host's texts laid over them.</summary>
internal sealed class ContentFiles(string folder, Dictionary<string, string> overlay)
{
    // Content does not change under a running process, so a later world reuses what an earlier one parsed.
    private static readonly ConcurrentDictionary<string, Dictionary<string, ContentFile>> Folders = [];

    private readonly Dictionary<string, ContentFile> _onDisk = Folders.GetOrAdd(folder, Scan);
    private readonly Dictionary<string, ContentFile> _overlaid = [];

    public IEnumerable<ContentFile> All =>
        Overlaid()
            .Values.Concat(_onDisk.Values)
            .DistinctBy(file => file.Name)
            .OrderBy(file => file.Name, StringComparer.Ordinal);

    public ContentFile? Find(string path) => Overlaid().GetValueOrDefault(path) ?? _onDisk.GetValueOrDefault(path);

    /// <summary>Splits "file#key", where "#key" alone means an entry of the file that refers to it.</summary>
    public (ContentFile File, string? Key) Locate(string reference, ContentNode? at)
    {
        string[] parts = reference.Split('#', 2);
        ContentFile? file = parts[0] == "" ? at?.File : Find(parts[0]);
        if (file != null)
            return (file, parts.ElementAtOrDefault(1));

        string problem = Suggestions.Unknown("There is no file", parts[0], All.Select(known => known.Path));
        throw at?.Error(problem) ?? new ContentException("", 0, problem);
    }

    private static Dictionary<string, ContentFile> Scan(string folder)
    {
        if (!Directory.Exists(folder))
            throw new ContentException("", 0, $"The content folder {folder} is missing.");

        var files = new Dictionary<string, ContentFile>();
        foreach (
            string path in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        )
            Add(files, Path.GetRelativePath(folder, path).Replace('\\', '/'), () => File.ReadAllText(path));
        return files;
    }

    private static void Add(Dictionary<string, ContentFile> files, string name, Func<string> read)
    {
        var file = new ContentFile(name, read);
        files[name] = files[file.Path] = file;
    }

    // A test may write more while its world runs.
    private Dictionary<string, ContentFile> Overlaid()
    {
        foreach ((string name, string text) in overlay)
        {
            if (_overlaid.GetValueOrDefault(name)?.Text != text)
                Add(_overlaid, name, () => text);
        }
        return _overlaid;
    }
}
