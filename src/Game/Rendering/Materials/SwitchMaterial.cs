/*
 * Collects renderers once, then overwrites all their material slots with newMaterial. Initialize
 * must come before SwitchMaterials, which walks only the stored list; renderers added to the tree
 * later are missed until Initialize runs again.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Gives every slot of its renderers (and those below, by default) one new material when it wakes.</summary>
public class SwitchMaterial : Component
{
    public Material? newMaterial;
    public bool changeOnChildren = true;
    public bool instanceMaterial;
    public bool changeSharedMaterials = true;
    public bool changeInstanceMaterials;

    [Transient]
    public List<Renderer> _renderers = [];

    public bool IsInitialized { get; private set; }

    protected override void OnCreate()
    {
        Initialize();
        SwitchMaterials();
    }

    public void Initialize()
    {
        _renderers.Clear();
        if (Get<Renderer>() is { } own)
            _renderers.Add(own);
        // The Contains check keeps the object's own renderer from being listed twice, should the
        // child search return it too.
        if (changeOnChildren)
            foreach (Renderer renderer in SceneObject.GetAllInChildren<Renderer>())
                if (!_renderers.Contains(renderer))
                    _renderers.Add(renderer);
        IsInitialized = true;
    }

    public void SwitchMaterials()
    {
        if (newMaterial == null)
            return;
        foreach (Renderer renderer in _renderers)
        {
            // A renderer without materials still gets one slot. With instanceMaterial on, two
            // renderers of three slots each take two copies, not six.
            int slots = Math.Max(1, renderer.MaterialCount);
            // One copy a renderer, shared by its slots.
            Material material = instanceMaterial ? new Material(newMaterial) : newMaterial;
            var materials = new Material?[slots];
            Array.Fill(materials, material);
            renderer.SharedMaterials = materials;
        }
    }
}
