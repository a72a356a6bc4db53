/*
 * Turns the PlayFab title news into UI entries and puts them in the store, followed by the store's
 * own fakeItems. This happens on the first frame, then at each RefreshTrigger raised while the
 * component is enabled.
 */
using System.Globalization;
using Services.Clients;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>Copies the backend's title news into the news store, ahead of its authored entries, whenever news arrive.</summary>
public sealed class BrixNewsFeed : Component
{
    public string dateFormat = NewsData.DateFormat;
    public NewsDataStore? Store;

    [Transient]
    private Action? _onRefresh;

    /// <summary>
    /// The delegate is created once and reused, so OnDisable removes the one added here.
    /// </summary>
    protected override void OnEnable() => PlayFab.Config.RefreshTrigger += _onRefresh ??= OnNewsRefreshed;

    protected override void OnDisable()
    {
        if (_onRefresh != null)
            PlayFab.Config.RefreshTrigger -= _onRefresh;
    }

    protected override void OnFirstFrame() => OnNewsRefreshed();

    public void OnNewsRefreshed()
    {
        if (Store == null)
            return;
        // Items is replaced rather than appended to, so repeated refreshes do not pile up
        // duplicates.
        Store.Items = [.. FromPlayfabToUIStore(PlayFab.Config.TitleNews), .. Store.fakeItems ?? []];
    }

    public static List<NewsData> FromPlayfabToUIStore(List<TitleNewsItem>? titleNews)
    {
        // Null news gives an empty list, not null.
        var entries = new List<NewsData>(titleNews?.Count ?? 0);
        foreach (TitleNewsItem item in titleNews ?? [])
            entries.Add(
                new NewsData
                {
                    title = item.Title ?? "",
                    body = item.Body ?? "",
                    date = item.Timestamp.ToString(NewsData.DateFormat, CultureInfo.CurrentCulture),
                    state = NewsState.Unscrambled,
                }
            );
        return entries;
    }
}
