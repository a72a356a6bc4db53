/*
 * Turns the achievements into challenge rows and pads them with random censored ones behind.
 * InitializeData merges fresh achievement rows with a tail that is kept between calls, while Open
 * builds everything anew, tail included, and hands it to SetData. Achievement events do not touch
 * the rows; they only set a flag that the next Open clears. Bound views read a row through
 * ChallengeDataRef, which derives its states from the progress value.
 */
using Kit.Achievements;
using Kit.Events;
using Zantrel.Helpers;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>One challenge: an achievement with its progress and credit reward, or a censored filler.</summary>
public struct ChallengeData : IEquatable<ChallengeData>, IHasId
{
    /// <summary>
    /// Zero-based position in the whole list, censored tail included; it is part of the row's Id.
    /// </summary>
    public int index;
    public string name;
    public string description;
    public ProgressBarValue progress;
    public AchievementType progressType;
    public bool censored;
    public int credits;

    public static readonly string[] ActionPrefixes = NewsData.ActionPrefixes;
    public static readonly string[] NamePrefixes = NewsData.NamePrefixes;

    public ChallengeData(int index, Achievement achievement)
    {
        this.index = index;
        name = achievement.Title;
        description = achievement.Description;
        progressType = achievement.Type;
        progress = new ProgressBarValue
        {
            value = achievement.ProgressCurrent,
            min = 0,
            max = achievement.ProgressTarget,
            valueDelta = 0,
        };
        // A simple achievement has no count, so its bar runs from 0 to 1: unlocked reads 1 / 1,
        // locked 0 / 1.
        if (achievement.Type == AchievementType.Simple)
            progress = progress with { max = 1, value = achievement.UnlockedStatus ? 1 : 0 };
        censored = false;
        credits = achievement.Points;
    }

    /// <summary>Progress and credits are left out, so that a row keeps its identity while it fills.</summary>
    public readonly int Id
    {
        get
        {
            // The products overflow as a matter of course; unchecked lets them wrap instead of
            // throwing in a checked build.
            unchecked
            {
                int hash = (index * 397) ^ TextHashes.Of(name);
                hash = (hash * 397) ^ TextHashes.Of(description);
                hash = (hash * 397) ^ (int)progressType;
                return (hash * 397) ^ (censored ? 1 : 0);
            }
        }
    }

    public override readonly int GetHashCode() => Id;

    /// <summary>
    /// Compares every field that Id hashes, plus credits and progress. Equal rows therefore share a
    /// hash code, while a row that has only gained progress keeps its Id but is no longer equal, so
    /// the change can be noticed.
    /// </summary>
    public readonly bool Equals(ChallengeData other) =>
        index == other.index
        && name == other.name
        && description == other.description
        && progressType == other.progressType
        && censored == other.censored
        && credits == other.credits
        && progress.Equals(other.progress);

    public override readonly bool Equals(object? obj) => obj is ChallengeData other && Equals(other);

    public static ChallengeData CreateCensoredChallengeData(int idx)
    {
        // The number is a multiple of ten up to 490: a draw of 12 gives 120. A Value of 0.3 or
        // less, or a draw of 0, leaves the number out of the description.
        int n = Rng.Shared.Value > 0.3f ? Rng.Shared.Range(0, 50) * 10 : 0;
        return new ChallengeData
        {
            name = NamePrefixes[Rng.Shared.Range(0, NamePrefixes.Length)],
            description =
                ActionPrefixes[Rng.Shared.Range(0, ActionPrefixes.Length)] + " " + (n > 0 ? n.ToString() : "") + " ",
            credits = Rng.Shared.Range(1, 500) * 25,
            progress = ProgressBarValue.ZeroOne with { value = 0 },
            progressType = AchievementType.Simple,
            censored = true,
            index = idx,
        };
    }

    /// <summary>
    /// Returns a copy and leaves this row as it was. The copy keeps the name and description, but
    /// its Id differs because the censored flag is hashed.
    /// </summary>
    public readonly ChallengeData ConvertToCensored() => this with { censored = true };
}

