/*
 * Translates two streams of events into calls on the achievement manager. Named game events arrive
 * in OnGameEvent, where enemy deaths are looked up in a table and credits, destroyed things and
 * character challenges are matched by name. Run events come from the tracker's static events,
 * subscribed only while the component is enabled. Most handlers unlock a first-time achievement
 * and then add progress to a family of counting ones. No totals are kept here: the numbers inside
 * the ids are never read, so the ids must match those the manager knows.
 */
using Kit.Achievements;
using Kit.Events;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Brix;

/// <summary>Turns the run's named game events and the tracker's run events into achievement unlocks and progress.</summary>
public sealed class AchievementRules : EventAchievementRules
{
    public bool AllowEnemyDeadAchievement = true;
    public bool AllowThingDestroyedAchievement = true;

    /// <summary>
    /// The values index EnemyKills and the names form the death event names, so a new type needs a
    /// row at the same position, and renaming a member changes the event it answers to.
    /// </summary>
    public enum EnemyTypes
    {
        Soldier = 0,
        EliteSoldier = 1,
        Cutter = 2,
        EliteCutter = 3,
        Gunner = 4,
        EliteGunner = 5,
        Tank = 6,
        EliteTank = 7,
        Scattergunner = 8,
        EliteScattergunner = 9,
        Charger = 10,
        EliteCharger = 11,
        CultLeader = 12,
        EliteCultLeader = 13,
    }

    /// <summary>
    /// Kills of any enemy type advance all of these by one, on top of the counts for the type.
    /// </summary>
    private static readonly string[] EnemyCounts =
    [
        "Kill50Enemies",
        "Kill100Enemies",
        "Kill500Enemies",
        "Kill1000Enemies",
        "Kill2000Enemies",
        "Kill3000Enemies",
        "Kill4000Enemies",
        "Kill5000Enemies",
    ];

    // By enemy type: the first kill's achievement, and those that count kills of the type.
    private static readonly (string Single, string[] Counts)[] EnemyKills =
    [
        ("Kill1Soldier", ["Kill300Soldiers", "Kill500Soldiers"]), // Soldier
        ("Kill1EliteSoldier", ["Kill50EliteSoldiers"]), // EliteSoldier
        ("Kill1Cutter", ["Kill150Cutters", "Kill300Cutters"]), // Cutter
        ("Kill1EliteCutter", ["Kill25EliteCutters"]), // EliteCutter
        ("Kill1Gunner", ["Kill150Gunners", "Kill300Gunners"]), // Gunner
        ("Kill1EliteGunner", ["Kill25EliteGunners"]), // EliteGunner
        ("Kill1Tank", ["Kill100Tanks", "Kill200Tanks"]), // Tank
        ("Kill1EliteTank", ["Kill25EliteTanks"]), // EliteTank
        ("Kill1Scattergunner", ["Kill25Scattergunners", "Kill50Scattergunners"]), // Scattergunner
        ("Kill1EliteScattergunner", []), // EliteScattergunner
        ("Kill1Charger", ["Kill100Chargers", "Kill200Chargers"]), // Charger
        ("Kill1EliteCharger", ["Kill25EliteChargers"]), // EliteCharger
        ("Kill1CultLeader", ["Kill30CultLeaders"]), // CultLeader
        ("Kill1EliteCultLeader", ["Kill5EliteCultLeaders"]), // EliteCultLeader
    ];

    /// <summary>
    /// Advanced by the credits picked up, not by the number of pickups: one "Picked20Credits" adds
    /// 20 to each.
    /// </summary>
    private static readonly string[] CreditCounts =
    [
        "Get100Credits",
        "Get1000Credits",
        "Get2500Credits",
        "Get5000Credits",
        "Get10000Credits",
        "Get20000Credits",
    ];

    // "SoldierDead" and so on, compared exactly: a name that only parses as a type, such as a list of two, is not one.
    private static readonly Dictionary<string, EnemyTypes> DeathEvents = Enum.GetValues<EnemyTypes>()
        .ToDictionary(type => type + "Dead", StringComparer.Ordinal);

    private static AchievementManager Achievements => AchievementManager.Current;

    protected override void OnGameEvent(GameEvent gameEvent)
    {
        base.OnGameEvent(gameEvent);
        string? name = gameEvent.Name;
        // The base rules have already seen the event by now; without a name there is nothing to
        // look up, and a null key would make the dictionary throw.
        if (string.IsNullOrEmpty(name))
            return;

        // Deaths are settled before the switch, so "TankDead" becomes Tank and goes no further.
        // Names found in neither place are ignored.
        if (DeathEvents.TryGetValue(name, out EnemyTypes type))
        {
            EnemyDead(type);
            return;
        }
        switch (name)
        {
            case "Picked5Credits":
                CreditsProgress(5);
                break;
            case "Picked10Credits":
                CreditsProgress(10);
                break;
            case "Picked20Credits":
                CreditsProgress(20);
                break;
            case "DoorDestroyed" or "WallDestroyed" or "BarricadeDestroyed" or "PropDestroyed":
                ThingDestroyed();
                break;
            // The suffix is cut off to build the id: "TomblinChallenge" unlocks "PlayAsTomblin". A
            // new character needs its name in this list and an achievement of the matching form.
            case "TomblinChallenge"
            or "OrdellChallenge"
            or "HalmontChallenge"
            or "BrannocChallenge"
            or "DrifelleChallenge"
            or "AstrineChallenge":
                Achievements.Unlock("PlayAs" + name[..^"Challenge".Length]);
                break;
        }
    }

