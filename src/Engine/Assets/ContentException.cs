namespace Engine.Assets;

/// <summary>A fault in an authored file. Its message is the one line to show: file, line, and what was expected.</summary>
public sealed class ContentException(string file, int line, string problem)
    : Exception(file == "" ? problem : $"{file}:{line}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}

/// <summary>A component or asset that has rules of its own for what may be authored.</summary>
public interface IContentChecked
{
    /// <summary>Runs once, on the template or asset, when its file and all that it refers to are whole.</summary>
    void CheckContent(ContentNode node);
}

/// <summary>A component whose map may hold keys that are no members. It reads them itself, when it is checked.</summary>
public interface IHasShorthands : IContentChecked
{
    bool IsShorthand(string key);
}
