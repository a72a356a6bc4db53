using Dazodav.Common.Controls;
using Kit.Input;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Brix;

/// <summary>What the abilities aimed by dragging their stick hear from it.</summary>
public interface IStickAimHandler
{
    void OnAimAxisChanged(InputAxis2D axis);

    void OnAimAxisTriggered(InputAxis2D axis);
}

/// <summary>
/// The special ability that every squad member carries: its squad slot and action button, a cooldown clock driven by
/// the member's sheet, and the binding to the stick of the abilities aimed by dragging.
/// </summary>
public abstract partial class SquadMemberAbility : Kit.Characters.CharacterAbility
{
    /// <summary>One is the shoot button and Five the main character's kick.</summary>
    public enum ActionButtons
    {
        One = 0,
        Two = 1,
        Three = 2,
        Four = 3,
        Five = 4,
    }

    /// <summary>For companions the squad overwrites it with the slot's button.</summary>
    public ActionButtons ActionButton;

    [Transient]
    public SquadManager? _squad;

    [Transient]
    public SquadPosition? _squadSlot;

    /// <summary>The input manager's button, bound at initialisation.</summary>
    [Transient]
    public InputButton? TargetButton;

    [Transient]
    public CharacterSheet? sheet_;

    /// <summary>Seconds since the level loaded; a never-used ability is not in cooldown.</summary>
    [Transient]
    public float _lastActivationTimestamp = float.MinValue;

    public StickAimProxy StickAim;

    public SquadManager? Squad => _squad ??= SquadManager.Current;

    /// <summary>The slot whose member this ability's character is; none for the main character.</summary>
    public SquadPosition? SquadSlot
    {
        get
        {
            if (_squadSlot != null)
                return _squadSlot;
            if (Squad is not { SquadPositions: { } positions })
                return null;
            foreach (SquadPosition slot in positions)
            {
                if (slot.Character != null && slot.Character == Character)
                    return _squadSlot = slot;
            }
            return null;
        }
    }

    /// <summary>The member's sheet; the ability must hold a slot.</summary>
    public CharacterSheet? Sheet => SquadSlot!.Operator!.Meta.sheet;

    public float ActiveDuration => Sheet!.ability.duration.Value;

    public float CooldownDuration => Sheet!.ability.cooldown.Value;

    public bool InCooldown => Time.SinceSceneLoad - _lastActivationTimestamp < ActiveDuration + CooldownDuration;

    /// <summary>From 0 at activation to 1 when it can be used again, and on; not clamped.</summary>
    public float Progress => (Time.SinceSceneLoad - _lastActivationTimestamp) / (ActiveDuration + CooldownDuration);

    protected override void Initialization()
    {
        base.Initialization();
        InputManager ??= InputManager.Instance;
        TargetButton = InputManager.ActionButton((int)ActionButton + 1);
    }

    /// <summary>
    /// The common refresh of the slot's HUD: the button greys out for the active time and the cooldown, while both
    /// bars fill. A member may have no button or no avatar.
    /// </summary>
    protected void RefreshHUD()
    {
        if (SquadSlot?.Operator is not { } member)
            return;
        SquadHUDButton? button = member.Runtime.button;
        SquadHUDAvatar? avatar = member.Runtime.avatar;
        button?.CanUse(!InCooldown);
        float progress = Progress;
        button?.Progress(progress);
        avatar?.Progress(progress);
    }

    /// <summary>The binding of an aimed ability to its member's stick.</summary>
    public struct StickAimProxy
    {
        [Transient]
        public IStickAimHandler? _handler;

        /// <summary>The member's inputs: the same asset as the one its HUD stick writes.</summary>
        public ActionInputs? Inputs;

        [Transient]
        public InputManagerAxis2D? _axis;

        [Transient]
        public InputAxis3D? _inputAxis3D;

        [Transient]
        private Action<InputManagerAxis2D>? _changed;

        [Transient]
        private Action<InputManagerAxis2D>? _triggered;

        public void Init(IStickAimHandler handler)
        {
            _handler = handler;
            _axis = Inputs?.Axis2;
            _inputAxis3D = Inputs?.Axis3;
            _changed = axis => handler.OnAimAxisChanged(axis);
            _triggered = axis => handler.OnAimAxisTriggered(axis);
        }

        public float Timeout
        {
            readonly get => _axis?.TriggerTimeout ?? 0f;
            set
            {
                if (_axis != null)
                    _axis.TriggerTimeout = value;
            }
        }

        public readonly bool HasStick => _inputAxis3D != null;

        public readonly InputAxis3D? GameplayAxis => _inputAxis3D;

        public void Clear(bool deregister)
        {
            _inputAxis3D?.Clear();
            if (deregister)
                Register(false);
        }

        public void Register(bool on)
        {
            if (_axis == null || _changed == null || _triggered == null)
                return;
            // Off first, so that registering twice never doubles a subscription.
            _axis.StopTimeout();
            _axis.ValueChanged -= _changed;
            _axis.StateChanged -= _triggered;
            if (!on)
                return;
            _axis.ValueChanged += _changed;
            _axis.StateChanged += _triggered;
            _axis.StartTimeout();
        }
    }
}
