namespace Kit.DebugPanel;

/// <summary>When the debug panel's on-screen trigger is offered.</summary>
public enum DebugPanelTrigger
{
    Always = 0,
    MobileOnly = 1,
    Off = 2,
    DevelopmentOnly = 3,
}

/// <summary>The resource "DebugPanelSettings": how the debug panel is reached.</summary>
public sealed class DebugPanelSettings : DataAsset
{
    public const string ResourceName = "DebugPanelSettings";

    public DebugPanelTrigger Trigger = DebugPanelTrigger.DevelopmentOnly;

    /// <summary>Without the resource there is no panel, so its trigger is off.</summary>
    public static DebugPanelTrigger TriggerMode =>
        AssetStore.Find<DebugPanelSettings>(ResourceName)?.Trigger ?? DebugPanelTrigger.Off;
}
