/*
 * Holds the settings of the colour split and the renderer that hands them to the shared combining
 * pass; drawn alone, the renderer passes itself to CombinedEffects.Draw, which calls back its
 * Combine.
 */
namespace Engine.Rendering;

/// <summary>Colours split toward the edges of the screen.</summary>
[PostProcess(typeof(ChromaticAberrationRenderer), PostProcessEvent.AfterStack, "Chromatic aberration")]
public sealed class ChromaticAberration : PostProcessEffectSettings
{
    /// <summary>
    /// At the default 0 the effect stays off even when enabled.
    /// </summary>
    public FloatParameter Intensity = new(0f);

    /// <summary>Three taps instead of a smooth spectrum.</summary>
    public BoolParameter FastMode = new(false);

    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

public sealed class ChromaticAberrationRenderer
    : PostProcessEffectRenderer<ChromaticAberration>,
        ICombinedEffectRenderer
{
    public override void Render(PostProcessRenderContext context) => CombinedEffects.Draw(context, [this]);

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
        sheet.Properties.SetVector(PostShader.Chromatic, new Vector4(Settings.Intensity.Value, 0f, 0f, 0f));
        sheet.EnableKeyword(PostShader.ChromaticKeyword);
        // The fast keyword goes on beside the chromatic one, not in its place.
        sheet.SetKeyword(PostShader.ChromaticFastKeyword, Settings.FastMode.Value);
    }
}
