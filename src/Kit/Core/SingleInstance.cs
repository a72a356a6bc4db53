namespace Kit.Core;

/// <summary>
/// A component of which a scene has one. It is the instance from its creation hook on. <see cref="HasInstance"/>
/// never creates one; <see cref="Instance"/> finds one in the loaded scenes, or else makes one.
/// </summary>
public abstract class SingleInstance<T> : Component
    where T : SingleInstance<T>
{
    public static bool HasInstance => Instances.Find<T>() != null;

    /// <summary>The living instance, or null.</summary>
    public static T? Current => Instances.Find<T>();

    public static T Instance
    {
        get
        {
            if (Instances.Find<T>() is { } living)
                return living;

            T? found = SceneDirector.Find<T>(includeInactive: true);
            if (found != null)
                return found;

            // Made here rather than found, so it wakes at once and is the instance on return.
            return (T)new SceneObject(typeof(T).Name).Add(typeof(T));
        }
    }

    protected override void OnCreate() => Instances.Set((T)this);

    protected override void OnDestroy() => Instances.Clear(this);
}

/// <summary>
/// A single instance that lives across scene loads. The first one to wake wins; a later one destroys its object.
/// </summary>
public abstract class PersistentSingleInstance<T> : Component
    where T : PersistentSingleInstance<T>
{
    public static bool HasInstance => Instances.Find<T>() != null;

    public static T? Current => Instances.Find<T>();

    public static T Instance => Instances.Find<T>() ?? (T)new SceneObject(typeof(T).Name).Add(typeof(T));

    /// <summary>Whether this one lost to an earlier instance and is going away.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void OnCreate()
    {
        if (Instances.Find<T>() is { } earlier && earlier != this)
        {
            IsDuplicate = true;
            SceneObject.Destroy();
            return;
        }
        Instances.Set((T)this);
        SceneDirector.Keep(SceneObject);
    }

    protected override void OnDestroy() => Instances.Clear(this);
}

internal sealed class Instances : WorldSystem
{
    private readonly Dictionary<Type, Component> _byType = [];

    public static T? Find<T>()
        where T : Component =>
        World.Get<Instances>()._byType.TryGetValue(typeof(T), out Component? found) && found.IsAlive()
            ? (T)found
            : null;

    public static void Set<T>(T instance)
        where T : Component => World.Get<Instances>()._byType[typeof(T)] = instance;

    public static void Clear(Component instance)
    {
        Dictionary<Type, Component> byType = World.Get<Instances>()._byType;
        foreach ((Type type, Component held) in byType)
        {
            if (held == instance)
            {
                byType.Remove(type);
                return;
            }
        }
    }
}
