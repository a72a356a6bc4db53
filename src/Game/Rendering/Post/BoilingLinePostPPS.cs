using Engine.Rendering;

/// <summary>
/// Boiling lines: the picture's edges jitter by a noise that steps a few times a second, like lines redrawn by hand
/// on every frame of a cartoon.
/// </summary>
[PostProcess(typeof(BoilingLinePostPPSRenderer), PostProcessEvent.AfterStack, "BoilingLinePost")]
public sealed class BoilingLinePostPPSSettings : PostProcessEffectSettings
{
    public ColorParameter _Color = new() { Value = Color.White };
    public FloatParameter _TimeQuantize = new(0f);
    public Vector4Parameter _PanSpeed = new();
    public FloatParameter _Amount = new(0f);
    public TextureParameter _Noise = new();
    public Vector4Parameter _Noise_Tiling = new() { Value = new Vector4(1f, 1f, 0f, 0f) };
    public Vector4Parameter _Noise_Offset = new();
    public FloatParameter _NOISE_UVSOURCE = new(0f);
}

/// <summary>
/// Noise on the screen made by arithmetic draws as a part of the stack's combining pass; noise on the ground, or from a
/// texture, takes a pass of its own.
/// </summary>
public sealed class BoilingLinePostPPSRenderer
    : PostProcessEffectRenderer<BoilingLinePostPPSSettings>,
        ICombinedEffectRenderer
{
    public const string ShaderName = "BoilingLine-Post";

    private static readonly int ColorId = Shader.PropertyToID("_Color");
    private static readonly int TimeQuantizeId = Shader.PropertyToID("_TimeQuantize");
    private static readonly int PanSpeedId = Shader.PropertyToID("_PanSpeed");
    private static readonly int AmountId = Shader.PropertyToID("_Amount");
    private static readonly int NoiseId = Shader.PropertyToID("_Noise");
    private static readonly int NoiseTilingId = Shader.PropertyToID("_Noise_Tiling");
    private static readonly int NoiseOffsetId = Shader.PropertyToID("_Noise_Offset");
    private static readonly int NoiseUvSourceId = Shader.PropertyToID("_NOISE_UVSOURCE");

    public Shader? _shader;
    public Material? m_material;

    public override void Init()
    {
        _shader = Shader.Find(ShaderName);
        m_material = _shader != null ? new Material(_shader) : null;
        base.Init();
    }

    /// <summary>On while the noise lies on the world's ground, which only the depth texture can place.</summary>
    public const string WorldNoiseKeyword = "_NOISE_WORLD";

    /// <summary>On while a noise texture is given; without one the shader makes its own.</summary>
    public const string NoiseTextureKeyword = "_NOISE_TEXTURE";

    private bool OnTheGround => Settings._NOISE_UVSOURCE.Value > 0.5f;

    // Only noise on the ground reads depth: noise on the screen must not cost the camera a depth pass every frame.
    public override DepthTextureMode GetCameraFlags() => OnTheGround ? DepthTextureMode.Depth : DepthTextureMode.None;

    public bool Combines => !OnTheGround && !Settings._Noise.Value.IsAlive();

    public void Combine(PostProcessRenderContext context, PropertySheet sheet)
    {
        BoilingLinePostPPSSettings s = Settings;
        PropertyBlock p = sheet.Properties;
        p.SetVector(PostShader.Boil, new Vector4(s._Amount.Value, s._TimeQuantize.Value, 0f, 0f));
        Vector4 tiling = s._Noise_Tiling.Value,
            offset = s._Noise_Offset.Value;
        p.SetVector(PostShader.BoilTiling, new Vector4(tiling.X, tiling.Y, offset.X, offset.Y));
        p.SetVector(PostShader.BoilPan, s._PanSpeed.Value);
        p.SetColor(PostShader.BoilColor, s._Color.Value);
        sheet.EnableKeyword(PostShader.BoilKeyword);
    }

    public override void Render(PostProcessRenderContext context)
    {
        if (!m_material.IsAlive())
            Init();
        PropertySheet sheet = context.PropertySheets.Get(_shader!);
        PropertyBlock p = sheet.Properties;
        BoilingLinePostPPSSettings s = Settings;
        p.SetColor(ColorId, s._Color.Value);
        p.SetFloat(TimeQuantizeId, s._TimeQuantize.Value);
        p.SetVector(PanSpeedId, s._PanSpeed.Value);
        p.SetFloat(AmountId, s._Amount.Value);
        if (s._Noise.Value != null)
            p.SetTexture(NoiseId, s._Noise.Value);
        p.SetVector(NoiseTilingId, s._Noise_Tiling.Value);
        p.SetVector(NoiseOffsetId, s._Noise_Offset.Value);
        p.SetFloat(NoiseUvSourceId, s._NOISE_UVSOURCE.Value);
        m_material!.SetKeyword(WorldNoiseKeyword, OnTheGround);
        m_material.SetKeyword(NoiseTextureKeyword, s._Noise.Value.IsAlive());
        ReconstructFromDepthFastRuntime.SetFrustumPropertiesOnPropertySheet(context.Camera, sheet);
        ReconstructFromDepthFastRuntime.BlitFullscreenQuad(
            context.Command,
            context.Source,
            context.Destination,
            sheet,
            0,
            m_material!,
            clear: false,
            viewport: null,
            preserveDepth: true
        );
    }

    public override void Release() => m_material?.DestroyNow();
}
