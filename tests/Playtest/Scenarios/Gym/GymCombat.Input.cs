using Engine.Input;
using Engine.Rendering;
using Zantrel.Brix;

namespace Playtest.Scenarios.Gym;

// How the gym's fights press, aim and walk: keys and mouse, or the pad, as a player would.
internal sealed partial class GymCombat
{
    private void UseAbility(int slot, Vector3 at, float hold)
    {
        Key key = (Key)((int)Key.Digit1 + slot);
        PadButton button = slot switch
        {
            0 => PadButton.LeftBumper,
            1 => PadButton.LeftTrigger,
            _ => PadButton.RightBumper,
        };
        Stand();
        // An ability pressed earlier may still be cooling down.
        SquadHUDButton hud = SquadManager.Current!.Buttons[slot];
        _game.Until(() => hud.AbilityButton!.IsInteractable, within: 14f, what: $"slot {slot}'s ability to be ready");
        AimAt(at);
        if (_pad)
            _game.Input.Set(button, true);
        else
            _game.Input.Set(key, true);
        _game.Run(hold);
        if (_pad)
            _game.Input.Set(button, false);
        else
            _game.Input.Set(key, false);
        _game.Step(2);
        StopAiming();
    }

    private void ExpectCooldown(int slot, string ability)
    {
        SquadHUDButton button = SquadManager.Current!.Buttons[slot];
        _game.Step(2);
        _game.Expect(!button.AbilityButton!.IsInteractable, $"the {ability}'s button to grey out by {_how}");
        _game.Until(() => button.AbilityButton.IsInteractable, within: 14f, what: $"the {ability}'s cooldown to end");
    }

    private void AimAt(Vector3 world)
    {
        if (_pad)
        {
            Vector3 delta = (world - _hero.Position).WithY(0f);
            _game.Input.MoveSticks(Vector2.Zero, ScreenDirection(delta));
            return;
        }
        // The pointer gives only the way: toward a point beyond the screen's edge, it stops short at the edge.
        Vector3 to = Camera.Main!.WorldToScreenPoint(world);
        Vector3 from = Camera.Main.WorldToScreenPoint(_hero.Position + Vector3.UnitY);
        Vector2 start = new(from.X, from.Y),
            way = new Vector2(to.X, to.Y) - start;
        var size = (Vector2)Screen.Size;
        float reach = 1f;
        for (int axis = 0; axis < 2; axis++)
        {
            float along = axis == 0 ? way.X : way.Y,
                at = axis == 0 ? start.X : start.Y,
                limit = axis == 0 ? size.X : size.Y;
            if (at + along * reach > limit - 20f)
                reach = (limit - 20f - at) / along;
            if (at + along * reach < 20f)
                reach = (20f - at) / along;
        }
        _game.Input.MovePointer(start + way * reach);
    }

    private void StopAiming()
    {
        if (_pad)
            _game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
    }

    private void Tap(Key key, PadButton button)
    {
        if (_pad)
            _game.Press(button);
        else
            _game.Press(key);
    }

    private void Hold(bool shoot)
    {
        if (_pad)
            _game.Input.Set(PadButton.RightTrigger, shoot);
        else
            _game.Input.Set(Key.J, shoot);
    }

    private void Release()
    {
        Hold(shoot: false);
        Stand();
        foreach (Key key in (Key[])[Key.Digit1, Key.Digit2, Key.Digit3, Key.F])
            _game.Input.Set(key, false);
    }

    // ----- walking

    /// <summary>
    /// Walks there, leaving the building by the east door first when it is inside. A leader who falls on the way
    /// comes back at the gym's start and sets out again.
    /// </summary>
    private void GoTo(Vector3 to, float within = 12f, Func<bool>? stopEarly = null)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            int deaths = _deaths;
            if (attempt > 0)
                AwaitComeBack();
            bool inside = _hero.Position.X < 8f && _hero.Position.Z is > -8f and < 16f;
            bool outside = to.X >= 8f || to.Z <= -8f || to.Z >= 16f || to.X <= -16f;
            if (
                inside
                && outside
                && !(Walk(InsideEastDoor, 12f, null, deaths) && Walk(OutsideEastDoor, 4f, null, deaths))
            )
                continue;
            // Round the building's north-east corner to the north yard.
            if (
                to.Z >= 16f
                && _hero.Position.X is >= 8f and < 12f
                && _hero.Position.Z < 16f
                && !Walk(new Vector3(9f, 0f, NorthLane), 12f, null, deaths)
            )
                continue;
            if (Walk(to, within, stopEarly, deaths))
                return;
        }
        throw new ExpectationFailed($"the leader to reach {to} by {_how}");
    }

    /// <summary>
    /// After a fall, until the leader stands again at the gym's start: setting out before then reads where it fell,
    /// and the walk that follows would steer straight into the building's walls.
    /// </summary>
    private void AwaitComeBack()
    {
        _game.Until(() => _hero.Health is { IsDead: false }, within: 15f, what: $"the leader to come back by {_how}");
        _game.Run(1f);
    }

    /// <summary>True once there, false when the leader fell on the way.</summary>
    private bool Walk(Vector3 to, float within, Func<bool>? stopEarly, int deaths)
    {
        _game.Until(
            () =>
            {
                Watch();
                if (_deaths != deaths || stopEarly?.Invoke() == true || (to - _hero.Position).WithY(0f).Length() < 0.5f)
                {
                    Stand();
                    return true;
                }
                Steer(to);
                return false;
            },
            within,
            what: $"the leader to reach {to} by {_how}"
        );
        return _deaths == deaths;
    }

    private void Steer(Vector3 to)
    {
        Vector2 screen = ScreenDirection((to - _hero.Position).WithY(0f));
        if (_pad)
        {
            _game.Input.MoveSticks(screen, Vector2.Zero);
            return;
        }
        _game.Input.Set(Key.D, screen.X > 0.38f);
        _game.Input.Set(Key.A, screen.X < -0.38f);
        _game.Input.Set(Key.W, screen.Y > 0.38f);
        _game.Input.Set(Key.S, screen.Y < -0.38f);
    }

    private void Stand()
    {
        if (_pad)
            _game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
        foreach (Key key in (Key[])[Key.W, Key.A, Key.S, Key.D])
            _game.Input.Set(key, false);
    }

    /// <summary>A ground direction as the screen shows it: the camera looks down its yaw of −60.</summary>
    private static Vector2 ScreenDirection(Vector3 delta)
    {
        (float sin, float cos) = MathF.SinCos(-60f * Scalar.DegToRad);
        var up = new Vector2(sin, cos);
        var right = new Vector2(cos, -sin);
        return new Vector2(Vector2.Dot(delta.XZ, right), Vector2.Dot(delta.XZ, up)).Normalized;
    }

    private int Health() => _hero.Health!.CurrentHealth;

    private static T Find<T>(string path)
        where T : class
    {
        string[] steps = path.Split('/');
        SceneObject? at = SceneDirector.FindByName(steps[0], includeInactive: true);
        for (int i = 1; i < steps.Length && at != null; i++)
            at = at.FindChild(steps[i]);
        return at?.Get<T>() ?? throw new ExpectationFailed($"the gym to hold {path}");
    }
}
