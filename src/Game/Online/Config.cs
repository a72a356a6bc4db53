using System.Globalization;
using System.Text;
using Dazodav.Build;
using Dazodav.Common;
using Services.Clients;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Fennows.Q7Brix.Meta;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.PlayFab;

/// <summary>
/// The online backend client: the device's online user id, the custom-id login made with it before the first scene,
/// then the title data, the player's name and user data, the news, and the wallet on request. Every request passes a
/// success and an error callback and never blocks; errors are logged and leave the client as it was.
/// </summary>
public static partial class Config
{
    public static readonly LogOptions Logging = new("PLAYFAB", LogTypesFlags.NO_INFO);

    public const string PlayerPrefsKeyPrefix = "Zantrel.Fennows.Q7Brix";
    public const string FolderPath = "UserInformation";
    public const string FileName = "ID";
    public static readonly string PlayerPrefsKey = PlayerPrefsKeyPrefix + "." + FolderPath + "." + FileName;

    /// <summary>How much of the user id a log line shows: the id is also the login's only credential.</summary>
    private const int LoggedIdLength = 8;

    private static bool _newUser;
    private static Guid _userId;
    private static DateTime _lastLogin = DateTime.Now;

    public enum LogInStateType
    {
        None = 0,
        NotConnected = 1,
        Failed = 2,
        InProgress = 3,
        Connected = 4,
    }

    /// <summary>The backend's identity of this game.</summary>
    public static class Brix
    {
        /// <summary>The backend title identifier: a setting, so that no build carries it.</summary>
        public static string AppId => App.Settings.Text("backend.titleId");
    }

    /// <summary>True when the last login attempt created the online user id on this device.</summary>
    public static bool NewUser
    {
        get => _newUser;
        set => _newUser = value;
    }

    /// <summary>The user id as text, as the options show it and the analytics send it; empty while the id is.</summary>
    public static string? GameUserId { get; set; } = "";

    /// <summary>The online user id of this device; empty until the first login attempt.</summary>
    public static Guid UserId
    {
        get => _userId;
        set
        {
            _userId = value;
            GameUserId = value == Guid.Empty ? "" : value.ToString("D");
        }
    }

    public static LoginResult? LoginSuccess { get; set; }
    public static BackendError? LoginFailed { get; set; }
    public static Dictionary<string, string>? TitleData { get; set; }
    public static Dictionary<string, UserDataRecord>? UserData { get; set; }
    public static List<TitleNewsItem>? TitleNews { get; set; }
    public static LogInStateType LogInState { get; set; }

    /// <summary>Raised after every successful news read.</summary>
    public static event Action? RefreshTrigger;

    /// <summary>The previous login on this device, in local time.</summary>
    public static DateTime LastLogin
    {
        get => _lastLogin;
        set
        {
            DateTime old = _lastLogin;
            _lastLogin = value;
            Logs.Info(Tracker.Logging, () => $"Last user local login changed {old} -> {value}");
        }
    }

    public static string PersistentDataPath => App.DataFolder;
    public static string UserInformationPath => Path.Combine(PersistentDataPath, FolderPath);
    public static string UserIDPath => Path.Combine(UserInformationPath, FileName);

    /// <summary>The backend's client, or none in a world without one: then nothing is sent and nothing answers.</summary>
    public static IGameBackend? Backend => World.Exists ? World.FindService<IGameBackend>() : null;

    [StartupHook(StartupPhase.CodeLoaded)]
    public static void Setup()
    {
        if (Backend is { } backend)
            backend.TitleId = Brix.AppId;
    }

    [StartupHook(StartupPhase.BeforeFirstScene)]
    public static void Initialize()
    {
        LoginSuccess = null;
        LoginFailed = null;
        UserId = Guid.Empty;
        LogInState = LogInStateType.None;
        TryLoggingIn(null, null);
    }

    public static void TryLoggingIn(Action<LoginResult>? onSuccess, Action<BackendError>? onFailure)
    {
        NewUser = false;
        UserId = ReadOrCreateUserId(UserId);
        Login(UserId, NewUser, onSuccess ?? OnLoginSuccess, onFailure ?? OnLoginFailure, retried: false);
        LogLoginAttempt(nameof(TryLoggingIn));
    }

    /// <summary>The id step of a login, without a request.</summary>
    public static void UpdateLoginInfos()
    {
        NewUser = false;
        UserId = ReadOrCreateUserId(UserId);
        LogLoginAttempt(nameof(UpdateLoginInfos));
    }

    private static void LogLoginAttempt(string member) =>
        Logs.Info(
            Tracker.Logging,
            () => $"user='{Shortened(UserId)} last={LastLogin} elapsed={Time.LocalNow - LastLogin}",
            source: member
        );

