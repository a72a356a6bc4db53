namespace Engine.Timing;

/// <summary>A procedure spread over frames. It ends for good when its object is deactivated or destroyed.</summary>
public sealed class Routine
{
    // Sums of single-precision frame times fall just short of the round numbers that callers wait for.
    private const double Tolerance = 1e-6;

    private IEnumerator<Wait> _steps;
    private Stack<IEnumerator<Wait>>? _callers;
    private Wait _wait;
    private int _namedInFrame;
    private double _due;

    private Routine(IEnumerator<Wait> steps, Component? owner) => (_steps, Owner) = (steps, owner);

    public bool IsRunning { get; private set; }

    internal Component? Owner { get; }

    /// <summary>The scheduler's pass in which the current wait was named; that pass does not resume it.</summary>
    internal long NamedInPass { get; private set; }

    /// <summary>Starts a routine that belongs to no object, and so outlives scenes.</summary>
    public static Routine Start(IEnumerator<Wait> steps) => Start(steps, null);

    /// <summary>Safe on a finished routine, and from inside its own step.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        Owner?.SceneObject.Routines!.Remove(this);
    }

    internal static Routine Start(IEnumerator<Wait> steps, Component? owner)
    {
        var routine = new Routine(steps, owner);
        if (owner != null && (owner.IsDestroyed || !owner.SceneObject.IsActive))
        {
            Log.Warning("A routine cannot start on an inactive object.", owner);
            return routine;
        }

        routine.IsRunning = true;
        if (owner != null)
            (owner.SceneObject.Routines ??= []).Add(routine);
        routine.Continue(null);
        if (routine.IsRunning)
            World.Current.Routines.Add(routine);
        return routine;
    }

    /// <summary>Runs the next step if the wait ends in that pass; with no pass, unconditionally.</summary>
    internal void Continue(RoutinePass? pass)
    {
        try
        {
            if (pass == null || IsDue(pass.Value))
                Advance();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, Owner);
        }
    }

    private bool IsDue(RoutinePass pass) =>
        _wait.Kind switch
        {
            WaitKind.EndOfFrame => pass == RoutinePass.EndOfFrame,
            _ when pass != RoutinePass.Frame || Time.FrameCount == _namedInFrame => false,
            WaitKind.Seconds => Time.ExactNow + Tolerance >= _due,
            WaitKind.RealSeconds => Time.ExactUnscaledNow + Tolerance >= _due,
            WaitKind.Until => ((Func<bool>)_wait.Subject!)(),
            _ => Time.FrameCount - _namedInFrame >= _wait.Amount,
        };

    private void Advance()
    {
        while (IsRunning)
        {
            if (!_steps.MoveNext())
            {
                if (_callers?.Count > 0)
                    _steps = _callers.Pop();
                else
                    Stop();
            }
            else if (_steps.Current.Kind == WaitKind.Nested)
            {
                (_callers ??= []).Push(_steps);
                _steps = (IEnumerator<Wait>)_steps.Current.Subject!;
            }
            else
            {
                Begin(_steps.Current);
                return;
            }
        }
    }

    private void Begin(Wait wait)
    {
        _wait = wait;
        _namedInFrame = Time.FrameCount;
        NamedInPass = World.Current.Routines.Pass;
        _due = wait.Amount + (wait.Kind == WaitKind.RealSeconds ? Time.ExactUnscaledNow : Time.ExactNow);
    }
}
