namespace Engine.Assets;

public enum NodeKind
{
    /// <summary>A written <c>null</c>.</summary>
    Null,

    /// <summary>Nothing written: an empty text, list or map, whichever is asked for.</summary>
    Empty,
    Scalar,
    List,
    Map,
}

/// <summary>A value in a content file, which knows where it was written.</summary>
[Shared]
public sealed record ContentNode
{
    internal ContentNode(NodeKind kind, ContentFile file, int line) => (Kind, File, Line) = (kind, file, line);

    public NodeKind Kind { get; }
    public ContentFile File { get; }
    public int Line { get; }

    /// <summary>The class named by a <c>!Tag</c>.</summary>
    public string? Tag { get; internal init; }

    public bool IsNull => Kind == NodeKind.Null;
    public bool IsScalar => Kind == NodeKind.Scalar;
    public bool IsList => Kind == NodeKind.List;
    public bool IsMap => Kind == NodeKind.Map;

    public string Text => IsList || IsMap ? throw Error("Expected a single value.") : RawText;

    public IReadOnlyList<ContentNode> Items => IsScalar || IsMap ? throw Error("Expected a list.") : RawItems;

    public IReadOnlyList<(ContentNode Key, ContentNode Value)> Entries =>
        IsScalar || IsList ? throw Error("Expected a map of names and values.") : RawEntries;

    internal string RawText { get; init; } = "";
    internal ContentNode[] RawItems { get; init; } = [];
    internal (ContentNode Key, ContentNode Value)[] RawEntries { get; init; } = [];

    /// <summary>The files that this map is the root of: its own, and those of its bases.</summary>
    internal ContentFile[] RootOf { get; init; } = [];

    /// <summary>The value under that key, or null when this is no map or has none.</summary>
    public ContentNode? this[string key]
    {
        get
        {
            foreach ((ContentNode name, ContentNode value) in RawEntries)
            {
                if (name.RawText == key)
                    return value;
            }
            return null;
        }
    }

    /// <summary>Reads it as the loader reads a member of that type. Object paths start at the object being loaded.</summary>
    public T As<T>() => (T)As(typeof(T))!;

    public object? As(Type type) => World.Current.Assets.Read(this, type);

    /// <summary>Another scalar at the same place, such as one word of this one.</summary>
    public ContentNode WithText(string text) => new(NodeKind.Scalar, File, Line) { RawText = text };

    public ContentException Error(string problem) => File.Error(Line, problem);

    /// <summary>An error about a name, which suggests the nearest known one.</summary>
    public ContentException Unknown(string problem, string name, IEnumerable<string> known) =>
        Error(Suggestions.Unknown(problem, name, known));

    /// <summary>Refuses a map that has any other key.</summary>
    public void ExpectKeys(string owner, params string[] keys)
    {
        foreach ((ContentNode key, _) in Entries)
        {
            if (!keys.Contains(key.Text))
                throw key.Unknown($"{owner} has no", key.Text, keys);
        }
    }

    public override string ToString() => $"{File.Name}:{Line}";
}
