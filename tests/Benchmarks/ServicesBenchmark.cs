/*
 * Measures the analytics path from a single native call up to a whole manager update. Measure
 * configures a manager with one provider, starts tracking and updates it until the provider's
 * state machine listens for events; the event and update figures are taken from that running
 * session. Repeat batches the short calls, and Broker supplies the fixed game data the manager
 * asks for.
 */
using Playtest;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;
using Zantrel.Lumasa.AnalyticsCore.KIVRA.States;
using ZString = ZanServices.String;

namespace Benchmarks;

/// <summary>The services binding: one native call, one event pushed through the whole provider, and a telemetry frame.</summary>
internal sealed class ServicesBenchmark : Benchmark
{
    public override string Name => "services";

    public override void Measure(Driver game)
    {
        var provider = new KivraAnalyticsProvider(
            "0f5e3a52-8d1c-4b7e-9a60-3c2d71e4b9aa",
            "35d5592f-fb23-4922-b4e8-29ea9e7e0d0e",
            AccessRegion.Worldwide,
            [],
            null,
            false,
            false
        );
        var manager = new AnalyticsManager([provider]);
        manager.Configure("6b1f9e2a-4c3d-4e5f-8a7b-9c0d1e2f3a4b", new Broker());
        manager.TrackInstall();
        manager.StartTracking();
        // The session only advances through Update, so the wait itself has to call it. The machine
        // may still be null at first, which counts as not ready.
        game.Until(
            () =>
            {
                manager.Update();
                return provider.Implementation.Machine?.CurrentState is ListenToEventsState;
            },
            what: "a telemetry session"
        );

        using var text = new ZString("level.start");
        // Batches, as one call is below the clock's resolution.
        game.Figures["nativeCallNs"] = Sample(() => Repeat(1000, () => text.getLength())).MedianMs * 1e3;

        Timing push = Sample(() =>
            manager.SendEvent(
                new AnalyticsEvent(AnalyticsEventID.SessionStart, new() { ["playerProgress"] = 1 }, EventType.Event)
            )
        );
        game.Figures["eventMs"] = push.MedianMs;
        game.Figures["eventBytes"] = push.BytesEach;

        Timing frames = Sample(() => Repeat(100, manager.Update));
        // Here the batch is 100 updates, so the factor is 1e6 / 100: 0.02 ms becomes 200 ns for
        // one update.
        game.Figures["telemetryFrameNs"] = frames.MedianMs * 1e4;
        game.Figures["telemetryFrameBytes"] = frames.BytesEach / 100;
    }

    private static void Repeat(int times, Action action)
    {
        for (int i = 0; i < times; i++)
            action();
    }

    private sealed class Broker : IAnalyticsGameDataBroker
    {
        public string? GetBuildVersion() => "bench";

        public string? GetAppVersion() => "1.0.0";

        public string? GetInstallVersion() => null;

        public bool IsDebugMode() => false;
    }
}
