namespace Engine.UI;

/// <summary>Shows what is below it only inside its own rectangle, and lets the pointer reach it only there.</summary>
public sealed class RectClip : Component
{
    /// <summary>Grows the clip on each side.</summary>
    public Edges Softness;

    protected override void OnEnable() => SceneObject.GetInParent<Canvas>()?.MarkChanged();

    protected override void OnDisable() => SceneObject.GetInParent<Canvas>()?.MarkChanged();
}
