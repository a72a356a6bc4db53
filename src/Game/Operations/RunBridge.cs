using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Operations;

// What the operation asks of the run bag and of the headquarters' run bridge. The bag and the headquarters carry these
// as members of their own as they grow; a member of the type always wins over one declared here, so each entry below
// falls silent the moment its owner provides it, and is then deleted. Until then each does the least that keeps a run
// going: nothing is recorded, banked or constrained.
internal static class RunBridge
{
    extension(ActiveRunInventory bag)
    {
        public void OnRunSuccess() { }
    }

    extension(HeadQuarters hq)
    {
        public void PrepareUpgradesFromPerks() { }

        public void PauseRun() { }

        public void FinishRun() { }

        public void InterruptRun() { }

        /// <summary>The acquired companion rewards, then the acquired reward perks.</summary>
        public BrixMission.Reward[] AcquiredRewardPool() => [];
    }
}
