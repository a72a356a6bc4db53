using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>Colours the pieces of an exterior path and gives each child its corner codes.</summary>
public sealed class ExteriorPathApplicator : Component
{
    public Material? material;
    public int property;
    public List<Vector4>? palette;

    /// <summary>One per child, in child order.</summary>
    public List<Vector4>? cases;

    /// <summary>Its own counter, apart from the one that paths take at baking.</summary>
    public static int GlobalMaterialQueueOffset;

    protected override void OnFirstFrame() => Apply();

    public void SetData(Material? material, int property, List<Vector4>? palette, List<Vector4>? cases) =>
        (this.material, this.property, this.palette, this.cases) = (material, property, palette, cases);

    public void Apply()
    {
        if (material == null || palette is not { Count: > 0 })
            return;
        material.RenderQueue = 2900 + GlobalMaterialQueueOffset;
        GlobalMaterialQueueOffset = (GlobalMaterialQueueOffset + 1) % 99;
        material.Values.SetVectorArray(property, CollectionsMarshal.AsSpan(palette));
        if (cases is not { Count: > 0 })
            return;

        var block = new PropertyBlock();
        int i = 0;
        foreach (SceneObject child in SceneObject.Children)
        {
            if (child.GetInChildren<MeshRenderer>(includeInactive: true) is { } renderer)
            {
                block.Clear();
                renderer.GetPropertyBlock(block);
                block.SetVector(ArtData.tilesetConfig, cases[i]);
                renderer.SetPropertyBlock(block);
            }
            i++;
        }
    }
}
