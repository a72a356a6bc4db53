/*
 * Draws long values from a Random by rejection sampling; the shorter overloads only supply bounds.
 */
using System.Buffers.Binary;

namespace Zantrel.Helpers.Extensions;

public static class RandomExtensions
{
    /// <summary>Uniform in [min, max), without modulo bias.</summary>
    public static long NextLong(this Random random, long min, long max)
    {
        if (min >= max)
            throw new ArgumentOutOfRangeException(nameof(max), "max must be > min!");
        // The subtraction may wrap, but the cast still yields the true distance.
        ulong range = unchecked((ulong)(max - min));
        // The highest accepted value, leaving a whole number of ranges: for range 10, the top 6 of
        // the 2^64 values are redrawn.
        ulong limit = ulong.MaxValue - (ulong.MaxValue % range + 1) % range;
        ulong value;
        do
        {
            var buffer = new byte[8];
            random.NextBytes(buffer);
            value = BinaryPrimitives.ReadUInt64LittleEndian(buffer);
        } while (value > limit);
        return unchecked(min + (long)(value % range));
    }

    public static long NextLong(this Random random, long max) => random.NextLong(0, max);

    public static long NextLong(this Random random) => random.NextLong(long.MinValue, long.MaxValue);
}
