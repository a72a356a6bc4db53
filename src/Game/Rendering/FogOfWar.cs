using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>
/// Hides what the squad has not seen. A square window around the player is drawn every frame into the fog target,
/// from the casters that block sight, and folded into the accumulation target, which covers the level and keeps
/// what was revealed. Both, the fog colour and the two rectangles are published for the level's shaders.
/// The scene reads the window itself, so what a frame reveals shows at once, and the memory as of the frame before.
/// So the window that a frame drew is folded into the memory at the start of the next one, before the window is drawn
/// anew: the rasteriser folds it in while the frame's scene is still being recorded, rather than between the scene
/// and the screen effects, where the frame would wait for it.
/// </summary>
public class FogOfWar : ArtModule
{
    public const string Tag = "MainCamera";
    private const int InitializationFrames = 20;
    private static readonly int TexProp = Shader.PropertyToID("_Tex");

    public Color color;
    public float size = 25f;
    public int RTResolution = 2048;
    public Vector4 bounds = new(-1f, 1f, -1f, 1f);
    public Material? fogCasterMat;
    public Material? fogClipVolumeMat;
    public Mesh? casterMesh;
    public Mesh? volumeMesh;

    [Transient]
    public CommandBuffer? buffer;

    [Transient]
    public RenderTexture? fogRenderTarget;

    [Transient]
    public RenderTexture? accRenderTarget;

    [Transient]
    public Material? processorMat;

    [Transient]
    public PropertyBlock? block;

    [Transient]
    public Plane[] frustrum = new Plane[6];

    [Transient]
    public Matrix4x4[] matrices = new Matrix4x4[16];

    [Transient]
    public List<float> offsets = [];

    [Transient]
    public bool requiresMaskInitialization = true;

    [Transient]
    public int initializationFrame;

    private Action<Camera>? _preRender;

    // A scene without art data shows everything: the level's shaders must never read fog that nobody set.
    [StartupHook(StartupPhase.BeforeFirstScene)]
    internal static void ResetAtStart() => ResetFogState();

    /// <summary>No fog anywhere: a black window and a white, fully seen level.</summary>
    public static void ResetFogState()
    {
        Shader.SetGlobalTexture(ArtData.fogRTProp, Texture2D.Black);
        Shader.SetGlobalTexture(ArtData.fogACCProp, Texture2D.White);
    }

    public void SetBounds(Vector4 newBounds) => bounds = newBounds;

    public override bool Initialize()
    {
        if (buffer != null && Camera.Main is { } previous)
            previous.RemoveCommandBuffer(CameraEvent.BeforeDepthTexture, buffer);

        block = new PropertyBlock();
        processorMat = Shader.Find("brix/FogProcessor") is { } shader ? new Material(shader) : null;
        buffer = new CommandBuffer("Fog Of War");

        fogRenderTarget = EnsureTarget(fogRenderTarget, "FogOfWar-RT");
        accRenderTarget = EnsureTarget(accRenderTarget, "FogOfWar-ACC");

        _preRender ??= OnPreRenderCallback;
        Camera.PreRender -= _preRender;
        Camera.PreRender += _preRender;

        Camera.Main?.AddCommandBuffer(CameraEvent.BeforeDepthTexture, buffer);

        // The window target may still hold another level's window: nothing is folded in until this one draws its own.
        _windowDrawn = null;
        requiresMaskInitialization = true;
        initializationFrame = Time.FrameCount;
        return true;
    }

    private RenderTexture EnsureTarget(RenderTexture? target, string name)
    {
        if (target.IsAlive() && target.IsCreated)
            return target;
        target = new RenderTexture(RTResolution, RTResolution, DepthBits.None, RenderTextureFormat.RG8, name)
        {
            Samples = 1,
            Wrap = WrapMode.Clamp,
            Filter = FilterMode.Point,
        };
        target.Create();
        // Cleared where it lives: a copy of a black texture would first make a copy of the whole target in memory.
        var clear = new CommandBuffer("Fog Of War clear");
        clear.SetRenderTarget(target);
        clear.ClearRenderTarget(depth: false, color: true, Color.Black);
        Graphics.ExecuteCommandBuffer(clear);
        return target;
    }

    public override bool Dispose()
    {
        if (_preRender != null)
            Camera.PreRender -= _preRender;
        if (fogRenderTarget.IsAlive())
            fogRenderTarget.Release();
        if (accRenderTarget.IsAlive())
            accRenderTarget.Release();
        _windowQuad?.DestroyNow();
        _windowQuad = null;
        ResetFogState();
        if (buffer != null)
        {
            Camera.Main?.RemoveCommandBuffer(CameraEvent.BeforeDepthTexture, buffer);
            buffer.Clear();
        }
        _windowDrawn = null;
        return true;
    }

