/*
 * Runs callbacks one by one inside a try block, so that a throw ends up in Log and the caller
 * carries on. Raise first splits a multicast delegate, since invoking it whole would stop at the
 * first listener that throws. The overloads with values share the last one's loop.
 */
namespace Engine;

/// <summary>Calls foreign code so that its exception is logged and the frame goes on.</summary>
public static class Guard
{
    public static void Run(Action action, object? context = null)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, context);
        }
    }

    /// <summary>Calls every listener, whatever the earlier ones throw.</summary>
    public static void Raise(Action? listeners)
    {
        // Null enumerates as no listeners, so an event without subscribers may be raised.
        foreach (Action listener in Delegate.EnumerateInvocationList(listeners))
            Run(listener);
    }

    public static void Raise<T>(Action<T>? listeners, T value) =>
        Raise(listeners, value, static (listener, value) => listener(value));

    public static void Raise<T1, T2>(Action<T1, T2>? listeners, T1 first, T2 second) =>
        Raise(listeners, (first, second), static (listener, values) => listener(values.first, values.second));

    public static void Raise<TListener, TValues>(TListener? listeners, TValues values, Action<TListener, TValues> call)
        where TListener : Delegate
    {
        foreach (TListener listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                call(listener, values);
            }
            catch (Exception exception)
            {
                // A static listener, or one on a target that is no EngineObject, is logged without
                // context.
                Log.Exception(exception, listener.Target as EngineObject);
            }
        }
    }
}
