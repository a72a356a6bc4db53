/*
 * Identifies game events by type and value; EventIdentifiers registers the type under its full
 * name, so renaming or moving it affects how stored lists resolve.
 */
namespace Zantrel.Fennows.Q7Brix.Analytics;

/// <summary>The game's own telemetry events.</summary>
public enum BrixGameSpecificEvents
{
    SomeCustomGameEvent = 0,
    AnotherCustomGameEvent = 1,
    /// <summary>
    /// BrixGameSpecificKivraProvider logs this one but does not forward it.
    /// </summary>
    ExampleOfExcludedEvent = 2,
    TestCustomEvent = 3,
    MobileStart = 4,
    GameCp = 5,
    FTUE_Tutorial = 6,
    MissionStarted = 7,
    MissionSuccess = 8,
    MissionAbort = 9,
    MissionFailed = 10,
    RunExit = 11,
    RunSuccess = 12,
    ItemAcquired = 13,
    ItemUsed = 14,
    ChallengeCompleted = 15,
    ProfileSummary = 16,
}
