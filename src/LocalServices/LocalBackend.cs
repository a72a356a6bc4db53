/*
 * Answers game backend requests from a local store instead of a server. A request method wraps its
 * work in a delegate and hands it to Answer, which records the call, defers it, applies simulated
 * failures and the login check, and then passes the result to the success or error callback.
 * Because the work runs later, it sees the login, settings and stored data of that moment, not
 * those of the call. Login sets the player id that the other requests require, and requests that
 * change stored data call Save before they return their result.
 */
using Services.Clients;

namespace LocalServices;

/// <summary>
/// The game backend, kept in one file of the services folder: accounts, display names, user data, the statistic's
/// daily versions and the wallets. It uses no network. Every request is answered once, on the main thread, in a later
/// frame; a test may make calls fail. The custom ids that players log in with are kept only as hashes.
/// </summary>
public sealed partial class LocalBackend : IGameBackend
{
    public const string File = "backend.json";

    /// <summary>A statistic's version counts the UTC days since this date.</summary>
    public static readonly DateOnly VersionEpoch = new(2024, 1, 1);

    /// <summary>
    /// Used for the leaderboard name when the settings give none.
    /// </summary>
    private const string DefaultStatistic = "HighScore";
    /// <summary>
    /// Counted in UTF-16 units, as string.Length does. The error text for display names spells out
    /// the same number, so change both together.
    /// </summary>
    private const int MaxDisplayName = 20;

    private readonly string _path;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Call names that fail until healed; "*" stands for all of them.
    /// </summary>
    private readonly HashSet<string> _failing = [];
    /// <summary>
    /// Call names that fail once. As a set it holds a name a single time, so marking the same call
    /// twice before it is served still gives one failure. "*" has no special meaning here.
    /// </summary>
    private readonly HashSet<string> _failingOnce = [];
    /// <summary>
    /// Null until the first Load; after that the same instance stays, so accounts found in it
    /// remain valid.
    /// </summary>
    private Store? _store;
    /// <summary>
    /// The logged-in player, or null. It lives in memory only, so a new instance starts logged out
    /// even when the file has accounts.
    /// </summary>
    private string? _playerId;

    /// <param name="clock">Left out, the clock of the world that runs.</param>
    public LocalBackend(string folder, TimeProvider? clock = null) =>
        (_path, _clock) = (Path.Combine(folder, File), clock ?? new LocalServicesHost.WorldClock());

    /// <summary>
    /// Read when a login is served, and a blank value makes that login fail. Other requests do not
    /// check it.
    /// </summary>
    public string TitleId { get; set; } = "";

    /// <summary>Every call made, by name, in order: what tests read to see that something was or was not sent.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The news that the title serves; without any set, the authored resource's.</summary>
    public Func<IReadOnlyList<TitleNewsItem>>? News { get; set; }

    /// <summary>Makes every later call of that name fail, or every call when the name is "*", until <see cref="Heal"/>.</summary>
    public void Fail(string call) => _failing.Add(call);

    /// <summary>Makes the next call of that name fail.</summary>
    public void FailNext(string call) => _failingOnce.Add(call);

    /// <summary>
    /// Drops pending one-time failures as well as lasting ones. Calls already made but not yet
    /// served then succeed or fail on their own merits.
    /// </summary>
    public void Heal()
    {
        _failing.Clear();
        _failingOnce.Clear();
    }

    public bool IsClientLoggedIn() => _playerId != null;

    /// <summary>
    /// Only the login is forgotten; the account stays in the store, and the same custom id finds it
    /// again. Requests still waiting to be served will be answered as not logged in.
    /// </summary>
    public void ForgetAllCredentials() => _playerId = null;

    /// <summary>The statistic's version for today.</summary>
    public int CurrentVersion =>
        Math.Max(1, DateOnly.FromDateTime(_clock.GetUtcNow().UtcDateTime).DayNumber - VersionEpoch.DayNumber);

