using Engine.Rendering;
using Engine.Rendering.Painting;
using Silk.NET.OpenGL;
using static Desktop.Graphics.GlApi;
using BlendFactor = Engine.Rendering.BlendFactor;
using Color = Engine.Maths.Color;
using Mesh = Engine.Rendering.Mesh;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Engine.Rendering.Shader;
using StencilOp = Engine.Rendering.StencilOp;
using Texture = Engine.Rendering.Texture;
using Texture2D = Engine.Rendering.Texture2D;

namespace Desktop.Graphics;

/// <summary>The graphics device: OpenGL 3.3 on the window's context. Every mesh draw is instanced, even a single one.</summary>
public sealed class GlDevice : IGraphicsDevice, IDisposable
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
    /// Before the screen is first drawn on in a frame: the last frame goes on show, and the screen is cleared, so that
    /// nothing is left of it even where no camera draws.
    /// </summary>
    internal void EnsureScreen()
    {
        if (_screenCleared || !_screenBound)
            return;
        _screenCleared = true;
        ShowPending();
        // The whole screen, whatever part of it the caller is about to draw on.
        Int2 size = ScreenSize;
        Gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
        Gl.ColorMask(true, true, true, true);
        Gl.DepthMask(true);
        Gl.StencilMask(0xFF);
        Gl.ClearColor(0f, 0f, 0f, 1f);
        Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        SetViewport(_viewport);
        _stateKnown = false;
    }

    private void BindScreen()
    {
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _screenBound = true;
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
            BindScreen();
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
        EnsureScreen();
        Shader shader = call.Material.Shader;
        IReadOnlyList<ShaderPass> passes = shader.Active.Passes;
        if (call.Pass >= passes.Count || call.InstanceCount <= 0)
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

    public unsafe void ReadPixels(RenderTexture source, CpuImage into)
    {
        _painter.Flush();
        GlTexture texture = Target(source);
        Gl.BindTexture(TextureTarget.Texture2D, texture.Id);
        if (source.Format == RenderTextureFormat.Depth)
        {
            var depth = new float[into.Width * into.Height];
            fixed (float* pixels = depth)
                Gl.GetTexImage(
                    TextureTarget.Texture2D,
                    0,
                    Silk.NET.OpenGL.PixelFormat.DepthComponent,
                    PixelType.Float,
                    pixels
                );
            for (int i = 0; i < depth.Length; i++)
                into.Pixels[i] = new Vector4(depth[i], depth[i], depth[i], 1f);
            return;
        }
        fixed (Vector4* pixels = into.Pixels)
            Gl.GetTexImage(TextureTarget.Texture2D, 0, Silk.NET.OpenGL.PixelFormat.Rgba, PixelType.Float, pixels);
        // Colour targets hold encoded colour; memory holds it linear.
        for (int i = 0; i < into.Pixels.Length; i++)
        {
            Vector4 p = into.Pixels[i];
            into.Pixels[i] = Engine.Maths.Color.From(p).Linear.Vector;
        }
    }

    /// <summary>The screen's pixels, top row first, as the window shows them: for screenshots and pixel checks.</summary>
    public unsafe byte[] ReadScreen(out Int2 size)
    {
        _painter.Flush();
        size = ScreenSize;
        var pixels = new byte[size.X * size.Y * 4];
        BindScreen();
        Gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* into = pixels)
            Gl.ReadPixels(
                0,
                0,
                (uint)size.X,
                (uint)size.Y,
                Silk.NET.OpenGL.PixelFormat.Rgba,
                PixelType.UnsignedByte,
                into
            );
        // GL reads rows from the bottom up; a picture file wants them from the top.
        int row = size.X * 4;
        var flipped = new byte[pixels.Length];
        for (int y = 0; y < size.Y; y++)
            Array.Copy(pixels, (size.Y - 1 - y) * row, flipped, y * row, row);
        return flipped;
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

    /// <summary>
    /// A keyword that a shader may declare and that no one sets: it is on while the draw has a main texture, so that
    /// the shader can leave out sampling a white one.
    /// </summary>
    public const string MainTextureKeyword = "MAIN_TEXTURE";

    private GlProgram? Program(Shader shader, ShaderPass pass, in DrawCall call)
    {
        Material material = call.Material;
        int mask = 0;
        IReadOnlyList<string> declared = shader.Keywords;
        for (int i = 0; i < declared.Count && i < 31; i++)
        {
            bool on =
                declared[i] == MainTextureKeyword
                    ? HasMainTexture(call)
                    : material.IsKeywordEnabled(declared[i]) || Shader.IsKeywordEnabled(declared[i]);
            if (on)
                mask |= 1 << i;
        }
        if (_programs.TryGetValue((pass, mask), out GlProgram? program))
            return program;

        _keywordScratch.Clear();
        for (int i = 0; i < declared.Count && i < 31; i++)
        {
            if ((mask & (1 << i)) != 0)
                _keywordScratch.Add(declared[i]);
        }
        program = GlProgram.Build(shader, pass, _keywordScratch);
        _programs[(pass, mask)] = program;
        _program = 0;
        return program;
    }

    // Where "_MainTex" comes from, as the uniforms take it: the block, the draw, the material, the globals.
    private static bool HasMainTexture(in DrawCall call)
    {
        int id = ShaderProperty.MainTex;
        Texture? texture =
            call.Block != null && call.Block.TryGet(id, out ShaderValue fromBlock) ? fromBlock.Texture
            : call.MainTexture != null ? call.MainTexture
            : call.Material.Values.TryGet(id, out ShaderValue fromMaterial) ? fromMaterial.Texture
            : Shader.Globals.GetTexture(id);
        return texture.OrNull() != null;
    }

    private unsafe void SetUniforms(GlProgram program, in DrawCall call)
    {
        ShaderValueSet? block = call.Block;
        ShaderValueSet values = call.Material.Values;
        ShaderValueSet globals = Shader.Globals;
        foreach (GlProgram.Uniform uniform in program.Uniforms)
        {
            int id = uniform.Property;
            if (uniform.Unit >= 0)
            {
                Texture? texture =
                    block != null && block.TryGet(id, out ShaderValue fromBlock) ? fromBlock.Texture
                    : id == ShaderProperty.MainTex && call.MainTexture != null ? call.MainTexture
                    : values.TryGet(id, out ShaderValue fromMaterial) ? fromMaterial.Texture
                    : globals.GetTexture(id);
                GlTexture gl = TextureOf(texture);
                Gl.ActiveTexture(TextureUnit.Texture0 + uniform.Unit);
                Gl.BindTexture(TextureTarget.Texture2D, gl.Id);
                continue;
            }

            ShaderValue value;
            bool found =
                (block != null && block.TryGet(id, out value))
                || values.TryGet(id, out value)
                || globals.TryGet(id, out value);
            if (!found && uniform.CountOf >= 0)
            {
                int length =
                    (block != null && block.TryGet(uniform.CountOf, out ShaderValue array))
                    || values.TryGet(uniform.CountOf, out array)
                    || globals.TryGet(uniform.CountOf, out array)
                        ? array.Count
                        : 0;
                value = ShaderValue.Of(length);
                found = true;
            }
            Set(uniform, found ? value : default, found);
        }
        Gl.ActiveTexture(TextureUnit.Texture0);
    }

    private static unsafe void Set(GlProgram.Uniform uniform, in ShaderValue value, bool found)
    {
        int location = uniform.Location;
        switch (uniform.Type)
        {
            case UniformType.FloatMat4:
                Matrix4x4 matrix = found ? value.Matrix : default;
                if (matrix == uniform.LastMatrix && uniform.LastVersion == 1)
                    return;
                (uniform.LastMatrix, uniform.LastVersion) = (matrix, 1);
                Gl.UniformMatrix4(location, 1, false, (float*)&matrix);
                return;
            case UniformType.FloatVec4 when uniform.Size > 1:
            {
                ReadOnlySpan<Vector4> vectors = found ? value.Vectors : [];
                int count = Math.Min(vectors.Length, uniform.Size);
                if (count > 0)
                    fixed (Vector4* data = vectors)
                        Gl.Uniform4(location, (uint)count, (float*)data);
                return;
            }
            case UniformType.Float when uniform.Size > 1:
            {
                ReadOnlySpan<float> floats = found ? value.Floats : [];
                int count = Math.Min(floats.Length, uniform.Size);
                if (count > 0)
                    fixed (float* data = floats)
                        Gl.Uniform1(location, (uint)count, data);
                return;
            }
        }

        Vector4 v =
            found ? (value.Kind == ShaderValueKind.Float ? new Vector4(value.Float, 0f, 0f, 0f) : value.Vector)
            : uniform.Default.Length == 4
                ? new Vector4(uniform.Default[0], uniform.Default[1], uniform.Default[2], uniform.Default[3])
            : Vector4.Zero;
        if (v == uniform.LastVector)
            return;
        uniform.LastVector = v;
        switch (uniform.Type)
        {
            case UniformType.Float:
                Gl.Uniform1(location, v.X);
                break;
            case UniformType.FloatVec2:
                Gl.Uniform2(location, v.X, v.Y);
                break;
            case UniformType.FloatVec3:
                Gl.Uniform3(location, v.X, v.Y, v.Z);
                break;
            case UniformType.FloatVec4:
                Gl.Uniform4(location, v.X, v.Y, v.Z, v.W);
                break;
            case UniformType.Int or UniformType.Bool:
                Gl.Uniform1(location, (int)v.X);
                break;
        }
    }

    private void Apply(in RenderState state, bool mirrored)
    {
        if (_stateKnown && state == _state && mirrored == _mirrored)
            return;
        _stateKnown = true;
        (_state, _mirrored) = (state, mirrored);

        if (state.Cull == CullMode.Off)
            Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Gl.CullFace(state.Cull == CullMode.Back ? TriangleFace.Back : TriangleFace.Front);
        }
        Gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        if (state.DepthTest == CompareFunction.Always && !state.DepthWrite)
            Rlgl.DisableDepthTest();
        else
        {
            Rlgl.EnableDepthTest();
            Gl.DepthFunc(Compare(state.DepthTest));
        }
        Gl.DepthMask(state.DepthWrite);
        if (state.DepthOffset != 0f)
        {
            Gl.Enable(EnableCap.PolygonOffsetFill);
            Gl.PolygonOffset(state.DepthOffset, state.DepthOffset);
        }
        else
            Gl.Disable(EnableCap.PolygonOffsetFill);

        ColorWriteMask mask = state.ColorMask;
        Rlgl.ColorMask(
            (mask & ColorWriteMask.Red) != 0,
            (mask & ColorWriteMask.Green) != 0,
            (mask & ColorWriteMask.Blue) != 0,
            (mask & ColorWriteMask.Alpha) != 0
        );

        if (state.Blends)
        {
            Gl.Enable(EnableCap.Blend);
            Gl.BlendFuncSeparate(
                Factor(state.SourceBlend),
                Factor(state.DestinationBlend),
                Factor(state.SourceAlphaBlend),
                Factor(state.DestinationAlphaBlend)
            );
            Gl.BlendEquationSeparate(Op(state.ColorOp), Op(state.AlphaOp));
        }
        else
            Gl.Disable(EnableCap.Blend);

        if (state.Stencil)
        {
            Gl.Enable(EnableCap.StencilTest);
            Gl.StencilFunc((GLEnum)Compare(state.StencilTest), state.StencilReference, state.StencilReadMask);
            Gl.StencilOp(Stencil(state.StencilFail), Stencil(state.StencilDepthFail), Stencil(state.StencilPass));
            Gl.StencilMask(state.StencilWriteMask);
        }
        else
            Gl.Disable(EnableCap.StencilTest);
    }

    private static DepthFunction Compare(CompareFunction test) =>
        test switch
        {
            CompareFunction.Never => DepthFunction.Never,
            CompareFunction.Less => DepthFunction.Less,
            CompareFunction.LessEqual => DepthFunction.Lequal,
            CompareFunction.Equal => DepthFunction.Equal,
            CompareFunction.GreaterEqual => DepthFunction.Gequal,
            CompareFunction.Greater => DepthFunction.Greater,
            CompareFunction.NotEqual => DepthFunction.Notequal,
            _ => DepthFunction.Always,
        };

    private static GLEnum Stencil(StencilOp op) =>
        op switch
        {
            StencilOp.Zero => GLEnum.Zero,
            StencilOp.Replace => GLEnum.Replace,
            StencilOp.IncrementSaturate => GLEnum.Incr,
            StencilOp.DecrementSaturate => GLEnum.Decr,
            StencilOp.Invert => GLEnum.Invert,
            StencilOp.IncrementWrap => GLEnum.IncrWrap,
            StencilOp.DecrementWrap => GLEnum.DecrWrap,
            _ => GLEnum.Keep,
        };

    private static BlendingFactor Factor(BlendFactor factor) =>
        factor switch
        {
            BlendFactor.Zero => BlendingFactor.Zero,
            BlendFactor.One => BlendingFactor.One,
            BlendFactor.SrcColor => BlendingFactor.SrcColor,
            BlendFactor.OneMinusSrcColor => BlendingFactor.OneMinusSrcColor,
            BlendFactor.SrcAlpha => BlendingFactor.SrcAlpha,
            BlendFactor.OneMinusSrcAlpha => BlendingFactor.OneMinusSrcAlpha,
            BlendFactor.DstColor => BlendingFactor.DstColor,
            BlendFactor.OneMinusDstColor => BlendingFactor.OneMinusDstColor,
            BlendFactor.DstAlpha => BlendingFactor.DstAlpha,
            _ => BlendingFactor.OneMinusDstAlpha,
        };

    private static BlendEquationModeEXT Op(BlendOp op) =>
        op switch
        {
            BlendOp.Subtract => BlendEquationModeEXT.FuncSubtract,
            BlendOp.ReverseSubtract => BlendEquationModeEXT.FuncReverseSubtract,
            BlendOp.Min => BlendEquationModeEXT.Min,
            BlendOp.Max => BlendEquationModeEXT.Max,
            _ => BlendEquationModeEXT.FuncAdd,
        };

    private static Vector3 Encode(Vector3 linear)
    {
        Engine.Maths.Color encoded = new Engine.Maths.Color(linear.X, linear.Y, linear.Z).Encoded;
        return new Vector3(encoded.R, encoded.G, encoded.B);
    }
}
