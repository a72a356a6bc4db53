using Kit.Characters;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>A configuration of something that belongs to a player or to an enemy.</summary>
public abstract class MetaConfiguration : MetaConfigurationBase
{
    /// <summary>Set in code only for spawned companions.</summary>
    public CharacterType type = CharacterType.Player;

    public bool IsAI => type == CharacterType.AI;

    public bool IsPlayer => type == CharacterType.Player;

    /// <summary>"AI", "Player" or empty: the kind that the dumps show.</summary>
    protected virtual string Kind =>
        IsAI ? "AI"
        : IsPlayer ? "Player"
        : "";

    /// <summary>The head of this configuration's dump.</summary>
    internal string Head() => ConsoleHead(Kind);
}

/// <summary>Configures the component of type <typeparamref name="T"/> on its own object.</summary>
public abstract class MetaComponentConfiguration<T> : MetaConfiguration
    where T : class
{
    [Transient]
    public T? component_;

    public bool TryInitialize()
    {
        component_ = Get<T>();
        return component_ != null;
    }

    protected override void OnCreate() => TryInitialize();
}

/// <summary>Takes its values from a character's sheet.</summary>
public abstract class CharacterComponentConfiguration<T> : MetaComponentConfiguration<T>
    where T : class
{
    public CharacterSheet? data;

    public bool HasData => data.IsAlive();

    protected const string MissingData = "Missing CharacterSheet data";
}

/// <summary>A configuration of a thing that belongs to nobody: pick-ups, loot, gateways.</summary>
public abstract class InstanceConfiguration : MetaConfigurationBase { }

public abstract class InstanceComponentConfiguration<T> : InstanceConfiguration
    where T : class
{
    [Transient]
    public T? component_;

    protected override void OnCreate() => component_ = Get<T>();
}

/// <summary>Takes its values from an interactible's sheet.</summary>
public abstract class InteractibleConfiguration<T> : InstanceComponentConfiguration<T>
    where T : class
{
    public InteractibleSheet? data;

    public bool HasData => data.IsAlive();

    protected const string MissingData = "Missing InteractibleSheet data";
}

/// <summary>Configures the collider on its object.</summary>
public abstract class ColliderConfiguration : InteractibleConfiguration<Engine.Physics.Collider> { }
