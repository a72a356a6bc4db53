using Engine.Storage;
using Kit.Events;

namespace Kit.Achievements;

/// <summary>
/// The one list of achievements, loaded once from content and the player's save. An unlock is saved at once, before
/// anyone hears of it, so an unlock that pays out is never paid twice. Progress short of a target is saved at the end
/// of the frame, so that a kill that counts toward ten achievements writes the file once. Unknown ids are ignored.
/// </summary>
public sealed class AchievementManager : WorldSystem
{
    private const string SaveFile = "achievements.json";

    private readonly List<Achievement> _achievements = [];
    private bool _loaded;

    // Progress that is not on disk yet.
    private bool _unsaved;

    public AchievementManager() => Run(FramePhase.AfterLate, SaveProgress);

    public static AchievementManager Current => World.Get<AchievementManager>();

    /// <summary>In their authored order.</summary>
    public IReadOnlyList<Achievement> Achievements
    {
        get
        {
            Load();
            return _achievements;
        }
    }

    public event Action<Achievement>? Changed;
    public event Action<Achievement>? Unlocked;

    public Achievement? Find(string id)
    {
        Load();
        foreach (Achievement achievement in _achievements)
        {
            if (achievement.AchievementId == id)
                return achievement;
        }
        return null;
    }

    /// <summary>Unlocks it once; a second unlock changes nothing and raises nothing.</summary>
    public void Unlock(string id)
    {
        if (Find(id) is not { UnlockedStatus: false } achievement)
            return;

        if (achievement.Type == AchievementType.Progress)
            achievement.ProgressCurrent = achievement.ProgressTarget;
        UnlockAndSave(achievement);
    }

    /// <summary>Adds to a Progress achievement; reaching the target unlocks it. The progress stops at the target.</summary>
    public void AddProgress(string id, int amount)
    {
        if (Find(id) is { Type: AchievementType.Progress, UnlockedStatus: false } achievement)
            SetProgress(achievement, (int)Math.Clamp((long)achievement.ProgressCurrent + amount, 0, int.MaxValue));
    }

    /// <summary>Every achievement locked and at no progress, as on a new profile.</summary>
    public void ResetAll()
    {
        Load();
        foreach (Achievement achievement in _achievements)
            (achievement.UnlockedStatus, achievement.ProgressCurrent) = (false, 0);
        Save();
        foreach (Achievement achievement in _achievements)
            Notify(achievement);
    }

    /// <summary>Writes every achievement now, with any progress that waits for the end of the frame.</summary>
    public void Save()
    {
        Load();
        _unsaved = false;
        var saved = new SavedAchievements();
        foreach (Achievement achievement in _achievements)
            saved.Entries.Add(new SavedAchievement(achievement));
        try
        {
            SafeFile.Write(SavePath, stream => RecordJson.Write(stream, saved));
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Takes the list from content and the progress from the save, the first time only.</summary>
    public void Load()
    {
        if (_loaded)
            return;

        _loaded = true;
        if (AssetStore.Find<AchievementList>(AchievementList.ResourceName) is { } list)
        {
            foreach (Achievement authored in list.Achievements)
            {
                _achievements.Add(
                    new Achievement
                    {
                        AchievementId = authored.AchievementId,
                        Title = authored.Title,
                        Description = authored.Description,
                        Points = authored.Points,
                        Type = authored.Type,
                        ProgressTarget = Math.Max(1, authored.ProgressTarget),
                    }
                );
            }
        }
        ReadSave();
    }

    private static string SavePath => Path.Combine(App.DataFolder, SaveFile);

    private void ReadSave()
    {
        if (!File.Exists(SavePath))
            return;

        SavedAchievements saved;
        try
        {
            saved = RecordJson.Read<SavedAchievements>(File.ReadAllText(SavePath));
        }
        catch (Exception exception)
            when (exception is System.Text.Json.JsonException || SafeFile.IsDiskFault(exception))
        {
            // A damaged save is kept aside rather than overwritten, and the player starts from nothing.
            Log.Warning(
                $"Cannot read {SavePath}, which is kept as {Path.GetFileName(SavePath)}.bad: {exception.Message}"
            );
            SafeFile.KeepDamaged(SavePath);
            return;
        }
        foreach (SavedAchievement entry in saved.Entries)
        {
            foreach (Achievement achievement in _achievements)
            {
                if (achievement.AchievementId != entry.Id)
                    continue;

                achievement.UnlockedStatus = entry.Unlocked;
                achievement.ProgressCurrent = Math.Clamp(entry.Progress, 0, achievement.ProgressTarget);
            }
        }
    }

    private void SetProgress(Achievement achievement, int progress)
    {
        achievement.ProgressCurrent = Math.Clamp(progress, 0, achievement.ProgressTarget);
        if (achievement.ProgressCurrent >= achievement.ProgressTarget)
        {
            UnlockAndSave(achievement);
            return;
        }
        _unsaved = true;
        Notify(achievement);
    }

    private void SaveProgress()
    {
        if (_unsaved)
            Save();
    }

    // Nothing that a frame changed is lost to the world's end between its change and the frame's end.
    protected override void Close() => SaveProgress();

    private void UnlockAndSave(Achievement achievement)
    {
        achievement.UnlockedStatus = true;
        Save();
        Notify(achievement);
        Guard.Raise(Unlocked, achievement);
        EventBus.Raise(new AchievementUnlockedEvent(achievement));
    }

    private void Notify(Achievement achievement)
    {
        Guard.Raise(Changed, achievement);
        EventBus.Raise(new AchievementChangedEvent(achievement));
    }

    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void LoadBeforeAnyScreen() => Current.Load();

    private sealed class SavedAchievements
    {
        public List<SavedAchievement> Entries = [];
    }

    private sealed class SavedAchievement
    {
        public string Id = "";
        public bool Unlocked;
        public int Progress;

        public SavedAchievement() { }

        public SavedAchievement(Achievement achievement) =>
            (Id, Unlocked, Progress) = (
                achievement.AchievementId,
                achievement.UnlockedStatus,
                achievement.ProgressCurrent
            );
    }
}
