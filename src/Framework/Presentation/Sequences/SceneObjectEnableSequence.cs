/*
 * Walks the children of an object in turn, as one routine. Initialize lists the children and looks
 * up their handlers and nested sequences; Play stops a running walk and starts PlaySequence, which
 * calls Prepare, waits, gives each child its turn and calls Play again when looping. The lists
 * come from the last Initialize, so children added later get no turn until it runs again. Without
 * special functions the walk switches the children's active state itself; with them it only raises
 * events or calls handlers.
 */
namespace Zantrel.Helpers;

/// <summary>
/// Shows the children of its object one after another: hides them all, then activates each in turn, or raises events
/// per child and lets listeners decide what a turn shows.
/// </summary>
public sealed class SceneObjectEnableSequence : Component
{
    public bool InitializeOnStart;
    public bool InitializeOnEnable;
    public bool PrepareAfterInitialize;
    public bool HandleFirstEnableOnStart;
    public bool PlayOnEnable = true;
    public bool AwakeDisabled = true;
    public bool ReverseEnablingOrder;
    public bool skipDisabledObjects;
    public float PlayDelay;
    public float SwitchDelay = 0.15f;
    public bool IgnoreTimeScale = true;
    public bool loop;
    public float loopDelay;
    public bool HideLastObject;
    public bool DisablePreviousObject = true;
    public bool useOnPlayNextEvent;
    public SceneEvent OnPlayPrepareEvent = new();
    public SceneObjectEvent OnPlayNextEvent = new();
    public SceneObjectEvent OnPlayLastEvent = new();
    public SceneObjectEvent OnStopEvent = new();
    public bool useChildrenEventHandlersEvent;
    public bool nestWithOtherSequencers;
    public bool usePlayEvents;
    public SceneEvent onPrepareEvent = new();
    public SceneEvent onNextEvent = new();
    public SceneEvent onStopEvent = new();

    [Transient]
    public List<SceneObject> objects = [];

    [Transient]
    public Dictionary<SceneObject, SceneObjectEnableSequenceEventHandler> objectsEventHandlerDict = [];

    [Transient]
    public Dictionary<SceneObject, List<SceneObjectEnableSequence>> objectRootToSceneObjectSequenceList = [];

    [Transient]
    private bool _started;

    [Transient]
    private Routine? playback;

    /// <summary>
    /// Either switch hands the showing and hiding to listeners, so Prepare and the walk leave the
    /// active states alone. usePlayEvents does not count: its events come on top.
    /// </summary>
    public bool IsUsingSpecialFunctions => useOnPlayNextEvent || useChildrenEventHandlersEvent;

    /// <summary>
    /// InitializeOnStart implies it, because OnCreate then lists nothing and an earlier play could
    /// find no children.
    /// </summary>
    public bool HandleFirstEnableOnStartInternal => HandleFirstEnableOnStart || InitializeOnStart;

    public string infoLabel => useChildrenEventHandlersEvent ? "NOTICE: Using children event handlers" : "";

    protected override void OnCreate()
    {
        if (!InitializeOnStart)
            Initialize();
        if (AwakeDisabled)
        {
            foreach (SceneObject child in objects)
                child.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        // OnFirstFrame handles this enable instead; later enables pass, as _started is true by
        // then.
        if (HandleFirstEnableOnStartInternal && !_started)
            return;
        HandleEnable();
    }

    protected override void OnFirstFrame()
    {
        if (InitializeOnStart)
            Initialize();
        _started = true;
        if (HandleFirstEnableOnStartInternal)
            HandleEnable();
    }

    private void HandleEnable()
    {
        if (InitializeOnEnable)
            Initialize();
        if (PlayOnEnable)
            Play();
    }

    public void Initialize()
    {
        objects = SceneObject.GetChildren();
        // The state is read now, so a child that AwakeDisabled or an earlier walk has hidden is
        // left out of a later listing.
        if (skipDisabledObjects)
            objects.RemoveAll(child => !child.ActiveSelf);
        if (ReverseEnablingOrder)
            objects.Reverse();

        if (useChildrenEventHandlersEvent)
        {
            objectsEventHandlerDict.Clear();
            foreach (SceneObject child in objects)
            {
                // Children without a handler get no entry; their turn still takes its switch delay
                // but makes no handler call.
                if (child.Get<SceneObjectEnableSequenceEventHandler>() is { } handler)
                    objectsEventHandlerDict[child] = handler;
            }
        }

        if (nestWithOtherSequencers)
        {
            objectRootToSceneObjectSequenceList.Clear();
            foreach (SceneObject child in objects)
            {
                // Distinct gives an object with several sequences one entry, and Get then takes a
                // single sequence from it.
                IEnumerable<SceneObject> owners = child
                    .GetAllInChildren<SceneObjectEnableSequence>(includeInactive: true)
                    .Select(sequence => sequence.SceneObject)
                    .Distinct();
                objectRootToSceneObjectSequenceList[child] =
                [
                    .. owners.GetTopMostTransforms().Select(owner => owner.Get<SceneObjectEnableSequence>()!),
                ];
            }
        }

        if (PrepareAfterInitialize)
            Prepare();
    }

    public void Prepare()
    {
        if (usePlayEvents)
            onPrepareEvent?.Invoke();
        if (useOnPlayNextEvent)
            OnPlayPrepareEvent?.Invoke();
        if (useChildrenEventHandlersEvent)
        {
            foreach (SceneObjectEnableSequenceEventHandler handler in objectsEventHandlerDict.Values)
                handler.OnPrepare();
        }
        if (!IsUsingSpecialFunctions)
        {
            foreach (SceneObject child in objects)
            {
                if (child.IsAlive())
                    child.SetActive(false);
            }
        }
    }

    public void Play()
    {
        // Two walks at once would switch the same children against each other, so the old one ends
        // first. Prepare runs inside the routine, not in this method.
        CleanupRoutine();
        playback = StartRoutine(PlaySequence(SwitchDelay, PlayDelay));
    }

    public void InitializeAndPlay()
    {
        Initialize();
        Play();
    }

    /// <summary>Children keep the active state that they have.</summary>
    public void Stop()
    {
        CleanupRoutine();
        if (usePlayEvents)
            onStopEvent?.Invoke();
        if (useOnPlayNextEvent)
        {
            foreach (SceneObject child in objects)
                OnStopEvent?.Invoke(child);
        }
        if (useChildrenEventHandlersEvent)
        {
            foreach (SceneObjectEnableSequenceEventHandler handler in objectsEventHandlerDict.Values)
                handler.OnStop();
        }
    }

    /// <summary>
    /// Ends the walk without telling anyone; Stop adds the events.
    /// </summary>
    public void CleanupRoutine() => playback?.Stop();

    private Wait Delay(float seconds) => IgnoreTimeScale ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);

