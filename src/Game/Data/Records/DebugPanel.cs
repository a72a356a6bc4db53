namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>Where gameplay code reaches the debug options panel.</summary>
public static class DebugPanel
{
    /// <summary>The panel while a world is playing and the host offers one, else none.</summary>
    public static IDebugOptionsPanel? Debug => World.Exists ? World.FindService<IDebugOptionsPanel>() : null;
}

/// <summary>The debug options panel: it lists option definitions and lets testers change them in play.</summary>
public interface IDebugOptionsPanel
{
    void AddOption(DebugOption option);

    void RemoveOption(DebugOption option);
}

/// <summary>One entry of the debug options panel, filed under its category.</summary>
public abstract class DebugOption(string name, string category)
{
    public string Name { get; } = name;

    public string Category { get; } = category;
}
