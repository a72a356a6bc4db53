using Engine.Rendering;
using Engine.Rendering.Painting;
using Silk.NET.OpenGL;
using static Desktop.Graphics.GlApi;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Engine.Rendering.Shader;
using Texture = Engine.Rendering.Texture;

namespace Desktop.Graphics;

/// <summary>The graphics device: OpenGL 3.3 on the window's context. Every mesh draw is instanced, even a single one.</summary>
public sealed partial class GlDevice : IGraphicsDevice, IDisposable
{
    private readonly Dictionary<Mesh, GlMesh> _meshes = [];
    private readonly Dictionary<Texture, GlTexture> _textures = [];
    private readonly Dictionary<(ShaderPass Pass, int Keywords), GlProgram?> _programs = [];
    private readonly GlInstances _instances = new();
    private readonly GlDynamic _dynamic = new();
    private readonly GlPainter _painter;
    private readonly Texture2D _white = Texture2D.Solid(Engine.Maths.Color.White, "Device white");
    private readonly List<string> _keywordScratch = [];
    private RenderState _state;
    private bool _stateKnown;
    private bool _mirrored;
    private uint _program;
    private Action? _show;
    private bool _screenBound;
    private bool _screenDiscarded;
    private bool _screenCleared = true;
    private Rect _viewport;
    private uint _mrtFramebuffer;
    private DeviceCounters _counters;

    public GlDevice()
    {
        _painter = new GlPainter(this);
        Gl.Enable(EnableCap.DepthTest);
        Gl.FrontFace(FrontFaceDirection.CW);
        // Vertices without ink edges, built geometry among them, read this: no ink.
        Gl.VertexAttrib4(12, 1f, 1f, 1f, 1f);
    }

    // The window's size, as the host gives it to the world, so that cameras, painter and viewport agree.
    public Int2 ScreenSize =>
        new(Math.Max(Raylib_cs.Raylib.GetScreenWidth(), 1), Math.Max(Raylib_cs.Raylib.GetScreenHeight(), 1));

    public bool SupportsHdr => true;

    public IPainter Painter => _painter;

    public DeviceCounters Counters => _counters;

    public void BeginFrame()
    {
        _counters = default;
        _instances.Reset();
        _stateKnown = false;
        BindScreen();
        Int2 size = ScreenSize;
        SetViewport(new Rect(0, 0, size.X, size.Y));
        _screenCleared = false;
        if (_show == null)
            EnsureScreen();
    }

