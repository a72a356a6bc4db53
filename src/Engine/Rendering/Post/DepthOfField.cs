namespace Engine.Rendering;

/// <summary>Blurs what lies off the focus distance.</summary>
[PostProcess(typeof(DepthOfFieldRenderer), PostProcessEvent.BeforeStack, "Depth of field")]
public sealed class DepthOfField : PostProcessEffectSettings
{
    /// <summary>World units from the camera.</summary>
    public FloatParameter FocusDistance = new(10f);

    /// <summary>The f-number: lower blurs more.</summary>
    public FloatParameter Aperture = new(5.6f);

    /// <summary>Millimetres.</summary>
    public FloatParameter FocalLength = new(50f);
}

public sealed class DepthOfFieldRenderer : PostProcessEffectRenderer<DepthOfField>
{
    public override DepthTextureMode GetCameraFlags() => DepthTextureMode.Depth;

    public override void Render(PostProcessRenderContext context)
    {
        PropertySheet sheet = context.PropertySheets.Get(PostShader.Name);
        // The blur grows with the focal length and falls with the f-number, as a lens does.
        float strength = Settings.FocalLength.Value / 50f / MathF.Max(Settings.Aperture.Value, 0.1f) * 5.6f;
        sheet.Properties.SetVector(PostShader.Parameters, new Vector4(Settings.FocusDistance.Value, strength, 0f, 0f));
        context.Command.BlitFullscreenTriangle(context.Source, context.Destination, sheet, PostShader.Focus);
    }
}
