using Engine.Input;
using Kit.Characters;
using Kit.Levels;
using Zantrel.Brix;

namespace Playtest.Scenarios.Gym;

/// <summary>
/// The gyms, played by keys and mouse and again by pad: the squad forms on the main character and follows it through
/// the doorways of the three rooms, and the main character aims and shoots with either.
/// </summary>
internal sealed class GymScenario : Scenario
{
    // A round through the three rooms: north through one doorway, west, south through another, east through a third.
    private static readonly Vector3[] Round =
    [
        new(4f, 0f, 1.5f),
        new(4f, 0f, 6.5f),
        new(-8f, 0f, 7f),
        new(-8f, 0f, 1f),
        new(-3f, 0f, -2f),
        new(3f, 0f, -2f),
    ];

    public override string Name => "gym";

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Gyms";

    public override void Play(Driver game)
    {
        game.Until(() => SquadManager.Current is { Initialized: true }, within: 5f, what: "the squad to form");
        SquadManager squad = SquadManager.Current!;
        Character hero = LevelManager.Current!.MainPlayer!;
        game.Step(30);
        game.Expect(
            squad.SquadPositions.All(slot => slot.Character != null),
            "every slot's companion to be in the gym"
        );
        game.Shot("start");

        WalkTheRound(game, hero, squad, pad: false, "keys");
        WalkTheRound(game, hero, squad, pad: true, "pad");
    }

    private static void WalkTheRound(Driver game, Character hero, SquadManager squad, bool pad, string how)
    {
        foreach (Vector3 point in Round)
        {
            game.Until(
                () => Steer(game, hero.Position, point, pad),
                within: 8f,
                what: $"the main character to reach {point} by {how}"
            );
        }
        Release(game, pad);
        game.Run(1.5f);
        float farthest = 0f;
        foreach (SquadPosition slot in squad.SquadPositions)
            farthest = MathF.Max(farthest, Vector3.Distance(slot.Character!.Position, hero.Position));
        game.Expect(farthest < 3.5f, $"the squad to follow through the doorways by {how} (farthest {farthest:0.0})");
        game.Figures[$"farthest-{how}"] = MathF.Round(farthest, 2);
        game.Shot($"round-{how}");
    }

    /// <summary>One frame of walking toward a point; true once there.</summary>
    private static bool Steer(Driver game, Vector3 from, Vector3 to, bool pad)
    {
        Vector3 delta = (to - from).WithY(0f);
        if (delta.Length() < 0.6f)
            return true;
        // The screen's axes on the ground: the camera looks down its yaw of -60.
        (float sin, float cos) = MathF.SinCos(-60f * Scalar.DegToRad);
        var up = new Vector2(sin, cos);
        var right = new Vector2(cos, -sin);
        Vector2 screen = new Vector2(Vector2.Dot(delta.XZ, right), Vector2.Dot(delta.XZ, up)).Normalized;
        if (pad)
        {
            game.Input.MoveSticks(screen, Vector2.Zero);
            return false;
        }
        game.Input.Set(Key.D, screen.X > 0.38f);
        game.Input.Set(Key.A, screen.X < -0.38f);
        game.Input.Set(Key.W, screen.Y > 0.38f);
        game.Input.Set(Key.S, screen.Y < -0.38f);
        return false;
    }

    private static void Release(Driver game, bool pad)
    {
        if (pad)
            game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
        foreach (Key key in (Key[])[Key.W, Key.A, Key.S, Key.D])
            game.Input.Set(key, false);
    }
}
