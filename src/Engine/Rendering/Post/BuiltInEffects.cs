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

/// <summary>Colours split toward the edges of the screen.</summary>
[PostProcess(typeof(ChromaticAberrationRenderer), PostProcessEvent.AfterStack, "Chromatic aberration")]
public sealed class ChromaticAberration : PostProcessEffectSettings
{
    public FloatParameter Intensity = new(0f);

    /// <summary>Three taps instead of a smooth spectrum.</summary>
    public BoolParameter FastMode = new(false);

    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

/// <summary>Film grain that changes every frame.</summary>
[PostProcess(typeof(GrainRenderer), PostProcessEvent.AfterStack, "Grain")]
public sealed class Grain : PostProcessEffectSettings
{
    public FloatParameter Intensity = new(0f);
    public FloatParameter Size = new(1f);
    public BoolParameter Colored = new(true);

    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

/// <summary>Darkens creases and corners, from the depth texture.</summary>
[PostProcess(typeof(AmbientOcclusionRenderer), PostProcessEvent.BeforeStack, "Ambient occlusion")]
public sealed class AmbientOcclusion : PostProcessEffectSettings
{
    public FloatParameter Intensity = new(0f);

    /// <summary>World units.</summary>
    public FloatParameter Radius = new(0.3f);

    public ColorParameter Color = new() { Value = Engine.Maths.Color.Black };

    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

/// <summary>Darkens the edges of the screen.</summary>
[PostProcess(typeof(VignetteRenderer), PostProcessEvent.AfterStack, "Vignette")]
public sealed class Vignette : PostProcessEffectSettings
{
    public FloatParameter Intensity = new(0f);
    public FloatParameter Smoothness = new(0.2f);
    public ColorParameter Color = new() { Value = Engine.Maths.Color.Black };
    public Vector2Parameter Center = new() { Value = new Vector2(0.5f) };

    public override bool IsEnabledAndSupported(PostProcessRenderContext context) =>
        Enabled.Value && Intensity.Value > 0f;
}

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

/// <summary>The shared shader of the built-in effects and the ids of what its parts read.</summary>
public static class PostShader
{
    public const string Name = "brix/post";
    public const int Copy = 0,
        Threshold = 1,
        Blur = 2,
        Combine = 3,
        Occlusion = 4,
        Focus = 5,
        CombineSharp = 6,
        CombineBlurred = 7,
        TiltBlur = 8,
        Field = 9;
    public static readonly int Parameters = ShaderProperty.Id("_Params");
    public static readonly int Tint = ShaderProperty.Id("_Tint");
    public static readonly int Direction = ShaderProperty.Id("_BlurDirection");
    public static readonly int Glow = ShaderProperty.Id("_GlowTex");
    public static readonly int Bloom = ShaderProperty.Id("_Bloom");
    public static readonly int BloomTint = ShaderProperty.Id("_BloomTint");
    public static readonly int Chromatic = ShaderProperty.Id("_Chromatic");
    public static readonly int Grain = ShaderProperty.Id("_Grain");
    public static readonly int Vignette = ShaderProperty.Id("_Vignette");
    public static readonly int VignetteColor = ShaderProperty.Id("_VignetteColor");
    public static readonly int TiltShift = ShaderProperty.Id("_TiltShift");

    /// <summary>The tilt-shift's blur ring, at half the picture's size, that the combining pass reads.</summary>
    public static readonly int TiltRing = ShaderProperty.Id("_TiltTex");

    /// <summary>The boil's amount (x, a fraction of the screen) and steps a second (y).</summary>
    public static readonly int Boil = ShaderProperty.Id("_Boil");

    /// <summary>The boil's noise: tiling (xy) and offset (zw) over the screen.</summary>
    public static readonly int BoilTiling = ShaderProperty.Id("_BoilTiling");

    /// <summary>How fast the boil's noise pans across the screen, per second.</summary>
    public static readonly int BoilPan = ShaderProperty.Id("_BoilPan");

