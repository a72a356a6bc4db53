/*
 * Holds the settings of a full-screen occlusion pass and the renderer that hands them to the
 * shared post shader and blits source to destination.
 */
namespace Engine.Rendering;

/// <summary>Darkens creases and corners, from the depth texture.</summary>
[PostProcess(typeof(AmbientOcclusionRenderer), PostProcessEvent.BeforeStack, "Ambient occlusion")]
public sealed class AmbientOcclusion : PostProcessEffectSettings
{
    public FloatParameter Intensity = new(0f);

    /// <summary>World units.</summary>
    public FloatParameter Radius = new(0.3f);

    public ColorParameter Color = new() { Value = Engine.Maths.Color.Black };

    /// <summary>
    /// Intensity starts at 0, so switching Enabled on draws nothing until the intensity is raised
    /// too.
    /// </summary>
    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

public sealed class AmbientOcclusionRenderer : PostProcessEffectRenderer<AmbientOcclusion>
{
    /// <summary>
    /// The render pipeline draws a camera's depth texture when the camera or its post layer asks
    /// for it.
    /// </summary>
    public override DepthTextureMode GetCameraFlags() => DepthTextureMode.Depth;

    public override void Render(PostProcessRenderContext context)
    {
        PropertySheet sheet = context.PropertySheets.Get(PostShader.Name);
        // Packed as x intensity, y radius.
        sheet.Properties.SetVector(
            PostShader.Parameters,
            new Vector4(Settings.Intensity.Value, Settings.Radius.Value, 0f, 0f)
        );
        sheet.Properties.SetColor(PostShader.Tint, Settings.Color.Value);
        context.Command.BlitFullscreenTriangle(context.Source, context.Destination, sheet, PostShader.Occlusion);
    }
}
