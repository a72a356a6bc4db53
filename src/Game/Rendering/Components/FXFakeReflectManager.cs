/*
 * Pushes the reflection settings to global shader values and keywords late in each frame, so edits
 * to the fields show without further calls. The values are global: with several enabled instances
 * the last one to run decides, and nothing here restores them when the component is disabled.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Publishes the values of the fake floor reflections every frame: the mirror plane, its fade, its tint.</summary>
public class FXFakeReflectManager : Component
{
    public const string RemoveHorizontalFacesKeyword = "_REMOVE_HORIZONTAL_FACES_ON";
    public const string RemoveReflectionsKeyword = "_REMOVE_REFLECTIONS_ON";

    public float PlaneHeight;
    public bool RemoveReflections;
    public float FadeHeightStart;
    public float FadeHeightEnd = -4f;
    public bool RemoveHorizontalNormals = true;
    public float RemoveNormalsThrehold = 0.8f;
    public Color ReflectionTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Despite the amount in its name, this property receives the tint as a colour.
    /// </summary>
    private readonly int _reflAmountID = Shader.PropertyToID("_ReflectionAmount");
    private readonly int _fadeHeightStartID = Shader.PropertyToID("_FadeHeightStart");
    private readonly int _fadeHeightEndID = Shader.PropertyToID("_FadeHeightEnd");
    private readonly int _fadeNormalsID = Shader.PropertyToID("_FadeNormals");
    private readonly int _planeHeightID = Shader.PropertyToID("_PlaneHeight");

    protected override void OnLateFrame()
    {
        Shader.SetGlobalColor(_reflAmountID, ReflectionTint);
        Shader.SetGlobalFloat(_fadeHeightStartID, FadeHeightStart);
        Shader.SetGlobalFloat(_fadeHeightEndID, FadeHeightEnd);
        Shader.SetGlobalFloat(_fadeNormalsID, RemoveNormalsThrehold);
        Shader.SetGlobalFloat(_planeHeightID, PlaneHeight);
        // Both switches are written every frame, off as well as on, so clearing a field also turns
        // its keyword off.
        ShaderExtensions.SetKeyword(RemoveHorizontalFacesKeyword, RemoveHorizontalNormals);
        ShaderExtensions.SetKeyword(RemoveReflectionsKeyword, RemoveReflections);
    }
}
