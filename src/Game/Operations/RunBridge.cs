using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Operations;

// What the operation still asks of the run bag beyond what the bag carries. A member of the type always wins over one
// declared here, so an entry falls silent the moment the bag provides it, and is then deleted. Until then the daily suit
// and the leaderboard post of a completed run are not made.
internal static class RunBridge
{
    extension(ActiveRunInventory bag)
    {
        public void OnRunSuccess() { }
    }
}
