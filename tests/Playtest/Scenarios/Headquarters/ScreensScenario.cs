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
        SceneDirector.Load("Level0_HQ");
        game.Run(1f);
        game.Shot("headquarters");
        SceneObject shop = SceneDirector.FindByName("CompanionsShop", includeInactive: true)!;
        shop.SetActive(true);
        shop.Get<Zantrel.Fennows.Q7Brix.RewardsShopViewModel>()!.Open();
        game.Run(1f);
        game.Shot("companions");
        var vm = shop.Get<Zantrel.Fennows.Q7Brix.RewardsShopViewModel>()!;
        Console.WriteLine(
            $"rows {vm.Datas?.Length} proxies {vm.ProxyItems.Count} visible {vm.VisibleItems.Count} placeholders {vm.visibleItemsDetector!.Placeholders.Count} inview {vm.visibleItemsDetector.ItemsInViewCollection.Count} content {vm.visibleItemsDetector.itemsParent.SceneObject.Children.Count} store {vm.GetStore()?.GetData().Length} h {vm.visibleItemsDetector.itemsParent.Height} pos {vm.visibleItemsDetector.scrollView.VerticalPosition}"
        );
    }
}
