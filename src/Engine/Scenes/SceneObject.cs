namespace Engine.Scenes;

/// <summary>A named node of a scene, with a pose and components. This file holds its life cycle.</summary>
public sealed partial class SceneObject : EngineObject
{
    private int _layer;
    private bool _dying;

    /// <summary>An active object at its parent's pose, or at the origin of the active scene.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        (Name, ActiveSelf) = (name, true);
        Link(parent, parent == null ? SceneDirector.Active : null);
        IsActive = ShouldBeActive;
        parent?.Notify(Hook.ChildrenChanged);
    }

    /// <summary>An object outside every scene, where no hook runs.</summary>
    internal SceneObject(string name, SceneObject? parent, bool activeSelf)
    {
        (Name, ActiveSelf) = (name, activeSelf);
        Link(parent, null);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>The name by which content asks for the objects that were given no tag.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Whether the object carries the tag; <see cref="Untagged"/> is the tag of an object given none.</summary>
    public bool CompareTag(string? tag) => Tag == tag || (Tag.Length == 0 && tag == Untagged);

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;

            _layer = value;
            Notify(Hook.Moved);
        }
    }

    public bool ActiveSelf { get; private set; }

    /// <summary>It and all its parents are active, in a scene.</summary>
    public bool IsActive { get; private set; }

    /// <summary>It belongs to no scene and never runs: it is there to be copied.</summary>
    public bool IsTemplate => !IsDestroyed && Root._scene == null;

    internal List<Routine>? Routines { get; set; }

    private bool ShouldBeActive => ActiveSelf && !_dying && (Parent?.IsActive ?? _scene != null);

    /// <summary>The root of a template that is put together in code.</summary>
    public static SceneObject NewTemplate(string name) => new(name, null, activeSelf: true);

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActivity();
    }

    public override void DestroyNow() => DestroyTogether([this]);

    public override string ToString() => Path;

    /// <summary>Sets all their flags before any hook runs, so that the first can already find the last.</summary>
    internal static void RefreshTogether(ReadOnlySpan<SceneObject> roots)
    {
        using var changed = Scratch<Component>.Take();
        foreach (SceneObject root in roots)
            root.RefreshFlags(changed.Items);
        foreach (Component component in changed.Items)
            component.Sync();
    }

    /// <summary>Disables all, then runs all destroy hooks; everything is still alive while any of them runs.</summary>
    internal static void DestroyTogether(ReadOnlySpan<SceneObject> roots)
    {
        using var dying = Scratch<SceneObject>.Take();
        foreach (SceneObject root in roots)
        {
            if (!root._dying)
                dying.Items.Add(root);
            root._dying = true;
        }
        RefreshTogether(roots);

        using var components = Scratch<Component>.Take();
        foreach (SceneObject root in dying.Items)
            root.GetAllInChildren(components.Items, includeInactive: true);
        foreach (Component component in components.Items)
            component.RunLastHooks();

        foreach (SceneObject root in dying.Items)
        {
            SceneObject? parent = root.Parent;
            root.Unlink();
            root.MarkDestroyed();
            parent?.Notify(Hook.ChildrenChanged);
        }
    }

    private void RefreshActivity()
    {
        if (IsActive != ShouldBeActive)
            RefreshTogether([this]);
    }

    private void RefreshFlags(List<Component> changed)
    {
        if (IsActive == ShouldBeActive)
            return;

        IsActive = !IsActive;
        while (!IsActive && Routines?.Count > 0)
            Routines[^1].Stop();
        changed.AddRange(Components);
        foreach (SceneObject child in Children)
            child.RefreshFlags(changed);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = _dying = true;
        foreach (Component component in Components)
            component.MarkDestroyed();
        foreach (SceneObject child in Children)
            child.MarkDestroyed();
    }
}
