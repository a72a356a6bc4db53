/*
 * Builds the opponents' names, and as many run times when asked, from shuffled copies of the
 * authored word lists. GenerateData shuffles and restyles the lists first, then walks prefixes,
 * suffixes and gizmos with a cursor each, so an entry is reused only after its list has been gone
 * through. The random steps draw from the shared generator, so adding, dropping or reordering a
 * draw changes the later results for a given seed. SortLists stands apart and reorders the
 * authored arrays themselves.
 */
using System.Globalization;
using System.Text;

namespace Zantrel.Tinkerhall.Brix.NameGenerator;

/// <summary>Invents the gamer tags of fake opponents, and their run times, for the daily leaderboard.</summary>
public sealed class NameGeneratorData : DataAsset
{
    public string[] Prefix = [];
    public string[] Suffix = [];

    /// <summary>Put before a name; the same text reversed closes it.</summary>
    public string[] TextGizmo = [];
    public string[] Separator = [];
    public Int2 MinMaxDigit;

    /// <summary>How the appended number spreads over <see cref="MinMaxDigit"/>.</summary>
    public Curve DigitSpread = Curve.Linear((0f, 0f), (1f, 1f));
    public int NbrOpponents;
    public float ChanceToUpper;
    public float ChanceToLower;
    public float ChanceToSuffix;
    public float ChanceToDigit;
    public float ChanceToGizmo;
    public float ChanceToSeparator;

    [Transient]
    public string[] OpponentPlayerNames = [];

    [Transient]
    public float[]? OpponentPlayerTimes;
    public bool seeded;
    public int seed;
    public bool withTimes;

    /// <summary>Seconds.</summary>
    public Vector2 timesRange;

    /// <summary>An empty word list adds nothing to the names rather than failing the leaderboard.</summary>
    public void GenerateData()
    {
        Rng rng = Rng.Shared;
        if (seeded)
            rng.Seed(seed);

        OpponentPlayerNames = new string[NbrOpponents];
        OpponentPlayerTimes = withTimes ? new float[NbrOpponents] : null;

        string[] prefixes = RandomizedAndStylized(Prefix, stylize: true);
        string[] suffixes = RandomizedAndStylized(Suffix, stylize: true);
        string[] gizmos = RandomizedAndStylized(TextGizmo, stylize: false);
        int p = 0,
            s = 0,
            g = 0;
        var name = new StringBuilder();

        for (int i = 0; i < NbrOpponents; i++)
        {
            name.Clear();
            string prefix = At(prefixes, p);
            string suffix = At(suffixes, s);
            // The clamp keeps a curve that overshoots from leaving the bounds. The number is
            // linear between them and halves round away from zero: bounds 10 and 20 with a spread
            // of 0.25 give 12.5, written as 13.
            float spread = Math.Clamp(DigitSpread.Evaluate(rng.Value), 0f, 1f);
            float number = MinMaxDigit.X + (MinMaxDigit.Y - MinMaxDigit.X) * spread;
            string digits = Math.Round(number, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);
            string gizmo = At(gizmos, g);

            bool decorated = rng.Value < ChanceToGizmo;
            if (decorated)
            {
                name.Append(gizmo);
                // The cursor moves only when the gizmo is used, so a skipped one waits for the
                // next name; the suffix cursor works alike.
                g++;
            }
            name.Append(prefix);
            if (rng.Value < ChanceToSuffix)
            {
                if (rng.Value < ChanceToSeparator && Separator.Length > 0)
                    name.Append(Separator[rng.Range(0, Separator.Length)]);
                name.Append(suffix);
                s++;
            }
            if (rng.Value < ChanceToDigit)
                name.Append(digits);
            if (decorated)
                name.Append(Reversed(gizmo));

            p++;
            // Wraps to the start: three prefixes serve names 0 to 3 as entries 0, 1, 2, 0. With an
            // empty list the cursor returns to 0 and At gives an empty text.
            p = p >= prefixes.Length ? 0 : p;
            s = s >= suffixes.Length ? 0 : s;
            g = g >= gizmos.Length ? 0 : g;

            OpponentPlayerNames[i] = name.ToString();
            if (OpponentPlayerTimes != null)
                OpponentPlayerTimes[i] = rng.Range(timesRange.X, timesRange.Y);
        }
    }

    /// <summary>An authoring step: both word lists in ascending order.</summary>
    public void SortLists()
    {
        Array.Sort(Prefix, StringComparer.Ordinal);
        Array.Sort(Suffix, StringComparer.Ordinal);
    }

    private string[] RandomizedAndStylized(string[] list, bool stylize)
    {
        Rng rng = Rng.Shared;
        string[] copy = [.. list];
        // Sorting by random keys shuffles the copy and leaves the authored array in its own order.
        var keys = new float[copy.Length];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = rng.Value;
        Array.Sort(keys, copy);

        if (stylize)
        {
            for (int i = 0; i < copy.Length; i++)
            {
                // Two separate draws, so a word can hit both; upper case comes last and then wins.
                if (rng.Value < ChanceToLower)
                    copy[i] = copy[i].ToLower(CultureInfo.CurrentCulture);
                if (rng.Value < ChanceToUpper)
                    copy[i] = copy[i].ToUpper(CultureInfo.CurrentCulture);
            }
        }
        return copy;
    }

    private static string At(string[] list, int index) => list.Length > 0 ? list[index] : "";

    private static string Reversed(string text)
    {
        // Characters change order but are not mirrored: "xX" closes as "Xx", and "<(" as "(<".
        char[] characters = text.ToCharArray();
        Array.Reverse(characters);
        return new string(characters);
    }
}
