/*
 * Builds one camera's list of draws in an array that is reused between frames. The camera fields
 * must be set before anything is added, because each Add method goes through Next, which measures
 * the item's distance from them at once. Next fills the sorting keys and the property block from
 * the renderer, and the Add method then writes what is particular to its kind of geometry. Replace
 * may follow once the list is full, as it changes only items already there. Clear resets the count
 * and leaves the camera fields alone.
 */
namespace Engine.Rendering;

/// <summary>One thing to draw for one camera, before sorting and batching.</summary>
internal struct DrawItem
{
    public Renderer? Renderer;
    public Mesh? Mesh;
    public int SubMesh;
    public Material Material;
    public Matrix4x4 World;
    public ShaderValueSet? Block;
    public int BlockHash;
    public Texture? Texture;
    public int Queue;
    public int Layer;
    public int Order;
    public int InnerLayer;
    public int InnerOrder;
    /// <summary>
    /// Measured to the sorting group's position when an active group holds the renderer, so its
    /// members share one value; InnerDistance keeps the item's own.
    /// </summary>
    public float Distance;
    public int Group;
    public float InnerDistance;
    public bool Mirrored;

    /// <summary>Built geometry: how many vertices it will write.</summary>
    public int DynamicVertices;
    public int Part;
}

/// <summary>Gathers what one camera sees, reusing its lists from frame to frame.</summary>
internal sealed class DrawCollector
{
    private DrawItem[] _items = new DrawItem[1024];

    public int Count { get; private set; }
    /// <summary>
    /// Take the span after the last Add: growing the array leaves an earlier span on the old one.
    /// </summary>
    public Span<DrawItem> Items => _items.AsSpan(0, Count);

    public Vector3 CameraPosition;
    public Vector3 CameraForward;
    public bool Orthographic;

    public void Clear() => Count = 0;

    /// <summary>
    /// Draws everything with another shader: each material gets a stand-in of that shader with the same values. With a
    /// tag, only what the original and the stand-in shaders tag alike is drawn at all.
    /// </summary>
    public void Replace(Shader shader, string tag, Dictionary<Material, Material> standIns)
    {
        string wanted = tag.Length > 0 ? shader.Tag(tag) : "";
        // Kept items are packed to the front in place. This index never passes i, so no unread
        // item is overwritten.
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            ref DrawItem item = ref _items[i];
            if (tag.Length > 0 && item.Material.Shader.Tag(tag) != wanted)
                continue;
            if (!standIns.TryGetValue(item.Material, out Material? standIn))
            {
                standIn = new Material(shader) { Name = $"{item.Material.Name} ({shader.Name})" };
                standIn.Values.CopyFrom(item.Material.Values);
                standIns[item.Material] = standIn;
            }
            item.Material = standIn;
            // Next took the queue from the original material, so it has to be read again.
            item.Queue = standIn.RenderQueue;
            _items[kept++] = item;
        }
        Count = kept;
    }

    public void AddMesh(Renderer renderer, Mesh mesh, int subMesh, Material material, in Matrix4x4 world)
    {
        ref DrawItem item = ref Next(renderer, material, new Vector3(world.M41, world.M42, world.M43));
        item.Mesh = mesh;
        item.SubMesh = subMesh;
        item.World = world;
        // A scale of (-1, 1, 1) has determinant -1 and reverses the winding; (-1, -1, 1) has +1
        // and does not.
        item.Mirrored = world.GetDeterminant() < 0f;
    }

    /// <summary>Geometry that the renderer writes in world space when it is drawn.</summary>
    public void AddDynamic(
        Renderer renderer,
        Material material,
        Texture? texture,
        int vertices,
        int part,
        Vector3? at = null
    )
    {
        ref DrawItem item = ref Next(renderer, material, at ?? renderer.SceneObject.Position);
        item.Texture = texture;
        item.DynamicVertices = vertices;
        item.Part = part;
        item.World = Matrix4x4.Identity;
    }

    public void AddImmediate(Mesh mesh, in Matrix4x4 world, Material material, int subMesh, PropertyBlock? block)
    {
        ref DrawItem item = ref Next(null, material, new Vector3(world.M41, world.M42, world.M43));
        item.Mesh = mesh;
        item.SubMesh = subMesh;
        item.World = world;
        item.Block = block;
        item.BlockHash = block?.ContentHash() ?? 0;
        item.Mirrored = world.GetDeterminant() < 0f;
    }

    /// <summary>
    /// The reference points into the array, so fill the item before the next call, which may move
    /// the array.
    /// </summary>
    private ref DrawItem Next(Renderer? renderer, Material material, Vector3 position)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        ref DrawItem item = ref _items[Count++];
        // The slot may hold an earlier frame's item, whose mesh or flags would otherwise show
        // through.
        item = default;
        item.Renderer = renderer;
        item.Material = material;
        item.Queue = material.RenderQueue;
        Vector3 offset = position - CameraPosition;
        // For an offset of (3, 0, 4) and a forward of (0, 0, 1), this gives 4 when orthographic
        // and 5 otherwise.
        item.Distance = Orthographic ? Vector3.Dot(offset, CameraForward) : offset.Length();
        item.InnerDistance = item.Distance;
        if (renderer != null)
        {
            item.Block = renderer.Block;
            item.BlockHash = item.Block?.ContentHash() ?? 0;
            item.InnerLayer = renderer.SortingLayerId;
            item.InnerOrder = renderer.SortingOrder;
            if (renderer.Group is { IsActiveAndEnabled: true } group)
            {
                item.Layer = group.SortingLayerId;
                item.Order = group.SortingOrder;
                item.Group = group.InstanceId;
                Vector3 groupOffset = group.Position - CameraPosition;
                item.Distance = Orthographic ? Vector3.Dot(groupOffset, CameraForward) : groupOffset.Length();
            }
            else
            {
                item.Layer = item.InnerLayer;
                item.Order = item.InnerOrder;
            }
        }
        return ref item;
    }
}
