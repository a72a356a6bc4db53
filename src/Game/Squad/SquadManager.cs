using Kit.Core;

namespace Zantrel.Brix;

/// <summary>The squad of a mission: the main character followed by the companions in their slots.</summary>
public sealed class SquadManager : SingleInstance<SquadManager>
{
    /// <summary>The squad's target scan; the seeker writes itself here when it starts.</summary>
    [Transient]
    public SquadTargetsSeeker? TargetsSeeker;
}
