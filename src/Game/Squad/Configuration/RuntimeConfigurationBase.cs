using System.Runtime.CompilerServices;
using Dazodav.Common;
using Dazodav.Player;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>
/// Pushes a sheet's values into the kit components of its object at the right moments of the run: at once while the
/// operation configures the squad or runs the mission, else at each of its perk applications. Without an operation
/// it applies 5 frames after registering, and again after each perk bought or reward claimed.
/// </summary>
public abstract class RuntimeConfigurationBase : Component
{
    private const int DelayedFrames = 5;

    [Transient]
    public Action? _callback;

    [Transient]
    public Action<bool>? _enabler;

    [Transient]
    public BrixOperation? _activeOp;

    [Transient]
    public Routine? _delayed;

    /// <summary>Registers the apply callback, or with null removes it. Removal does not cancel a pending delay.</summary>
    public bool TryRegister(Action? callback)
    {
        if (_callback != null)
        {
            Action previous = _callback;
            _callback = callback;
            OperationsCenter.PerkChanged -= previous;
            if (_activeOp != null)
                _activeOp.PerkApplied -= previous;
            if (callback == null)
            {
                if (_enabler == null)
                    _activeOp = null;
                _delayed = null;
                return true;
            }
        }

        _callback = callback;
        if (callback == null)
            return false;

        _activeOp = FindActiveOperation();
        if (_activeOp != null)
        {
            _activeOp.OnConfigurationAdded(callback);
            return true;
        }

        OperationsCenter.PerkChanged += callback;
        _delayed = StartRoutine(Routines.Delayed(DelayedFrames, callback));
        return true;
    }

    /// <summary>Registers the mission-running callback, or with null removes it. Without an operation nobody calls it.</summary>
    public bool TryRegister(Action<bool>? enabler)
    {
        if (_enabler != null)
        {
            Action<bool> previous = _enabler;
            _enabler = enabler;
            if (_activeOp != null)
                _activeOp.MissionRunning -= previous;
            if (enabler == null)
            {
                if (_callback == null)
                    _activeOp = null;
                return false;
            }
        }

        _enabler = enabler;
        if (enabler == null)
            return false;

        _activeOp = FindActiveOperation();
        _activeOp?.OnConfigurationAdded(enabler);
        return true;
    }

    /// <summary>Both, the apply callback first; both calls are always made.</summary>
    public bool TryRegister(Action? callback, Action<bool>? enabler)
    {
        bool applied = TryRegister(callback);
        bool running = TryRegister(enabler);
        return applied & running;
    }

    /// <summary>Validation: reports a reference that must be set and is not. Nothing is refused.</summary>
    public static void RequiredReference(EngineObject? reference, bool required, string msg, EngineObject? context)
    {
        if (reference.IsAlive() || !required)
            return;
        Logs.NullableCheckForFlags<object>(LogTypesFlags.Error, msg, context);
    }

    private static BrixOperation? FindActiveOperation() => OperationsCenter.Get()?.Operations?.ActiveOperation;
}

/// <summary>Every configuration logs through the same options.</summary>
public abstract class MetaConfigurationBase : RuntimeConfigurationBase
{
    public static LogOptions Logging = new("META_CONFIG", LogTypesFlags.NO_INFO);

    /// <summary>The head of a dump: "Configuring NAME [KIND]".</summary>
    protected string ConsoleHead(string kind) => "Configuring " + SceneObject.Name + " [" + kind + "]\n";

    internal static string Found(string name, bool found) => "xx " + name + "=" + (found ? "True" : "False") + "\n";

    /// <summary>The lazily built dump when the sheet is present, the warning when it is not.</summary>
    protected void LogApply(
        bool hasData,
        Func<LogTypesFlags, string?> dump,
        string missing,
        [CallerFilePath] string? file = null
    )
    {
        Logs.Debug(Logging, hasData, dump, this, "Apply", file);
        Logs.Warning(Logging, !hasData, missing, this, "Apply", file);
    }
}
