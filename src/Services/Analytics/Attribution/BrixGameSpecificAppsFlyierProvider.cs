/*
 * Chooses which game events reach attribution. The constructor copies EventsMapping into the base
 * provider's name map, and the inherited SendEvent drops identifiers that are not in it.
 */
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.AppsFlyer;

namespace Zantrel.Fennows.Q7Brix.Analytics;

/// <summary>The game's attribution provider: only the player's start and end have attribution names.</summary>
public class BrixGameSpecificAppsFlyierProvider : AppsFlyerAnalyticsProvider
{
    public enum CustomEventID
    {
        PlayerEnd = 0,
    }

    public static readonly OrderedDictionary<Enum, string> EventsMapping = new()
    {
        [AnalyticsEventID.PlayerStart] = "af_player_start",
        [CustomEventID.PlayerEnd] = "af_player_end",
    };

    public BrixGameSpecificAppsFlyierProvider(string sdkKey, string appId, bool shouldWaitForTrackingPermission)
        : base(sdkKey, appId, shouldWaitForTrackingPermission, 60)
    {
        // To forward another event, add it to EventsMapping; the base class needs no change.
        foreach ((Enum id, string name) in EventsMapping)
            AddSupportedEvent(id, name);
    }
}
