using System.ComponentModel;
using Kit.DebugPanel;
using Zantrel.Helpers;
using Zantrel.Helpers.Extensions;

namespace Dazodav.Build;

/// <summary>
/// Whether this build behaves as a debug or a release build: one of its configurations, chosen when the asset wakes
/// from when the debug panel may be opened.
/// </summary>
public sealed class BuildRuntimeConfig : SingletonAsset<BuildRuntimeConfig>, INotifyPropertyChanged
{
    /// <summary>Index 0 debug, 1 release.</summary>
    public List<Config> configs = [Config.DefaultDebug, Config.DefaultRelease];

    [Transient]
    private Config _activeConfig = Config.DefaultDebug;

    public event PropertyChangedEventHandler? PropertyChanged;

    public Config ActiveConfig
    {
        get => _activeConfig;
        set
        {
            if (_activeConfig.Equals(value))
                return;
            _activeConfig = value;
            OnPropertyChanged(nameof(ActiveConfig));
        }
    }

    /// <summary>An index outside the list is reported and changes nothing.</summary>
    public void SelectConfig(int index)
    {
        if (index < 0 || index >= configs.Count)
        {
            Log.Error($"[Build Runtime Config]: No config index available: {index}.".Bold());
            return;
        }
        for (int i = 0; i < configs.Count; i++)
            configs[i] = configs[i] with { IsActive = false };
        configs[index] = configs[index] with { IsActive = true };
        ActiveConfig = configs[index];
    }

    protected override void OnEnable()
    {
        DebugPanelTrigger mode = DebugPanelSettings.TriggerMode;
        bool release =
            mode == DebugPanelTrigger.Off || (mode == DebugPanelTrigger.DevelopmentOnly && !App.IsDevelopment);
        SelectConfig(release ? 1 : 0);
    }

    private void OnPropertyChanged(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));

    /// <summary>Equal when every field is.</summary>
    public record struct Config
    {
        public bool IsActive;
        public string? key;
        public string? description;
        public bool isDebugBuild;
        public bool showFps;

        public static Config DefaultDebug =>
            new()
            {
                description = "Default debug configuration",
                isDebugBuild = true,
                showFps = true,
            };

        public static Config DefaultRelease => new() { description = "Default release configuration" };
    }
}
