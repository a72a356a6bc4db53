/*
 * Carries one hammer wave from press to recovery. GoAndHit opens the wave; without a stick it
 * swings at once, with one it registers for the aim callbacks and waits for the release. Both ways
 * go through AimAt to Hit, which starts the cooldown, slows the leader, swings the weapon and
 * schedules DoAoE. DoAoE copies the seeker's destructibles into timed entries, DoAoEDamages breaks
 * them in order of distance, and RestoreStateAfterAoE frees the leader and the stick.
 * _isAoEProgress spans all of this, aiming included, and blocks a second press.
 */
using Dazodav.Common.Controls;
using Dazodav.Player;
using Engine.Rendering;
using Kit.Feedback;
using Kit.Weapons;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// The hammer wave: the member swings its hammer along the aim and sends a wave that breaks every destructible the
/// seeker lists that way, nearer ones first. The main character slows while the wave runs. Pressing binds the stick;
/// dragging aims; letting go swings, once per wave.
/// </summary>
public sealed class DrumhalAbility : SquadMemberAbility, IStickAimHandler
{
    public const string PreviewColorPropertyName = "_BorderColor";

    private static readonly int _previewColorPropertyId = Shader.PropertyToID(PreviewColorPropertyName);

    /// <summary>One per ability level.</summary>
    public List<FeedbackPlayer?> HammerFeedbacks = [];

    /// <summary>Shown along the aim while aiming; its active children with a mesh are shaped as the wave's footprint.</summary>
    public SceneObject? DragDirectionSelection;

    /// <summary>The preview's border while it shows; fully transparent leaves it alone.</summary>
    public Color PreviewColor = new(0f, 0f, 0f, 0f);

    public SceneObject? VFX_AoEExplosions;

    /// <summary>Seconds from the hit to the wave.</summary>
    public float DelayBeforeAoE = 0.2f;

    /// <summary>Seconds from the wave to the first demolitions.</summary>
    public float DelayBeforeAoEDamages = 0.3f;

    /// <summary>Seconds from the first demolitions to the end of the wave; also the swing's active time.</summary>
    public float DelayAfterAoE = 0.5f;

    /// <summary>The main character's top speed factor while the wave runs.</summary>
    public float MovementMultiplier_AoE = 0.2f;

    /// <summary>Units per second.</summary>
    public float AoEDamagePropagationSpeed = 50f;

    /// <summary>Seconds: the stick's trigger time-out while aiming.</summary>
    public float DelayBeforeNoWaitForDrag = 0.2f;

    private LineRenderer? _laserSight;
    /// <summary>
    /// Filled through Targets, which retries the setup on each read until a seeker is found and
    /// then keeps it.
    /// </summary>
    private SquadTargetsSeeker? _targets;
    private bool _isAoEProgress;
    /// <summary>
    /// Set by the swing and cleared by the next press, not at the end of the wave, so a late second
    /// release is still ignored.
    /// </summary>
    private bool _waveHit;
    /// <summary>
    /// Time of the last swing; the cooldown check in GoAndHit and the HUD progress are both
    /// measured from it.
    /// </summary>
    private float _usedTime;
    private Vector3 _hitDirection;
    private Renderer? _previewRenderer;
    private PropertyBlock? _previewMaterialPropertyColor;
    /// <summary>
    /// Number of entries at the front of _destructionTargets that belong to the current wave; the
    /// array may be longer.
    /// </summary>
    private int _destructibleTargetsCount;
    private DestructionTargetData[] _destructionTargets = [];
    /// <summary>
    /// Written in LateProcessAbility and acted on in the next ProcessAbility.
    /// </summary>
    private bool _shouldStopWeapon;

    public SquadTargetsSeeker? Targets => _targets ??= SetupTargetting();

    public bool IsAoEInProgress => _isAoEProgress;

