namespace Engine.Rendering.Painting;

/// <summary>
/// What is painted over the world each drawn frame, lowest order first: overlay canvases, then the debug panel and the
/// frame-rate overlay. The renderer calls them after every camera has drawn; without a device nothing calls them.
/// </summary>
public sealed class PaintLayers : WorldSystem
{
    private readonly List<Layer> _layers = [];
    private Layer[] _ordered = [];

    public static IDisposable Add(int order, Action<IPainter> paint)
    {
        PaintLayers layers = World.Get<PaintLayers>();
        var layer = new Layer(layers, order, paint);
        layers._layers.Add(layer);
        layers.Sort();
        return layer;
    }

    /// <summary>Paints every layer with <paramref name="painter"/>, in order.</summary>
    public static void PaintAll(IPainter painter)
    {
        if (World.Find<PaintLayers>() is not { } layers)
            return;

        foreach (Layer layer in layers._ordered)
        {
            painter.Transform = Painters.PixelTransform(painter.TargetSize);
            try
            {
                layer.Paint(painter);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, layer.Paint.Target);
            }
        }
    }

    // A stable sort keeps layers of one order in the order that they came.
    private void Sort() => _ordered = [.. _layers.OrderBy(layer => layer.Order)];

    public sealed class Layer(PaintLayers owner, int order, Action<IPainter> paint) : IDisposable
    {
        public int Order { get; } = order;
        public Action<IPainter> Paint { get; } = paint;

        public void Dispose()
        {
            if (owner._layers.Remove(this))
                owner.Sort();
        }
    }
}
