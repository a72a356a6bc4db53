using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Activity;

public static partial class ActivityTracker
{
    /// <summary>Whether the application runs, and since when.</summary>
    public struct ApplicationRunState
    {
        public bool running;
        public DateTime startTime;
        public DateTime stopTime;

        /// <summary>Seconds since the start; frozen once the application has stopped.</summary>
        public readonly float Elapsed => (float)((running ? Time.UtcNow : stopTime) - startTime).TotalSeconds;

        public readonly void Prepare() { }
    }

    /// <summary>The user and the session of this application start.</summary>
    public struct SessionState
    {
        public Guid user;
        public Guid id;
        public string? player;
        public string? session;
        public int count;

        public void Prepare()
        {
            player = user.ToString("D");
            session = id.ToString("D");
        }

        public override readonly string ToString() => $"u='{player}' s='{session}' [{count}]";
    }

    /// <summary>The run and the mission iteration in progress.</summary>
    public struct RunState
    {
        public Guid id;
        public Guid iteration;
        public string? run;
        public string? mission;

        /// <summary>0 in the headquarters, then 1, 2, … after each mission entry.</summary>
        public int index;

        /// <summary>Operations started since start-up.</summary>
        public int count;

        /// <summary>Missions entered since start-up, over all operations.</summary>
        public int tries;

        public void Prepare()
        {
            run = id.ToString("D");
            mission = iteration.ToString("D");
        }

        public override readonly string ToString() => $"r='{run}' [{index}] m='{mission}' [{count} | {tries}]";
    }

    /// <summary>The last mission choice: the selected mission first, the other offered mission second.</summary>
    public struct LevelChoice
    {
        public (int selected, int other) index;
        public (string? selected, string? other) reward;
        public (int selected, int other) difficulty;

        public LevelChoice(BrixMission? chosen, BrixMission[]? offered)
        {
            BrixMission? other = null;
            foreach (BrixMission? mission in offered ?? [])
            {
                if (mission != null && !ReferenceEquals(mission, chosen))
                {
                    other = mission;
                    break;
                }
            }
            BrixMission.ToChoiceData(chosen, out int i0, out string? r0, out int d0);
            BrixMission.ToChoiceData(other, out int i1, out string? r1, out int d1);
            index = (i0, i1);
            reward = (r0, r1);
            difficulty = (d0, d1);
        }

        public readonly void Prepare() { }

        public override readonly string ToString() =>
            $"'{reward.selected} [{difficulty.selected}] ({index.selected})' vs '{reward.other} [{difficulty.other}] ({index.other})'";
    }

    /// <summary>A snapshot of the run, filled by the run bag.</summary>
    public struct CharacterProgress
    {
        public int levels;
        public int health;

        /// <summary>The run timer's total in whole seconds.</summary>
        public int time;
        public int credit;
        public int loss;
        public int bank;

        public readonly void Prepare() { }

        public override readonly string ToString() => $"[{levels}][{time}] hp={health} cr={credit} (bank={bank})";
    }

    public enum AppAliveReasons
    {
        None = 0,
        Started = 1,
        Resumed = 2,
        Notification = 3,
    }
}
