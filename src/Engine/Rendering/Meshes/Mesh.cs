using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Triangles with positions, normals, four UV sets and colours, in sub-meshes that draw with a material each. Triangles
/// wind clockwise, seen from the side they face. A colour's alpha × 255 is its palette slot where a palette is given.
/// </summary>
public sealed class Mesh : EngineObject
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2>[] _uvs =
    [
        [],
        [],
        [],
        [],
    ];
    private readonly List<Color> _colors = [];
    private readonly List<Vector3> _outlineNormals = [];
    private readonly List<Vector4> _inkEdges = [];
    private readonly List<List<int>> _subMeshes =
    [
        [],
    ];
    private Bounds _bounds;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>Goes up with every change, so that the device uploads it again.</summary>
    public int Version { get; private set; }

    /// <summary>Changed every frame: the device keeps a buffer that it refills rather than making new ones.</summary>
    public bool IsDynamic { get; set; }

    public int VertexCount => _positions.Count;

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            while (_subMeshes.Count < value)
                _subMeshes.Add([]);
            if (_subMeshes.Count > value)
                _subMeshes.RemoveRange(Math.Max(value, 1), _subMeshes.Count - Math.Max(value, 1));
            Changed();
        }
    }

    /// <summary>Set by <see cref="RecalculateBounds"/>, or by hand to draw beyond the vertices (or to cull less).</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            Version++;
        }
    }

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);
    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(_normals);
    public ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(_colors);

    /// <summary>
    /// The directions that an ink outline pushes each vertex along: smooth where faces meet, so that the outline's
    /// shell has no gaps at the edges of flat faces. Empty means the normals.
    /// </summary>
    public ReadOnlySpan<Vector3> OutlineNormals => CollectionsMarshal.AsSpan(_outlineNormals);

    /// <summary>
    /// Where each corner lies from its face's own inked edges, up to four: 0 on an edge, 1 across the face from it, and
    /// 1 throughout for an edge without ink. Shaders draw a line of ink where a face nears 0. Empty means no ink.
    /// </summary>
    public ReadOnlySpan<Vector4> InkEdges => CollectionsMarshal.AsSpan(_inkEdges);

    /// <summary>
    /// Whether an outline shell is drawn around it. Meshes whose faces ink every edge that can show as a silhouette
    /// need none.
    /// </summary>
    public bool NeedsOutlineShell { get; set; } = true;

    public ReadOnlySpan<Vector2> Uv(int channel) => CollectionsMarshal.AsSpan(_uvs[channel]);

    public ReadOnlySpan<int> Indices(int subMesh) => CollectionsMarshal.AsSpan(_subMeshes[subMesh]);

    public int IndexCount(int subMesh) => _subMeshes[subMesh].Count;

    /// <summary>Copies of the lists, as a caller may keep them.</summary>
    public Vector3[] Vertices
    {
        get => [.. _positions];
        set => SetVertices(value);
    }

    public int[] Triangles
    {
        get => [.. _subMeshes.SelectMany(indices => indices)];
        set => SetTriangles(value, 0);
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _outlineNormals.Clear();
        _inkEdges.Clear();
        NeedsOutlineShell = true;
        foreach (List<Vector2> uv in _uvs)
            uv.Clear();
        _subMeshes.RemoveRange(1, _subMeshes.Count - 1);
        _subMeshes[0].Clear();
        _bounds = default;
        Changed();
    }

    [OverloadResolutionPriority(1)]
    public void SetVertices(ReadOnlySpan<Vector3> positions) => Replace(_positions, positions);

    public void SetVertices(List<Vector3> positions) => SetVertices(CollectionsMarshal.AsSpan(positions));

    [OverloadResolutionPriority(1)]
    public void SetNormals(ReadOnlySpan<Vector3> normals) => Replace(_normals, normals);

    public void SetNormals(List<Vector3> normals) => SetNormals(CollectionsMarshal.AsSpan(normals));

    [OverloadResolutionPriority(1)]
    public void SetColors(ReadOnlySpan<Color> colors) => Replace(_colors, colors);

    [OverloadResolutionPriority(1)]
    public void SetOutlineNormals(ReadOnlySpan<Vector3> normals) => Replace(_outlineNormals, normals);

    public void SetOutlineNormals(List<Vector3> normals) => SetOutlineNormals(CollectionsMarshal.AsSpan(normals));

    [OverloadResolutionPriority(1)]
    public void SetInkEdges(ReadOnlySpan<Vector4> edges) => Replace(_inkEdges, edges);

    public void SetInkEdges(List<Vector4> edges) => SetInkEdges(CollectionsMarshal.AsSpan(edges));

    public void SetColors(List<Color> colors) => SetColors(CollectionsMarshal.AsSpan(colors));

    [OverloadResolutionPriority(1)]
    public void SetUVs(int channel, ReadOnlySpan<Vector2> uvs) => Replace(_uvs[channel], uvs);

    public void SetUVs(int channel, List<Vector2> uvs) => SetUVs(channel, CollectionsMarshal.AsSpan(uvs));

    /// <summary>Three indices a triangle. Indices past the vertices are an error.</summary>
    [OverloadResolutionPriority(1)]
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh, bool calculateBounds = true)
    {
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)_positions.Count)
                throw new ArgumentOutOfRangeException(
                    nameof(indices),
                    $"{Name}: index {index} is past its {_positions.Count} vertices."
                );
        }
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{Name}: {indices.Length} indices do not make whole triangles.");

        if (subMesh >= _subMeshes.Count)
            SubMeshCount = subMesh + 1;
        Replace(_subMeshes[subMesh], indices);
        if (calculateBounds)
            RecalculateBounds();
    }

    public void SetTriangles(List<int> indices, int subMesh, bool calculateBounds = true) =>
        SetTriangles(CollectionsMarshal.AsSpan(indices), subMesh, calculateBounds);

    public void RecalculateBounds()
    {
        if (_positions.Count == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = _positions[0];
        Vector3 max = min;
        foreach (Vector3 position in _positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>The side that a clockwise triangle faces, in this left-handed space: cross(b − a, c − a).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Normalized;

    public override void DestroyNow()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Graphics.Device?.Release(this);
    }

    public override string ToString() => Name;

    private void Replace<T>(List<T> target, ReadOnlySpan<T> values)
    {
        target.Clear();
        target.AddRange(values);
        Changed();
    }

    private void Changed() => Version++;
}

public static class MeshCopies
{
    public static Mesh Copy(this Mesh source)
    {
        var copy = new Mesh($"{source.Name} (Instance)")
        {
            IsDynamic = source.IsDynamic,
            NeedsOutlineShell = source.NeedsOutlineShell,
        };
        copy.SetVertices(source.Positions);
        copy.SetNormals(source.Normals);
        copy.SetColors(source.Colors);
        copy.SetOutlineNormals(source.OutlineNormals);
        copy.SetInkEdges(source.InkEdges);
        for (int channel = 0; channel < 4; channel++)
            copy.SetUVs(channel, source.Uv(channel));
        copy.SubMeshCount = source.SubMeshCount;
        for (int subMesh = 0; subMesh < source.SubMeshCount; subMesh++)
            copy.SetTriangles(source.Indices(subMesh), subMesh, calculateBounds: false);
        copy.Bounds = source.Bounds;
        return copy;
    }
}
