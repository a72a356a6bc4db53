/*
 * Passes analytics calls on to a list of providers, one after another on the calling thread.
 * Configure is meant to run once and come first: it sets the flag that TrackInstall and GetUserID
 * check. The other forwarding methods do not look at that flag and reach the providers either way.
 * Attributes, privacy choices and events are not kept here, so a provider added later does not
 * receive the earlier ones.
 */
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore;

/// <summary>
/// Fans every event and life-cycle step out to its providers, in list order. It catches nothing: a provider that
/// throws ends the loop, and the error reaches the caller.
/// </summary>
public class AnalyticsManager : IGameStateChangeSupport
{
    private static readonly Logger Log = new(typeof(AnalyticsManager));

    /// <summary>
    /// This is the caller's own list, not a copy. Providers added to it later take part in later
    /// calls but miss an earlier Configure, and changing it during one of the loops makes the
    /// enumeration throw.
    /// </summary>
    private readonly List<AnalyticsProviderBase> providers;
    private bool isConfigured;
    /// <summary>
    /// Only decides whether TrackInstall warns; it does not block a repeat.
    /// </summary>
    private bool isInstallTracked;

    public AnalyticsManager(List<AnalyticsProviderBase> providerList) =>
        providers =
            providerList
            ?? throw new ArgumentNullException(
                nameof(providerList),
                "Manager can't be initalized, list of providers can't be null."
            );

    public bool IsConfigured => isConfigured;

    /// <summary>
    /// Providers that do not implement IGameStateChangeSupport are passed over silently.
    /// </summary>
    public virtual void ChangeGameState(GameStateChangeType changeType)
    {
        Log.Info(string.Format("Updating the game state to: {0}", changeType));
        foreach (AnalyticsProviderBase provider in providers)
            if (provider is IGameStateChangeSupport changing)
                changing.ChangeGameState(changeType);
    }

    public virtual void Configure(string playerID, IAnalyticsGameDataBroker gameDataBroker)
    {
        // A second call is logged and ignored, so the first player id and data broker stay in
        // force.
        if (isConfigured)
        {
            Log.Error("The AnalyticsManager has already been initialized.");
            return;
        }
        foreach (AnalyticsProviderBase provider in providers)
            provider.Configure(playerID, gameDataBroker);
        // Set only after the whole loop. If the second of three providers throws, the flag stays
        // false, and a retry configures the first one again.
        isConfigured = true;
    }

    public virtual void TrackInstall()
    {
        // A call made too early is logged and dropped, not queued, so the caller must repeat it
        // after Configure.
        if (!isConfigured)
        {
            Log.Error("Tracking install can't be done without calling Configure() first. Bailing out.");
            return;
        }
        // A warning only: the loop below still runs, and the providers are told of the install
        // again.
        if (isInstallTracked)
            Log.Warn("Tracking install has already been performed. Are you sure you are not doing it multiple times?");
        foreach (AnalyticsProviderBase provider in providers)
            provider.TrackInstall();
        isInstallTracked = true;
    }

    public virtual void StartTracking()
    {
        foreach (AnalyticsProviderBase provider in providers)
            provider.StartTracking();
    }

    /// <summary>
    /// Runs the providers' work directly, so a slow provider delays those after it and the caller.
    /// </summary>
    public void Update()
    {
        foreach (AnalyticsProviderBase provider in providers)
            provider.Update();
    }

    /// <summary>
    /// The providers receive the same event object, so a change that one makes to it is seen by
    /// those after it.
    /// </summary>
    public virtual void SendEvent(AnalyticsEvent evt)
    {
        Log.Info(string.Format("Sending {0}: {1}", evt.Type, evt.ID));
        foreach (AnalyticsProviderBase provider in providers)
            provider.SendEvent(evt);
    }

    public virtual void SetAttribute(string name, object? value)
    {
        Log.Info("Setting attribute: " + name);
        foreach (AnalyticsProviderBase provider in providers)
            provider.SetAttribute(name, value);
    }

    public virtual void UpdatePrivacy(bool userOptedInToAnalytics)
    {
        Log.Info(string.Format("Privacy updated - user opted in: {0}", userOptedInToAnalytics));
        foreach (AnalyticsProviderBase provider in providers)
            provider.UpdatePrivacy(userOptedInToAnalytics);
    }

    /// <summary>The first provider's id for the player (the telemetry profile id in the game); none before configuration.</summary>
    public virtual string? GetUserID() => isConfigured ? providers[0].GetAnalyticsID() : null;

    public void StoreUnsentEvents()
    {
        Log.Info("Instructing providers to store unsent events to the device memory.");
        foreach (AnalyticsProviderBase provider in providers)
        {
            // The newer interface is tested first, so a provider with both is asked to store once,
            // through StoreUnsentEvents. A provider with neither is skipped.
            if (provider is ICacheSupportV2 current)
                current.StoreUnsentEvents();
            else if (provider is ICacheSupport older)
                older.StoreUnsavedEvents();
        }
    }

    /// <summary>
    /// Values are handed on unchecked, nulls included. The log line is inside the loop, so one
    /// purchase logs once per provider.
    /// </summary>
    public virtual void SendVerifiedPurchase(
        string? productId,
        string? productName,
        string? transactionId,
        int amount,
        double price,
        string? currency,
        OrderedDictionary<string, object?>? parameters
    )
    {
        foreach (AnalyticsProviderBase provider in providers)
        {
            Log.Info(
                string.Format("Sending purchase event: {0} with productID {1}", AnalyticsEventID.VerifiedIAP, productId)
            );
            provider.SendVerifiedPurchase(productId, productName, transactionId, amount, price, currency, parameters);
        }
    }

    /// <summary>A reporter of the given type over this manager; the caller owns it.</summary>
    public T CreateReporter<T>()
        where T : AnalyticsReporter => (T)Activator.CreateInstance(typeof(T), this)!;
}
