namespace Dazodav.Player;

/// <summary>
/// Helpers on arrays. Random picks draw from the engine's shared generator; shuffles use a generator object that the
/// caller may pass in and gets back, so that a seeded shuffle can be repeated.
/// </summary>
public static class Arrays
{
    public static T[] Repeat<T>(int size, T value)
    {
        var array = new T[size];
        Array.Fill(array, value);
        return array;
    }

    public static T[] Repeat<T>(int size, Func<T> generator)
    {
        var array = new T[size];
        for (int i = 0; i < size; i++)
            array[i] = generator();
        return array;
    }

    public static T[] Repeat<T>(int size, Func<int, T> generator)
    {
        var array = new T[size];
        for (int i = 0; i < size; i++)
            array[i] = generator(i);
        return array;
    }

    /// <summary>Gives one of the arguments itself when the other is missing or empty.</summary>
    public static T[]? Add<T>(T[]? array, T[]? other) =>
        other == null || other.Length == 0 ? array
        : array == null || array.Length == 0 ? other
        : [.. array, .. other];

    /// <summary>Always a new array, unless both are missing.</summary>
    public static T[]? Concat<T>(T[]? a, T[]? b) => a == null && b == null ? null : [.. a ?? [], .. b ?? []];

    public static T[]? Duplicate<T>(this T[]? self) => self == null ? null : [.. self];

    /// <summary>The slice [from, min(from + count, length)); missing when <paramref name="from"/> is past the end.</summary>
    public static T[]? Keep<T>(T[]? array, int count, int from = 0, Predicate<T>? filter = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(from);
        if (array == null || from >= array.Length)
            return null;
        if (count <= 0)
            return [];
        T[] slice = array[from..Math.Min(array.Length, from + count)];
        return filter == null ? slice : Array.FindAll(slice, filter);
    }

    /// <summary>A range that runs past the end counts nothing.</summary>
    public static int Count<T>(T[]? array, int from, int count, Predicate<T>? condition)
    {
        if (count <= 0 || condition == null || array == null || from < 0 || from + count > array.Length)
            return 0;
        int found = 0;
        for (int i = from; i < from + count; i++)
            if (condition(array[i]))
                found++;
        return found;
    }

    public static T? FirstOrDefault<T>(T[]? array, Predicate<T>? selector) => FirstOrFallback(array, selector, default);

    public static T? FirstOrFallback<T>(T[]? array, Predicate<T>? selector, T? fallback)
    {
        if (array == null || selector == null)
            return fallback;
        int index = Array.FindIndex(array, selector);
        return index < 0 ? fallback : array[index];
    }

    public static bool Any<T>(T[]? array, T value) => array != null && Array.IndexOf(array, value) >= 0;

    public static bool Any<T>(T[]? array, Predicate<T> selector, out int index)
    {
        index = array == null ? -1 : Array.FindIndex(array, selector);
        return index >= 0;
    }

    /// <summary>How many elements <paramref name="selector"/> accepts, with the first and last of them.</summary>
    public static int Any<T>(T[]? array, Predicate<T> selector, out int index, out int last)
    {
        (index, last) = (-1, -1);
        if (array == null)
            return 0;
        int found = 0;
        for (int i = 0; i < array.Length; i++)
        {
            if (!selector(array[i]))
                continue;
            if (found++ == 0)
                index = i;
            last = i;
        }
        return found;
    }

    /// <summary>Looks for that very object.</summary>
    public static bool Any<T>(T[]? array, T instance, out int index)
        where T : class
    {
        index = -1;
        if (array == null)
            return false;
        for (int i = 0; i < array.Length; i++)
        {
            if (ReferenceEquals(array[i], instance))
            {
                index = i;
                return true;
            }
        }
        return false;
    }

    public static void Swap<T>(this T[] self, int i0, int i1) => (self[i0], self[i1]) = (self[i1], self[i0]);

    public static T[] OrEmpty<T>(this T[]? self) => self ?? [];

    public static T[]? IfEmpty<T>(this T[]? self, T[]? other) => self is { Length: > 0 } ? self : other;

    public static Random Randomize<T>(this T[] self) => self.Randomize(null, -1, -1);

    public static Random Randomize<T>(this T[] self, int from, int count) => self.Randomize(null, from, count);

    public static Random Randomize<T>(this T[] self, int seed) => self.Randomize(new Random(seed), -1, -1);

    /// <summary>
    /// Shuffles <paramref name="count"/> elements from <paramref name="from"/> (negative: to the end) and gives back
    /// the generator, a new clock-seeded one when none was passed.
    /// </summary>
    public static Random Randomize<T>(this T[] self, Random? seeded, int from = -1, int count = -1)
    {
        seeded ??= new Random(App.NextSeed());
        (int start, int n) = Span(self.Length, from, count);
        for (int i = 0; i < n; i++)
            self.Swap(start + i, seeded.Next(start, start + n));
        return seeded;
    }

    /// <summary>
    /// Picks without repetition: each pick moves to the end, out of later draws. When more are asked than there are,
    /// the cycle starts again over the whole array.
    /// </summary>
    public static T?[] GrabSome<T>(this T[] self, int count)
    {
        var picks = new T?[Math.Max(0, count)];
        for (int i = 0; i < picks.Length; i++)
            picks[i] = Grab(self, i, null);
        return picks;
    }

    /// <summary>A pick whose filter turned every draw down leaves the default in its place.</summary>
    public static T?[] GrabSome<T>(this T[] self, int count, Predicate<T>? filter)
    {
        var picks = new T?[Math.Max(0, count)];
        for (int i = 0; i < picks.Length; i++)
            picks[i] = Grab(self, i, filter);
        return picks;
    }

    /// <summary>Picks lazily: each walk reorders the array again, and makes only the picks it delivers.</summary>
    public static IEnumerable<T?> GrabAtRandom<T>(this T[] self, int count)
    {
        for (int i = 0; i < Math.Max(0, count); i++)
            yield return Grab(self, i, null);
    }

    /// <summary>
    /// The index of a random element of the range that <paramref name="filter"/> accepts; -1 when the draws ran out.
    /// The budget of draws is the number of elements from the range's start to the end.
    /// </summary>
    public static int GrabAny<T>(this T[] self, Predicate<T>? filter = null, int from = -1, int count = -1)
    {
        (int start, int span) = Span(self.Length, from, count);
        if (span == 0)
            return -1;
        int rest = self.Length - start;
        for (int rejected = 0; rejected < rest; rejected++)
        {
            int k = Rng.Shared.Range(start, start + span);
            if (filter == null || filter(self[k]))
                return k;
        }
        return -1;
    }

    private static T? Grab<T>(T[] self, int excluded, Predicate<T>? filter)
    {
        int n = self.Length - excluded % self.Length;
        int rejected = 0;
        while (true)
        {
            int k = Rng.Shared.Range(0, n);
            if (filter == null || filter(self[k]))
            {
                self.Swap(k, n - 1);
                return self[n - 1];
            }
            if (++rejected >= n - 1)
                return default;
        }
    }

    // The start and length of a range given by a start (negative: 0) and a count (negative: to the end).
    private static (int Start, int Length) Span(int length, int from, int count)
    {
        if (from > 0)
            from = Math.Min(from, length - 1);
        int start = Math.Max(0, from);
        int rest = Math.Max(0, length - start);
        return (
            start,
            count > 0 ? Math.Min(count, rest)
            : count < 0 ? rest
            : 0
        );
    }
}
