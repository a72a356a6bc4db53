namespace Engine.Rendering;

public enum CameraClear
{
    Color,
    Depth,
    Nothing,
}

/// <summary>When a command buffer runs in a camera's render.</summary>
public enum CameraEvent
{
    BeforeDepthTexture,
    AfterDepthTexture,
    BeforeForwardOpaque,
    AfterForwardOpaque,
    BeforeSkybox,
    AfterSkybox,
    BeforeForwardAlpha,
    AfterForwardAlpha,
    BeforeImageEffects,
    AfterImageEffects,
    AfterEverything,
}

/// <summary>How a camera orders its opaque draws.</summary>
public enum OpaqueSortMode
{
    /// <summary>By what can be drawn together, near first within each batch.</summary>
    Default,

    /// <summary>Near first over everything, batches second: fewer hidden fragments, more draw calls.</summary>
    FrontToBack,

    /// <summary>By what can be drawn together only, in the order the renderers were collected.</summary>
    NoDistanceSort,
}

[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
}

/// <summary>
/// Draws the world from its object's pose: it looks along its forward (+z). Screen and viewport points count from the
/// bottom-left; screen points are pixels of its target, viewport points 0..1; a point's z is its distance along the view.
/// </summary>
public sealed class Camera : Component, Engine.UI.ICanvasCamera
{
    private readonly List<CommandBuffer>[] _buffers =
    [
        .. Enum.GetValues<CameraEvent>().Select(_ => new List<CommandBuffer>()),
    ];

    public bool Orthographic;

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize = 5f;

    /// <summary>The vertical angle in degrees, when in perspective.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;

    /// <summary>Lower draws first.</summary>
    public float Depth;

    public OpaqueSortMode OpaqueSortMode;

    public CameraClear ClearFlags = CameraClear.Color;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    public LayerMask CullingMask = LayerMask.All;

    /// <summary>The part of its target that it draws into, 0..1 from the bottom-left.</summary>
    public Rect ViewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>Draws in a light range above 1 before the post stack, where the device can.</summary>
    public bool AllowHdr = true;

    public DepthTextureMode DepthTextureMode;

    [Authored(nameof(TargetTexture))]
    private RenderTexture? _targetTexture;

    private float? _aspect;

    /// <summary>Before each camera renders, after the frame's late hooks.</summary>
    public static event Action<Camera>? PreRender
    {
        add => RenderWorld.Current.PreRender += value;
        remove => RenderWorld.Current.PreRender -= value;
    }

    /// <summary>After each camera has rendered.</summary>
    public static event Action<Camera>? PostRender
    {
        add => RenderWorld.Current.PostRender += value;
        remove => RenderWorld.Current.PostRender -= value;
    }

    /// <summary>
    /// The interface shows the target texture whole over the screen, as it stands, behind everything else it paints.
    /// While the texture has the screen's size the camera then draws straight onto the screen, which spares the
    /// picture a copy; the image that shows the texture paints nothing in those frames.
    /// </summary>
    public bool TargetShownOnScreen;

    /// <summary>Draws into this texture instead of the screen; a destroyed one counts as none.</summary>
    public RenderTexture? TargetTexture
    {
        get => _targetTexture.OrNull();
        set => _targetTexture = value;
    }

    /// <summary>While set, everything it draws is drawn with this shader (see <see cref="SetReplacementShader"/>).</summary>
    public Shader? ReplacementShader { get; private set; }

    public string ReplacementTag { get; private set; } = "";

    internal Dictionary<Material, Material> ReplacementStandIns { get; } = [];

    /// <summary>Draws with that shader from now on; with a tag, only what both shaders tag alike is drawn.</summary>
    public void SetReplacementShader(Shader shader, string tag = "")
    {
        if (!ReferenceEquals(shader, ReplacementShader))
            ResetReplacementShader();
        (ReplacementShader, ReplacementTag) = (shader, tag);
    }

    public void ResetReplacementShader()
    {
        foreach (Material standIn in ReplacementStandIns.Values)
            standIn.DestroyNow();
        ReplacementStandIns.Clear();
        (ReplacementShader, ReplacementTag) = (null, "");
    }

    /// <summary>Draws once, now, with that shader in place of every material.</summary>
    public void RenderWithShader(Shader shader, string tag = "")
    {
        (Shader? before, string beforeTag) = (ReplacementShader, ReplacementTag);
        SetReplacementShader(shader, tag);
        Render();
        if (before != null)
            SetReplacementShader(before, beforeTag);
        else
            ResetReplacementShader();
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera();

    /// <summary>Width over height of what it draws; set it to override.</summary>
    public float Aspect
    {
        get => _aspect ?? (PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f);
        set => _aspect = value;
    }

    /// <summary>The pixels of its target that it draws into.</summary>
    public Rect PixelRect
    {
        get
        {
            Int2 size = TargetSize;
            return new Rect(
                ViewportRect.X * size.X,
                ViewportRect.Y * size.Y,
                ViewportRect.Width * size.X,
                ViewportRect.Height * size.Y
            );
        }
    }

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>The size of its target: the texture, or the screen.</summary>
    public Int2 TargetSize => TargetTexture is { } texture ? texture.Size : Screen.Size;

    /// <summary>World to view space, which looks down −z.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4 toCamera = SceneObject.WorldToLocal;
            // Our space looks along +z; view space looks along −z, as GL projections expect.
            return toCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.Invert(WorldToCameraMatrix, out Matrix4x4 inverse) ? inverse : default;

    /// <summary>View space to GL clip space, with depth −1..1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get =>
            _projection ?? Projection(Orthographic, OrthographicSize, FieldOfView, Aspect, NearClipPlane, FarClipPlane);
        set => _projection = value;
    }

