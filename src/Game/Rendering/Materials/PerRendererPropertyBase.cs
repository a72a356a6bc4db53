/*
 * Base for components that push shader values each frame. Initialize gathers the materials or the
 * local renderer, and OnFrame calls UpdateMaterialParameters, which hands either a property block
 * or a material to the matching UpdateExtraParameters overload. Subclasses override the overload
 * for the mode they support; both do nothing by default.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>
/// Writes values into the materials of its own renderer, or of a list of target renderers, every frame: through
/// property blocks, or straight into the materials. Subclasses say what they write.
/// </summary>
public abstract class PerRendererPropertyBase : Component
{
    public bool UsePropertyBlocks = true;
    public bool UseTargetSceneObject;
    public List<Renderer> TargetRenderers = [];

    /// <summary>
    /// Collected by Initialize and used only when property blocks are off. Call Initialize again
    /// after changing the targets or their materials; the block path reads TargetRenderers
    /// directly.
    /// </summary>
    [Transient]
    protected List<Material> _targetMaterials = [];

    [Transient]
    protected Material? _localMaterial;

    [Transient]
    protected PropertyBlock? _propBlock;

    [Transient]
    protected Renderer? _localRenderer;

    [Transient]
    protected SceneObject? _t;

    protected override void OnCreate() => Initialize();

    public virtual void Initialize()
    {
        _propBlock ??= new PropertyBlock();
        if (UseTargetSceneObject)
        {
            if (TargetRenderers.Count > 0)
            {
                // Cleared first so that a repeated call does not keep old targets. Materials
                // shared by several renderers are listed once, so each is written once per frame.
                _targetMaterials.Clear();
                foreach (Renderer renderer in TargetRenderers)
                    if (
                        renderer.IsAlive()
                        && renderer.SharedMaterial is { } material
                        && !_targetMaterials.Contains(material)
                    )
                        _targetMaterials.Add(material);
            }
            else
                Log.Error(
                    "Assigning a Target Game Object for setting properties without target renderers assigned",
                    this
                );
        }
        else
        {
            _localRenderer = Get<Renderer>();
            // This is the shared material, so with property blocks off a write shows on everything
            // else that uses it.
            _localMaterial = _localRenderer?.SharedMaterial;
        }
        _t = SceneObject;
    }

    protected override void OnFrame() => UpdateMaterialParameters();

    public virtual void UpdateExtraParameters(PropertyBlock block) { }

    public virtual void UpdateExtraParameters(Material material) { }

    public virtual void UpdateMaterialParameters()
    {
        if (!UsePropertyBlocks)
        {
            // With target renderers the own material is never taken: their materials are the ones to write.
            if (UseTargetSceneObject)
            {
                foreach (Material material in _targetMaterials)
                    UpdateExtraParameters(material);
            }
            else if (_localMaterial != null)
                UpdateExtraParameters(_localMaterial);
            return;
        }

        _propBlock ??= new PropertyBlock();
        // With an empty target list this falls through to the local renderer, which may be null,
        // hence the check there.
        if (UseTargetSceneObject && TargetRenderers.Count > 0)
        {
            foreach (Renderer renderer in TargetRenderers)
                if (renderer.IsAlive())
                    WriteBlock(renderer);
        }
        else if (_localRenderer.IsAlive())
            WriteBlock(_localRenderer);
    }

    /// <summary>
    /// Reads the renderer's current block, lets the subclass change it and sets it back, so values
    /// already on the renderer are carried along. One block serves all targets in turn, so
    /// subclasses should not hold on to it.
    /// </summary>
    private void WriteBlock(Renderer renderer)
    {
        renderer.GetPropertyBlock(_propBlock!);
        UpdateExtraParameters(_propBlock!);
        renderer.SetPropertyBlock(_propBlock);
    }
}
