/*
 * Looks once, in OnCreate, for another active and enabled component of the guarded one's type.
 * CheckComponent runs first and logs an error for a missing component or one on another object;
 * the search relies on it for a non-null component. On a match, Apply acts on this side and leaves
 * the other component alone.
 */
namespace Zantrel.Brix;

/// <summary>When created, switches off or removes its component if another live one of the same type exists.</summary>
public sealed class ComponentDisableIfOtherExists : Component
{
    public enum Action
    {
        Nothing = 0,
        Disable = 1,
        DestroyComponent = 2,
        DestroySceneObject = 3,
    }

    /// <summary>A component on this same object.</summary>
    public Component? component;

    public Action ifOtherExists = Action.Disable;

    protected override void OnCreate()
    {
        if (CheckComponent())
            FindOtherComponentsInScene();
    }

    private bool CheckComponent()
    {
        if (component == null)
        {
            Log.Error("Component property can't be null", SceneObject);
            return false;
        }
        if (component.SceneObject != SceneObject)
        {
            Log.Error("Only components on the guard's own object are supported.", SceneObject);
            return false;
        }
        return true;
    }

    private void FindOtherComponentsInScene()
    {
        Type type = component!.GetType();
        foreach (SceneObject candidate in SceneDirector.Objects())
        foreach (Component other in candidate.Components)
        {
            // The types must be identical, so a subclass does not count as another of the same
            // type.
            if (other == component || other.GetType() != type || !other.IsActiveAndEnabled)
                continue;
            Apply();
            // One match is enough; going on would apply the action again for each further match.
            return;
        }
    }

    private void Apply()
    {
        // Nothing has no case here, so a match then changes nothing.
        switch (ifOtherExists)
        {
            case Action.Disable:
                component!.Enabled = false;
                break;
            case Action.DestroyComponent:
                component!.Destroy();
                break;
            case Action.DestroySceneObject:
                SceneObject.Destroy();
                break;
        }
    }
}
