using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>A corner of geometry that is built anew each frame, in world space. The colour is sRGB, a byte a part.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DynamicVertex(Vector3 position, Vector3 normal, Vector2 uv, uint color)
{
    public Vector3 Position = position;
    public Vector3 Normal = normal;
    public Vector2 Uv = uv;
    public uint Color = color;
}

/// <summary>
/// The vertices of sprites, lines, trails, text and particles for one camera, written in drawing order so that
/// neighbours with the same material draw as one. Its lists keep their size from frame to frame.
/// </summary>
public sealed class DynamicGeometry
{
    private DynamicVertex[] _vertices = new DynamicVertex[4096];
    private uint[] _indices = new uint[6144];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Goes up whenever it is refilled.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<DynamicVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<uint> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>Camera-facing axes for whoever builds billboards: the camera's right and up in world space.</summary>
    public Vector3 CameraRight { get; internal set; } = Vector3.UnitX;
    public Vector3 CameraUp { get; internal set; } = Vector3.UnitY;
    public Vector3 CameraForward { get; internal set; } = Vector3.UnitZ;
    public Vector3 CameraPosition { get; internal set; }

    public void Clear()
    {
        (VertexCount, IndexCount) = (0, 0);
        Version++;
    }

    public int AddVertex(Vector3 position, Vector2 uv, Color color, Vector3 normal = default)
    {
        if (VertexCount == _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount] = new DynamicVertex(position, normal, uv, color.Packed);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
            Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = (uint)a;
        _indices[IndexCount++] = (uint)b;
        _indices[IndexCount++] = (uint)c;
    }

    /// <summary>Corners bottom-left, top-left, top-right, bottom-right as seen from the side that it faces.</summary>
    public void AddQuad(
        Vector3 bottomLeft,
        Vector3 topLeft,
        Vector3 topRight,
        Vector3 bottomRight,
        Rect uv,
        Color color,
        Vector3 normal = default
    )
    {
        int first = AddVertex(bottomLeft, uv.Min, color, normal);
        AddVertex(topLeft, new Vector2(uv.X, uv.YMax), color, normal);
        AddVertex(topRight, uv.Max, color, normal);
        AddVertex(bottomRight, new Vector2(uv.XMax, uv.Y), color, normal);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>A quad that faces the camera, turned by <paramref name="degrees"/> about the view direction.</summary>
    public void AddBillboard(Vector3 center, Vector2 size, float degrees, Rect uv, Color color)
    {
        float radians = degrees * Scalar.DegToRad;
        (float sin, float cos) = MathF.SinCos(radians);
        Vector3 right = (CameraRight * cos + CameraUp * sin) * (size.X * 0.5f);
        Vector3 up = (CameraUp * cos - CameraRight * sin) * (size.Y * 0.5f);
        AddQuad(
            center - right - up,
            center - right + up,
            center + right + up,
            center + right - up,
            uv,
            color,
            -CameraForward
        );
    }
}