    public void LoginWithCustomID(
        LoginWithCustomIDRequest request,
        Action<LoginResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(LoginWithCustomID),
            onSuccess,
            onError,
            requiresLogin: false,
            () =>
            {
                // The checks come before the store is touched, and a refused login leaves an
                // earlier player logged in.
                if (string.IsNullOrWhiteSpace(TitleId))
                    return Failure(BackendErrorCode.InvalidParams, "The title id is not set.");
                if (string.IsNullOrWhiteSpace(request.CustomId))
                    return Failure(BackendErrorCode.InvalidParams, "A custom id is needed.");

                // The id is hashed exactly as given, so a different letter case or an extra space
                // leads to a different account.
                string key = Hash(request.CustomId);
                Store store = Load();
                bool created = false;
                if (!store.Accounts.TryGetValue(key, out Account? account))
                {
                    // Without CreateAccount an unknown id is an error, and nothing is added to the
                    // store.
                    if (!request.CreateAccount)
                        return Failure(BackendErrorCode.AccountNotFound, "No account has that custom id.");
                    account = new Account { Id = NewPlayerId(store) };
                    store.Accounts[key] = account;
                    created = true;
                    // Only a new account changes the store, so a login to an existing one writes
                    // nothing.
                    Save();
                }
                // Replaces whoever was logged in before; later requests act for this player.
                _playerId = account.Id;
                return new LoginResult { PlayFabId = account.Id, NewlyCreated = created };
            }
        );

    /// <summary>
    /// Checks the name and hands back a fresh random event id. The event itself is not stored; only
    /// Calls shows that it was sent.
    /// </summary>
    public void WritePlayerEvent(
        WriteClientPlayerEventRequest request,
        Action<WriteEventResponse>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(WritePlayerEvent),
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
                string.IsNullOrWhiteSpace(request.EventName)
                    ? Failure(BackendErrorCode.InvalidParams, "An event needs a name.")
                    : new WriteEventResponse { EventId = Guid.NewGuid().ToString("N") }
        );

    public void GetTitleData(
        GetTitleDataRequest request,
        Action<GetTitleDataResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(GetTitleData),
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
            {
                // Built anew for each request from the current settings, so a changed setting
                // shows in the next answer.
                var data = new Dictionary<string, string>();
                string statistic = App.Settings.Text("backend.leaderboard");
                // The leaderboard name is present in the answer even when its setting is blank,
                // unlike the links below.
                data["GameLeaderboard"] = string.IsNullOrWhiteSpace(statistic) ? DefaultStatistic : statistic;
                // A link that is not set is left out rather than sent blank.
                AddSetting(data, "GameSurvey", "links.survey");
                AddSetting(data, "GameAboutURL", "links.about");
                AddSetting(data, "PrivacyPolicyURL", "links.privacy");
                AddSetting(data, "GameTermsOfUseURL", "links.terms");
                return new GetTitleDataResult { Data = data };
            }
        );

    public void UpdateUserTitleDisplayName(
        UpdateUserTitleDisplayNameRequest request,
        Action<UpdateUserTitleDisplayNameResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(UpdateUserTitleDisplayName),
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
            {
                string? name = request.DisplayName;
                // Length is the only rule: a name of spaces passes, and two players may share one.
                if (string.IsNullOrEmpty(name) || name.Length > MaxDisplayName)
                    return Failure(BackendErrorCode.InvalidDisplayName, "A display name has 1 to 20 characters.");
                // Not null here: Answer has checked the login, the login put or found the account
                // in the store, and nothing removes accounts.
                LoggedIn()!.Name = name;
                Save();
                return new UpdateUserTitleDisplayNameResult { DisplayName = name };
            }
        );

    public void UpdateUserData(
        UpdateUserDataRequest request,
        Action<UpdateUserDataResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(UpdateUserData),
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
            {
                Account account = LoggedIn()!;
                // Taken once, so that all entries of one request carry the same time.
                DateTime now = _clock.GetUtcNow().UtcDateTime;
                // Merges into the stored data: keys not named in the request stay as they are. A
                // null value is stored as null rather than removing the key, and null Data counts
                // as no entries.
                foreach ((string key, string? value) in request.Data ?? [])
                    account.Data[key] = new StoredData { Value = value, Updated = now };
                // Goes up by one per request, not per key, and also when the request held no
                // entries. Three keys sent together to an account at version 4 give version 5.
                account.DataVersion++;
                Save();
                return new UpdateUserDataResult { DataVersion = account.DataVersion };
            }
        );

    public void GetUserData(
        GetUserDataRequest request,
        Action<GetUserDataResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(GetUserData),
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
            {
                // With an id, any player's data can be read, not just the caller's; without one it
                // is the logged-in player's.
                Account? account = request.PlayFabId is { } id ? Find(id) : LoggedIn();
                if (account == null)
                    return Failure(BackendErrorCode.InvalidParams, "No such player.");
                var data = new Dictionary<string, UserDataRecord>();
                foreach ((string key, StoredData stored) in account.Data)
                {
                    // Null Keys means all data, while an empty list matches nothing. A requested
                    // key that the account lacks is simply absent from the answer.
                    if (request.Keys == null || request.Keys.Contains(key))
                        data[key] = new UserDataRecord { Value = stored.Value, LastUpdated = stored.Updated };
                }
                return new GetUserDataResult { Data = data };
            }
        );

