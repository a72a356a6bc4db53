using Dazodav.Player;
using Engine.UI;

namespace Playtest;

/// <summary>Boots into the boot scene, whose loading screen brings the title screen in behind its blocker.</summary>
internal sealed class BootScenario : Scenario
{
    public override string Name => "boot";

    public override void Play(Driver game)
    {
        game.Expect(SceneDirector.Active.BuildIndex == 0);
        BackgroundSceneLoading screen = SceneDirector.Find<BackgroundSceneLoading>(includeInactive: true)!;
        CanvasGroup blocker = screen.Blocker!;

        float coverWhenShown = -1f;
        SceneDirector.ActiveChanged += (_, scene) =>
        {
            if (scene.Name == "TitleScreen")
                coverWhenShown = blocker.Alpha;
        };

        int start = game.Frames;
        game.Step(8);
        game.Shot("fading-in");
        game.Until(() => screen.IsLoading);
        int loading = game.Frames;
        game.Until(() => screen.Progress >= 50);
        game.Shot("loading");
        game.Until(() => SceneDirector.Active.Name == "TitleScreen");
        int shown = game.Frames;
        game.Step(8);
        game.Shot("fading-out");
        game.Until(() => !screen.Enabled);
        game.Shot("title");

        game.Expect(coverWhenShown == 1f);
        game.Expect(shown - loading >= 90);
        game.Expect(blocker.Alpha == 0f && !screen.Canvas!.ActiveSelf);
        game.Expect(SceneDirector.FindByName("Title") != null);
        game.Figures["fadeInFrames"] = loading - start;
        game.Figures["loadFrames"] = shown - loading;
        game.Figures["fadeOutFrames"] = game.Frames - shown;
        game.Run(1f);
    }
}
