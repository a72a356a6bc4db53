namespace Engine.Rendering;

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
