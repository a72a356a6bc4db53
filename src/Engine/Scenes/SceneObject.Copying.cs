namespace Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>
    /// A copy with the same local pose, under <paramref name="parent"/> or else a root of the active scene. If it is
    /// active there, its hooks have run when this returns.
    /// </summary>
    public SceneObject Copy(SceneObject? parent = null) => Place(CopyAsTemplate(), parent);

    /// <summary>A copy at a world pose, which it has before its hooks run.</summary>
    public SceneObject Copy(Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Place(CopyAsTemplate(), parent, (position, rotation));

    /// <summary>A copy outside every scene, which can be changed and then copied in its turn.</summary>
    public SceneObject CopyAsTemplate()
    {
        var copier = new Copier();
        SceneObject copy = CopyStructure(null, copier);
        copier.CopyComponentMembers();
        copy.Name = $"{Name}(Clone)";
        return copy;
    }

    private static SceneObject Place(SceneObject copy, SceneObject? parent, (Vector3, Quaternion)? pose = null)
    {
        copy.Relink(parent, parent == null ? SceneDirector.Active : null);
        if (pose != null)
            (copy.Position, copy.Rotation) = pose.Value;
        copy.RefreshActivity();
        parent?.Notify(Hook.ChildrenChanged);
        return copy;
    }

    private SceneObject CopyStructure(SceneObject? parent, Copier copier)
    {
        var copy = new SceneObject(Name, parent, ActiveSelf)
        {
            Tag = Tag,
            _layer = _layer,
            _localPosition = _localPosition,
            _localRotation = _localRotation,
            _localScale = _localScale,
            _components = _components.Length == 0 ? [] : new Component[_components.Length],
            HearsTriggers = HearsTriggers,
            HearsCollisions = HearsCollisions,
        };
        copier.Pair(this, copy);
        for (int i = 0; i < _components.Length; i++)
        {
            copy._components[i] = copier.NewComponent(_components[i]);
            copy._components[i].AttachTo(copy);
        }
        foreach (SceneObject child in Children)
            child.CopyStructure(copy, copier);
        return copy;
    }
}

/// <summary>Copying a component copies its whole object, and gives the component's counterpart.</summary>
public static class ComponentCopies
{
    public static T Copy<T>(this T component, SceneObject? parent = null)
        where T : Component => Counterpart(component, component.SceneObject.Copy(parent));

    public static T Copy<T>(this T component, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        where T : Component => Counterpart(component, component.SceneObject.Copy(position, rotation, parent));

    private static T Counterpart<T>(T component, SceneObject copy)
        where T : Component => copy.GetAll<T>()[component.GetAll<T>().IndexOf(component)];
}
