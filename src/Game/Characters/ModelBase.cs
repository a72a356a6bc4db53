using Kit.Characters;

namespace Zantrel.Brix;

/// <summary>
/// A character's visual model, as the character and weapon code see it: the aim, the weapon it holds, and two
/// shader intensities (the hit flash, and the silhouette seen through walls).
/// </summary>
public abstract class ModelBase : Component, ICharacterModel
{
    public float _flashIntensity;
    public float _hiddenIntensity;

    /// <param name="angle">Degrees from world +x about up, in −180..180.</param>
    /// <param name="forward">The aim on the ground, of unit length.</param>
    public abstract void SetAim(float angle, Vector3 forward);

    /// <summary>True when the model now mirrors the weapon itself.</summary>
    public abstract bool BindWeapon(SceneObject weapon, bool parentWeapon);

    public abstract float FlashIntensity { get; set; }

    public abstract float HiddenIntensity { get; set; }
}
