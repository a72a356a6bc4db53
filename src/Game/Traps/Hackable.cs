using Kit.Weapons;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Brix;

/// <summary>A trap that can be switched off, by the scanner or a switch-off volume; it names itself on death cards.</summary>
public sealed class Hackable : Component, ISheetHolder
{
    public TrapTriggerSheet? _sheet;

    public SceneEvent Enable = new();

    /// <summary>Raised when the trap is switched off: content switches its damage off here.</summary>
    public SceneEvent Disable = new();

    [Transient]
    public DamageOnTouch? _damageOnTouch;

    public TrapTriggerSheet? Sheet => _sheet;

    Sheet? ISheetHolder.Sheet => _sheet;

    [Transient]
    public bool Disabled { get; set; }

    /// <summary>The name of the trap's parent object, or its own.</summary>
    public string Item => SceneObject.Parent?.Name ?? SceneObject.Name;

    protected override void OnEnable()
    {
        _damageOnTouch = GetInChildren<Kit.Weapons.DamageOnTouch>(includeInactive: true);
        if (_damageOnTouch != null && _damageOnTouch.Owner == _damageOnTouch.SceneObject)
            _damageOnTouch.Owner = SceneObject;
    }

    public void DisableTrap()
    {
        Disable.Invoke();
        Disabled = true;
    }
}
