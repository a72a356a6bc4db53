/*
 * Compares the screen's width-to-height ratio with a threshold on creation, and again on each call
 * of EvaluateScreenAspectRatio, and fires the matching scene event.
 */
using Zantrel.Helpers.Extensions;

namespace Zantrel.Rendering;

/// <summary>Raises one of two events by whether the screen is wider than a threshold.</summary>
public class DeviceAspectRatioHandler : Component
{
    public float aspectRatioThreshold = 1.66f;
    public SceneEvent onAspectRatioBelowThresholdEvent = new();
    public SceneEvent onAspectRatioAboveTresholdEvent = new();

    protected override void OnCreate() => EvaluateScreenAspectRatio();

    public void EvaluateScreenAspectRatio()
    {
        Resolution screen = ScreenExtensions.currentResolution;
        float ratio = (float)screen.width / screen.height;
        // A ratio equal to the threshold counts as below; 1920 by 1080 gives about 1.78 and counts
        // as above 1.66.
        if (ratio > aspectRatioThreshold)
            onAspectRatioAboveTresholdEvent?.Invoke();
        else
            onAspectRatioBelowThresholdEvent?.Invoke();
    }
}
