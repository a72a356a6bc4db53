namespace Zantrel.Brix;

/// <summary>The squad's scan for targets.</summary>
public sealed class SquadTargetsSeeker : Component
{
    private readonly List<SceneObject> _killables = new(10);

    /// <summary>The visible enemies of the last scan, in query order: the list itself, not a copy.</summary>
    public List<SceneObject> Killables => _killables;
}
