using Engine.Text;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The view of one news entry.</summary>
public sealed class NewsEntryDataHolder : BindableDataHolderComponent<NewsData, NewsDataRef>;

/// <summary>
/// The news screen: the store's entries, then generated fillers when asked, each slot as tall as its body's text. A
/// shown entry keeps what it shows until it scrolls out of view.
/// </summary>
public sealed class NewsShopViewModel : ShopViewModel<NewsData, NewsDataRef, NewsEntryDataHolder>
{
    public bool useDataStore = true;
    public NewsDataStore? store;
    public bool useNewsFakeGenerated;
    public int fakeNewsCensoredCount = 150;
    public float scrollViewIsAtStartThreshold = 0.95f;

    /// <summary>The body's font family, and its size in canvas units.</summary>
    public string fontUsed = Fonts.BodyFamily;
    public int fontUsedSize = 20;

    // Canvas units.
    public float newsContainerWidth = 996f;
    public float newContainerTitleSize = 90f;
    public float newsContainerVerticalPadding = 20f;
    public float newsBodyHorizontalPadding = 20f;

    protected override bool WaitForDataUpdate => false;

    public override bool VisibleScrollIsAtTheStart =>
        visibleItemsDetector?.scrollView is { } scrollView
        && scrollView.VerticalPosition >= scrollViewIsAtStartThreshold;

    public NewsDataStore? GetStore() => store ?? NewsDataStore.Instance;

    protected override void InitializeData(out NewsData[]? rows)
    {
        var entries = new List<NewsData>(GetStore()?.GetData() ?? []);
        if (useNewsFakeGenerated)
            for (int i = 0; i < fakeNewsCensoredCount; i++)
                entries.Add(NewsData.CreateRandom());
        rows = [.. entries];
    }

    protected override NewsData ProtectTemporaryDataOnVisibleUpdate(NewsData incoming, NewsData shown) => shown;

    // News entries never open, so there is nothing to close: a stray collapse leaves the list as it is.
    protected override void OnDataCollapsedOnIndex(NewsData[]? rows, int index) { }

    protected override void OnDataHolderCollapsed(NewsEntryDataHolder holder) { }

    protected override void OnDataUpdated(NewsData[]? rows)
    {
        SetData(rows, false);
        SetProxyItemsHeights(rows);
    }

    /// <summary>Each slot as tall as its entry's title and wrapped body.</summary>
    public void SetProxyItemsHeights(NewsData[]? rows)
    {
        InitializePoolAndProxies();
        // No news is a state of the feed (offline, or nothing published yet), not a fault: nothing to size.
        if (rows == null || rows.Length == 0)
            return;
        if (ProxyItems.Count == 0)
        {
            Log.Error("Trying to update proxy items heights but there are no data or proxies.", this);
            return;
        }
        if (ProxyItems.Count != rows.Length)
            Log.Error(
                $"The amount of data: {rows.Length} is not the same as the amount of proxies: {ProxyItems.Count}",
                this
            );
        Font font = Fonts.Get(fontUsed);
        float width = newsContainerWidth - 2f * newsBodyHorizontalPadding;
        for (int i = 0; i < Math.Min(rows.Length, ProxyItems.Count); i++)
            ProxyItems[i].PreferredHeight =
                CalculateTextHeight(rows[i].body ?? "", width, font, fontUsedSize)
                + newsContainerVerticalPadding
                + newContainerTitleSize;
    }

    /// <summary>The height of a text wrapped at a width, by the lines that its one-line width fills.</summary>
    public static float CalculateTextHeight(string text, float rectWidth, Font font, float fontSize)
    {
        float oneLine = TextLayout.Measure(text, new TextFormat(font, fontSize, Color.White)).X;
        int lines = (int)MathF.Ceiling(oneLine / rectWidth);
        return font.LineHeight(1f) * lines * fontSize;
    }

    protected override void SubscribeToDataChanges(bool subscribe) => FollowStore(GetStore(), subscribe);

    protected override void FillRandomDatas(NewsData[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
            rows[i] = NewsData.CreateRandom() with
            {
                state = Rng.Shared.Value > 0.5f ? NewsState.Scrambled : NewsState.Unscrambled,
            };
    }

    public override void Open()
    {
        store?.onStoreOpened?.Invoke();
        base.Open();
    }

    public override void Close()
    {
        store?.onStoreClosed?.Invoke();
        base.Close();
    }

    public override void Refresh()
    {
        store?.onStoreChanged?.Invoke();
        base.Refresh();
    }
}
