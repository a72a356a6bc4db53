/*
 * Reads a global texture each frame and passes it to local renderers or interface images.
 * Initialize caches the targets, materials and property ids for the chosen Target, and OnFrame
 * uses those caches, so a changed target, name or child list needs another Initialize. OnFrame
 * writes through property blocks or directly, depending on UsePropertyBlocks. Separately, OnEnable
 * and OnDisable register and unregister this component with Blur as a reader of the texture.
 */
using Engine.Rendering;
using Engine.UI;
using Zantrel;

namespace Zantrel.Rendering;

/// <summary>
/// Copies a global texture into local materials every frame: a renderer's, a sprite's, an interface image's, or the
/// texture of a raw image. The screen's display image shows the camera's screen target this way.
/// </summary>
public class SetGlobalParameterOnLocalMaterial : Component
{
    public enum TargetRenderer
    {
        UIImage = 0,
        SpriteRenderer = 1,
        Renderer = 2,
        RawImage = 3,
    }

    /// <summary>
    /// Chooses between the single cached component on this object and the lists gathered from its
    /// children; Initialize fills only the side that is chosen.
    /// </summary>
    public bool onChildren;
    public TargetRenderer Target = TargetRenderer.Renderer;
    public string GlobalPamareterName = "_GlobalTexture";
    public string ShaderParameterName = "_MainTex";
    public bool UsePropertyBlocks;

    [Transient]
    private Material? _material;

    [Transient]
    private readonly List<Material> _materials = [];

    [Transient]
    private PropertyBlock? _propBlock;

    [Transient]
    private Renderer? _renderer;

    [Transient]
    private Image? _uiImage;

    [Transient]
    private RawImage? _rawImage;

    [Transient]
    private readonly List<Renderer> _renderers = [];

    [Transient]
    private readonly List<Image> _uiImages = [];

    [Transient]
    private readonly List<RawImage> _rawImages = [];

    [Transient]
    private int _globalPropertyID = int.MinValue;

    [Transient]
    private int _localPropertyID = int.MinValue;

    [Transient]
    private SceneObject? _t;

    /// <summary>
    /// True once Initialize has found a material to work with; until then OnFrame writes nothing.
    /// </summary>
    [Transient]
    private bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    // The global texture that this shows while it is on, for a blur that makes it only while something shows it.
    [Transient]
    private int _reading = int.MinValue;

    protected override void OnCreate() => Initialize();

    protected override void OnEnable()
    {
        // The id is remembered so that OnDisable removes the same reader that was added here, even
        // if the name field changes in between.
        _reading = Shader.PropertyToID(GlobalPamareterName);
        Blur.AddReader(_reading);
    }

    protected override void OnDisable()
    {
        // The minimum integer marks that no reader is registered, so a removal is never sent
        // without a matching add.
        if (_reading != int.MinValue)
            Blur.RemoveReader(_reading);
        _reading = int.MinValue;
    }

    /// <summary>
    /// Can be called again to rebuild the caches: the lists are emptied first, so children are not
    /// listed twice, while the property block is reused.
    /// </summary>
    public void Initialize()
    {
        _isInitialized = false;
        _renderers.Clear();
        _uiImages.Clear();
        _rawImages.Clear();
        _materials.Clear();
        _propBlock ??= new PropertyBlock();
        switch (Target)
        {
            // Both kinds are fetched as Renderer, so they share this path and the one in OnFrame.
            case TargetRenderer.SpriteRenderer or TargetRenderer.Renderer:
                if (onChildren)
                {
                    SceneObject.GetAllInChildren(_renderers);
                    foreach (Renderer renderer in _renderers)
                        if (renderer.Material is { } own)
                            _materials.Add(own);
                }
                else
                {
                    _renderer = Get<Renderer>();
                    if (_renderer != null)
                        _material = _renderer.Material;
                }
                break;
            case TargetRenderer.RawImage:
                if (onChildren)
                {
                    SceneObject.GetAllInChildren(_rawImages);
                    // For images the material list only feeds the initialized check below; OnFrame
                    // writes through the image lists.
                    foreach (RawImage image in _rawImages)
                        AddDistinct(image.Material);
                }
                else
                {
                    _rawImage = Get<RawImage>();
                    _material = _rawImage?.Material;
                }
                break;
            case TargetRenderer.UIImage:
                if (onChildren)
                {
                    SceneObject.GetAllInChildren(_uiImages);
                    foreach (Image image in _uiImages)
                        AddDistinct(image.Material);
                }
                else
                {
                    _uiImage = Get<Image>();
                    if (_uiImage != null)
                        _material = _uiImage.Material;
                }
                break;
        }
        _globalPropertyID = Shader.PropertyToID(GlobalPamareterName);
        _localPropertyID = Shader.PropertyToID(ShaderParameterName);
        _t = SceneObject;
        // A single target needs its material, while children need at least one material among
        // them.
        _isInitialized = _material != null || (onChildren && _materials.Count > 0);
    }

