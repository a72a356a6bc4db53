/*
 * Keeps OpenGL copies of meshes, per-frame geometry, instance matrices and textures, each held by
 * an object that frees its device names in Dispose. Rlgl and Silk.NET's Gl work on the same
 * context, so a binding made through one is seen by the other. GlInstances.Reset has to make the
 * instance buffer first, because GlMesh.Upload and GlDynamic.Upload take its name and attach it to
 * their vertex arrays. A later Push replaces that buffer's storage but keeps its name, so the
 * attachments stay valid. Textures get their storage in GlTexture.Upload or Create, and both end
 * up in Sampling, which skips settings already applied.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;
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

/// <summary>A mesh's vertices and indices on the device: interleaved, 32-bit indices, one range for each sub-mesh.</summary>
internal sealed class GlMesh : IDisposable
{
    /// <summary>
    /// Bytes per vertex: position 12, normal 12, colour 4, four UV sets of 8, outline normal 12 and
    /// ink edges 4, which makes 76. Upload's write offsets and the offsets in Attributes must
    /// change together with it.
    /// </summary>
    public const int Stride = 76;

    public uint Vao;
    public uint Vertices;
    public uint Indices;
    public int Version = -1;
    /// <summary>
    /// First index of each sub-mesh, counted in indices rather than bytes. Sub-meshes of 6 and 9
    /// indices give Starts 0 and 6, Counts 6 and 9.
    /// </summary>
    public int[] Starts = [];
    public int[] Counts = [];
    /// <summary>
    /// Size of the storage allocated on the device, not of the data last written: a smaller mesh
    /// reuses the buffer, and only a larger one replaces it.
    /// </summary>
    private int _vertexBytes;
    private int _indexBytes;
    private byte[] _scratch = [];
    private uint[] _indexScratch = [];

    /// <summary>
    /// Packs the mesh into the scratch arrays, then either refills the device buffers or replaces
    /// those that are too small. It leaves no vertex array bound, so a caller must bind its own
    /// again before drawing.
    /// </summary>
    public unsafe void Upload(Mesh mesh, uint instances)
    {
        int count = mesh.VertexCount;
        int bytes = count * Stride;
        // Grows to at least double, so a mesh that gains a few vertices at a time seldom
        // reallocates: from 7600 bytes (100 vertices), a need for 8360 gives 15200. The array can
        // therefore be longer than the data, and only the first bytes count.
        if (_scratch.Length < bytes)
            _scratch = new byte[Math.Max(bytes, _scratch.Length * 2)];
        ReadOnlySpan<Vector3> positions = mesh.Positions,
            normals = mesh.Normals;
        ReadOnlySpan<Color> colors = mesh.Colors;
        ReadOnlySpan<Vector2> uv0 = mesh.Uv(0),
            uv1 = mesh.Uv(1),
            uv2 = mesh.Uv(2),
            uv3 = mesh.Uv(3);
        ReadOnlySpan<Vector3> outline = mesh.OutlineNormals;
        ReadOnlySpan<Vector4> ink = mesh.InkEdges;
        Span<byte> into = _scratch.AsSpan(0, bytes);
        for (int i = 0; i < count; i++)
        {
            Span<byte> vertex = into.Slice(i * Stride, Stride);
            // Positions are the one stream without a fallback. The others may be shorter than the
            // vertex count, and vertices past their end get a default: an upward normal, white,
            // zero UVs, a zero outline normal and full ink.
            MemoryMarshal.Write(vertex, positions[i]);
            MemoryMarshal.Write(vertex[12..], i < normals.Length ? normals[i] : Vector3.UnitY);
            MemoryMarshal.Write(vertex[24..], i < colors.Length ? colors[i].Packed : 0xFFFFFFFFu);
            MemoryMarshal.Write(vertex[28..], i < uv0.Length ? uv0[i] : Vector2.Zero);
            MemoryMarshal.Write(vertex[36..], i < uv1.Length ? uv1[i] : Vector2.Zero);
            MemoryMarshal.Write(vertex[44..], i < uv2.Length ? uv2[i] : Vector2.Zero);
            MemoryMarshal.Write(vertex[52..], i < uv3.Length ? uv3[i] : Vector2.Zero);
            MemoryMarshal.Write(vertex[60..], i < outline.Length ? outline[i] : Vector3.Zero);
            MemoryMarshal.Write(vertex[72..], i < ink.Length ? PackUnit(ink[i]) : 0xFFFFFFFFu);
        }

        int indexCount = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
            indexCount += mesh.IndexCount(s);
        if (_indexScratch.Length < indexCount)
            _indexScratch = new uint[Math.Max(indexCount, _indexScratch.Length * 2)];
        // Both arrays are replaced together, so they keep one entry for each sub-mesh; with an
        // unchanged count they are overwritten in place.
        if (Starts.Length != mesh.SubMeshCount)
            (Starts, Counts) = (new int[mesh.SubMeshCount], new int[mesh.SubMeshCount]);
        int at = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            ReadOnlySpan<int> indices = mesh.Indices(s);
            (Starts[s], Counts[s]) = (at, indices.Length);
            // Indices are copied without adding a base vertex, so in every sub-mesh they count
            // from the start of the shared vertex buffer.
            for (int i = 0; i < indices.Length; i++)
                _indexScratch[at++] = (uint)indices[i];
        }

        // The vertex array has to be bound before any buffer work below, since it records the
        // attribute pointers and the index buffer binding.
        if (Vao == 0)
        {
            Vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(Vao);
        }
        else
            Rlgl.EnableVertexArray(Vao);

        fixed (byte* data = _scratch)
        {
            if (bytes > _vertexBytes || Vertices == 0)
            {
                if (Vertices != 0)
                    Rlgl.UnloadVertexBuffer(Vertices);
                // An empty mesh still gets one byte of storage, and so a valid buffer for the
                // attributes to point at.
                _vertexBytes = Math.Max(bytes, 1);
                Vertices = Rlgl.LoadVertexBuffer(data, _vertexBytes, mesh.IsDynamic);
                // Attribute pointers name the buffer bound when they are set. A new buffer
                // therefore needs them set again, while a refill keeps them.
                Attributes();
            }
            else
                Rlgl.UpdateVertexBuffer(Vertices, data, bytes, 0);
        }
        fixed (uint* data = _indexScratch)
        {
            int indexBytes = indexCount * 4;
            if (indexBytes > _indexBytes || Indices == 0)
            {
                if (Indices != 0)
                    Rlgl.UnloadVertexBuffer(Indices);
                _indexBytes = Math.Max(indexBytes, 4);
                Indices = Rlgl.LoadVertexBufferElement(data, _indexBytes, mesh.IsDynamic);
            }
            else
                Rlgl.UpdateVertexBufferElements(Indices, data, indexBytes, 0);
        }
        // Must run while the vertex array is still bound, as the instance pointers are stored in
        // it.
        GlInstances.Attach(instances);
        Rlgl.DisableVertexArray();
        Version = mesh.Version;
    }

    // Four values from 0 to 1 in a byte each, x lowest.
    private static uint PackUnit(Vector4 v)
    {
        // Clamps first, so values outside 0 to 1 cannot spill into a neighbouring byte. The vector
        // (1, 0.5, 0, 1) gives bytes 255, 128, 0 and 255, packed as 0xFF0080FF.
        static uint Byte(float f) => (uint)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return Byte(v.X) | Byte(v.Y) << 8 | Byte(v.Z) << 16 | Byte(v.W) << 24;
    }

    /// <summary>
    /// Describes the layout Upload writes, for the vertex array and buffer now bound. The locations
    /// match ShaderPrelude.Vertex; 8 to 11 are left out because GlInstances.Attach fills them with
    /// the instance matrix.
    /// </summary>
    private static void Attributes()
    {
        Attribute(0, 3, GlFloat, false, 0);
        Attribute(1, 3, GlFloat, false, 12);
        Attribute(2, 4, GlUnsignedByte, true, 24);
        Attribute(3, 2, GlFloat, false, 28);
        Attribute(4, 2, GlFloat, false, 36);
        Attribute(5, 2, GlFloat, false, 44);
        Attribute(6, 2, GlFloat, false, 52);
        Attribute(7, 3, GlFloat, false, 60);
        Attribute(12, 4, GlUnsignedByte, true, 72);
    }

    private static void Attribute(uint index, int size, int type, bool normalized, int offset)
    {
        // With normalized set, a byte reaches the shader as a fraction, 255 becoming 1.0; the
        // float attributes pass through unchanged.
        Rlgl.SetVertexAttribute(index, size, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }

    public const int GlFloat = 0x1406;
    public const int GlUnsignedByte = 0x1401;

    /// <summary>
    /// Zeroing the names makes a second call harmless and lets a later Upload start over, since it
    /// tests for zero names as well as for size.
    /// </summary>
    public void Dispose()
    {
        if (Vertices != 0)
            Rlgl.UnloadVertexBuffer(Vertices);
        if (Indices != 0)
            Rlgl.UnloadVertexBuffer(Indices);
        if (Vao != 0)
            Rlgl.UnloadVertexArray(Vao);
        (Vertices, Indices, Vao) = (0, 0, 0);
    }
}

/// <summary>The frame's built geometry on the device, in buffers that grow and are refilled.</summary>
internal sealed class GlDynamic : IDisposable
{
    public uint Vao;
    private uint _vertices;
    private uint _indices;
    private int _vertexBytes;
    private int _indexBytes;

    /// <summary>
    /// Works like GlMesh.Upload, except that a buffer which grows is allocated empty and with room
    /// to spare, and the data is then always written by the update call.
    /// </summary>
    public unsafe void Upload(DynamicGeometry geometry, uint instances)
    {
        int stride = sizeof(DynamicVertex);
        int vertexBytes = geometry.VertexCount * stride,
            indexBytes = geometry.IndexCount * 4;
        if (Vao == 0)
            Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        fixed (DynamicVertex* data = geometry.Vertices)
        {
            if (vertexBytes > _vertexBytes || _vertices == 0)
            {
                if (_vertices != 0)
                    Rlgl.UnloadVertexBuffer(_vertices);
                // Reserves twice the need, and at least 4096 vertices: 5000 vertices get room for
                // 10000, so the next frames can grow without a new buffer.
                _vertexBytes = Math.Max(vertexBytes * 2, 4096 * stride);
                _vertices = Rlgl.LoadVertexBuffer(null, _vertexBytes, true);
                // The offsets follow the fields of DynamicVertex: position 0, normal 12, UV 24,
                // colour 32. Locations 4 to 7 and 12 stay disabled, so a shader that reads them
                // gets the context's constant value for that attribute, not per-vertex data.
                Rlgl.SetVertexAttribute(0, 3, GlMesh.GlFloat, false, stride, 0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.SetVertexAttribute(1, 3, GlMesh.GlFloat, false, stride, 12);
                Rlgl.EnableVertexAttribute(1);
                Rlgl.SetVertexAttribute(3, 2, GlMesh.GlFloat, false, stride, 24);
                Rlgl.EnableVertexAttribute(3);
                Rlgl.SetVertexAttribute(2, 4, GlMesh.GlUnsignedByte, true, stride, 32);
                Rlgl.EnableVertexAttribute(2);
                GlInstances.Attach(instances);
            }
            Rlgl.UpdateVertexBuffer(_vertices, data, vertexBytes, 0);
        }
        fixed (uint* data = geometry.Indices)
        {
            if (indexBytes > _indexBytes || _indices == 0)
            {
                if (_indices != 0)
                    Rlgl.UnloadVertexBuffer(_indices);
                // The same rule for 32-bit indices, with a floor of 6144 of them. The new buffer
                // is recorded in the vertex array bound above.
                _indexBytes = Math.Max(indexBytes * 2, 6144 * 4);
                _indices = Rlgl.LoadVertexBufferElement(null, _indexBytes, true);
            }
            Rlgl.UpdateVertexBufferElements(_indices, data, indexBytes, 0);
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vertices != 0)
            Rlgl.UnloadVertexBuffer(_vertices);
        if (_indices != 0)
            Rlgl.UnloadVertexBuffer(_indices);
        if (Vao != 0)
            Rlgl.UnloadVertexArray(Vao);
    }
}

/// <summary>
/// Instance matrices: one buffer whose storage each draw replaces. Replacing it, rather than writing into storage that
/// earlier draws of the frame still read, lets a driver that draws later keep the old storage instead of waiting.
/// </summary>
internal sealed class GlInstances : IDisposable
{
    public uint Buffer { get; private set; }

    /// <summary>
    /// Makes the buffer on the first call and does nothing on later ones. It must come before Push
    /// or Attach, which use the name as it is.
    /// </summary>
    public void Reset()
    {
        if (Buffer == 0)
            Buffer = Gl.GenBuffer();
    }

    /// <summary>Copies the matrices in and returns the byte offset of the first.</summary>
    public unsafe int Push(ReadOnlySpan<Matrix4x4> matrices)
    {
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, Buffer);
        fixed (Matrix4x4* data = matrices)
            Gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(matrices.Length * 64), data, BufferUsageARB.StreamDraw);
        // The new storage holds only this call's matrices, so the first one sits at offset 0.
        return 0;
    }

    /// <summary>Points the bound vertex array's instance matrix at a range of the buffer.</summary>
    public static unsafe void Attach(uint buffer, int offset = 0)
    {
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        // A mat4 input takes four consecutive locations, one for each column of 16 bytes: column 2
        // goes to location 10 at offset + 32. The divisor of 1 moves on by one matrix for each
        // instance instead of each vertex.
        for (uint column = 0; column < 4; column++)
        {
            Gl.EnableVertexAttribArray(8 + column);
            Gl.VertexAttribPointer(
                8 + column,
                4,
                VertexAttribPointerType.Float,
                false,
                64,
                (void*)(offset + column * 16)
            );
            Gl.VertexAttribDivisor(8 + column, 1);
        }
    }

    public void Dispose()
    {
        if (Buffer != 0)
            Gl.DeleteBuffer(Buffer);
    }
}

/// <summary>A texture on the device; a render texture also has its frame buffer and depth buffer.</summary>
internal sealed class GlTexture : IDisposable
{
    public uint Id;
    public uint Framebuffer;
    public uint DepthBuffer;
    public int Version = -1;
    public int Width;
    public int Height;
    /// <summary>
    /// Filter and Wrap hold what was last applied to the device texture, not what is wanted;
    /// Sampling compares against them.
    /// </summary>
    public FilterMode Filter;
    public WrapMode Wrap;
    public RenderTextureFormat Format;

    /// <summary>
    /// Rewrites the pixels in place while the size is unchanged, and otherwise makes a new texture,
    /// which changes Id.
    /// </summary>
    public unsafe void Upload(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            if (Id == 0 || Width != texture.Width || Height != texture.Height)
            {
                if (Id != 0)
                    Rlgl.UnloadTexture(Id);
                Id = Rlgl.LoadTexture(
                    pixels,
                    texture.Width,
                    texture.Height,
                    Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                    1
                );
                (Width, Height) = (texture.Width, texture.Height);
                // No real filter has this value, so the Sampling call below cannot return early
                // and leave the new texture with default settings.
                Filter = (FilterMode)(-1);
            }
            else
                Rlgl.UpdateTexture(
                    Id,
                    0,
                    0,
                    texture.Width,
                    texture.Height,
                    Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                    pixels
                );
        }
        Version = texture.Version;
        Sampling(texture);
    }

    /// <summary>Makes the device's side of a render texture, of its present size and format.</summary>
    public unsafe void Create(RenderTexture texture)
    {
        // Frees the old objects before the binding is read. Deleting a bound frame buffer sets the
        // binding back to 0, so the value restored at the end cannot be a name deleted here.
        Dispose();
        // Made while another target is drawn on, it must leave that target bound.
        Gl.GetInteger(GetPName.DrawFramebufferBinding, out int bound);
        (Width, Height, Format) = (texture.Width, texture.Height, texture.Format);
        Id = Gl.GenTexture();
        Gl.BindTexture(TextureTarget.Texture2D, Id);
        (InternalFormat inner, PixelFormat_ layout, PixelType type) = texture.Format switch
        {
            RenderTextureFormat.RG8 => (InternalFormat.RG8, PixelFormat_.RG, PixelType.UnsignedByte),
            RenderTextureFormat.RGBA16F => (InternalFormat.Rgba16f, PixelFormat_.Rgba, PixelType.HalfFloat),
            RenderTextureFormat.Depth => (
                InternalFormat.DepthComponent24,
                PixelFormat_.DepthComponent,
                PixelType.UnsignedInt
            ),
            _ => (InternalFormat.Rgba8, PixelFormat_.Rgba, PixelType.UnsignedByte),
        };
        // The null pointer reserves storage without filling it; the contents are undefined until
        // something is drawn, cleared or uploaded.
        Gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            inner,
            (uint)Width,
            (uint)Height,
            0,
            (Silk.NET.OpenGL.PixelFormat)layout,
            type,
            null
        );
        // Forces Sampling to set the filters. OpenGL's default minifying filter expects mipmaps,
        // and with only level 0 present the texture would be incomplete when sampled.
        Filter = (FilterMode)(-1);
        Sampling(texture);

        Framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        if (texture.Format == RenderTextureFormat.Depth)
        {
            Gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthAttachment,
                TextureTarget.Texture2D,
                Id,
                0
            );
            // There is no colour attachment here, so drawing and reading colour are turned off;
            // OpenGL versions that check these buffers would otherwise report the frame buffer as
            // incomplete.
            Gl.DrawBuffer(DrawBufferMode.None);
            Gl.ReadBuffer(ReadBufferMode.None);
        }
        else
        {
            Gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D,
                Id,
                0
            );
            // Any depth setting other than None gets the same 24-bit depth and 8-bit stencil
            // storage. It is a render buffer, so shaders cannot sample it.
            if (texture.Depth != DepthBits.None)
            {
                DepthBuffer = Gl.GenRenderbuffer();
                Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, DepthBuffer);
                Gl.RenderbufferStorage(
                    RenderbufferTarget.Renderbuffer,
                    InternalFormat.Depth24Stencil8,
                    (uint)Width,
                    (uint)Height
                );
                Gl.FramebufferRenderbuffer(
                    FramebufferTarget.Framebuffer,
                    FramebufferAttachment.DepthStencilAttachment,
                    RenderbufferTarget.Renderbuffer,
                    DepthBuffer
                );
            }
        }
        GLEnum status = Gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        // A failure is only logged: the objects are kept, and the previous binding is still
        // restored below.
        if (status != GLEnum.FramebufferComplete)
            Log.Error($"The device cannot draw into {texture} ({texture.Format}, {Width}x{Height}): {status}.");
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)bound);
        Version = texture.Version;
    }

    /// <summary>
    /// Copies a CPU-side image into level 0, with the driver converting the floats to the texture's
    /// format. It needs Cpu to be set, Create to have run, and an image no larger than the texture.
    /// </summary>
    public unsafe void UploadCpu(RenderTexture texture)
    {
        CpuImage image = texture.Cpu!;
        Gl.BindTexture(TextureTarget.Texture2D, Id);
        fixed (Vector4* pixels = image.Pixels)
            Gl.TexSubImage2D(
                TextureTarget.Texture2D,
                0,
                0,
                0,
                (uint)image.Width,
                (uint)image.Height,
                Silk.NET.OpenGL.PixelFormat.Rgba,
                PixelType.Float,
                pixels
            );
    }

    public void Sampling(Texture texture)
    {
        if (texture.Filter == Filter && texture.Wrap == Wrap)
            return;
        (Filter, Wrap) = (texture.Filter, texture.Wrap);
        Gl.BindTexture(TextureTarget.Texture2D, Id);
        // Filters other than Point become linear, and wraps other than Repeat clamp to the edge.
        // Neither filter uses mipmaps, since just level 0 is loaded.
        int filter = texture.Filter == FilterMode.Point ? (int)GLEnum.Nearest : (int)GLEnum.Linear;
        int wrap = texture.Wrap == WrapMode.Repeat ? (int)GLEnum.Repeat : (int)GLEnum.ClampToEdge;
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, filter);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, filter);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
    }

    /// <summary>
    /// Create also calls this to start afresh, so the names must return to zero: a depth-only or
    /// depthless target would otherwise keep a stale DepthBuffer.
    /// </summary>
    public void Dispose()
    {
        if (Framebuffer != 0)
            Gl.DeleteFramebuffer(Framebuffer);
        if (DepthBuffer != 0)
            Gl.DeleteRenderbuffer(DepthBuffer);
        if (Id != 0)
            Gl.DeleteTexture(Id);
        (Framebuffer, DepthBuffer, Id) = (0, 0, 0);
    }

    /// <summary>
    /// Members take their numbers from GLEnum, which is what makes Create's cast to Silk.NET's
    /// pixel format valid; a new member must do the same.
    /// </summary>
    private enum PixelFormat_
    {
        RG = (int)GLEnum.RG,
        Rgba = (int)GLEnum.Rgba,
        DepthComponent = (int)GLEnum.DepthComponent,
    }
}
