using Kit.Input;

namespace Kit.Characters;

/// <summary>
/// A thing a character can do. It initialises at its start, never at wake; then each frame it handles input, when it
/// is authorised and has an input manager (an AI-type character's ability may be given one), and processes.
/// </summary>
public abstract class CharacterAbility : Component
{
    public bool AbilityPermitted = true;

    /// <summary>Movement states in which the ability is not authorised.</summary>
    public List<MovementState> BlockingMovementStates = [];

    /// <summary>Condition states in which the ability is not authorised.</summary>
    public List<ConditionState> BlockingConditionStates = [];

    public SceneEvent AbilityStartFeedbacks = new();
    public SceneEvent AbilityStopFeedbacks = new();

    public Character? Character { get; private set; }

    public InputManager? InputManager { get; set; }

    public CharacterMovement? Movement { get; private set; }

    public TopDownController? Controller { get; private set; }

    public bool AbilityInitialized { get; private set; }

    public virtual bool AbilityAuthorized
    {
        get
        {
            if (!AbilityPermitted)
                return false;
            if (Character == null)
                return true;

            return !BlockingMovementStates.Contains(Character.MovementState.CurrentState)
                && !BlockingConditionStates.Contains(Character.ConditionState.CurrentState);
        }
    }

    /// <summary>Called when the character comes back to life.</summary>
    public virtual void ResetAbility() { }

    public virtual void PlayAbilityStartFeedbacks() => AbilityStartFeedbacks.Invoke();

    public virtual void PlayAbilityStopFeedbacks() => AbilityStopFeedbacks.Invoke();

    protected override void OnFirstFrame() => Initialization();

    protected virtual void Initialization()
    {
        Character = GetInParent<Character>(includeInactive: true);
        Controller = Character?.Get<TopDownController>() ?? GetInParent<TopDownController>(includeInactive: true);
        Movement = Character?.FindAbility<CharacterMovement>();
        if (Character is { IsPlayer: true } && InputManager == null)
            InputManager = Character.LinkedInputManager ?? InputManager.Instance;
        AbilityInitialized = true;
    }

    protected override void OnFrame()
    {
        if (!AbilityInitialized)
            return;

        if (AbilityAuthorized && InputManager != null)
            HandleInput();
        ProcessAbility();
    }

    protected override void OnLateFrame()
    {
        if (AbilityInitialized)
            LateProcessAbility();
    }

    protected virtual void HandleInput() { }

    protected virtual void ProcessAbility() { }

    protected virtual void LateProcessAbility() { }
}
