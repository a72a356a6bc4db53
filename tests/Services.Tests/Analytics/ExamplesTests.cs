/*
 * Runs the example code of the analytics library and the game's own provider on top of it. The
 * first test plays the example scene as a user would, clicking its on-screen buttons, and then
 * looks for the event in the telemetry file. The second sends two events through a manager and
 * inspects the provider's queue and its map of names.
 */
using Engine.Input;
using LocalServices;
using LocalServices.Native;
using Zantrel.Fennows.Q7Brix.Analytics;
using Zantrel.Lumasa.AnalyticsCore;
using Zantrel.Lumasa.AnalyticsCore.KIVRA;
using Zantrel.Lumasa.AnalyticsCore.KIVRA.Examples;

namespace Services.Tests.Analytics;

public sealed class ExamplesTests
{
    [Fact]
    public void The_test_scene_runs_the_manager_from_a_column_of_buttons()
    {
        string folder = "";
        // The folder is filled in by the callback that sets up the world, so it is known only
        // after this line.
        using var world = new TestWorld(options => folder = LocalServicesHost.Install(options));
        var script = new SceneObject("Test").Add<TestScript>();
        world.Step();
        Assert.Equal(16, script.Buttons.Count);
        float height = TestScript.ButtonHeight(Screen.Height, 16);

        // The order matters, as these buttons bring up the session awaited below. Pixel y grows
        // upwards, so button 0 has its centre half a height below the top edge and each next one
        // lies a height plus the spacing lower.
        foreach (int button in (int[])[0, 1, 2])
            Click(
                world,
                new Vector2(Screen.Width / 2f, Screen.Height - button * (height + TestScript.Spacing) - height / 2f)
            );
        world.RunUntil(() => ServicesLibrary.HasSession);
        world.Step(3);
        script.Buttons[11].Run();

        string[] lines = File.ReadAllLines(Path.Combine(folder, ServicesLibrary.TelemetryFile));
        Assert.Contains(
            lines,
            line => line.Contains("\"name\":\"testCustomEvent\"") && line.Contains("\"field2\":100")
        );
        Assert.Contains(world.Logs, log => log.Message.EndsWith("Send event AnalyticsEvent: TestCustomEvent"));
    }

    private static void Click(TestWorld world, Vector2 pixel)
    {
        // A frame runs after each change, so the press and the release are seen in separate frames
        // and count as a click.
        InputFeed.Current.MovePointer(pixel);
        world.Step();
        InputFeed.Current.Set(MouseButton.Left, true);
        world.Step();
        InputFeed.Current.Set(MouseButton.Left, false);
        world.Step();
    }

    [Fact]
    public void The_games_provider_names_its_events_and_holds_back_the_excluded_example()
    {
        using var telemetry = new Telemetry();
        var provider = new BrixGameSpecificKivraProvider(
            Telemetry.AppKey,
            Telemetry.Sku,
            AccessRegion.Worldwide,
            [],
            false,
            false
        );
        var manager = new AnalyticsManager([provider]);
        manager.Configure(Telemetry.PlayerId, telemetry.GameBroker);
        manager.StartTracking();

        manager.SendEvent(new AnalyticsEvent(BrixGameSpecificEvents.ExampleOfExcludedEvent, EventType.Event));
        manager.SendEvent(new AnalyticsEvent(BrixGameSpecificEvents.MissionStarted, EventType.Event));

        // The queue is read before any delivery, so it shows what the provider accepted: the
        // excluded event never entered it and has no name in the map either.
        Assert.Equal(
            ["MissionStarted"],
            provider.Implementation.EventsCache.Events.Select(queued => queued.ID!.ToString())
        );
        Assert.Equal("level.start", provider.Implementation.GetEventsMap()[BrixGameSpecificEvents.MissionStarted]);
        Assert.False(provider.Implementation.GetEventsMap().ContainsKey(BrixGameSpecificEvents.ExampleOfExcludedEvent));
    }
}
