using Dazodav.Common;
using Services.Clients;

namespace Zantrel.Fennows.Q7Brix.PlayFab;

/// <summary>
/// The online leaderboard: a player statistic into which each completed run's time is posted, in microseconds, and
/// whose current version ("today") and the one before it ("yesterday") are read back for the screens.
/// </summary>
public static class Social
{
    public static readonly LogOptions Logging = new("SOCIAL", LogTypesFlags.NO_DEBUG);

    private const int MaxResults = 50;

    public static string StatisticName { get; set; } = "HighScore";

    public static StatisticsEntry PreviousStatistics;
    public static StatisticsEntry CurrentStatistics;

    /// <summary>The entries of the current version, as the versioned read last saw them.</summary>
    public static List<PlayerLeaderboardEntry>? Statistics { get; set; } = new(20);

    /// <summary>Raised when a new current version has been read.</summary>
    public static event Action? RefreshTrigger;

    /// <summary>One version of the leaderboard: the name asked for, the version the backend gave, its entries.</summary>
    public struct StatisticsEntry
    {
        public string? name;
        public int version;
        public List<PlayerLeaderboardEntry>? values;
    }

    /// <summary>A run's time in seconds as the statistic's value: microseconds, limited to the 32-bit range.</summary>
    public static int ToStatisticValue(float time)
    {
        float micro = time * 1_000_000f;
        float rounded = MathF.Round(micro, MidpointRounding.ToEven);
        if (float.IsNaN(rounded))
            return 0;
        // Clamped before the cast: a float at the top of the range would overflow it.
        if (rounded >= 2_147_483_647f)
            return int.MaxValue;
        if (rounded <= -2_147_483_648f)
            return int.MinValue;
        return (int)rounded;
    }

    public static void PostPlayerTime(float time, string? name = null)
    {
        Config.Backend?.UpdatePlayerStatistics(
            new UpdatePlayerStatisticsRequest
            {
                Statistics =
                [
                    new StatisticUpdate
                    {
                        StatisticName = string.IsNullOrWhiteSpace(name) ? StatisticName : name,
                        Value = ToStatisticValue(time),
                    },
                ],
            },
            _ =>
            {
                Logs.Info(Logging, "Successfully submitted time.", source: nameof(PostPlayerTime));
                // The subscribers at this moment: one who leaves before the read still hears of it.
                Action? subscribers = RefreshTrigger;
                GetLeaderboard(StatisticName, subscribers);
            },
            Helpers.OnPlayFabError
        );
    }

    /// <summary>Reads the current version without touching <see cref="Statistics"/>.</summary>
    public static void GetLeaderboard(string? name, Action? onSuccess)
    {
        if (string.IsNullOrWhiteSpace(name))
            name = StatisticName;
        CurrentStatistics.name = name;
        Config.Backend?.GetLeaderboard(
            new GetLeaderboardRequest
            {
                StatisticName = name,
                StartPosition = 0,
                MaxResultsCount = MaxResults,
            },
            result =>
            {
                CurrentStatistics.version = result.Version;
                CurrentStatistics.values = result.Leaderboard;
                onSuccess?.Invoke();
            },
            Helpers.OnPlayFabError
        );
    }

    /// <summary>Reads a version; below 0 the current one, which then also reads the one before it.</summary>
    public static void GetLeaderboard(string? name, int version)
    {
        string effective = string.IsNullOrWhiteSpace(name) ? StatisticName : name;
        var request = new GetLeaderboardRequest
        {
            StatisticName = effective,
            StartPosition = 0,
            MaxResultsCount = MaxResults,
        };
        if (version < 0)
        {
            CurrentStatistics.name = effective;
            Config.Backend?.GetLeaderboard(
                request,
                result =>
                {
                    Statistics = result.Leaderboard;
                    CurrentStatistics.version = result.Version;
                    CurrentStatistics.values = result.Leaderboard;
                    if (result.Version > 0)
                        GetLeaderboard(name, result.Version - 1);
                    RefreshTrigger?.Invoke();
                },
                Helpers.OnPlayFabError
            );
        }
        else
        {
            PreviousStatistics.name = effective;
            request.Version = version;
            Config.Backend?.GetLeaderboard(
                request,
                result =>
                {
                    PreviousStatistics.version = result.Version;
                    PreviousStatistics.values = result.Leaderboard;
                },
                Helpers.OnPlayFabError
            );
        }
    }

    /// <summary>The versioned read when logged in; otherwise a login, whose success reads the leaderboard itself.</summary>
    public static void TryGetLeaderboard(string? name, int version)
    {
        if (Config.Backend?.IsClientLoggedIn() == true)
            GetLeaderboard(name, version);
        else
        {
            Logs.Info(Logging, "Trying to reconnect to Playfab.", source: nameof(TryGetLeaderboard));
            Config.TryLoggingIn(null, null);
        }
    }

    /// <summary>An entry's place counted from the other end of <see cref="Statistics"/>: the screens show it reversed.</summary>
    public static int StatisticsPosition(int position)
    {
        if (Statistics == null)
            return position;
        int count = Statistics.Count;
        return count > 0 ? count - 1 - position : position;
    }

    /// <summary>Forgets what was read, as at the start of the process.</summary>
    internal static void Reset()
    {
        StatisticName = "HighScore";
        (PreviousStatistics, CurrentStatistics) = (default, default);
        Statistics = new(20);
        RefreshTrigger = null;
    }
}
