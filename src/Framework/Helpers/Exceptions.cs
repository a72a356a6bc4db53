namespace Dazodav.Player;

/// <summary>
/// Runs a callable so that no exception escapes. A missing plain action or scene event counts as done; any other
/// missing callable fails like a throwing one.
/// </summary>
public static class Exceptions
{
    public static bool RunSafe(Action? action, bool logException = true)
    {
        if (action == null)
            return true;
        try
        {
            action();
            return true;
        }
        catch (Exception exception)
        {
            return Failed(exception, logException);
        }
    }

    public static bool RunSafe<T>(Action<T>? action, T arg, bool logException = true) =>
        RunSafe(() => Required(action)(arg), logException);

    public static bool RunSafe<T1, T2>(Action<T1, T2>? action, T1 arg1, T2 arg2, bool logException = true) =>
        RunSafe(() => Required(action)(arg1, arg2), logException);

    public static bool RunSafe<T1, T2, T3>(
        Action<T1, T2, T3>? action,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        bool logException = true
    ) => RunSafe(() => Required(action)(arg1, arg2, arg3), logException);

    public static TResult? RunSafe<TResult>(Func<TResult>? function, bool logException = true)
    {
        try
        {
            return Required(function)();
        }
        catch (Exception exception)
        {
            Failed(exception, logException);
            return default;
        }
    }

    public static TResult? RunSafe<T, TResult>(Func<T, TResult>? function, T arg, bool logException = true)
    {
        try
        {
            return Required(function)(arg);
        }
        catch (Exception exception)
        {
            Failed(exception, logException);
            return default;
        }
    }

    public static bool RunSafe(SceneEvent? action, bool logException = true) =>
        action == null || RunSafe(action.Invoke, logException);

    public static bool RunSafe<T>(SceneEvent<T>? action, T arg, bool logException = true) =>
        action == null || RunSafe(() => action.Invoke(arg), logException);

    public static bool RunSafe<T1, T2>(SceneEvent<T1, T2>? action, T1 arg1, T2 arg2, bool logException = true) =>
        action == null || RunSafe(() => action.Invoke(arg1, arg2), logException);

    public static bool RunSafe<T1, T2, T3>(
        SceneEvent<T1, T2, T3>? action,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        bool logException = true
    ) => action == null || RunSafe(() => action.Invoke(arg1, arg2, arg3), logException);

    public static bool Raise(SceneEvent? sceneEvent, bool logException = true) => RunSafe(sceneEvent, logException);

    public static bool Raise<T>(SceneEvent<T>? sceneEvent, T arg, bool logException = true) =>
        RunSafe(sceneEvent, arg, logException);

    public static bool Raise<T1, T2>(SceneEvent<T1, T2>? sceneEvent, T1 arg1, T2 arg2, bool logException = true) =>
        RunSafe(sceneEvent, arg1, arg2, logException);

    public static bool Raise<T1, T2, T3>(
        SceneEvent<T1, T2, T3>? sceneEvent,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        bool logException = true
    ) => RunSafe(sceneEvent, arg1, arg2, arg3, logException);

    /// <summary>Never logs: the caught exception goes to <paramref name="exception"/>.</summary>
    public static bool RunSafe(Action? action, out Exception? exception)
    {
        try
        {
            Required(action)();
            exception = null;
            return true;
        }
        catch (Exception caught)
        {
            exception = caught;
            return false;
        }
    }

    /// <summary>Logs a caught exception only when <paramref name="logException"/> says so.</summary>
    public static bool RunSafe(Action? action, Func<Exception, bool> logException)
    {
        try
        {
            Required(action)();
            return true;
        }
        catch (Exception exception)
        {
            return Failed(exception, logException(exception));
        }
    }

    private static T Required<T>(T? callable)
        where T : Delegate => callable ?? throw new NullReferenceException("The callable is missing.");

    private static bool Failed(Exception exception, bool log)
    {
        if (log)
            Log.Exception(exception);
        return false;
    }
}
