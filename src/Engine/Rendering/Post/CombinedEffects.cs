namespace Engine.Rendering;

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

    /// <summary>
    /// The size of the first picture that <see cref="Combine"/> draws, when it draws it from the source alone and can
    /// draw it in rows of the tilt-shift's ring's target, beside the ring; none when it cannot. There the rasteriser
    /// finishes the two together, where a target of its own would be one more to wait for.
    /// </summary>
    Int2 BesideRing(PostProcessRenderContext context) => default;
}

/// <summary>Where an effect draws its first picture beside the tilt-shift's ring: the ring's target, the rows given to
/// the picture in pixels, and the target's size.</summary>
public readonly record struct RingShare(RenderTargetId Target, Rect Region, Int2 Size);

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
        // The boil's noise and the vignette's darkness first: they read nothing of the picture. They change only when
        // the boil steps or a value changes, so the field is kept from frame to frame and drawn again only then.
        bool field =
            sheet.Material.IsKeywordEnabled(PostShader.BoilKeyword)
            || sheet.Material.IsKeywordEnabled(PostShader.VignetteKeyword);
        if (field)
        {
            RenderTexture target = context.FieldTexture(
                Math.Max(1, context.Width / 4),
                Math.Max(1, context.Height / 4),
                context.SourceFormat
            );
            FieldValues values = Field(sheet);
            if (context.FieldDrawn != values)
            {
                command.SetRenderTarget(target, LoadAction.DontCare, LoadAction.Load);
                command.DrawMesh(
                    Graphics.State.Runner.FullScreen,
                    Matrix4x4.Identity,
                    sheet.Material,
                    0,
                    PostShader.Field,
                    sheet.Properties
                );
                context.FieldDrawn = values;
            }
            command.SetGlobalTexture(PostShader.FieldTex, target);
        }
        // The tilt-shift's ring ahead of the other parts' passes: the picture is waited for once, by the first pass
        // that reads it, and the ring at the wait for the last of those passes.
        bool ring = sharp < 1f && sheet.Material.IsKeywordEnabled(PostShader.TiltShiftKeyword);
        // The first of the other parts that can draw its picture beside the ring draws it in rows above the ring's.
        ICombinedEffectRenderer? beside = null;
        Int2 besideSize = default;
        Int2 ringSize = new(Math.Max(1, context.Width / 2), Math.Max(1, context.Height / 2));
        if (ring)
        {
            foreach (ICombinedEffectRenderer effect in effects)
            {
                Int2 size = effect.DrawsBefore ? effect.BesideRing(context) : default;
                if (size.X > 0 && size.Y > 0 && size.X <= ringSize.X)
                {
                    (beside, besideSize) = (effect, size);
                    break;
                }
            }
        }
        Int2 ringTarget = new(ringSize.X, ringSize.Y + besideSize.Y);
        // The combining passes read the ring from its own rows, and never blend in the row above them.
        sheet.Properties.SetVector(
            PostShader.TiltRegion,
            new Vector4((float)ringSize.Y / ringTarget.Y, (ringSize.Y - 0.5f) / ringTarget.Y, 0f, 0f)
        );
        if (ring)
        {
            command.GetTemporaryRT(TiltRing, ringTarget.X, ringTarget.Y, DepthBits.None, context.SourceFormat);
            command.SetGlobalTexture(ShaderProperty.MainTex, context.Source);
            command.SetRenderTarget(RenderTargetId.Temporary(TiltRing), LoadAction.DontCare, LoadAction.Load);
            command.SetViewport(new Rect(0f, 0f, ringSize.X, ringSize.Y));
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
            if (!effect.DrawsBefore)
                continue;
            context.BesideRing = ReferenceEquals(effect, beside)
                ? new RingShare(
                    RenderTargetId.Temporary(TiltRing),
                    new Rect(0f, ringSize.Y, besideSize.X, besideSize.Y),
                    ringTarget
                )
                : null;
            effect.Combine(context, sheet);
            context.BesideRing = null;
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
        foreach (ICombinedEffectRenderer effect in effects)
            effect.AfterCombined(context);
    }

    // The temporary that holds the ring while the combining pass reads it.
    private static readonly int TiltRing = ShaderProperty.Id("_TiltRing");

    /// <summary>What the field pass draws from: the boil's and the vignette's values, and the boil's step.</summary>
    internal readonly record struct FieldValues(
        bool Boil,
        bool Vignette,
        Vector4 BoilValues,
        Vector4 Tiling,
        Vector4 Pan,
        Vector4 VignetteValues
    );

    // The field's values this frame. The boil's noise moves in steps, a few a second: the time of the step it is at
    // goes to the pass (z of its values), which draws the same noise until the next one.
    private static FieldValues Field(PropertySheet sheet)
    {
        Material material = sheet.Material;
        PropertyBlock values = sheet.Properties;
        bool boil = material.IsKeywordEnabled(PostShader.BoilKeyword),
            vignette = material.IsKeywordEnabled(PostShader.VignetteKeyword);
        Vector4 boilValues = default,
            tiling = default,
            pan = default,
            vignetteValues = default;
        if (boil)
        {
            boilValues = Read(values, PostShader.Boil);
            float steps = Math.Max(boilValues.Y, 0f),
                now = Engine.Timing.Time.Now;
            boilValues.Z = steps > 0f ? MathF.Floor(now * steps) / steps : now;
            values.SetVector(PostShader.Boil, boilValues);
            (tiling, pan) = (Read(values, PostShader.BoilTiling), Read(values, PostShader.BoilPan));
        }
        if (vignette)
            vignetteValues = Read(values, PostShader.Vignette);
        return new FieldValues(boil, vignette, boilValues, tiling, pan, vignetteValues);

        static Vector4 Read(PropertyBlock values, int id) =>
            values.TryGet(id, out ShaderValue value) ? value.Vector : default;
    }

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
