namespace Kit.Characters;

/// <summary>What the kit asks of a character's visual model, which the game provides.</summary>
public interface ICharacterModel
{
    /// <param name="angle">Degrees from world +x about up, in -180..180: +z is -90.</param>
    /// <param name="forward">The aim, on the ground and of unit length.</param>
    void SetAim(float angle, Vector3 forward);

    /// <summary>Attaches a weapon to the model. True when the model now mirrors the weapon itself.</summary>
    bool BindWeapon(SceneObject weapon, bool parentWeapon);
}
