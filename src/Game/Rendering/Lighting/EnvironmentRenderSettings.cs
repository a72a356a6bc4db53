/*
 * Keeps environment lighting as plain fields and copies them to and from the static
 * RenderSettings. SetToActiveScene pushes the fields out and GetFromActiveScene pulls the same
 * settings back in, so a setting added to one belongs in the other too. OnEnable and OnFrame only
 * decide, by their flags, when to push; with both flags off, nothing is written until some caller
 * asks for it. RenderSettings is shared, so the last component to write wins.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

public enum ReflectionCubemapCompression
{
    Uncompressed = 0,
    Compressed = 1,
    Auto = 2,
}

/// <summary>A scene's environment light as data: written into the scene's render settings when enabled, every frame, or on request.</summary>
public class EnvironmentRenderSettings : Component
{
    public bool setOnEnable;
    public bool applySettingsOnValueChangeInEditor = true;
    public bool setOnUpdate;
    public Material? skyboxMaterial;
    public Light? sunSource;
    public AmbientMode ambientLightSource = AmbientMode.Skybox;
    public float ambientIntensityMultiplier = 1f;
    public Color ambientSkyColor = new(0.212f, 0.227f, 0.259f, 1f);
    public Color ambientEquatorColor = new(0.047f, 0.043f, 0.035f, 1f);
    public Color ambientGroundColor = new(0f, 0f, 0f, 0f);
    public DefaultReflectionMode reflectionSource = DefaultReflectionMode.Skybox;
    public int reflectionResolution = 128;
    public Cubemap? reflectionCustomCubemap;
    public ReflectionCubemapCompression reflectionCubemapCompression = ReflectionCubemapCompression.Auto;
    public float reflectionCubemapIntensity = 1f;
    public int reflectionCubemapBounces = 1;

    /// <summary>Values above 1 on purpose: a bright tint, not 28 of 255.</summary>
    public Color giRealtimeSubtractiveColor = new(28f, 28f, 28f, 1f);

    protected override void OnEnable()
    {
        if (setOnEnable)
            SetToActiveScene();
    }

    /// <summary>
    /// While setOnUpdate is on, the push repeats each frame, so a change made straight to these
    /// RenderSettings elsewhere lasts only until the next call. Change the fields here instead.
    /// </summary>
    protected override void OnFrame()
    {
        if (setOnUpdate)
            SetToActiveScene();
    }

    /// <summary>
    /// Writes the fields as they stand, without checks: a null skybox, sun or cubemap replaces
    /// whatever the scene had.
    /// </summary>
    public void SetToActiveScene()
    {
        RenderSettings.Skybox = skyboxMaterial;
        RenderSettings.Sun = sunSource;
        RenderSettings.AmbientMode = ambientLightSource;
        RenderSettings.AmbientIntensity = ambientIntensityMultiplier;
        RenderSettings.AmbientSkyColor = ambientSkyColor;
        RenderSettings.AmbientEquatorColor = ambientEquatorColor;
        RenderSettings.AmbientGroundColor = ambientGroundColor;
        RenderSettings.DefaultReflectionMode = reflectionSource;
        RenderSettings.DefaultReflectionResolution = reflectionResolution;
        RenderSettings.CustomReflection = reflectionCustomCubemap;
        RenderSettings.ReflectionIntensity = reflectionCubemapIntensity;
        RenderSettings.ReflectionBounces = reflectionCubemapBounces;
        RenderSettings.SubtractiveShadowColor = giRealtimeSubtractiveColor;
    }

    /// <summary>
    /// Overwrites the fields with the live values, so authored values not yet pushed are lost.
    /// Pulling and then pushing leaves the scene's settings as they were.
    /// </summary>
    public void GetFromActiveScene()
    {
        skyboxMaterial = RenderSettings.Skybox;
        sunSource = RenderSettings.Sun;
        ambientLightSource = RenderSettings.AmbientMode;
        ambientIntensityMultiplier = RenderSettings.AmbientIntensity;
        ambientSkyColor = RenderSettings.AmbientSkyColor;
        ambientEquatorColor = RenderSettings.AmbientEquatorColor;
        ambientGroundColor = RenderSettings.AmbientGroundColor;
        reflectionSource = RenderSettings.DefaultReflectionMode;
        reflectionResolution = RenderSettings.DefaultReflectionResolution;
        reflectionCustomCubemap = RenderSettings.CustomReflection;
        reflectionCubemapIntensity = RenderSettings.ReflectionIntensity;
        reflectionCubemapBounces = RenderSettings.ReflectionBounces;
        giRealtimeSubtractiveColor = RenderSettings.SubtractiveShadowColor;
    }

    /// <summary>The reflection sizes offered: 32 to 4096.</summary>
    public static List<int> getReflectionResolutions()
    {
        var sizes = new List<int>(8);
        // Each step doubles the size: 1 << 5 is 32 and 1 << 12 is 4096, which gives the eight
        // entries the list has room for. The list is new on each call, so a caller may change it.
        for (int power = 5; power <= 12; power++)
            sizes.Add(1 << power);
        return sizes;
    }
}
