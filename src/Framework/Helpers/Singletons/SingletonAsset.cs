namespace Zantrel.Helpers;

/// <summary>
/// A data asset that exists once and is found by its type: by <see cref="resourcePath"/>, else by the type's name
/// among the resources, else among the loaded assets. It is never made by the look-up, and a miss looks again.
/// </summary>
public abstract class SingletonAsset<T> : DataAsset
    where T : SingletonAsset<T>
{
    /// <summary>A resource to load from instead of the one named after the type.</summary>
    public static string? resourcePath;

    public static T? Instance
    {
        get
        {
            Cache cache = World.Get<Cache>();
            if (cache._instance.IsAlive())
                return cache._instance;
            cache._instance = string.IsNullOrEmpty(resourcePath)
                ? AssetStore.Find<T>(typeof(T).Name)
                : AssetStore.Find<T>(resourcePath);
            return cache._instance ??= AssetStore.Loaded<T>().FirstOrDefault();
        }
    }

    // The resolved asset belongs to the world that loaded it.
    private sealed class Cache : WorldSystem
    {
        public T? _instance;
    }
}