    public void OnPreRenderCallback(Camera camera)
    {
        if (camera.SceneObject.Tag == Tag)
            PrepareBuffer();
    }

    public void PrepareBuffer()
    {
        if (buffer == null || block == null || fogRenderTarget == null || accRenderTarget == null)
            return;
        buffer.Clear();
        offsets.Clear();

        // First the window of the frame before, while the target still holds it, with the rectangle it was drawn over.
        if (_windowDrawn is { } drawn)
            RevealWindow(drawn.Player, drawn.Bounds);
        _windowDrawn = null;

        Vector3 p = ArtData.PlayerPos;
        Matrix4x4 windowProjection = Camera.OrthographicMatrix(-size, size, -size, size, 0f, 100f);
        Matrix4x4 windowView = LookingDown(p.X, p.Y + 10f, p.Z);
        Frustum.Planes(windowView * windowProjection, frustrum);

        float cx = (bounds.X + bounds.Y) / 2f;
        float cz = (bounds.Z + bounds.W) / 2f;
        Matrix4x4 levelProjection = Camera.OrthographicMatrix(
            bounds.X - cx,
            bounds.Y - cx,
            bounds.Z - cz,
            bounds.W - cz,
            0f,
            100f
        );
        Matrix4x4 levelView = LookingDown(cx, 10f, cz);

        Vector4 windowBounds = new(-frustrum[0].D, frustrum[1].D, -frustrum[2].D, frustrum[3].D);
        Shader.SetGlobalVector(ArtData.localBoundsProp, windowBounds);
        Shader.SetGlobalVector(ArtData.worldBoundsProp, bounds);
        Shader.SetGlobalTexture(ArtData.fogRTProp, fogRenderTarget);
        Shader.SetGlobalTexture(ArtData.fogACCProp, accRenderTarget);
        Shader.SetGlobalColor(ArtData.fogColorProp, color);

        buffer.SetViewProjectionMatrices(levelView, levelProjection);
        buffer.SetRenderTarget(accRenderTarget);

        if (Time.FrameCount < initializationFrame + InitializationFrames)
        {
            if (FogObjects.fogClipVolumes.Count > 0)
            {
                int count = 0;
                foreach (FogSource volume in FogObjects.fogClipVolumes)
                {
                    if (!volume.IsAlive() || !volume.Enabled)
                        continue;
                    Store(ref count, volume.localToWorld);
                }
                if (volumeMesh != null && fogClipVolumeMat != null)
                    buffer.DrawMeshInstanced(volumeMesh, 0, fogClipVolumeMat, 0, matrices, count);
            }
            buffer.SetGlobalTexture(TexProp, accRenderTarget);
            buffer.Blit(Texture2D.White, fogRenderTarget, processorMat, 2);
            buffer.SetGlobalTexture(TexProp, fogRenderTarget);
            buffer.Blit(Texture2D.White, accRenderTarget, processorMat, 3);
            requiresMaskInitialization = false;
        }

        buffer.SetViewProjectionMatrices(windowView, windowProjection);
        buffer.SetRenderTarget(fogRenderTarget);
        buffer.ClearRenderTarget(depth: true, color: true, Color.Black, 1f, 0);

        if (FogObjects.fogCasters.Count > 0)
        {
            int count = 0;
            foreach (FogSource caster in FogObjects.fogCasters)
            {
                if (!caster.Enabled || !Frustum.Intersects(frustrum, caster.bounds))
                    continue;
                Store(ref count, caster.localToWorld);
                offsets.Add(caster.Offset);
            }
            block.Clear();
            if (offsets.Count > 0)
                block.SetFloatArray(ArtData.offsetsProp, offsets);
            if (casterMesh != null && fogCasterMat != null)
                buffer.DrawMeshInstanced(casterMesh, 0, fogCasterMat, 0, matrices, count, block);
        }

        foreach (FogRenderer fog in FogObjects.fogRenderers)
        {
            Renderer? renderer = fog.Renderer;
            if (renderer == null || !renderer.Enabled || !Frustum.Intersects(frustrum, renderer.Bounds))
                continue;
            buffer.DrawRenderer(renderer, renderer.SharedMaterial, 0, -1);
        }

        buffer.SetGlobalTexture(ArtData.fogRTProp, fogRenderTarget);
        _windowDrawn = (p, windowBounds);
    }

    // Where the window that waits to be folded into the memory was drawn: the player's position and its rectangle.
    [Transient]
    private (Vector3 Player, Vector4 Bounds)? _windowDrawn;

