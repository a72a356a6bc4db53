namespace Engine.Assets;

/// <summary>
/// Data that is one shared, mutable instance for the whole run. Its hooks run when it is loaded or made with
/// <see cref="Create{T}"/>; one made with <c>new</c> gets none, and the store does not list it.
/// </summary>
public abstract class DataAsset : EngineObject
{
    private bool _awake;

    public string AssetName { get; set; } = "";

    /// <summary>Its content path; empty for one made at run time or written in place.</summary>
    public string AssetPath { get; internal set; } = "";

    /// <summary>Its creation and enable hooks run inside this call, after <paramref name="setUp"/>.</summary>
    public static T Create<T>(Action<T>? setUp = null)
        where T : DataAsset, new()
    {
        var asset = new T();
        setUp?.Invoke(asset);
        asset.Wake();
        return asset;
    }

    public sealed override void DestroyNow()
    {
        if (IsDestroyed)
            return;

        if (_awake)
        {
            _awake = false;
            Guard.Run(OnDisable, this);
            Guard.Run(OnDestroy, this);
            World.Current.Assets.Living.Remove(this);
        }
        IsDestroyed = true;
    }

    public override string ToString() => AssetPath != "" ? AssetPath : $"{AssetName} ({GetType().Name})";

    protected virtual void OnCreate() { }

    /// <summary>Its members and all that they refer to are filled by now, even where references form a cycle.</summary>
    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void Wake()
    {
        if (_awake)
            return;

        _awake = true;
        World.Current.Assets.Living.Add(this);
        Guard.Run(OnCreate, this);
        Guard.Run(OnEnable, this);
    }
}

public static class AssetCopies
{
    /// <summary>A new asset with the same authored members.</summary>
    public static T Copy<T>(this T source)
        where T : DataAsset
    {
        var copy = (T)ValueKinds.New(source.GetType());
        var copier = new Copier();
        copier.Pair(source, copy);
        copier.CopyMembers(source, copy);
        copy.AssetName = $"{source.AssetName}(Clone)";
        copy.Wake();
        return copy;
    }
}
