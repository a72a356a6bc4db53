namespace Engine.Scenes;

public sealed partial class SceneObject
{
    private static long _lastPlace;

    private List<SceneObject>? _children;

    /// <summary>Set on roots only.</summary>
    private Scene? _scene;

    /// <summary>Rises along the siblings, so that two of them compare without a search.</summary>
    private long _place;

    public SceneObject? Parent { get; private set; }

    /// <summary>Live: take a copy before moving children or destroying them at once in a loop.</summary>
    public ListView<SceneObject> Children => new(_children);

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>Never loaded for a template or a destroyed object.</summary>
    public Scene Scene => Root._scene ?? Scene.None;

    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Its place among its siblings; a value out of range means the nearest end.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            foreach (SceneObject sibling in siblings)
                sibling._place = ++_lastPlace;
            Parent?.Notify(Hook.ChildrenChanged);
        }
    }

    private List<SceneObject>? Siblings => Parent?._children ?? _scene?.RootList;

    /// <summary>Makes it the last child of <paramref name="parent"/>, or with null a root of the scene it is in.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent != null && (parent.IsDestroyed || parent.IsUnder(this)))
            throw new InvalidOperationException($"{parent.Path} cannot be the parent of {Path}.");

        (Vector3 position, Quaternion rotation, Vector3 scale) = (Position, Rotation, WorldScale);
        (SceneObject? former, Scene? scene) = (Parent, Root._scene);
        Unlink();
        Link(parent, parent == null ? scene : null);
        MarkMoved();
        if (keepWorldPose)
            (Position, Rotation, WorldScale) = (position, rotation, scale);

        RefreshActivity();
        NotifyTree(Hook.ParentChanged);
        former?.Notify(Hook.ChildrenChanged);
        parent?.Notify(Hook.ChildrenChanged);
    }

    /// <summary>True for the object itself too.</summary>
    public bool IsUnder(SceneObject? ancestor) => this == ancestor || Parent?.IsUnder(ancestor) == true;

    /// <summary>The child at a path such as "Model/Hand", active or not.</summary>
    public SceneObject? FindChild(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (SceneObject child in Children)
        {
            if (
                name.SequenceEqual(child.Name)
                && (slash < 0 ? child : child.FindChild(path[(slash + 1)..])) is { } found
            )
                return found;
        }
        return null;
    }

    /// <summary>It and everything under it, parents first, active or not.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out SceneObject? next))
        {
            yield return next;
            for (int i = next.Children.Count - 1; i >= 0; i--)
                pending.Push(next.Children[i]);
        }
    }

    /// <summary>Parents before children, siblings in their order, scenes in the order of their loading.</summary>
    public static int CompareHierarchyOrder(SceneObject a, SceneObject b)
    {
        int deeper = a.Depth() - b.Depth();
        for (int i = deeper; i > 0; i--)
            a = a.Parent!;
        for (int i = deeper; i < 0; i++)
            b = b.Parent!;
        if (a == b)
            return deeper;

        while (a.Parent != b.Parent)
            (a, b) = (a.Parent!, b.Parent!);
        return a._scene == b._scene ? a._place.CompareTo(b._place) : a.Scene.Serial.CompareTo(b.Scene.Serial);
    }

    /// <summary>Changes its place and nothing else: the caller refreshes its activity.</summary>
    internal void Relink(SceneObject? parent, Scene? scene)
    {
        Unlink();
        Link(parent, scene);
        MarkMoved();
    }

    private int Depth() => Parent == null ? 0 : Parent.Depth() + 1;

    private void Link(SceneObject? parent, Scene? scene)
    {
        (Parent, _scene, _place) = (parent, scene, ++_lastPlace);
        if (parent != null)
            parent._children ??= [];
        Siblings?.Add(this);
    }

    private void Unlink()
    {
        // From the end: what was made last, a shot or an effect, usually goes first.
        if (Siblings is { } siblings)
            siblings.RemoveAt(siblings.LastIndexOf(this));
        (Parent, _scene) = (null, null);
    }

    private void NotifyTree(Hook hook)
    {
        Notify(hook);
        for (int i = 0; IsActive && i < Children.Count; i++)
            Children[i].NotifyTree(hook);
    }
}
