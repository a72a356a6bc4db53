namespace Services.Clients;

/// <summary>
/// The attribution service's client, as the attribution provider calls it. It answers on the main thread, in a later
/// frame, by calling the receivers it was given.
/// </summary>
public interface IAttributionClient
{
    void initSDK(string? sdkKey, string? applicationId, IAttributionCallbacks receiver);

    void startSDK();

    void sendEvent(string eventName, Dictionary<string, string> eventValues);

    /// <summary>True stops the client; false lets it run again.</summary>
    void stopSDK(bool isStopped);

    void setIsDebug(bool isDebug);

    void setCustomerUserId(string id);

    /// <summary>The service's id of this install; none until the client is initialised.</summary>
    string? getAppsFlyerId();

    void generateUserInviteLink(Dictionary<string, string> customData, IInviteLinkCallbacks receiver);
}

/// <summary>What the attribution client calls back, by these names, with a JSON text or an error text.</summary>
public interface IAttributionCallbacks
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}

public interface IInviteLinkCallbacks
{
    void onInviteLinkGenerated(string link);

    void onInviteLinkGeneratedFailure(string error);
}
