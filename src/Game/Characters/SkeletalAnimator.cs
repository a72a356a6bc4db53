/*
 * Maps a character's movement and condition states to looping animations, and plays single clips
 * on request. Initialize subscribes to both state machines, looks the animations up and may start
 * an initial loop; Dispose ends the subscriptions. Movement, condition and one-shots have a track
 * each, so that starting one doesn't replace another. The handlers ignore the event's arguments
 * and read the current state from the character.
 */
using Kit.Characters;
using Kit.Skeletons;

namespace Zantrel.Brix.Characters;

/// <summary>Plays the movement, condition and one-shot animations of a skeletal model from its character's states.</summary>
public sealed class SkeletalAnimator : SkeletalModelComponent
{
    public const int MovementTrack = 0;
    public const int ConditionTrack = 1;
    public const int OneShotTrack = 2;
    public const string k_idle = "Idle";
    public const string k_vendorIdle = "VendorIdle";
    public const string k_walk = "Walk";
    public const string k_run = "Run";
    public const string k_stunned = "Stunned";

    /// <summary>Stands with the vendor's idle.</summary>
    public bool IsVendor;

    /// <summary>Started looping at initialisation at a random time; empty for none.</summary>
    public string initialAnimation = "";

    /// <summary>What <see cref="DebugPlay"/> plays.</summary>
    public string debugAnim = "";

    [Transient]
    public Character? topDownCharacter;

    /// <summary>
    /// Looked up once in Initialize. A null entry is allowed, and the handlers then fall back to
    /// what they have.
    /// </summary>
    private AnimationData? idle,
        vendorIdle,
        walk,
        run,
        stunned;
    /// <summary>
    /// Kept in fields because Dispose must remove the very delegates that were added; a fresh
    /// lambda would not match them.
    /// </summary>
    private Action<MovementState, MovementState>? _onMoveChange;
    private Action<ConditionState, ConditionState>? _onConditionChange;

    public override void Initialize()
    {
        topDownCharacter = Owner?.GetInParent<Character>(includeInactive: true);
        if (topDownCharacter != null)
        {
            _onMoveChange = (_, _) => OnMoveChange();
            _onConditionChange = (_, _) => OnConditionChange();
            topDownCharacter.MovementState.Changed += _onMoveChange;
            topDownCharacter.ConditionState.Changed += _onConditionChange;
        }

        // The subscriptions above stand even when this returns early, so the handlers check for a
        // missing animation state themselves.
        if (Owner?.SkeletalAnimation is not { Data: { } data } || Owner.Anim is not { } state)
            return;
        idle = data.FindAnimation(k_idle);
        vendorIdle = data.FindAnimation(k_vendorIdle);
        walk = data.FindAnimation(k_walk);
        run = data.FindAnimation(k_run);
        stunned = data.FindAnimation(k_stunned);

        state.SetEmptyAnimation(ConditionTrack, 0f);
        // Nothing here applies the current movement state, so this loop runs on the movement track
        // until the first state change. The random start time keeps models with the same loop from
        // moving in step.
        if (
            !string.IsNullOrEmpty(initialAnimation)
            && state.SetAnimation(MovementTrack, initialAnimation, true) is { } entry
        )
            entry.TrackTime = Rng.Shared.Range(0f, entry.AnimationEnd);
    }

    public override void Dispose()
    {
        if (topDownCharacter == null)
            return;
        topDownCharacter.MovementState.Changed -= _onMoveChange;
        topDownCharacter.ConditionState.Changed -= _onConditionChange;
    }

    public void PlayOneShot(string anim)
    {
        if (Owner?.Anim is not { } state)
            return;
        state.SetAnimation(OneShotTrack, anim, false);
        // Queued behind the clip to empty the track afterwards; without it the finished one-shot
        // would remain the track's current entry.
        state.AddEmptyAnimation(OneShotTrack, 0.1f, 0f);
    }

    public void DebugPlay() => PlayOneShot(debugAnim);

    /// <summary>
    /// States other than walking and running fall to the idle, at normal speed; the two gaits play
    /// at 1.5.
    /// </summary>
    private void OnMoveChange()
    {
        if (Owner?.Anim is not { } state || topDownCharacter == null)
            return;
        // The pattern matches both a track without an entry and one whose entry is empty.
        if (state.GetCurrent(MovementTrack) is not { IsEmpty: false })
            state.SetEmptyAnimation(MovementTrack, 0f);

        (float timeScale, AnimationData? animation) = topDownCharacter.MovementState.CurrentState switch
        {
            MovementState.Walking => (1.5f, walk),
            MovementState.Running => (1.5f, run),
            _ => (1f, IsVendor ? vendorIdle : idle),
        };
        // The new entry takes the time scale: given to the outgoing one it would be lost with it.
        TrackEntry? entry = animation != null ? state.SetAnimation(MovementTrack, animation, true) : null;
        // Without an animation for the new state the old one plays on with the new time scale:
        // lacking a run, a walking model keeps its walk loop.
        entry ??= state.GetCurrent(MovementTrack);
        if (entry != null)
            entry.TimeScale = timeScale;
    }

    private void OnConditionChange()
    {
        if (Owner?.Anim is not { } state || topDownCharacter == null)
            return;
        // Any other condition, or a model that has no stunned animation, clears the track, which
        // also ends an earlier stun loop.
        if (topDownCharacter.ConditionState.CurrentState == ConditionState.Stunned && stunned != null)
            state.SetAnimation(ConditionTrack, stunned, true);
        else
            state.SetEmptyAnimation(ConditionTrack, 0.25f);
    }
}
