namespace Zantrel.Brix;

public enum ModelTrigger
{
    None = 0,
    WeaponShoot = 1,
}

/// <summary>A part of a sprite rig.</summary>
public abstract class ModelComponent : Component
{
    [Transient]
    public CharacterModel? Model;

    public virtual void PlayTrigger(ModelTrigger trigger) { }
}

/// <summary>A rig part that follows the aim, in the rig's angle convention: above 180 the character looks left.</summary>
public interface IReceiveAim
{
    void Aim(float angle);
}
