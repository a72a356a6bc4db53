using Engine.Input;
using Engine.Rendering;
using Kit.Characters;
using Zantrel.Brix;

namespace Playtest;

/// <summary>A guard in sight: how it shoots, aims the companions' abilities, side-steps and gives ground.</summary>
internal sealed partial class Autopilot
{
    /// <summary>As far as the squad's weapons reach; beyond, a shot is wasted.</summary>
    private const float ShootRange = 14f;

    /// <summary>Nearer than this, a guard is too close: a step back.</summary>
    private const float CloseRange = 4f;

    /// <summary>Below this share of its health the pilot gives ground.</summary>
    private const float HurtShare = 0.45f;

    /// <summary>Above this share of its health, and against one or two guards, the pilot presses on as it shoots.</summary>
    private const float BoldShare = 0.75f;

    /// <summary>How long a side-step goes one way before it turns.</summary>
    private const float StrafeSeconds = 1.2f;

    /// <summary>Seconds between two uses of the companions' abilities.</summary>
    private const float AbilitySeconds = 4f;

    /// <summary>Shooting at a guard this long without a hit, it gives up on it for <see cref="IgnoreSeconds"/>.</summary>
    private const float UselessSeconds = 2.5f;

    private const float IgnoreSeconds = 6f;

    /// <summary>In pixels from the main character: the pointer stays near it, clear of the screen's buttons.</summary>
    private const float PointerReach = 160f;

    private static readonly Key[] SlotKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    private (Character? foe, float since, int health) _target;
    private float _strafeLeft;
    private int _strafeSide = 1;
    private float _sinceAbility = AbilitySeconds;

    /// <summary>Nearer the boss than this, it steps back; farther, it closes in.</summary>
    private const float BossNear = 7f;

    private const float BossFar = 12f;

    /// <summary>Nearer than this, most guards can shoot it.</summary>
    private const float ReachRange = 12f;

    // Nearer a guard than this it gives ground as it shoots: just out of the reach of most of them, as a player learns
    // by their look. Gunners outreach it and cutters outrun it, so they are fought where they are.
    private static float StandOff(Character guard)
    {
        string name = guard.SceneObject.Name;
        if (name.Contains("Gunner", StringComparison.Ordinal) && !name.Contains("Scatter", StringComparison.Ordinal))
            return 0f;
        if (name.Contains("Cutter", StringComparison.Ordinal))
            return 0f;
        return name.Contains("Scattergunner", StringComparison.Ordinal) ? 8f : 12.5f;
    }

    /// <summary>Nearer a tank than this, it gives ground.</summary>
    private const float HeavyRange = 11f;

    // The big slow guards, as a player tells them by their look.
    private static bool IsHeavy(Character guard) =>
        guard.SceneObject.Name.StartsWith("Tank", StringComparison.Ordinal)
        || guard.SceneObject.Name.StartsWith("EliteTank", StringComparison.Ordinal);

    // The pointer on the nearest guard in reach, the button held; released when nobody is.
    private void Shoot(Character player, List<Character> foes)
    {
        Vector3 at = player.SceneObject.Position;
        if (foes.Count == 0 || Distance(foes[0], at) > ShootRange || Camera.Main is not { } camera)
        {
            game.Input.Set(MouseButton.Left, false);
            return;
        }
        PointAt(camera, at, foes[0].SceneObject.Position);
        game.Input.Set(MouseButton.Left, true);

        // Shots that do not tell, as on a guard behind glass or out of the line of fire: it is left for a while.
        int health = foes[0].Health!.CurrentHealth;
        _hurtOne |= ReferenceEquals(_target.foe, foes[0]) && health < _target.health;
        if (!ReferenceEquals(_target.foe, foes[0]) || health < _target.health)
            _target = (foes[0], _clock, health);
        else if (_clock - _target.since > UselessSeconds)
        {
            _ignored[foes[0]] = _clock + IgnoreSeconds;
            _target = default;
        }
    }

    private void PointAt(Camera camera, Vector3 from, Vector3 to)
    {
        Vector3 self = camera.WorldToScreenPoint(from + Vector3.UnitY);
        Vector3 other = camera.WorldToScreenPoint(to + Vector3.UnitY);
        Vector2 line = new(other.X - self.X, other.Y - self.Y);
        float length = line.Length();
        if (length < 1f)
            return;
        game.Input.MovePointer(new Vector2(self.X, self.Y) + line / length * MathF.Min(length, PointerReach));
    }

