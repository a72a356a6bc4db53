namespace Zantrel.Helpers;

public delegate V Checker<U, V>(U item);

public delegate bool PredicateCheck<V, U>(V value, U item);

public delegate void ValueChange<U, V>(U owner, V oldValue, V newValue);

public delegate void CheckAction<V, U>(V value, U owner);

/// <summary>Called when a condition's result turns, with the new result.</summary>
public delegate void CheckChanged<V, U>(V value, bool holds, U owner);

public interface IMonitoredResult
{
    void Update();
}

/// <summary>A value of an owner that calls back around every change to a different value.</summary>
public struct Monitored<V, U>
{
    public ValueChange<U, V>? onBeforeValueChange;
    public ValueChange<U, V>? onAfterValueChange;
    public U owner;
    public V wrapped;

    public V Value
    {
        readonly get => wrapped;
        set => MonitoredValue.Set(ref wrapped, value, owner, onBeforeValueChange, onAfterValueChange);
    }

    public static implicit operator Monitored<V, U>(V value) => new() { wrapped = value };

    public static implicit operator V(Monitored<V, U> monitored) => monitored.wrapped;
}

/// <summary>
/// A value computed from its owner at each <see cref="Update"/>, which then runs the actions of every condition that
/// holds. Copies share their conditions and actions.
/// </summary>
public struct MonitoredResult<V, U> : IMonitoredResult
{
    public ValueChange<U, V>? onBeforeValueChange;
    public ValueChange<U, V>? onAfterValueChange;
    public Dictionary<PredicateCheck<V, U>, List<CheckAction<V, U>>> Checks;
    public Dictionary<PredicateCheck<V, U>, (bool LastResult, CheckChanged<V, U>? Notification)> ChecksResults;

    // Conditions run in the order they were added; a dictionary does not promise one.
    private List<PredicateCheck<V, U>> _order;
    public U owner;
    public V wrapped;
    public Checker<U, V> function;

    // Without it, a bare new() would be the zeroed value, whose missing tables fail the first check added.
    public MonitoredResult()
        : this(default!, null!) { }

    public MonitoredResult(U o = default!, Checker<U, V> func = null!)
    {
        (owner, function, wrapped) = (o, func, default!);
        (Checks, ChecksResults, _order) = ([], [], []);
        (onBeforeValueChange, onAfterValueChange) = (null, null);
    }

    public MonitoredResult(MonitoredResult<V, U> m, V @ref = default!) => this = m;

    public V Value
    {
        readonly get => wrapped;
        set => MonitoredValue.Set(ref wrapped, value, owner, onBeforeValueChange, onAfterValueChange);
    }

    public MonitoredResult<V, U> AddCheck(
        PredicateCheck<V, U> cond,
        CheckAction<V, U> func,
        CheckChanged<V, U>? changeNotification = null
    )
    {
        if (Checks.TryGetValue(cond, out List<CheckAction<V, U>>? actions))
        {
            actions.Add(func);
            if (changeNotification != null)
                ChecksResults[cond] = (ChecksResults[cond].LastResult, changeNotification);
            return this;
        }
        Checks.Add(cond, [func]);
        ChecksResults.Add(cond, (false, changeNotification));
        _order.Add(cond);
        return this;
    }

    /// <summary>Actions run on every update in which their condition holds, not only when it comes true.</summary>
    public void Update()
    {
        Value = function(owner);
        foreach (PredicateCheck<V, U> cond in _order)
        {
            bool holds = cond(wrapped, owner);
            (bool last, CheckChanged<V, U>? notification) = ChecksResults[cond];
            if (holds != last)
            {
                ChecksResults[cond] = (holds, notification);
                notification?.Invoke(wrapped, holds, owner);
            }
            if (!holds)
                continue;
            foreach (CheckAction<V, U> action in Checks[cond])
                action(wrapped, owner);
        }
    }
}

internal static class MonitoredValue
{
    // By the value's own three-way comparison; a type that has none is compared by equality instead.
    private static class Same<V>
    {
        public static readonly Func<V, V, bool> Test =
            typeof(IComparable<V>).IsAssignableFrom(typeof(V)) || typeof(IComparable).IsAssignableFrom(typeof(V))
                ? static (a, b) => Comparer<V>.Default.Compare(a, b) == 0
                : static (a, b) => EqualityComparer<V>.Default.Equals(a, b);
    }

    public static void Set<V, U>(ref V wrapped, V value, U owner, ValueChange<U, V>? before, ValueChange<U, V>? after)
    {
        if (Same<V>.Test(value, wrapped))
            return;
        V old = wrapped;
        before?.Invoke(owner, old, value);
        wrapped = value;
        after?.Invoke(owner, old, value);
    }
}

public static class MonitoredExtensions
{
    public static bool IsTrue<U>(bool value, U item) => value;

    public static bool IsFalse<U>(bool value, U item) => !value;

    public static bool IsPositive<U>(float value, U item) => value > 0f;

    public static bool IsNegative<U>(float value, U item) => value < 0f;

    public static bool IsNull<U>(float value, U item) =>
        MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), float.Epsilon * 8f);

    public static MonitoredResult<bool, U> IfTrue<U>(
        this MonitoredResult<bool, U> monitor,
        CheckAction<bool, U> action
    ) => monitor.AddCheck(Checks<U>.True, action);

    public static MonitoredResult<bool, U> IfFalse<U>(
        this MonitoredResult<bool, U> monitor,
        CheckAction<bool, U> action
    ) => monitor.AddCheck(Checks<U>.False, action);

    public static MonitoredResult<float, U> IfPositive<U>(
        this MonitoredResult<float, U> monitor,
        CheckAction<float, U> action
    ) => monitor.AddCheck(Checks<U>.Positive, action);

    public static MonitoredResult<float, U> IfNegative<U>(
        this MonitoredResult<float, U> monitor,
        CheckAction<float, U> action
    ) => monitor.AddCheck(Checks<U>.Negative, action);

    public static MonitoredResult<float, U> IfNull<U>(
        this MonitoredResult<float, U> monitor,
        CheckAction<float, U> action
    ) => monitor.AddCheck(Checks<U>.Null, action);

    // One delegate per condition, so that two registrations under one condition share its key.
    private static class Checks<U>
    {
        public static readonly PredicateCheck<bool, U> True = IsTrue;
        public static readonly PredicateCheck<bool, U> False = IsFalse;
        public static readonly PredicateCheck<float, U> Positive = IsPositive;
        public static readonly PredicateCheck<float, U> Negative = IsNegative;
        public static readonly PredicateCheck<float, U> Null = IsNull;
    }
}
