/*
 * Reduces obstacles to flat boxes and hands them to the material of customRT, which it updates
 * each frame. OnCreate resolves the array property and calls Initialize, which fills _bounds and
 * from it _boundsCenterHalfSizes. OnFrame only uploads that stored list, so obstacles that move or
 * appear later count only after CollectBoxPositionSizeArray runs again. Without a customRT,
 * Initialize logs an error and leaves IsInitialized unset, and OnFrame returns early.
 */
using Engine.Rendering;

/// <summary>Feeds the boxes of the obstacles, collected once, to a texture that ray-marches sight through them every frame.</summary>
public class LineOfSightRaymarch2D : Component
{
    public const int MaxBoxCount = 128;

    private static readonly int UpdateDtId = Shader.PropertyToID("_UpdateDt");
    private static readonly int WorldBoundsId = Shader.PropertyToID("_WorldBounds");
    private static readonly int BoxesCountId = Shader.PropertyToID("_BoxesCount");

    public CustomRenderTexture? customRT;

    [Transient]
    public bool IsInitialized;

    public Renderer? worldBoundsObject;
    public LayerMask layersForBoxCollection = LayerMask.All;
    public bool useFindByTag;
    public string findByTag = "Wall_1x1";
    public string boxArrayPropertyName = "_boxesPosSize";

    [Transient]
    private int _boxArrayPropertyId;

    [Transient]
    private readonly List<Bounds> _bounds = [];

    [Transient]
    private readonly List<Vector4> _boundsCenterHalfSizes = [];

    public Material? UpdateMaterial => customRT?.Material;

    public IReadOnlyList<Vector4> Boxes => _boundsCenterHalfSizes;

    protected override void OnCreate()
    {
        InitializeShaderProperties();
        Initialize();
    }

    /// <summary>
    /// Has to run again after boxArrayPropertyName changes, since the upload uses the stored id.
    /// </summary>
    public void InitializeShaderProperties() => _boxArrayPropertyId = Shader.PropertyToID(boxArrayPropertyName);

    public void Initialize()
    {
        if (customRT == null)
        {
            Log.Error("Custom RT not assigned.", this);
            return;
        }
        customRT.Initialize();
        CollectBoxPositionSizeArray();
        IsInitialized = true;
    }

    public void CollectBoxPositionSizeArray()
    {
        _bounds.Clear();
        foreach (MeshRenderer renderer in SceneDirector.FindAll<MeshRenderer>())
            if (renderer.SceneObject.IsActive && layersForBoxCollection.Contains(renderer.SceneObject.Layer))
                _bounds.Add(renderer.Bounds);
        // Tag matches are taken whatever their layer. They come after the layer matches, so the
        // cap below drops them first.
        if (useFindByTag)
            foreach (MeshRenderer renderer in SceneDirector.FindAll<MeshRenderer>())
                if (renderer.SceneObject.IsActive && Tagged(renderer.SceneObject))
                    _bounds.Add(renderer.Bounds);
        // With 130 boxes this removes the two from index 128 on and keeps the first 128.
        if (_bounds.Count > MaxBoxCount)
            _bounds.RemoveRange(MaxBoxCount, _bounds.Count - MaxBoxCount);
        _boundsCenterHalfSizes.Clear();
        // Height is dropped: a box centred at (4, 1, 6) with size (2, 3, 8) becomes (4, 6, 1, 4),
        // centre X and Z followed by half sizes.
        foreach (Bounds box in _bounds)
            _boundsCenterHalfSizes.Add(new Vector4(box.Center.X, box.Center.Z, box.Size.X / 2f, box.Size.Z / 2f));
    }

    // An object tagged so, or one anywhere below it.
    private bool Tagged(SceneObject item)
    {
        for (SceneObject? above = item; above != null; above = above.Parent)
            if (above.Tag == findByTag)
                return true;
        return false;
    }

    protected override void OnFrame()
    {
        if (!IsInitialized || UpdateMaterial is not { } material)
            return;
        material.SetFloat(UpdateDtId, Time.Delta);
        if (worldBoundsObject != null)
        {
            Bounds world = worldBoundsObject.Bounds;
            // Packs two opposite corners on the ground plane, unlike the boxes, which are packed
            // as centre and half size.
            material.SetVector(WorldBoundsId, new Vector4(world.Min.X, world.Min.Z, world.Max.X, world.Max.Z));
        }
        customRT!.Update();
        material.SetFloat(BoxesCountId, _boundsCenterHalfSizes.Count);
        // With no boxes the array keeps its former content, and the count of 0 is all that tells
        // the shader so.
        if (_boundsCenterHalfSizes.Count > 0)
            material.Values.SetVectorArray(_boxArrayPropertyId, _boundsCenterHalfSizes);
    }
}
