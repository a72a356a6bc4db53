namespace Engine.Rendering.Painting;

/// <summary>
/// A painter that keeps what it is given, for tests and for measuring without a device. It counts batches as the device
/// does: a new one starts whenever the texture, the clip, the transform or the kind of call changes.
/// </summary>
public sealed class RecordingPainter(Int2 targetSize) : IPainter
{
    private readonly Stack<Rect> _clips = new();
    private (int Kind, Texture? Texture, Rect Clip, Matrix4x4 Transform) _batch = (-1, null, default, default);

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
        Count(0, null);
        if (Keeps)
            Slabs.Add((rect, style, Clip));
    }

    public void Triangles(Texture? texture, ReadOnlySpan<PaintVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        Count(1, texture);
        if (Keeps)
            Meshes.Add((texture, vertices.ToArray(), Clip));
    }

    public List<(Color Color, Rect Clip)> Clears { get; } = [];

    public void ClearColor(Color color)
    {
        Count(2, null);
        if (Keeps)
            Clears.Add((color, Clip));
    }

    public void Clear()
    {
        Slabs.Clear();
        Meshes.Clear();
        Clears.Clear();
        Batches = 0;
        _batch = (-1, null, default, default);
    }

    private void Count(int kind, Texture? texture)
    {
        var batch = (kind, texture, Clip, Transform);
        if (batch == _batch)
            return;

        _batch = batch;
        Batches++;
    }
}