    /// <summary>
    /// With children A and B, a play delay of 1 and a switch delay of 0.15, A shows at 1, B
    /// replaces it at 1.15 and the walk ends at 1.3, give or take the frame times.
    /// </summary>
    public IEnumerator<Wait> PlaySequence(float switchDelay, float startPlayDelay)
    {
        Prepare();
        SceneObject? last = null;
        yield return Delay(startPlayDelay);

        // The walk keeps the list it began with, should the children be listed again meanwhile.
        List<SceneObject> walked = objects;
        foreach (SceneObject child in walked)
        {
            if (usePlayEvents)
                onNextEvent?.Invoke();
            if (useOnPlayNextEvent)
                OnPlayNextEvent?.Invoke(child);
            // Looked up outside the check because the same handler is needed again after the wait.
            objectsEventHandlerDict.TryGetValue(child, out SceneObjectEnableSequenceEventHandler? handler);
            if (useChildrenEventHandlersEvent)
                handler?.OnTurnCurrent();
            if (!IsUsingSpecialFunctions)
            {
                // On the first turn last is null, which counts as not alive, so nothing is hidden.
                // With DisablePreviousObject off, the children shown so far stay visible.
                if (DisablePreviousObject && last.IsAlive())
                    last.SetActive(false);
                if (child.IsAlive())
                    child.SetActive(true);
            }
            if (nestWithOtherSequencers && objectRootToSceneObjectSequenceList.TryGetValue(child, out var nested))
            {
                foreach (SceneObjectEnableSequence sequence in nested)
                {
                    if (!sequence.IsAlive())
                        continue;
                    // A sequence with PlayOnEnable is left to start from its own enabling; calling
                    // Play on it as well would restart it.
                    sequence.Enabled = true;
                    if (!sequence.PlayOnEnable)
                        sequence.Play();
                }
            }

            yield return Delay(switchDelay);
            if (useChildrenEventHandlersEvent && handler.IsAlive())
                handler.OnTurnEnded();
            last = child;
        }

        // last is now the final child, or null when the list was empty, in which case nothing
        // below is raised or hidden.
        if (useOnPlayNextEvent && last.IsAlive())
            OnPlayLastEvent?.Invoke(last);
        if (
            useChildrenEventHandlersEvent
            && last.IsAlive()
            && objectsEventHandlerDict.TryGetValue(last, out SceneObjectEnableSequenceEventHandler? lastHandler)
        )
            lastHandler.OnLast();
        if (!IsUsingSpecialFunctions && HideLastObject && last.IsAlive())
            last.SetActive(false);

        if (!loop)
            yield break;
        if (loopDelay > 0f)
        {
            // Scaled time whatever the switch says: a paused game holds the loop.
            for (float waited = 0f; waited < loopDelay; waited += Time.Delta)
                yield return Wait.NextFrame;
        }
        // Play stops this very routine and starts a new one, so nothing may follow it. The new
        // pass reads the list and the delays afresh, and waits PlayDelay again.
        Play();
    }
}
