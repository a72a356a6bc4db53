/*
 * Follows one companion through running, walking and stopping in a scene with a hero, a companion
 * and a destination slot. The test sets the hero's movement state by hand, gives the companion a
 * destination or takes it away, and steps the world before reading the companion's state and
 * speed. The order matters, because the hero's own movement resets his state in each frame.
 */
using Kit.Characters;
using Zantrel.Brix.Characters;

namespace Tests.Characters;

public sealed class CompanionPathfinderTests
{
    [Fact]
    public void A_companion_runs_to_catch_up_then_walks_when_the_main_character_walks()
    {
        using var world = new TestWorld();
        SceneObject level = world.Spawn(
            """
            children:
              Hero:
                components:
                  Kit.Characters.Character: {}
                  Kit.Characters.TopDownController: {}
                  Kit.Characters.CharacterMovement: { WalkSpeed: 6 }
              Companion:
                position: [2, 0, 0]
                components:
                  Kit.Characters.Character: { Type: AI }
                  Kit.Characters.TopDownController: {}
                  Kit.Characters.CharacterMovement: { WalkSpeed: 6, SpreadRadius: 0 }
                  CompanionPathfinder: { RunSpeed: 9 }
              Slot: { position: [8, 0, 0] }
            components:
              Kit.Levels.LevelManager: { SceneCharacters: [Hero] }
            """
        );
        world.Step(3);
        Character hero = level.FindChild("Hero")!.Get<Character>()!;
        SceneObject companion = level.FindChild("Companion")!;
        var follower = companion.Get<CompanionPathfinder>()!;
        var movement = companion.Get<Kit.Characters.CharacterMovement>()!;
        hero.MovementState.ChangeState(MovementState.Walking);

        // The slot is 6 units from the companion, who is itself 2 units from the hero. It has
        // ground to make up, so it runs at its RunSpeed of 9 although the hero is walking.
        follower.SetNewDestination(level.FindChild("Slot"));
        world.Step();
        Assert.Equal(MovementState.Running, companion.Get<Character>()!.MovementState.CurrentState);
        Assert.Equal(9f, movement.MovementSpeed);

        // One unit from the hero the companion counts as caught up, and its speed must fall back
        // from 9 to the WalkSpeed of 6.
        companion.Get<TopDownController>()!.Teleport(hero.Position + new Vector3(1f, 0f, 0f));
        world.Step();
        hero.MovementState.ChangeState(MovementState.Walking); // the hero's own movement stops it each frame
        world.Step();
        Assert.Equal(MovementState.Walking, companion.Get<Character>()!.MovementState.CurrentState);
        Assert.Equal(6f, movement.MovementSpeed);

        // Without a destination the input must be cleared as well as the state; leftover input
        // would keep the companion moving.
        follower.SetNewDestination(null);
        world.Step();
        Assert.Equal(MovementState.Idle, companion.Get<Character>()!.MovementState.CurrentState);
        Assert.Equal(Vector2.Zero, movement.CurrentInput);
    }
}
