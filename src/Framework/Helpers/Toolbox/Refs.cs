/*
 * Searches only when the caller's field holds nothing alive, and writes the result back through
 * the ref parameter for the next call. IsAlive decides rather than a plain null test. A search
 * that finds nothing stores null, so the next call searches again.
 */
namespace Dazodav.Player;

/// <summary>Look-ups kept in a caller's field: while the cached object lives, nothing is looked up.</summary>
public static class Refs
{
    public static T? FindObjectOfType<T>(ref T? cached)
        where T : class => FindObjectOfType(ref cached, includeInactive: false);

    /// <summary>
    /// A living cached object is returned whatever includeInactive says; the flag counts only when
    /// a search runs.
    /// </summary>
    public static T? FindObjectOfType<T>(ref T? cached, bool includeInactive)
        where T : class => cached.IsAlive() ? cached : cached = SceneDirector.Find<T>(includeInactive);

    /// <summary>
    /// The cached object is not checked against src, so one field should serve one source only.
    /// </summary>
    public static T? GetComponent<T>(ref T? cached, SceneObject src)
        where T : class => cached.IsAlive() ? cached : cached = src.Get<T>();

    public static T? GetComponent<T>(ref T? cached, Component src)
        where T : class => cached.IsAlive() ? cached : cached = src.Get<T>();

    public static T? GetComponentInChildren<T>(ref T? cached, SceneObject src)
        where T : class => cached.IsAlive() ? cached : cached = src.GetInChildren<T>();

    public static T? GetComponentInChildren<T>(ref T? cached, Component src)
        where T : class => cached.IsAlive() ? cached : cached = src.GetInChildren<T>();

    public static T? GetComponentInParent<T>(ref T? cached, SceneObject src)
        where T : class => cached.IsAlive() ? cached : cached = src.GetInParent<T>();

    public static T? GetComponentInParent<T>(ref T? cached, Component src)
        where T : class => cached.IsAlive() ? cached : cached = src.GetInParent<T>();
}

/// <summary>
/// The upper bound is applied last and so wins: Clamp(5, 10, 3) takes Max to 10, then Min to 3,
/// where Math.Clamp would throw.
/// </summary>
public static class MathHelpers
{
    /// <summary>When <paramref name="min"/> exceeds <paramref name="max"/>, always <paramref name="max"/>.</summary>
    public static int Clamp(int value, int min, int max) => Math.Min(max, Math.Max(min, value));
}
