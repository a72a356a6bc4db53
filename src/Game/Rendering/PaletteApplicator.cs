using Engine.Rendering;
using Zantrel.Brix.TileEditor;

namespace Zantrel.Brix;

/// <summary>Pushes a palette onto every renderer of its object's tree that has no values of its own yet.</summary>
public class PaletteApplicator : Component
{
    public PaletteColors? palette;

    protected override void OnCreate() => Apply();

    public void Apply()
    {
        if (palette == null)
            return;
        ApplyPalette(SceneObject, palette.GetBlock());
    }

    /// <summary>Stops at a prop that colours itself, and leaves alone a renderer that already carries a block.</summary>
    public void ApplyPalette(SceneObject root, PropertyBlock block)
    {
        if (root.TryGet(out LevelTileProp? prop) && prop.IsEnabled)
            return;
        if (root.TryGet(out Renderer? renderer) && !renderer.HasPropertyBlock)
            renderer.SetPropertyBlock(block);
        foreach (SceneObject child in root.Children)
            ApplyPalette(child, block);
    }
}
