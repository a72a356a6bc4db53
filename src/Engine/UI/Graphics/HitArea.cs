namespace Engine.UI;

/// <summary>Draws nothing, but takes the pointer anywhere in its rectangle: for controls made of smaller parts.</summary>
public sealed class HitArea : Graphic
{
    protected internal override void Fill(MeshBuilder mesh) { }
}
