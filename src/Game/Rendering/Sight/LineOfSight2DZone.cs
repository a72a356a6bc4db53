/*
 * Produces the sight texture of one zone in a chain: the child camera renders obstacles into
 * _collisionRT, the material of CustomRT reads that target, and the result goes out through shader
 * globals. EnableStep runs the chain, from placing the camera over Bounds to the bake, and its
 * order matters because each stage uses what an earlier one made. OnDisable releases only the
 * collision target and leaves CustomRT in place. The globals are shared by the whole process, so
 * the zone that published last is the one shaders see.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>
/// A zone with its own camera looking straight down: it draws the obstacles of some layers into a small collision
/// target, bakes from it a texture of sight per angle with its material, and publishes that texture with the camera's
/// view and projection for the shaders that shade by line of sight.
/// </summary>
public class LineOfSight2DZone : Component
{
    private static readonly int IterationsPerUpdateId = Shader.PropertyToID("_IterationsPerUpdate");
    private static readonly int CollisionTexId = Shader.PropertyToID("_CollisionTex");
    private static readonly int IterationId = Shader.PropertyToID("_iteration");
    private static readonly int ObstaclesMatrixId = Shader.PropertyToID("_ObstaclesRTMatrix");
    private static readonly int ObstaclesId = Shader.PropertyToID("_ObstaclesRT");

    public static readonly string[] ReplacementTags =
    [
        "",
        "RenderType",
        "RenderPipeline",
        "Queue",
        "ForceNoShadowCasting",
        "DisableBatching",
        "IgnoreProjector",
        "PreviewType",
        "CanUseSpriteAtlas",
    ];

    [Transient]
    public Camera? _cam;

    public bool firstEnableOnStart = true;
    public bool initializeOnEnable = true;
    public LayerMask Layer;
    public RenderTextureFormat CollisionFormat = RenderTextureFormat.RGBA8;
    public int CollisionRTSize = 256;
    public string replacementTag = "RenderType";
    public Shader? replacementShader;
    public CustomRenderTexture? CustomRT;
    public bool CreateCustomRTOnInit = true;
    public bool BakeOneShot = true;
    public int maxPixelIterations = 1024;
    public int AngleCount = 128;
    public MeshRenderer? boundsObject;

    [Transient]
    private RenderTexture? _collisionRT;

    [Transient]
    private MeshRenderer? _renderer;

    [Transient]
    private bool _started;

    [Transient]
    private int _currentIteration;

    public RenderTexture? CollisionRT => _collisionRT;

    public Camera? CurrentCamera => _cam;

    public int CurrentIteration => _currentIteration;

    public MeshRenderer? Renderer
    {
        get
        {
            // boundsObject takes precedence over the object's own MeshRenderer. The choice is
            // cached, so assigning boundsObject later has no effect while _renderer is set.
            if (_renderer == null && boundsObject != null)
                _renderer = boundsObject;
            _renderer ??= Get<MeshRenderer>();
            return _renderer;
        }
    }

    /// <summary>
    /// Without a renderer the zone falls back to a box of size one at the origin.
    /// </summary>
    public Bounds Bounds => Renderer is { } renderer ? renderer.Bounds : new Bounds(Vector3.Zero, Vector3.One);

    protected override void OnCreate() => Initialize();

    protected override void OnFirstFrame()
    {
        _started = true;
        if (firstEnableOnStart)
            EnableStep();
    }

    protected override void OnEnable() => EnableStep();

    protected override void OnDisable() => DestroyRT();

    private void EnableStep()
    {
        // Holds back an enable that comes before the first frame. OnFirstFrame sets _started and
        // then calls this itself, so later enables pass. With firstEnableOnStart off, the first
        // enable runs the chain at once and OnFirstFrame adds nothing.
        if (firstEnableOnStart && !_started)
            return;
        if (initializeOnEnable)
            Initialize();
        CreateCollisionRT(false);
        RenderCollisionRT();
        if (CreateCustomRTOnInit)
            CustomRTCreate();
        // Needed again after Initialize, because CustomRTCreate has replaced CustomRT and the
        // global would still name the texture before it.
        SetShaderGlobals();
        CustomRT?.Initialize();
        CustomRTBake();
    }

    public void Initialize()
    {
        // Also finds a camera on an inactive child. With none, the camera steps are skipped and
        // the texture is still published.
        _cam = SceneObject.GetInChildren<Camera>(includeInactive: true);
        replacementShader ??= Shader.Find("Unlit/Color");
        if (_cam != null)
            SetupCamera(_cam);
        SetShaderGlobals();
    }

    public void SetupCamera(Camera camera)
    {
        // It draws only when asked.
        camera.Enabled = false;
        camera.CullingMask = Layer;
        camera.ClearFlags = CameraClear.Color;
        camera.BackgroundColor = Color.Black;
        camera.Orthographic = true;
        camera.NearClipPlane = 0.01f;
        camera.FarClipPlane = 200f;
        camera.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Bounds bounds = Bounds;
        // The longest side, height included, sets a square view. Bounds of 10 by 2 by 6 put the
        // camera 5 above the centre with an orthographic size of 5.
        float largest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        camera.SceneObject.Position = bounds.Center + Vector3.UnitY * largest * 0.5f;
        camera.OrthographicSize = largest * 0.5f;
    }

    public void SetShaderGlobals()
    {
        if (_cam != null)
            Shader.SetGlobalMatrix(ObstaclesMatrixId, _cam.ViewProjection);
        Shader.SetGlobalTexture(ObstaclesId, CustomRT?.Texture);
    }

    public void CreateCollisionRT(bool force)
    {
        // A new CollisionRTSize or CollisionFormat takes effect only when the target is made
        // again, by force or after DestroyRT.
        if (_collisionRT != null && !force)
            return;
        DestroyRT();
        _collisionRT = new RenderTexture(
            CollisionRTSize,
            CollisionRTSize,
            DepthBits.None,
            CollisionFormat,
            "Collision RT - Zone " + SceneObject.Name
        )
        {
            Samples = 1,
            Wrap = WrapMode.Clamp,
        };
        _collisionRT.Create();
        if (_cam != null)
            _cam.TargetTexture = _collisionRT;
    }

    public void RenderCollisionRT()
    {
        // The camera is disabled, so this explicit call is what fills the collision target;
        // without a camera or a shader the target keeps its content.
        if (_cam != null && replacementShader != null)
            _cam.RenderWithShader(replacementShader, replacementTag);
    }

    public void CustomRTCreate()
    {
        // The present CustomRT serves as the template: its texture is released, but its settings
        // are still read below. On the next run the texture made here becomes the template in
        // turn.
        CustomRenderTexture? template = CustomRT;
        template?.Release();
        var made = DataAsset.Create<CustomRenderTexture>(texture =>
        {
            (texture.Width, texture.Height) = (CollisionRTSize, CollisionRTSize);
            // One slice per angle, so the default makes 128 slices.
            texture.VolumeDepth = AngleCount;
            texture.DoubleBuffered = !BakeOneShot;
            texture.AssetName = "ObstaclesRT - Zone " + SceneObject.Name;
            // Without a template the new texture gets no material here, and CustomRTBake then has
            // nowhere to set its inputs.
            if (template == null)
                return;
            texture.Format = template.Format;
            texture.Filter = template.Filter;
            texture.Wrap = template.Wrap;
            texture.InitializationMode = template.InitializationMode;
            texture.UpdateMode = template.UpdateMode;
            texture.InitializationMaterial = template.InitializationMaterial;
            texture.Material = template.Material;
            texture.InitializationSource = template.InitializationSource;
        });
        CustomRT = made;
        made.Create();
    }

    public void CustomRTInit()
    {
        SetShaderGlobals();
        CustomRT?.Initialize();
    }

    public void CustomRTBake()
    {
        if (CustomRT == null)
            return;
        int width = CustomRT.Width;
        if (CustomRT.Material is { } material)
        {
            material.SetTexture(CollisionTexId, _collisionRT);
            // A single update has to cover the whole march, so the count is the collision target's
            // width, capped: 256 with the defaults, 1024 for a target 2048 wide, and 0 with no
            // target.
            if (BakeOneShot)
                material.SetFloat(IterationsPerUpdateId, Math.Min(_collisionRT?.Width ?? 0, maxPixelIterations));
            material.SetFloat(IterationId, _currentIteration);
        }
        CustomRT.Update();
        // Counts bakes and wraps at the width: at 256, 255 is followed by 0. The Max avoids a
        // division by zero when the width is 0.
        _currentIteration = (_currentIteration + 1) % Math.Max(1, width);
    }

    public void DestroyRT()
    {
        // Detaches the target before it is released, but only if the camera still uses this one; a
        // target assigned by other code stays.
        if (_cam != null && ReferenceEquals(_cam.TargetTexture, _collisionRT))
            _cam.TargetTexture = null;
        _collisionRT?.Release();
        _collisionRT?.DestroyNow();
        _collisionRT = null;
    }
}
