using Engine.UI;

namespace Zantrel.UI;

/// <summary>Draws nothing, and takes the pointer in its rectangle.</summary>
public class EmptyGraphic : Graphic
{
    protected override void Fill(MeshBuilder mesh) { }
}
