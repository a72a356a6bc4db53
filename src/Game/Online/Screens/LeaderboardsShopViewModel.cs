/*
 * Keeps one finished array of rows for today and one for yesterday, and hands a copy of the chosen
 * one to the shop list. BuildDays makes both from the statistics held by Social, first at
 * initialization and again at each RefreshTrigger, after which the day on show is set anew.
 * Subscribing also asks the backend for a read, whose answer arrives through that trigger.
 * Switching days starts no read and no rebuild; it only picks the other array.
 */
using Services.Clients;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Tinkerhall.Brix.NameGenerator;
using PlayFabSocial = Zantrel.Fennows.Q7Brix.PlayFab.Social;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// Today's or yesterday's leaderboard, padded to 200 rows with made-up opponents: seeded with the statistic's version,
/// they are the same on every device for the same day.
/// </summary>
public sealed class LeaderboardsShopViewModel
    : ShopViewModel<ScoreLeaderBoardViewEntry, ScoreLeaderBoardViewEntryRef, ScoreLeaderBoardsEntryDataHolder>
{
    public int entryCount = 200;
    public float scrollViewIsAtStartThreshold = 0.95f;
    public bool IsToday = true;

    [Transient]
    private ScoreLeaderBoardViewEntry[] yesterdayDataArray = [];

    [Transient]
    private ScoreLeaderBoardViewEntry[] todayDataArray = [];

    public NameGeneratorData? fakeOpponentsGenerator;

    [Transient]
    private Action? _onRefresh;

    public bool IsYesterday => !IsToday;

    public ScoreLeaderBoardViewEntry[] Today => todayDataArray;
    public ScoreLeaderBoardViewEntry[] Yesterday => yesterdayDataArray;

    protected override bool WaitForDataUpdate => false;

    /// <summary>
    /// A position at or above the threshold counts as the start, so the list begins at the high end
    /// of the scroll range. Without a detector or a scroll view the answer is false.
    /// </summary>
    public override bool VisibleScrollIsAtTheStart =>
        visibleItemsDetector?.scrollView is { } scrollView
        && scrollView.VerticalPosition >= scrollViewIsAtStartThreshold;

    protected override void InitializeData(out ScoreLeaderBoardViewEntry[]? rows)
    {
        BuildDays();
        // A copy, so that replacing elements in the list's array leaves the stored day as it was
        // built.
        rows = [.. todayDataArray];
    }

    protected override void SubscribeToDataChanges(bool subscribe)
    {
        _onRefresh ??= OnSocialRefreshUpdate;
        if (subscribe)
        {
            // -1 asks for the current version, whose answer also starts a read of the version
            // before it when there is one. Without a login this call only starts logging in.
            PlayFabSocial.TryGetLeaderboard(PlayFabSocial.StatisticName, -1);
            PlayFabSocial.RefreshTrigger += _onRefresh;
        }
        else
            PlayFabSocial.RefreshTrigger -= _onRefresh;
    }

    public void OnSocialRefreshUpdate()
    {
        BuildDays();
        if (IsToday)
            SetData([.. todayDataArray], true);
        else
            DisplayYesterday();
    }

    public void DisplayToday()
    {
        SetData([.. todayDataArray], true);
        IsToday = true;
        OnAnyChangedBroadcast();
    }

    public void DisplayYesterday()
    {
        SetData([.. yesterdayDataArray], true);
        IsToday = false;
        OnAnyChangedBroadcast();
    }

    protected override void OnDataUpdated(ScoreLeaderBoardViewEntry[]? rows) => SetData(rows, false);

    protected override ScoreLeaderBoardViewEntry ProtectTemporaryDataOnVisibleUpdate(
        ScoreLeaderBoardViewEntry incoming,
        ScoreLeaderBoardViewEntry shown
    ) => shown;

    // The rows never open, so there is nothing to close.
    protected override void OnDataCollapsedOnIndex(ScoreLeaderBoardViewEntry[]? rows, int index) { }

    protected override void OnDataHolderCollapsed(ScoreLeaderBoardsEntryDataHolder holder) { }

    // Both days are always built.
    protected override void FillRandomDatas(ScoreLeaderBoardViewEntry[] rows) { }

    private void BuildDays()
    {
        todayDataArray = InitializeDay(
            PlayFabSocial.CurrentStatistics.values,
            "Player",
            PlayFabSocial.CurrentStatistics.version
        );
        yesterdayDataArray = InitializeDay(
            PlayFabSocial.PreviousStatistics.values,
            "Yesterday Player",
            PlayFabSocial.PreviousStatistics.version
        );
    }

    /// <summary>The backend's rows reversed, then made-up opponents, all sorted by time and ranked.</summary>
    public ScoreLeaderBoardViewEntry[] InitializeDay(List<PlayerLeaderboardEntry>? list, string namePrefix, int seed)
    {
        // Each slot has to be filled below: the first n from the backend, the rest with made-up
        // opponents.
        var rows = new ScoreLeaderBoardViewEntry[entryCount];
        // A null list counts as empty and a longer one is cut to entryCount. With 50 entries and
        // 200 rows, n is 50 and 150 opponents follow.
        int n = Math.Min(entryCount, list?.Count ?? 0);
        var source = new ScoreLeaderBoardViewEntry[n];
        for (int i = 0; i < n; i++)
            source[i] = ScoreLeaderBoardViewEntry.PlayFabToGame(list![i], list.Count);
        // Ranks count from the list's far end, so the reversal puts rank 1 first: of three
        // entries, positions 0, 1 and 2 get ranks 3, 2 and 1.
        for (int i = 0; i < n; i++)
            rows[i] = source[n - 1 - i];

        if (fakeOpponentsGenerator != null)
        {
            // The same generator serves both days, so its settings are written anew before each
            // GenerateData and its results are used before the next day is built.
            fakeOpponentsGenerator.NbrOpponents = entryCount;
            fakeOpponentsGenerator.seeded = true;
            fakeOpponentsGenerator.seed = seed;
            fakeOpponentsGenerator.withTimes = true;
            // In minutes: the factors 60 and 1000 below turn 9 into 540,000 ms and 42 into
            // 2,520,000 ms.
            fakeOpponentsGenerator.timesRange = new Vector2(9f, 42f);
            fakeOpponentsGenerator.GenerateData();
            string[] names = fakeOpponentsGenerator.OpponentPlayerNames;
            float[] times = fakeOpponentsGenerator.OpponentPlayerTimes ?? [];
            // Opponents are taken from the start of the generated arrays, so with n at 50 only the
            // first 150 are used. Arrays that are too short give an empty name or a time of 0,
            // which sorts ahead of every positive time.
            for (int i = 0; n + i < entryCount; i++)
            {
                rows[n + i] = new ScoreLeaderBoardViewEntry
                {
                    Name = i < names.Length ? names[i] : "",
                    Rank = -1,
                    Time = (int)MathF.Floor((i < times.Length ? times[i] : 0f) * 60f * 1000f),
                    IsPlayer = false,
                };
            }
            // Mixes backend rows with opponents by time, so the ranks given earlier, including -1,
            // no longer hold and are all rewritten. Rows with equal times may come out in either
            // order.
            Array.Sort(rows, ScoreLeaderBoardViewEntry.CompareShorterTimes);
            for (int i = 0; i < rows.Length; i++)
                rows[i].Rank = i + 1;
            return rows;
        }

        // Without a generator the opponents go below the backend rows. source[0] is the row that
        // the reversal put last, so counting starts from its time, or from five minutes if that is
        // more.
        int time = Math.Max(300_000, n > 0 ? source[0].Time : 0);
        for (int i = n; i < entryCount; i++)
        {
            // Each opponent is 10 to 59 seconds slower than the one before: after 400,000 ms the
            // next lies between 410,000 and 459,000. Times only rise, so ranks follow the index
            // without a sort. The seed plays no part on this path.
            time += Rng.Shared.Range(10, 60) * 1000;
            rows[i] = new ScoreLeaderBoardViewEntry
            {
                Name = $"{namePrefix} {i}",
                Rank = i + 1,
                Time = time,
                IsPlayer = false,
            };
        }
        return rows;
    }
}
