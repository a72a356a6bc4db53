/*
 * Fills Entries with one row per achievement, then with teaser rows whose indexes carry on from
 * there. The first frame makes the teasers if none exist and fills the list; enabling refills it
 * only when refreshListOnEnable is set. The teasers sit in a static list, so their random names
 * stay the same until ResetCensored, and censoredFillers matters only on the instance that makes
 * them.
 */
using Engine.Binding;
using Kit.Achievements;
using Zantrel.Helpers;
using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The achievement list: every achievement of the kit's list in order, then "censored" teaser rows.</summary>
public sealed class AchievementsViewModel : ComponentNotifyPropertyChangedBase
{
    public bool firstEnableOnStart = true;
    public bool refreshListOnEnable;
    public int censoredFillers = 20;
    public bool debug;

    public static readonly string[] ActionPrefixes = ["Get", "Kill", "Do", "Unlock", "Destroy", "Free"];

    /// <summary>Made once per process and shared by every achievement list, which moves them into its own.</summary>
    private static List<AchievementEntryViewModel>? _censoredEntries;

    private bool _started;

    public ObservableList<AchievementEntryViewModel> Entries { get; } = [];

    public List<AchievementEntryViewModel> EntriesList => [.. Entries];

    internal static IReadOnlyList<AchievementEntryViewModel>? CensoredEntries => _censoredEntries;

    protected override void OnFirstFrame()
    {
        _started = true;
        _censoredEntries ??= MakeCensoredEntries(censoredFillers);
        Fill();
    }

    protected override void OnEnable()
    {
        // With both flags set, an enable before the first frame is skipped, because OnFirstFrame
        // fills the list anyway. With firstEnableOnStart off, that early enable fills it too.
        if (refreshListOnEnable && (_started || !firstEnableOnStart))
        {
            // The teasers are made at the first start; a list filled before it makes them itself.
            _censoredEntries ??= MakeCensoredEntries(censoredFillers);
            Fill();
        }
    }

    public void Open() { }

    private void Fill()
    {
        Entries.Clear();
        IReadOnlyList<Achievement> achievements = AchievementManager.Current.Achievements;
        for (int i = 0; i < achievements.Count; i++)
            Entries.Add(AchievementEntryViewModel.CreateEntryFromAchievement(achievements[i], i));

        // Taken before any teaser is added, so it is the number of achievements and the index of
        // the first teaser.
        int count = Entries.Count;
        List<AchievementEntryViewModel> censored = _censoredEntries ?? [];
        for (int i = 0; i < censored.Count; i++)
        {
            // Teasers are made with indexes from 0 and shared between lists, so they are
            // renumbered here: after 12 achievements they become 12, 13 and so on. The new index
            // shows in every list holding the same row.
            if (censored[i].Index != count + i)
                censored[i].Index = count + i;
            Entries.Add(censored[i]);
        }
    }

    internal static List<AchievementEntryViewModel> MakeCensoredEntries(int fillers)
    {
        var made = new List<AchievementEntryViewModel>(fillers + 1);
        for (int i = 0; i < fillers; i++)
        {
            string prefix = ActionPrefixes[Rng.Shared.Range(0, ActionPrefixes.Length)];
            string number = "";
            if (Rng.Shared.Value > 0.3f)
            {
                // A multiple of ten from 0 to 490. A 0 is dropped, which leaves the name without a
                // number, as when none is drawn.
                int k = Rng.Shared.Range(0, 50) * 10;
                if (k > 0)
                    number = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            made.Add(Censored(i, prefix + " " + number));
        }
        // made.Count equals the number of fillers here, so this row comes last: 20 fillers take
        // indexes 0 to 19 and this one takes 20, which is why the capacity is one more than
        // fillers.
        made.Add(Censored(made.Count, "Discover what happened 20"));
        return made;
    }

    private static AchievementEntryViewModel Censored(int index, string name) =>
        new(index, name, "", ProgressBarValue.ZeroOne, AchievementType.Simple, 0) { Censored = true };

    /// <summary>Forgets the teaser rows, as at the start of the process.</summary>
    internal static void ResetCensored() => _censoredEntries = null;
}
