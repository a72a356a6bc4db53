using Dazodav.Build;
using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>What the screens show of the build: its description, and whether it is a development build.</summary>
public sealed class BrixBuildRuntime : ComponentNotifyPropertyChangedBase
{
    public BuildRuntimeConfig? config;

    public bool ShowFps => config == null || config.ActiveConfig.isDebugBuild;

    public bool ShowDevTitle => config != null && config.ActiveConfig.isDebugBuild;

    public string BuildDescription =>
        string.IsNullOrEmpty(config?.ActiveConfig.description)
            ? "No Description found."
            : config.ActiveConfig.description;

    protected override void OnCreate()
    {
        config ??= BuildRuntimeConfig.Instance;
        OnAnyChangedBroadcast();
    }
}
