/*
 * Waits for the squad to form, then puts one live scene through the same four checks twice, first
 * with keys and mouse and then with the pad: walking a round, aiming and shooting, dashing, and
 * pressing the abilities. The checks share the main character, so each starts from wherever the
 * one before left it and has to let go of its own input before it ends. Measured distances and
 * shot counts go to the driver's figures beside the expectations. The longer fights are handed to
 * GymCombat at the end, since those replace the scene.
 */
using Engine.Input;
using Engine.Rendering;
using Kit.Characters;
using Kit.Input;
using Kit.Levels;
using Kit.Weapons;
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

    public override void Prepare(WorldOptions options)
    {
        options.StartScene = "scenes/Gyms";
        // The debug panel loads the fresh gyms that the fights start on.
        options.IsDevelopment = true;
    }

    public override void Play(Driver game)
    {
        // The squad and its main character are read only after this wait, because the current
        // manager may still be null or unformed before it.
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
        AimsAndShoots(game, hero, pad: false);
        Dashes(game, hero, pad: false);
        PressesTheAbilities(game, pad: false);

        WalkTheRound(game, hero, squad, pad: true, "pad");
        AimsAndShoots(game, hero, pad: true);
        Dashes(game, hero, pad: true);
        PressesTheAbilities(game, pad: true);
        // Has to stay last: the fights load fresh gyms with a new squad manager, after which the
        // squad and hero held here belong to the old scene.
        GymCombat.Play(game);
    }

    // Shooting aims where the player points: the mouse to the right of the main character, or the right stick.
    private static void AimsAndShoots(Driver game, Character hero, bool pad)
    {
        string how = pad ? "pad" : "mouse";
        Camera camera = Camera.Main!;
        // Projected from one unit above the character's position; the pointer is later put at this
        // same screen height, so the aim differs from it only sideways.
        Vector3 onScreen = camera.WorldToScreenPoint(hero.Position + new Vector3(0f, 1f, 0f));
        // Flattened to the ground and normalized, so that its dot product with a unit aim is the
        // cosine of the angle between them.
        Vector3 screenRight = camera.SceneObject.Right.WithY(0f).Normalized;
        ProjectileWeapon weapon = (ProjectileWeapon)hero.WeaponHandler!.CurrentWeapon!;
        int before = ActiveShots(weapon);
        if (pad)
        {
            game.Input.MoveSticks(Vector2.Zero, new Vector2(1f, 0f));
            game.Input.Set(PadButton.RightTrigger, true);
        }
        else
        {
            game.Input.MovePointer(new Vector2(onScreen.X + 300f, onScreen.Y));
            game.Input.Set(MouseButton.Left, true);
        }
        game.Run(0.5f);
        // Aim and shot count are read while the input is still held, since letting go centres the
        // stick and ends the firing.
        Vector3 aim = weapon.Aim!.CurrentAim;
        int flying = ActiveShots(weapon);
        game.Shot($"shoot-{how}");
        if (pad)
        {
            game.Input.Set(PadButton.RightTrigger, false);
            game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
        }
        else
            game.Input.Set(MouseButton.Left, false);
        // Gives the shots already in flight time to end. Any still active after this would mean
        // that the rifle went on firing.
        game.Run(1.3f);

        // With a unit aim, 0.95 allows about 18 degrees off the screen's right.
        float along = Vector3.Dot(aim, screenRight);
        game.Expect(along > 0.95f, $"the {how} to aim the rifle to the right of the screen (along {along:0.00})");
        game.Expect(flying > before, $"holding shoot by {how} to fire the rifle ({flying} shots flying)");
        game.Expect(ActiveShots(weapon) == 0, $"the rifle to stop when shoot by {how} is let go");
        game.Figures[$"shots-{how}"] = flying;
    }

    /// <summary>
    /// Counts the active shots of this weapon alone, so that companions' fire doesn't disturb the
    /// result. Shots are looked for both under the weapon's root and in the whole scene; the second
    /// pass skips those under the root, or they would count twice.
    /// </summary>
    private static int ActiveShots(ProjectileWeapon weapon)
    {
        int count = 0;
        foreach (Projectile shot in weapon.SceneObject.Root.GetAllInChildren<Projectile>())
            count += shot.IsActiveAndEnabled && shot.Weapon == weapon ? 1 : 0;
        foreach (Projectile shot in SceneDirector.FindAll<Projectile>())
            count +=
                shot.IsActiveAndEnabled && shot.Weapon == weapon && !shot.SceneObject.IsUnder(weapon.SceneObject.Root)
                    ? 1
                    : 0;
        return count;
    }

    /// <summary>
    /// Measures the straight line from the start to where the character is after the dash, with the
    /// direction held throughout, so ordinary walking in that time is part of the distance.
    /// </summary>
    private static void Dashes(Driver game, Character hero, bool pad)
    {
        Vector3 start = hero.Position;
        if (pad)
            game.Input.MoveSticks(new Vector2(0f, -1f), Vector2.Zero);
        else
            game.Input.Set(Key.S, true);
        // The direction is in effect for a frame before the dash is pressed.
        game.Step();
        if (pad)
            game.Press(PadButton.A);
        else
            game.Press(Key.Space);
        game.Run(0.25f);
        Release(game, pad);
        game.Step(2);
        float dashed = Vector3.Distance(start, hero.Position);
        game.Expect(dashed > 3f, $"the dash to carry the main character by {(pad ? "pad" : "keys")} ({dashed:0.00})");
        game.Figures[$"dashed-{(pad ? "pad" : "keys")}"] = MathF.Round(dashed, 2);
        game.Run(1f);
    }

    // The ability keys press the HUD's buttons, which press actions 2 to 4: down one frame, up a frame or more later.
    private static void PressesTheAbilities(Driver game, bool pad)
    {
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3];
        PadButton[] buttons = [PadButton.LeftBumper, PadButton.LeftTrigger, PadButton.RightBumper];
        InputManager input = InputManager.Current!;
        for (int slot = 0; slot < 3; slot++)
        {
            // Slots 0, 1 and 2 map to actions 2, 3 and 4.
            InputButton action = input.ActionButton(slot + 2);
            bool down = false,
                up = false;
            if (pad)
                game.Input.Set(buttons[slot], true);
            else
                game.Input.Set(keys[slot], true);
            for (int i = 0; i < 3; i++)
            {
                game.Step();
                // Kept with an or, because the press may show for a single frame and would be lost
                // if only the last frame were read.
                down |= action.IsDown;
                // An ability that acts on the press greys its button at once, which lets the press go.
                up |= down && action.IsUp;
            }
            if (pad)
                game.Input.Set(buttons[slot], false);
            else
                game.Input.Set(keys[slot], false);
            // The release may come only now that the key is up, or may have been seen in the loop
            // above; either satisfies the check.
            for (int i = 0; i < 3; i++)
            {
                game.Step();
                up |= action.IsUp;
            }
            game.Expect(
                down && up,
                $"slot {slot}'s {(pad ? "pad button" : "key")} to press and release action {slot + 2} through the HUD"
            );
            game.Run(0.3f);
        }
    }

    private static void WalkTheRound(Driver game, Character hero, SquadManager squad, bool pad, string how)
    {
        foreach (Vector3 point in Round)
        {
            // The condition does the work too: each poll of Steer sets the input for the next
            // frame and tells whether the point is reached. Input stays held from one point to the
            // next, so the character doesn't stop in between.
            game.Until(
                () => Steer(game, hero.Position, point, pad),
                within: 8f,
                what: $"the main character to reach {point} by {how}"
            );
        }
        Release(game, pad);
        // Companions trail behind while the leader walks, so they get time to close up before the
        // farthest one is measured.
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
        // Height is dropped so that only ground distance counts. The early return below also keeps
        // a zero vector from being normalized.
        Vector3 delta = (to - from).WithY(0f);
        if (delta.Length() < 0.6f)
            return true;
        // The screen's axes on the ground: the camera looks down its yaw of -60.
        (float sin, float cos) = MathF.SinCos(-60f * Scalar.DegToRad);
        var up = new Vector2(sin, cos);
        var right = new Vector2(cos, -sin);
        // Going from (4, 1.5) to (4, 6.5) on the ground gives a delta of (0, 5), which turns into
        // about (0.87, 0.5) on the screen: right and up, so D and W.
        Vector2 screen = new Vector2(Vector2.Dot(delta.XZ, right), Vector2.Dot(delta.XZ, up)).Normalized;
        if (pad)
        {
            game.Input.MoveSticks(screen, Vector2.Zero);
            return false;
        }
        // 0.38 is about the sine of 22.5 degrees, which splits the circle into eight nearly equal
        // directions: one key near an axis, two between. All four keys are set on each call, so
        // one that is no longer needed is lifted.
        game.Input.Set(Key.D, screen.X > 0.38f);
        game.Input.Set(Key.A, screen.X < -0.38f);
        game.Input.Set(Key.W, screen.Y > 0.38f);
        game.Input.Set(Key.S, screen.Y < -0.38f);
        return false;
    }

    /// <summary>
    /// Walking keys are lifted in either mode, the sticks centred only for the pad. Steer leaves
    /// its last input held on arrival, so a walk has to end with this.
    /// </summary>
    private static void Release(Driver game, bool pad)
    {
        if (pad)
            game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
        foreach (Key key in (Key[])[Key.W, Key.A, Key.S, Key.D])
            game.Input.Set(key, false);
    }
}
