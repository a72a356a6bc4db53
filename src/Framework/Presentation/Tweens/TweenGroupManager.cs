/*
 * Collects the tween animations on and below its object and applies play commands to their tweens.
 * The play commands and the lifecycle settings go through Command, which applies the action to the
 * whole group at once, staggers it over the animations with PlaySequence, or staggers it over the
 * nested managers, and then forwards it to ForwardCallsOn. Apply makes the actual tween calls.
 * Only tweens that are already built react, which is why OnFirstFrame fills the cache and builds
 * waking tweens before it runs an action.
 */
using Engine.Tweens;

namespace Zantrel.Helpers;

/// <summary>
/// Plays every tween animation on its object and below it as one group: all at once, one after another, or by handing
/// each command down to the managers nested under it.
/// </summary>
public sealed partial class TweenGroupManager : Component
{
    public enum PlayAction
    {
        Restart = 0,
        Rewind = 1,
        Forward = 2,
        Backward = 3,
        Pause = 4,
        Finish = 5,
        COUNT = 6,
        None = 7,
    }

    /// <summary>What one lifecycle event plays.</summary>
    public struct AutoPlay
    {
        public bool enabled;
        public PlayAction action;
        public string? id;

        public AutoPlay(bool enabled, PlayAction action, string? id) =>
            (this.enabled, this.action, this.id) = (enabled, action, id);

        public static AutoPlay Default => new(false, PlayAction.None, null);
    }

    /// <summary>
    /// Moves the first onEnable action from the enabling to the first frame, after
    /// BuildWakingTweens has run.
    /// </summary>
    public bool firstEnableOnStart = true;
    /// <summary>
    /// When on, the group is gathered once and animations added later are not in it; when off, each
    /// look-up searches the hierarchy again.
    /// </summary>
    public bool CacheComponents = true;
    public bool CacheComponentsOnStart;
    public bool OnlyActiveObjects;
    public UpdateKind updateType = UpdateKind.Normal;
    public bool updateTypeForceIgnoreTimeScale;
    /// <summary>
    /// Written to a tween by each play command but Rewind, replacing what ChangeTimescale set.
    /// </summary>
    public float tweenTimeScale = 1f;
    public bool Sequenced;
    public float StartDelay;
    public float SwitchDelay = 0.01f;
    public bool IgnoreTimeScale;
    public bool reverseSequence;
    /// <summary>
    /// Read only while Sequenced is on. The turns then go to the nested managers, and this manager
    /// does not play its own animations directly.
    /// </summary>
    public bool sequenceByManagers;
    public bool sequenceOnlyActiveManagers;
    public int GroupInChunksOf = 1;
    public List<TweenGroupManager> ForwardCallsOn = [];
    public bool useAutoPlaySettings;
    public AutoPlay onAwake = AutoPlay.Default;
    public AutoPlay onEnable = AutoPlay.Default;
    public AutoPlay onStart = AutoPlay.Default;
    public AutoPlay onDisable = AutoPlay.Default;
    public AutoPlay onDestroy = AutoPlay.Default;
    public bool playBackwards;

    [Transient]
    public List<TweenAnimation>? cachedTweens;

    [Transient]
    private bool _started;

    /// <summary>
    /// Refilled by each filtered look-up, so a result holds only until the next one.
    /// </summary>
    [Transient]
    private readonly List<TweenAnimation> _filteredList = [];

    /// <summary>
    /// True while this manager is handing a command on; Forward reads it on other managers to break
    /// rings.
    /// </summary>
    [Transient]
    private bool _forwarding;

    public bool Started => _started;

    public string autoPlaySummary =>
        " | "
        + Summary("onAwake:", onAwake)
        + " | "
        + Summary("onEnable:", onEnable)
        + " | "
        + Summary("onStart:", onStart)
        + " | "
        + Summary("onDisable:", onDisable)
        + " | "
        + Summary("onDestroy:", onDestroy);

    private static string Summary(string label, AutoPlay setting) => setting.enabled ? label + setting.action : "";

    protected override void OnCreate()
    {
        if (CacheComponents && !CacheComponentsOnStart)
            cachedTweens = Collect();
        RunAutoPlay(onAwake);
    }

    protected override void OnEnable()
    {
        if (firstEnableOnStart && !_started)
            return;
        RunAutoPlay(onEnable);
    }

    protected override void OnFirstFrame()
    {
        // The cache comes first because BuildWakingTweens reads it, and the tweens must exist
        // before the actions below, since Command passes over unbuilt ones.
        if (CacheComponents && CacheComponentsOnStart)
            cachedTweens = Collect();
        BuildWakingTweens();
        _started = true;
        if (firstEnableOnStart)
            RunAutoPlay(onEnable);
        RunAutoPlay(onStart);
    }

    protected override void OnDisable() => RunAutoPlay(onDisable);

    protected override void OnDestroy() => RunAutoPlay(onDestroy);