public class ChallengeDataRef : BindableDataRef<ChallengeData>
{
    public int Index => data.index;
    public int IndexOneBased => data.index + 1;
    public bool IsEvenIndexed => data.index % 2 == 0;
    public string Name => data.name;
    public string Description => data.description;
    public ProgressBarValue Progress => data.progress;
    public AchievementType ProgressType => data.progressType;
    public bool Censored => data.censored;
    public int Credits => data.credits;
    /// <summary>
    /// Judged by the progress value alone, so 10 of 10 is unlocked and 3 of 10 is not. A target of
    /// 0 counts as unlocked from the start.
    /// </summary>
    public bool IsUnlocked => data.progress.value >= data.progress.max;
    /// <summary>
    /// Includes a challenge not yet begun, such as 0 of 10, and excludes a finished one.
    /// </summary>
    public bool IsInProgress => data.progress.min <= data.progress.value && data.progress.value < data.progress.max;

    /// <summary>For the bar of a progress challenge.</summary>
    public float ProgressRatio => data.progress.Ratio;

    /// <summary>
    /// Turns false once the target is reached, so a finished progress challenge no longer counts as
    /// one here.
    /// </summary>
    public bool IsProgressType => data.progressType == AchievementType.Progress && !IsUnlocked;

    public string ProgressText => $"{data.progress.value} / {data.progress.max}";

    protected override void OnDataPropertyChanged() => OnPropertyChanged("");
}

public sealed class ChallengeEntryDataHolder : BindableDataHolderComponent<ChallengeData, ChallengeDataRef>;

/// <summary>
/// The challenges screen: one row per achievement, then a long tail of censored ones. It has no store: it reads the
/// achievements when it is enabled, and builds its rows again at each opening.
/// </summary>
public sealed class ChallengesShopViewModel : ShopViewModel<ChallengeData, ChallengeDataRef, ChallengeEntryDataHolder>
{
    public int censoredAchievementsCount = 150;
    public float scrollViewIsAtStartThreshold = 0.95f;

    [Transient]
    private readonly List<ChallengeData> _censoredChallenges = [];

    [Transient]
    private ChallengeData[]? _lastUpdate;

    /// <summary>
    /// A buffer used again by each merge of the same length; whoever keeps the rows must copy them.
    /// </summary>
    [Transient]
    private ChallengeData[]? _mergedDataArray;

    /// <summary>
    /// Set by achievement events and cleared by Open.
    /// </summary>
    [Transient]
    private bool _dirty;

    [Transient]
    private AchievementChangeWrapper? _changeTrigger;

    [Transient]
    private AchievementUnlockWrapper? _unlockTrigger;

    protected override bool WaitForDataUpdate => false;

    /// <summary>
    /// The start lies at the high end of the position: with the default threshold 0.97 is at the
    /// start and 0.9 is not. Without a detector or scroll view the answer is false.
    /// </summary>
    public override bool VisibleScrollIsAtTheStart =>
        visibleItemsDetector?.scrollView is { } scrollView
        && scrollView.VerticalPosition >= scrollViewIsAtStartThreshold;

    /// <summary>An achievement changed since the rows were last built; the next opening builds them again anyway.</summary>
    public bool HasChangedSinceOpening => _dirty;

    public static List<ChallengeData> GetUpdatedChallengesData()
    {
        IReadOnlyList<Achievement> achievements = AchievementManager.Current.Achievements;
        var rows = new List<ChallengeData>(achievements.Count);
        for (int i = 0; i < achievements.Count; i++)
            rows.Add(new ChallengeData(i, achievements[i]));
        return rows;
    }

    public void CreateCensoredChallenges(int indexStart)
    {
        // A tail of the right length is kept, so its random rows stay the same from one
        // InitializeData to the next. indexStart matters only when the tail is built: with 20
        // achievements and 150 censored rows it runs from index 20 to 169.
        if (_censoredChallenges.Count == censoredAchievementsCount)
            return;
        _censoredChallenges.Clear();
        for (int i = 0; i < censoredAchievementsCount; i++)
            _censoredChallenges.Add(ChallengeData.CreateCensoredChallengeData(indexStart + i));
    }

    /// <summary>
    /// Expects the tail to exist already, so CreateCensoredChallenges comes first. The result is
    /// the shared buffer, and the next merge overwrites it.
    /// </summary>
    public ChallengeData[] GetDataMergedWithCensoredChallenges(List<ChallengeData> rows)
    {
        int length = rows.Count + _censoredChallenges.Count;
        if (_mergedDataArray == null || _mergedDataArray.Length != length)
            _mergedDataArray = new ChallengeData[length];
        rows.CopyTo(_mergedDataArray);
        _censoredChallenges.CopyTo(_mergedDataArray, rows.Count);
        return _mergedDataArray;
    }

