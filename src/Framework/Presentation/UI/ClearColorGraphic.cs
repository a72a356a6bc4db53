using Engine.UI;

namespace Zantrel.UI;

/// <summary>
/// Draws nothing and takes the pointer in its rectangle; where it stands in the drawing order, it sets the colour of
/// the whole target to <see cref="clearColor"/> and leaves the depth alone.
/// </summary>
public sealed class ClearColorGraphic : EmptyGraphic
{
    public Color clearColor = Color.Black;

    protected override void Fill(MeshBuilder mesh) => mesh.ClearColor(clearColor);
}
