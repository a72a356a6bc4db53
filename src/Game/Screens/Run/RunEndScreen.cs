using Engine.UI;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>What the death and cash-out screens share: they outlive the scenes that ending the operation unloads.</summary>
internal static class RunEndScreen
{
    /// <summary>
    /// The screen's canvas leaves its parent and its root is kept across scene loads, so the tear-down that follows
    /// leaves it on view until the player taps.
    /// </summary>
    public static void KeepAcrossScenes(SceneObject panel)
    {
        if (panel.GetInParent<Canvas>() is { } canvas)
            canvas.SceneObject.SetParent(null, keepWorldPose: false);
        SceneDirector.Keep(panel.Root);
        panel.SetActive(true);
    }
}
