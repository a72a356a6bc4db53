using System.Globalization;

namespace Dazodav.Common.Persistency;

/// <summary>
/// The 32-bit hash that names save folders and files. It is part of the save format: changing it orphans every save.
/// </summary>
public static class SaveNameHash
{
    private const uint Seed = 5381;
    private const uint Mix = 1566083941;

    /// <summary>Even code units feed one accumulator and odd ones the other; a zero unit ends the text.</summary>
    public static int Of(string text)
    {
        uint even = Seed,
            odd = Seed;
        for (int i = 0; i < text.Length; i += 2)
        {
            if (text[i] == '\0')
                break;
            even = unchecked((even * 33) ^ text[i]);
            if (i + 1 >= text.Length || text[i + 1] == '\0')
                break;
            odd = unchecked((odd * 33) ^ text[i + 1]);
        }
        return unchecked((int)(even + odd * Mix));
    }

    /// <summary>The hash as it appears in a name: plain decimal, with a leading "-" when negative.</summary>
    public static string Text(string text) => Of(text).ToString(CultureInfo.InvariantCulture);
}
