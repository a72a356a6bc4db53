namespace Zantrel.Brix.Cinematics;

/// <summary>
/// The end of a won mission: turns its content to face the objective, stops the main character's shooting and takes
/// the squad's models off the scene one after another. Authored inactive; the mission-complete screen activates it.
/// </summary>
public sealed class OutroSequenceCinematicSetup : Component
{
    public string searchTag = "";

    /// <summary>Move the setup onto the tagged object, at ground height.</summary>
    public bool placeObjectOnFoundTag = true;
}
