/*
 * Measures time from stamps instead of adding up frames: the level's time is the present minus the
 * stamp in _currentLevel, and earlier levels come in as _previousLevels from the run bag's
 * TimerData. Bind connects to that record on enabling or on the first frame, and OnDisable lets go
 * of the bag. While bound and running, OnFrame writes the level's time to the record each frame,
 * but rebuilds the texts and moves _lastUpdated only once _nextUpdate has passed. Elapsed and the
 * comparisons with the best times rest on _lastUpdated, so they can trail the record by about one
 * interval.
 */
using System.Text;
using Engine.UI;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Solderon;

namespace Dazodav.Utilities;

/// <summary>
/// The run timer in the interface: while running it counts the current level, feeds the run bag's timer record, and
/// refreshes its texts at most once per interval.
/// </summary>
public sealed class TimeText : ComponentNotifyPropertyChangedBase
{
    /// <summary>
    /// Not an empty string, but the text held until a time is built and again after ResetTimer.
    /// </summary>
    public const string Empty = "000:00:00.00";

    private static readonly char[] Digits = ['0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];

    /// <summary>The first binding to the run bag waits for the start.</summary>
    public bool firstEnableOnStart = true;

    /// <summary>Seconds between refreshes of the texts.</summary>
    public float updateInterval = 1f;

    /// <summary>Appends hundredths.</summary>
    public bool milliseconds;

    public bool msUseFontSize;
    public int msFontSizeOverride = 24;

    /// <summary>Seconds between raises of <see cref="runTimeIntervalEvent"/>.</summary>
    public float triggerRunTimeEventInterval = 10f;

    public SceneEvent runTimeIntervalEvent = new();

    /// <summary>Also feeds the older level records.</summary>
    public bool handleLevelRun;

    public LevelRunData? levelRunDefaultData;
    public LevelRunData? allLevelsRunData;
    public bool Running = true;

    private StringBuilder? _builder;
    /// <summary>
    /// Seconds of the levels before this one, taken from the record's accumulated time when
    /// binding.
    /// </summary>
    private float _previousLevels;
    /// <summary>
    /// The Time.Now at which the level began, not a duration.
    /// </summary>
    private float _currentLevel;
    private float _lastUpdated;
    private float _updateDelta;
    /// <summary>
    /// Compared with the level's elapsed seconds, not with Time.Now.
    /// </summary>
    private float _nextUpdate;
    private string _value = Empty;
    private string _currentLevelValue = Empty;
    private string _pValue = Empty;
    private LevelRunData? _levelRunData;
    private ActiveRunInventory? _runData;
    private TimerData? _timeData;
    private bool _started;
    private Label? _label;

    public string TimeToString => _value;
    public string TimeCurrentLevelToString => _currentLevelValue;
    public string PrevTimeToString => _pValue;

    /// <summary>Total seconds as of the last refresh.</summary>
    public float Elapsed => _previousLevels + _lastUpdated - _currentLevel;

    /// <summary>
    /// With 120 s from earlier levels, a start at 50 and a last refresh at 80, Elapsed is 120 + 80
    /// - 50 = 150 and this is 30.
    /// </summary>
    public float ElapsedCurrentLevel => Elapsed - _previousLevels;

    /// <summary>
    /// A best of 0 or less means that none is set, so the present time counts as better; a time
    /// equal to a real best does not.
    /// </summary>
    public bool IsBetterMissionTime =>
        _timeData == null || !(_timeData.bestLocal > 0f) || _timeData.bestLocal > ElapsedCurrentLevel;

    public bool IsBetterRunTime => _timeData == null || !(_timeData.bestTotal > 0f) || _timeData.bestTotal > Elapsed;

    public LevelRunData? LevelRunData
    {
        get => _levelRunData ?? levelRunDefaultData;
        set => _levelRunData = value;
    }

    public void IsRunning(bool running, bool resetStart, bool resetAccumulated)
    {
        if (resetStart)
            _currentLevel = Time.Now;
        if (resetAccumulated)
            _previousLevels = 0f;
        Running = running;
    }

    protected override void OnEnable()
    {
        // Before the first frame this enable is passed over, because OnFirstFrame binds; later
        // enables bind here again, since OnDisable has released the bag.
        if (firstEnableOnStart && !_started)
            return;
        Bind();
    }

    protected override void OnDisable()
    {
        ActiveRunInventory? bag = HeadQuarters.Get()?.RunData;
        bag?.SetTimer(null);
        // _timeData is kept, so the best times can still be compared after the timer is disabled.
        _runData = null;
    }

    protected override void OnFirstFrame()
    {
        _builder = new StringBuilder(10);
        _currentLevel = Time.Now;
        ToTimeString(_previousLevels);
        OnAnyChangedBroadcast();
        _started = true;
        if (firstEnableOnStart)
            Bind();
    }

    private void Bind()
    {
        // Without a headquarters or a bag the timer still runs, counting on from whatever
        // _previousLevels holds.
        ActiveRunInventory? bag = HeadQuarters.Get()?.RunData;
        if (bag == null)
            return;
        _runData = bag;
        _timeData = bag.SetTimer(this);
        _previousLevels = _timeData.accumulated;
    }

    protected override void OnFrame()
    {
        if (!Running)
            return;
        float now = Time.Now;
        float elapsed = now - _currentLevel;
        if (_timeData != null && _runData != null)
            _timeData.current = elapsed;

        if (elapsed > _nextUpdate)
        {
            _updateDelta = now - _lastUpdated;
            _lastUpdated = now;
            _nextUpdate = elapsed + updateInterval;
            ToCurrentLevelTimeString(elapsed);
            ToTimeString(elapsed + _previousLevels);
            OnAnyChangedBroadcast();
            if (handleLevelRun)
            {
                LevelRunData?.SetCurrent(ElapsedCurrentLevel);
                allLevelsRunData?.SetCurrent(Elapsed);
            }
        }

        float interval = triggerRunTimeEventInterval;
        // The remainder drops only in the frame that passes a multiple of the interval. With an
        // interval of 10 and frames of 0.02 s, 10.01 gives 0.01 against 9.99 and raises the event;
        // the next frame gives 0.03 against 0.01 and does not. An interval of 0 or less turns the
        // event off.
        if (interval > 0f && elapsed % interval < (elapsed - Time.Delta) % interval)
            runTimeIntervalEvent.Invoke();
    }

    public void ToTimeString(float elapsed)
    {
        // The old text is saved before it is replaced, so PrevTimeToString stays one build behind.
        _pValue = _value;
        _value = BuilderToTimeString(elapsed);
        // Like any text component, it shows its own text on the label beside it.
        if (_label != null || TryGet(out _label))
            _label!.Text = _value;
    }

    public void ToCurrentLevelTimeString(float elapsed) => _currentLevelValue = BuilderToTimeString(elapsed);

    public void ResetTimer()
    {
        _previousLevels = 0f;
        _currentLevel = Time.Now;
        // With _nextUpdate at 0 the next running frame refreshes; until then the label keeps its
        // old text, as only fields change here.
        _lastUpdated = _updateDelta = _nextUpdate = 0f;
        _value = _currentLevelValue = _pValue = Empty;
    }

    public void FinalRunFinished()
    {
        if (handleLevelRun)
            allLevelsRunData?.SaveRun();
    }

    /// <summary>[hours:]MM:SS, with hundredths when asked.</summary>
    public string BuilderToTimeString(float elapsed)
    {
        StringBuilder text = _builder ??= new StringBuilder(10);
        text.Clear();
        // A negative time counts as 0. For 3725.678 s the hour takes 3600 and leaves 125.678,
        // which is 2 minutes and 5 seconds: 1:02:05.
        float rest = MathF.Max(0f, elapsed);
        int hours = (int)MathF.Floor(rest / 3600f);
        rest -= hours * 3600f;
        int minutes = (int)MathF.Floor(rest / 60f);
        int seconds = (int)MathF.Floor(rest % 60f);
        if (hours > 0)
            text.Append(hours).Append(':');
        text.Append(Digits[minutes / 10 % 10]).Append(Digits[minutes % 10]).Append(':');
        text.Append(Digits[seconds / 10 % 10]).Append(Digits[seconds % 10]);
        if (milliseconds)
        {
            // The fraction is cut, not rounded: .678 s shows as .67.
            int ms = (int)MathF.Floor((rest - MathF.Floor(rest)) * 1000f);
            if (msUseFontSize)
                text.Append("<size=").Append(msFontSizeOverride).Append('>');
            text.Append('.').Append(Digits[ms / 100 % 10]).Append(Digits[ms / 10 % 10]);
            if (msUseFontSize)
                text.Append("</size>");
        }
        return text.ToString();
    }
}
