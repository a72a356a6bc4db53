namespace Engine.Rendering;

/// <summary>
/// Something that cameras draw. It shares its materials with every renderer that uses them until
/// <see cref="Material"/> is read, which gives it a copy of its own. It is drawn in the order of its material's queue,
/// then of its sorting layer and order, then of its distance.
/// </summary>
public abstract class Renderer : Component
{
    [Authored(nameof(SharedMaterials))]
    private Material?[] _materials = [];

    private bool[] _ownCopies = [];
    private PropertyBlock? _block;
    private int _sortingLayer;

    [Authored(nameof(SortingLayerName))]
    private string _sortingLayerName = SortingLayers.Default;

    /// <summary>Whether it throws a shadow from the sun.</summary>
    public bool CastShadows = true;

    public bool ReceiveShadows = true;

    /// <summary>Higher draws later within its layer. Any 32-bit number.</summary>
    public int SortingOrder;

    /// <summary>Its index among every enabled renderer, kept by the render world.</summary>
    internal int Slot = -1;

    /// <summary>The frame in which some camera last drew it.</summary>
    internal int LastDrawnFrame = -1;

    /// <summary>The frame in which it last moved; the sun's shadows keep still casters in a layer of their own.</summary>
    internal int MovedFrame;

    /// <summary>It is drawn in the sun's layer of still casters, which must be drawn again once it moves or goes.</summary>
    internal bool InStillShadows;

    /// <summary>
    /// The sun's shadow map in which it was last found to lie outside the map's reach, and its <see cref="MovedFrame"/>
    /// then: while neither changes, it still lies outside, and the map need not ask its box again. -1 for none.
    /// </summary>
    internal int OutsideShadowMap = -1;

    internal int OutsideShadowMapMoved;

    /// <summary>The first slot's material, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
                _materials = new Material?[1];
            _materials[0] = value;
            if (_ownCopies.Length > 0)
                _ownCopies[0] = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first read.</summary>
    public Material? Material
    {
        get => OwnMaterial(0);
        set => SharedMaterial = value;
    }

    public Material?[] SharedMaterials
    {
        get => [.. _materials];
        set
        {
            _materials = [.. value];
            _ownCopies = new bool[value.Length];
        }
    }

    /// <summary>Copies of its own for every slot.</summary>
    public Material?[] Materials
    {
        get
        {
            var own = new Material?[_materials.Length];
            for (int i = 0; i < own.Length; i++)
                own[i] = OwnMaterial(i);
            return own;
        }
        set => SharedMaterials = value;
    }

    public int MaterialCount => _materials.Length;

    public Material? MaterialAt(int slot) => slot < _materials.Length ? _materials[slot] : null;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _sortingLayer = SortingLayers.Id(value);
        }
    }

    public int SortingLayerId
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            _sortingLayerName = SortingLayers.Name(value);
        }
    }

    /// <summary>The box that it fills in the world.</summary>
    public virtual Bounds Bounds => LocalBounds.Transformed(SceneObject.LocalToWorld);

    /// <summary>The box that it fills in its object's space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>Some camera drew it in the last drawn frame.</summary>
    public bool IsVisible => LastDrawnFrame >= Time.FramesDrawn - 1 && LastDrawnFrame >= 0;

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>The block that it draws with, if it has one; it is the renderer's own copy, not to be changed.</summary>
    internal PropertyBlock? Block => _block is { IsEmpty: false } ? _block : null;

    /// <summary>The nearest sorting group above it, found when it is enabled or moved under another parent.</summary>
    internal SortingGroup? Group { get; private set; }

    /// <summary>Fills <paramref name="into"/> with a copy of its values; empty when it has none.</summary>
    public void GetPropertyBlock(PropertyBlock into)
    {
        if (_block == null)
            into.Clear();
        else
            into.CopyFrom(_block);
    }

    /// <summary>Counts the calls of <see cref="SetPropertyBlock"/>, so that a copy of the block can tell that it is stale.</summary>
    public int PropertyBlockVersion { get; private set; }

    /// <summary>Keeps a copy; null or an empty block takes it away.</summary>
    public void SetPropertyBlock(PropertyBlock? block)
    {
        PropertyBlockVersion++;
        if (block is null or { IsEmpty: true })
        {
            _block?.Clear();
            return;
        }

        _block ??= new PropertyBlock();
        _block.CopyFrom(block);
    }

    protected override void OnCreate() => _sortingLayer = SortingLayers.Id(_sortingLayerName);

    protected override void OnEnable()
    {
        Group = GetInParent<SortingGroup>();
        RenderWorld.Current.Add(this);
        // Most casters that come are scenery, which stands still from the start; where it was while away is not known.
        MovedFrame = int.MinValue / 2;
        OutsideShadowMap = -1;
    }

    protected override void OnDisable()
    {
        RenderWorld.Current.Remove(this);
        ShadowsChanged();
    }

    protected override void OnMoved() => ShadowsChanged();

    // A caster that moves counts as moving until it has stood still a while; one that leaves the still layer has
    // that layer drawn again without it.
    private void ShadowsChanged()
    {
        MovedFrame = Time.FrameCount;
        if (InStillShadows)
        {
            InStillShadows = false;
            RenderWorld.Current.StillShadowVersion++;
        }
    }

    protected override void OnParentChanged() => Group = GetInParent<SortingGroup>();

    /// <summary>Adds what it draws for one camera. Renderers of meshes add their mesh; others build geometry.</summary>
    internal abstract void Collect(DrawCollector collector);

    /// <summary>Writes the geometry that it asked for in <see cref="Collect"/>, in world space.</summary>
    internal virtual void WriteGeometry(DynamicGeometry into, int part) { }

    private Material? OwnMaterial(int slot)
    {
        if (slot >= _materials.Length || _materials[slot] is not { } shared)
            return null;
        if (_ownCopies.Length < _materials.Length)
            Array.Resize(ref _ownCopies, _materials.Length);
        if (!_ownCopies[slot])
        {
            _materials[slot] = new Material(shared) { Name = $"{shared.Name} (Instance)" };
            _ownCopies[slot] = true;
        }
        return _materials[slot];
    }

    internal void RefreshGroup() => Group = GetInParent<SortingGroup>();
}
