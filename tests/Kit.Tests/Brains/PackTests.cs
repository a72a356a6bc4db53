/*
 * Checks that eight enemies chasing the same prey end up close to it without standing inside each
 * other. They start in a line, receive the target together and run for 4 s, after which the
 * closest pair and the farthest straggler are measured.
 */
using Kit.Brains;
using Kit.Characters;

namespace Kit.Tests.Brains;

public sealed class PackTests
{
    [Fact]
    public void A_pack_chasing_one_prey_spreads_round_it_rather_than_stacking()
    {
        using TestWorld world = Arena.World();
        var prey = new SceneObject("Prey") { Position = new Vector3(0f, 0f, 10f) };
        List<Character> pack = [];
        for (int i = 0; i < 8; i++)
        {
            // In single file, as they would queue without spreading.
            Character enemy = Arena.Walker(new Vector3(0f, 0f, -0.85f * i), CharacterType.AI, "Enemies");
            enemy.SceneObject.Add<ChaseAction>(chase => chase.MinimumDistance = 0.5f);
            // The single state has no transitions, so the enemies chase for the whole run.
            enemy.SceneObject.Add<Brain>(brain =>
                brain.States = [new BrainState { Name = "Chase", Actions = [enemy.Require<ChaseAction>()] }]
            );
            pack.Add(enemy);
        }
        world.Step();
        foreach (Character enemy in pack)
            enemy.Brain!.Target = prey;

        world.Run(4f);

        float closest = float.PositiveInfinity;
        for (int a = 0; a < pack.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never an enemy with itself, which
            // would give a distance of 0.
            for (int b = a + 1; b < pack.Count; b++)
                closest = MathF.Min(
                    closest,
                    Vector3.Distance(pack[a].SceneObject.Position, pack[b].SceneObject.Position)
                );
        }
        float farthest = pack.Max(enemy => Vector3.Distance(enemy.SceneObject.Position, prey.Position));
        // The two limits work together: a pack that never arrived could pass the first, and a pack
        // piled onto one spot could pass the second.
        Assert.True(closest > 0.75f, $"two of the pack are {closest} apart");
        Assert.True(farthest < 3f, $"one of the pack is still {farthest} away");
    }
}
