/*
 * A bag's health record must outlive the character it watches. SetHealth binds it to a mission's
 * Health component, null releases it, and the next binding carries the hit points over, limited by
 * the new maximum.
 */
using Kit.Characters;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Tests.Data;

public sealed class RunHealthTests
{
    [Fact]
    public void Hit_points_carry_over_to_the_next_mission_within_its_maximum()
    {
        using var world = new TestWorld();
        ActiveRunInventory bag = DataAsset.Create<ActiveRunInventory>();
        int changes = 0;
        Health first = Character(maximum: 100);

        bag.SetHealth(first).Change += _ => changes++;
        first.Damage(30, null, 0f, 0f, Vector3.Zero);
        Assert.Equal((70, 100), (bag.health!.Current, bag.health.Total));

        bag.SetHealth(null); // the mission stops: the record lets go of that character
        // The released character drops to 60, but the record must stay at 70.
        first.Damage(10, null, 0f, 0f, Vector3.Zero);
        Assert.Equal(70, bag.health.Current);

        Health second = Character(maximum: 60);
        // The carried 70 exceeds the new maximum of 60, so both record and character end at 60.
        bag.SetHealth(second);
        Assert.Equal((60, 60, 60), (bag.health.Current, bag.health.Total, second.CurrentHealth));
        Assert.True(changes >= 2);
    }

    private static Health Character(int maximum)
    {
        var root = new SceneObject("Protagonist");
        root.Add<Character>();
        return root.Add<Health>(health => (health.InitialHealth, health.MaximumHealth) = (maximum, maximum));
    }
}
