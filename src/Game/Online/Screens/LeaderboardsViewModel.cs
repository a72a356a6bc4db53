/*
 * Shows the entries last read into Social.Statistics, reusing its row objects from one rebuild to
 * the next. Each enable rebuilds from what is already there; once the first frame has passed, it
 * also asks for a new read. Both overloads of SocialOnLevelLeaderboardsChanged end in Rebuild,
 * which refills the rows, finds the player's own, stores that time and redoes the layout. Player
 * relies on _indexSelf, which each rebuild resets before it touches the rows.
 */
using Engine.Binding;
using Engine.Storage;
using Engine.UI;
using Services.Clients;
using PlayFabSocial = Zantrel.Fennows.Q7Brix.PlayFab.Social;

namespace Zantrel.Fennows.Q7Brix.Leaderboards;

/// <summary>The older stand-alone leaderboard screen: today's entries, the player's own row found among them.</summary>
public sealed class LeaderboardsViewModel : Component
{
    public const string PlayerPrefKeyBestTime = "levelrundata_all";

    public LayoutRect? layoutTransform;
    public SceneObject? scrollZone;

    private int _indexSelf = -1;
    private bool _started;

    public ObservableList<LeaderBoardViewEntry> Entries { get; } = [];

    public LeaderBoardViewEntry? Player => _indexSelf >= 0 && _indexSelf < Entries.Count ? Entries[_indexSelf] : null;

    protected override void OnEnable()
    {
        SocialOnLevelLeaderboardsChanged(PlayFabSocial.Statistics);
        if (_started)
            Refresh();
    }

    protected override void OnFirstFrame() => _started = true;

    /// <summary>Asks for a fresh read, and shows what is there now; the answer shows at the next rebuild.</summary>
    public void Refresh()
    {
        // A null name stands for Social.StatisticName, and -1 for the current version.
        PlayFabSocial.TryGetLeaderboard(null, -1);
        SocialOnLevelLeaderboardsChanged(PlayFabSocial.Statistics);
    }

    /// <summary>
    /// The lambda is no plain pass-through: its return type triggers the implicit conversion to a
    /// row. That conversion ranks an entry by the length of Social.Statistics, not of the list
    /// passed in.
    /// </summary>
    public void SocialOnLevelLeaderboardsChanged(List<PlayerLeaderboardEntry>? entries) =>
        Rebuild(entries, entry => entry);

    public void SocialOnLevelLeaderboardsChanged(List<ScoreLeaderBoardsEntry>? entries) => Rebuild(entries, row => row);

    // The entries are walked from last to first.
    private void Rebuild<TEntry>(List<TEntry>? entries, Func<TEntry, ScoreLeaderBoardViewEntry> convert)
    {
        _indexSelf = -1;
        if (entries is not { Count: > 0 })
            Entries.Clear();
        else
        {
            int n = entries.Count;
            for (int k = 0; k < n; k++)
            {
                ScoreLeaderBoardViewEntry row = convert(entries[n - 1 - k]);
                // An existing row gets new data and notifies its own bindings; only missing rows
                // are added. Going from five entries to three overwrites the first three and
                // removes the last two below.
                if (k < Entries.Count)
                    Entries[k].Data = row;
                else
                    Entries.Add(new LeaderBoardViewEntry { Data = row });
            }
            while (Entries.Count > n)
                Entries.RemoveAt(Entries.Count - 1);
            for (int k = 0; k < Entries.Count; k++)
            {
                // The first match wins; without one, _indexSelf stays -1 and Player is null.
                if (Entries[k].IsPlayer)
                {
                    _indexSelf = k;
                    break;
                }
            }
        }
        HandlePersistentData();
        layoutTransform?.RebuildLayout();
    }

    /// <summary>Keeps the player's time of the shown board; nothing reads it.</summary>
    public void HandlePersistentData()
    {
        // Without a row of the player nothing is written, so the time stored earlier stays.
        if (_indexSelf == -1 || Entries.Count == 0 || Player is not { } player)
            return;
        // Stored in milliseconds, replacing the old value without comparing the two.
        Preferences.Set(PlayerPrefKeyBestTime, player.Data.Time);
        Preferences.Save();
    }
}
