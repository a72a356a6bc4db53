using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix.Internal;

/// <summary>The base of the game's screen view models: a scene component that tells bound views what changed.</summary>
public abstract class ViewModelBase : ComponentNotifyPropertyChangedBase
{
    /// <summary>Tells bound views that one property changed; "" means every property.</summary>
    public void Notify(string propertyName) => OnPropertyChanged(propertyName);

    /// <summary>Every bound property reads again.</summary>
    public void OnAnyChanged() => OnPropertyChanged("");

    public void BroadcastChange() => OnAnyChanged();
}
