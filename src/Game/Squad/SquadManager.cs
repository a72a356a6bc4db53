using Kit.Core;

namespace Zantrel.Brix;

/// <summary>One place in the squad's formation.</summary>
public sealed class SquadPosition
{
    /// <summary>The member in this slot; none while it is free.</summary>
    public SquadMember? Operator;
}

/// <summary>The squad of a mission: the main character followed by the companions in their slots.</summary>
public sealed class SquadManager : SingleInstance<SquadManager>
{
    public List<SquadPosition> SquadPositions = [];

    /// <summary>The squad's target scan; the seeker writes itself here when it starts.</summary>
    [Transient]
    public SquadTargetsSeeker? TargetsSeeker;

    /// <summary>Places a member in the first free slot; true when it holds one, false when the squad is full.</summary>
    public bool AddMember(SquadMember member, bool initialize)
    {
        foreach (SquadPosition slot in SquadPositions)
        {
            if (slot.Operator == member)
                return true;
        }
        foreach (SquadPosition slot in SquadPositions)
        {
            if (slot.Operator != null)
                continue;
            slot.Operator = member ?? throw new ArgumentNullException(nameof(member));
            return true;
        }
        return false;
    }
}
