/*
 * Switches a list of renderers together. OnCreate fills the list from the children if none was
 * authored, OnFirstFrame applies the chosen start action, and the public methods can be called at
 * any time after that. They all go through Set, which works out each renderer's new state
 * separately.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>A set of renderers to switch on, off or over together, from authored events.</summary>
public class MeshRendererCollection : Component
{
    public enum BoolAction
    {
        None = 0,
        Enable = 1,
        Disable = 2,
        Invert = 3,
    }

    public List<Renderer> renderers = [];

    /// <summary>What happens to the renderers on the first frame.</summary>
    public BoolAction OnStart = BoolAction.Disable;

    protected override void OnCreate()
    {
        if (renderers == null || renderers.Count == 0)
            AutoPopulate();
    }

    protected override void OnFirstFrame()
    {
        // None matches no case, so the renderers keep their authored state.
        switch (OnStart)
        {
            case BoolAction.Enable:
                EnableRenderers();
                break;
            case BoolAction.Disable:
                DisableRenderers();
                break;
            case BoolAction.Invert:
                InvertRenderers();
                break;
        }
    }

    public void AutoPopulate() => renderers = SceneObject.GetAllInChildren<Renderer>(includeInactive: true);

    public void EnableRenderers() => Set(static _ => true);

    public void DisableRenderers() => Set(static _ => false);

    /// <summary>
    /// Flips each renderer on its own, so a mixed set stays mixed.
    /// </summary>
    public void InvertRenderers() => Set(static renderer => !renderer.Enabled);

    private void Set(Func<Renderer, bool> state)
    {
        // Destroyed renderers can remain in the list, so they are skipped rather than written to.
        foreach (Renderer renderer in renderers)
            if (renderer.IsAlive())
                renderer.Enabled = state(renderer);
    }
}
