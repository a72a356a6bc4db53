namespace Kit.Feedback;

/// <summary>
/// Plays its feedbacks as one sequence: each after its own start delay, a pause holding back those after it. A
/// multiplier scales their durations but not their delays, and at 0 every step still runs, at once.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    public List<Feedback> Feedbacks = [];

    /// <summary>Scales every duration: 0.5 plays twice as fast.</summary>
    public float DurationMultiplier = 1f;

    /// <summary>Counts real time, whatever the game's time scale.</summary>
    public bool IgnoreTimeScale;

    public bool PlayOnEnable;

    public SceneEvent Played = new();
    public SceneEvent Completed = new();

    private Routine? _running;

    public bool PlaysForward { get; private set; } = true;

    /// <summary>The time from its start to the end of its last step.</summary>
    public float TotalDuration
    {
        get
        {
            float paused = 0f,
                end = 0f;
            foreach (Feedback feedback in Feedbacks)
            {
                if (!feedback.Active)
                    continue;
                if (feedback is PauseFeedback pause)
                    paused += feedback.ApplyTimeMultiplier(pause.PauseDuration);
                end = MathF.Max(end, paused + feedback.StartDelay + feedback.ScaledDuration);
            }
            return end;
        }
    }

    public void PlayFeedbacks() => PlayFeedbacks(Position, 1f);

    public void PlayFeedbacks(Vector3 position, float intensity = 1f)
    {
        if (!IsActiveAndEnabled)
            return;

        _running?.Stop();
        Played.Invoke();
        _running = StartRoutine(Sequence(position, intensity));
    }

    public void StopFeedbacks()
    {
        _running?.Stop();
        _running = null;
        foreach (Feedback feedback in Feedbacks)
            feedback.Stop(Position);
    }

    protected override void OnCreate()
    {
        foreach (Feedback feedback in Feedbacks)
            feedback.Initialize(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            PlayFeedbacks();
    }

    private IEnumerator<Wait> Sequence(Vector3 position, float intensity)
    {
        float started = Now();
        float held = 0f; // what the pauses so far add
        var waiting = new List<(float At, Feedback Feedback)>();
        foreach (Feedback feedback in Feedbacks)
        {
            if (!feedback.Active)
                continue;

            if (feedback is PauseFeedback pause)
            {
                // Those before it go first; it then holds back the rest.
                foreach (Wait wait in PlayDue(waiting, started, position, intensity))
                    yield return wait;
                float until = Now() + feedback.ApplyTimeMultiplier(pause.PauseDuration);
                pause.Play(position, intensity);
                while (Now() < until)
                    yield return Wait.NextFrame;
                held = Now() - started;
                continue;
            }
            waiting.Add((held + feedback.StartDelay, feedback));
        }
        foreach (Wait wait in PlayDue(waiting, started, position, intensity))
            yield return wait;

        float end = started + TotalDuration;
        while (Now() < end)
            yield return Wait.NextFrame;
        Completed.Invoke();
    }

    /// <summary>Plays each waiting feedback when its time comes, in order of time, then of the list.</summary>
    private IEnumerable<Wait> PlayDue(
        List<(float At, Feedback Feedback)> waiting,
        float started,
        Vector3 position,
        float intensity
    )
    {
        waiting.Sort((a, b) => a.At.CompareTo(b.At));
        int next = 0;
        while (next < waiting.Count)
        {
            while (next < waiting.Count && Now() - started >= waiting[next].At - 1e-5f)
            {
                Feedback due = waiting[next++].Feedback;
                Guard.Run(() => due.Play(position, intensity), this);
            }
            if (next < waiting.Count)
                yield return Wait.NextFrame;
        }
        waiting.Clear();
    }

    private float Now() => IgnoreTimeScale ? Time.UnscaledNow : Time.Now;
}
