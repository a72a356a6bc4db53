namespace FunctionalTools;

/// <summary>
/// An immutable pair. Its name is also .NET's: alias it (<c>using Pair = FunctionalTools.Tuple;</c>) where both are
/// in scope.
/// </summary>
public sealed class Tuple<T1, T2>(T1 item1, T2 item2)
{
    private readonly T1 item1 = item1;
    private readonly T2 item2 = item2;

    public T1 Item1 => item1;
    public T2 Item2 => item2;
}

public static class Tuple
{
    public static Tuple<T1, T2> Create<T1, T2>(T1 item1, T2 second) => new(item1, second);
}

public static class TupleExtensions
{
    public static Tuple<T1, T2> WithItem1<T1, T2>(this Tuple<T1, T2> tuple, T1 newItem1) => new(newItem1, tuple.Item2);

    public static Tuple<T1, T2> WithItem2<T1, T2>(this Tuple<T1, T2> tuple, T2 newItem2) => new(tuple.Item1, newItem2);
}

public static class TupleUtils
{
    public static Tuple<R, T2> MapFirst<T1, T2, R>(this Tuple<T1, T2> t, Func<T1, R> f) => new(f(t.Item1), t.Item2);

    public static Tuple<T1, R> MapSecond<T1, T2, R>(this Tuple<T1, T2> t, Func<T2, R> f) => new(t.Item1, f(t.Item2));
}
