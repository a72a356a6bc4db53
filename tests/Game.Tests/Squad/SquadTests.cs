/*
 * Covers how a squad fills its positions, forms up on the main character and shares one pool of
 * health. Some tests call the squad manager directly on a bare scene; others spawn a small level
 * or load character templates and step the world, because the squad only finishes setting up once
 * the level has its character. Health flows one way: a companion's damage is taken from the
 * leader's, and the tests read the result there.
 */
using Kit.Characters;
using Kit.Events;
using Kit.Feedback;
using Zantrel.Brix;
using Zantrel.Brix.Characters;
using Zantrel.Fennows.Q7Brix.Data;

namespace Tests.Squad;

public sealed class SquadTests
{
    private sealed class Listener : IEventListener<GameEvent>
    {
        /// <summary>
        /// Names are kept in order of arrival, so a test can check both which events came and that
        /// none came twice.
        /// </summary>
        public readonly List<string> Heard = [];

        public void OnEvent(GameEvent value) => Heard.Add(value.Name);
    }

    [Fact]
    public void A_member_joins_once_and_a_full_squad_takes_nobody()
    {
        using var world = new TestWorld();
        // Two positions make the squad's capacity two, which is why the third member below is
        // refused.
        var squad = new SceneObject("Squad").Add<SquadManager>(s => s.SquadPositions = [new(), new()]);
        SquadMember[] members =
        [
            .. Enumerable
                .Range(0, 3)
                .Select(i => DataAsset.Create<SquadMember>(m => m.Meta.achievement = $"Joined{i}")),
        ];
        var listener = new Listener();
        EventBus.Register(listener);

        Assert.True(squad.AddMember(members[0], false));
        // Adding a member who already belongs succeeds again but takes no second position and
        // raises no second event: the listener hears Joined0 once.
        Assert.True(squad.AddMember(members[0], false));
        Assert.True(squad.AddMember(members[1], false));
        Assert.False(squad.AddMember(members[2], false));

        Assert.Equal(["Joined0", "Joined1"], listener.Heard);
        Assert.Same(members[1], squad.SquadPositions[1].Operator);
        Assert.Null(squad.SquadPositions[0].Character); // held, not instantiated
        // The listener is taken off the bus by hand, so that it hears nothing from later tests.
        EventBus.Unregister(listener);
    }

    [Fact]
    public void A_companion_struck_for_its_leader_flashes_itself_and_the_leader_flashes_for_its_own_hits()
    {
        using var world = new TestWorld();
        SceneObject leader = AssetStore
            .Load<SceneObject>("templates/characters/protagonist")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        SceneObject companion = AssetStore
            .Load<SceneObject>("templates/characters/companions/halmont")!
            .Copy(new Vector3(2f, 0f, 0f), Quaternion.Identity);
        world.Step(2);
        Health master = leader.Require<Health>();
        companion.Require<Health>().MasterHealth = master;
        // The flash is looked up afresh on the given character's own children, so each assertion
        // reads that body's effect and not the shared health.
        FloatController Flash(SceneObject who) => who.GetInChildren<SkeletalDamageFlash>()!.TargetController!;
        // Read before any damage, so the check holds whatever health the template gives the
        // leader.
        int full = master.CurrentHealth;

        companion.Require<Health>().Damage(5, null, 0f, 0.2f, Vector3.Right);
        world.Step();
        Assert.Equal(full - 5, master.CurrentHealth);
        Assert.True(Flash(companion).IsPulsing);
        Assert.False(Flash(leader).IsPulsing);

        // A second's run lets the companion's pulse die out; otherwise the last assertion would
        // still see it from the first hit.
        world.Run(1f);
        master.Damage(5, null, 0f, 0f, Vector3.Right);
        world.Step();
        Assert.True(Flash(leader).IsPulsing);
        Assert.False(Flash(companion).IsPulsing);
        world.TakeErrors();
    }

    [Fact]
    public void The_operations_center_holds_the_squad_while_it_lives()
    {
        using var world = new TestWorld();
        var center = new SceneObject("Hub").Add<Zantrel.Fennows.Q7Brix.Operations.OperationsCenter>();
        var squad = new SceneObject("Squad").Add<SquadManager>();
        // The centre is given no squad by hand; it has to have picked it up by the end of this
        // step.
        world.Step();
        Assert.Same(squad, center.SquadManager);

        // The centre must answer null straight after the squad is destroyed, with no step in
        // between, instead of handing out a dead squad.
        squad.SceneObject.DestroyNow();
        Assert.Null(center.SquadManager);
    }