    // The companions' buttons, whichever can be used, now and then while a guard is in sight: the key is held for
    // a look with the pointer on the guard, which aims it.
    private void UseAbilities(List<Character> foes)
    {
        _sinceAbility += ReactionSeconds;
        foreach (Key key in SlotKeys)
            game.Input.Set(key, false);
        if (
            foes.Count == 0
            || Player is not { } player
            || Distance(foes[0], player.SceneObject.Position) > ShootRange
            || _sinceAbility < AbilitySeconds
            || SquadManager.Current is not { } squad
        )
            return;
        for (int i = 0; i < Math.Min(squad.Buttons.Length, SlotKeys.Length); i++)
        {
            if (squad.Buttons[i] is not { IsActiveAndEnabled: true, AbilityButton.IsInteractable: true })
                continue;
            game.Input.Set(SlotKeys[i], true);
            _sinceAbility = 0f;
            Abilities++;
            return;
        }
    }

    private void Fight(Character player, List<Character> foes, Vector3? ring, Vector3 goal)
    {
        FightSeconds += ReactionSeconds;
        Vector3 at = player.SceneObject.Position;
        Vector3 foe = foes[0].SceneObject.Position;
        Vector3 away = Ground(at - foe);
        float distance = away.Length();
        away = distance > 0.01f ? away / distance : Vector3.UnitX;
        Health health = player.Health!;
        float share = (float)health.CurrentHealth / Math.Max(1, health.MaximumHealth);

        if (ring is { } bomb)
        {
            // Defusing: side-steps that keep it well inside the ring.
            Vector3 back = Ground(bomb - at);
            Steer(back.Length() > 1.2f ? back : Sideways(away, at));
            _doing = "defusing";
            return;
        }
        // Hurt: back the way it came, out of the sight of a guard near enough to shoot, a dash when one is on it. A
        // guard farther off is fought from there; with every way back shut it side-steps instead.
        if (share < HurtShare && distance < ReachRange && Retreat(at, away) is { } way)
        {
            RetreatSeconds += ReactionSeconds;
            _doing = "retreating";
            Steer(way);
            if (distance < CloseRange)
                Dash();
            return;
        }
        if (IsHeavy(foes[0]) && distance < HeavyRange && Free(at, away))
        {
            // A tank hits hard from close by and walks slowly: kept at the edge of its reach, shooting.
            Steer(away);
            _doing = "off a tank";
            return;
        }
        // Most guards shoot from no farther than this: a careful player keeps out of it, shooting as it backs along
        // the way it came, while there is a way back.
        if (!ReferenceEquals(foes[0], _boss) && distance < StandOff(foes[0]) && Retreat(at, away) is { } behind)
        {
            Steer(behind);
            _doing = "standing off";
            return;
        }
        if (distance < CloseRange)
        {
            // Too close: a step back, shooting.
            Steer(Free(at, away) ? away : Sideways(away, at));
            _doing = "too close";
            return;
        }
        // The boss throws at where it stands: at a middle distance, always on the move across its line.
        if (ReferenceEquals(foes[0], _boss))
        {
            Steer(
                distance > BossFar ? Ground(foe - at)
                : distance < BossNear && Free(at, away) ? away
                : Sideways(away, at)
            );
            _doing = "boss";
            return;
        }
        // Fit and facing few: on toward the objective, shooting as it goes; else across their line of fire.
        if (share > BoldShare && foes.Count <= 1)
        {
            _doing = "pressing on";
            Advance(at, goal);
        }
        else
            Steer(Sideways(away, at));
    }

    private void Dash()
    {
        game.Press(Key.Space);
        Dashes++;
    }

    // Across the guard's line of fire, turning now and then, and at once when a wall is in the way.
    private Vector3 Sideways(Vector3 away, Vector3 at)
    {
        _strafeLeft -= ReactionSeconds;
        Vector3 side = Vector3.Cross(Vector3.UnitY, away) * _strafeSide;
        if (_strafeLeft <= 0f || !Free(at, side))
        {
            _strafeSide = -_strafeSide;
            _strafeLeft = StrafeSeconds;
            side = -side;
        }
        return Free(at, side) ? side : away;
    }

    // Back along the way it came, while that leads away from the guard; else straight away, round what is there.
    private Vector3? Retreat(Vector3 at, Vector3 away)
    {
        for (int i = _trail.Count - 1; i >= 0; i--)
        {
            Vector3 step = Ground(_trail[i] - at);
            if (step.Length() < 1.5f)
                continue;
            if (Vector3.Dot(Vector3.Normalize(step), away) > 0f && Free(at, Vector3.Normalize(step)))
                return step;
            break;
        }
        foreach (float turn in (ReadOnlySpan<float>)[0f, 35f, -35f, 70f, -70f, 105f, -105f])
        {
            Vector3 way = Vector3.Transform(
                away,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f)
            );
            if (Free(at, way))
                return way;
        }
        return null;
    }
}
