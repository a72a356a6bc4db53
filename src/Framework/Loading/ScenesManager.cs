/*
 * Listens to the scene director's static events while enabled and writes a line for each load,
 * unload and change of active scene; a subclass can override the handlers.
 */
namespace Dazodav.Player;

/// <summary>Writes the scene notices to the log.</summary>
public class ScenesManager : Component
{
    /// <summary>
    /// Read once, in OnCreate; a later change has no effect.
    /// </summary>
    public bool keepAcrossScenes = true;

    protected override void OnCreate()
    {
        if (keepAcrossScenes)
            SceneDirector.Keep(SceneObject);
    }

    protected override void OnEnable()
    {
        SceneDirector.SceneLoaded += OnSceneLoaded;
        SceneDirector.ActiveChanged += OnActiveSceneChanged;
        SceneDirector.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable. A handler left behind would keep this component referenced and log
        // twice after the next enable.
        SceneDirector.SceneLoaded -= OnSceneLoaded;
        SceneDirector.ActiveChanged -= OnActiveSceneChanged;
        SceneDirector.SceneUnloaded -= OnSceneUnloaded;
    }

    protected virtual void OnSceneLoaded(Scene scene, LoadMode mode) => Log.Info($"Scene Loaded {scene.Name} {mode}");

    protected virtual void OnSceneUnloaded(Scene scene) => Log.Info("Scene Unloaded " + scene.Name);

    protected virtual void OnActiveSceneChanged(Scene previous, Scene current) =>
        Log.Info("Active scene changed " + previous.Name + " -> " + current.Name);
}
