using Engine.Storage;
using Zantrel.Lumasa.Core;
using ZanEventType = ZanServices.EventType;
using ZString = ZanServices.String;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA.States;

/// <summary>Initialises and configures the services library, all inside its entry; a failure is retried every 10 s.</summary>
public class ConfigureSdkState : State
{
    private static readonly Logger Log = new(typeof(ConfigureSdkState));

    // Typed events that the library keeps for the next session; the content-download type stands twice, as the
    // library's list has always had it.
    private static readonly ZanEventType[] SavedEventTypes =
    [
        ZanEventType.GameStart,
        ZanEventType.GameSuspendedStart,
        ZanEventType.GameSuspendedStop,
        ZanEventType.PlayerStart,
        ZanEventType.PlayerStop,
        ZanEventType.GameAdStart,
        ZanEventType.GameAdStop,
        ZanEventType.GameConsentPopUp,
        ZanEventType.GameConsentPopUpDisplay,
        ZanEventType.GameMobileCrossPromotion,
        ZanEventType.GameMobileCustomerSupport,
        ZanEventType.PlayerContentDownload,
        ZanEventType.HardwareSpecs,
        ZanEventType.GameConsentPopUp,
        ZanEventType.PlayerMobileMarketing,
        ZanEventType.GameLocalization,
        ZanEventType.PlayerAchievement,
    ];

    public ConfigureSdkState(bool debugLogs) => Log.Enable = debugLogs;

    protected override Logger Logging => Log;

    public override void Enter(InternalDataStorage storage)
    {
        base.Enter(storage);
        // The key itself stays out of the log.
        Log.Info("Starting the ZanServices! AppID: ");
        InitialiseInstallInfo();
        ZanServices.zanservices.initializeSdk();

        IAnalyticsGameDataBroker? broker = storage.GameDataBroker;
        using var applicationId = new ZanServices.ApplicationId(storage.ApplicationID);
        string? installVersion = broker?.GetInstallVersion();
        using var buildVersion = new ZString(broker?.GetBuildVersion() ?? "");
        using var appVersion = new ZString(broker?.GetAppVersion() ?? "");
        using var types = EventTypes(storage);
        using var startData = new ZString(GameStartData(storage, installVersion));
        using var sku = new ZString(storage.ApplicationSKU);
        using var events = new ZanServices.GameConfigEvent(appVersion, sku, types, startData);
        using var config = new ZanServices.GameConfig(
            applicationId,
            buildVersion,
            storage.OnlineRegion == AccessRegion.Worldwide
                ? ZanServices.OnlineAccessContext.Standard
                : ZanServices.OnlineAccessContext.China,
            events
        );

        Log.Info("Calling configure... ");
        ZanServices.ConfigureResult result = ZanServices.zanservices.configureSdk(config);
        if (broker?.IsDebugMode() == true)
        {
            ZanServices.LoggingHelper.setLevel(ZanServices.LogLevel.Debug);
            ZanServices.LoggingHelper.enableMultiLines(true);
            ZanServices.LoggingHelper.enableVerbose(true);
        }

        if (result != ZanServices.ConfigureResult.Success)
        {
            Log.Info("SDK config failed... " + ZanServices.ServicesEnums.Name(result));
            SetStatus(StateStatus.Failed);
            return;
        }

        Log.Info("SDK config success!!!");
        if (storage.Facade == null)
        {
            storage.Facade = new ZanServices.Facade();
            storage.EventClient = storage.Facade.getEventClient();
        }
        SetStatus(StateStatus.Completed);
    }

    public override State? GetStateAfterSuccess() => new CreateSessionState(Log.Enable);

    private static ZanServices.Vector_EventTypeInfo EventTypes(InternalDataStorage storage)
    {
        var types = new ZanServices.Vector_EventTypeInfo();
        foreach (ZanEventType type in SavedEventTypes)
        {
            using var info = new ZanServices.EventTypeInfo(type);
            types.Add(info);
        }

        Dictionary<Enum, string>? names = storage.GetEventNamesToSave?.Invoke();
        if (names == null)
        {
            Log.Info("Nothing to send for now.");
            return types;
        }
        foreach (string name in names.Values)
        {
            using var text = new ZString(name);
            using var info = new ZanServices.EventTypeInfo(ZanEventType.Custom, text);
            types.Add(info);
        }
        return types;
    }

    private static string GameStartData(InternalDataStorage storage, string? installVersion)
    {
        var data = new OrderedDictionary<string, object?>
        {
            ["osVersion"] = OsVersion(Device.SystemDescription),
            ["hardware"] = Device.Model,
            ["providerAuth"] = "SilentLogin",
            ["playerID"] = storage.PlayerID,
            ["installDate"] = GetInstallTimestamp().ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["subVersion"] = storage.GameDataBroker?.GetAppVersion(),
            ["installVersion"] = installVersion,
        };

        foreach ((string key, object? value) in storage.CustomSdkConfigurePayloads ?? [])
        {
            if (data.TryGetValue(key, out object? old))
                Log.Warn(
                    "Configuration Issue: Custom provided payload "
                        + key
                        + " is overriding the "
                        + "SDK internal payload with data: "
                        + value
                        + ". "
                        + "Was: "
                        + old
                );
            data[key] = value;
        }
        return JsonValues.Write(data);
    }

    /// <summary>The two characters after the first "-" of the system's description, or its first two.</summary>
    public static string OsVersion(string? description)
    {
        if (string.IsNullOrEmpty(description))
            return "";
        int dash = description.IndexOf('-');
        string rest = dash < 0 ? description : description[(dash + 1)..];
        return rest.Length <= 2 ? rest : rest[..2];
    }

    public static string GetInstallInfoPath() => App.DataFolder + "/install";

    public static void InitialiseInstallInfo()
    {
        string path = GetInstallInfoPath();
        try
        {
            if (!File.Exists(path))
                File.WriteAllBytes(path, []);
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Error(
                string.Format(
                    "Cannot create install file. This will lead to unstable work. "
                        + "Please restart the app. Reason: {0}",
                    exception.Message
                )
            );
        }
    }

    public static long GetInstallTimestamp()
    {
        string path = GetInstallInfoPath();
        DateTime installed = File.Exists(path) ? File.GetCreationTimeUtc(path) : Time.UtcNow;
        return DateTimeHelper.GetUnixTimestamp(installed);
    }
}