    protected override void InitializeData(out ChallengeData[]? rows)
    {
        List<ChallengeData> challenges = GetUpdatedChallengesData();
        // The tail starts where the achievements end, so the indices run on without a gap.
        CreateCensoredChallenges(challenges.Count);
        // The spread makes a new array, so that the rows handed out are not overwritten by the
        // next merge.
        rows = [.. GetDataMergedWithCensoredChallenges(challenges)];
    }

    protected override ChallengeData ProtectTemporaryDataOnVisibleUpdate(ChallengeData incoming, ChallengeData shown) =>
        shown;

    // Challenge rows never open, so there is nothing to close: a stray collapse leaves the list as it is.
    protected override void OnDataCollapsedOnIndex(ChallengeData[]? rows, int index) { }

    protected override void OnDataHolderCollapsed(ChallengeEntryDataHolder holder) { }

    protected override void OnDataUpdated(ChallengeData[]? rows) => _lastUpdate = rows;

    protected override void SubscribeToDataChanges(bool subscribe)
    {
        // The wrappers register in their constructors, so creating them only when null keeps a
        // repeated subscribe from registering twice. Unsubscribing sets them to null, since a
        // disposed wrapper does not register again.
        if (subscribe)
        {
            _changeTrigger ??= new AchievementChangeWrapper(this, OnAchievementEvent);
            _unlockTrigger ??= new AchievementUnlockWrapper(this, OnAchievementEvent);
        }
        else
        {
            _changeTrigger?.Dispose();
            _unlockTrigger?.Dispose();
            (_changeTrigger, _unlockTrigger) = (null, null);
        }
    }

    // The rows are built again at the next opening.
    private void OnAchievementEvent(Achievement achievement) => _dirty = true;

    protected override void FillRandomDatas(ChallengeData[] rows) { }

    public override void Open()
    {
        base.Open();
        IReadOnlyList<Achievement> achievements = AchievementManager.Current.Achievements;
        // Sized for both parts: 20 achievements and 150 censored rows make 170, and indices from
        // 20 up become censored. These rows do not use the kept tail, so the censored ones differ
        // at each opening.
        var rows = new ChallengeData[censoredAchievementsCount + achievements.Count];
        for (int i = 0; i < rows.Length; i++)
            rows[i] =
                i < achievements.Count
                    ? new ChallengeData(i, achievements[i])
                    : ChallengeData.CreateCensoredChallengeData(i);
        // The rows above have just read the achievements, so earlier changes are already in them.
        _dirty = false;
        SetData(rows, false);
    }

    /// <summary>Hears the kit's achievement changes for a screen, until disposed.</summary>
    public sealed class AchievementChangeWrapper : IEventListener<AchievementChangedEvent>, IDisposable
    {
        private readonly ChallengesShopViewModel _screen;
        private readonly Action<Achievement> _callback;

        public AchievementChangeWrapper(ChallengesShopViewModel screen, Action<Achievement> callback)
        {
            (_screen, _callback) = (screen, callback);
            // Registered from construction on; the owner must call Dispose, or the bus goes on
            // calling back into the screen.
            EventBus.Register(this);
        }

        public void OnEvent(AchievementChangedEvent value) => _callback(value.Achievement);

        public void Dispose() => EventBus.Unregister(this);
    }

    /// <summary>
    /// Unlocks are a separate event type and so have a listener of their own. Both wrappers lead to
    /// the same callback, which only sets a flag, so hearing of one achievement through both does
    /// no more than hearing of it once.
    /// </summary>
    public sealed class AchievementUnlockWrapper : IEventListener<AchievementUnlockedEvent>, IDisposable
    {
        private readonly ChallengesShopViewModel _screen;
        private readonly Action<Achievement> _callback;

        public AchievementUnlockWrapper(ChallengesShopViewModel screen, Action<Achievement> callback)
        {
            (_screen, _callback) = (screen, callback);
            EventBus.Register(this);
        }

        public void OnEvent(AchievementUnlockedEvent value) => _callback(value.Achievement);

        public void Dispose() => EventBus.Unregister(this);
    }
}