    public void EndFrame()
    {
        _painter.Flush();
        if (!_screenCleared)
        {
            // Nothing drew on the screen this frame: it still shows this frame, empty, rather than the last one.
            BindScreen();
            EnsureScreen();
        }
        Gl.BindVertexArray(0);
        Gl.UseProgram(0);
        _program = 0;
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Hands the frame just drawn to the rasteriser and leaves <paramref name="show"/> to put it on the screen when the
    /// next frame begins to draw (or at <see cref="ShowPending"/>). A rasteriser on the processor then finishes the
    /// picture while the next frame is updated, where it would otherwise have started only when shown.
    /// </summary>
    public void ShowLater(Action show)
    {
        _painter.Flush();
        ShowPending();
        Gl.Flush();
        _show = show;
    }

    /// <summary>Shows the frame that waits to be shown, if one does.</summary>
    public void ShowPending()
    {
        if (_show is not { } show)
            return;
        _show = null;
        show();
    }

    /// <summary>
    /// Before the screen is first drawn on in a frame: the last frame goes on show, and the screen's colour is cleared,
    /// so that nothing is left of it even where no camera draws. Its depth and stencil are not part of the picture:
    /// the cameras that draw on the screen clear them as they need, and a frame drawn through the post stack never
    /// reads them. Clearing them too would cost a processor that draws the picture another pass over the screen's
    /// memory, in the frame's last pass. A first draw that <paramref name="overwrites"/> the whole screen leaves
    /// nothing of the last frame to clear.
    /// </summary>
    internal void EnsureScreen(bool overwrites = false)
    {
        if (_screenCleared || !_screenBound)
            return;
        _screenCleared = true;
        ShowPending();
        if (overwrites)
            return;
        // The whole screen, whatever part of it the caller is about to draw on.
        Int2 size = ScreenSize;
        Gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
        Gl.ColorMask(true, true, true, true);
        Gl.ClearColor(0f, 0f, 0f, 1f);
        Gl.Clear(ClearBufferMask.ColorBufferBit);
        SetViewport(_viewport);
        _stateKnown = false;
    }

    private void BindScreen(LoadAction colorLoad = LoadAction.Load)
    {
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _screenBound = true;
        _screenDiscarded = colorLoad == LoadAction.DontCare;
    }

    // Whether a draw in this state writes every pixel of the screen over what it held: the screen was bound with its
    // colour not to be kept, which its caller only asks for when it draws all of it, and the draw covers it opaquely.
    private bool Overwrites(RenderState state)
    {
        Int2 size = ScreenSize;
        return _screenDiscarded
            && !state.Blends
            && state.ColorMask == ColorWriteMask.All
            && _viewport.X <= 0f
            && _viewport.Y <= 0f
            && _viewport.Width >= size.X
            && _viewport.Height >= size.Y;
    }

    public void SetTarget(
        ReadOnlySpan<RenderTexture> colors,
        RenderTexture? depth,
        LoadAction colorLoad,
        LoadAction depthLoad
    )
    {
        _painter.Flush();
        if (colors.Length == 0 && depth == null)
        {
            BindScreen(colorLoad);
            return;
        }
        _screenBound = false;
        if (colors.Length <= 1 && (depth == null || colors.Length == 0))
        {
            RenderTexture only = colors.Length == 1 ? colors[0] : depth!;
            Gl.BindFramebuffer(FramebufferTarget.Framebuffer, Target(only).Framebuffer);
            if (colors.Length == 1)
                Rlgl.ActiveDrawBuffers(1);
            return;
        }

        // Several colour targets: one frame buffer that is re-pointed at them.
        if (_mrtFramebuffer == 0)
            _mrtFramebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, _mrtFramebuffer);
        for (int i = 0; i < 8; i++)
        {
            uint id = i < colors.Length ? Target(colors[i]).Id : 0;
            Gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0 + i,
                TextureTarget.Texture2D,
                id,
                0
            );
        }
        GlTexture depthSource = Target(depth ?? colors[0]);
        if (depth is { Format: RenderTextureFormat.Depth })
            Gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthAttachment,
                TextureTarget.Texture2D,
                depthSource.Id,
                0
            );
        else
            Gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthStencilAttachment,
                RenderbufferTarget.Renderbuffer,
                depthSource.DepthBuffer
            );
        Rlgl.ActiveDrawBuffers(colors.Length);
    }

    public void SetViewport(Rect pixels)
    {
        _viewport = pixels;
        Gl.Viewport((int)pixels.X, (int)pixels.Y, (uint)Math.Max(1f, pixels.Width), (uint)Math.Max(1f, pixels.Height));
    }

    public void Clear(bool color, bool depth, Vector4 linearColor, float depthValue, int stencil)
    {
        _painter.Flush();
        EnsureScreen();
        ClearBufferMask mask = 0;
        if (color)
        {
            Vector3 encoded = Encode(new Vector3(linearColor.X, linearColor.Y, linearColor.Z));
            Gl.ClearColor(encoded.X, encoded.Y, encoded.Z, linearColor.W);
            Gl.ColorMask(true, true, true, true);
            mask |= ClearBufferMask.ColorBufferBit;
        }
        if (depth)
        {
            Gl.DepthMask(true);
            Gl.ClearDepth(depthValue);
            Gl.StencilMask(0xFF);
            Gl.ClearStencil(stencil);
            mask |= ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;
        }
        _stateKnown = false;
        if (mask != 0)
            Gl.Clear(mask);
    }

    public void Upload(DynamicGeometry geometry) => _dynamic.Upload(geometry, _instances.Buffer);

    public unsafe void Draw(in DrawCall call)
    {
        _painter.Flush();
        Shader shader = call.Material.Shader;
        IReadOnlyList<ShaderPass> passes = shader.Active.Passes;
        bool drawn = call.Pass < passes.Count && call.InstanceCount > 0;
        EnsureScreen(drawn && Overwrites(passes[call.Pass].State));
        if (!drawn)
            return;
        ShaderPass pass = passes[call.Pass];
        if (Program(shader, pass, call) is not { } program)
            return;

        uint vao;
        int first,
            count;
        if (call.Dynamic)
            (vao, first, count) = (_dynamic.Vao, call.IndexStart, call.IndexCount);
        else
        {
            GlMesh mesh = MeshOf(call.Mesh!);
            if (call.SubMesh >= mesh.Counts.Length)
                return;
            (vao, first, count) = (mesh.Vao, mesh.Starts[call.SubMesh], mesh.Counts[call.SubMesh]);
        }
        if (count == 0)
            return;

        int offset = _instances.Push(call.Instances.AsSpan(call.InstanceStart, call.InstanceCount));
        Apply(pass.State, call.Mirrored);
        if (_program != program.Id)
        {
            Gl.UseProgram(program.Id);
            _program = program.Id;
        }
        SetUniforms(program, call);
        Gl.BindVertexArray(vao);
        GlInstances.Attach(_instances.Buffer, offset);
        Gl.DrawElementsInstanced(
            PrimitiveType.Triangles,
            (uint)count,
            DrawElementsType.UnsignedInt,
            (void*)(first * 4),
            (uint)call.InstanceCount
        );
        _counters.DrawCalls++;
        _counters.Instances += call.InstanceCount;
        _counters.Triangles += count / 3 * call.InstanceCount;
    }

    public void Submit()
    {
        _painter.Flush();
        Gl.Flush();
    }

    public void Release(object resource)
    {
        switch (resource)
        {
            case Mesh mesh when _meshes.Remove(mesh, out GlMesh? buffers):
                buffers.Dispose();
                break;
            case Texture texture when _textures.Remove(texture, out GlTexture? gl):
                gl.Dispose();
                break;
        }
    }

    public void Warmup() { }

    public void Dispose()
    {
        foreach (GlMesh mesh in _meshes.Values)
            mesh.Dispose();
        foreach (GlTexture texture in _textures.Values)
            texture.Dispose();
        foreach (GlProgram? program in _programs.Values)
            program?.Dispose();
        _instances.Dispose();
        _dynamic.Dispose();
        _painter.Dispose();
        if (_mrtFramebuffer != 0)
            Gl.DeleteFramebuffer(_mrtFramebuffer);
    }

    internal GlTexture TextureOf(Texture? texture)
    {
        texture = texture.OrNull() ?? _white;
        switch (texture)
        {
            case RenderTexture target:
                GlTexture gl = Target(target);
                if (target.CpuIsNewer && target.Cpu != null)
                {
                    gl.UploadCpu(target);
                    target.MarkUploaded();
                }
                gl.Sampling(target);
                return gl;
            case Texture2D plain:
                if (!_textures.TryGetValue(plain, out GlTexture? known))
                {
                    _textures[plain] = known = new GlTexture();
                    plain.Released += ForgetTexture;
                }
                if (known.Version != plain.Version)
                    known.Upload(plain);
                else
                    known.Sampling(plain);
                return known;
            default:
                return TextureOf(_white);
        }
    }

    internal void ResetState() => _stateKnown = false;

    private void ForgetTexture(Texture texture) => Release(texture);

    private GlTexture Target(RenderTexture texture)
    {
        if (!_textures.TryGetValue(texture, out GlTexture? gl))
        {
            _textures[texture] = gl = new GlTexture();
            texture.Released += ForgetTexture;
        }
        if (gl.Id == 0 || gl.Width != texture.Width || gl.Height != texture.Height || gl.Format != texture.Format)
            gl.Create(texture);
        return gl;
    }

    private GlMesh MeshOf(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out GlMesh? gl))
            _meshes[mesh] = gl = new GlMesh();
        if (gl.Version != mesh.Version)
            gl.Upload(mesh, _instances.Buffer);
        return gl;
    }

    private static Vector3 Encode(Vector3 linear)
    {
        Engine.Maths.Color encoded = new Engine.Maths.Color(linear.X, linear.Y, linear.Z).Encoded;
        return new Vector3(encoded.R, encoded.G, encoded.B);
    }
}
