using System.Globalization;

namespace Zantrel.Fennows.Q7Brix;

public enum NewsState
{
    None = 0,
    Scrambled = 1,
    Unscrambled = 2,
}

/// <summary>One entry of the news: a title, a body and a date already written out.</summary>
public struct NewsData : IEquatable<NewsData>, IHasId
{
    public string title;
    public string body;
    public string date;
    public NewsState state;

    public static readonly string[] ActionPrefixes = ["Get", "Kill", "Do", "Unlock", "Destroy", "Free"];
    public static readonly string[] NamePrefixes =
    [
        "A",
        "The",
        "Time",
        "Unlock",
        "Even",
        "One",
        "Only",
        "Best",
        "Worst",
        "20 Years",
    ];

    /// <summary>How a date is shown: "Mon March 03, 2025. A.D." in the player's own culture.</summary>
    public const string DateFormat = "ddd MMMM dd, yyyy. gg";

    public readonly int Id => GetHashCode();

    public readonly bool Equals(NewsData other) =>
        title == other.title && body == other.body && date == other.date && state == other.state;

    public override readonly bool Equals(object? obj) => obj is NewsData other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            int hash = TextHashes.Of(title);
            hash = (hash * 397) ^ TextHashes.Of(body);
            hash = (hash * 397) ^ TextHashes.Of(date);
            return (hash * 397) ^ (int)state;
        }
    }

    public static NewsData ToScrambledData(NewsData item) => item with { state = NewsState.Scrambled };

    /// <summary>A filler entry: a few words and a date far from today, either way.</summary>
    public static NewsData CreateRandom()
    {
        int n = Rng.Shared.Value > 0.3f ? Rng.Shared.Range(0, 50) * 10 : 0;
        string title = NamePrefixes[Rng.Shared.Range(0, NamePrefixes.Length)];
        string body =
            ActionPrefixes[Rng.Shared.Range(0, ActionPrefixes.Length)] + " " + (n > 0 ? n.ToString() : "") + " ";
        double days = (2.0 * Rng.Shared.Value - 1.0) * 500000.0;
        DateTime when = ShiftedSafely(Time.LocalNow, days);
        return new NewsData
        {
            title = title,
            body = body,
            date = when.ToString(DateFormat, CultureInfo.CurrentCulture),
            state = NewsState.None,
        };
    }

    // The calendar ends at years 1 and 9999: a shift past either end stops there.
    private static DateTime ShiftedSafely(DateTime from, double days)
    {
        double max = (DateTime.MaxValue - from).TotalDays;
        double min = (DateTime.MinValue - from).TotalDays;
        return from.AddDays(Math.Clamp(days, min, max));
    }
}

/// <summary>A news entry as its view binds it.</summary>
public class NewsDataRef : BindableDataRef<NewsData>
{
    public string Title => data.title;
    public string Body => data.body;
    public string Date => data.date;
    public NewsState State => data.state;
    public bool IsScrambled => data.state != NewsState.Unscrambled;

    protected override void OnDataPropertyChanged() => OnPropertyChanged("");
}

/// <summary>The news: the backend's title news, then authored fillers.</summary>
public sealed class NewsDataStore : DataStore<NewsData, NewsDataStore>
{
    public override NewsData[] GetRandomized(int count) => DrawAuthored(count);
}