    private Matrix4x4? _projection;

    public Matrix4x4 ViewProjection => WorldToCameraMatrix * ProjectionMatrix;

    public static Matrix4x4 Projection(
        bool orthographic,
        float size,
        float fieldOfView,
        float aspect,
        float near,
        float far
    ) =>
        orthographic
            ? OrthographicMatrix(-size * aspect, size * aspect, -size, size, near, far)
            : PerspectiveMatrix(fieldOfView, aspect, near, far);

    /// <summary>GL's perspective: view space looks down −z, depth maps to −1..1.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * Scalar.DegToRad * 0.5f);
        return new Matrix4x4(
            f / aspect,
            0f,
            0f,
            0f,
            0f,
            f,
            0f,
            0f,
            0f,
            0f,
            (far + near) / (near - far),
            -1f,
            0f,
            0f,
            2f * far * near / (near - far),
            0f
        );
    }

    /// <summary>GL's orthographic projection, depth −1..1.</summary>
    public static Matrix4x4 OrthographicMatrix(
        float left,
        float right,
        float bottom,
        float top,
        float near,
        float far
    ) =>
        new(
            2f / (right - left),
            0f,
            0f,
            0f,
            0f,
            2f / (top - bottom),
            0f,
            0f,
            0f,
            0f,
            -2f / (far - near),
            0f,
            -(right + left) / (right - left),
            -(top + bottom) / (top - bottom),
            -(far + near) / (far - near),
            1f
        );

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector4 view = Vector4.Transform(new Vector4(world, 1f), WorldToCameraMatrix);
        Vector4 clip = Vector4.Transform(view, ProjectionMatrix);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Matrix4x4.Invert(ProjectionMatrix, out Matrix4x4 unproject);
        Vector2 ndc = new(viewport.X * 2f - 1f, viewport.Y * 2f - 1f);
        // A point on the near plane, then along the ray through it to the asked distance.
        Vector4 near = Vector4.Transform(new Vector4(ndc, -1f, 1f), unproject);
        Vector3 nearView = near.AsVector3() / near.W;
        Vector4 far = Vector4.Transform(new Vector4(ndc, 1f, 1f), unproject);
        Vector3 farView = far.AsVector3() / far.W;
        Vector3 direction = farView - nearView;
        float t = direction.Z == 0f ? 0f : (-viewport.Z - nearView.Z) / direction.Z;
        Vector3 view = nearView + direction * t;
        return Vector3.Transform(view, CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect rect = PixelRect;
        return new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect rect = PixelRect;
        return new Vector3(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height, viewport.Z);
    }

    /// <summary>From the near plane through the point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 near = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        Vector3 far = ViewportToWorldPoint(viewport with { Z = FarClipPlane });
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>
    /// The corners of the view at distance <paramref name="z"/>, in view space with +z forward, as the depth
    /// reconstruction wants: bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void CalculateFrustumCorners(Rect viewport, float z, Span<Vector3> corners)
    {
        float halfHeight = Orthographic ? OrthographicSize : z * MathF.Tan(FieldOfView * Scalar.DegToRad * 0.5f);
        float halfWidth = halfHeight * Aspect;
        Vector2 Corner(float u, float v) => new((u * 2f - 1f) * halfWidth, (v * 2f - 1f) * halfHeight);
        Vector2 bl = Corner(viewport.X, viewport.Y),
            tr = Corner(viewport.XMax, viewport.YMax);
        corners[0] = new Vector3(bl.X, bl.Y, z);
        corners[1] = new Vector3(bl.X, tr.Y, z);
        corners[2] = new Vector3(tr.X, tr.Y, z);
        corners[3] = new Vector3(tr.X, bl.Y, z);
    }

    /// <summary>The far plane's corners in view space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void FarPlaneCorners(Span<Vector3> corners) =>
        CalculateFrustumCorners(new Rect(0f, 0f, 1f, 1f), FarClipPlane, corners);

    public void AddCommandBuffer(CameraEvent at, CommandBuffer buffer)
    {
        if (!_buffers[(int)at].Contains(buffer))
            _buffers[(int)at].Add(buffer);
    }

    public void RemoveCommandBuffer(CameraEvent at, CommandBuffer buffer) => _buffers[(int)at].Remove(buffer);

    public IReadOnlyList<CommandBuffer> GetCommandBuffers(CameraEvent at) => _buffers[(int)at];

    /// <summary>Draws now, outside the frame's order, as a disabled camera is drawn on request.</summary>
    public void Render() => RenderPipeline.Current.Render(this);

    protected override void OnEnable() => RenderWorld.Current.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Remove(this);
}
