using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>
/// Picks the sun's shadow-map resolution from a fixed table; 0 leaves it to the quality level. The sun is the
/// only light that casts shadows, so its resolution is the shadow map's.
/// </summary>
public class LightShadowMapResolution : Component
{
    public const int ShadowMapResolutions = 7;
    private static readonly int[] _shadowMapResolutions = [0, 128, 256, 512, 1024, 2048, 4096];

    private Light? _light;
    public int shadowMapResolution;

    /// <summary>The table index of the resolution in use, or -1 when it is not one of the table's.</summary>
    public int Resolution => Array.IndexOf(_shadowMapResolutions, shadowMapResolution);

    public void SetResolution(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ShadowMapResolutions);
        shadowMapResolution = _shadowMapResolutions[index];
        InitializeShadowMapResolution();
    }

    public void FindComponents() => _light = Get<Light>();

    public void InitializeShadowMapResolution()
    {
        if (_light != null)
            QualitySettings.ShadowMapSize = shadowMapResolution;
    }

    protected override void OnCreate()
    {
        FindComponents();
        InitializeShadowMapResolution();
    }
}
