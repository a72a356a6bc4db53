/*
 * Feeds depth-based full-screen effects: it hands a shader the four far-plane corners of a camera
 * and draws the effect over the target. A renderer first calls one of the two SetFrustumProperties
 * wrappers, for a material or a property sheet, then BlitFullscreenQuad, which binds the source as
 * the main texture and draws the shared quad. The corner arrays and the quad are static, so all
 * callers share them and each frustum call overwrites the corners of the one before.
 */
using Engine.Rendering;

/// <summary>
/// Publishes the corners of a camera's far plane, in view and in world space, so that full-screen shaders can rebuild
/// positions from depth; and blits through a quad with explicit load actions.
/// </summary>
public static class ReconstructFromDepthFastRuntime
{
    public const string CornersVSName = "_CornersVS";
    public const string CornersWSName = "_CornersWS";

    public static readonly Vector3[] m_frustumCorners = new Vector3[4];
    public static readonly Vector4[] m_frustumToShaderArray = new Vector4[4];
    public static readonly int CornersVS = Shader.PropertyToID(CornersVSName);
    public static readonly int CornersWs = Shader.PropertyToID(CornersWSName);
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    private static Mesh? s_FullscreenQuad;

    /// <summary>A quad over 0..1 in x and y, made once for the process.</summary>
    public static Mesh FullscreenQuad
    {
        get
        {
            // The check is for a living mesh, not just a non-null field, so a quad that has been
            // destroyed is built again on the next read.
            if (s_FullscreenQuad.IsAlive())
                return s_FullscreenQuad;
            var mesh = new Mesh("Fullscreen Quad");
            mesh.SetVertices([new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)]);
            mesh.SetUVs(0, [new Vector2(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
            // Two triangles share the diagonal from (0,0) to (1,1): corners 0, 1, 2 cover the
            // upper left half and 0, 2, 3 the lower right.
            mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
            return s_FullscreenQuad = mesh;
        }
    }

    public static void SetFrustumPropertiesOnMaterial(Camera camera, Material material) =>
        SetFrustumProperties(camera, material.Values);

    public static void SetFrustumPropertiesOnPropertySheet(Camera camera, PropertySheet sheet) =>
        SetFrustumProperties(camera, sheet.Properties);

    private static void SetFrustumProperties(Camera camera, ShaderValueSet target)
    {
        camera.FarPlaneCorners(m_frustumCorners);
        ArrayV3ToV4(m_frustumCorners, m_frustumToShaderArray);
        // The view-space corners must go out before the loop below, which turns the same array
        // into world directions in place.
        target.SetVectorArray(CornersVS, m_frustumToShaderArray);
        // Directions, not points: the camera's turn and scale, without its position.
        for (int i = 0; i < m_frustumCorners.Length; i++)
            m_frustumCorners[i] = camera.SceneObject.TransformVector(m_frustumCorners[i]);
        ArrayV3ToV4(m_frustumCorners, m_frustumToShaderArray);
        target.SetVectorArray(CornersWs, m_frustumToShaderArray);
    }

    /// <summary>
    /// Sets w to 0 in every element. The destination must be at least as long as the source, or the
    /// write runs out of range.
    /// </summary>
    public static void ArrayV3ToV4(Vector3[] source, Vector4[] destination)
    {
        for (int i = 0; i < source.Length; i++)
            destination[i] = new Vector4(source[i], 0f);
    }

    /// <summary>
    /// Turns the flag into a load action. With clear false and no viewport the old colour is not
    /// loaded, so the material has to write every pixel it wants defined.
    /// </summary>
    public static void BlitFullscreenQuad(
        CommandBuffer command,
        RenderTargetId source,
        RenderTargetId destination,
        PropertySheet sheet,
        int pass,
        Material material,
        bool clear,
        Rect? viewport = null,
        bool preserveDepth = false
    ) =>
        BlitFullscreenQuad(
            command,
            source,
            destination,
            sheet,
            pass,
            clear ? LoadAction.Clear : LoadAction.DontCare,
            material,
            viewport,
            preserveDepth
        );

    public static void BlitFullscreenQuad(
        CommandBuffer command,
        RenderTargetId source,
        RenderTargetId destination,
        PropertySheet sheet,
        int pass,
        LoadAction loadAction,
        Material material,
        Rect? viewport = null,
        bool preserveDepth = false
    )
    {
        command.SetGlobalTexture(MainTexId, source);
        LoadAction color = ColorLoad(loadAction, viewport != null);
        // Depth follows the colour's action unless the caller asks to keep it, as
        // BoilingLinePostPPSRenderer does.
        LoadAction depth = preserveDepth ? LoadAction.Load : color;
        command.SetRenderTarget(destination, color, depth);
        if (viewport is { } pixels)
            command.SetViewport(pixels);
        if (loadAction == LoadAction.Clear)
            command.ClearRenderTarget(true, true, Color.Clear);
        // The identity matrix leaves the quad's 0..1 positions as they are, so placing them on the
        // screen is up to the material's shader.
        command.DrawMesh(FullscreenQuad, Matrix4x4.Identity, material, 0, pass, sheet.Properties);
    }

    /// <summary>A viewport keeps what lies around it; a clear is done by hand, so loading is wasted.</summary>
    public static LoadAction ColorLoad(LoadAction requested, bool hasViewport) =>
        hasViewport ? LoadAction.Load
        : requested == LoadAction.Clear ? LoadAction.DontCare
        : requested;
}