    public void GetTitleNews(
        GetTitleNewsRequest request,
        Action<GetTitleNewsResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(GetTitleNews),
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
            {
                // The authored news serves both when no source is set and when the source returns
                // null; an empty list from the source is kept as empty. The sort is stable, so
                // items with equal timestamps keep their given order.
                IEnumerable<TitleNewsItem> news = (News?.Invoke() ?? LocalBackendNews.Authored()).OrderByDescending(
                    item => item.Timestamp
                );
                // Applied after the sort, so the newest items are the ones kept. Zero or a
                // negative count gives an empty list.
                if (request.Count is int count)
                    news = news.Take(count);
                // The query runs here, which gives the caller a list of its own.
                return new GetTitleNewsResult { News = [.. news] };
            }
        );

    /// <summary>
    /// Shares ChangeWallet with the subtracting call; they differ in the recorded name and in how
    /// the amount's sign is treated.
    /// </summary>
    public void AddUserVirtualCurrency(
        AddUserVirtualCurrencyRequest request,
        Action<ModifyUserVirtualCurrencyResult>? onSuccess,
        Action<BackendError>? onError
    ) => ChangeWallet(nameof(AddUserVirtualCurrency), request.VirtualCurrency, request.Amount, onSuccess, onError);

    public void SubtractUserVirtualCurrency(
        SubtractUserVirtualCurrencyRequest request,
        Action<ModifyUserVirtualCurrencyResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        ChangeWallet(
            nameof(SubtractUserVirtualCurrency),
            request.VirtualCurrency,
            // The magnitude is taken away, whatever its sign.
            -Math.Abs(request.Amount),
            onSuccess,
            onError
        );

    public void UpdatePlayerStatistics(
        UpdatePlayerStatisticsRequest request,
        Action<UpdatePlayerStatisticsResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(UpdatePlayerStatistics),
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
            {
                // Null and empty lists are refused alike.
                if (request.Statistics is not { Count: > 0 } updates)
                    return Failure(BackendErrorCode.InvalidParams, "No statistic to update.");
                Store store = Load();
                // Versions are text keys in the file; the invariant culture keeps them equal
                // whatever the computer's language. On 3 January 2024 UTC the day difference is 2,
                // so the key is "2".
                string version = CurrentVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);
                foreach (StatisticUpdate update in updates)
                {
                    if (string.IsNullOrWhiteSpace(update.StatisticName))
                        return Failure(BackendErrorCode.InvalidParams, "A statistic needs a name.");
                    // Creates the statistic and today's version when they are missing, so a new
                    // day starts with an empty table while older versions stay readable. With 50
                    // stored, an update of 42 replaces it and a later 60 leaves 42.
                    Dictionary<string, int> values = Versions(store, update.StatisticName).GetOrAdd(version);
                    // Each player keeps the lowest value of the version: the quickest run.
                    values[_playerId!] = values.TryGetValue(_playerId!, out int best)
                        ? Math.Min(best, update.Value)
                        : update.Value;
                }
                // One write covers the whole list of updates.
                Save();
                return new UpdatePlayerStatisticsResult();
            }
        );

