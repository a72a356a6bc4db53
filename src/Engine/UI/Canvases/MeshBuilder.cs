using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.UI;

/// <summary>
/// What graphics draw into while their canvas gathers them. Positions are given in the graphic's own space and kept in
/// the canvas's units; colours are faded by the groups above.
/// </summary>
public sealed class MeshBuilder
{
    internal readonly List<CanvasBatch.Piece> Pieces = [];
    internal readonly List<PaintVertex> Vertices = [];
    internal readonly List<ushort> Indices = [];

    private Matrix4x4 _toCanvas = Matrix4x4.Identity;
    private float _alpha = 1f;
    private Rect? _clip;

    /// <summary>Pixels of the window per unit of the graphic's own space, for drawing text at its shown size.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>False on a world canvas, or where the graphic is turned: then nothing is snapped to whole pixels.</summary>
    public bool IsPixelAligned { get; private set; } = true;

    private int _firstPiece;

    internal void Begin(Matrix4x4 toCanvas, float alpha, Rect? clip, float canvasScale, bool isWorld)
    {
        (_toCanvas, _alpha, _clip, _firstPiece) = (toCanvas, alpha, clip, Pieces.Count);
        float scale = new Vector2(toCanvas.M11, toCanvas.M12).Length();
        PixelsPerUnit = MathF.Max(0.01f, scale * canvasScale);
        IsPixelAligned = !isWorld && MathF.Abs(toCanvas.M12) < 1e-5f && MathF.Abs(toCanvas.M21) < 1e-5f;
        _canvasScale = canvasScale;
    }

    private float _canvasScale = 1f;

    /// <summary>Rounds a point of the graphic's space to the nearest whole window pixel.</summary>
    public Vector2 Snap(Vector2 local)
    {
        if (!IsPixelAligned)
            return local;

        Vector2 canvas = Vector2.Transform(local, _toCanvas) * _canvasScale;
        canvas = new Vector2(MathF.Round(canvas.X), MathF.Round(canvas.Y)) / _canvasScale;
        return local + (canvas - Vector2.Transform(local, _toCanvas)) / (PixelsPerUnit / _canvasScale);
    }

    public void Quad(Texture? texture, Rect rect, Rect uv, Color color)
    {
        Span<PaintVertex> corners =
        [
            new(rect.Min, uv.Min, color),
            new(new Vector2(rect.X, rect.YMax), new Vector2(uv.X, uv.YMax), color),
            new(rect.Max, uv.Max, color),
            new(new Vector2(rect.XMax, rect.Y), new Vector2(uv.XMax, uv.Y), color),
        ];
        Triangles(texture, corners, Painters.QuadIndices);
    }

    public void Triangles(Texture? texture, ReadOnlySpan<PaintVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        if (vertices.Length == 0 || _alpha <= 0f)
            return;

        int first = Vertices.Count;
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        foreach (PaintVertex vertex in vertices)
        {
            Vector2 at = Vector2.Transform(vertex.Position, _toCanvas);
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
            Vertices.Add(vertex with { Position = at, Color = vertex.Color with { A = vertex.Color.A * _alpha } });
        }
        Rect bounds = Rect.FromMinMax(min, max);

        // One graphic's calls of one texture are one piece: a label is one, not one for each glyph.
        if (
            Pieces.Count > _firstPiece
            && Pieces[^1] is { Kind: CanvasBatch.PieceKind.Triangles } last
            && last.Texture == texture
            && last.VertexCount + vertices.Length <= ushort.MaxValue
        )
        {
            foreach (ushort index in indices)
                Indices.Add((ushort)(index + last.VertexCount));
            Pieces[^1] = last with
            {
                Bounds = last.Bounds.Including(bounds),
                VertexCount = last.VertexCount + vertices.Length,
                IndexCount = last.IndexCount + indices.Length,
            };
            return;
        }

        foreach (ushort index in indices)
            Indices.Add(index);
        Pieces.Add(
            new CanvasBatch.Piece(
                CanvasBatch.PieceKind.Triangles,
                texture,
                _clip,
                bounds,
                first,
                vertices.Length,
                Indices.Count - indices.Length,
                indices.Length,
                default
            )
        );
    }

    /// <summary>A rounded slab. It stays upright: only the graphic's position and scale apply to it.</summary>
    public void Slab(Rect rect, in SlabStyle style)
    {
        if (_alpha <= 0f)
            return;

        Vector2 a = Vector2.Transform(rect.Min, _toCanvas);
        Vector2 b = Vector2.Transform(rect.Max, _toCanvas);
        Rect placed = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        float scale = placed.Width / MathF.Max(rect.Width, 1e-6f);
        SlabStyle faded = style with
        {
            Fill = style.Fill with { A = style.Fill.A * _alpha },
            Border = style.Border with { A = style.Border.A * _alpha },
            Shadow = style.Shadow with { A = style.Shadow.A * _alpha },
            BorderWidth = style.BorderWidth * scale,
            Radius = style.Radius * scale,
            ShadowOffset = style.ShadowOffset * scale,
        };
        Rect bounds = placed.Including(new Rect(placed.Min + faded.ShadowOffset, placed.Size));
        Pieces.Add(
            new CanvasBatch.Piece(CanvasBatch.PieceKind.Slab, null, _clip, bounds, 0, 0, 0, 0, default)
            {
                SlabRect = placed,
                Style = faded,
            }
        );
    }

    /// <summary>Sets the colour of the whole target (inside the clip) at this point of the drawing, not its depth.</summary>
    public void ClearColor(Color color)
    {
        var everywhere = new Rect(-1e9f, -1e9f, 2e9f, 2e9f);
        Pieces.Add(
            new CanvasBatch.Piece(CanvasBatch.PieceKind.ClearColor, null, _clip, everywhere, 0, 0, 0, 0, default)
            {
                Style = new SlabStyle(color),
            }
        );
    }

    /// <summary>The vertices added since <paramref name="first"/>, for a mesh effect.</summary>
    internal Span<PaintVertex> Since(int first) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Vertices)[first..];

    internal void Clear()
    {
        Pieces.Clear();
        Vertices.Clear();
        Indices.Clear();
    }
}
