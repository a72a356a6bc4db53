using Kit.Characters;
using Kit.Core;
using Kit.Events;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Brix;

/// <summary>
/// The squad of a mission: the main character followed by the companions in their slots. The slot markers ride in a
/// formation container on the main character, and each companion walks to its marker every frame.
/// </summary>
public class SquadManager : SingleInstance<SquadManager>, IEventListener<LevelEvent>
{
    /// <summary>The main character's parts, found when the players have spawned.</summary>
    [Transient]
    public CharacterRTData Master;

    /// <summary>The squad's target scan; the seeker writes itself here when it starts.</summary>
    [Transient]
    public SquadTargetsSeeker? TargetsSeeker;

    public SquadPosition[] SquadPositions = [];

    /// <summary>Carries the slot markers, and turns with the main character.</summary>
    public SceneObject? SquadPositionsContainer;

    /// <summary>By slot.</summary>
    public SquadHUDButton[] Buttons = [];

    /// <summary>By slot.</summary>
    public SquadHUDAvatar[] Avatars = [];

    private int _squadPositionsLength;
    private Vector3[] _originalOffsets = [];
    private float _lastPositionOffsetChangeTimestamp = -10000f;
    private float _positionOffsetChangeDuration = 1f;
    private bool _positionsInOffset;
    private bool _initialized;

    /// <summary>The direction marker that turns the formation.</summary>
    public const int FormationMarkerId = -100;

    public bool Initialized => _initialized;

    /// <summary>Places a member in the first free slot; true when it holds one, false when the squad is full.</summary>
    public bool AddMember(SquadMember member, bool initialize)
    {
        for (int i = 0; i < SquadPositions.Length; i++)
        {
            if (member != null && SquadPositions[i].Operator == member)
                return true;
        }
        for (int i = 0; i < SquadPositions.Length; i++)
        {
            SquadPosition slot = SquadPositions[i];
            if (slot.Operator != null)
                continue;
            slot.Operator = member ?? throw new ArgumentNullException(nameof(member));
            // Before the players have spawned the squad's own initialisation brings the member in; doing it here too
            // would put a second copy of the member in the scene.
            if (initialize && _initialized)
                InitializePosition(slot, i);
            if (!string.IsNullOrWhiteSpace(member.Meta.achievement))
                GameEvent.Raise(member.Meta.achievement);
            return true;
        }
        return false;
    }

    /// <summary>A formation for a while: the authored offsets come back after <paramref name="duration"/> seconds.</summary>
    public virtual void ChangePositionOffsets(Vector3[] newPositions, float duration)
    {
        _lastPositionOffsetChangeTimestamp = Time.Now;
        for (int i = 0; i < _squadPositionsLength; i++)
            SquadPositions[i].Offset = newPositions[i];
        _positionsInOffset = true;
        _positionOffsetChangeDuration = duration;
    }

    /// <summary>Slot 0, 1 and 2 answer to action buttons Two, Three and Four.</summary>
    public static SquadMemberAbility.ActionButtons SlotIndexToActionButtonsValue(int index) =>
        index switch
        {
            2 => SquadMemberAbility.ActionButtons.Four,
            1 => SquadMemberAbility.ActionButtons.Three,
            _ => SquadMemberAbility.ActionButtons.Two,
        };

    public virtual void OnEvent(LevelEvent value) => OnGameplayEvent(value);

    protected virtual void OnGameplayEvent(LevelEvent value)
    {
        switch (value.Type)
        {
            case LevelEventType.SpawnComplete:
                Initialization();
                break;
            case LevelEventType.PlayerDeath:
                foreach (SquadPosition slot in SquadPositions)
                {
                    if (slot.Character.IsAlive() && slot.Health is { } health)
                    {
                        health.Invulnerable = true;
                        health.Enabled = false;
                    }
                }
                break;
        }
    }

