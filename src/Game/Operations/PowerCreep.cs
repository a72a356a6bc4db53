/*
 * Gives each mission level its own affine adjustments for enemy speed, health, hit points and time
 * between hits. The levels start at the identity, which leaves a value unchanged.
 */
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>How much tougher the enemies of each mission level are.</summary>
public sealed class PowerCreep : Sheet
{
    public const int LevelsCount = 5;

    /// <summary>
    /// Indexed by mission level. The initialiser spells out five entries, so a change to
    /// LevelsCount needs a matching change here.
    /// </summary>
    public Mission[] Factors = [Mission.Default, Mission.Default, Mission.Default, Mission.Default, Mission.Default];

    public struct Mission
    {
        public FloatAffine movementSpeed;
        public IntAffine healthPoints;
        public IntAffine hitPoints;
        public FloatAffine timeBetweenHits;

        public static Mission Default =>
            new()
            {
                movementSpeed = FloatAffine.Identity,
                healthPoints = IntAffine.Identity,
                hitPoints = IntAffine.Identity,
                timeBetweenHits = FloatAffine.Identity,
            };

        public static Mission Initial => Default;

        public void Reset() => this = Default;
    }
}
