/*
 * Keeps two separate records of components: those awaiting their single first-frame call, which
 * RunFirstFrames empties, and those listed for a repeated hook, which SetListed updates in the
 * three HookLists. Entering one does not enter the other.
 */
namespace Engine.Scenes;

/// <summary>The components that wait for their first frame, and those that run every frame.</summary>
internal sealed class ComponentScheduler
{
    private List<Component> _waiting = [];
    private List<Component> _starting = [];

    public HookList PhysicsStep { get; } = new(Hook.PhysicsStep);
    public HookList Frame { get; } = new(Hook.Frame);
    public HookList LateFrame { get; } = new(Hook.LateFrame);

    public void AwaitFirstFrame(Component component)
    {
        ComponentKind kind = component.Kind;
        // One of the four hooks is enough, so RunFirstFrame is also called on a component that has
        // only LateFrame.
        if (kind.Has(Hook.FirstFrame) || kind.Has(Hook.Frame) || kind.Has(Hook.LateFrame) || kind.Has(Hook.PhysicsStep))
            _waiting.Add(component);
    }

    public void SetListed(Component component, bool listed)
    {
        PhysicsStep.SetListed(component, listed);
        Frame.SetListed(component, listed);
        LateFrame.SetListed(component, listed);
    }

    /// <summary>What these hooks bring into being starts in the same pass, after them.</summary>
    public void RunFirstFrames()
    {
        // The swap lets a hook add to _waiting while _starting is walked. If A's hook adds B, B
        // runs in the next round, even with a lower order.
        while (_waiting.Count > 0)
        {
            (_waiting, _starting) = (_starting, _waiting);
            _starting.Sort(CompareStartOrder);
            foreach (Component component in _starting)
                component.RunFirstFrame();
            // Left filled, this list would become _waiting at the next swap and its components
            // would start again.
            _starting.Clear();
        }
    }

    private static int CompareStartOrder(Component a, Component b) =>
        a.Kind.Order != b.Kind.Order ? a.Kind.Order.CompareTo(b.Kind.Order)
        : a.SceneObject == b.SceneObject ? a.InstanceId.CompareTo(b.InstanceId)
        : SceneObject.CompareHierarchyOrder(a.SceneObject, b.SceneObject);
}
