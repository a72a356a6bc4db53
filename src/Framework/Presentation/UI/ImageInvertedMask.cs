using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Draws the image beside it only where the mask's stencil does not match: its material becomes the image's usual one
/// with the stencil test set to not-equal.
/// </summary>
public sealed class ImageInvertedMask : Component
{
    /// <summary>The stencil test "not equal".</summary>
    public const int NotEqual = 6;

    [Transient]
    private Material? _inverted;

    public Material? RenderingMaterial => _inverted;

    protected override void OnCreate()
    {
        if (Get<Image>() is not { } image)
            return;
        _inverted = new Material(image.Material);
        _inverted.SetInt("_StencilComp", NotEqual);
        image.Material = _inverted;
    }

    protected override void OnDestroy() => _inverted?.DestroyNow();
}