    protected override void Initialization()
    {
        base.Initialization();
        _laserSight = GetInChildren<LineRenderer>(includeInactive: true);
        // Puts the last swing far enough back for the hammer to start ready: with a cooldown of 5
        // this is -6, so 6 seconds have passed at scene time 0.
        _usedTime = -1f - (HasSheet ? CooldownDuration : 0f);
        if (DragDirectionSelection != null)
        {
            _previewRenderer = DragDirectionSelection.GetInChildren<Renderer>(includeInactive: true);
            _previewMaterialPropertyColor = new PropertyBlock();
        }
        StickAim.Init(this);
        StickAim.Timeout = 0.2f;
        StartRoutine(Routines.Delayed(1, SetAsDestructionAoESource));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Before initialization the delayed call above does this; later enables must claim the
        // source again because OnDisable gives it up.
        if (AbilityInitialized)
            SetAsDestructionAoESource();
    }

    /// <summary>The seeker's box cast takes its size and range from this member's sheet.</summary>
    public SquadTargetsSeeker? SetupTargetting()
    {
        SquadTargetsSeeker? seeker = Squad?.TargetsSeeker;
        // Kept in the field because DoAoE reads the ability level from it.
        sheet_ = SquadSlot?.Operator?.Meta.sheet;
        if (sheet_ == null || seeker == null)
            return seeker;
        Vector3 volume = sheet_.attack.VolumeOfEffect;
        seeker.BoxSize = sheet_.attack.UnitOfEffect;
        seeker.Range = sheet_.attack.AimDistance;
        if (DragDirectionSelection != null)
        {
            // Half the footprint's length, rounded up: a volume.Z of 5 gives 3, and the child then
            // sits 4 units ahead.
            int ahead = (int)MathF.Ceiling(volume.Z / 2f);
            foreach (SceneObject child in DragDirectionSelection.Children)
            {
                if (!child.ActiveSelf || !child.TryGet(out MeshRenderer? mesh) || !mesh.Enabled)
                    continue;
                child.LocalPosition = new Vector3(0f, -0.75f, ahead + 1f);
                child.LocalScale = new Vector3(volume.X, 2f, volume.Z);
            }
        }
        return seeker;
    }

    public void SetAsDestructionAoESource()
    {
        if (Targets is { } seeker)
            seeker.DestructibleTargetsSource = Controller?.SceneObject ?? SceneObject;
    }

    public void IsAoEDestructionSource(bool active)
    {
        // Gives the source up only while it is still this member's, so a claim made since by
        // another member survives.
        if (active)
            SetAsDestructionAoESource();
        else if (Targets is { } seeker && seeker.DestructibleTargetsSource == (Controller?.SceneObject ?? SceneObject))
            seeker.DestructibleTargetsSource = null;
    }

    protected override void HandleInput()
    {
        base.HandleInput();
        if (AbilityAuthorized && TargetButton is { IsDown: true })
            DoSomething();
    }

    public void DoSomething()
    {
        if (HasSheet && !InCooldown)
            GoAndHit();
    }

    private void GoAndHit()
    {
        if (_isAoEProgress)
            return;
        // The hammer's own cooldown lives on its button, which is off until it runs out.
        if (Time.SinceSceneLoad - _usedTime < CooldownDuration)
            return;
        _isAoEProgress = true;
        _waveHit = false;
        if (VFX_AoEExplosions != null)
        {
            VFX_AoEExplosions.SetActive(false);
            VFX_AoEExplosions.LocalRotation = Quaternion.Identity;
        }
        StickAim.Clear(true);
        // Without a stick there is no release to wait for, so this call already swings. With one
        // it just shows the preview along the seeker's direction.
        AimAt(Targets?.DestructibleTargetsDirection ?? Vector3.Zero, hit: !StickAim.HasStick);
        if (!StickAim.HasStick)
            return;
        StickAim.Timeout = DelayBeforeNoWaitForDrag;
        StickAim.Register(true);
    }

    public void OnAimAxisChanged(InputAxis2D axis) => AimAt(InputManagerAxis2D.ToWorld(axis), hit: false);

    // A dragged touch reports its release twice: only the first swings.
    public void OnAimAxisTriggered(InputAxis2D axis) =>
        AimAt(Targets?.DestructibleTargetsDirection ?? _hitDirection, hit: !axis.Active && !_waveHit);

