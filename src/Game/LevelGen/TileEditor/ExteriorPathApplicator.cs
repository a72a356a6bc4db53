using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>Colours an exterior path and gives it its turn among the paths.</summary>
public sealed class ExteriorPathApplicator : Component
{
    public Material? material;
    public int property;
    public List<Vector4>? palette;

    /// <summary>Its own counter, apart from the one that paths take at baking.</summary>
    public static int GlobalMaterialQueueOffset;

    protected override void OnFirstFrame() => Apply();

    public void Apply()
    {
        if (material == null || palette is not { Count: > 0 })
            return;
        material.RenderQueue = 2900 + GlobalMaterialQueueOffset;
        GlobalMaterialQueueOffset = (GlobalMaterialQueueOffset + 1) % 99;
        material.Values.SetVectorArray(property, CollectionsMarshal.AsSpan(palette));
    }
}