    public void GetLeaderboard(
        GetLeaderboardRequest request,
        Action<GetLeaderboardResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            nameof(GetLeaderboard),
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
            {
                if (string.IsNullOrWhiteSpace(request.StatisticName))
                    return Failure(BackendErrorCode.InvalidParams, "A leaderboard needs a statistic.");
                // Without a version the answer is today's board; an earlier day is read by passing
                // its number.
                int version = request.Version ?? CurrentVersion;
                Store store = Load();
                // Reads without creating tables, unlike the update. An unknown statistic or
                // version gives null and so an empty board, not an error.
                Dictionary<string, int>? values = store
                    .Statistics.GetValueOrDefault(request.StatisticName)
                    ?.GetValueOrDefault(version.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var entries = new List<PlayerLeaderboardEntry>();
                if (values != null)
                {
                    // A negative start is treated as the top of the board.
                    int start = Math.Max(0, request.StartPosition);
                    // Ten entries when no count is given, and at most 100; a negative count
                    // becomes 0.
                    int count = Math.Clamp(request.MaxResultsCount ?? 10, 0, 100);
                    // Highest first, and players with equal values in the order of their ids, so every read agrees.
                    foreach (
                        (KeyValuePair<string, int> value, int position) in values
                            .OrderByDescending(pair => pair.Value)
                            .ThenBy(pair => pair.Key, StringComparer.Ordinal)
                            .Select((pair, index) => (pair, index))
                            .Skip(start)
                            .Take(count)
                    )
                    {
                        // The index was taken before Skip, so Position is the zero-based rank on
                        // the whole board: with a start of 10 the first entry has position 10.
                        // Players with equal values still get different positions. DisplayName is
                        // null for a player who has not set one.
                        entries.Add(
                            new PlayerLeaderboardEntry
                            {
                                Position = position,
                                PlayFabId = value.Key,
                                DisplayName = Find(value.Key)?.Name,
                                StatValue = value.Value,
                            }
                        );
                    }
                }
                // Returns the version actually read, which tells a caller who left it out which
                // day the board belongs to.
                return new GetLeaderboardResult { Leaderboard = entries, Version = version };
            }
        );

    /// <summary>
    /// Serves both currency calls. The change is signed, and call is the public method's name, so
    /// that recording and simulated failures work per method.
    /// </summary>
    private void ChangeWallet(
        string call,
        string? currency,
        int change,
        Action<ModifyUserVirtualCurrencyResult>? onSuccess,
        Action<BackendError>? onError
    ) =>
        Answer(
            call,
            onSuccess,
            onError,
            requiresLogin: true,
            () =>
            {
                if (string.IsNullOrWhiteSpace(currency))
                    return Failure(BackendErrorCode.InvalidParams, "A currency code is needed.");
                Account account = LoggedIn()!;
                // A currency the player has never held counts as 0.
                int balance = account.Wallet.GetValueOrDefault(currency);
                // Adds as long so that the sum cannot overflow before it is clamped. A balance of
                // 30 changed by -50 ends at 0, and one of 2147483640 changed by 10 ends at
                // 2147483647.
                int changed = (int)Math.Clamp((long)balance + change, 0, int.MaxValue);
                // Skips the disk write when nothing changed, and adds no wallet entry for a
                // currency that stays at 0.
                if (changed != balance)
                {
                    account.Wallet[currency] = changed;
                    Save();
                }
                // BalanceChange is what really happened after clamping, not what was asked: taking
                // 50 from 30 reports -30. Taking too much is therefore a success, and callers must
                // read this value to notice it.
                return new ModifyUserVirtualCurrencyResult
                {
                    VirtualCurrency = currency,
                    Balance = changed,
                    BalanceChange = changed - balance,
                };
            }
        );

    // Runs the request in a later frame on the main thread, and gives its outcome to exactly one callback.
    private void Answer<T>(
        string call,
        Action<T>? onSuccess,
        Action<BackendError>? onError,
        bool requiresLogin,
        Func<object> serve
    )
    {
        // Recorded at once, before the outcome is known, so failed and refused calls are listed
        // too.
        Calls.Add(call);
        Later(() =>
        {
            object outcome;
            // Simulated failures come first, so they hide even a missing login, and the request's
            // work does not run. A lasting failure ends the test early, which leaves a one-time
            // mark for the same call unused.
            if (_failing.Contains(call) || _failing.Contains("*") || _failingOnce.Remove(call))
                outcome = new BackendError(BackendErrorCode.ServiceUnavailable, call, "The service did not answer.");
            else if (requiresLogin && _playerId == null)
                outcome = new BackendError(BackendErrorCode.NotLoggedIn, call, "The client is not logged in.");
            else
                outcome = serve();

            // Failure leaves the endpoint empty because it does not know the call; the name is
            // filled in here. Errors made above already carry it.
            if (outcome is BackendError error)
                onError?.Invoke(
                    error.ApiEndpoint == "" ? new BackendError(error.Error, call, error.ErrorMessage) : error
                );
            else
                onSuccess?.Invoke((T)outcome);
        });
    }

    /// <summary>
    /// For use inside a request's delegate only, since the empty endpoint relies on Answer to
    /// complete it.
    /// </summary>
    private static BackendError Failure(BackendErrorCode code, string message) => new(code, "", message);

    // Posted twice: an answer posted from inside a frame would otherwise come in that same frame.
    private static void Later(Action answer) => World.Post(() => World.Post(answer));

    /// <summary>
    /// Looks the setting up by its own name and stores it under the key that clients read. The
    /// value is passed on untrimmed.
    /// </summary>
    private void AddSetting(Dictionary<string, string> data, string key, string setting)
    {
        string value = App.Settings.Text(setting);
        if (!string.IsNullOrWhiteSpace(value))
            data[key] = value;
    }
}
