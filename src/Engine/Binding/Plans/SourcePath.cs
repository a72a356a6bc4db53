using System.ComponentModel;
using System.Reflection;
using Component = Engine.Scenes.Component;

namespace Engine.Binding;

/// <summary>A view model's type, the properties that lead from it to an owner, and the name of that owner's member.</summary>
internal sealed record SourcePath(Type Root, MemberInfo[] Steps, string Last)
{
    public Type Owner => Steps.Length == 0 ? Root : Plain(Steps[^1].ValueType);

    /// <summary>A path starts with a member of the nearest view model that has it, or else with a view model's type.</summary>
    public static SourcePath Read(ContentNode node, SceneObject here)
    {
        string[] names = node.Text.Split('.');
        Type[] inReach = [.. ViewModelsAbove(here)];
        Type? root = Array.Find(inReach, type => Has(type, names[0]));
        if (root == null && names.Length > 1 && TypeCatalog.Named(names[0]).Any())
            (root, names) = (TypeCatalog.Find(names[0], typeof(object), node), names[1..]);
        root ??=
            inReach.FirstOrDefault()
            ?? throw node.Error($"No view model in this file has \"{names[0]}\": start the path with its type.");

        var steps = new List<MemberInfo>();
        foreach (string name in names[..^1])
            steps.Add(Property(steps.Count == 0 ? root : Plain(steps[^1].ValueType), name, node));
        return new SourcePath(root, [.. steps], names[^1]);
    }

    public static MemberInfo Property(Type owner, string name, ContentNode at) =>
        Members.Find(owner, name) ?? throw at.Unknown($"{owner.Name} has no property", name, Members.Names(owner));

    private static Type Plain(Type type) => Nullable.GetUnderlyingType(type) ?? type;

    // What every component has (Position, Enabled) says nothing about which one is meant.
    private static bool Has(Type type, string name) =>
        type.GetMember(name, BindingFlags.Public | BindingFlags.Instance)
            .Any(member => !member.DeclaringType!.IsAssignableFrom(typeof(Component)));

    private static IEnumerable<Type> ViewModelsAbove(SceneObject here) =>
        here.GetAllInParent<Component>(includeInactive: true)
            .Select(component =>
                component is INotifyPropertyChanged ? component.GetType() : (component as ViewModelSlot)?.DeclaredType
            )
            .OfType<Type>();
}
