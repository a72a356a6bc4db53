/*
 * Receives the attribution client's answers as JSON text and turns them into records for the rest
 * of the game. Conversion data is stored as text first, then parsed by UpdateConversionInfo into
 * ConversionDataObject; deep link data is parsed directly in its handler. Each handler then
 * reports to Parent, the provider that created this object, which invokes the subscribers. The
 * latest records stay readable through the getters.
 */
using System.Globalization;
using Services.Clients;
using Zantrel.Lumasa.AnalyticsCore.AppsFlyer;
using Zantrel.Lumasa.Core;

namespace AppsFlyerSDK;

/// <summary>
/// The object that the attribution client calls back: it keeps the install's conversion data and the links of an app
/// open as small records, and hands them to the provider's subscribers.
/// </summary>
public sealed class AppsFlyerTrackerCallbacks : Component, IAttributionCallbacks
{
    public static readonly string AppsFlyerTrackerCallbacksName = "AppsFlyerTrackerCallbacks";
    private static readonly Logger Log = new(typeof(AppsFlyerTrackerCallbacks));

    /// <summary>
    /// The text that UpdateConversionInfo parses, so it must be set before that method runs.
    /// </summary>
    [Transient]
    public string? ConversionDataString;

    [Transient]
    public AppsFlyerConversionData? ConversionDataObject;

    [Transient]
    public AppsFlyerDeepLinkData? DeepLinkDataObject;

    /// <summary>
    /// Set by the provider's constructor. While it is null, data is still stored but nobody is
    /// told.
    /// </summary>
    [Transient]
    public AppsFlyerAnalyticsProvider? Parent;

    /// <summary>
    /// Counts as organic until conversion data has arrived.
    /// </summary>
    public bool IsOrganicInstall => ConversionDataObject?.IsOrganicInstall ?? true;

    protected override void OnCreate()
    {
        Log.Info("Setting to no-destroy");
        // The client is given this object once, in the provider's Configure, so it has to outlive
        // the scene in which it was made.
        SceneDirector.Keep(SceneObject.Root);
    }

    public void onConversionDataSuccess(string conversionData)
    {
        Log.Info("didReceiveConversionData " + conversionData);
        ConversionDataString = conversionData;
        UpdateConversionInfo();
        Parent?.TriggerCallbackConversion(true, ConversionDataObject);
    }

    public void onConversionDataFail(string error)
    {
        Log.Warn("onConversionDataFail: " + error);
        Parent?.TriggerCallbackConversion(false, null);
    }

    public void onAppOpenAttribution(string attributionData)
    {
        Log.Info("onAppOpenAttribution called. " + attributionData);
        try
        {
            // Malformed text, and JSON that is not an object, give null here and not an exception.
            OrderedDictionary<string, object?>? data = JsonValues.ParseObject(attributionData);
            if (data == null)
                Log.Warn("AF attribution data event received, but payload after parsing is null.");
            else
                DeepLinkDataObject = new AppsFlyerDeepLinkData(
                    Text(data, "link"),
                    Text(data, "af_dp"),
                    Text(data, "deep_link_value"),
                    Text(data, "shortlink"),
                    data
                );
        }
        catch (Exception exception)
        {
            Log.Error("Conversion data threw exception: " + exception.Message);
        }
        Parent?.TriggerCallbackDeepLink(true, DeepLinkDataObject);
    }

    public void onAppOpenAttributionFailure(string error)
    {
        Log.Warn("onAppOpenAttributionFailure: " + error);
        Parent?.TriggerCallbackDeepLink(false, null);
    }

    public AppsFlyerConversionData? GetConversionData() => ConversionDataObject;

    public AppsFlyerDeepLinkData? GetDeepLinkData() => DeepLinkDataObject;

    /// <summary>
    /// Stores and parses like onConversionDataSuccess, but does not notify the subscribers.
    /// </summary>
    internal void SetConversionData(string data)
    {
        ConversionDataString = data;
        UpdateConversionInfo();
    }

    /// <summary>
    /// Rebuilds the record from the stored text. Null text clears it; any other text gives a
    /// record, and fields that cannot be read keep their defaults: organic, no campaign or source,
    /// zero costs.
    /// </summary>
    private void UpdateConversionInfo()
    {
        if (ConversionDataString == null)
        {
            ConversionDataObject = null;
            return;
        }

        (bool organic, string? campaign, string? source, float original, float cents) = (true, null, null, 0f, 0f);
        OrderedDictionary<string, object?> data = [];
        try
        {
            // Unreadable text leaves the empty dictionary in place, so the lookups below need no
            // null check and Data is not null in the record.
            data = JsonValues.ParseObject(ConversionDataString) ?? data;
            // The comparison is exact and case-sensitive: "Organic" gives true, any other text
            // gives false, and a missing status leaves the default of true.
            if (Text(data, "af_status") is { } status)
                organic = status == "Organic";
            campaign = Text(data, "campaign") ?? campaign;
            source = Text(data, "media_source") ?? source;
            // The service writes costs with a decimal point, whatever the player's number format.
            original = Cost(data, "orig_cost");
            cents = Cost(data, "cost_cents_USD");
        }
        catch (Exception exception)
        {
            Log.Warn("AppsFlyerConversionInfo exception: " + exception.Message);
        }
        Log.Info("ConversionInfo successfully parsed");
        ConversionDataObject = new AppsFlyerConversionData(organic, campaign, source, original, cents, data);
        Log.Info(
            "AppsFlyerConversionData "
                + string.Format("IsOrganic: {0} ", organic)
                + "Campaign: "
                + campaign
                + " Source: "
                + source
                + " "
                + string.Format("Cost: {0} ", original)
                + string.Format("CostUSD: {0}", cents)
        );
    }

    /// <summary>
    /// A missing key, a JSON null and a value that is not text all give null, so callers handle one
    /// case.
    /// </summary>
    private static string? Text(OrderedDictionary<string, object?> data, string key) =>
        data.TryGetValue(key, out object? value) ? value as string : null;

    /// <summary>
    /// Reads costs sent as text: "1.25" gives 1.25, while a missing or unreadable cost gives 0.
    /// </summary>
    private static float Cost(OrderedDictionary<string, object?> data, string key) =>
        Text(data, key) is { } text
        && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float cost)
            ? cost
            : 0f;
}