    private void AimAt(Vector3 direction, bool hit)
    {
        _hitDirection = direction;
        if (StickAim.HasStick && StickAim.GameplayAxis is { } aim)
        {
            aim.Active = true;
            aim.Value = direction;
        }
        if (DragDirectionSelection != null)
        {
            // The colour is written just as the preview goes from hidden to shown. The current
            // block is read first, so its other properties are kept.
            if (
                !DragDirectionSelection.ActiveSelf
                && PreviewColor.A > 0f
                && _previewRenderer != null
                && _previewMaterialPropertyColor != null
            )
            {
                _previewRenderer.GetPropertyBlock(_previewMaterialPropertyColor);
                _previewMaterialPropertyColor.SetColor(_previewColorPropertyId, PreviewColor);
                _previewRenderer.SetPropertyBlock(_previewMaterialPropertyColor);
            }
            // A direction this short gives no usable rotation, so the preview keeps its last one.
            // The weapon and the wave effect have the same guard.
            if (direction.LengthSquared() > 1e-6f)
                DragDirectionSelection.Rotation = Quaternion.LookRotation(direction);
            DragDirectionSelection.SetActive(true);
        }
        if (hit)
            Hit(DelayBeforeAoE, direction);
    }

    private void Hit(float delay, Vector3 direction)
    {
        _waveHit = true;
        // The cooldown runs from the swing, not from the press, so time spent aiming does not
        // count towards it.
        _usedTime = Time.SinceSceneLoad;
        _hitDirection = direction;
        SetSquadMasterMaxMovement(_isAoEProgress);
        HandleWeapon(delay, direction);
        // The same delay goes to the hammer as its InitialDelay, so the wave starts as the swing's
        // active time begins.
        StartRoutine(Routines.Delayed(delay, DoAoE));
    }

    private void SetSquadMasterMaxMovement(bool capped)
    {
        if (Squad is not { } squad)
            return;
        if (squad.Master.movement is { } movement)
        {
            // The largest float stands for no cap.
            movement.MaximumMovementSpeedMultiplier = capped ? MovementMultiplier_AoE : float.MaxValue;
            movement.MovementSpeedMultiplier = 1f;
        }
        if (squad.Master.weapon?.CurrentWeapon is { } weapon)
            weapon.MovementMultiplierStorage = 1f;
    }

    private void HandleWeapon(float delay, Vector3 direction)
    {
        WeaponHandler? handler = SquadSlot?.Weapon;
        if (handler?.CurrentWeapon is not { } weapon)
            return;
        if (weapon.SceneObject.Children.Count > 0 && direction.LengthSquared() > 1e-6f)
            weapon.SceneObject.Children[0].Rotation = Quaternion.LookRotation(direction);
        // The timings must be in place before ShootStart below begins the swing.
        if (weapon is DrumhalHammer hammer)
            (hammer.InitialDelay, hammer.ActiveDuration) = (delay, DelayAfterAoE);
        handler.ShootStart();
    }

    private void DoAoE()
    {
        _destructibleTargetsCount = 0;
        if (VFX_AoEExplosions != null)
        {
            if (_hitDirection.LengthSquared() > 1e-6f)
                VFX_AoEExplosions.Rotation = Quaternion.LookRotation(_hitDirection);
            VFX_AoEExplosions.SetActive(true);
            int level = sheet_?.ability.level ?? 0;
            if (level >= 0 && level < HammerFeedbacks.Count)
                HammerFeedbacks[level]?.PlayFeedbacks(VFX_AoEExplosions.Position);
        }
        DragDirectionSelection?.SetActive(false);

        SquadTargetsSeeker? seeker = Targets;
        // The list is read now, after the delay, so it holds what the seeker sees when the wave
        // starts and not when the swing began.
        if (seeker is not { HasDestructibleTargets: true })
        {
            // With nothing to break the leader is still slowed as long as in a full wave: 0.3 +
            // 0.5 = 0.8 seconds with the default delays.
            StartRoutine(EndWaveAfter(DelayBeforeAoEDamages + DelayAfterAoE));
            return;
        }

        ReadOnlySpan<SquadTargetsSeeker.DestructibleData> hits = seeker.DestructibleTargets;
        // Grows when needed and never shrinks, so later waves reuse it.
        if (_destructionTargets.Length < hits.Length)
            _destructionTargets = new DestructionTargetData[hits.Length + 1];
        foreach (SquadTargetsSeeker.DestructibleData hit in hits)
        {
            if (!hit.destructible.IsAlive())
                continue;
            // A reference into the array: the entry is a struct, and a plain local would fill a
            // copy.
            ref DestructionTargetData entry = ref _destructionTargets[_destructibleTargetsCount++];
            entry.Reset();
            // At 50 units per second, an object 10 units away breaks 0.2 seconds after the first
            // demolitions may start.
            entry.delay = hit.distance / AoEDamagePropagationSpeed;
            entry.Hammer(hit.layer);
            entry.Initialize(hit.destructible!, _hitDirection);
        }
        // Clears what a longer earlier wave left behind the current entries.
        for (int i = _destructibleTargetsCount; i < _destructionTargets.Length; i++)
            _destructionTargets[i].Reset();
        StartRoutine(DoAoEDamages());
    }

