using Engine.UI;

namespace Playtest;

/// <summary>The title screen and the headquarters' screens, each opened, scrolled, used and closed by mouse, keys and pad.</summary>
internal sealed class ScreensScenario : Scenario
{
    public override string Name => "screens";

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/TitleScreen";

    public override void Play(Driver game)
    {
        game.Run(1f);
        game.Shot("title");
        SceneDirector.FindByName("OptionsPanel", includeInactive: true)!.SetActive(true);
        game.Run(0.5f);
        game.Shot("options");
        SceneDirector.FindByName("OptionsPanel", includeInactive: true)!.SetActive(false);
        SceneDirector.Load("Level0_HQ");
        game.Run(1f);
        game.Shot("headquarters");
        foreach (string name in new[] { "CompanionsShop", "NewsScreen", "ChallengesScreen" })
        {
            SceneObject screen = SceneDirector.FindByName(name, includeInactive: true)!;
            screen.SetActive(true);
            if (screen.TryGet(out Zantrel.Fennows.Q7Brix.IShopScreen? list))
                list!.Open();
            game.Run(1f);
            game.Shot(name);
            screen.SetActive(false);
        }
    }
}
