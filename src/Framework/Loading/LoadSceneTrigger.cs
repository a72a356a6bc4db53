using INotifyPropertyChanged = System.ComponentModel.INotifyPropertyChanged;
using PropertyChangedEventArgs = System.ComponentModel.PropertyChangedEventArgs;
using PropertyChangedEventHandler = System.ComponentModel.PropertyChangedEventHandler;

namespace Dazodav.Player;

/// <summary>A menu's way into a scene: a single-mode load behind the loading screen, unless one is already running.</summary>
public sealed class LoadSceneTrigger : Component, INotifyPropertyChanged
{
    private BackgroundSceneLoading? _loader;
    public SceneDescription? _scene;

    public event PropertyChangedEventHandler? PropertyChanged;

    // The loading screen is enabled only while it loads.
    private BackgroundSceneLoading? Loader => Refs.FindObjectOfType(ref _loader);

    public SceneDescription? Scene
    {
        get => _scene;
        set
        {
            _scene = value;
            OnPropertyChanged("");
        }
    }

    public string Name => string.IsNullOrEmpty(_scene?.SceneName) ? "!! NO SCENE DATA !!" : _scene!.SceneName!;

    public void Load()
    {
        if (Scene == null)
            return;
        BackgroundSceneLoading? loader = Loader;
        if (loader == null || loader.Enabled)
            return;
        loader.StartLoading(SceneLoading.Make(Scene, false), LoadMode.Single);
    }

    private void OnPropertyChanged(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
}
