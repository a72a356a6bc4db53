/*
 * Answers whether a value equals one of up to four candidates or satisfies one of up to four
 * predicates. Each longer overload hands all but its last argument to the next shorter one and
 * tests the last itself, so predicates after the first match are not invoked.
 */
namespace Zantrel.Fennows.Q7Brix;

/// <summary>Tests one value against a short list of candidates or predicates, in argument order.</summary>
public static class Extensions
{
    /// <summary>
    /// The default comparer accepts null on either side, and two nulls are equal.
    /// </summary>
    public static bool Any<T>(this T self, T c0) => EqualityComparer<T>.Default.Equals(self, c0);

    public static bool Any<T>(this T self, T c0, T c1) => self.Any(c0) || self.Any(c1);

    public static bool Any<T>(this T self, T c0, T c1, T c2) => self.Any(c0, c1) || self.Any(c2);

    public static bool Any<T>(this T self, T c0, T c1, T c2, T c3) => self.Any(c0, c1, c2) || self.Any(c3);

    /// <summary>A missing predicate is skipped.</summary>
    public static bool Any<T>(this T self, Predicate<T>? c0, Predicate<T>? c1) =>
        c0?.Invoke(self) == true || c1?.Invoke(self) == true;

    public static bool Any<T>(this T self, Predicate<T>? c0, Predicate<T>? c1, Predicate<T>? c2) =>
        self.Any(c0, c1) || c2?.Invoke(self) == true;

    public static bool Any<T>(this T self, Predicate<T>? c0, Predicate<T>? c1, Predicate<T>? c2, Predicate<T>? c3) =>
        self.Any(c0, c1, c2) || c3?.Invoke(self) == true;
}
