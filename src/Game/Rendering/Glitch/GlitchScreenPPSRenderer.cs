/*
 * Draws the glitch as one full-screen pass from the context's source to its destination. Render
 * takes the current GlitchScreenPPSettings, multiplies most of them by the overall intensity and
 * writes them to the shader's property sheet, then lets LensDistortion decide whether the
 * distortion keyword is on. The values come from the settings on each call, so whatever
 * GlitchShaker last wrote there is what the frame shows.
 */
using Engine.Rendering;

namespace Zantrel.Rendering.GlitchEffect;

public sealed class GlitchScreenPPSRenderer : PostProcessEffectRenderer<GlitchScreenPPSettings>
{
    public const string ShaderName = "Hidden/ScreenEffect/Glitch";
    public const string DistortionKeyword = "_DISTORTION_ON";

    // "_Intensity" is known to the shader but every value below arrives already scaled by it.
    internal static readonly int IntensityId = Shader.PropertyToID("_Intensity");
    private static readonly int InvColorId = Shader.PropertyToID("_InvColor");
    private static readonly int BleedXStartId = Shader.PropertyToID("_BleedXStart");
    private static readonly int BleedXWidthId = Shader.PropertyToID("_BleedXWidth");
    private static readonly int BleedYStartId = Shader.PropertyToID("_BleedYStart");
    private static readonly int BleedYWidthId = Shader.PropertyToID("_BleedYWidth");
    private static readonly int RedOffsetXId = Shader.PropertyToID("_RedOffsetX");
    private static readonly int RedOffsetYId = Shader.PropertyToID("_RedOffsetY");
    private static readonly int GreenOffsetXId = Shader.PropertyToID("_GreenOffsetX");
    private static readonly int GreenOffsetYId = Shader.PropertyToID("_GreenOffsetY");
    private static readonly int BlueOffsetXId = Shader.PropertyToID("_BlueOffsetX");
    private static readonly int BlueOffsetYId = Shader.PropertyToID("_BlueOffsetY");
    private static readonly int DistortMapId = Shader.PropertyToID("_DistortMap");
    private static readonly int DistortIntensityXId = Shader.PropertyToID("_DistortIntensityX");
    private static readonly int DistortIntensityYId = Shader.PropertyToID("_DistortIntensityY");
    private static readonly int DistortOffsetsId = Shader.PropertyToID("_DistortOffsets");
    private static readonly int DistortionParamsId = Shader.PropertyToID("_Distortion_Params");

    public Shader? shader;

    public override void Init() => shader = Shader.Find(ShaderName);

    public override void Render(PostProcessRenderContext context)
    {
        // Looks the shader up here if Init has not run or found nothing, and keeps the result for
        // later frames.
        PropertySheet sheet = context.PropertySheets.Get(shader ??= Shader.Find(ShaderName)!);
        PropertyBlock p = sheet.Properties;
        GlitchScreenPPSettings s = Settings;
        float i = s.Intensity.Value;
        // Without a map the texture property is not written at all, while the distortion values
        // below still are.
        if (s.DistortMap.Value != null)
            p.SetTexture(DistortMapId, s.DistortMap.Value);
        p.SetVector(DistortOffsetsId, new Vector4(s.DistortOffsets.Value.X * i, s.DistortOffsets.Value.Y * i, 0f, 0f));
        p.SetFloat(DistortIntensityXId, s.DistortIntensityX.Value * i);
        p.SetFloat(DistortIntensityYId, s.DistortIntensityY.Value * i);
        p.SetFloat(InvColorId, s.InvColor.Value * i);
        // The two bleed starts go in unscaled while the widths shrink with intensity: at 0.5, a
        // start of 0.4 stays 0.4 and a width of 0.2 becomes 0.1.
        p.SetFloat(BleedXStartId, s.BleedXStart.Value);
        p.SetFloat(BleedXWidthId, s.BleedXWidth.Value * i);
        p.SetFloat(BleedYStartId, s.BleedYStart.Value);
        p.SetFloat(BleedYWidthId, s.BleedYWidth.Value * i);
        p.SetFloat(RedOffsetXId, s.RedOffsetX.Value * i);
        p.SetFloat(RedOffsetYId, s.RedOffsetY.Value * i);
        p.SetFloat(GreenOffsetXId, s.GreenOffsetX.Value * i);
        p.SetFloat(GreenOffsetYId, s.GreenOffsetY.Value * i);
        p.SetFloat(BlueOffsetXId, s.BlueOffsetX.Value * i);
        p.SetFloat(BlueOffsetYId, s.BlueOffsetY.Value * i);

        // Switched off first because the sheet may still carry the keyword from an earlier frame;
        // a flat lens would otherwise keep the distortion on.
        sheet.DisableKeyword(DistortionKeyword);
        if (LensDistortion(s.LensDistortAmount.Value, i) is { } parameters)
        {
            p.SetVector(DistortionParamsId, parameters);
            sheet.EnableKeyword(DistortionKeyword);
        }
        context.Command.BlitFullscreenTriangle(context.Source, context.Destination, sheet, 0);
    }

    /// <summary>The lens bulge's angle (or its inverse for a pinch), its scale and its amount; none when flat.</summary>
    public static Vector4? LensDistortion(float amount, float intensity)
    {
        float a = amount * 100f * intensity;
        // NaN needs its own test, since it never equals 0 and would pass through Min and Max into
        // the shader.
        if (a == 0f || float.IsNaN(a))
            return null;
        // The angle is in degrees, from 1.6 to 160. The upper limit holds the half angle at 80
        // degrees, short of the 90 where the tangent below runs off to infinity.
        float m = MathF.Min(160f, MathF.Max(MathF.Abs(a), 1f) * 1.6f);
        float theta = m * MathF.PI / 180f;
        float sigma = 2f * MathF.Tan(theta / 2f);
        // With amount 0.5 and intensity 1, a is 50, the angle 80 degrees, theta about 1.396, sigma
        // about 1.678 and the third value 50. That third value leaves intensity out and keeps the
        // sign of amount.
        return new Vector4(amount >= 0f ? theta : 1f / theta, sigma, amount * 100f, 0f);
    }
}
