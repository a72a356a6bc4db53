namespace Kit.DebugPanel;

/// <summary>
/// Puts the panel and the frame-rate overlay on screen, for developers only: with the debug setting on and the
/// resource "DebugPanelSettings" offering the panel. A player never sees either.
/// </summary>
public static class DebugPanelHost
{
    public const string PanelScreen = "screens/debug/panel";
    public const string FrameRateScreen = "screens/debug/frame-rate";

    public static bool IsOffered => App.IsDevelopment && DebugPanelSettings.TriggerMode != DebugPanelTrigger.Off;

    [StartupHook(StartupPhase.AfterFirstScene, Order = 100)]
    public static void ShowScreens()
    {
        if (DebugOptionsPanel.Current is not { } panel || !IsOffered)
            return;
        panel.AddOptionContainer(new SystemInformation());
        Keep(PanelScreen);
        Keep(FrameRateScreen);
    }

    private static void Keep(string path)
    {
        SceneObject template = AssetStore.Load<SceneObject>(path);
        SceneObject screen = template.Copy();
        screen.Name = template.Name;
        SceneDirector.Keep(screen);
    }
}
