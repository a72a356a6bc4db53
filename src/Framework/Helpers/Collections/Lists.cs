namespace Dazodav.Player;

/// <summary>
/// Helpers on lists. A search in a missing list gives <see cref="int.MinValue"/>, not -1; callers test for an index
/// of at least 0. <c>List&lt;T&gt;</c>'s own <c>FindIndex</c> and <c>Exists</c> win over these in extension form, so
/// call those two statically.
/// </summary>
public static class Lists
{
    public const int MissingList = int.MinValue;

    public static List<T> Repeat<T>(int count, T value)
    {
        var list = new List<T>(count);
        for (int i = 0; i < count; i++)
            list.Add(value);
        return list;
    }

    public static bool AddNonNull<T>(this IList<T>? self, T? item, Action? OnAdd = null)
    {
        if (self == null || item == null)
            return false;
        self.Add(item);
        OnAdd?.Invoke();
        return true;
    }

    public static bool AddUnique<T>(this IList<T>? self, T? item) => self.AddUnique(item, (Action?)null);

    public static bool AddUnique<T>(this IList<T>? self, T? item, Action? OnAdd)
    {
        if (self == null || item == null || self.Contains(item))
            return false;
        self.Add(item);
        OnAdd?.Invoke();
        return true;
    }

    public static bool AddUnique<T>(this IList<T>? self, T? item, Action<T>? OnAdd)
    {
        if (self == null || item == null || self.Contains(item))
            return false;
        self.Add(item);
        OnAdd?.Invoke(item);
        return true;
    }

    /// <summary><paramref name="comparison"/> is given the existing elements and decides what is a duplicate.</summary>
    public static bool AddUnique<T>(this IList<T>? self, T? item, Predicate<T> comparison, Action? OnAdd = null)
    {
        if (self == null || item == null || Exists(self, comparison))
            return false;
        self.Add(item);
        OnAdd?.Invoke();
        return true;
    }

    /// <summary>Adds each mapped item that is present and not yet listed; true when any was added.</summary>
    public static bool AddUnique<T, TItem>(
        this IList<T>? self,
        IEnumerable<TItem>? items,
        Func<TItem, T?>? selector,
        Action? OnAdd = null
    )
    {
        if (self == null || items == null || selector == null)
            return false;
        bool added = false;
        foreach (TItem item in items)
            added |= self.AddUnique(selector(item), OnAdd);
        return added;
    }

    /// <summary>Adds the item only when it is a <typeparamref name="T"/>, but answers true for any present item.</summary>
    public static bool AddDerived<T, U>(this IList<T>? self, U? item, Action? OnAdd = null)
        where T : U
    {
        if (self == null || item == null)
            return false;
        if (item is T derived)
        {
            self.Add(derived);
            OnAdd?.Invoke();
        }
        return true;
    }

    public static bool Exists<T>(IList<T>? self, Predicate<T> comparison)
    {
        if (self == null)
            return false;
        for (int i = 0; i < self.Count; i++)
            if (comparison(self[i]))
                return true;
        return false;
    }

    public static T? AtOrDefault<T>(this IList<T>? self, int index) =>
        self == null || index >= self.Count ? default : self[index];

    public static T? AtOrLast<T>(this IList<T>? self, int index) =>
        self == null || (index >= self.Count && self.Count == 0) ? default
        : index >= self.Count ? self[^1]
        : self[index];

    public static IList<T>? IfEmpty<T>(this IList<T>? self, IList<T>? other) => self is { Count: > 0 } ? self : other;

    /// <summary>Replaces a missing or empty list by what <paramref name="initializer"/> makes for the type.</summary>
    public static void IfEmpty<S>(ref S? self, Func<Type, S> initializer, Type type)
        where S : class, System.Collections.ICollection
    {
        if (self == null || self.Count == 0)
            self = initializer(type);
    }

    public static void CopyFrom<T>(this IList<T> self, T[] other)
    {
        self.Clear();
        foreach (T item in other)
            self.Add(item);
    }

    public static void CopyFrom<T>(this IList<T> self, IEnumerable<T> other)
    {
        self.Clear();
        foreach (T item in other)
            self.Add(item);
    }

    /// <summary>Keeps the matches of <paramref name="src"/>, sorted when a comparison is given (not stably).</summary>
    public static List<T> CopyMatches<T>(
        this List<T> self,
        List<T> src,
        Predicate<T> matcher,
        Comparison<T>? comparer = null
    )
    {
        self.Clear();
        foreach (T item in src)
            if (matcher(item))
                self.Add(item);
        if (comparer != null)
            self.Sort(comparer);
        return self;
    }

    public static List<T> CopyTo<T>(this List<T> self, List<T> dest)
    {
        if (dest.Capacity < self.Count)
            dest.Capacity = self.Count;
        dest.Clear();
        dest.AddRange(self);
        return dest;
    }

