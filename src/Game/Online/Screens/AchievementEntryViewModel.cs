using Kit.Achievements;
using Zantrel.Helpers;
using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>One row of the achievement lists: a real achievement, or a "censored" teaser of what is to come.</summary>
public sealed class AchievementEntryViewModel : NotifyPropertyChangedBase
{
    private int index;
    private string name;
    private readonly string description;
    private ProgressBarValueRef? progress;
    private readonly AchievementType progressType;
    private bool censored;
    private readonly int credits;

    public AchievementEntryViewModel(
        int index,
        string name,
        string description,
        ProgressBarValueRef? progress,
        AchievementType type,
        int credits
    )
    {
        (this.index, this.name, this.description, this.progress) = (index, name, description, progress);
        (progressType, this.credits) = (type, credits);
    }

    public AchievementEntryViewModel(
        int index,
        string name,
        string description,
        ProgressBarValue progress,
        AchievementType type,
        int credits
    )
        : this(index, name, description, new ProgressBarValueRef(progress), type, credits) { }

    public bool Censored
    {
        get => censored;
        set
        {
            if (censored == value)
                return;
            censored = value;
            OnPropertyChanged(nameof(Censored));
        }
    }

    public AchievementType ProgressType => progressType;

    public int Index
    {
        get => index;
        set
        {
            if (index == value)
                return;
            index = value;
            OnPropertyChanged(nameof(Index));
            OnPropertyChanged(nameof(IndexOneBased));
        }
    }

    public int IndexOneBased => index + 1;

    public string Name
    {
        get => name;
        set
        {
            if (name == value)
                return;
            name = value;
            OnPropertyChanged(nameof(Name));
        }
    }

    public string Description => description;

    public ProgressBarValueRef? Progress
    {
        get => progress;
        set
        {
            if (ReferenceEquals(progress, value))
                return;
            progress = value;
            OnPropertyChanged(nameof(Progress));
        }
    }

    public int Credits => credits;
    public float CreditsAsFloat => credits;

    /// <summary>The progress, or 0 of 100 without one.</summary>
    public ProgressBarValue ProgressData => progress?.Data ?? ProgressBarValue.ZeroHundred;

    public bool IsUnlocked => ProgressData.IsFilled;
    public bool IsEvenIndexed => index % 2 == 0;

    public static AchievementEntryViewModel CreateEntryFromAchievement(Achievement achievement, int index)
    {
        var data = new ProgressBarValue { max = achievement.ProgressTarget };
        data.value = achievement.ProgressCurrent;
        if (achievement.Type == AchievementType.Simple)
        {
            data.max = 1;
            data.value = achievement.UnlockedStatus ? 1 : 0;
        }
        return new AchievementEntryViewModel(
            index,
            achievement.Title,
            achievement.Description,
            new ProgressBarValueRef(data),
            achievement.Type,
            achievement.Points
        );
    }
}
