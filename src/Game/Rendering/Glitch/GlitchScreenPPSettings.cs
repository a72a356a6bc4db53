using Engine.Rendering;

namespace Zantrel.Rendering.GlitchEffect;

/// <summary>
/// The glitch: split colour channels, smeared bands, a distortion map, inverted colours and a lens bulge, all scaled
/// by <see cref="Intensity"/>. It draws only while that is above 0, that is while a shake drives it.
/// </summary>
[PostProcess(typeof(GlitchScreenPPSRenderer), PostProcessEvent.AfterStack, "Zantrel/Glitch")]
public sealed class GlitchScreenPPSettings : PostProcessEffectSettings
{
    public FloatParameter Intensity = new(0f);
    public FloatParameter InvColor = new(0f);
    public TextureParameter DistortMap = new();
    public FloatParameter DistortIntensityX = new(0f);
    public FloatParameter DistortIntensityY = new(0f);
    public Vector2Parameter DistortOffsets = new();
    public FloatParameter BleedXStart = new(0f);
    public FloatParameter BleedXWidth = new(0f);
    public FloatParameter BleedYStart = new(0f);
    public FloatParameter BleedYWidth = new(0f);
    public FloatParameter RedOffsetX = new(0f);
    public FloatParameter RedOffsetY = new(0f);
    public FloatParameter GreenOffsetX = new(0f);
    public FloatParameter GreenOffsetY = new(0f);
    public FloatParameter BlueOffsetX = new(0f);
    public FloatParameter BlueOffsetY = new(0f);
    public FloatParameter LensDistortAmount = new(0f);

    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}
