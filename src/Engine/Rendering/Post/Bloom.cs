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

    // An eighth-size glow: smooth over many pixels, it loses nothing there, and its passes take a quarter of the
    // pixels that a glow at a quarter of the size would.
    private static Int2 GlowSize(PostProcessRenderContext context) =>
        new(Math.Max(1, context.Width / 8), Math.Max(1, context.Height / 8));

    // The threshold pass reads only the picture, so it can draw beside the tilt-shift's ring.
    public Int2 BesideRing(PostProcessRenderContext context) => GlowSize(context);

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
        CommandBuffer command = context.Command;
        // A replaced diffusion takes effect at once.
        (int width, int height) = GlowSize(context);
        RingShare? share = context.BesideRing;
        command.GetTemporaryRT(Down, width, height, DepthBits.None, context.SourceFormat);
        if (share == null)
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
        RenderTargetId across;
        if (share is { } beside)
        {
            // In the ring's target, in the rows above the ring's: the blur down reads them alone.
            across = beside.Target;
            command.SetGlobalTexture(ShaderProperty.MainTex, context.Source);
            command.SetRenderTarget(across, LoadAction.Load, LoadAction.Load);
            command.SetViewport(beside.Region);
            command.DrawMesh(
                Graphics.State.Runner.FullScreen,
                Matrix4x4.Identity,
                sheet.Material,
                0,
                PostShader.Threshold,
                sheet.Properties
            );
            Vector2 size = new(Math.Max(beside.Size.X, 1), Math.Max(beside.Size.Y, 1));
            sheet.Properties.SetVector(
                PostShader.BlurRegion,
                new Vector4(
                    beside.Region.X / size.X,
                    beside.Region.Y / size.Y,
                    beside.Region.Width / size.X,
                    beside.Region.Height / size.Y
                )
            );
        }
        else
        {
            across = RenderTargetId.Temporary(Across);
            command.BlitFullscreenTriangle(context.Source, across, sheet, PostShader.Threshold);
            sheet.Properties.SetVector(PostShader.BlurRegion, new Vector4(0f, 0f, 1f, 1f));
        }
        sheet.Properties.SetVector(
            PostShader.Direction,
            new Vector4(0f, reach * height / Math.Max(context.Height, 1), 0f, 0f)
        );
        command.BlitFullscreenTriangle(across, RenderTargetId.Temporary(Down), sheet, PostShader.Blur);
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
