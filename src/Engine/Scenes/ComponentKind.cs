using System.Reflection;

namespace Engine.Scenes;

internal enum Hook
{
    PhysicsStep,
    Frame,
    LateFrame,
    Create,
    Enable,
    FirstFrame,
    Disable,
    Destroy,
    Moved,
    ParentChanged,
    ChildrenChanged,
    Quit,
    Pause,
    Resume,
}

/// <summary>Which hooks a class of component overrides, so that it is never listed for the others.</summary>
internal sealed class ComponentKind
{
    private static readonly Dictionary<Type, ComponentKind> Known = [];

    private readonly int _hooks;

    private ComponentKind(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Order = type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0;
        HearsTriggers = type.IsAssignableTo(typeof(Physics.ITriggerListener));
        HearsCollisions = type.IsAssignableTo(typeof(Physics.ICollisionListener));
        _hooks = type.BaseType == typeof(Component) ? 0 : Of(type.BaseType!)._hooks;
        foreach (MethodInfo method in type.GetMethods(declared))
        {
            if (method.IsVirtual && method.Name.StartsWith("On") && Enum.TryParse(method.Name.AsSpan(2), out Hook hook))
                _hooks |= 1 << (int)hook;
        }
    }

    public int Order { get; }

    // Asked of every component of both objects of every contact in every frame, where an interface check adds up.
    public bool HearsTriggers { get; }
    public bool HearsCollisions { get; }

    public static ComponentKind Of(Type type)
    {
        if (!Known.TryGetValue(type, out ComponentKind? kind))
            Known[type] = kind = new ComponentKind(type);
        return kind;
    }

    public bool Has(Hook hook) => (_hooks & (1 << (int)hook)) != 0;
}