    // Only when this device has just made the id is the service asked to make the account. A device whose first
    // login never reached the service would otherwise be refused for ever, so an unknown account is made then, once.
    private static void Login(
        Guid id,
        bool createAccount,
        Action<LoginResult> onSuccess,
        Action<BackendError> onFailure,
        bool retried
    )
    {
        IGameBackend? backend = Backend;
        if (backend == null)
            return;
        backend.LoginWithCustomID(
            new LoginWithCustomIDRequest { CustomId = id.ToString("D"), CreateAccount = createAccount },
            onSuccess,
            error =>
            {
                if (error.Error == BackendErrorCode.AccountNotFound && !createAccount && !retried)
                    Login(id, createAccount: true, onSuccess, onFailure, retried: true);
                else
                    onFailure(error);
            }
        );
    }

    public static void OnLoginSuccess(LoginResult result)
    {
        LoginSuccess = result;
        LogInState = LogInStateType.Connected;

        string? build = BuildInformations.Load()?.Id;
        if (string.IsNullOrWhiteSpace(build))
            build = null;
        string? name = PlayerName.Value;

        Backend?.WritePlayerEvent(
            new WriteClientPlayerEventRequest
            {
                EventName = "q7brix_player_logged_in",
                CustomTags = new Dictionary<string, string?>
                {
                    ["build"] = build ?? "no_sha",
                    ["new"] = result.NewlyCreated ? "True" : "False",
                    ["id"] = UserId.ToString("D"),
                    ["name"] = name ?? "",
                },
            },
            null,
            Helpers.OnPlayFabError
        );
        GetTitleData();
        SetUserData(PlayerUserData.From(name, UserId, build));
        GetGameNews();
    }

    public static void OnLoginFailure(BackendError error)
    {
        LoginFailed = error;
        LogInState = LogInStateType.Failed;
        Helpers.OnPlayFabError(error);
    }

    public static void GetTitleData() =>
        Backend?.GetTitleData(new GetTitleDataRequest(), OnTitleData, Helpers.OnPlayFabError);

    private static void OnTitleData(GetTitleDataResult result)
    {
        TitleData = result.Data;
        if (TitleData == null)
            Logs.Info(Logging, "No title datas");
        else
            Logs.Debug(Logging, () => DescribeTitleData(TitleData));

        string? leaderboard = TitleValue("GameLeaderboard");
        if (leaderboard != null)
            Social.StatisticName = leaderboard;
        if (TitleValue("GameSurvey") is { } survey)
        {
            HeadQuarters.SurveyURL_Prefix = survey;
            if (!string.IsNullOrWhiteSpace(survey))
                BrixSurveyPopup.TargetURL = survey;
        }
        if (TitleValue("GameAboutURL") is { } about)
            Zantrel.brix.BrixExternalLinks.AboutURL = about;
        if (TitleValue("PrivacyPolicyURL") is { } privacy)
            Zantrel.brix.BrixExternalLinks.PrivacyPolicyURL = privacy;
        if (TitleValue("GameTermsOfUseURL") is { } terms)
            Zantrel.brix.BrixExternalLinks.TermsOfUseURL = terms;

        Social.GetLeaderboard(leaderboard, -1);
    }

