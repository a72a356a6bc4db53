using Engine.Physics;
using Kit.Characters;
using Kit.Events;

namespace Kit.Levels;

/// <summary>Picked up once by a player that touches it: it raises its named game event, then goes away.</summary>
public class PickUp : Component, ITriggerListener
{
    public LayerMask Collectors = LayerMask.All;

    /// <summary>Only a Player-type character picks it up.</summary>
    public bool RequiresPlayer = true;

    /// <summary>The named game event raised on pick-up; none when empty.</summary>
    public string EventName = "";

    public bool DisableObjectOnPick = true;

    public SceneEvent Picked = new();

    private bool _picked;

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActiveAndEnabled || _picked || !Collectors.Contains(other.SceneObject.Layer))
            return;

        Character? character = other.GetInParent<Character>();
        if (RequiresPlayer && character is not { Type: CharacterType.Player })
            return;

        Pick();
    }

    /// <summary>Once only, until the object is enabled again, as a pooled pick-up is.</summary>
    public virtual void Pick()
    {
        if (_picked)
            return;

        _picked = true;
        if (EventName.Length > 0)
            GameEvent.Raise(EventName);
        Picked.Invoke();
        if (DisableObjectOnPick)
            SceneObject.SetActive(false);
    }

    protected override void OnEnable() => _picked = false;
}
