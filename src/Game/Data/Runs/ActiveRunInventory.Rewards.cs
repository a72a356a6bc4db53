/*
 * Tallies the run's rewards for the bag, whose CanPickCompanion and CanPickWeapon read these
 * counts to decide what may still be offered. Claiming and choosing are separate: Claimed only
 * extends the list, and UpdatePlayerChoices only moves the counts. As this is a struct, call them
 * on the bag's field, since counts added to a copy are lost.
 */
using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Runs;

public sealed partial class ActiveRunInventory
{
    /// <summary>The rewards claimed, and the companions and weapons chosen (x) and declined (y).</summary>
    public struct OperationRunRewards
    {
        public List<BrixMission.Reward>? datas;
        public Int2 companions;
        public Int2 weapons;

        public void Claimed(BrixMission.Reward reward) => (datas ??= []).Add(reward);

        /// <summary>Counts each offered companion and weapon as chosen or declined.</summary>
        public void UpdatePlayerChoices(BrixMission? selected, BrixMission?[]? offered)
        {
            if (offered == null)
                return;

            foreach (BrixMission? mission in offered)
            {
                if (mission == null)
                    continue;

                // Compared by reference, so a null selection declines everything. Choosing a
                // weapon mission over two companion missions adds (1, 0) to weapons and (0, 2) to
                // companions.
                bool chosen = ReferenceEquals(mission, selected);
                BrixMission.Reward candidate = mission.reward.candidate;
                Logs.Debug(MetaGame.Logging, () => "PlayerChoice\t->\t" + candidate + (chosen ? "\t[SELECTED]" : ""));
                if (candidate.data is not { } perk)
                    continue;

                if (perk.type == ActivablePerksType.WeaponChange)
                    weapons += chosen ? new Int2(1, 0) : new Int2(0, 1);
                else if (perk.type == ActivablePerksType.AddCompanion)
                    companions += chosen ? new Int2(1, 0) : new Int2(0, 1);
            }
        }
    }
}
