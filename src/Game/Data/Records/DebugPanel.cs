using Kit.DebugPanel;

namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>Where gameplay code reaches the debug options panel.</summary>
public static class DebugPanel
{
    /// <summary>The panel while a world is playing and the host offers one, else none.</summary>
    public static IDebugOptionsPanel? Debug => DebugOptionsPanel.Current;
}
