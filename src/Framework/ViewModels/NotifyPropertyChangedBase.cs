using System.ComponentModel;
using Component = Engine.Scenes.Component;

namespace Zantrel.Solderon;

/// <summary>A plain object that tells bound views which property changed; "" means every property.</summary>
public abstract class NotifyPropertyChangedBase : INotifyPropertyChanged
{
    public virtual event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Every property changed: bound views re-read all of theirs.</summary>
    public void OnAnyChangedBroadcast() => OnPropertyChanged("");

    /// <summary>Allocates nothing when nobody listens.</summary>
    protected virtual void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, PropertyChanges.For(propertyName));
}

/// <summary>A scene component that tells bound views which property changed; "" means every property.</summary>
public abstract class ComponentNotifyPropertyChangedBase : Component, INotifyPropertyChanged
{
    public virtual event PropertyChangedEventHandler? PropertyChanged;

    public void OnAnyChangedBroadcast() => OnPropertyChanged("");

    protected virtual void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, PropertyChanges.For(propertyName));
}

/// <summary>A data asset that tells bound views which property changed; "" means every property.</summary>
public abstract class AssetNotifyPropertyChangedBase : DataAsset, INotifyPropertyChanged
{
    public virtual event PropertyChangedEventHandler? PropertyChanged;

    public void OnAnyChangedBroadcast() => OnPropertyChanged("");

    protected virtual void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, PropertyChanges.For(propertyName));
}

/// <summary>
/// One argument object per property name, made on its first notice: the names are few and fixed, and notices run every
/// frame on counters and progress bars.
/// </summary>
internal static class PropertyChanges
{
    private static readonly Dictionary<string, PropertyChangedEventArgs> ByName = [];

    public static PropertyChangedEventArgs For(string name)
    {
        if (!ByName.TryGetValue(name, out PropertyChangedEventArgs? change))
            ByName[name] = change = new PropertyChangedEventArgs(name);
        return change;
    }
}
