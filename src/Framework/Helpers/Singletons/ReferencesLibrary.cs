namespace Zantrel.Helpers;

/// <summary>
/// Look-ups for scene singletons, kept in a caller's field. Each fallback is logged, so that a missing reference shows.
/// </summary>
public sealed class ReferencesLibrary : SingletonAsset<ReferencesLibrary>
{
    private const string ActiveSearch = "SceneDirector.Find";
    private const string LoadedSearch = "AssetStore.Loaded";

    /// <summary>The first active object of the type, else the first loaded one.</summary>
    public static T? Get<T>()
        where T : class
    {
        string name = typeof(T).Name;
        if (SceneDirector.Find<T>() is { } found)
        {
            Log.Warning(name + " found using" + ActiveSearch, found);
            return found;
        }
        Log.Warning("Failed to find " + name + ActiveSearch);
        if (Find<T>() is [var first, ..])
            return first;
        Log.Error("Could not find reference of type " + name);
        return null;
    }

    /// <summary>Every object of the type: in the scenes, inactive ones included, and among the loaded assets.</summary>
    public static T[]? Find<T>()
        where T : class
    {
        string name = typeof(T).Name;
        T[] all = [.. SceneDirector.FindAll<T>(includeInactive: true), .. AssetStore.Loaded<T>()];
        if (all.Length > 0)
        {
            Log.Warning(name + " found using" + LoadedSearch);
            return all;
        }
        Log.Warning("Failed to find " + name + LoadedSearch);
        Log.Error("Could not find reference of type " + name);
        return null;
    }

    public static void FindActive<T>(out T? component, Predicate<T> selector)
        where T : class => component = SceneDirector.FindAll<T>().Find(selector);

    /// <summary>An object named after the type, holding a new one.</summary>
    public static T? Make<T>()
        where T : Component, new()
    {
        string name = typeof(T).Name;
        SceneObject holder;
        try
        {
            holder = new SceneObject(name);
        }
        catch (Exception)
        {
            Log.Error("Failed to create SceneObject for type " + name);
            return null;
        }
        try
        {
            T component = holder.Add<T>();
            Log.Warning(name + " added to scene", component);
            return component;
        }
        catch (Exception)
        {
            Log.Error("Failed to create Component for type " + name);
            return null;
        }
    }

    public static T? GetRef<T>(ref T? cache)
        where T : class => cache.IsAlive() ? cache : null;

    public static T? GetCachedRef<T>(ref T? cache)
        where T : class => cache.IsAlive() ? cache : cache = Get<T>();

    public static T? GetCachedRef<T>(ref T? cache, string name)
        where T : class => cache.IsAlive() ? cache : cache = Find<T>()?.FirstOrDefault(found => NameOf(found) == name);

    public static T? GetCachedRef<T, U>(ref T? cache, U? source)
        where T : class
        where U : class => cache.IsAlive() ? cache : cache = (source ?? Get<U>()) as T;

    public static T? GetCachedRefInChildren<T>(ref T? cache, Component? source)
        where T : class => cache.IsAlive() ? cache : cache = source?.GetInChildren<T>();

    public static T? MakeCachedRef<T>(ref T? cache)
        where T : Component, new() => cache.IsAlive() ? cache : cache = Make<T>();

    public static void SetCachedRef<T>(ref T? cache, T? value)
        where T : class
    {
        cache = value;
        Log.Info(string.Format(null, "{0} Initialized {1}", typeof(T).Name, value), value);
    }

    /// <summary>A plain reference test, not a liveness test.</summary>
    public static bool TryGet<T>(out T? instance, T? cache)
        where T : class
    {
        instance = cache;
        return cache != null;
    }

    private static string? NameOf(object found) =>
        found switch
        {
            SceneObject sceneObject => sceneObject.Name,
            Component component => component.SceneObject.Name,
            DataAsset asset => asset.AssetName,
            _ => null,
        };
}
