using Dazodav.Common.Persistency;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Tinkerhall.Brix.FTUE;

/// <summary>One step of the tutorial: completed after so many events, when it raises its event.</summary>
public sealed class FTUEStepType
{
    public string Name = "";
    public int StepsRequired = 1;
    public SceneEvent CompleteEvent = new();
}

/// <summary>
/// Whether the tutorial is still to be played, the player was welcomed and the survey was offered; saved. The counts
/// of the tutorial's steps live only while its scene runs.
/// </summary>
public sealed class FTUEData : DataAsset, IPersistentData<FTUEData.PersistentData>
{
    [Transient]
    public bool IsActive = true;

    [Transient]
    public bool WasWelcomed;

    [Transient]
    public bool HadSurvey_UA_1h;

    public FTUEStepType[] FTUESteps = [];
    public LayerMask TriggerMask;

    /// <summary>The lowest step whose progress completes the tutorial.</summary>
    public int minCompletionIndex = 1;

    [Transient]
    private int[]? _stepIncrement;

    [Transient]
    private PersistencyProxy<FTUEData, PersistentData> _persistency;

    public struct PersistentData
    {
        public bool completed;
        public bool welcomed;
        public bool survey_wasAsked;
    }

    public PersistentData Data =>
        new()
        {
            completed = !IsActive,
            welcomed = WasWelcomed,
            survey_wasAsked = HadSurvey_UA_1h,
        };

    /// <summary>The events counted for a step since the tutorial scene started; 0 outside it.</summary>
    public int Count(int step) =>
        _stepIncrement != null && step >= 0 && step < _stepIncrement.Length ? _stepIncrement[step] : 0;

    protected override void OnCreate()
    {
        _persistency = new PersistencyProxy<FTUEData, PersistentData>(this);
        if (!_persistency.Load())
            (IsActive, WasWelcomed) = (true, false);
    }

    public bool Load(PersistentData data)
    {
        HadSurvey_UA_1h = data.survey_wasAsked;
        WasWelcomed = data.welcomed;
        IsActive = !data.completed;
        return true;
    }

    public void Initialize()
    {
        IsActive = true;
        WasWelcomed = false;
        _stepIncrement = new int[FTUESteps.Length];
    }

    public void OnEvent(int step)
    {
        // Steps outside the array, below it included, are ignored.
        if (_stepIncrement == null || step < 0 || step >= _stepIncrement.Length)
            return;
        _stepIncrement[step] += 1;
        if (step < FTUESteps.Length && _stepIncrement[step] == FTUESteps[step].StepsRequired)
        {
            Tracker.FTUE_TutorialStepCompleted(step);
            FTUESteps[step].CompleteEvent?.Invoke();
        }
    }

    public void SetCompleted()
    {
        int last = -1;
        if (_stepIncrement != null)
            for (int i = 0; i < _stepIncrement.Length; i++)
                if (_stepIncrement[i] > 0)
                    last = i;
        IsActive = last < 0 || last < minCompletionIndex;
        _persistency.Save();
    }

    public void NotCompleted()
    {
        IsActive = true;
        _persistency.Save();
    }

    public void SetWelcomed(bool yes)
    {
        WasWelcomed = yes;
        _persistency.Save();
    }

    public void SetAskedForSurvey(bool yes)
    {
        HadSurvey_UA_1h = yes;
        _persistency.Save();
    }
}
