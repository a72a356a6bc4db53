namespace Dazodav.Player;

public static class Strings
{
    public static string OrEmpty(this string? self) => self ?? "";

    /// <summary><paramref name="other"/> when the text is missing, empty or only white space.</summary>
    public static string? IfEmpty(this string? self, string? other) => string.IsNullOrWhiteSpace(self) ? other : self;

    /// <summary>The all-zero GUID for a text that spells none.</summary>
    public static Guid ToGuid(this string? self) => Guid.TryParse(self, out Guid guid) ? guid : Guid.Empty;

    public static bool StartIs(this string self, string other) => self.StartsWith(other, StringComparison.Ordinal);

    public static bool EndIs(this string self, string other) => self.EndsWith(other, StringComparison.Ordinal);

    /// <summary>The first <paramref name="length"/> characters; the text itself when it is not longer.</summary>
    public static string? Cut(this string? self, int length) =>
        string.IsNullOrEmpty(self) || length < 0 || length >= self.Length ? self : self[..length];

    /// <summary>
    /// The <paramref name="length"/> characters from <paramref name="index"/>, or for a negative length those that end
    /// just before it; the text itself when that range is not wholly inside it.
    /// </summary>
    public static string? Cut(this string? self, int index, int length)
    {
        if (string.IsNullOrEmpty(self))
            return self;
        int a = Math.Max(0, index);
        int start = length >= 0 ? a : a + length;
        int count = Math.Abs(length);
        return start < 0 || a > self.Length || start + count > self.Length ? self : self.Substring(start, count);
    }
}
