namespace Zantrel.Brix.Characters;

/// <summary>A part of a skeletal model's behaviour, initialised by the model in <see cref="Order"/>.</summary>
public abstract class SkeletalModelComponent : Component
{
    public SkeletalModelInstance? Owner { get; set; }

    public virtual int Order => 0;

    public virtual void Initialize() { }

    public virtual void Dispose() { }

    public void OnStart(SkeletalModelInstance owner)
    {
        Owner = owner;
        Initialize();
    }
}
