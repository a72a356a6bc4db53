/*
 * Writes time, sun, ambient, fog and view size into the shared Shader.Globals, where a draw finds
 * them when neither its block nor its material has the value. SetFrameGlobals also rewinds the
 * instance buffer, so it has to run before the frame's first draw is recorded. SetCameraGlobals
 * overwrites what the previous camera left, so it has to run before each camera's own draws.
 */
namespace Engine.Rendering;

// The shader values that every draw of a frame, or of a camera, reads.
internal sealed partial class RenderPipeline
{
    private static readonly int TimeId = ShaderProperty.Id("_Time");
    private static readonly int ScreenId = ShaderProperty.Id("_ScreenParams");
    private static readonly int ProjectionParamsId = ShaderProperty.Id("_ProjectionParams");
    private static readonly int SunDirectionId = ShaderProperty.Id("_SunDirection");
    private static readonly int SunColorId = ShaderProperty.Id("_SunColor");
    private static readonly int AmbientId = ShaderProperty.Id("_AmbientColor");
    private static readonly int AmbientGroundId = ShaderProperty.Id("_AmbientGroundColor");
    private static readonly int FogColorId = ShaderProperty.Id("_FogColor");
    private static readonly int FogParamsId = ShaderProperty.Id("_FogParams");
    private static readonly int ShadowColorId = ShaderProperty.Id("_ShadowColor");

    private void SetFrameGlobals()
    {
        // Emit and DrawCasters append matrices from here on; rewinding in mid-frame would
        // overwrite ranges that earlier draws name by InstanceStart.
        _instanceCount = 0;
        ShaderValueSet globals = Shader.Globals;
        float t = Time.Now;
        // At t = 10 this is (0.5, 10, 20, 30).
        globals.SetVector(TimeId, new Vector4(t / 20f, t, t * 2f, t * 3f));
        if (Light.Sun is { } sun)
        {
            globals.SetVector(SunDirectionId, new Vector4(sun.Direction.Normalized, 0f));
            globals.SetVector(SunColorId, sun.Color.Linear.Vector * sun.Intensity);
        }
        else
        {
            // With no sun the direction is still of unit length, and only the colour goes to zero.
            globals.SetVector(SunDirectionId, new Vector4(new Vector3(0.3f, -1f, 0.4f).Normalized, 0f));
            globals.SetVector(SunColorId, Vector4.Zero);
        }
        float ambient = RenderSettings.AmbientIntensity;
        globals.SetVector(AmbientId, RenderSettings.AmbientSkyColor.Linear.Vector * ambient);
        globals.SetVector(AmbientGroundId, RenderSettings.AmbientGroundColor.Linear.Vector * ambient);
        globals.SetColor(FogColorId, RenderSettings.FogColor);
        // With fog off all four are zero, the mode in x included.
        globals.SetVector(
            FogParamsId,
            RenderSettings.Fog
                ? new Vector4(
                    (int)RenderSettings.FogMode,
                    RenderSettings.FogStartDistance,
                    RenderSettings.FogEndDistance,
                    RenderSettings.FogDensity
                )
                : Vector4.Zero
        );
        // A shadow colour already among the globals is kept.
        if (!globals.Has(ShadowColorId))
            globals.SetColor(ShadowColorId, RenderSettings.ShadowColor);
    }

    private static void SetCameraGlobals(Camera camera)
    {
        ShaderValueSet globals = Shader.Globals;
        Rect pixels = camera.PixelRect;
        // A width of 100 gives 1.01 in z; the Max keeps an empty rectangle from dividing by zero,
        // giving 2.
        globals.SetVector(
            ScreenId,
            new Vector4(
                pixels.Width,
                pixels.Height,
                1f + 1f / Math.Max(pixels.Width, 1f),
                1f + 1f / Math.Max(pixels.Height, 1f)
            )
        );
        globals.SetVector(
            ProjectionParamsId,
            new Vector4(1f, camera.NearClipPlane, camera.FarClipPlane, 1f / camera.FarClipPlane)
        );
    }
}
