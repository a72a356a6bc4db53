/*
 * Keeps distance fog as plain fields and copies them to and from the static RenderSettings.
 * SetToActiveScene pushes them, on enable only if setOnEnable is set, and GetFromActiveScene pulls
 * the same six values back. A field changed later has no effect until the next push.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>A scene's distance fog as data, written into the scene's render settings.</summary>
public class FogRenderSettings : Component
{
    public bool setOnEnable;
    public bool fog = true;
    public float fogStartDistance = 10f;
    public float fogEndDistance = 100f;
    public FogMode fogMode = FogMode.Linear;
    public Color fogColor = new(0.6f, 0.6f, 0.6f, 1f);
    public float fogDensity = 0.005f;

    protected override void OnEnable()
    {
        if (setOnEnable)
            SetToActiveScene();
    }

    public void SetToActiveScene()
    {
        RenderSettings.Fog = fog;
        RenderSettings.FogStartDistance = fogStartDistance;
        RenderSettings.FogEndDistance = fogEndDistance;
        RenderSettings.FogMode = fogMode;
        RenderSettings.FogColor = fogColor;
        RenderSettings.FogDensity = fogDensity;
    }

    /// <summary>
    /// Replaces the authored values with the live ones; it must mirror SetToActiveScene, or a pull
    /// followed by a push would change the scene.
    /// </summary>
    public void GetFromActiveScene()
    {
        fog = RenderSettings.Fog;
        fogStartDistance = RenderSettings.FogStartDistance;
        fogEndDistance = RenderSettings.FogEndDistance;
        fogMode = RenderSettings.FogMode;
        fogColor = RenderSettings.FogColor;
        fogDensity = RenderSettings.FogDensity;
    }
}
