namespace Zantrel.Helpers.Extensions;

public static class CTLinqExtensions
{
    /// <summary>A plain reference test: destroyed engine objects stay.</summary>
    public static IEnumerable<T> WhereNotNull<T>(this IEnumerable<T?> sequence)
        where T : class
    {
        foreach (T? item in sequence)
            if (item is not null)
                yield return item;
    }

    public static IEnumerable<T> WhereNotNull<T>(this IEnumerable<T?> sequence)
        where T : struct
    {
        foreach (T? item in sequence)
            if (item.HasValue)
                yield return item.Value;
    }

    /// <summary>Eager; gives back the sequence itself, for chaining.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (T item in source)
            action(item);
        return source;
    }

    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> source, Action<T, int> action)
    {
        int index = 0;
        foreach (T item in source)
            action(item, index++);
        return source;
    }

    public static IEnumerable<T> Append<T>(this IEnumerable<T> source, IEnumerable<T> append)
    {
        foreach (T item in source)
            yield return item;
        foreach (T item in append)
            yield return item;
    }
}

/// <summary>
/// Sequence helpers. <see cref="Chunk{T}"/> shares its name with LINQ's: call it as
/// <c>EnumerableExtensions.Chunk(source, size)</c>.
/// </summary>
public static class EnumerableExtensions
{
    public static T TakeRandom<T>(this IList<T> list) => list[Rng.Shared.Range(0, list.Count)];

    /// <summary>Lazy chunks, each re-reading the source from its start. A size below 1 counts as 1.</summary>
    public static IEnumerable<IEnumerable<T>> Chunk<T>(IEnumerable<T> source, int chunksize)
    {
        chunksize = System.Math.Max(1, chunksize);
        for (IEnumerable<T> rest = source; rest.Any(); rest = rest.Skip(chunksize))
            yield return rest.Take(chunksize);
    }

    public static T[] Populate<T>(this T[] arr, T value)
    {
        Array.Fill(arr, value);
        return arr;
    }
}
