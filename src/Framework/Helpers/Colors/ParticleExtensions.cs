namespace Zantrel.Helpers;

public static class ParticleExtensions
{
    /// <summary>The first <paramref name="length"/> entries without the one at <paramref name="index"/>.</summary>
    public static T[] RemoveAt<T>(this T[] source, int index, int length)
        where T : struct
    {
        if (length == 0)
            return [];
        var kept = new T[length - 1];
        if (index > 0)
            Array.Copy(source, 0, kept, 0, index);
        if (index < source.Length - 1)
            Array.Copy(source, index + 1, kept, index, length - index - 1);
        return kept;
    }
}
