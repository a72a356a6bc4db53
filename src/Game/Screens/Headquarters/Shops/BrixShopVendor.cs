namespace Zantrel.Fennows.Q7Brix;

/// <summary>A shop's vendor in the headquarters: its bubble shows while the shop has something new or affordable.</summary>
public sealed class BrixShopVendor : Component
{
    public RewardsDataStore? ShopContent;
    public SceneObject? BarkRoot;

    protected override void OnEnable()
    {
        if (ShopContent != null)
            ShopContent.Changed += OnStoreChanged;
    }

    protected override void OnDisable()
    {
        if (ShopContent != null)
            ShopContent.Changed -= OnStoreChanged;
    }

    protected override void OnFirstFrame() => Refresh();

    private void OnStoreChanged(RewardsDataStore store) => Refresh();

    private void Refresh()
    {
        if (ShopContent != null && BarkRoot.IsAlive())
            BarkRoot!.SetActive(ShopContent.contentState_.ShouldNotifyPlayer);
    }
}
