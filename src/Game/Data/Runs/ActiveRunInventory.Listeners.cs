/*
 * Pays credits into the bag's counters in answer to events on the bus. Each wrapper registers
 * itself in its constructor and listens until Dispose; the bag makes both when it subscribes and
 * disposes them when it unsubscribes. They only raise the counter's value: the bag's own handlers
 * on the counters then refresh the screen or pass achievement credits to the bank.
 */
using Dazodav.Common;
using Kit.Achievements;
using Kit.Events;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Runs;

public sealed partial class ActiveRunInventory
{
    /// <summary>Turns the credit pick-ups' named events into run credits; nothing else makes a pick-up pay.</summary>
    public sealed class PickableItemEventsWrapper : IEventListener<GameEvent>, IDisposable
    {
        /// <summary>The amount of the last pick-up event.</summary>
        public int pickedUpCredits;
        /// <summary>
        /// Null once disposed; an event that still arrives then updates pickedUpCredits but pays
        /// nothing.
        /// </summary>
        private BasicCredits? _credits;

        public PickableItemEventsWrapper(BasicCredits credits)
        {
            _credits = credits;
            RegisterCallbacks(true);
        }

        public void OnEvent(GameEvent value)
        {
            if (value.Name == null)
                return;

            // Every named event overwrites the amount, not just pick-ups: "Picked10Credits" sets
            // 10 and adds 10, and an unrelated name after it sets 0 and adds nothing.
            pickedUpCredits = value.Name switch
            {
                "Picked5Credits" => 5,
                "Picked10Credits" => 10,
                "Picked20Credits" => 20,
                _ => 0,
            };
            if (pickedUpCredits > 0 && _credits != null)
                _credits.Value += pickedUpCredits;
        }

        public void RegisterCallbacks(bool listen)
        {
            if (listen)
                EventBus.Register<GameEvent>(this);
            else
                EventBus.Unregister<GameEvent>(this);
        }

        public void Dispose()
        {
            RegisterCallbacks(false);
            _credits = null;
        }
    }

    /// <summary>Turns unlocked achievements into achievement credits.</summary>
    public sealed class AchievementEventsWrapper : IEventListener<AchievementUnlockedEvent>, IDisposable
    {
        /// <summary>The points of the last achievement.</summary>
        public int gainedCredits;
        private BasicCredits? _credits;
        private HeadQuarters? _hq;

        public AchievementEventsWrapper(BasicCredits credits)
        {
            _credits = credits;
            _hq = HeadQuarters.Get();
            RegisterCallbacks(true);
        }

        public void OnEvent(AchievementUnlockedEvent value)
        {
            Achievement achievement = value.Achievement;
            // An achievement worth zero points adds no credits but is still reported and logged
            // below.
            gainedCredits = achievement.Points;
            if (gainedCredits > 0 && _credits != null)
                _credits.Value += gainedCredits;

            // The headquarters may have been missing at construction, so the lookup is repeated
            // until it succeeds. Without one the credits are still added, and only the challenge
            // report is skipped.
            _hq ??= HeadQuarters.Get();
            if (_hq != null)
                Activity.ActivityTracker.CompletedChallenge(achievement.AchievementId, achievement.Points, _hq.bank);
            Logs.Info(
                MetaGame.Logging,
                $"[{nameof(AchievementUnlockedEvent)} '{achievement.AchievementId}'] +{achievement.Points}"
                    + $" '{achievement.Title}' : '{achievement.Description}'\n"
                    + $"[{achievement.ProgressCurrent} / {achievement.ProgressTarget}]"
            );
        }

        public void RegisterCallbacks(bool listen)
        {
            // Asking the bus first makes repeated calls harmless to the count. Disposing twice
            // takes it from 1 to 0 and leaves it there; without the check it would reach -1, and
            // AnyListening would be false with another wrapper registered.
            bool registered = EventBus.IsRegistered<AchievementUnlockedEvent>(this);
            if (listen && !registered)
            {
                EventBus.Register<AchievementUnlockedEvent>(this);
                World.Get<Listening>().Count++;
            }
            else if (!listen && registered)
            {
                EventBus.Unregister<AchievementUnlockedEvent>(this);
                World.Get<Listening>().Count--;
            }
        }

        /// <summary>Whether a bag in use turns unlocked achievements into credits; none does outside a run.</summary>
        public static bool AnyListening => World.Get<Listening>().Count > 0;

        /// <summary>
        /// Counts the registered wrappers, so it must change only together with a registration on
        /// the bus.
        /// </summary>
        private sealed class Listening : WorldSystem
        {
            public int Count;
        }

        public void Dispose()
        {
            RegisterCallbacks(false);
            _credits = null;
            _hq = null;
        }
    }
}
