/*
 * Fills a grid with copies of a button template, one for each entry of Scenes in list order, and
 * gives each copy its scene to load.
 */
using Dazodav.Player;
using Engine.UI;

/// <summary>A button for each listed scene, made from a template when the panel wakes.</summary>
public sealed class LoadingScenesPanel : Component
{
    public List<SceneDescription> Scenes = [];
    public LoadSceneTrigger? ButtonTemplate;
    public SceneObject? GridRoot;

    protected override void OnCreate()
    {
        GridRoot ??= GetInChildren<GridLayout>(true)?.SceneObject;
        if (GridRoot == null)
            return;
        // Cleared before the next check, so a missing template or list leaves an empty grid.
        GridRoot.DestroyChildren();
        if (Scenes == null || ButtonTemplate == null)
            return;
        foreach (SceneDescription scene in Scenes)
        {
            LoadSceneTrigger button = ButtonTemplate.SceneObject.Copy(GridRoot).Get<LoadSceneTrigger>()!;
            button.Scene = scene;
        }
    }
}
