namespace Engine.Assets;

/// <summary>One file of the content folder. It is read, and parsed, at most once.</summary>
[Shared]
public sealed class ContentFile
{
    private readonly Lazy<string> _text;

    internal ContentFile(string relativeName, Func<string> read)
    {
        Name = $"content/{relativeName}";
        Extension = System.IO.Path.GetExtension(relativeName);
        Path = relativeName[..^Extension.Length];
        _text = new Lazy<string>(read);
    }

    /// <summary>As errors show it: "content/art/icons.svg".</summary>
    public string Name { get; }

    /// <summary>As content refers to it: "art/icons".</summary>
    public string Path { get; }

    public string Extension { get; }

    public string Text => _text.Value;

    /// <summary>The text read as YAML, with no base or parameter applied.</summary>
    public ContentNode Yaml => field ??= YamlReader.Read(this);

    public ContentException Error(int line, string problem) => new(Name, line, problem);
}
