/*
 * Adds grain through the combining pass: the layer blends the settings and asks whether they are
 * on, and the renderer then passes its values on as one shader vector and a keyword.
 */
namespace Engine.Rendering;

/// <summary>Film grain that changes every frame.</summary>
[PostProcess(typeof(GrainRenderer), PostProcessEvent.AfterStack, "Grain")]
public sealed class Grain : PostProcessEffectSettings
{
    /// <summary>
    /// Zero by default, so nothing is drawn until a volume overrides it with a positive value.
    /// </summary>
    public FloatParameter Intensity = new(0f);
    public FloatParameter Size = new(1f);
    public BoolParameter Colored = new(true);

    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

public sealed class GrainRenderer : PostProcessEffectRenderer<Grain>, ICombinedEffectRenderer
{
    public override void Render(PostProcessRenderContext context) => CombinedEffects.Draw(context, [this]);

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
        // The last component runs through 0..63 and starts again: frame 64 gives 0, frame 65 gives
        // 1.
        sheet.Properties.SetVector(
            PostShader.Grain,
            new Vector4(
                Settings.Intensity.Value,
                Settings.Size.Value,
                Settings.Colored.Value ? 1f : 0f,
                Engine.Timing.Time.FrameCount % 64
            )
        );
        sheet.EnableKeyword(PostShader.GrainKeyword);
    }
}