    /// <summary>
    /// Animations build their tweens on their own first frame, which may come after this one's: build those that
    /// would, so that the start's actions find them.
    /// </summary>
    private void BuildWakingTweens()
    {
        foreach (TweenAnimation animation in GetTweens())
        {
            if (animation.BuildOnWake && animation.Tween == null && animation.IsActiveAndEnabled)
                animation.CreateTween();
        }
    }

    private void RunAutoPlay(AutoPlay setting)
    {
        if (useAutoPlaySettings && setting.enabled)
            PlayByAction(setting.action, setting.id);
    }

    /// <summary>
    /// Inactive objects count, and so do animations below nested managers, which can therefore
    /// belong to more than one group.
    /// </summary>
    private List<TweenAnimation> Collect() => SceneObject.GetAllInChildren<TweenAnimation>(includeInactive: true);

    // Group look-ups.

    public List<TweenAnimation> GetTweens() => cachedTweens ?? Collect();

    public List<TweenGroupManager> GetManagers()
    {
        List<TweenGroupManager> managers = SceneObject.GetAllInChildren<TweenGroupManager>(
            includeInactive: !sequenceOnlyActiveManagers
        );
        // Left in, this manager would command itself again in each manager sequence, without end.
        managers.Remove(this);
        return managers;
    }

    /// <summary>
    /// The group itself when neither an id nor a type is given; otherwise the shared result list, refilled. With a type,
    /// a null id selects every animation of that type.
    /// </summary>
    public List<TweenAnimation> FilterTweensById(List<TweenAnimation> tweens, string? id, AnimationType? type = null)
    {
        // This can be the cache itself, so callers must not change the returned list.
        if (string.IsNullOrEmpty(id) && type == null)
            return tweens;

        _filteredList.Clear();
        foreach (TweenAnimation tween in tweens)
        {
            // Id "fade" with type Color needs both to match; "fade" without a type matches on the
            // id alone. A null id with Color takes every Color animation, whereas an empty id with
            // a type takes only those whose Id is empty too.
            bool matches =
                (string.Equals(tween.Id, id, StringComparison.Ordinal) && (type == null || tween.Type == type))
                || (id == null && tween.Type == type);
            if (matches && !_filteredList.Contains(tween))
                _filteredList.Add(tween);
        }
        return _filteredList;
    }

    // Play commands.

    public void RestartAll() => RestartAll(null);

    public void RestartAll(string? id) => Command(PlayAction.Restart, id, 0f);

    public void RewindAll() => RewindAll(null);

    public void RewindAll(string? id) => Command(PlayAction.Rewind, id, 0f);

    public void PlayForwardAll() => PlayForwardAll(null);

    public void PlayForwardAll(string? id) => Command(PlayAction.Forward, id, 0f);

    public void PlayBackwardsAll() => PlayBackwardsAll(null);

    public void PlayBackwardsAll(string? id) => Command(PlayAction.Backward, id, 0f);

    /// <summary>
    /// The one command that uses the position; the others pass 0 and Apply ignores it.
    /// </summary>
    public void SetPlayFullPosition(float position, string? id) => Command(PlayAction.Finish, id, position);

    public void SetPlayFullPositionAll(float position) => SetPlayFullPosition(position, null);

    /// <summary>Goes to the first second of each timeline: the end only of a one-second tween.</summary>
    public void FinishAll() => SetPlayFullPosition(1f, null);

    public void FinishAll(string? id) => SetPlayFullPosition(1f, id);

    public void FinishAllForced(string? id) => SetPlayFullPosition(1f, id);

    public void PlayByAction(AutoPlay autoPlay) => PlayByAction(autoPlay.action, autoPlay.id);

