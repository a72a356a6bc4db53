/*
 * Gathers textured triangles and rounded boxes in two growing arrays and sends each batch to
 * OpenGL as one indexed draw. Triangles and Slab append vertices, and Use decides whether a new
 * texture ends the batch. Clip and transform are read only when a batch is drawn, so whatever
 * changes them flushes first. Flush picks a program, sets the blend and scissor state, uploads the
 * arrays, draws and empties the batch. GL objects are made on first use, so drawing and Dispose
 * both need the context current.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Silk.NET.OpenGL;
using static Desktop.Graphics.GlApi;
using Color = Engine.Maths.Color;
using Mesh = Engine.Rendering.Mesh;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Engine.Rendering.Shader;
using StencilOp = Engine.Rendering.StencilOp;
using Texture = Engine.Rendering.Texture;
using Texture2D = Engine.Rendering.Texture2D;

namespace Desktop.Graphics;

/// <summary>
/// Paints the layers over the world in batches: neighbouring calls with the same texture, clip and transform go out as
/// one draw. Slabs are drawn from their distance field, so corners, borders and shadows stay crisp at any size.
/// </summary>
internal sealed class GlPainter : IPainter, IDisposable
{
    /// <summary>
    /// Written into each vertex as a float and told apart in ShapesSource by the thresholds 0.5 and
    /// 1.5, so a change here needs one there.
    /// </summary>
    private const float TriangleKind = 0f,
        SlabKind = 1f,
        ShadowKind = 2f;

    private readonly GlDevice _device;
    /// <summary>
    /// Each entry is already intersected with the one beneath it, so the top alone is the clip in
    /// force.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    /// <summary>
    /// Starts with room for 1024 boxes: 4 vertices each makes 4096, and 6 indices each makes 6144.
    /// Reserve enlarges both arrays, and a flush resets only the counts, so the memory is reused.
    /// </summary>
    private Vertex[] _vertices = new Vertex[4096];
    private uint[] _indices = new uint[6144];
    private int _vertexCount;
    private int _indexCount;
    private Texture? _texture;
    private Rect? _clip;
    /// <summary>
    /// While this is the default, all-zero matrix, Flush uses a pixel transform for the current
    /// target size instead.
    /// </summary>
    private Matrix4x4 _transform;

    // Two programs: a processor that draws the picture runs every branch of a shader, so textured and solid triangles,
    // the full-screen picture of the world among them, take one without the slabs' distance field.
    private Program _shapes;
    private Program _flat;

    // Whether the waiting batch holds a slab or a shadow, and whether it holds triangles, which read its texture.
    private bool _batchHasShapes;
    private bool _batchHasTriangles;
    private uint _vao;
    private uint _vertexBuffer;
    private uint _indexBuffer;

    public GlPainter(GlDevice device) => _device = device;

    /// <summary>
    /// Goes up by one for each Flush that had something to draw; nothing here resets it.
    /// </summary>
    public int Batches { get; private set; }

    public Int2 TargetSize => _device.ScreenSize;

    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            // The waiting vertices must go out under the old matrix, so the flush comes before the
            // assignment. Setting an equal matrix keeps the batch open.
            if (value != _transform)
                Flush();
            _transform = value;
        }
    }

    /// <summary>
    /// Upload describes this layout to GL by byte offset: 0, 8, 16, 20, 28, 36, 44 and 48, with a
    /// stride of 52. Moving, adding or resizing a field means changing those offsets, and the
    /// shader's inputs with them.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector2 Position;
        public Vector2 Uv;
        public uint Color;
        /// <summary>
        /// Offset from the box's centre. It is interpolated over the quad, which gives each
        /// fragment its own position for the distance formula.
        /// </summary>
        public Vector2 Local;
        public Vector2 Half;
        /// <summary>
        /// X is the corner radius and Y the border width. With a width of 2 and one pixel per unit,
        /// a fragment 1 inside the edge gets clamp(0.5 + (-1 + 2)) = 1, all border, and one 5
        /// inside gets clamp(0.5 - 3) = 0, all fill.
        /// </summary>
        public Vector2 Shape;
        public uint Border;
        public float Kind;
    }

    /// <summary>
    /// Narrows the clip to the part shared with the enclosing one. The flush has to come before
    /// _clip changes, or shapes already waiting would be cut by the new rectangle.
    /// </summary>
    public void PushClip(Rect pixels)
    {
        Rect clip = _clips.TryPeek(out Rect outer) ? outer.Intersection(pixels) : pixels;
        Flush();
        _clips.Push(clip);
        _clip = clip;
    }

    /// <summary>
    /// Returns to the enclosing clip, or to none once the stack is empty. A call with nothing
    /// pushed does nothing and leaves the batch open.
    /// </summary>
    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        Flush();
        _clips.Pop();
        _clip = _clips.TryPeek(out Rect outer) ? outer : null;
    }

    public void Slab(Rect rect, in SlabStyle style)
    {
        // A slab reads no texture: it joins whatever batch holds shapes already, the text among them.
        if (!_batchHasShapes)
            Use(null);
        // Set after Use, because a flush in there clears the flag.
        _batchHasShapes = true;
        Vector2 half = rect.Size * 0.5f;
        // A radius beyond half the shorter side would break the distance formula. A 100 by 20 slab
        // asking for 16 gets min(16, min(50, 10)) = 10, which makes its ends half circles.
        float radius = MathF.Min(style.Radius, MathF.Min(half.X, half.Y));
        var shape = new Vector2(radius, style.BorderWidth);
        // The shadow is the same box moved by the offset, and it is added first because later
        // indices paint over earlier ones. Without an offset it is left out.
        if (style.Shadow.A > 0f && style.ShadowOffset != Vector2.Zero)
            Box(rect.Center + style.ShadowOffset, half, shape, style.Shadow, style.Shadow, ShadowKind);
        // A clear fill still draws when there is a visible border, which gives a ring. If both are
        // invisible, no vertices are added.
        if (style.Fill.A > 0f || (style.Border.A > 0f && style.BorderWidth > 0f))
            Box(rect.Center, half, shape, style.Fill, style.BorderWidth > 0f ? style.Border : style.Fill, SlabKind);
    }

    /// <summary>
    /// Copies the caller's geometry into the batch, so the spans are not needed after the call.
    /// Indices count from the caller's first vertex, and they widen to uint here so that a batch
    /// can pass 65,535 vertices.
    /// </summary>
    public void Triangles(Texture? texture, ReadOnlySpan<PaintVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        Use(texture);
        _batchHasTriangles = true;
        Reserve(vertices.Length, indices.Length);
        // Read after Use, since a flush there sets the count back to 0. With 8 vertices already
        // waiting, the caller's index 2 becomes 10.
        uint first = (uint)_vertexCount;
        foreach (PaintVertex vertex in vertices)
        {
            // The slab fields stay zero: the shader returns for this kind before it reads them.
            _vertices[_vertexCount++] = new Vertex
            {
                Position = vertex.Position,
                Uv = vertex.Uv,
                Color = vertex.Color.Packed,
                Kind = TriangleKind,
            };
        }
        foreach (ushort index in indices)
            _indices[_indexCount++] = first + index;
    }

    public void ClearColor(Color color)
    {
        // Waiting shapes were painted before the clear, so they must reach the target before it;
        // left in the batch, they would appear on top of the cleared area.
        Flush();
        _device.EnsureScreen();
        if (_clip is { } clip)
        {
            // A GL clear obeys the scissor and the colour mask, so the clip limits it and the mask
            // must be fully open.
            Rlgl.EnableScissorTest();
            var x = (int)MathF.Floor(clip.X);
            var y = (int)MathF.Floor(clip.Y);
            Rlgl.Scissor(
                x,
                y,
                Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x),
                Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y)
            );
        }
        Gl.ColorMask(true, true, true, true);
        Gl.ClearColor(color.R, color.G, color.B, color.A);
        Gl.Clear(ClearBufferMask.ColorBufferBit);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Draws what is waiting. The device calls it before anything else touches the target.</summary>
    public unsafe void Flush()
    {
        // An empty batch returns before any GL state is touched and is not counted.
        if (_indexCount == 0)
            return;

        _device.EnsureScreen();
        Program program = EnsureProgram(_batchHasShapes);
        Int2 size = TargetSize;
        _device.ResetState();
        // Painting order alone decides what lies on top, so depth and stencil are off; with
        // culling off, triangles may wind either way.
        Gl.Disable(EnableCap.DepthTest);
        Gl.Disable(EnableCap.CullFace);
        Gl.Disable(EnableCap.StencilTest);
        Gl.DepthMask(false);
        Gl.ColorMask(true, true, true, true);
        Gl.Enable(EnableCap.Blend);
        // Alpha has factors of its own so that an opaque target stays opaque: 0.5 over 1 gives 0.5
        // + 1 × 0.5 = 1, where SrcAlpha for both would give 0.25 + 0.5 = 0.75.
        Gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.One,
            BlendingFactor.OneMinusSrcAlpha
        );
        Gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        if (_clip is { } clip)
        {
            Rlgl.EnableScissorTest();
            // Rounds outwards to whole pixels: a clip from 10.4 to 20.2 covers 10 to 21, a width
            // of 11. The lower bound of 0 matters because GL rejects a negative width or height.
            var x = (int)MathF.Floor(clip.X);
            var y = (int)MathF.Floor(clip.Y);
            Rlgl.Scissor(
                x,
                y,
                Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x),
                Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y)
            );
        }
        else
            Rlgl.DisableScissorTest();

        Gl.UseProgram(program.Id);
        Matrix4x4 transform = _transform == default ? Painters.PixelTransform(size) : _transform;
        Gl.UniformMatrix4(program.Transform, 1, false, (float*)&transform);
        Gl.ActiveTexture(TextureUnit.Texture0);
        Gl.BindTexture(TextureTarget.Texture2D, _device.TextureOf(_texture).Id);
        Upload();
        Gl.BindVertexArray(_vao);
        Gl.DrawElements(PrimitiveType.Triangles, (uint)_indexCount, DrawElementsType.UnsignedInt, null);
        // Unbound so that an element buffer bound later by other code does not replace the one
        // recorded in this vertex array.
        Gl.BindVertexArray(0);
        Gl.UseProgram(0);
        Rlgl.DisableScissorTest();
        // Depth testing and depth writes go back on for whatever draws next; blending stays
        // enabled.
        Gl.Enable(EnableCap.DepthTest);
        Gl.DepthMask(true);
        (_vertexCount, _indexCount, _batchHasShapes, _batchHasTriangles) = (0, 0, false, false);
        Batches++;
    }

    /// <summary>
    /// Deletes only what was created, since an id stays 0 until its first use. A batch still
    /// waiting is dropped, not drawn.
    /// </summary>
    public void Dispose()
    {
        if (_shapes.Id != 0)
            Gl.DeleteProgram(_shapes.Id);
        if (_flat.Id != 0)
            Gl.DeleteProgram(_flat.Id);
        if (_vertexBuffer != 0)
            Gl.DeleteBuffer(_vertexBuffer);
        if (_indexBuffer != 0)
            Gl.DeleteBuffer(_indexBuffer);
        if (_vao != 0)
            Gl.DeleteVertexArray(_vao);
    }

    /// <summary>
    /// Makes the texture current for the batch, flushing if the waiting triangles read another.
    /// Slab, text A, slab, text A is one draw: the text lends its texture to the slab's batch, and
    /// the second slab skips this method. Starting with text A instead costs a flush at the first
    /// slab, which asks for null.
    /// </summary>
    private void Use(Texture? texture)
    {
        // A batch of slabs alone takes the texture of the triangles that follow.
        bool slabsOnly = _indexCount > 0 && _batchHasShapes && !_batchHasTriangles;
        if (!ReferenceEquals(texture, _texture) && !slabsOnly)
            Flush();
        _texture = texture;
    }

    /// <summary>
    /// Adds one quad around the box. Half keeps the true size while the corners sit 1.5 further
    /// out, so the shader measures its distance from the real edge. All four vertices carry equal
    /// values for the inputs declared flat.
    /// </summary>
    private void Box(Vector2 center, Vector2 half, Vector2 shape, Color fill, Color border, float kind)
    {
        // A pixel of margin outside the shape, for its soft edge.
        Vector2 reach = half + new Vector2(1.5f);
        Reserve(4, 6);
        uint first = (uint)_vertexCount;
        for (int corner = 0; corner < 4; corner++)
        {
            // Goes round the rim: (-,-), (-,+), (+,+), (+,-). The two triangles below therefore
            // share the diagonal from corner 0 to corner 2.
            var sign = new Vector2(corner is 0 or 1 ? -1f : 1f, corner is 0 or 3 ? -1f : 1f);
            Vector2 local = reach * sign;
            _vertices[_vertexCount++] = new Vertex
            {
                Position = center + local,
                Uv = new Vector2(0.5f),
                Color = fill.Packed,
                Local = local,
                Half = half,
                Shape = shape,
                Border = border.Packed,
                Kind = kind,
            };
        }
        ReadOnlySpan<uint> quad = [0, 1, 2, 0, 2, 3];
        foreach (uint index in quad)
            _indices[_indexCount++] = first + index;
    }

    /// <summary>
    /// Must run before vertices or indices are written. It at least doubles a full array, or goes
    /// straight to the needed size if that is larger: 10,000 vertices into an empty batch give
    /// max(8192, 10000). Waiting contents are kept.
    /// </summary>
    private void Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }

    private unsafe void Upload()
    {
        int stride = sizeof(Vertex);
        if (_vao == 0)
        {
            _vao = Gl.GenVertexArray();
            _vertexBuffer = Gl.GenBuffer();
            _indexBuffer = Gl.GenBuffer();
            // The vertex array records the element buffer and, for each attribute, the array
            // buffer bound at that moment, so all three are bound before the attributes are
            // described.
            Gl.BindVertexArray(_vao);
            Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
            Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indexBuffer);
            Attribute(0, 2, VertexAttribPointerType.Float, false, stride, 0);
            Attribute(1, 2, VertexAttribPointerType.Float, false, stride, 8);
            // Four bytes scaled from 0–255 to 0–1, the first byte in memory arriving as red.
            Attribute(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, 16);
            Attribute(3, 2, VertexAttribPointerType.Float, false, stride, 20);
            Attribute(4, 2, VertexAttribPointerType.Float, false, stride, 28);
            Attribute(5, 2, VertexAttribPointerType.Float, false, stride, 36);
            Attribute(6, 4, VertexAttribPointerType.UnsignedByte, true, stride, 44);
            Attribute(7, 1, VertexAttribPointerType.Float, false, stride, 48);
        }
        Gl.BindVertexArray(_vao);
        // The array buffer binding is not part of the vertex array, so it is set again for each
        // upload; the element buffer comes back with the vertex array.
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
        int vertexBytes = _vertexCount * stride,
            indexBytes = _indexCount * 4;
        // New storage for every batch, so that the driver never waits for the last batch to be drawn.
        fixed (Vertex* data = _vertices)
            Gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)vertexBytes, data, BufferUsageARB.StreamDraw);
        fixed (uint* data = _indices)
            Gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)indexBytes, data, BufferUsageARB.StreamDraw);
    }

    private static unsafe void Attribute(
        uint index,
        int size,
        VertexAttribPointerType type,
        bool normalized,
        int stride,
        int offset
    )
    {
        Gl.EnableVertexAttribArray(index);
        Gl.VertexAttribPointer(index, size, type, normalized, (uint)stride, (void*)offset);
    }

    /// <summary>
    /// An Id of 0, the default, means not built yet; Transform is the location of the matrix
    /// uniform.
    /// </summary>
    private readonly record struct Program(uint Id, int Transform);

    private Program EnsureProgram(bool shapes)
    {
        // A reference to the field itself, so the assignment at the end stores the program and
        // later calls return it at once.
        ref Program program = ref shapes ? ref _shapes : ref _flat;
        if (program.Id != 0)
            return program;
        uint vertex = Compile(ShaderType.VertexShader, VertexSource);
        uint fragment = Compile(ShaderType.FragmentShader, shapes ? ShapesSource : FlatSource);
        uint id = Gl.CreateProgram();
        Gl.AttachShader(id, vertex);
        Gl.AttachShader(id, fragment);
        Gl.LinkProgram(id);
        // GL keeps an attached shader until its program is deleted, so only the extra handle goes
        // here.
        Gl.DeleteShader(vertex);
        Gl.DeleteShader(fragment);
        // Uniform1 writes to the program in use. The sampler is set once to unit 0, where Flush
        // binds the texture.
        Gl.UseProgram(id);
        Gl.Uniform1(Gl.GetUniformLocation(id, "u_Texture"), 0);
        program = new Program(id, Gl.GetUniformLocation(id, "u_Transform"));
        return program;
    }

    /// <summary>
    /// Returns a compiled shader or throws with the driver's log.
    /// </summary>
    private static uint Compile(ShaderType type, string source)
    {
        uint id = Gl.CreateShader(type);
        Gl.ShaderSource(id, source);
        Gl.CompileShader(id);
        Gl.GetShader(id, ShaderParameterName.CompileStatus, out int compiled);
        if (compiled == 0)
            throw new InvalidOperationException($"The painter's shader does not compile: {Gl.GetShaderInfoLog(id)}");
        return id;
    }

    /// <summary>
    /// Serves both programs. Its input locations must match the indices that Upload gives to
    /// Attribute.
    /// </summary>
    private const string VertexSource = """
        #version 330 core
        layout(location = 0) in vec2 a_Position;
        layout(location = 1) in vec2 a_Uv;
        layout(location = 2) in vec4 a_Color;
        layout(location = 3) in vec2 a_Local;
        layout(location = 4) in vec2 a_Half;
        layout(location = 5) in vec2 a_Shape;
        layout(location = 6) in vec4 a_Border;
        layout(location = 7) in float a_Kind;
        uniform mat4 u_Transform;
        out vec2 vUv;
        out vec4 vColor;
        out vec2 vLocal;
        flat out vec2 vHalf;
        flat out vec2 vShape;
        flat out vec4 vBorder;
        flat out float vKind;
        void main()
        {
            vUv = a_Uv;
            vColor = a_Color;
            vLocal = a_Local;
            vHalf = a_Half;
            vShape = a_Shape;
            vBorder = a_Border;
            vKind = a_Kind;
            gl_Position = u_Transform * vec4(a_Position, 0.0, 1.0);
        }
        """;

    // Triangles alone: the texture times the colour.
    private const string FlatSource = """
        #version 330 core
        uniform sampler2D u_Texture;
        in vec2 vUv;
        in vec4 vColor;
        out vec4 fragColor;

        void main()
        {
            fragColor = texture(u_Texture, vUv) * vColor;
        }
        """;

    // Triangles, slabs and their shadows, told apart by the vertex's kind.
    private const string ShapesSource = """
        #version 330 core
        uniform sampler2D u_Texture;
        in vec2 vUv;
        in vec4 vColor;
        in vec2 vLocal;
        flat in vec2 vHalf;
        flat in vec2 vShape;
        flat in vec4 vBorder;
        flat in float vKind;
        out vec4 fragColor;

        // Distance to the edge of a rounded box: negative inside.
        float roundedBox(vec2 p, vec2 halfSize, float radius)
        {
            vec2 q = abs(p) - halfSize + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }

        void main()
        {
            if (vKind < 0.5)
            {
                fragColor = texture(u_Texture, vUv) * vColor;
                return;
            }
            float d = roundedBox(vLocal, vHalf, vShape.x);
            float aa = max(fwidth(d), 1e-4);
            float inside = clamp(0.5 - d / aa, 0.0, 1.0);
            if (vKind > 1.5)
            {
                fragColor = vec4(vColor.rgb, vColor.a * inside);
                return;
            }
            // The border is the band within its width of the edge; a clear fill with a border is a ring.
            float border = vShape.y > 0.0 ? clamp(0.5 + (d + vShape.y) / aa, 0.0, 1.0) : 0.0;
            vec4 color = mix(vColor, vBorder, border);
            fragColor = vec4(color.rgb, color.a * inside);
        }
        """;
}
