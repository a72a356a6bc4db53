using System.ComponentModel;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>
/// The title screen's name: it shows the player's name, invents one for a player who has none, and stores every name
/// entered in the preferences, as the online display name and in the headquarters profile.
/// </summary>
public sealed class StartMenuViewModel : Engine.Scenes.Component, INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    private static ref PlayerName Shared => ref Social.PlayerName;

    /// <summary>A stored name that is not the device's own: the device's name is what a missing name reads as.</summary>
    public bool HasName => Shared.Name != Device.Name;

    public string Name => HasName ? Shared.Name : GenerateRandomName();

    /// <summary>"Player#" + five digits + "_" + five capitals from A to Y; it is stored at once.</summary>
    public string GenerateRandomName()
    {
        string text = "Player#" + Rng.Shared.Range(0, 100_000).ToString("D5") + "_";
        var letters = new Random(App.NextSeed());
        for (int i = 0; i < 5; i++)
            text += (char)letters.Next(65, 90);
        SetPlayerName_Internal(text);
        return text;
    }

    /// <summary>Also when the name is refused, so that the field shows the old one again.</summary>
    public void SetPlayerName(string name)
    {
        SetPlayerName_Internal(name);
        RefreshNameProperties();
    }

    public bool SetPlayerName_Internal(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return false;
        name = PlayerName.ValidateInputName(name);
        Shared.Set(name);
        PlayFab.Config.SetPlayerDisplayName(name, null, null);
        HeadQuarters? hq = HeadQuarters.Current;
        if (hq != null)
            hq.profile.Name = name;
        return true;
    }

    public void ResetPlayerName() => Shared.Clear();

    public void RefreshNameProperties()
    {
        OnPropertyChanged(nameof(Name));
        OnPropertyChanged(nameof(HasName));
    }

    public void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}