    /// <summary>A colour the boiled picture is multiplied by.</summary>
    public static readonly int BoilColor = ShaderProperty.Id("_BoilColor");

    /// <summary>The boil's noise and the vignette's darkness at a quarter of the screen's size, that the combining pass reads.</summary>
    public static readonly int FieldTex = ShaderProperty.Id("_PostField");

    public const string BloomKeyword = "POST_BLOOM",
        ChromaticKeyword = "POST_CHROMATIC",
        ChromaticFastKeyword = "POST_CHROMATIC_FAST",
        GrainKeyword = "POST_GRAIN",
        VignetteKeyword = "POST_VIGNETTE",
        TiltShiftKeyword = "POST_TILT_SHIFT",
        TiltShiftDiscKeyword = "POST_TILT_SHIFT_DISC",
        TiltShiftFastKeyword = "POST_TILT_SHIFT_FAST",
        BoilKeyword = "POST_BOIL";

    private static readonly string[] CombinedKeywords =
    [
        BloomKeyword,
        ChromaticKeyword,
        ChromaticFastKeyword,
        GrainKeyword,
        VignetteKeyword,
        TiltShiftKeyword,
        TiltShiftDiscKeyword,
        TiltShiftFastKeyword,
        BoilKeyword,
    ];

    /// <summary>Switches every part of the combining pass off, so that only the effects about to draw switch theirs on.</summary>
    public static void ClearCombined(Material material)
    {
        foreach (string keyword in CombinedKeywords)
            material.DisableKeyword(keyword);
    }
}

/// <summary>
/// An effect that draws as a part of the combining pass of the post shader. The layer draws a run of them one after
/// another as that one pass: each sets its values and switches its part on, and bloom first draws its glow.
/// </summary>
public interface ICombinedEffectRenderer
{
    /// <summary>Records what must be drawn before the combining pass and sets this effect's part of it on the sheet.</summary>
    void Combine(PostProcessRenderContext context, PropertySheet sheet);

    /// <summary>Records what follows the combining pass: the release of what <see cref="Combine"/> took.</summary>
    void AfterCombined(PostProcessRenderContext context) { }

    /// <summary>Whether it can draw as a part of the combining pass this frame; when not, it draws alone.</summary>
    bool Combines => true;

