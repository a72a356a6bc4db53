/*
 * Keeps the vignette's settings and packs them for the post shader's combining pass. Render passes
 * this renderer alone to CombinedEffects.Draw, while Combine only fills the sheet it is given and
 * draws nothing itself.
 */
namespace Engine.Rendering;

/// <summary>Darkens the edges of the screen.</summary>
[PostProcess(typeof(VignetteRenderer), PostProcessEvent.AfterStack, "Vignette")]
public sealed class Vignette : PostProcessEffectSettings
{
    public FloatParameter Intensity = new(0f);
    public FloatParameter Smoothness = new(0.2f);
    public ColorParameter Color = new() { Value = Engine.Maths.Color.Black };
    public Vector2Parameter Center = new() { Value = new Vector2(0.5f) };

    /// <summary>
    /// Intensity starts at 0, so an enabled vignette still counts as off until it is raised.
    /// </summary>
    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

public sealed class VignetteRenderer : PostProcessEffectRenderer<Vignette>, ICombinedEffectRenderer
{
    public override void Render(PostProcessRenderContext context) => CombinedEffects.Draw(context, [this]);

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
        // Packed as intensity, smoothness, centre x, centre y; the defaults give (0, 0.2, 0.5,
        // 0.5).
        sheet.Properties.SetVector(
            PostShader.Vignette,
            new Vector4(
                Settings.Intensity.Value,
                Settings.Smoothness.Value,
                Settings.Center.Value.X,
                Settings.Center.Value.Y
            )
        );
        sheet.Properties.SetColor(PostShader.VignetteColor, Settings.Color.Value);
        // PostShader.ClearCombined turns this keyword off, so it has to be set again after each
        // clearing.
        sheet.EnableKeyword(PostShader.VignetteKeyword);
    }
}
