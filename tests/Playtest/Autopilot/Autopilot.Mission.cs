using Engine.Input;
using Engine.Physics;
using Kit.Characters;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Playtest;

/// <summary>
/// A mission played as a person plays it. Every <see cref="Autopilot.ReactionSeconds"/> it looks at the screen: the
/// guards it can see (on the screen and not behind a wall), its own health bar, the bomb's ring. A guard it noticed at
/// the last look is fought: the pointer on it and the button held, side-steps across its line of fire, a step back
/// when it comes too close, a tank kept at the edge of its reach, and a retreat along the way it came when hurt. The
/// boss is fought from a middle distance, on the move, and a prop it throws is stepped out of the way of once it is
/// seen flying. With nobody in sight it walks on toward the objective, kicking through what is in the way, and it
/// stays in the bomb's ring until the bomb is defused. Getting nowhere for a while, it tries another way.
/// </summary>
internal sealed partial class Autopilot
{
    private float _clock;

    private Character? _boss;
    private string _doing = "";

    private static readonly int CompanionsLayer = Layers.Index("Companions");

    /// <summary>Nearer the bomb than this, it stands still to defuse it.</summary>
    private const float RingMiddle = 0.8f;

    /// <summary>Seconds of fighting in a mission before its picture is taken.</summary>
    private const float FightShotSeconds = 1f;
    private bool _fightShot;
    private float _fightFrom;

    /// <summary>What it did at its last look, in a word or two, and how it regarded that guard.</summary>
    public string Regard(SceneObject? owner)
    {
        Character? guard = owner?.GetInParent<Character>(includeInactive: true);
        string seen =
            guard == null ? "?"
            : _ignored.TryGetValue(guard, out float until) && until > _clock ? "ignored"
            : _seenBefore.Contains(guard) ? "seen"
            : !OnScreen(guard.SceneObject.Position) ? "offscreen"
            : "hidden";
        if (seen == "hidden" && guard != null && Player is { } me)
        {
            Vector3 eye = me.SceneObject.Position + Vector3.UnitY;
            Vector3 line = guard.SceneObject.Position + Vector3.UnitY - eye;
            if (Physics.Raycast(eye, line, out RaycastHit hit, line.Length(), Obstacles.Sight, QueryTriggers.Ignore))
                seen += $" by {hit.Collider.SceneObject.Name}({Layers.Name(hit.Collider.SceneObject.Layer)})";
        }
        return $"{_doing} {seen}";
    }

    /// <summary>How often it found itself stuck and walked off another way.</summary>
    public int Unsticks { get; private set; }

    public int Kicks { get; private set; }

    public int Dashes { get; private set; }

    public int Abilities { get; private set; }

    /// <summary>Seconds spent with a guard in sight, and seconds of them spent giving ground.</summary>
    public float FightSeconds { get; private set; }

    public float RetreatSeconds { get; private set; }

    /// <summary>
    /// Plays a mission to its end, until <paramref name="over"/>: to the bomb, staying in its ring until it is
    /// defused, or to the boss, fighting it to the death. Returns whether the mission was won.
    /// </summary>
    public bool PlayMission(Func<bool> over, float within = 300f)
    {
        game.Until(() => Player != null && (Bomb() != null || Boss() != null), 20f, "the squad and the objective");
        DefusableBomb? bomb = Bomb();
        Character? boss = bomb == null ? Boss() : null;
        ResetMission();
        _boss = boss;
        for (float waited = 0f; !over(); waited += ReactionSeconds)
        {
            if (waited > within)
                throw new ExpectationFailed(
                    $"Waited {within} s for the objective, in {Ground(Player!.SceneObject.Position)}, "
                        + $"{MathF.Round(Ground((bomb?.Position ?? boss!.SceneObject.Position) - Player!.SceneObject.Position).Length(), 1)} from it"
                        + (boss != null ? $", the boss at {boss.Health?.CurrentHealth} health" : "")
                        + $"; {_doing}; {Surroundings(Player!.SceneObject.Position)}"
                );
            if (Alive() is not { } player)
            {
                Idle();
                continue;
            }
            Vector3 at = player.SceneObject.Position;
            Vector3 goal = bomb?.Position ?? boss!.SceneObject.Position;
            List<Character> foes = Noticed(at);
            Shoot(player, foes);
            UseAbilities(foes);
            bool inRing = bomb != null && Ground(goal - at).Length() < 2.5f;
            // Nobody in sight: a player runs.
            game.Input.Set(Key.LeftShift, foes.Count == 0 && !inRing);
            // Whether it is getting anywhere is judged at every look, whatever it does meanwhile.
            bool stuck = Stuck(at, goal, bomb);
            Vector3? clear = DodgeShots(at);
            // In the bomb's ring a step aside must not leave it.
            if (inRing && clear is { } side && Ground(goal - (at + side * 1.2f)).Length() > 2.2f)
                clear = null;
            _doing = "advancing";
            if (Dodge(at) is { } aside)
            {
                _doing = "dodging a throw";
                Steer(aside);
            }
            else if (stuck)
            {
                _doing = "walking off";
                Steer(_wander);
            }
            else if (clear is { } away)
            {
                ShotDodges++;
                _doing = "dodging a shot";
                Steer(away);
            }
            else if (foes.Count > 0 && Distance(foes[0], at) <= ShootRange)
            {
                _doing = "strafing";
                Fight(player, foes, inRing ? goal : null, goal);
                ShootTheFight();
            }
            // In the ring with nobody about: on into its middle, clear of what stands round its edge.
            else if (inRing && Ground(goal - at).Length() > RingMiddle)
                Steer(goal - at);
            else if (inRing)
                ReleaseKeys();
            else
                Advance(at, Credits(at) ?? goal);
            game.Run(ReactionSeconds);
            _clock += ReactionSeconds;
        }
        ReleaseAll();
        // A leader who falls as the boss falls, or as the bomb's count ends, has lost: the death screen says so.
        return Alive() != null && (bomb != null ? bomb.RemainingTime <= 0f : boss!.Health is { CurrentHealth: <= 0 });
    }

