namespace Zantrel.Brix;

/// <summary>Switches its own object on, off or over, for authored events.</summary>
public sealed class SceneObjectActiveToggle : Component
{
    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void Toggle() => SceneObject.SetActive(!SceneObject.ActiveSelf);
}