    public void EnemyDead(EnemyTypes enemyType)
    {
        // Switching this off stops the overall kill counts too, not just those for the type.
        if (!AllowEnemyDeadAchievement)
            return;
        // The unsigned cast turns a negative value into a very large one, so a single comparison
        // rejects both ends of the range before the table is indexed.
        if ((uint)enemyType >= (uint)EnemyKills.Length)
            throw new ArgumentOutOfRangeException(nameof(enemyType));
        (string single, string[] counts) = EnemyKills[(int)enemyType];
        Achievements.Unlock(single);
        // The list may be empty: an EliteScattergunner unlocks its single achievement and then
        // advances only the overall counts. A CultLeader also adds one to "Kill30CultLeaders".
        foreach (string count in counts)
            Achievements.AddProgress(count, 1);
        foreach (string count in EnemyCounts)
            Achievements.AddProgress(count, 1);
    }

    public void CreditsProgress(int progress)
    {
        foreach (string count in CreditCounts)
            Achievements.AddProgress(count, progress);
    }

    public void ThingDestroyed()
    {
        if (!AllowThingDestroyedAchievement)
            return;
        Achievements.AddProgress("Destroy50Things", 1);
        Achievements.AddProgress("Destroy100Things", 1);
        Achievements.AddProgress("Destroy1000Things", 1);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // These events are static and hold on to their subscribers, so each line needs its
        // counterpart in OnDisable. Without it a disabled component would still be called, and
        // enabling it again would count things twice.
        Tracker.AppStart += OnAppStart;
        Tracker.RunStart += OnRunStart;
        Tracker.BombDefused += OnBombDefused;
        Tracker.ItemPurchased += OnItemPurchased;
        Tracker.MissionComplete += OnMissionComplete;
        Tracker.RunComplete += OnRunComplete;
    }

    protected override void OnDisable()
    {
        Tracker.AppStart -= OnAppStart;
        Tracker.RunStart -= OnRunStart;
        Tracker.BombDefused -= OnBombDefused;
        Tracker.ItemPurchased -= OnItemPurchased;
        Tracker.MissionComplete -= OnMissionComplete;
        Tracker.RunComplete -= OnRunComplete;
        base.OnDisable();
    }

    private static void Progress(params ReadOnlySpan<string> ids)
    {
        foreach (string id in ids)
            Achievements.AddProgress(id, 1);
    }

    private void OnAppStart(bool nextDay)
    {
        // One return on a next day advances all six by one; a start that is not on a next day adds
        // nothing and resets nothing here.
        if (nextDay)
            Progress("ComeBackDay2", "ComeBackDay3", "ComeBackDay4", "ComeBackDay5", "ComeBackDay6", "ComeBackDay7");
    }

    private void OnRunStart()
    {
        Achievements.Unlock("StartRun");
        Progress("Start5Runs", "Start10Runs", "Start50Runs", "Start100Runs", "Start150Runs", "Start200Runs");
    }

    private void OnBombDefused()
    {
        Achievements.Unlock("DefuseBomb");
        Progress("Defuse10Bombs", "Defuse25Bombs", "Defuse50Bombs", "Defuse100Bombs");
    }

    private void OnItemPurchased()
    {
        Achievements.Unlock("PurchaseItem");
        Progress("Purchase10Items", "Purchase20Items", "Purchase30Items", "Purchase40Items", "Purchase50Items");
    }

    private void OnMissionComplete()
    {
        Achievements.Unlock("CompleteMission");
        Progress("Complete20Missions", "Complete100Missions", "Complete150Missions", "Complete200Missions");
    }

    private void OnRunComplete(float seconds)
    {
        Achievements.Unlock("CompleteOperation");
        Progress("Do5Operations", "Do10Operations", "Do20Operations");
        // The completion above counts whatever the time; a time of 0 or less earns no speed
        // achievement.
        if (seconds <= 0f)
            return;
        // Whole minutes, rounded down, make the limits strict: 599 seconds gives 9 and passes,
        // while 600 gives 10 and does not.
        int minutes = (int)MathF.Floor(seconds / 60f);
        if (minutes > 9)
            return;
        Achievements.Unlock("Under10Minutes");
        // The faster tiers include the slower ones: 480 seconds gives 8 and stops here, 479 gives
        // 7 and unlocks the next, and 299 gives 4 and unlocks all three.
        if (minutes > 7)
            return;
        Achievements.Unlock("Under8Minutes");
        if (minutes <= 4)
            Achievements.Unlock("Under5Minutes");
    }
}
