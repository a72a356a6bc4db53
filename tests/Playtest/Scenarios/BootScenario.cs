namespace Playtest;

internal sealed class BootScenario : Scenario
{
    public override string Name => "boot";

    public override void Play(Driver game)
    {
        game.Expect(SceneDirector.Active.BuildIndex == 0);
        game.Run(1f);
    }
}
