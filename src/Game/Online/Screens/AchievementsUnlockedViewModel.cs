/*
 * Turns every achievement-unlocked event into a row that takes itself out again after a delay.
 * While enabled, the component listens on the event bus; each event adds a row to Entries and
 * starts a routine that later removes it. Changes of Entries come back through OnEntriesChanged,
 * which tells the bindings to read HasEntries again. Disabling empties the list and stops the
 * removals still pending.
 */
using System.Collections.Specialized;
using Engine.Binding;
using Kit.Achievements;
using Kit.Events;
using Zantrel.Helpers.Extensions;
using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The pop-up of achievements just unlocked: each shows for a while, and all go when it is hidden.</summary>
public sealed class AchievementsUnlockedViewModel
    : ComponentNotifyPropertyChangedBase,
        IEventListener<AchievementUnlockedEvent>
{
    /// <summary>Seconds of game time that a row stays.</summary>
    public float removeEntryDelay = 2f;

    public ObservableList<AchievementEntryViewModel> Entries { get; } = [];

    public List<AchievementEntryViewModel> EntriesList => [.. Entries];

    public bool HasEntries => Entries.Count > 0;

    protected override void OnEnable()
    {
        Entries.CollectionChanged += OnEntriesChanged;
        EventBus.Register(this);
    }

    protected override void OnDisable()
    {
        // Cleared while the handler is still attached, so the bindings hear that HasEntries has
        // become false.
        Entries.Clear();
        StopAllRoutines();
        Entries.CollectionChanged -= OnEntriesChanged;
        EventBus.Unregister(this);
    }

    public void OnEvent(AchievementUnlockedEvent unlocked) => OnGameplayEvent(unlocked.Achievement);

    public void OnGameplayEvent(Achievement achievement)
    {
        IReadOnlyList<Achievement> all = AchievementManager.Current.Achievements;
        // Becomes the position of the first entry with the same id; an achievement missing from
        // the list keeps -1 and still gets a row.
        int index = -1;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].AchievementId == achievement.AchievementId)
            {
                index = i;
                break;
            }
        }
        AchievementEntryViewModel row = AchievementEntryViewModel.CreateEntryFromAchievement(achievement, index);
        Entries.Add(row);
        // The routine holds the row itself rather than its position, which shifts as earlier rows
        // leave.
        StartRoutine(RoutineExtensions.ActionDelayed(removeEntryDelay, () => Entries.Remove(row)));
    }

    /// <summary>Shows a random achievement of the list, as if it had just been unlocked.</summary>
    public void DisplayTestRandom()
    {
        IReadOnlyList<Achievement> all = AchievementManager.Current.Achievements;
        if (all.Count == 0)
            return;
        // Goes through the bus, so the row is made on the same path as for a real unlock.
        EventBus.Raise(new AchievementUnlockedEvent(all[Rng.Shared.Range(0, all.Count)]));
    }

    private void OnEntriesChanged(object? sender, NotifyCollectionChangedEventArgs change) =>
        OnPropertyChanged(nameof(HasEntries));
}
