/*
 * Draws a debug picture from the camera's depth and far-plane corners. The settings class holds
 * the switches; on each Render the renderer copies them to the shader, publishes the corners
 * through ReconstructFromDepthFastRuntime and blits with its quad. Values are split over two
 * carriers: the floats go to the property sheet, the debug keyword and the corners to the
 * material, and both meet in the one draw call.
 */
using Engine.Rendering;
using Zantrel.Rendering;

/// <summary>A test of the depth reconstruction: shows the world position rebuilt from depth as a colour.</summary>
[PostProcess(
    typeof(ReconstructFromDepthFastSampleRenderer),
    PostProcessEvent.AfterStack,
    "ReconstructFromDepthFastSample"
)]
public sealed class ReconstructFromDepthFastSample : PostProcessEffectSettings
{
    public BoolParameter _Debug = new(false);
    public BoolParameter _DebugViewWorldPosition = new(false);
    public FloatParameter _DisplayFast = new(0.5f);
}

public sealed class ReconstructFromDepthFastSampleRenderer : PostProcessEffectRenderer<ReconstructFromDepthFastSample>
{
    public const string ShaderName = "ReconstructFromDepthFastTest";
    public const string DebugKeyword = "_DEBUG_ON";

    private static readonly int DisplayFastId = Shader.PropertyToID("_DisplayFast");
    private static readonly int DebugViewWorldPositionId = Shader.PropertyToID("_DebugViewWorldPosition");
    private static readonly int CornersVSId = Shader.PropertyToID("_CornersVS");
    private static readonly int CornersWSId = Shader.PropertyToID("_CornersWS");

    public readonly Vector3[] m_frustumCorners = new Vector3[4];
    public readonly Vector4[] m_frustumToShaderArray = new Vector4[4];
    public Shader? m_shader;
    public Material? m_material;

    /// <summary>
    /// A shader that isn't found leaves the material null, so Render depends on the shader being
    /// available under ShaderName.
    /// </summary>
    public override void Init()
    {
        m_shader = Shader.Find(ShaderName);
        m_material = m_shader != null ? new Material(m_shader) : null;
        base.Init();
    }

    /// <summary>
    /// The shader rebuilds positions from depth, so the camera must supply a depth texture whenever
    /// this effect is on.
    /// </summary>
    public override DepthTextureMode GetCameraFlags() => DepthTextureMode.Depth;

    public override void Render(PostProcessRenderContext context)
    {
        // Makes the material again if it was destroyed or never made, before anything below uses
        // it.
        if (!m_material.IsAlive())
            Init();
        PropertySheet sheet = context.PropertySheets.Get(m_shader!);
        // The switch travels as a float, 1 for on and 0 for off, while _Debug selects a shader
        // keyword.
        sheet.Properties.SetFloat(DebugViewWorldPositionId, Settings._DebugViewWorldPosition.Value ? 1f : 0f);
        m_material!.SetKeyword(DebugKeyword, Settings._Debug.Value);
        sheet.Properties.SetFloat(DisplayFastId, Settings._DisplayFast.Value);
        ReconstructFromDepthFastRuntime.SetFrustumPropertiesOnMaterial(context.Camera, m_material);
        // Neither colour nor depth of the destination is loaded: DontCare with no viewport stays
        // DontCare, and depth follows it.
        ReconstructFromDepthFastRuntime.BlitFullscreenQuad(
            context.Command,
            context.Source,
            context.Destination,
            sheet,
            0,
            LoadAction.DontCare,
            m_material,
            viewport: null,
            preserveDepth: false
        );
    }

    public void ArrayV3ToV4(Vector3[] source, Vector4[] destination) =>
        ReconstructFromDepthFastRuntime.ArrayV3ToV4(source, destination);

    internal static (int CornersVS, int CornersWS) CornerIds => (CornersVSId, CornersWSId);
}