    // The rectangles that the folding passes read, as they were when the window was drawn.
    [Transient]
    private PropertyBlock? _revealValues;

    [Transient]
    private Mesh? _windowQuad;

    /// <summary>The quad that the window was last folded through, in the memory's 0..1; null before the first.</summary>
    internal Mesh? WindowQuad => _windowQuad;

    [Transient]
    private readonly Vector3[] _windowCorners = new Vector3[4];

    [Transient]
    private readonly Vector2[] _windowUvs = new Vector2[4];

    /// <summary>
    /// Folds the window drawn around <paramref name="player"/> over <paramref name="window"/> into the memory with
    /// passes 0 and 1. Both keep the larger of what the memory holds and what they write, and write nothing outside
    /// the window; so they cover the window's part of the memory alone, a texel wider on each side, rather than the
    /// whole level, whose memory is many times larger.
    /// </summary>
    private void RevealWindow(Vector3 player, Vector4 window)
    {
        CommandBuffer reveal = buffer!;
        if (processorMat == null || accRenderTarget == null)
        {
            reveal.Blit(Texture2D.White, accRenderTarget, processorMat, 0);
            reveal.Blit(Texture2D.White, accRenderTarget, processorMat, 1);
            return;
        }
        Vector2 margin = new(1f / accRenderTarget.Width, 1f / accRenderTarget.Height);
        Vector2 low = Vector2.Clamp(LevelUv(player.X - size, player.Z - size) - margin, Vector2.Zero, Vector2.One);
        Vector2 high = Vector2.Clamp(LevelUv(player.X + size, player.Z + size) + margin, Vector2.Zero, Vector2.One);
        // A window wholly off the level reveals nothing.
        if (low.X >= high.X || low.Y >= high.Y)
            return;

        // The processing shader's vertices are already where they land on the target: x and y from -1 to 1.
        (_windowUvs[0], _windowUvs[1], _windowUvs[2], _windowUvs[3]) = (
            low,
            new Vector2(low.X, high.Y),
            high,
            new Vector2(high.X, low.Y)
        );
        for (int i = 0; i < 4; i++)
            _windowCorners[i] = new Vector3(_windowUvs[i] * 2f - Vector2.One, 0f);
        if (!_windowQuad.IsAlive())
        {
            _windowQuad = new Mesh("Fog window");
            _windowQuad.SetVertices(_windowCorners);
            _windowQuad.SetUVs(0, _windowUvs);
            _windowQuad.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        }
        else
        {
            _windowQuad.SetVertices(_windowCorners);
            _windowQuad.SetUVs(0, _windowUvs);
        }
        _revealValues ??= new PropertyBlock();
        _revealValues.SetVector(ArtData.localBoundsProp, window);
        _revealValues.SetVector(ArtData.worldBoundsProp, bounds);
        reveal.SetGlobalTexture(ArtData.fogRTProp, fogRenderTarget!);
        reveal.SetRenderTarget(accRenderTarget);
        reveal.DrawMesh(_windowQuad, Matrix4x4.Identity, processorMat, 0, 0, _revealValues);
        reveal.DrawMesh(_windowQuad, Matrix4x4.Identity, processorMat, 0, 1, _revealValues);
    }

    /// <summary>Where a point of the ground lies on the level's memory, from 0 to 1 across its rectangle.</summary>
    private Vector2 LevelUv(float x, float z) =>
        new(
            (x - bounds.X) / MathF.Max(bounds.Y - bounds.X, 1e-5f),
            (z - bounds.Z) / MathF.Max(bounds.W - bounds.Z, 1e-5f)
        );

    private void Store(ref int count, Matrix4x4 matrix)
    {
        if (count == matrices.Length)
            Array.Resize(ref matrices, matrices.Length * 2);
        matrices[count++] = matrix;
    }

    /// <summary>The view of a camera at the given point looking straight down: view x is world x, view y world z.</summary>
    private static Matrix4x4 LookingDown(float x, float height, float z)
    {
        var cameraToWorld = new Matrix4x4(1f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, x, height, z, 1f);
        Matrix4x4.Invert(cameraToWorld, out Matrix4x4 view);
        return view;
    }

    /// <summary>The level's rectangle as a box on the ground, for the editor's wire view while the fog is on.</summary>
    public Bounds? GizmoBox =>
        Active
            ? new Bounds(
                new Vector3((bounds.X + bounds.Y) / 2f, 0f, (bounds.Z + bounds.W) / 2f),
                new Vector3(bounds.Y - bounds.X, 0f, bounds.W - bounds.Z)
            )
            : null;
}
