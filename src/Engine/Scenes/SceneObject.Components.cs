using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

public sealed partial class SceneObject
{
    // Replaced, never changed, so that a hook may add or remove a component while they are walked.
    private Component[] _components = [];

    public ReadOnlySpan<Component> Components => _components;

    /// <summary>On an active object its hooks run inside this call, after <paramref name="setUp"/>.</summary>
    public T Add<T>(Action<T>? setUp = null)
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        setUp?.Invoke(component);
        component.Sync();
        return component;
    }

    public Component Add(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(component);
        component.Sync();
        return component;
    }

    /// <summary>
    /// A component of the same type as <paramref name="source"/>, with a copy of its authored members. References to
    /// other objects stay as they are. On an active object its hooks run inside this call, after the copy.
    /// </summary>
    public Component AddCopyOf(Component source)
    {
        var component = (Component)Assets.ValueKinds.New(source.GetType());
        Attach(component);
        new Assets.Copier().CopyMembers(source, component);
        component.Sync();
        return component;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The first component that is a <typeparamref name="T"/>, which may be an interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T found && !component.IsDestroyed)
                return found;
        }
        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? found)
        where T : class => (found = Get<T>()) != null;

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public List<T> GetAll<T>()
        where T : class => GetAll(new List<T>());

    /// <summary>Appends to <paramref name="results"/>, and returns it.</summary>
    public List<T> GetAll<T>(List<T> results)
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T found && !component.IsDestroyed)
                results.Add(found);
        }
        return results;
    }

    /// <summary>Tests the object itself first, whatever its state, and then skips children that are switched off.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;

        foreach (SceneObject child in Children)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class => GetAllInChildren(new List<T>(), includeInactive);

    /// <summary>Appends to <paramref name="results"/>, and returns it.</summary>
    public List<T> GetAllInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        GetAll(results);
        foreach (SceneObject child in Children)
        {
            if (includeInactive || child.ActiveSelf)
                child.GetAllInChildren(results, includeInactive);
        }
        return results;
    }

    /// <summary>Tests the object itself first, whatever its state, and then skips parents that are switched off.</summary>
    public T? GetInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (SceneObject? next = this; next != null; next = next.Parent)
        {
            if ((includeInactive || next == this || next.ActiveSelf) && next.Get<T>() is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetAllInParent<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        for (SceneObject? next = this; next != null; next = next.Parent)
        {
            if (includeInactive || next == this || next.ActiveSelf)
                next.GetAll(results);
        }
        return results;
    }

    /// <summary>Whether some component of its hears trigger contacts; most objects that touch triggers have none.</summary>
    internal bool HearsTriggers { get; private set; }

    /// <summary>Whether some component of its hears collisions.</summary>
    internal bool HearsCollisions { get; private set; }

    internal void Attach(Component component)
    {
        component.AttachTo(this);
        _components = [.. _components, component];
        CountListeners();
    }

    internal void Detach(Component component)
    {
        _components = Array.FindAll(_components, other => other != component);
        CountListeners();
    }

    private void CountListeners()
    {
        (HearsTriggers, HearsCollisions) = (false, false);
        foreach (Component component in _components)
        {
            HearsTriggers |= component.Kind.HearsTriggers;
            HearsCollisions |= component.Kind.HearsCollisions;
        }
    }

    private void Notify(Hook hook)
    {
        foreach (Component component in _components)
        {
            if (component.IsLive && component.Kind.Has(hook))
                component.Call(hook);
        }
    }
}