    private static DefusableBomb? Bomb() => SceneDirector.Find<DefusableBomb>();

    // A picture of the mission's first fight that has the whole living squad on the screen, once it has gone on for a
    // moment, so that the shots are flying.
    private void ShootTheFight()
    {
        if (_fightShot || FightSeconds - _fightFrom < FightShotSeconds)
            return;
        foreach (Character character in SceneDirector.FindAll<Character>())
        {
            int layer = character.SceneObject.Layer;
            if (
                (layer == PlayerLayer || layer == CompanionsLayer)
                && character.Health is { CurrentHealth: > 0 }
                && !OnScreen(character.SceneObject.Position)
            )
                return;
        }
        _fightShot = true;
        game.Shot("fight");
    }

    private static Character? Boss()
    {
        foreach (CharacterConfiguration configuration in SceneDirector.FindAll<CharacterConfiguration>())
            if (configuration.IsBoss && configuration.SceneObject.Get<Character>() is { } boss)
                return boss;
        return null;
    }

    /// <summary>
    /// Plays a mission as a player who ignores the fight: walks up to the nearest guard, stands before it and never shoots, until
    /// <paramref name="over"/>.
    /// </summary>
    public void WalkIntoGuards(Func<bool> over, float within = 120f)
    {
        ResetMission();
        for (float waited = 0f; !over(); waited += ReactionSeconds)
        {
            if (waited > within)
                throw new ExpectationFailed($"Waited {within} s among the guards");
            if (Alive() is not { } player)
            {
                Idle();
                continue;
            }
            Vector3 at = player.SceneObject.Position;
            // Near enough that the guards' shots tell before the companions have shot them all.
            if (NearestGuard(at) is { } guard && Ground(guard - at).Length() > 3f)
                Advance(at, guard);
            else
                ReleaseKeys();
            game.Run(ReactionSeconds);
            _clock += ReactionSeconds;
        }
        ReleaseAll();
    }

    private void ResetMission()
    {
        Planner.Forget();
        _seenBefore.Clear();
        _ignored.Clear();
        _trodden.Clear();
        _leftLying.Clear();
        _chased = null;
        _target = default;
        _trail.Clear();
        (_still, _kicksHere, _sinceAbility) = (0f, 0, AbilitySeconds);
        _visited.Clear();
        _thrownBefore.Clear();
        _shotsBefore.Clear();
        (_hurtOne, _bombLeft, _gainedAt, _tries, _wanderLeft) = (false, float.MaxValue, _clock, 0, 0f);
        (_fightShot, _fightFrom) = (false, FightSeconds);
    }

    private static Character? Alive() =>
        Player is { } player && player.IsAlive() && player.Health is { CurrentHealth: > 0 } ? player : null;

    private void Idle()
    {
        ReleaseAll();
        _seenBefore.Clear();
        game.Run(ReactionSeconds);
    }

    private static Vector3 Ground(Vector3 v) => v with { Y = 0f };

    public void ReleaseAll()
    {
        ReleaseKeys();
        game.Input.Set(Key.J, false);
        game.Input.Set(MouseButton.Left, false);
        game.Input.Set(Key.LeftShift, false);
        foreach (Key key in SlotKeys)
            game.Input.Set(key, false);
    }
}
