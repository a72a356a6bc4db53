/*
 * Turns conditions, fallbacks and side effects into expressions that can be chained. Nullable asks
 * IsAlive and hands a failed check to Logs together with the caller's name, file and line, which
 * the compiler fills in at the call site. The other helpers look only at null, a flag or a given
 * condition. The one-argument-condition Fallback yields a flag and value pair that the tuple
 * overload of Then resolves.
 */
using System.Runtime.CompilerServices;
using Dazodav.Common;

namespace Dazodav.Player;

/// <summary>Fluent helpers on any value, and the null check that logs or throws as its flags say.</summary>
public static class Things
{
    /// <summary>The target while it lives; otherwise reports it as its checks say, and gives none.</summary>
    public static T? Nullable<T>(
        this T? target,
        LogTypesFlags checks = LogTypesFlags.None,
        string? msg = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    ) => target.IsAlive() ? target : Logs.NullableCheckForFlags<T>(checks, msg, ctx, source, file, line);

    /// <summary>
    /// Tests for null alone, not IsAlive. A value type that is not nullable never falls through, so
    /// FirstNotNull(0, 5) is 0. Both arguments are evaluated before the call, unlike the operands
    /// of a bare ?? operator.
    /// </summary>
    public static T? FirstNotNull<T>(T? a, T? b) => a ?? b;

    public static T? FirstNotNull<T>(T? a, T? b, T? c) => a ?? b ?? c;

    public static T? FirstNotNull<T>(T? a, T? b, T? c, T? d) => a ?? b ?? c ?? d;

    public static T? EitherOr<T>(T? a, T? b) => a ?? b;

    public static T? EitherOr<T>(T? a, T? b, T? c) => a ?? b ?? c;

    public static T? EitherOr<T>(T? a, T? b, T? c, T? d) => a ?? b ?? c ?? d;

    public static void Never() { }

    public static T? NeverAndDefault<T>() => default;

    public static T NeverNull<T>(T value) => value;

    /// <summary>
    /// A null action on the chosen side means that nothing runs.
    /// </summary>
    public static void If(bool condition, Action? trueAction, Action? falseAction = null) =>
        (condition ? trueAction : falseAction)?.Invoke();

    public static void If(Func<bool> condition, Action? trueAction, Action? falseAction = null) =>
        If(condition(), trueAction, falseAction);

    public static bool If<T>(this T value, Func<T, bool> condition) => condition(value);

    /// <summary>
    /// The result is whatever the modifier returns. A struct reaches it as a copy, so the modifier
    /// must return the changed value.
    /// </summary>
    public static T With<T>(this T value, Func<T, T> modifier) => modifier(value);

    /// <summary>
    /// Keeps the outcome apart from the value, for Then to resolve: with n &gt; 3 as the condition
    /// and 0 as the later fallback, 5 gives (true, 5) and then 5, while 2 gives (false, 0) and then
    /// 0.
    /// </summary>
    public static (bool, T?) Fallback<T>(this T value, Func<T, bool> condition) =>
        condition(value) ? (true, value) : (false, default);

    public static T Fallback<T>(this T value, Func<T, bool> condition, T fallback) =>
        condition(value) ? value : fallback;

    /// <summary>
    /// Both values are computed before the call; use the delegate overload when one of them is
    /// costly or has side effects.
    /// </summary>
    public static T Then<T>(this bool result, T trueValue, T falseValue) => result ? trueValue : falseValue;

    public static T Then<T>(this bool result, Func<T> evaluateTrue, Func<T> evaluateFalse) =>
        result ? evaluateTrue() : evaluateFalse();

    public static void Then(this bool result, Action? evaluateTrue, Action? evaluateFalse) =>
        (result ? evaluateTrue : evaluateFalse)?.Invoke();

    /// <summary>Runs <paramref name="then"/> whatever the result, and passes the result on.</summary>
    public static bool Then(this bool result, Action? then)
    {
        then?.Invoke();
        return result;
    }

    public static bool Then(this bool result, Func<bool> then) => then();

    /// <summary>
    /// Goes by the flag, not the value, so a null that passed its condition is returned as null and
    /// not replaced.
    /// </summary>
    public static T? Then<T>(this (bool, T?) result, T? fallback) => result.Item1 ? result.Item2 : fallback;

    public static TResult Then<T, TResult>(this T result, Func<T, TResult> then) => then(result);

    /// <summary>One short rumble, where the platform has a way to make one.</summary>
    public static bool Buzz()
    {
        World.FindService<IPlatform>()?.Rumble(0.5f, 0.2f);
        // True whether or not a platform service was found, so the result says nothing about a
        // rumble.
        return true;
    }
}
