/*
 * Gathers what one camera sees, from the registered renderers and the queued immediate meshes,
 * into a shared collector, sorts it, and builds geometry for the items that have no mesh. Collect
 * runs these steps in that order, because WriteGeometry walks _order as Sort left it. Items stay
 * where they were collected: _order maps a drawing position to an item index, while _indexStarts
 * and _indexCounts are looked up by item index.
 */
namespace Engine.Rendering;

// What a camera draws: culled, sorted into drawing order, and the built geometry written in that order.
internal sealed partial class RenderPipeline
{
    private void Collect(Camera camera)
    {
        DrawCollector collector = _collector;
        collector.Clear();
        collector.CameraPosition = camera.Position;
        collector.CameraForward = camera.SceneObject.Forward;
        collector.Orthographic = camera.Orthographic;
        _geometry.CameraPosition = camera.Position;
        _geometry.CameraForward = camera.SceneObject.Forward;
        _geometry.CameraRight = camera.SceneObject.Right;
        _geometry.CameraUp = camera.SceneObject.Up;
        Frustum.Planes(camera.ViewProjection, _planes);

        List<Renderer> renderers = RenderWorld.Current.Renderers;
        int frame = Time.FramesDrawn;
        LayerMask mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (!mask.Contains(renderer.SceneObject.Layer))
                continue;
            if (!Frustum.Intersects(_planes, renderer.Bounds))
                continue;
            renderer.LastDrawnFrame = frame;
            renderer.Collect(collector);
        }
        foreach (var (mesh, matrix, material, objectLayer, subMesh, block) in RenderWorld.Current.Immediate.Items)
        {
            if (mask.Contains(objectLayer))
                collector.AddImmediate(mesh, matrix, material, subMesh, block);
        }
        // Comes before Sort, which compares the materials and queues the collector holds by then.
        if (camera.ReplacementShader is { } replacement)
            collector.Replace(replacement, camera.ReplacementTag, camera.ReplacementStandIns);
        Sort(camera.OpaqueSortMode);
        WriteGeometry();
    }

    private void Sort(OpaqueSortMode mode)
    {
        _sortMode = mode;
        Span<DrawItem> items = _collector.Items;
        // At least doubles and never shrinks: 1500 items turn 1024 slots into 2048, 5000 items
        // into 5000. Slots past the item count hold stale indices.
        if (_order.Length < items.Length)
            _order = new int[Math.Max(items.Length, _order.Length * 2)];
        for (int i = 0; i < items.Length; i++)
            _order[i] = i;
        // Compare is static and receives two indices, so collector and mode must be set before the
        // sort starts.
        _sortItems = _collector;
        _order.AsSpan(0, items.Length).Sort(Comparer);
    }

    private static OpaqueSortMode _sortMode;

    // Kept, so that sorting makes no delegate each frame.
    private static readonly Comparison<int> Comparer = Compare;

    private static int Compare(int a, int b)
    {
        Span<DrawItem> items = _sortItems.Items;
        ref DrawItem x = ref items[a];
        ref DrawItem y = ref items[b];
        int byQueue = x.Queue.CompareTo(y.Queue);
        if (byQueue != 0)
            return byQueue;
        // The queues are equal here, so testing x decides for both.
        if (x.Queue <= RenderQueues.LastOpaque)
        {
            // Opaque: by what can be drawn together, so that batches form.
            int c = _sortMode == OpaqueSortMode.FrontToBack ? x.Distance.CompareTo(y.Distance) : 0;
            // Under Default, material 3 at distance 9 goes before material 5 at distance 2. Under
            // FrontToBack the nearer one goes first, and these keys only settle equal distances.
            if (c == 0)
                c = x.Material.InstanceId.CompareTo(y.Material.InstanceId);
            if (c == 0)
                c = (x.Mesh?.InstanceId ?? 0).CompareTo(y.Mesh?.InstanceId ?? 0);
            if (c == 0)
                c = x.SubMesh.CompareTo(y.SubMesh);
            if (c == 0)
                c = x.BlockHash.CompareTo(y.BlockHash);
            if (c == 0)
                c = x.Mirrored.CompareTo(y.Mirrored);
            if (c == 0)
                c = (x.Texture?.InstanceId ?? 0).CompareTo(y.Texture?.InstanceId ?? 0);
            // Within a batch, near first: hidden fragments then fail the depth test before they are shaded.
            if (c == 0 && _sortMode == OpaqueSortMode.Default)
                c = x.Distance.CompareTo(y.Distance);
            // The span sort is not stable, so the index decides last and keeps equal items in
            // collection order.
            return c != 0 ? c : a.CompareTo(b);
        }

        int order = SortingLayers.Value(x.Layer).CompareTo(SortingLayers.Value(y.Layer));
        if (order == 0)
            order = x.Order.CompareTo(y.Order);
        if (order == 0)
            order = y.Distance.CompareTo(x.Distance); // far first
        // Items level on layer, order and distance stay together by group. Only within a nonzero
        // group do the inner keys then decide.
        if (order == 0)
            order = x.Group.CompareTo(y.Group);
        if (order == 0 && x.Group != 0)
        {
            order = SortingLayers.Value(x.InnerLayer).CompareTo(SortingLayers.Value(y.InnerLayer));
            if (order == 0)
                order = x.InnerOrder.CompareTo(y.InnerOrder);
            if (order == 0)
                order = y.InnerDistance.CompareTo(x.InnerDistance);
        }
        return order != 0 ? order : a.CompareTo(b);
    }

    // Built geometry is written in drawing order, so that neighbours that batch lie side by side.
    private int[] _indexStarts = new int[1024];
    private int[] _indexCounts = new int[1024];

    private void WriteGeometry()
    {
        _geometry.Clear();
        Span<DrawItem> items = _collector.Items;
        if (_indexStarts.Length < items.Length)
        {
            _indexStarts = new int[Math.Max(items.Length, _indexStarts.Length * 2)];
            _indexCounts = new int[_indexStarts.Length];
        }
        for (int k = 0; k < items.Length; k++)
        {
            int i = _order[k];
            ref DrawItem item = ref items[i];
            // Skipped items keep whatever an earlier camera left in the two index arrays, so those
            // entries mean something only for items built here.
            if (item.Mesh != null || item.Renderer == null)
                continue;
            int start = _geometry.IndexCount;
            item.Renderer.WriteGeometry(_geometry, item.Part);
            // With 300 indices before the call and 336 after, the item gets start 300 and count
            // 36.
            _indexStarts[i] = start;
            _indexCounts[i] = _geometry.IndexCount - start;
        }
        // Render calls Collect only once it has a device, which the null-forgiving access relies
        // on.
        if (_geometry.IndexCount > 0)
            Device!.Upload(_geometry);
    }
}
