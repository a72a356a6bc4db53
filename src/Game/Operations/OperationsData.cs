namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>
/// The operation calendar: the seed rules that turn a date into the run's seed, and when the operation on offer
/// changes next.
/// </summary>
public struct OperationsData
{
    private const long FileTimeDivisor = 1_000_000_000L;
    private const int RandomMinutesMin = 5;
    private const int RandomMinutesMax = 1_440_000;

    public List<BrixOperation> Entries;
    public int seedOffset;
    public bool dailySeed;
    public bool daysOfWeekSeed;
    public bool hourlySeed;

    /// <summary>Authored; no rule reads it.</summary>
    public bool randomSeed;
    public bool forceDate;
    public int forcedDateDay;
    public int forcedDateMonth;
    public int forcedDateYear;

    [Transient]
    public float _nextRunTime;

    [Transient]
    public float _operationLeft;

    [Transient]
    public TimeSpan OperationDuration;

    [Transient]
    public DateTime _nextRunDateTime;

    [Transient]
    public float NextRunIn_Value;

    public bool randomizedNames;
    public TextAsset? RandomNamesGeneratorJSON;

    public static OperationsData Default => new() { Entries = [] };
    public static OperationsData Initial => Default;

    /// <summary>The current UTC date and time.</summary>
    public static DateTime Now => Time.UtcNow;

    /// <summary>
    /// The seed of the operation <paramref name="n"/> periods from now; true when a daily, weekday or hourly rule
    /// applied. The sum wraps in 32 bits.
    /// </summary>
    public static bool NextSeedCheck(OperationsData data, out int seed, int n)
    {
        int k = Math.Max(0, n);
        DateTime now = Now;
        DateTime date = data.forceDate
            ? new DateTime(data.forcedDateYear, data.forcedDateMonth, data.forcedDateDay, 0, 0, 0, DateTimeKind.Utc)
            : new DateTime(now.Year, now.Month, now.Day, 0, 0, 0, DateTimeKind.Utc);
        date = date.AddDays(k);

        seed = data.seedOffset;
        bool applied = false;
        unchecked
        {
            if (data.daysOfWeekSeed)
            {
                seed += (int)date.DayOfWeek;
                applied = true;
            }
            if (data.dailySeed)
            {
                seed += (int)(date.ToFileTimeUtc() / FileTimeDivisor % int.MaxValue);
                applied = true;
            }
            if (data.hourlySeed)
            {
                seed += (now.Hour + k) % 24;
                applied = true;
            }
        }
        return applied;
    }

    public void Setup() => UpdateNextOperationTime();

    /// <summary>A name generator over the word list with the seed; none without a word list.</summary>
    public readonly BrixTextContentGenerator? TextContentGenerator(int seed) =>
        RandomNamesGeneratorJSON == null ? null : new BrixTextContentGenerator(RandomNamesGeneratorJSON, seed);

    public DateTime NextRunTime
    {
        readonly get => _nextRunDateTime;
        set
        {
            _nextRunDateTime = value;
            NextRunIn_Value = (float)(value - Now).TotalSeconds;
            _nextRunTime = Time.Now + NextRunIn_Value;
        }
    }

    public readonly TimeSpan NextRunTimeSpan => _nextRunDateTime - Now;

    public float NextRunIn(bool refresh)
    {
        if (refresh)
            NextRunIn_Value = (float)NextRunTimeSpan.TotalSeconds;
        return NextRunIn_Value;
    }

    public float NextRunIn_Refresh => NextRunIn(true);

    /// <summary>True once the change time on the game clock has passed.</summary>
    public bool OperationChanged
    {
        get
        {
            _operationLeft = _nextRunTime - Time.Now;
            return _operationLeft <= 0f;
        }
    }

    /// <summary>When the operation on offer changes next; the first matching rule wins. Sets the period's length.</summary>
    public DateTime ComputeNextRunUpdateTime()
    {
        DateTime now = Now;
        DateTime midnight = new(now.Year, now.Month, now.Day, 0, 0, 0, DateTimeKind.Utc);
        if (hourlySeed)
        {
            OperationDuration = TimeSpan.FromHours(1);
            return midnight.AddHours(now.Hour + 1);
        }
        if (dailySeed || daysOfWeekSeed)
        {
            OperationDuration = TimeSpan.FromDays(1);
            return midnight.AddDays(1);
        }
        int minutes = new Random().Next(RandomMinutesMin, RandomMinutesMax);
        OperationDuration = TimeSpan.FromMinutes(minutes);
        return midnight.AddMinutes(minutes);
    }

    public readonly float ComputeNextRunUpdateSecondsLeft() => (float)ComputeNextRunUpdateTimeLeft().TotalSeconds;

    public readonly TimeSpan ComputeNextRunUpdateTimeLeft()
    {
        DateTime now = Now;
        if (hourlySeed)
            return TimeSpan.FromMinutes(60 - now.Minute);
        if (dailySeed || daysOfWeekSeed)
            return new DateTime(now.Year, now.Month, now.Day, 0, 0, 0, DateTimeKind.Utc).AddDays(1) - now;
        return TimeSpan.FromMinutes(new Random().Next(RandomMinutesMin, RandomMinutesMax));
    }

    /// <summary>Computes the next change on the wall clock and on the game clock.</summary>
    public void UpdateNextOperationTime()
    {
        _nextRunDateTime = ComputeNextRunUpdateTime();
        float s = (float)NextRunTimeSpan.TotalSeconds;
        NextRunIn_Value = s;
        float now = Time.Now;
        _nextRunTime = now + s;
        Log.Info($"Next run in {s}s\tnow={now} then={_nextRunTime} (d={_nextRunTime - now}\t({NextRunTimeSpan})");
    }

    /// <summary>A designer check of the seed and name rules over several days.</summary>
    public readonly void TestNameGenerationData(int iterations, int missionsPerOperation, int runsPerOperation)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < iterations; i++)
        {
            NextSeedCheck(this, out int seed, i);
            BrixTextContentGenerator? names = TextContentGenerator(seed);
            if (names == null)
                return;
            string operation = names.GenerateOperationName();
            string run = names.GenerateRunName();
            IEnumerable<string> missions = names.GenerateMissions(missionsPerOperation).Select(m => m.Name);
            IEnumerable<string> runs = names.GenerateRunNames().Take(Math.Max(0, runsPerOperation));
            Log.Info($"Day {i} seed={seed} operation={operation} (run={run})");
            Log.Info("\t\tmissions=[ " + string.Join(" | ", missions) + " ]");
            Log.Info("\t\truns=[ " + string.Join(" | ", runs) + " ]");
            if (!seen.Add(seed))
                Log.Warning("redundant seed value !");
        }
    }
}
