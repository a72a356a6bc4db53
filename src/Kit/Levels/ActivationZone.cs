using Engine.Physics;
using Kit.Characters;
using Kit.Input;

namespace Kit.Levels;

/// <summary>
/// A zone that a character uses: on entering it when it activates by itself, else with an action button while inside.
/// Its uses may be counted. Subclasses, such as a bomb that counts down while someone stays, override its steps.
/// </summary>
public class ActivationZone : Component, ITriggerListener
{
    public bool Activable = true;

    /// <summary>Used as soon as an accepted character enters.</summary>
    public bool AutoActivation;

    public bool UnlimitedActivations = true;
    public int MaxNumberOfActivations = 1;

    /// <summary>Only Player-type characters are accepted.</summary>
    public bool RequiresPlayerType = true;

    /// <summary>The input manager's action button that uses it, 1 to 5; 0 for none.</summary>
    public int ActivationButton = 1;

    public LayerMask TargetLayerMask = LayerMask.All;

    public SceneEvent Entered = new();
    public SceneEvent Activated = new();
    public SceneEvent Exited = new();

    private readonly List<SceneObject> _inside = [];
    private int _activationsLeft;

    public bool HasActivationsLeft => UnlimitedActivations || _activationsLeft > 0;

    public IReadOnlyList<SceneObject> Inside => _inside;

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActiveAndEnabled || !CheckConditions(other) || _inside.Contains(other.SceneObject))
            return;

        _inside.Add(other.SceneObject);
        TriggerEnter(other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!_inside.Remove(other.SceneObject) || !CheckConditions(other))
            return;

        TriggerExit(other, lastOneInside: _inside.Count == 0);
    }

    /// <summary>Whether a collider counts: on a target layer, and a player when a player is required.</summary>
    public virtual bool CheckConditions(Collider other)
    {
        if (!TargetLayerMask.Contains(other.SceneObject.Layer))
            return false;

        return !RequiresPlayerType || other.GetInParent<Character>() is { Type: CharacterType.Player };
    }

    /// <summary>Uses the zone, when it is activable and has uses left.</summary>
    public virtual void TriggerButtonAction()
    {
        if (!Activable || !HasActivationsLeft)
            return;

        if (!UnlimitedActivations)
            _activationsLeft--;
        Activated.Invoke();
    }

    protected virtual void TriggerEnter(Collider other)
    {
        Entered.Invoke();
        if (AutoActivation)
            TriggerButtonAction();
    }

    protected virtual void TriggerExit(Collider other, bool lastOneInside) => Exited.Invoke();

    protected override void OnEnable()
    {
        _activationsLeft = MaxNumberOfActivations;
        _inside.Clear();
    }

    protected override void OnFrame()
    {
        PruneInside();
        if (AutoActivation || _inside.Count == 0 || ActivationButton is < 1 or > 5)
            return;

        if (InputManager.Current?.ActionButton(ActivationButton).IsDown == true)
            TriggerButtonAction();
    }

    // Deactivation sends no exit, so those who went away that way are dropped here.
    private void PruneInside()
    {
        for (int i = _inside.Count - 1; i >= 0; i--)
        {
            if (!_inside[i].IsAlive() || !_inside[i].IsActive)
                _inside.RemoveAt(i);
        }
    }
}
