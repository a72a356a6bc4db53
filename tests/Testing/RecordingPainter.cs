using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Testing;

/// <summary>
/// A painter that keeps what it is given, for tests and for measuring without a device. It counts batches as the device
/// does: a new one starts whenever the clip or the transform changes, after a clear, and for triangles of another
/// texture. Slabs read no texture: they join a batch that holds slabs already or has no texture, and a batch of slabs
/// alone takes the texture of the triangles that follow.
/// </summary>
public sealed class RecordingPainter(Int2 targetSize) : IPainter
{
    private readonly Stack<Rect> _clips = new();
    private Batch _batch;

    private record struct Batch(
        bool Open,
        Texture? Texture,
        Rect Clip,
        Matrix4x4 Transform,
        bool Slabs,
        bool Triangles
    );

    public Int2 TargetSize { get; } = targetSize;
    public Matrix4x4 Transform { get; set; } = Painters.PixelTransform(targetSize);

    public List<(Rect Rect, SlabStyle Style, Rect Clip)> Slabs { get; } = [];
    public List<(Texture? Texture, PaintVertex[] Vertices, Rect Clip)> Meshes { get; } = [];
    public int Batches { get; private set; }

    /// <summary>When false, calls are only counted, so that a frame allocates nothing.</summary>
    public bool Keeps { get; set; } = true;

    public Rect Clip => _clips.TryPeek(out Rect clip) ? clip : new Rect(0, 0, TargetSize.X, TargetSize.Y);

    public void PushClip(Rect pixels) => _clips.Push(Clip.Intersection(pixels));

    public void PopClip() => _clips.Pop();

    public void Slab(Rect rect, in SlabStyle style)
    {
        Count(slab: true, null);
        if (Keeps)
            Slabs.Add((rect, style, Clip));
    }

    public void Triangles(Texture? texture, ReadOnlySpan<PaintVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        Count(slab: false, texture);
        if (Keeps)
            Meshes.Add((texture, vertices.ToArray(), Clip));
    }

    public List<(Color Color, Rect Clip)> Clears { get; } = [];

    public void ClearColor(Color color)
    {
        // A call of its own, after which a new batch starts.
        Batches++;
        _batch = default;
        if (Keeps)
            Clears.Add((color, Clip));
    }

    public void Clear()
    {
        Slabs.Clear();
        Meshes.Clear();
        Clears.Clear();
        Batches = 0;
        _batch = default;
    }

    private void Count(bool slab, Texture? texture)
    {
        Batch batch = _batch;
        bool joins =
            batch.Open
            && batch.Clip == Clip
            && batch.Transform == Transform
            && (
                slab
                    ? batch.Slabs || batch.Texture == null
                    : texture == batch.Texture || (batch.Slabs && !batch.Triangles)
            );
        if (!joins)
        {
            batch = new Batch(true, slab ? null : texture, Clip, Transform, false, false);
            Batches++;
        }
        _batch = slab ? batch with { Slabs = true } : batch with { Texture = texture, Triangles = true };
    }
}
