/*
 * Turns the items of the "BackendNews" asset into the news list a caller asks for. Authored looks
 * the asset up, converts its items in their authored order and keeps nothing between calls, so
 * each call makes a new list.
 */
using System.Globalization;
using Services.Clients;

namespace LocalServices;

/// <summary>The resource "BackendNews": the title news that the local backend serves.</summary>
public sealed class LocalBackendNews : DataAsset
{
    public const string ResourceName = "BackendNews";

    public List<Item> News = [];

    public sealed class Item
    {
        /// <summary>A UTC date and time, as "2026-12-24" or "2026-12-24T18:00".</summary>
        public string Timestamp = "";
        public string Title = "";
        public string Body = "";
    }

    /// <summary>The authored news, or none without the resource.</summary>
    public static IReadOnlyList<TitleNewsItem> Authored()
    {
        LocalBackendNews? authored = AssetStore.Find<LocalBackendNews>(ResourceName);
        if (authored == null)
            return [];
        var news = new List<TitleNewsItem>(authored.News.Count);
        foreach (Item item in authored.News)
        {
            // A text without an offset is taken as UTC and one with an offset is converted:
            // "2026-12-24T18:00+02:00" becomes 16:00 UTC. A text that cannot be read leaves
            // DateTime.MinValue, and the item still joins the list.
            DateTime.TryParse(
                item.Timestamp,
                CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
                out DateTime time
            );
            // The count is read before Add, so ids end in 0, 1, 2 and so on. Moving an item within
            // the asset changes its id.
            news.Add(
                new TitleNewsItem
                {
                    Timestamp = time,
                    Title = item.Title,
                    Body = item.Body,
                    NewsId = $"{authored.AssetName}.{news.Count}",
                }
            );
        }
        return news;
    }
}
