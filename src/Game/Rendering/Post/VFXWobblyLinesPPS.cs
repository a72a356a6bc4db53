/*
 * Runs a single full-screen pass that hands the source picture and a distortion texture, with its
 * strength and tiling, to the wobble shader. Render copies the settings into the shader's property
 * sheet and then blits, so the values must be set before the blit. It keeps no material of its
 * own: the sheet is looked up by shader name on each call.
 */
using Engine.Rendering;

/// <summary>Shifts the picture by a tiled distortion texture, so that straight lines waver.</summary>
[PostProcess(typeof(VFXWobblyLinesPPSRenderer), PostProcessEvent.AfterStack, "VFXWobblyLines")]
public sealed class VFXWobblyLinesPPSSettings : PostProcessEffectSettings
{
    public TextureParameter _DistortionTexture = new();
    /// <summary>
    /// Starts at 0, so a volume has to raise it.
    /// </summary>
    public FloatParameter _DistortionFactor = new(0f);
    public Vector4Parameter _DistortionTile = new() { Value = new Vector4(1f, 1f, 0f, 0f) };
}

public sealed class VFXWobblyLinesPPSRenderer : PostProcessEffectRenderer<VFXWobblyLinesPPSSettings>
{
    public const string ShaderName = "VFX/WobblyLines";

    private static readonly int TextureId = Shader.PropertyToID("_DistortionTexture");
    private static readonly int FactorId = Shader.PropertyToID("_DistortionFactor");
    private static readonly int TileId = Shader.PropertyToID("_DistortionTile");

    public override void Render(PostProcessRenderContext context)
    {
        PropertySheet sheet = context.PropertySheets.Get(ShaderName);
        // With no texture chosen the assignment is skipped, and the pass still runs with the
        // factor and tiling.
        if (Settings._DistortionTexture.Value != null)
            sheet.Properties.SetTexture(TextureId, Settings._DistortionTexture.Value);
        sheet.Properties.SetFloat(FactorId, Settings._DistortionFactor.Value);
        sheet.Properties.SetVector(TileId, Settings._DistortionTile.Value);
        context.Command.BlitFullscreenTriangle(context.Source, context.Destination, sheet, 0);
    }
}