    public static int FindIndex<T>(IList<T>? self, T value) => self == null ? MissingList : self.IndexOf(value);

    public static int FindIndex<T>(IList<T>? self, Predicate<T>? filter)
    {
        if (self == null)
            return MissingList;
        if (filter == null)
            return -1;
        for (int i = 0; i < self.Count; i++)
            if (filter(self[i]))
                return i;
        return -1;
    }

    public static T? FirstOrDefault<T, U>(this IList<U>? self, Predicate<T>? filter = null)
        where T : U
    {
        if (self == null)
            return default;
        for (int i = 0; i < self.Count; i++)
            if (self[i] is T found && (filter == null || filter(found)))
                return found;
        return default;
    }

    /// <summary>The elements that are <typeparamref name="T"/>, read lazily up to the count at the walk's start.</summary>
    public static IEnumerable<T> FindAll<T, U>(this IList<U>? self)
        where T : U
    {
        if (self == null)
            yield break;
        int count = self.Count;
        for (int i = 0; i < count; i++)
            if (self[i] is T found)
                yield return found;
    }

    /// <summary>One pick without repetition: it moves to the end, out of the next picks' draws.</summary>
    public static T Grab<T>(this IList<T> self, int excluded)
    {
        int n = self.Count - excluded % self.Count;
        self.Swap(Rng.Shared.Range(0, n), n - 1);
        return self[n - 1];
    }

    public static IEnumerable<T> GrabSome<T>(this IList<T> self, int count)
    {
        for (int i = 0; i < count; i++)
            yield return self.Grab(i);
    }

    /// <summary>Scans the elements once each, in random order, for one that <paramref name="canGrab"/> accepts.</summary>
    public static IList<T> Grab<T>(this IList<T> self, out T? output, Predicate<T> canGrab)
    {
        output = default;
        for (int i = 0; i < self.Count; i++)
        {
            int m = self.Count - 1 - i;
            self.Swap(Rng.Shared.Range(0, m + 1), m);
            if (canGrab(self[m]))
            {
                output = self[m];
                break;
            }
        }
        return self;
    }

    /// <summary>
    /// Fills <paramref name="target"/> with up to <paramref name="count"/> random elements that
    /// <paramref name="canGrab"/> accepts. It stops early, with fewer, when no candidate left is acceptable.
    /// </summary>
    public static IList<T> Grab<T>(this IList<T> self, IList<T> target, int count, Predicate<T> canGrab)
    {
        target.Clear();
        int size = self.Count;
        for (int accepted = 0; accepted < count && size > 0; )
        {
            int m = size - 1 - accepted % size;
            if (!AnyAcceptable(self, m, canGrab))
                break;
            int k = Rng.Shared.Range(0, m + 1);
            if (!canGrab(self[k]))
                continue;
            self.Swap(k, m);
            target.Add(self[m]);
            accepted++;
        }
        return target;
    }

    /// <summary>Up to <paramref name="retries"/> draws with repetition, the first accepted one winning.</summary>
    public static bool TryGrab<T>(this IList<T> self, out T? output, Predicate<T>? canGrab, int retries = 500)
    {
        output = default;
        if (self.Count == 0)
            return false;
        for (int i = 0; i < retries; i++)
        {
            T candidate = self[Rng.Shared.Range(0, self.Count)];
            if (canGrab == null || canGrab(candidate))
            {
                output = candidate;
                return true;
            }
        }
        return false;
    }

    public static void Swap<T>(this IList<T> self, int i0, int i1) => (self[i0], self[i1]) = (self[i1], self[i0]);

    private static bool AnyAcceptable<T>(IList<T> self, int last, Predicate<T> canGrab)
    {
        for (int i = 0; i <= last; i++)
            if (canGrab(self[i]))
                return true;
        return false;
    }
}

/// <summary>Sets or transforms the value under a key, whether or not the key is present.</summary>
public static class Dicts
{
    public static void Set<TKey, TValue>(this IDictionary<TKey, TValue>? self, TKey key, TValue value)
    {
        if (self != null)
            self[key] = value;
    }

    public static void Change<TKey, TValue>(
        this IDictionary<TKey, TValue>? self,
        TKey key,
        Func<TValue?, TValue> modifier
    )
    {
        if (self != null)
            self[key] = modifier(self.TryGetValue(key, out TValue? current) ? current : default);
    }

    public static void Change<TKey, TValue>(
        this IDictionary<TKey, TValue>? self,
        TKey key,
        Func<TValue, TValue> modifier,
        TValue ifNewEntry
    )
    {
        if (self != null)
            self[key] = self.TryGetValue(key, out TValue? current) ? modifier(current) : ifNewEntry;
    }
}
