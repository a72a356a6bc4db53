using Engine.UI;

namespace Zantrel.Helpers;

/// <summary>A component that keeps its own object and layout rectangle at hand, looking again once they are gone.</summary>
public abstract class ComponentWrapped : Component
{
    private LayoutRect? _rectTransform;

    public SceneObject Transform => SceneObject;

    public LayoutRect? RectTransform =>
        _rectTransform.IsAlive() ? _rectTransform : _rectTransform = SceneObject.Get<LayoutRect>();
}

/// <summary>A component that keeps its own object at hand.</summary>
public abstract class SerializedComponentWrapped : Component
{
    public SceneObject Transform => SceneObject;
}