    /// <summary>
    /// Whether <see cref="Combine"/> records passes before the combining pass. Parts that only set values are set
    /// first, so that what the combining pass needs of them can be drawn ahead of the others' passes.
    /// </summary>
    bool DrawsBefore => false;
}

/// <summary>Draws effects that take part in the combining pass, alone or as a run.</summary>
internal static class CombinedEffects
{
    /// <summary>
    /// Draws the source into the destination through every given effect, in one full-screen pass. Where a horizontal
    /// tilt-shift takes part, the band that it leaves sharp is drawn by a pass without its blur, the rows where its blur
    /// is whole by a pass without the sharp picture, and the rows between by the whole pass.
    /// </summary>
    public static void Draw(PostProcessRenderContext context, ReadOnlySpan<ICombinedEffectRenderer> effects)
    {
        PropertySheet sheet = context.PropertySheets.Get(PostShader.Name);
        PostShader.ClearCombined(sheet.Material);
        foreach (ICombinedEffectRenderer effect in effects)
        {
            if (!effect.DrawsBefore)
                effect.Combine(context, sheet);
        }
        float sharp = SharpBand(sheet, context.Height);
        float blurred = BlurredBand(sheet, context.Height);
        CommandBuffer command = context.Command;
        // The boil's noise and the vignette's darkness first: they read nothing of the picture.
        bool field =
            sheet.Material.IsKeywordEnabled(PostShader.BoilKeyword)
            || sheet.Material.IsKeywordEnabled(PostShader.VignetteKeyword);
        if (field)
        {
            command.GetTemporaryRT(
                FieldTarget,
                Math.Max(1, context.Width / 4),
                Math.Max(1, context.Height / 4),
                DepthBits.None,
                context.SourceFormat
            );
            command.SetRenderTarget(RenderTargetId.Temporary(FieldTarget), LoadAction.DontCare, LoadAction.Load);
            command.DrawMesh(
                Graphics.State.Runner.FullScreen,
                Matrix4x4.Identity,
                sheet.Material,
                0,
                PostShader.Field,
                sheet.Properties
            );
            command.SetGlobalTexture(PostShader.FieldTex, RenderTargetId.Temporary(FieldTarget));
        }
        // The tilt-shift's ring ahead of the other parts' passes: the picture is waited for once, by the first pass
        // that reads it, and the ring at the wait for the last of those passes.
        bool ring = sharp < 1f && sheet.Material.IsKeywordEnabled(PostShader.TiltShiftKeyword);
        if (ring)
        {
            command.GetTemporaryRT(
                TiltRing,
                Math.Max(1, context.Width / 2),
                Math.Max(1, context.Height / 2),
                DepthBits.None,
                context.SourceFormat
            );
            command.SetGlobalTexture(ShaderProperty.MainTex, context.Source);
            command.SetRenderTarget(RenderTargetId.Temporary(TiltRing), LoadAction.DontCare, LoadAction.Load);
            if (sharp <= 0f)
                command.DrawMesh(
                    Graphics.State.Runner.FullScreen,
                    Matrix4x4.Identity,
                    sheet.Material,
                    0,
                    PostShader.TiltBlur,
                    sheet.Properties
                );
            else
            {
                Mesh blurredRows = context.Bands(sharp, blurred);
                command.DrawMesh(
                    blurredRows,
                    Matrix4x4.Identity,
                    sheet.Material,
                    1,
                    PostShader.TiltBlur,
                    sheet.Properties
                );
                if (blurred < 1f)
                    command.DrawMesh(
                        blurredRows,
                        Matrix4x4.Identity,
                        sheet.Material,
                        2,
                        PostShader.TiltBlur,
                        sheet.Properties
                    );
            }
            command.SetGlobalTexture(PostShader.TiltRing, RenderTargetId.Temporary(TiltRing));
        }
        foreach (ICombinedEffectRenderer effect in effects)
        {
            if (effect.DrawsBefore)
                effect.Combine(context, sheet);
        }
        if (sharp <= 0f)
            command.BlitFullscreenTriangle(context.Source, context.Destination, sheet, PostShader.Combine);
        else
        {
            Mesh bands = context.Bands(sharp, blurred);
            command.SetGlobalTexture(ShaderProperty.MainTex, context.Source);
            command.SetRenderTarget(context.Destination, LoadAction.DontCare, LoadAction.Load);
            command.DrawMesh(bands, Matrix4x4.Identity, sheet.Material, 0, PostShader.CombineSharp, sheet.Properties);
            if (sharp < blurred)
                command.DrawMesh(bands, Matrix4x4.Identity, sheet.Material, 1, PostShader.Combine, sheet.Properties);
            if (blurred < 1f)
                command.DrawMesh(
                    bands,
                    Matrix4x4.Identity,
                    sheet.Material,
                    2,
                    PostShader.CombineBlurred,
                    sheet.Properties
                );
        }
        if (ring)
            command.ReleaseTemporaryRT(TiltRing);
        if (field)
            command.ReleaseTemporaryRT(FieldTarget);
        foreach (ICombinedEffectRenderer effect in effects)
            effect.AfterCombined(context);
    }

    // The temporary that holds the ring while the combining pass reads it.
    private static readonly int TiltRing = ShaderProperty.Id("_TiltRing");

    // The temporary that holds the field while the combining pass reads it.
    private static readonly int FieldTarget = ShaderProperty.Id("_PostFieldTarget");

