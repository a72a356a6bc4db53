using Engine.Input;
using Engine.Navigation;
using Engine.Physics;
using Kit.Brains;
using Kit.Characters;
using Kit.Events;

namespace Playtest.Scenarios.Arena;

/// <summary>
/// The kit in one test room, played by keys: the hero walks, dashes and shoots; a guard patrols, sees it, comes through
/// a door 2 units wide and shoots back; a thin wall breaks, and the way then leads through the gap.
/// </summary>
internal sealed class ArenaScenario : Scenario
{
    public override string Name => "arena";

    public override void Prepare(WorldOptions options) => ArenaRoom.Prepare(options);

    public override void Play(Driver game)
    {
        ArenaRoom room = ArenaRoom.Build();
        var hits = new Hits();
        EventBus.Register(hits);
        game.Step(3);
        game.Shot("start");
        Brain guard = room.Guard.Require<Brain>();
        game.Expect(guard.CurrentState?.Name == "Patrolling", "the guard to start on its round");
        game.Figures["guardStartX"] = room.Guard.Position.X;

        Walks(game, room);
        Dashes(game, room);
        IsFoundAndShotByTheGuard(game, room, hits);
        BreaksTheWall(game, room, hits);
    }

    // The hero starts in the east room and walks north along it.
    private static void Walks(Driver game, ArenaRoom room)
    {
        Vector3 start = room.Hero.Position;
        game.Hold(Key.W, 0.5f);
        game.Step(2);
        float walked = Vector3.Distance(start, room.Hero.Position);
        game.Expect(walked > 1f, $"W to walk the hero (it moved {walked:0.00})");
        game.Expect(
            room.Hero.Require<Character>().MovementState.CurrentState == MovementState.Idle,
            "the hero to stop when W is let go"
        );
        game.Figures["walked"] = walked;
    }

    private static void Dashes(Driver game, ArenaRoom room)
    {
        Vector3 start = room.Hero.Position;
        game.Input.Set(Key.S, true);
        game.Step();
        game.Press(Key.Space);
        game.Run(0.3f);
        game.Input.Set(Key.S, false);
        game.Step(2);
        float dashed = Vector3.Distance(start, room.Hero.Position);
        game.Expect(dashed > 2f, $"Space to dash the hero (it moved {dashed:0.00})");
        game.Expect(!room.InsideAWall(room.Hero.Position), "the dash to end in the open");
        game.Figures["dashed"] = dashed;
        game.Shot("dashed");
    }

    // Walking west into the thin wall, the hero shoots it down, and the way west then leads through the gap.
    private static void BreaksTheWall(Driver game, ArenaRoom room, Hits hits)
    {
        float before = room.PathLength();
        game.Input.Set(Key.A, true);
        game.Input.Set(Key.J, true);
        game.Until(() => room.Wall.IsDemolished, within: 10f, what: "the thin wall to break under fire");
        game.Input.Set(Key.J, false);
        game.Input.Set(Key.A, false);
        game.Shot("wall-broken");
        game.Run(0.5f);
        float after = room.PathLength();
        game.Expect(
            after < before - 2f,
            $"the way west to lead through the gap ({before:0.0} before, {after:0.0} after)"
        );
        game.Figures["pathBefore"] = before;
        game.Figures["pathAfter"] = after;
        game.Figures["wallHits"] = hits.OnWall;
    }

    // The hero steps into the guard's sight beyond the door; the guard comes through and shoots.
    private static void IsFoundAndShotByTheGuard(Driver game, ArenaRoom room, Hits hits)
    {
        game.Until(() => hits.OnHero > 0, within: 25f, what: "the guard to find the hero and shoot it");
        game.Expect(
            room.Guard.Position.Z > ArenaRoom.DoorZ - 1f,
            "the guard to have come up to the door and through its opening"
        );
        game.Figures["heroHits"] = hits.OnHero;
        game.Shot("found");
    }

    private sealed class Hits : IEventListener<DamageTakenEvent>
    {
        public int OnHero;
        public int OnWall;

        public void OnEvent(DamageTakenEvent value)
        {
            if (value.AffectedCharacter?.Type == CharacterType.Player)
                OnHero++;
            else
                OnWall++;
        }
    }
}
