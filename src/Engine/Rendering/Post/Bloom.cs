namespace Engine.Rendering;

/// <summary>Light above the threshold bleeds into its surroundings.</summary>
[PostProcess(typeof(BloomRenderer), PostProcessEvent.AfterStack, "Bloom")]
public sealed class Bloom : PostProcessEffectSettings
{
    public FloatParameter Intensity = new(0f);

    /// <summary>Linear brightness from which light blooms.</summary>
    public FloatParameter Threshold = new(1f);

    /// <summary>1..10: how far the glow spreads.</summary>
    public FloatParameter Diffusion = new(7f);

    public ColorParameter Color = new() { Value = Engine.Maths.Color.White };

    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

public sealed class BloomRenderer : PostProcessEffectRenderer<Bloom>, ICombinedEffectRenderer
{
    private static readonly int Down = ShaderProperty.Id("_BloomDown");
    private static readonly int Across = ShaderProperty.Id("_BloomAcross");

    public override void Render(PostProcessRenderContext context) => CombinedEffects.Draw(context, [this]);

    public bool DrawsBefore => true;

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
        CommandBuffer command = context.Command;
        // An eighth-size glow: smooth over many pixels, it loses nothing there, and its passes take a quarter of the
        // pixels that a glow at a quarter of the size would. A replaced diffusion takes effect at once.
        int width = Math.Max(1, context.Width / 8),
            height = Math.Max(1, context.Height / 8);
        command.GetTemporaryRT(Down, width, height, DepthBits.None, context.SourceFormat);
        command.GetTemporaryRT(Across, width, height, DepthBits.None, context.SourceFormat);
        sheet.Properties.SetVector(
            PostShader.Parameters,
            new Vector4(Settings.Threshold.Value, Settings.Intensity.Value, 0f, 0f)
        );
        // The threshold and the blur across in one pass, which reads the whole picture: the direction is in its texels.
        // The glow reaches as far in the picture whatever its own size: its step is the diffusion in the picture's
        // pixels, both ways.
        float reach = Math.Clamp(Settings.Diffusion.Value, 1f, 10f);
        sheet.Properties.SetVector(PostShader.Direction, new Vector4(reach, 0f, 0f, 0f));
        command.BlitFullscreenTriangle(context.Source, RenderTargetId.Temporary(Across), sheet, PostShader.Threshold);
        sheet.Properties.SetVector(
            PostShader.Direction,
            new Vector4(0f, reach * height / Math.Max(context.Height, 1), 0f, 0f)
        );
        command.BlitFullscreenTriangle(
            RenderTargetId.Temporary(Across),
            RenderTargetId.Temporary(Down),
            sheet,
            PostShader.Blur
        );
        command.SetGlobalTexture(PostShader.Glow, RenderTargetId.Temporary(Down));
        sheet.Properties.SetVector(PostShader.Bloom, new Vector4(Settings.Intensity.Value, 0f, 0f, 0f));
        sheet.Properties.SetColor(PostShader.BloomTint, Settings.Color.Value);
        sheet.EnableKeyword(PostShader.BloomKeyword);
    }

    public void AfterCombined(PostProcessRenderContext context)
    {
        context.Command.ReleaseTemporaryRT(Down);
        context.Command.ReleaseTemporaryRT(Across);
    }
}
