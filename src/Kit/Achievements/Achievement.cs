namespace Kit.Achievements;

/// <summary>The numbers are stable: saves and content hold them.</summary>
public enum AchievementType
{
    Simple = 0,
    Progress = 1,
}

/// <summary>One achievement: what content authors, and how far the player got.</summary>
public sealed class Achievement
{
    public string AchievementId = "";
    public string Title = "";
    public string Description = "";
    public int Points;
    public AchievementType Type = AchievementType.Simple;

    /// <summary>The progress that unlocks a Progress achievement.</summary>
    public int ProgressTarget = 1;

    public bool UnlockedStatus { get; internal set; }

    public int ProgressCurrent { get; internal set; }

    public override string ToString() => $"{AchievementId} ({ProgressCurrent}/{ProgressTarget})";
}

/// <summary>The achievements of the game, in the order they are shown. Content holds one, as a resource.</summary>
public sealed class AchievementList : DataAsset
{
    public const string ResourceName = "AchievementList";

    public List<Achievement> Achievements = [];
}

public readonly record struct AchievementUnlockedEvent(Achievement Achievement);

public readonly record struct AchievementChangedEvent(Achievement Achievement);
