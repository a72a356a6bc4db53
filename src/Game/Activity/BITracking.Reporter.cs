using Zantrel.Fennows.Q7Brix.Analytics;

namespace Zantrel.Fennows.Q7Brix.Activity;

// Where the bridge forwards the tracked steps: the newest game reporter and the game's data broker.
public static partial class BITracking
{
    public static BrixGameSpecificReporter? ZantrelTracker;

    public static BrixGameDataBroker? ZantrelGameData;
}
