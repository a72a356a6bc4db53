using Kit.Events;
using Tests.Headquarters;
using Tests.Operations;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Tests.Screens;

/// <summary>
/// An operation of a few steps with the operations sheet and a headquarters installed, whose run the headquarters has
/// taken on. The mission choice waits for the test; each chosen mission loads and spawns at once.
/// </summary>
internal sealed class RunFixture
{
    public BrixOperations Sheet = null!;
    public HeadquartersFixture Headquarters = null!;
    public BrixOperation Operation = null!;
    public HeldTransition Choice = null!;

    public HeadQuarters HQ => Headquarters.Sheet;

    /// <summary>Missions by the order of their step, from 0; equal orders are alternatives.</summary>
    public static RunFixture Start(params int[] orders)
    {
        var fixture = new RunFixture
        {
            Sheet = DataAsset.Create<BrixOperations>(),
            Headquarters = HeadquartersFixture.Build(),
            Choice = new HeldTransition(),
        };
        fixture.Operation = DataAsset.Create<BrixOperation>(operation =>
        {
            operation.Missions.data = [.. orders.Select(Mission)];
            operation.Setup.kickOff = new HeldTransition { Immediate = true };
            operation.Setup.tearDown = new HeldTransition { Immediate = true };
            operation.Setup.missionTransition = fixture.Choice;
            operation.Stats.operationName = "Operation Tin Lantern";
        });
        fixture.Operation.StartOperation();
        fixture.Operation.Stats.runName = "Quiet Harbour";
        fixture.HQ.InitRun(fixture.Operation);

        // The headquarters' gate: the first choice follows.
        fixture.Operation.MissionCompleted(null, null, null);
        return fixture;
    }

    private static BrixMission Mission(int order, int index) =>
        new()
        {
            order = order,
            difficulty = 0,
            loader = new LevelTransition(),
            description = new BrixMission.MissionInfos($"Level {order + 1}", $"Dock {index}", $"Mission {index}"),
        };

    /// <summary>Picks an offered mission, plays it and wins it: the operation is back at the choice.</summary>
    public BrixMission Win(int alternative)
    {
        BrixMission chosen = Operation.PendingMissions![alternative];
        Operation.PendingMission = chosen;
        HQ.StartRun();
        LevelEvent.Raise(LevelEventType.SpawnComplete);
        Operation.SetMissionCompleted();
        return chosen;
    }
}