    /// <summary>
    /// Several images can use one material, so it is listed once.
    /// </summary>
    private void AddDistinct(Material material)
    {
        if (!_materials.Contains(material))
            _materials.Add(material);
    }

    protected override void OnFrame()
    {
        Texture? texture = Shader.GetGlobalTexture(_globalPropertyID);
        // While the global texture is not set, the targets keep the last texture they were given.
        if (!_isInitialized || texture == null)
            return;

        // Only renderers take property blocks, and the renderer caches are filled only for the
        // SpriteRenderer and Renderer targets. With an image target this branch writes nothing,
        // and the return skips the direct writes as well.
        if (UsePropertyBlocks)
        {
            if (!onChildren && _renderer.IsAlive())
                UpdateSingleMaterialWithPropertyBlocks(texture);
            else if (onChildren && _renderers.Count > 0)
                UpdateMaterialsWithPropertyBlocks(texture);
            return;
        }

        switch (Target)
        {
            case TargetRenderer.SpriteRenderer or TargetRenderer.Renderer:
                if (onChildren)
                    foreach (Material material in _materials)
                        material.SetTexture(_localPropertyID, texture);
                else
                    _material?.SetTexture(_localPropertyID, texture);
                break;
            // Writes to the material the image renders with, fetched anew each frame rather than
            // taken from the cached Material, as the two are separate properties.
            case TargetRenderer.UIImage:
                if (onChildren)
                    foreach (Image image in _uiImages)
                        image.RenderingMaterial.SetTexture(ShaderParameterName, texture);
                else
                    _uiImage?.RenderingMaterial.SetTexture(ShaderParameterName, texture);
                break;
            // A raw image takes the texture through its own property, so ShaderParameterName plays
            // no part here.
            case TargetRenderer.RawImage:
                if (onChildren)
                    foreach (RawImage image in _rawImages)
                        SetRaw(image, texture);
                else if (_rawImage != null)
                    SetRaw(_rawImage, texture);
                break;
        }
    }

    // Setting the same texture again would have the canvas gather its draws anew every frame.
    private static void SetRaw(RawImage image, Texture texture)
    {
        if (!ReferenceEquals(image.Texture, texture))
            image.Texture = texture;
    }

    /// <summary>
    /// Needs an earlier Initialize with a renderer target and onChildren off, as neither the
    /// renderer nor the block is checked for null. The existing block is read first so that its
    /// other values are kept.
    /// </summary>
    public void UpdateSingleMaterialWithPropertyBlocks(Texture texture)
    {
        _renderer!.GetPropertyBlock(_propBlock!);
        _propBlock!.SetTexture(_localPropertyID, texture);
        _renderer.SetPropertyBlock(_propBlock);
    }

    /// <summary>
    /// Uses one block for all the children, refilled from each renderer before the texture is set.
    /// Children destroyed since Initialize are still in the list and are skipped.
    /// </summary>
    public void UpdateMaterialsWithPropertyBlocks(Texture texture)
    {
        foreach (Renderer renderer in _renderers)
        {
            if (!renderer.IsAlive())
                continue;
            renderer.GetPropertyBlock(_propBlock!);
            _propBlock!.SetTexture(_localPropertyID, texture);
            renderer.SetPropertyBlock(_propBlock);
        }
    }
}