    /// <summary>
    /// The height of the band around the middle of the screen, as a fraction of it, that the tilt-shift of the sheet
    /// leaves wholly sharp; 0 when it is not drawn in bands. A pixel short of where the blur begins, so that rounding
    /// never gives a blurred row the sharp pass.
    /// </summary>
    internal static float SharpBand(PropertySheet sheet, int height)
    {
        if (Banded(sheet) is not { } tilt)
            return 0f;
        // The blur starts where the distance from the middle row, 0 there and 1 at the edges, passes the area.
        if (tilt.Z <= 0f)
            return 1f;
        return Math.Clamp(tilt.X - 2f / Math.Max(height, 1), 0f, 1f);
    }

    /// <summary>
    /// The height of the band around the middle of the screen beyond which the tilt-shift of the sheet blurs the
    /// picture wholly, so that the sharp picture does not show; 1 when it never does. A pixel beyond where the blur
    /// becomes whole, so that rounding never gives a row that still shows the sharp picture the pass without it.
    /// </summary>
    internal static float BlurredBand(PropertySheet sheet, int height)
    {
        if (Banded(sheet) is not { } tilt || tilt.Z <= 0f)
            return 1f;
        // The blur grows from the area's edge over the spread to three texels times the strength; it is whole at one.
        float whole = tilt.X + Math.Max(tilt.Y, 1e-3f) / (tilt.Z * 3f);
        return Math.Clamp(whole + 2f / Math.Max(height, 1), SharpBand(sheet, height), 1f);
    }

    // The tilt-shift's values when it is drawn in bands: horizontal and part of the sheet.
    private static Vector4? Banded(PropertySheet sheet)
    {
        Material material = sheet.Material;
        if (
            !material.IsKeywordEnabled(PostShader.TiltShiftKeyword)
            || material.IsKeywordEnabled(PostShader.TiltShiftDiscKeyword)
            || !sheet.Properties.TryGet(PostShader.TiltShift, out ShaderValue value)
        )
            return null;
        return value.Vector;
    }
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
        // A quarter-size glow, blurred twice as far as the diffusion asks; a replaced diffusion takes effect at once.
        int width = Math.Max(1, context.Width / 4),
            height = Math.Max(1, context.Height / 4);
        command.GetTemporaryRT(Down, width, height, DepthBits.None, context.SourceFormat);
        command.GetTemporaryRT(Across, width, height, DepthBits.None, context.SourceFormat);
        sheet.Properties.SetVector(
            PostShader.Parameters,
            new Vector4(Settings.Threshold.Value, Settings.Intensity.Value, 0f, 0f)
        );
        // The threshold and the blur across in one pass, which reads the whole picture: the direction is in its texels.
        float spread = Math.Clamp(Settings.Diffusion.Value, 1f, 10f) * 0.25f;
        sheet.Properties.SetVector(PostShader.Direction, new Vector4(spread * context.Width / width, 0f, 0f, 0f));
        command.BlitFullscreenTriangle(context.Source, RenderTargetId.Temporary(Across), sheet, PostShader.Threshold);
        sheet.Properties.SetVector(PostShader.Direction, new Vector4(0f, spread, 0f, 0f));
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

public sealed class ChromaticAberrationRenderer
    : PostProcessEffectRenderer<ChromaticAberration>,
        ICombinedEffectRenderer
{
    public override void Render(PostProcessRenderContext context) => CombinedEffects.Draw(context, [this]);

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
        sheet.Properties.SetVector(PostShader.Chromatic, new Vector4(Settings.Intensity.Value, 0f, 0f, 0f));
        sheet.EnableKeyword(PostShader.ChromaticKeyword);
        sheet.SetKeyword(PostShader.ChromaticFastKeyword, Settings.FastMode.Value);
    }
}

public sealed class GrainRenderer : PostProcessEffectRenderer<Grain>, ICombinedEffectRenderer
{
    public override void Render(PostProcessRenderContext context) => CombinedEffects.Draw(context, [this]);

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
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

public sealed class VignetteRenderer : PostProcessEffectRenderer<Vignette>, ICombinedEffectRenderer
{
    public override void Render(PostProcessRenderContext context) => CombinedEffects.Draw(context, [this]);

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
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
        sheet.EnableKeyword(PostShader.VignetteKeyword);
    }
}

public sealed class AmbientOcclusionRenderer : PostProcessEffectRenderer<AmbientOcclusion>
{
    public override DepthTextureMode GetCameraFlags() => DepthTextureMode.Depth;

