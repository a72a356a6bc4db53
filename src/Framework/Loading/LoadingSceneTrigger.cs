using Engine.UI;

namespace Dazodav.Player;

/// <summary>A button of the scene list: a tap loads its scene behind the loading screen, replacing the others.</summary>
public sealed class LoadingSceneTrigger : Component, IPointerClickHandler
{
    public BackgroundSceneLoading? Loader;
    public SceneLoading? Scene;

    /// <summary>Takes the pointer only while there is both a loader and a scene.</summary>
    public Image? click;

    public Label? Name;

    protected override void OnCreate()
    {
        Loader = SceneDirector.Find<BackgroundSceneLoading>(includeInactive: true);
        click = Get<Image>();
        if (click != null)
            click.RaycastTarget = Loader != null && Scene != null;
        Name = GetInChildren<Label>(includeInactive: true);
        if (Name != null)
            Name.Text = Scene?.Name ?? "-";
    }

    public void OnPointerClick(PointerEvent pointer) => DoLoading();

    /// <summary>Does nothing while the loader is busy.</summary>
    public void DoLoading()
    {
        if (Scene != null && Loader != null && !Loader.Enabled)
            Loader.StartLoading(Scene, LoadMode.Single);
    }
}

/// <summary>Lists a button for each build scene that is not loaded.</summary>
public sealed class ScenesDisplay : Component
{
    public SceneObject? DisplayRoot;
    public LoadingSceneTrigger? DisplayTemplate;

    protected override void OnCreate()
    {
        if (BuildContent.Scenes is not { } scenes || DisplayRoot == null || DisplayTemplate == null)
            return;
        foreach (SceneLoading request in scenes.Data)
        {
            if (request.Loaded || request.Active)
                continue;
            DisplayTemplate.Scene = request;
            DisplayTemplate.SceneObject.Copy(DisplayRoot);
            DisplayTemplate.Scene = null;
        }
    }
}
