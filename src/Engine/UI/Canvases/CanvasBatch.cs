using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.UI;

/// <summary>
/// What a canvas draws, gathered once and drawn as often as needed. Pieces that overlap nothing drawn between them are
/// moved together, so that pieces of one texture become one call.
/// </summary>
internal sealed class CanvasBatch
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly MeshBuilder _mesh = new();
    private readonly List<Run> _runs = [];
    private readonly List<PaintVertex> _vertices = [];
    private readonly List<ushort> _indices = [];
    private long[] _order = [];
    private int[] _depth = [];
    private readonly List<(PieceKind, Texture?, Rect?)> _keys = [];

    public enum PieceKind
    {
        Slab,
        Triangles,

        /// <summary>Sets the target's colour; it overlaps everything, so that it keeps its place in the order.</summary>
        ClearColor,
    }

    internal record struct Piece(
        PieceKind Kind,
        Texture? Texture,
        Rect? Clip,
        Rect Bounds,
        int FirstVertex,
        int VertexCount,
        int FirstIndex,
        int IndexCount,
        SlabStyle Style
    )
    {
        public Rect SlabRect;
    }

    private readonly record struct Run(
        PieceKind Kind,
        Texture? Texture,
        Rect? Clip,
        int First,
        int Count,
        int FirstIndex,
        int IndexCount,
        Rect SlabRect,
        SlabStyle Style
    );

    /// <summary>Graphics that the pointer can hit, in the order that they are drawn.</summary>
    public List<HitTarget> Targets { get; } = [];

    public bool IsStale { get; set; } = true;

    public MeshBuilder Mesh => _mesh;

    public int Runs => _runs.Count;

    public void Begin()
    {
        _mesh.Clear();
        Targets.Clear();
    }

    /// <summary>Orders the gathered pieces and joins those that can be drawn together.</summary>
    public void End()
    {
        List<Piece> pieces = _mesh.Pieces;
        int count = pieces.Count;
        if (_order.Length < count)
            (_order, _depth) = (new long[count * 2], new int[count * 2]);
        _keys.Clear();

        // A piece's depth is one more than the deepest piece before it that it overlaps and cannot share a call with.
        for (int i = 0; i < count; i++)
        {
            int depth = 0;
            Piece piece = pieces[i];
            for (int j = i - 1; j >= 0; j--)
            {
                if (_depth[j] + 1 <= depth || !Overlap(pieces[j], piece))
                    continue;
                depth = Math.Max(depth, _depth[j] + (SameCall(pieces[j], piece) ? 0 : 1));
            }
            _depth[i] = depth;
            // By depth, then by what they share a call on, then as they came: one number, sorted without a comparer.
            _order[i] = ((long)depth << 44) | ((long)KeyRank(piece) << 24) | (long)i;
        }
        Array.Sort(_order, 0, count);

        _runs.Clear();
        _vertices.Clear();
        _indices.Clear();
        for (int k = 0; k < count; k++)
            Append(pieces[(int)(_order[k] & 0xFFFFFF)]);
        IsStale = false;
    }

    /// <param name="pixelsPerUnit">From the canvas's units to the target's pixels, for clips; 0 draws unclipped.</param>
    public void Paint(IPainter painter, float pixelsPerUnit)
    {
        ReadOnlySpan<PaintVertex> vertices = CollectionsMarshal.AsSpan(_vertices);
        ReadOnlySpan<ushort> indices = CollectionsMarshal.AsSpan(_indices);
        Rect? clip = null;
        foreach (Run run in _runs)
        {
            if (run.Clip != clip && pixelsPerUnit > 0f)
            {
                if (clip != null)
                    painter.PopClip();
                if (run.Clip is { } pushed)
                    painter.PushClip(new Rect(pushed.Min * pixelsPerUnit, pushed.Size * pixelsPerUnit));
                clip = run.Clip;
            }
            if (run.Kind == PieceKind.Slab)
                painter.Slab(run.SlabRect, run.Style);
            else if (run.Kind == PieceKind.ClearColor)
                painter.ClearColor(run.Style.Fill);
            else if (run.Texture is not RenderTexture { DrawnOnScreen: true })
                painter.Triangles(
                    run.Texture,
                    vertices.Slice(run.First, run.Count),
                    indices.Slice(run.FirstIndex, run.IndexCount)
                );
        }
        if (clip != null)
            painter.PopClip();
    }

    private int KeyRank(Piece piece)
    {
        var key = (piece.Kind, piece.Texture, piece.Clip);
        for (int i = 0; i < _keys.Count; i++)
        {
            if (_keys[i] == key)
                return i;
        }
        _keys.Add(key);
        return _keys.Count - 1;
    }

    private static bool SameCall(Piece a, Piece b) => a.Kind == b.Kind && a.Texture == b.Texture && a.Clip == b.Clip;

    private static bool Overlap(Piece a, Piece b) => a.Bounds.Overlaps(b.Bounds);

    private void Append(Piece piece)
    {
        if (piece.Kind is PieceKind.Slab or PieceKind.ClearColor)
        {
            _runs.Add(new Run(piece.Kind, null, piece.Clip, 0, 0, 0, 0, piece.SlabRect, piece.Style));
            return;
        }

        bool joins =
            _runs.Count > 0
            && _runs[^1] is { Kind: PieceKind.Triangles } last
            && last.Texture == piece.Texture
            && last.Clip == piece.Clip
            && last.Count + piece.VertexCount <= MaxVertices;
        if (!joins)
            _runs.Add(
                new Run(
                    PieceKind.Triangles,
                    piece.Texture,
                    piece.Clip,
                    _vertices.Count,
                    0,
                    _indices.Count,
                    0,
                    default,
                    default
                )
            );

        Run run = _runs[^1];
        int rebase = _vertices.Count - run.First;
        for (int i = 0; i < piece.VertexCount; i++)
            _vertices.Add(_mesh.Vertices[piece.FirstVertex + i]);
        for (int i = 0; i < piece.IndexCount; i++)
            _indices.Add((ushort)(_mesh.Indices[piece.FirstIndex + i] + rebase));
        _runs[^1] = run with { Count = run.Count + piece.VertexCount, IndexCount = run.IndexCount + piece.IndexCount };
    }
}

/// <summary>A graphic that the pointer may hit, as it was when its canvas gathered it.</summary>
internal readonly record struct HitTarget(
    Graphic Graphic,
    Matrix4x4 FromCanvas,
    Rect? Clip,
    bool Visible,
    bool Interactable
);
