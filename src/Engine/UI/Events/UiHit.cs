namespace Engine.UI;

/// <summary>A graphic under a point, with the point in its canvas's units.</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas, Vector2 CanvasPoint)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
