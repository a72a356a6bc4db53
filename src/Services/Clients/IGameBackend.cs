namespace Services.Clients;

/// <summary>
/// The hosted game backend's client, as the game calls it: a custom-id login, then title data, news, user data, a
/// player statistic with its leaderboard and a virtual-currency wallet. No call blocks: each answers exactly once, on
/// the main thread and in a later frame, through its success or its error callback (either may be none). Logged out,
/// every call but the login answers with an error.
/// </summary>
public interface IGameBackend
{
    /// <summary>The backend's title identifier, set once the code is loaded.</summary>
    string TitleId { get; set; }

    /// <summary>True from a successful login until the credentials are forgotten.</summary>
    bool IsClientLoggedIn();

    void ForgetAllCredentials();

    void LoginWithCustomID(
        LoginWithCustomIDRequest request,
        Action<LoginResult>? onSuccess,
        Action<BackendError>? onError
    );

    void WritePlayerEvent(
        WriteClientPlayerEventRequest request,
        Action<WriteEventResponse>? onSuccess,
        Action<BackendError>? onError
    );

    void GetTitleData(
        GetTitleDataRequest request,
        Action<GetTitleDataResult>? onSuccess,
        Action<BackendError>? onError
    );

    void UpdateUserTitleDisplayName(
        UpdateUserTitleDisplayNameRequest request,
        Action<UpdateUserTitleDisplayNameResult>? onSuccess,
        Action<BackendError>? onError
    );

    void UpdateUserData(
        UpdateUserDataRequest request,
        Action<UpdateUserDataResult>? onSuccess,
        Action<BackendError>? onError
    );

    void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError);

    void GetTitleNews(
        GetTitleNewsRequest request,
        Action<GetTitleNewsResult>? onSuccess,
        Action<BackendError>? onError
    );

    void AddUserVirtualCurrency(
        AddUserVirtualCurrencyRequest request,
        Action<ModifyUserVirtualCurrencyResult>? onSuccess,
        Action<BackendError>? onError
    );

    void SubtractUserVirtualCurrency(
        SubtractUserVirtualCurrencyRequest request,
        Action<ModifyUserVirtualCurrencyResult>? onSuccess,
        Action<BackendError>? onError
    );

    void UpdatePlayerStatistics(
        UpdatePlayerStatisticsRequest request,
        Action<UpdatePlayerStatisticsResult>? onSuccess,
        Action<BackendError>? onError
    );

    void GetLeaderboard(
        GetLeaderboardRequest request,
        Action<GetLeaderboardResult>? onSuccess,
        Action<BackendError>? onError
    );
}

/// <summary>Why a request failed.</summary>
public enum BackendErrorCode
{
    Unknown = 0,
    NotLoggedIn = 1,

    /// <summary>A login with an id that has no account, without asking to create one.</summary>
    AccountNotFound = 1001,
    InvalidParams = 1000,
    InvalidDisplayName = 1002,
    StatisticNotFound = 1003,
    ServiceUnavailable = 1123,
}

/// <summary>A failed request: its code, the call that failed and a message that holds no id of the player.</summary>
public sealed class BackendError(BackendErrorCode error, string apiEndpoint, string errorMessage)
{
    public BackendErrorCode Error { get; } = error;

    public string ApiEndpoint { get; } = apiEndpoint;

    public string ErrorMessage { get; } = errorMessage;

    public string GenerateErrorReport() => $"{ApiEndpoint}: {Error} ({(int)Error}): {ErrorMessage}";

    public override string ToString() => GenerateErrorReport();
}

public sealed class LoginWithCustomIDRequest
{
    public string? CustomId { get; set; }
    public bool CreateAccount { get; set; }
}

public sealed class LoginResult
{
    /// <summary>The backend's own id of the player; never the custom id.</summary>
    public string PlayFabId { get; init; } = "";

    public bool NewlyCreated { get; init; }
}

public sealed class WriteClientPlayerEventRequest
{
    public string? EventName { get; set; }
    public Dictionary<string, string?>? CustomTags { get; set; }
}

public sealed class WriteEventResponse
{
    public string EventId { get; init; } = "";
}

public sealed class GetTitleDataRequest
{
    public List<string>? Keys { get; set; }
}

public sealed class GetTitleDataResult
{
    /// <summary>In the backend's order.</summary>
    public Dictionary<string, string>? Data { get; init; }
}

public sealed class UpdateUserTitleDisplayNameRequest
{
    public string? DisplayName { get; set; }
    public Dictionary<string, string?>? CustomTags { get; set; }
}

public sealed class UpdateUserTitleDisplayNameResult
{
    public string DisplayName { get; init; } = "";
}

public sealed class UpdateUserDataRequest
{
    public Dictionary<string, string?>? Data { get; set; }
}

public sealed class UpdateUserDataResult
{
    public uint DataVersion { get; init; }
}

public sealed class GetUserDataRequest
{
    public string? PlayFabId { get; set; }
    public List<string>? Keys { get; set; }
}

public sealed class UserDataRecord
{
    public DateTime LastUpdated { get; init; }
    public string? Value { get; init; }
}

public sealed class GetUserDataResult
{
    public Dictionary<string, UserDataRecord>? Data { get; init; }
}

public sealed class GetTitleNewsRequest
{
    public int? Count { get; set; }
}

public sealed class TitleNewsItem
{
    public DateTime Timestamp { get; init; }
    public string? Title { get; init; }
    public string? Body { get; init; }
    public string? NewsId { get; init; }
}

public sealed class GetTitleNewsResult
{
    /// <summary>Newest first.</summary>
    public List<TitleNewsItem>? News { get; init; }
}

public sealed class AddUserVirtualCurrencyRequest
{
    public string? VirtualCurrency { get; set; }
    public int Amount { get; set; }
}

public sealed class SubtractUserVirtualCurrencyRequest
{
    public string? VirtualCurrency { get; set; }
    public int Amount { get; set; }
}

public sealed class ModifyUserVirtualCurrencyResult
{
    public string? VirtualCurrency { get; init; }
    public int Balance { get; init; }
    public int BalanceChange { get; init; }
}

public sealed class StatisticUpdate
{
    public string? StatisticName { get; set; }
    public int Value { get; set; }
}

public sealed class UpdatePlayerStatisticsRequest
{
    public List<StatisticUpdate>? Statistics { get; set; }
}

public sealed class UpdatePlayerStatisticsResult;

public sealed class GetLeaderboardRequest
{
    public string? StatisticName { get; set; }
    public int StartPosition { get; set; }
    public int? MaxResultsCount { get; set; }

    /// <summary>None asks for the current version.</summary>
    public int? Version { get; set; }
}

public sealed class PlayerLeaderboardEntry
{
    /// <summary>The place in the backend's order, from 0.</summary>
    public int Position { get; init; }
    public string? PlayFabId { get; init; }
    public string? DisplayName { get; init; }
    public int StatValue { get; init; }
}

public sealed class GetLeaderboardResult
{
    /// <summary>Highest value first.</summary>
    public List<PlayerLeaderboardEntry>? Leaderboard { get; init; }
    public int Version { get; init; }
}
