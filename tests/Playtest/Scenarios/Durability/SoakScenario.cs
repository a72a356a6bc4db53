using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Durability;

/// <summary>
/// Long play in one process: twenty operations, each out to the first mission and played until it is won or lost, a
/// won one followed by a retreat, then home (the quick form: retreats from the mission choice). Back in the headquarters after the last,
/// the managed memory and the live objects (scene objects, components, loaded assets) are within a tenth of what they
/// were after the second.
/// </summary>
internal sealed class SoakScenario : Scenario
{
    private const double Tolerance = 0.10;

    public override string Name => "soak";

    public override bool IsLong => true;

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        pilot.ClickButton("LET'S GO");
        int operations = game.Short ? 5 : 20;
        (long Bytes, int Objects) second = default;
        (long Bytes, int Objects) last = default;
        for (int done = 1; done <= operations; done++)
        {
            if (game.Short)
                Returns.Retreat(pilot, operation);
            else
                Returns.PlayMission(pilot, operation);
            game.Run(1f);
            last = Measure();
            if (done == 2)
                second = last;
            Console.WriteLine($"operation {done}: {last.Bytes / 1024} KiB, {last.Objects} objects");
        }
        game.Figures["operations"] = operations;
        game.Figures["secondKiB"] = second.Bytes / 1024;
        game.Figures["lastKiB"] = last.Bytes / 1024;
        game.Figures["secondObjects"] = second.Objects;
        game.Figures["lastObjects"] = last.Objects;
        game.Expect(last.Bytes <= second.Bytes * (1 + Tolerance), "the memory within a tenth of the second's");
        game.Expect(
            last.Objects <= second.Objects * (1 + Tolerance),
            "the live objects within a tenth of the second's"
        );
    }

    private static (long Bytes, int Objects) Measure()
    {
        for (int pass = 0; pass < 3; pass++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        int objects =
            SceneDirector.Objects(includeInactive: true).Count()
            + SceneDirector.FindAll<Component>(includeInactive: true).Count
            + AssetStore.Loaded<EngineObject>().Count;
        return (GC.GetTotalMemory(forceFullCollection: true), objects);
    }
}
