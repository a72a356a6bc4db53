using Kit.Brains;
using Kit.Input;
using Kit.Weapons;

namespace Kit.Characters;

/// <summary>
/// A player's or an enemy's root: its type, its movement and condition states, and the abilities on its children,
/// which it finds at its start. Only a Player-type character links to the input manager.
/// </summary>
public class Character : Component
{
    /// <summary>Written from outside too: a character may count as AI for a while, as during a revive.</summary>
    public CharacterType Type = CharacterType.Player;

    /// <summary>What cameras follow; the character itself when unset.</summary>
    public SceneObject? CameraTarget;

    /// <summary>The object whose components implement <see cref="ICharacterModel"/>; searched below when unset.</summary>
    public SceneObject? Model;

    private readonly List<CharacterAbility> _abilities = [];

    public StateMachine<MovementState> MovementState { get; } = new();

    public StateMachine<ConditionState> ConditionState { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsPlayer => Type == CharacterType.Player;

    public InputManager? LinkedInputManager { get; private set; }

    public ICharacterModel? CharacterModel { get; private set; }

    public Health? Health { get; private set; }

    public Brain? Brain { get; private set; }

    public WeaponHandler? WeaponHandler { get; private set; }

    public SceneObject CameraTargetObject => CameraTarget.IsAlive() ? CameraTarget : SceneObject;

    public T? FindAbility<T>()
        where T : CharacterAbility
    {
        foreach (CharacterAbility ability in _abilities)
        {
            if (ability is T found)
                return found;
        }
        return GetInChildren<T>(includeInactive: true);
    }

    /// <summary>Called by its health when it comes back to life.</summary>
    public virtual void Reset()
    {
        ConditionState.ChangeState(Characters.ConditionState.Normal);
        MovementState.ChangeState(Characters.MovementState.Idle);
        foreach (CharacterAbility ability in _abilities)
            ability.ResetAbility();
    }

    protected override void OnFirstFrame() => Initialization();

    protected virtual void Initialization()
    {
        Health = Get<Health>() ?? GetInChildren<Health>(includeInactive: true);
        Brain = GetInChildren<Brain>(includeInactive: true);
        WeaponHandler = GetInChildren<WeaponHandler>(includeInactive: true);
        CharacterModel = (Model.IsAlive() ? Model : SceneObject).GetInChildren<ICharacterModel>(includeInactive: true);

        _abilities.Clear();
        SceneObject.GetAllInChildren(_abilities, includeInactive: true);
        LinkedInputManager = Type == CharacterType.Player ? InputManager.Instance : null;
        IsInitialized = true;
    }
}
