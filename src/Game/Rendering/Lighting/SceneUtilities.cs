using Engine.Rendering;

namespace Dazodav.Utilities;

public static class SceneUtilities
{
    /// <summary>The box around every renderer on an active object; false, and an empty box, without any.</summary>
    public static bool GetSceneBoundingBox(out Bounds box)
    {
        Bounds? grown = null;
        foreach (Renderer renderer in SceneDirector.FindAll<Renderer>())
        {
            if (!renderer.SceneObject.IsActive)
                continue;
            grown = grown is { } b ? b.Including(renderer.Bounds) : renderer.Bounds;
        }
        box = grown ?? default;
        return grown != null;
    }
}