    public override void Render(PostProcessRenderContext context)
    {
        PropertySheet sheet = context.PropertySheets.Get(PostShader.Name);
        sheet.Properties.SetVector(
            PostShader.Parameters,
            new Vector4(Settings.Intensity.Value, Settings.Radius.Value, 0f, 0f)
        );
        sheet.Properties.SetColor(PostShader.Tint, Settings.Color.Value);
        context.Command.BlitFullscreenTriangle(context.Source, context.Destination, sheet, PostShader.Occlusion);
    }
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

public enum TiltShiftMode
{
    /// <summary>A band across the screen stays sharp.</summary>
    Horizontal,

    /// <summary>A disc around the centre stays sharp.</summary>
    Radial,
}

public enum TiltShiftQuality
{
    /// <summary>Half the taps: a coarser blur for slower devices.</summary>
    Performance,

    Normal,
}

/// <summary>
/// An image hook on a camera: blurs toward the top and bottom, or away from the centre, as a toy photograph does. Right
/// after a post stack it draws as a part of the stack's combining pass, which saves the picture a pass of its own.
/// </summary>
public sealed class TiltShift : Component, IImageEffect, ICombinedEffectRenderer
{
    public TiltShiftMode Mode;

    public TiltShiftQuality Quality = TiltShiftQuality.Normal;

    /// <summary>0..1 of the screen that stays sharp.</summary>
    public float Area = 0.5f;

    public float Spread = 1f;

    public float BlurStrength = 1f;

    private Material? _material;

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        _material ??= new Material(Shader.Find(PostShader.Name)!);
        PostShader.ClearCombined(_material);
        SetPart(_material, _material.Values);
        // The ring at half size first, which the combining pass reads.
        RenderTexture ring = RenderTexture.GetTemporary(
            Math.Max(1, source.Width / 2),
            Math.Max(1, source.Height / 2),
            DepthBits.None,
            source.Format
        );
        Graphics.Blit(source, ring, _material, PostShader.TiltBlur);
        _material.SetTexture(PostShader.TiltRing, ring);
        Graphics.Blit(source, destination, _material, PostShader.Combine);
        RenderTexture.ReleaseTemporary(ring);
    }

    void ICombinedEffectRenderer.Combine(PostProcessRenderContext context, PropertySheet sheet) =>
        SetPart(sheet.Material, sheet.Properties);

    private void SetPart(Material material, ShaderValueSet values)
    {
        material.EnableKeyword(PostShader.TiltShiftKeyword);
        material.SetKeyword(PostShader.TiltShiftDiscKeyword, Mode == TiltShiftMode.Radial);
        material.SetKeyword(PostShader.TiltShiftFastKeyword, Quality == TiltShiftQuality.Performance);
        values.SetVector(PostShader.TiltShift, new Vector4(Area, Spread, BlurStrength, 0f));
    }

    protected override void OnDestroy() => _material?.DestroyNow();
}

/// <summary>A camera component that changes the picture after the post stack: it is given what the camera drew and where it goes.</summary>
public interface IImageEffect
{
    /// <summary>Must draw <paramref name="source"/>, changed or not, into <paramref name="destination"/>.</summary>
    void OnRenderImage(RenderTexture source, RenderTexture? destination);

    /// <summary>
    /// False in a frame in which a hook that does not change the picture would not read it either: it is then left
    /// out, and the picture need not be in a texture for it.
    /// </summary>
    bool ReadsImage => true;

    /// <summary>
    /// False for a hook that only reads the picture: drawn into a texture, it is given the picture as its source and
    /// its destination both, and has nothing to copy.
    /// </summary>
    bool ChangesImage => true;
}
