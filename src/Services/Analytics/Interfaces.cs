/*
 * Declares the contract a provider fulfils, the questions it may put to the game through the
 * broker given to Configure, and two optional abilities: storing unsent events and hearing of game
 * state changes. The optional abilities are separate interfaces, so a caller has to test a
 * provider for them before use. AnalyticsProviderBase covers only the required contract;
 * KivraAnalyticsProvider adds both abilities, while FakeMobileAnalyticsProvider adds neither.
 */
namespace Zantrel.Lumasa.AnalyticsCore;

public interface IAnalyticsProvider
{
    void Configure(string playerID, IAnalyticsGameDataBroker broker);
    void TrackInstall();
    void StartTracking();
    void UpdatePrivacy(bool userOptedInToAnalytics);
    bool IsInitialized();
    bool IsTrackingEnabled();
    void Update();
    void SendEvent(AnalyticsEvent ev);
    void SetAttribute(string name, object? value);
}

/// <summary>The game's answers to the providers.</summary>
public interface IAnalyticsGameDataBroker
{
    string? GetBuildVersion();
    string? GetAppVersion();
    string? GetInstallVersion();
    bool IsDebugMode();
}

/// <summary>The older form of <see cref="ICacheSupportV2"/>.</summary>
public interface ICacheSupport
{
    void StoreUnsavedEvents();
}

public interface ICacheSupportV2
{
    void StoreUnsentEvents();
}

public interface IGameStateChangeSupport
{
    void ChangeGameState(GameStateChangeType changeType);
}

/// <summary>A provider: it decides on its own whether and how an event reaches its service, and never throws to refuse.</summary>
public abstract class AnalyticsProviderBase : IAnalyticsProvider
{
    public abstract void Configure(string playerID, IAnalyticsGameDataBroker broker);
    public abstract void TrackInstall();
    public abstract void StartTracking();
    public abstract void SendEvent(AnalyticsEvent ev);
    public abstract bool IsInitialized();
    public abstract bool IsTrackingEnabled();
    public abstract string? GetAnalyticsID();
    public abstract void UpdatePrivacy(bool userOptedInToAnalytics);

    /// <summary>
    /// Empty by default, so a provider without attributes drops the value silently;
    /// KivraAnalyticsProvider overrides it to pass the value on.
    /// </summary>
    public virtual void SetAttribute(string name, object? value) { }

    public virtual void Update() { }

    /// <summary>
    /// A provider that does not override this ignores the purchase without an error or a log line.
    /// </summary>
    public virtual void SendVerifiedPurchase(
        string? productId,
        string? productName,
        string? transactionId,
        int amount,
        double price,
        string? currency,
        OrderedDictionary<string, object?>? parameters
    ) { }
}
