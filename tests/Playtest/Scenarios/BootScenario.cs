using Dazodav.Player;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest;

/// <summary>
/// Boots into the boot scene, which sends a new player straight on to the tutorial under the loading overlay; the
/// overlay fades once the tutorial is ready and goes.
/// </summary>
internal sealed class BootScenario : Scenario
{
    public override string Name => "boot";

    public override void Play(Driver game)
    {
        game.Expect(SceneDirector.Active.BuildIndex == 0);
        game.Expect(SceneDirector.Find<OperationsCenter>() != null);
        BootstrapPersistentLoadingScreen overlay = SceneDirector.Find<BootstrapPersistentLoadingScreen>()!;
        int start = game.Frames;
        game.Until(() => SceneDirector.Active.Name == "FTUE", within: 5f);
        game.Figures["bootFrames"] = game.Frames - start;
        game.Step(2);
        game.Expect(overlay.IsAlive() && overlay.canvasRoot!.SceneObject.ActiveSelf);
        game.Shot("overlay");
        game.Until(() => !overlay.IsAlive(), within: 3f);
        game.Figures["overlayFrames"] = game.Frames - start;
        game.Run(0.5f);
        game.Shot("tutorial");
        game.Expect(SceneDirector.Find<OperationsCenter>() != null);
    }
}
