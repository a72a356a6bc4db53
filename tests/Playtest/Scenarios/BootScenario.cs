namespace Playtest;

/// <summary>Boots into the boot scene, which sends a new player straight on to the tutorial.</summary>
internal sealed class BootScenario : Scenario
{
    public override string Name => "boot";

    public override void Play(Driver game)
    {
        game.Expect(SceneDirector.Active.BuildIndex == 0);
        game.Expect(SceneDirector.Find<Zantrel.Fennows.Q7Brix.Operations.OperationsCenter>() != null);
        int start = game.Frames;
        game.Until(() => SceneDirector.Active.Name == "FTUE", within: 5f);
        game.Figures["bootFrames"] = game.Frames - start;
        game.Run(0.5f);
        game.Shot("tutorial");
        game.Expect(SceneDirector.Find<Zantrel.Fennows.Q7Brix.Operations.OperationsCenter>() != null);
    }
}
