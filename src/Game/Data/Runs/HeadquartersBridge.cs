using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Runs;

// The bank of the headquarters, as the run bag needs it until the headquarters carries its own: a member of the type
// wins over this one, which then falls silent and is deleted.
internal static class HeadquartersBridge
{
    extension(HeadQuarters hq)
    {
        public int AddCredits(int value)
        {
            int capacity = hq.bank.maxCredits.Value;
            hq.bank.credits = Math.Min(value + hq.bank.credits, capacity);
            return hq.bank.credits;
        }
    }
}