    private IEnumerator<Wait> EndWaveAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        RestoreStateAfterAoE();
    }

    /// <summary>
    /// Each target breaks at its own delay from the start of the sequence, and the wave ends at
    /// <see cref="DelayAfterAoE"/> from that start: a target far enough to break later does not hold the leader slowed.
    /// </summary>
    private IEnumerator<Wait> DoAoEDamages()
    {
        yield return Wait.Seconds(DelayBeforeAoEDamages);
        float start = Time.Now;
        // A copy of its own, because far targets may still be waiting when the wave has ended and
        // a new one refills the shared array.
        DestructionTargetData[] targets = [.. _destructionTargets.AsSpan(0, _destructibleTargetsCount)];
        // In order of delay, the single index below is enough to find what is due.
        Array.Sort(targets, (a, b) => a.delay.CompareTo(b.delay));
        int next = 0;
        bool ended = false;
        while (true)
        {
            float elapsed = Time.Now - start;
            // A loop and not a single test, since several targets can fall due in one frame.
            while (next < targets.Length && elapsed >= targets[next].delay)
                targets[next++].TriggerDestruction();
            if (!ended && elapsed >= DelayAfterAoE)
            {
                RestoreStateAfterAoE();
                ended = true;
            }
            // With the defaults, a target 40 units away is due at 0.8 seconds: the leader is freed
            // at 0.5 and the routine runs on until that target has broken.
            if (ended && next == targets.Length)
                yield break;
            yield return Wait.NextFrame;
        }
    }

    private void RestoreStateAfterAoE()
    {
        _isAoEProgress = false;
        StickAim.Register(false);
        StickAim.Clear(true);
        SetSquadMasterMaxMovement(false);
    }

    protected override void ProcessAbility()
    {
        base.ProcessAbility();
        if (!HasSheet)
            return;
        if (SquadSlot?.Aim is { } aim && Targets is { } seeker)
            aim.SetCurrentAim(seeker.DestructibleTargetsDirection);
        if (_shouldStopWeapon)
            SquadSlot?.Weapon?.ForceStop();

        // Half the cooldown gives 0.5, and the value goes on past 1 once the hammer is ready. A
        // cooldown of zero counts as ready and avoids the division.
        float progress = CooldownDuration > 0f ? (Time.SinceSceneLoad - _usedTime) / CooldownDuration : 1f;
        if (SquadSlot?.Operator is { } member)
        {
            member.Runtime.button?.CanUse(progress >= 1f);
            member.Runtime.button?.Progress(progress);
            member.Runtime.avatar?.Progress(progress);
        }
        if (_laserSight != null)
            _laserSight.Enabled = false;
    }

    protected override void LateProcessAbility()
    {
        base.LateProcessAbility();
        // DelayBetweenUses means the swing is over; the flag then makes ProcessAbility force the
        // weapon to stop.
        if (SquadSlot?.Weapon?.CurrentWeapon is { } weapon)
            _shouldStopWeapon = weapon.WeaponState.CurrentState == WeaponState.DelayBetweenUses;
    }

    /// <summary>
    /// Lets go of the stick, the seeker's source and the slot, and clears the flags. A wave flag
    /// left set would make GoAndHit refuse each press after the member is enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        StickAim.Register(false);
        base.OnDisable();
        IsAoEDestructionSource(false);
        if (SquadSlot is { } slot)
            slot.isFixed = false;
        (_isAoEProgress, _waveHit, _shouldStopWeapon) = (false, false, false);
    }

    protected override void OnDestroy() => StickAim.Register(false);
}
