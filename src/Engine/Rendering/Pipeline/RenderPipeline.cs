using Engine.Rendering.Painting;

namespace Engine.Rendering;

/// <summary>
/// Draws each drawn frame: every camera in order (culling, sorting, batching, then opaque, transparent, the post
/// stack and the image hooks, with command buffers at their points), then the paint layers. The opaque queue and the
/// cameras' pictures are handed to the device before what is drawn over them is recorded, so that a rasteriser on the
/// processor works on them meanwhile.
/// </summary>
internal sealed partial class RenderPipeline : WorldSystem
{
    private readonly DrawCollector _collector = new();
    private readonly DynamicGeometry _geometry = new();
    private readonly Plane[] _planes = new Plane[6];
    private Matrix4x4[] _instances = new Matrix4x4[1024];
    private int _instanceCount;
    private int[] _order = new int[1024];

    // What the comparers sort, read by them rather than captured, so that sorting makes no delegate each frame.
    private static DrawCollector _sortItems = null!;

    public RenderPipeline() => Run(FramePhase.Draw, DrawFrame);

    public static RenderPipeline Current => World.Get<RenderPipeline>();

    [StartupHook(StartupPhase.CodeLoaded)]
    private static void Start() => World.Get<RenderPipeline>();

    private static IGraphicsDevice? Device => Graphics.Device;

    private void DrawFrame()
    {
        RenderWorld world = RenderWorld.Current;
        world.ResortCameras();
        Device?.BeginFrame();
        SetFrameGlobals();
        List<Camera> cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled)
                Render(cameras[i]);
        }
        world.Immediate.Clear();
        if (Device is { } device)
        {
            Graphics.State.Runner.SetTarget(null);
            device.Submit();
            PaintLayers.PaintAll(device.Painter);
            device.EndFrame();
        }
    }

    /// <summary>Draws one camera into its target.</summary>
    public void Render(Camera camera)
    {
        CommandRunner runner = Graphics.State.Runner;
        RenderWorld world = RenderWorld.Current;
        Guard.Raise(world.PreRender, camera);

        // Blits bind their source as a global "_MainTex"; a texture left there by the last effect must not reach
        // the scene's materials, which read their own or none.
        Shader.Globals.Remove(ShaderProperty.MainTex);
        RenderTexture? target = camera.TargetTexture;
        if (target != null && DrawsOnScreen(camera, target))
        {
            target.MarkDrawnOnScreen();
            target = null;
        }
        PostProcessLayer? layer = camera.Get<PostProcessLayer>() is { IsActiveAndEnabled: true } found ? found : null;
        bool post = layer != null && layer.Prepare(camera);
        CollectHooks(camera);
        bool offscreen = post || _hooks.Count > 0;
        RenderTexture? drawn = target;
        if (offscreen)
        {
            Int2 size = camera.TargetSize;
            bool hdr = camera.AllowHdr && Device is { SupportsHdr: true };
            drawn = RenderTexture.GetTemporary(
                Math.Max(1, size.X),
                Math.Max(1, size.Y),
                DepthBits.TwentyFourWithStencil,
                hdr ? RenderTextureFormat.RGBA16F : RenderTextureFormat.RGBA8
            );
        }

        (Camera? lastCamera, RenderTexture? lastTarget) = (runner.Camera, runner.CameraTarget);
        (runner.Camera, runner.CameraTarget) = (camera, drawn);
        try
        {
            runner.SetViewProjection(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
            SetCameraGlobals(camera);
            Buffers(camera, CameraEvent.BeforeDepthTexture);
            if (Device is { } device)
            {
                // The sun's shadows first, handed over at once: a rasteriser on the processor draws them while the
                // camera's view is culled and sorted, so that the view's first draw, which reads them, waits less.
                if (ReferenceEquals(camera, Camera.Main))
                {
                    if (DrawShadows(camera))
                        device.Submit();
                    runner.SetViewProjection(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
                }
                Collect(camera);
                if (((camera.DepthTextureMode | (layer?.CameraFlags() ?? 0)) & DepthTextureMode.Depth) != 0)
                    DrawDepthTexture(camera);
            }
            Buffers(camera, CameraEvent.AfterDepthTexture);

            runner.SetViewProjection(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
            runner.SetTarget(drawn);
            Device?.SetViewport(offscreen ? new Rect(0, 0, drawn!.Width, drawn.Height) : camera.PixelRect);
            if (camera.ClearFlags != CameraClear.Nothing)
                runner.Clear(true, camera.ClearFlags == CameraClear.Color, camera.BackgroundColor);

            Buffers(camera, CameraEvent.BeforeForwardOpaque);
            DrawRange(opaque: true);
            DrawRange(opaque: true, afterOpaque: true);
            Buffers(camera, CameraEvent.AfterForwardOpaque);
            if (Device != null && HasTransparent())
                Device.Submit();
            Buffers(camera, CameraEvent.BeforeSkybox);
            Buffers(camera, CameraEvent.AfterSkybox);
            Buffers(camera, CameraEvent.BeforeForwardAlpha);
            DrawRange(opaque: false);
            Buffers(camera, CameraEvent.AfterForwardAlpha);
            Buffers(camera, CameraEvent.BeforeImageEffects);
            if (offscreen)
            {
                // The effects' blits lend their sources as the main texture. Left global, the next frame's materials
                // without a texture of their own would sample this frame's picture.
                Texture? mainTexture = Shader.Globals.GetTexture(ShaderProperty.MainTex);
                Finish(camera, layer, post, drawn!, target, runner);
                Shader.Globals.SetTexture(ShaderProperty.MainTex, mainTexture);
                // From here on the camera's target is its own again, not the texture the effects read.
                runner.CameraTarget = camera.TargetTexture;
            }
            Buffers(camera, CameraEvent.AfterImageEffects);
            Buffers(camera, CameraEvent.AfterEverything);
        }
        finally
        {
            if (offscreen)
                RenderTexture.ReleaseTemporary(drawn);
            (runner.Camera, runner.CameraTarget) = (lastCamera, lastTarget);
            runner.SetTarget(null);
            _collector.Clear();
        }
        Guard.Raise(world.PostRender, camera);
    }

    // A target that the interface shows whole over the screen, at the screen's size, is drawn onto the screen.
    private static bool DrawsOnScreen(Camera camera, RenderTexture target) =>
        camera.TargetShownOnScreen
        && Device is { } device
        && target.Size == device.ScreenSize
        && camera.ViewportRect == new Rect(0f, 0f, 1f, 1f);

    private static void Buffers(Camera camera, CameraEvent at)
    {
        IReadOnlyList<CommandBuffer> buffers = camera.GetCommandBuffers(at);
        for (int i = 0; i < buffers.Count; i++)
            Graphics.State.Runner.Run(buffers[i], camera);
        if (buffers.Count > 0)
        {
            // Camera state comes back after the buffers.
            CommandRunner runner = Graphics.State.Runner;
            runner.SetViewProjection(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
        }
    }

    protected internal override void Close()
    {
        _shadowMap?.DestroyNow();
        _stillShadows?.DestroyNow();
        _restore?.DestroyNow();
        _restoreQuads?.DestroyNow();
        foreach (Mesh mesh in _stillMeshes.Values)
            mesh.DestroyNow();
    }
}
