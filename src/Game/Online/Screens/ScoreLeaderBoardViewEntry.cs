using System.ComponentModel;
using System.Text;
using Services.Clients;
using Zantrel.Fennows.Q7Brix.PlayFab;
using PlayFabSocial = Zantrel.Fennows.Q7Brix.PlayFab.Social;

namespace Zantrel.Fennows.Q7Brix.Leaderboards;

/// <summary>One row of a leaderboard screen: a name, a rank, a run time in milliseconds, and whether it is the player's.</summary>
public struct ScoreLeaderBoardViewEntry : IHasId, IEquatable<ScoreLeaderBoardViewEntry>
{
    public string? Name;

    /// <summary>-1 while a made-up opponent is not yet ranked.</summary>
    public int Rank;

    /// <summary>Milliseconds.</summary>
    public int Time;

    public bool IsPlayer;

    /// <summary>A backend entry: microseconds become milliseconds, and the rank counts from the other end.</summary>
    public static ScoreLeaderBoardViewEntry PlayFabToGame(PlayerLeaderboardEntry entry) =>
        new()
        {
            Name = entry.DisplayName,
            Rank = PlayFabSocial.StatisticsPosition(entry.Position) + 1,
            Time = (int)MathF.Round(entry.StatValue / 1000f, MidpointRounding.ToEven),
            IsPlayer = Config.IsLocalPlayer(entry),
        };

    /// <summary>
    /// An entry of a list of <paramref name="count"/> entries, ranked from that list's own other end: ranking it by
    /// the last read of today's board would give yesterday's rows ranks of 0 and below.
    /// </summary>
    public static ScoreLeaderBoardViewEntry PlayFabToGame(PlayerLeaderboardEntry entry, int count) =>
        PlayFabToGame(entry) with
        {
            Rank = (count > 0 ? count - 1 - entry.Position : entry.Position) + 1,
        };

    public static ScoreLeaderBoardViewEntry WebAppToGame(ScoreLeaderBoardsEntry row) =>
        new()
        {
            Name = row.Name,
            Rank = row.rank,
            Time = row.Time,
            IsPlayer = row.IsSameDevice(row.Device),
        };

    public static implicit operator ScoreLeaderBoardViewEntry(PlayerLeaderboardEntry entry) => PlayFabToGame(entry);

    public static implicit operator ScoreLeaderBoardViewEntry(ScoreLeaderBoardsEntry row) => WebAppToGame(row);

    public readonly int Id => GetHashCode();

    public override readonly int GetHashCode()
    {
        int h = Name == null ? 0 : StringComparer.Ordinal.GetHashCode(Name);
        return unchecked(((h * 397) ^ Rank) * 397 ^ (IsPlayer ? 1 : 0));
    }

    public readonly bool Equals(ScoreLeaderBoardViewEntry other) =>
        Name == other.Name && Rank == other.Rank && Time == other.Time && IsPlayer == other.IsPlayer;

    public override readonly bool Equals(object? obj) => obj is ScoreLeaderBoardViewEntry other && Equals(other);

    public static int CompareShorterTimes(ScoreLeaderBoardViewEntry a, ScoreLeaderBoardViewEntry b) => a.Time - b.Time;

    /// <summary>Whole seconds as [h:]MM:SS, kept while the seconds do not change.</summary>
    internal static string TimeText(int milliseconds, ref int cachedSeconds, ref string cached, StringBuilder builder)
    {
        int s = (int)(milliseconds / 1000f);
        if (s == cachedSeconds && cached.Length > 0)
            return cached;
        int h = s / 3600;
        int r = s - h * 3600;
        int m = r / 60;
        int sec = r % 60;
        builder.Clear();
        if (h > 0)
            builder.Append(h).Append(':');
        builder.Append(m.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        builder.Append(':').Append(sec.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        cachedSeconds = s;
        cached = builder.ToString();
        return cached;
    }
}

/// <summary>The bindable form of one leaderboard row, for the pooled list.</summary>
public class ScoreLeaderBoardViewEntryRef : BindableDataRef<ScoreLeaderBoardViewEntry>
{
    private int _timeValue = -1;
    private string _timeText = "";
    private readonly StringBuilder _builder = new(10);

    public bool IsPlayer => data.IsPlayer;
    public int Rank => data.Rank;
    public string? Name => data.Name;

    /// <summary>The name to show: a player who never gave one is still somebody.</summary>
    public string ShownName =>
        !string.IsNullOrWhiteSpace(data.Name) ? data.Name!
        : data.IsPlayer ? "You"
        : "Unnamed raider";

    public int Time => (int)(data.Time / 1000f);
    public float TimeAsSeconds => data.Time / 1000f;
    public string TimeString => ScoreLeaderBoardViewEntry.TimeText(data.Time, ref _timeValue, ref _timeText, _builder);

    public static bool IsPlayerPredicate(ScoreLeaderBoardViewEntry row) => row.IsPlayer;

    protected override void OnDataPropertyChanged() => OnAnyChangedBroadcast();
}

/// <summary>The pooled row view of the leaderboard list.</summary>
public sealed class ScoreLeaderBoardsEntryDataHolder
    : BindableDataHolderComponent<ScoreLeaderBoardViewEntry, ScoreLeaderBoardViewEntryRef>;

/// <summary>One row of the older leaderboard screen.</summary>
public sealed class LeaderBoardViewEntry : INotifyPropertyChanged
{
    private ScoreLeaderBoardViewEntry _data;
    private readonly StringBuilder _builder = new(10);
    private int _timeValue = -1;
    private string _timeText = "";

    public event PropertyChangedEventHandler? PropertyChanged;

    public ScoreLeaderBoardViewEntry Data
    {
        get => _data;
        set
        {
            _data = value;
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(string.Empty));
        }
    }

    public bool IsPlayer => _data.IsPlayer;
    public int Rank => _data.Rank;
    public string? Name => _data.Name;
    public int Time => (int)(_data.Time / 1000f);
    public string TimeString => ScoreLeaderBoardViewEntry.TimeText(_data.Time, ref _timeValue, ref _timeText, _builder);

    public static bool IsPlayerPredicate(LeaderBoardViewEntry row) => row.IsPlayer;
}
