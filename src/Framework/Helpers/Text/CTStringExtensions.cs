using System.Globalization;

namespace Zantrel.Helpers.Extensions;

/// <summary>Wraps texts in rich-text tags. A missing text counts as empty.</summary>
public static class CTStringExtensions
{
    public static string Bold(this string? str) => "<b>" + str + "</b>";

    public static string Italic(this string? str) => "<i>" + str + "</i>";

    /// <summary>A colour name or a #-prefixed hexadecimal colour, inserted as it stands.</summary>
    public static string Color(this string? str, string? color) => "<color=" + color + ">" + str + "</color>";

    public static string Size(this string? str, int size) =>
        string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", size, str);
}
