/*
 * Advances a list of routines once per pass; a finished one is skipped until an EndOfFrame pass
 * removes it.
 */
namespace Engine.Timing;

internal enum RoutinePass
{
    Frame,
    EndOfFrame,
}

/// <summary>Resumes waiting routines in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];

    public long Pass { get; private set; }

    public void Add(Routine routine) => _routines.Add(routine);

    public void Resume(RoutinePass pass)
    {
        Pass++;
        // Indexing against the live Count tolerates a routine that adds another while it
        // continues; a foreach would throw.
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine routine = _routines[i];
            if (routine.IsRunning && routine.NamedInPass != Pass)
                routine.Continue(pass);
        }

        if (pass == RoutinePass.EndOfFrame)
            _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