    public virtual void Initialization()
    {
        Character? main = Game.MainPlayer;
        if (main == null)
        {
            Log.Warning("The squad has no main character to follow.", this);
            return;
        }
        Master = new CharacterRTData(main);
        _squadPositionsLength = SquadPositions.Length;
        _originalOffsets = new Vector3[_squadPositionsLength];

        if (SquadPositionsContainer != null)
        {
            SquadPositionsContainer.SetParent(main.SceneObject, keepWorldPose: false);
            SquadPositionsContainer.LocalPosition = Vector3.Zero;
            SquadPositionsContainer.LocalRotation = Quaternion.Identity;
            foreach (
                DirectionMarker marker in main.SceneObject.GetAllInChildren<DirectionMarker>(includeInactive: true)
            )
            {
                if (marker.MarkerId == FormationMarkerId)
                    marker.Marker = SquadPositionsContainer;
            }
        }

        for (int i = 0; i < _squadPositionsLength; i++)
        {
            SquadPosition slot = SquadPositions[i];
            if (slot.PositionMarker != null && SquadPositionsContainer != null)
            {
                slot.PositionMarker.SetParent(SquadPositionsContainer, keepWorldPose: false);
                slot.PositionMarker.LocalPosition = Vector3.Zero;
                slot.PositionMarker.LocalRotation = Quaternion.Identity;
            }
            _originalOffsets[i] = slot.Offset;
            InitializePosition(slot, i);
        }
        _initialized = true;
    }

    protected virtual void InitializePosition(SquadPosition slot, int i)
    {
        if (slot.Operator == null || !slot.InstantiateOperator())
            return;

        SquadMember member = slot.Operator;
        ref CharacterRTData runtime = ref member.Runtime;
        if (slot.PositionMarker != null && runtime.character != null)
        {
            if (runtime.td_controller != null)
                runtime.td_controller.Teleport(slot.PositionMarker.Position);
            else
                runtime.character.SceneObject.Position = slot.PositionMarker.Position;
        }
        if (runtime.health != null)
        {
            runtime.health.MasterHealth = Master.health;
            runtime.health.ResetHealthToInitial();
        }

        if (i < Buttons.Length && Buttons[i] is { } button)
        {
            if (button.AbilityButton != null)
                button.AbilityButton.ReturnToInitialSpriteAfterRelease = false;
            if (button.Icon != null)
                button.Icon.Sprite = member.Action.ButtonImage;
            if (runtime.abilities != null)
                runtime.abilities.ActionButton = SlotIndexToActionButtonsValue(i);
            runtime.button = button;
            button.SceneObject.SetActive(true);
            if (button.AbilityStick != null)
            {
                button.AbilityStick.Inputs = member.Action.inputs;
                button.AbilityStick.SceneObject.SetActive(true);
            }
        }

        if (Avatars.Length >= 2 && i < Avatars.Length && Avatars[i] is { } avatar)
        {
            if (avatar.Avatar != null)
                avatar.Avatar.Sprite = member.Action.AvatarImage;
            runtime.avatar = avatar;
            avatar.SceneObject.SetActive(true);
        }
    }

    protected override void OnEnable() => EventBus.Register<LevelEvent>(this);

    /// <summary>The run flow reaches the squad through the operations center.</summary>
    protected override void OnFirstFrame()
    {
        if (Zantrel.Fennows.Q7Brix.Operations.OperationsCenter.Get() is { } center)
            center.SquadManager = this;
    }

    protected override void OnDisable() => EventBus.Unregister<LevelEvent>(this);

    // The members are assets that outlive the squad: what they hold of its scene would keep that scene in memory.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The center outlives the mission scene; it must not keep this one.
        if (
            Zantrel.Fennows.Q7Brix.Operations.OperationsCenter.Get() is { } center
            && ReferenceEquals(center.SquadManager, this)
        )
            center.SquadManager = null;
        foreach (SquadPosition slot in SquadPositions)
        {
            if (slot.Operator is not { } member)
                continue;
            SceneObject? instance = member.Runtime.transform;
            if (instance == null || !instance.IsAlive() || instance.IsDoomed || instance.Scene == SceneObject.Scene)
                member.Runtime = default;
        }
    }

    protected override void OnFrame()
    {
        if (!_initialized)
            return;

        bool anyFixed = false;
        for (int i = 0; i < _squadPositionsLength; i++)
        {
            SquadPositions[i].OnUpdate();
            anyFixed |= SquadPositions[i].isFixed;
        }
        if (Master.movement != null)
            Master.movement.InputAuthorized = !anyFixed;

        if (_positionsInOffset && Time.Now - _lastPositionOffsetChangeTimestamp > _positionOffsetChangeDuration)
        {
            for (int i = 0; i < _squadPositionsLength; i++)
                SquadPositions[i].Offset = _originalOffsets[i];
            _positionsInOffset = false;
        }
    }
}