    /// <summary>
    /// Slots 0 to 2 map to buttons Two to Four; a slot beyond them, such as 7, falls back to Two.
    /// </summary>
    [Theory]
    [InlineData(0, SquadMemberAbility.ActionButtons.Two)]
    [InlineData(1, SquadMemberAbility.ActionButtons.Three)]
    [InlineData(2, SquadMemberAbility.ActionButtons.Four)]
    [InlineData(7, SquadMemberAbility.ActionButtons.Two)]
    public void Slots_answer_to_the_action_buttons_after_shoot(int slot, SquadMemberAbility.ActionButtons expected) =>
        Assert.Equal(expected, SquadManager.SlotIndexToActionButtonsValue(slot));

    [Fact]
    public void The_squad_forms_on_the_main_character_and_a_temporary_formation_lasts_its_duration()
    {
        using var world = new TestWorld();
        // The level manager lists Hero as its scene character, which gives the squad a main
        // character to form on. Marker starts beside Hero, so finding it under Hero later proves
        // that the squad moved it.
        SceneObject level = world.Spawn(
            """
            children:
              Hero:
                components:
                  Kit.Characters.Character: {}
                  Kit.Characters.TopDownController: {}
                  Kit.Characters.CharacterMovement: {}
              Formation: {}
              Marker: {}
            components:
              Kit.Levels.LevelManager: { SceneCharacters: [Hero] }
            """
        );
        var squad = level.Add<SquadManager>(s =>
        {
            s.SquadPositionsContainer = level.FindChild("Formation");
            s.SquadPositions =
            [
                new() { Offset = new Vector3(1f, 0f, -1f), PositionMarker = level.FindChild("Marker") },
            ];
        });
        world.Step(3);
        Assert.True(squad.Initialized);
        SceneObject marker = squad.SquadPositions[0].PositionMarker!;
        Assert.True(marker.IsUnder(level.FindChild("Hero")!));
        // The offset is read in the hero's space: (1, 0, -1) is one to the right and one behind.
        Assert.Equal(new Vector3(1f, 0f, -1f), marker.LocalPosition);

        // The new offset lasts 2 seconds. At 1.9 the marker is still 5 ahead; at 2.1 it is back at
        // the position's own offset, which the temporary one must not overwrite.
        squad.ChangePositionOffsets([new Vector3(0f, 0f, 5f)], 2f);
        world.Run(1.9f);
        Assert.Equal(5f, marker.LocalPosition.Z);
        world.Run(0.2f);
        Assert.Equal(new Vector3(1f, 0f, -1f), marker.LocalPosition);
    }

    [Fact]
    public void A_member_added_before_the_players_spawn_comes_in_once_and_hands_its_damage_to_the_main_character()
    {
        using var world = new TestWorld();
        world.Write(
            "templates/test-companion.yaml",
            """
            name: Buddy
            components:
              Kit.Characters.Character: { Type: AI }
              Kit.Characters.Health: { InitialHealth: 50, MaximumHealth: 50 }
            """
        );
        SceneObject level = world.Spawn(
            """
            children:
              Hero:
                components:
                  Kit.Characters.Character: {}
                  Kit.Characters.Health: { InitialHealth: 100, MaximumHealth: 100 }
              Formation: {}
              Marker: {}
            components:
              Kit.Levels.LevelManager: { SceneCharacters: [Hero] }
            """
        );
        var squad = level.Add<SquadManager>(s =>
        {
            s.SquadPositionsContainer = level.FindChild("Formation");
            s.SquadPositions = [new() { PositionMarker = level.FindChild("Marker") }];
        });
        var member = DataAsset.Create<SquadMember>(m =>
            m.Action.template = AssetStore.Load<SceneObject>("templates/test-companion")
        );
        // Called before the first step, while the level has yet to bring in its character. The
        // member has to wait and then appear once, not once for this call and again for the spawn.
        squad.AddMember(member, true);
        world.Step(3);

        Assert.Single(SceneDirector.FindAll<Kit.Characters.Character>(), c => c.SceneObject.Name == "Buddy");
        Kit.Characters.Health hero = level.FindChild("Hero")!.Get<Kit.Characters.Health>()!;
        // The companion has 50 health of its own, yet the 30 comes off the hero's 100 and leaves
        // 70.
        squad.SquadPositions[0].Health!.Damage(30, null, 0f, 0f, Vector3.Zero);
        Assert.Equal(70, hero.CurrentHealth);
        Assert.True(member.Runtime.characterSheetHandler!.IsCompanion);
    }
}