    public void PlayByAction(PlayAction action, string? id)
    {
        switch (action)
        {
            case PlayAction.Restart:
                RestartAll(id);
                break;
            case PlayAction.Rewind:
                RewindAll(id);
                break;
            case PlayAction.Forward:
                PlayForwardAll(id);
                break;
            case PlayAction.Backward:
                PlayBackwardsAll(id);
                break;
            case PlayAction.Finish:
                SetPlayFullPosition(1f, id);
                break;
            // These play nothing and are accepted silently; an undefined value throws below.
            case PlayAction.Pause:
            case PlayAction.COUNT:
            case PlayAction.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(action), action, "Action hasn't still been implemented.");
        }
    }

    public void Play(bool backwards) => PlayByAction(backwards ? PlayAction.Backward : PlayAction.Forward, null);

    public void Play() => Play(playBackwards);

    public void SetReverseSequence(bool reverse) => reverseSequence = reverse;

    public void EnableSequence(bool sequenced) => Sequenced = sequenced;

    /// <summary><see cref="PlayAction.Finish"/> stands for every full-position command here.</summary>
    private void Command(PlayAction kind, string? id, float position)
    {
        if (!Sequenced)
        {
            foreach (TweenAnimation animation in FilterTweensById(GetTweens(), id))
            {
                if (animation.Tween is { } tween)
                    Apply(kind, animation, tween, position);
            }
        }
        else if (!sequenceByManagers)
        {
            // A copy: the shared filter list is refilled by the next filtered command while this one staggers.
            var items = new List<TweenAnimation>(FilterTweensById(GetTweens(), id));
            // The tween is looked up when the item's turn comes, so one that is built or replaced
            // during the stagger is the one played.
            StartRoutine(
                PlaySequence(
                    items,
                    animation =>
                    {
                        if (animation.Tween is { } tween)
                            Apply(kind, animation, tween, position);
                    },
                    SwitchDelay,
                    StartDelay
                )
            );
        }
        else
        {
            // Each nested manager runs the command under its own settings, so one that is
            // Sequenced itself staggers again within its turn.
            StartRoutine(
                PlaySequence(GetManagers(), manager => manager.Command(kind, id, position), SwitchDelay, StartDelay)
            );
        }

        // This does not wait for a stagger: the routine is only started above, so the managers in
        // ForwardCallsOn get the command while this group may still be playing its turns.
        Forward(forward => forward.Command(kind, id, position));
    }

    /// <summary>
    /// Hands a command on to <see cref="ForwardCallsOn"/> in list order. Managers whose lists lead back round to one that
    /// is still handing it on would pass it round for ever; each manager on such a ring gets it once.
    /// </summary>
    private void Forward(Action<TweenGroupManager> command)
    {
        // With A listing B and B listing A, a command to A raises A's flag, goes to B, and stops
        // there because A is flagged. A manager reached by two separate branches still gets it
        // twice.
        _forwarding = true;
        try
        {
            foreach (TweenGroupManager forward in ForwardCallsOn)
            {
                if (forward.IsAlive() && !forward._forwarding)
                    command(forward);
            }
        }
        finally
        {
            // Cleared even when a command throws, as a flag left up would make other managers skip
            // this one.
            _forwarding = false;
        }
    }

    private void Apply(PlayAction kind, TweenAnimation animation, Tween tween, float position)
    {
        // Set before each action, so changes to the group's update settings take effect with the
        // next command. Either flag is enough to ignore the time scale.
        tween.SetUpdate(updateType, animation.IgnoreTimeScale || updateTypeForceIgnoreTimeScale);
        if (kind != PlayAction.Rewind)
            tween.TimeScale = tweenTimeScale;
        switch (kind)
        {
            case PlayAction.Restart:
                tween.Restart(includeDelay: true);
                break;
            case PlayAction.Rewind:
                tween.Rewind(includeDelay: true);
                break;
            case PlayAction.Forward:
                tween.PlayForward();
                break;
            case PlayAction.Backward:
                tween.PlayBackwards();
                break;
            // Only Finish gets here: Command is never called with Pause, COUNT or None.
            default:
                tween.SetPlayFullPosition(position);
                break;
        }
    }

    /// <summary>
    /// Plays the items one after another, one switch delay apart, after the start delay; items whose turn falls in
    /// the same frame play together.
    /// </summary>
    public IEnumerator<Wait> PlaySequence<T>(
        List<T>? items,
        Action<T>? actionOnTween,
        float switchDelay,
        float startPlayDelay
    )
    {
        if (actionOnTween == null || items == null || items.Count == 0)
        {
            yield return Wait.NextFrame;
            yield break;
        }

        if (startPlayDelay > 0f)
            yield return IgnoreTimeScale ? Wait.RealSeconds(startPlayDelay) : Wait.Seconds(startPlayDelay);

        int count = items.Count;
        float total = switchDelay * count;
        // Without a positive total there is nothing to divide by, so the items play at once, in
        // list order even when reverseSequence is set.
        if (total <= 0f)
        {
            foreach (T item in items)
                actionOnTween(item);
            yield return Wait.NextFrame;
            yield break;
        }

        // With 4 items and a switch delay of 0.1 the total is 0.4. At age 0.25 the formula below
        // gives 2.5, so 2 items are due, and if 1 has played, index 1 plays now. The first item
        // comes due one switch delay after the start delay, not at once.
        int played = 0;
        float age = 0f;
        while (age < total)
        {
            age += IgnoreTimeScale ? Time.UnscaledDelta : Time.Delta;
            // A long frame can carry age past the total; the cap keeps the indexes in range, and
            // reaching the total makes the remaining items due.
            int end = System.Math.Min((int)(age / total * count), count);
            if (reverseSequence)
            {
                // Counted from the back: with 4 items, 1 played and 3 due, indexes 1 and 2 play,
                // in rising order within the frame.
                for (int i = count - end; i < count - played; i++)
                    actionOnTween(items[i]);
            }
            else
            {
                for (int i = played; i < end; i++)
                    actionOnTween(items[i]);
            }
            played = end;
            yield return Wait.EndOfFrame;
        }
    }
}
