using Kit.Characters;

namespace Zantrel.Brix;

/// <summary>The special ability that every squad member carries, on one of the squad's action buttons.</summary>
public abstract class SquadMemberAbility : CharacterAbility
{
    /// <summary>One is the shoot button and Five the main character's kick.</summary>
    public enum ActionButtons
    {
        One = 0,
        Two = 1,
        Three = 2,
        Four = 3,
        Five = 4,
    }

    public ActionButtons ActionButton;
}
