/*
 * Keeps per-frame totals: BeginFrame zeroes them, Draw adds to them and Counters copies them out,
 * so they must be read before the next BeginFrame. Painting goes to a RecordingPainter, which
 * counts its batches separately.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Testing;

/// <summary>
/// A graphics device that draws nothing and counts what it is asked to draw, so that a figure is the engine's own work.
/// </summary>
public sealed class CountingDevice : IGraphicsDevice
{
    private int _drawCalls;
    private int _triangles;

    /// <summary>
    /// Holds the vertex count of the last upload only; it is not a sum, and BeginFrame does not
    /// reset it.
    /// </summary>
    public int Uploaded { get; private set; }

    public Int2 ScreenSize => new(1280, 720);

    public bool SupportsHdr => false;

    public IPainter Painter { get; } = new RecordingPainter(new Int2(1280, 720));

    public DeviceCounters Counters => new(_drawCalls, _triangles, 0);

    public void BeginFrame() => (_drawCalls, _triangles) = (0, 0);

    public void EndFrame() { }

    public void SetTarget(
        ReadOnlySpan<RenderTexture> colors,
        RenderTexture? depth,
        LoadAction colorLoad,
        LoadAction depthLoad
    ) { }

    public void SetViewport(Rect pixels) { }

    public void Clear(bool color, bool depth, Vector4 linearColor, float depthValue, int stencil) { }

    public void Upload(DynamicGeometry geometry) => Uploaded = geometry.VertexCount;

    public void Draw(in DrawCall call)
    {
        // A call with 36 indices adds one draw and 36 / 3 = 12 triangles.
        _drawCalls++;
        _triangles += call.IndexCount / 3;
    }

    public void ReadPixels(RenderTexture source, CpuImage into) { }

    public void Release(object resource) { }

    public void Warmup() { }
}