    // The value of the first entry, in the data's order, whose key begins with the prefix.
    private static string? TitleValue(string prefix)
    {
        if (TitleData == null)
            return null;
        foreach ((string key, string value) in TitleData)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
                return value;
        }
        return null;
    }

    private static string DescribeTitleData(Dictionary<string, string> data)
    {
        var text = new StringBuilder("=== TITLE ===\n");
        foreach ((string key, string value) in data)
            text.Append(key).Append(" - ").Append(value).Append('\n');
        return text.Append("============").ToString();
    }

    public static void SetUserData(PlayerUserData data)
    {
        Dictionary<string, string?> tags = data.ToDictionary();
        SetPlayerDisplayName(
            data.name,
            () =>
                Backend?.UpdateUserData(
                    new UpdateUserDataRequest { Data = tags },
                    _ => ReadUserData(),
                    error =>
                    {
                        Helpers.OnPlayFabError(error);
                        ReadUserData();
                    }
                ),
            null
        );
    }

    private static void ReadUserData() =>
        Backend?.GetUserData(
            new GetUserDataRequest { PlayFabId = LoginSuccess?.PlayFabId },
            result =>
            {
                if (result.Data is not { Count: > 0 })
                    Logs.Warning(Logging, "No user datas");
                else
                {
                    Logs.Info(Logging, "=== USER ===");
                    foreach ((string key, UserDataRecord record) in result.Data)
                        Logs.Info(Logging, () => $"{record.LastUpdated} - {key} - {record.Value}");
                    Logs.Info(Logging, "============");
                }
                UserData = result.Data;
            },
            Helpers.OnPlayFabError
        );

    public static void SetPlayerDisplayName(string? playerName, Action? onSuccess, Dictionary<string, string?>? tags)
    {
        if (string.IsNullOrWhiteSpace(playerName))
            return;
        Backend?.UpdateUserTitleDisplayName(
            new UpdateUserTitleDisplayNameRequest { DisplayName = playerName, CustomTags = tags },
            _ => onSuccess?.Invoke(),
            Helpers.OnPlayFabError
        );
    }

    public static void GetGameNews() =>
        Backend?.GetTitleNews(
            new GetTitleNewsRequest(),
            result =>
            {
                if (result.News == null)
                    Logs.Debug(Logging, message: () => "No news list");
                else
                    Logs.Debug(Logging, () => DescribeNews(result.News));
                TitleNews = result.News;
                RefreshTrigger?.Invoke();
            },
            Helpers.OnPlayFabError
        );

    private static string DescribeNews(List<TitleNewsItem> news)
    {
        var text = new StringBuilder("=== NEWS ===\n");
        foreach (TitleNewsItem item in news)
            text.Append(CultureInfo.InvariantCulture, $"{item.Timestamp} - {item.Title} - {item.Body}\n");
        return text.Append("============").ToString();
    }

    public static void OnRefresh_AppAwake()
    {
        if (Backend?.IsClientLoggedIn() == true)
        {
            Logs.Info(Logging, "Refreshing on user return.");
            UpdateLoginInfos();
            GetGameNews();
            Social.GetLeaderboard(null, -1);
        }
        else
        {
            Logs.Info(Logging, "Trying to reconnect to Playfab.");
            TryLoggingIn(null, null);
        }
    }

    public static void OnRefresh_AppAspleep() => Backend?.ForgetAllCredentials();

    /// <summary>The wallet's balance replaces the bank's, uncapped and unsaved: a developer's button.</summary>
    public static void GetPlayerWallet() =>
        Backend?.AddUserVirtualCurrency(
            new AddUserVirtualCurrencyRequest { VirtualCurrency = BasicCredits.CurrencyCode, Amount = 0 },
            result => HeadQuarters.UpdateCredits(result.Balance, false),
            Helpers.OnPlayFabError
        );

    public static void AddToPlayerWallet(ICurrency credits) => AddToPlayerWallet(credits.Code, credits.Value);

    public static void AddToPlayerWallet(string code, int value)
    {
        try
        {
            if (value > 0)
                Backend?.AddUserVirtualCurrency(
                    new AddUserVirtualCurrencyRequest { VirtualCurrency = code, Amount = value },
                    null,
                    Helpers.OnPlayFabError
                );
            else if (value < 0)
                Backend?.SubtractUserVirtualCurrency(
                    new SubtractUserVirtualCurrencyRequest { VirtualCurrency = code, Amount = value },
                    null,
                    Helpers.OnPlayFabError
                );
        }
        catch (Exception exception)
        {
            Logs.Exception(Logging, exception);
        }
    }

    /// <summary>Whether a leaderboard entry is this player's.</summary>
    public static bool IsLocalPlayer(PlayerLeaderboardEntry? entry) =>
        entry != null
        && LoginSuccess != null
        && string.Equals(entry.PlayFabId, LoginSuccess.PlayFabId, StringComparison.Ordinal);

    internal static string Shortened(Guid id)
    {
        string text = id.ToString("D");
        return text[..LoggedIdLength];
    }

    /// <summary>The record sent as user data after each login.</summary>
    public struct PlayerUserData
    {
        public const string User = "id";
        public const string Name = "pseudonym";
        public const string Build = "build";
        public const string Model = "model";
        public const string Device = "device";
        public const string OperatingSystem = "system";
        public const string Advertising = "advertising";

        public string? user;
        public string? name;
        public string? build;
        public string? system;
        public string? hardware;
        public string? device;
        public string? advertising;

        public static PlayerUserData From(string? name, Guid userId, string? build) =>
            new()
            {
                user = userId == Guid.Empty ? null : userId.ToString("D"),
                name = name,
                build = build,
                system = Engine.Device.SystemDescription,
                hardware = Engine.Device.Model,
                device = Engine.Device.Name,
                advertising = Engine.Device.Id,
            };

        public readonly Dictionary<string, string?> ToDictionary() =>
            new()
            {
                [User] = user,
                [Name] = name,
                [Build] = build,
                [Model] = hardware,
                [OperatingSystem] = system,
                [Device] = device,
                [Advertising] = advertising,
            };
    }
}
