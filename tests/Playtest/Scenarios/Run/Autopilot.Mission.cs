using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Kit.Characters;
using Kit.Levels;
using Kit.Weapons;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Playtest.Scenarios.Run;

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

    private static readonly LayerMask Sight = LayerMask.Of(
        "Default",
        "Environment",
        "ObstaclesSmallWalls",
        "ObstaclesBigWalls",
        "ObstaclesReinforced",
        "ObstaclesDoors",
        "ObstaclesBarricades"
    );

    private static readonly LayerMask Blocking = LayerMask.Of(
        "Environment",
        "ObstaclesSmallWalls",
        "ObstaclesBigWalls",
        "ObstaclesReinforced",
        "ObstaclesSeeThrough",
        "ObstaclesDoors",
        "ObstaclesBarricades",
        "ObstaclesProps"
    );

    private static readonly Key[] SlotKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    /// <summary>Credits nearer than this are worth the walk.</summary>
    private const float CreditReach = 9f;

    /// <summary>How long it walks toward credits before it leaves them.</summary>
    private const float CreditSeconds = 4f;

    private PickUp? _chased;
    private float _chasedSince;
    private readonly HashSet<PickUp> _leftLying = [];

    private readonly HashSet<Character> _seenBefore = [];
    private readonly Dictionary<Character, float> _ignored = [];
    private (Character? foe, float since, int health) _target;
    private float _clock;
    private readonly List<Vector3> _trail = [];
    private float _strafeLeft;
    private int _strafeSide = 1;
    private float _sinceAbility = AbilitySeconds;
    private float _still;
    private readonly Dictionary<(int, int), float> _trodden = [];
    private int _kicksHere;

    /// <summary>With nothing gained for this long it is stuck, and tries another way.</summary>
    private const float StuckSeconds = 15f;

    /// <summary>Tries in a row without a gain before the mission fails as stuck.</summary>
    private const int StuckTries = 5;

    private const float WanderSeconds = 1.6f;

    private readonly HashSet<(int, int)> _visited = [];
    private bool _hurtOne;
    private float _bombLeft;
    private float _gainedAt;
    private int _tries;
    private float _wanderLeft;
    private Vector3 _wander;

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

    /// <summary>A throw whose line passes nearer than this is dodged.</summary>
    private const float ThrowMiss = 1.8f;

    /// <summary>A shot whose line passes nearer than this is stepped out of the way of.</summary>
    private const float ShotMiss = 1.1f;

    /// <summary>A shot due sooner than this is one to step out of the way of.</summary>
    private const float ShotWarning = 1.2f;

    private static readonly int PlayerLayer = Layers.Index("Player");

    private Dictionary<Projectile, Vector3> _shotsBefore = [];
    private Dictionary<Projectile, Vector3> _shotsNow = [];

    /// <summary>Shots it saw coming and stepped out of the way of.</summary>
    public int ShotDodges { get; private set; }

    private Character? _boss;
    private string _doing = "";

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
            if (Physics.Raycast(eye, line, out RaycastHit hit, line.Length(), Sight, QueryTriggers.Ignore))
                seen += $" by {hit.Collider.SceneObject.Name}({Layers.Name(hit.Collider.SceneObject.Layer)})";
        }
        return $"{_doing} {seen}";
    }

    private Dictionary<CultLeaderThrownObject, Vector3> _thrownBefore = [];
    private Dictionary<CultLeaderThrownObject, Vector3> _thrownNow = [];

    /// <summary>Throws it saw coming and stepped out of the way of.</summary>
    public int Dodges { get; private set; }

    /// <summary>How often it found itself stuck and walked off another way.</summary>
    public int Unsticks { get; private set; }

    public int Kicks { get; private set; }

    public int Dashes { get; private set; }

    public int Abilities { get; private set; }

    /// <summary>Seconds spent with a guard in sight, and seconds of them spent giving ground.</summary>
    public float FightSeconds { get; private set; }

    public float RetreatSeconds { get; private set; }

    private GridPlanner Planner { get; } = new();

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
            }
            else if (inRing)
                ReleaseKeys();
            else
                Advance(at, Credits(at) ?? goal);
            game.Run(ReactionSeconds);
            _clock += ReactionSeconds;
        }
        ReleaseAll();
        return bomb != null ? bomb.RemainingTime <= 0f : boss!.Health is { CurrentHealth: <= 0 };
    }

    private static DefusableBomb? Bomb() => SceneDirector.Find<DefusableBomb>();

    // The enemies' shots seen flying since the last look whose line passes over it and that arrive soon: the way out
    // of the soonest one's line, to the side it is on already, away from a wall. None when no shot comes its way.
    private Vector3? DodgeShots(Vector3 at)
    {
        Vector3? aside = null;
        float soonest = ShotWarning;
        _shotsNow.Clear();
        foreach (Projectile shot in SceneDirector.FindAll<Projectile>())
        {
            if (!shot.IsActiveAndEnabled || shot.DamageOnTouch is not { } damage)
                continue;
            if (!damage.TargetLayerMask.Contains(PlayerLayer) || damage.Owner.Layer != EnemiesLayer)
                continue;
            Vector3 p = shot.SceneObject.Position;
            if (!OnScreen(p))
                continue;
            _shotsNow[shot] = p;
            if (!_shotsBefore.TryGetValue(shot, out Vector3 before))
                continue;
            if (
                !Incoming(
                    at,
                    p,
                    before,
                    minSpeed: 1f,
                    miss: ShotMiss,
                    out float ahead,
                    out float speed,
                    out Vector3 away
                )
            )
                continue;
            float arrives = ahead / speed;
            if (arrives >= soonest)
                continue;
            soonest = arrives;
            aside = away;
        }
        (_shotsBefore, _shotsNow) = (_shotsNow, _shotsBefore);
        if (aside is not { } way)
            return null;
        if (!Free(at, way))
            way = -way;
        return Free(at, way) ? way : null;
    }

    // A thrown prop seen flying at it since the last look: the way out of its line, to the side it is on already,
    // with a dash when it is nearly there. None when nothing flies its way.
    private Vector3? Dodge(Vector3 at)
    {
        Vector3? aside = null;
        float soonest = float.MaxValue;
        _thrownNow.Clear();
        foreach (CultLeaderThrownObject thrown in SceneDirector.FindAll<CultLeaderThrownObject>())
        {
            Vector3 p = thrown.SceneObject.Position;
            if (thrown.HasHit || !thrown.IsActiveAndEnabled || !OnScreen(p))
                continue;
            _thrownNow[thrown] = p;
            if (!_thrownBefore.TryGetValue(thrown, out Vector3 before))
                continue;
            if (
                !Incoming(
                    at,
                    p,
                    before,
                    minSpeed: 3f,
                    miss: ThrowMiss,
                    out float ahead,
                    out float speed,
                    out Vector3 away
                )
            )
                continue;
            // It is still speeding up: as though at full speed.
            float arrives = ahead / MathF.Max(speed, 18f);
            if (arrives >= soonest)
                continue;
            soonest = arrives;
            aside = away;
        }
        (_thrownBefore, _thrownNow) = (_thrownNow, _thrownBefore);
        if (aside is not { } way)
            return null;
        if (!Free(at, way))
            way = -way;
        Dodges++;
        if (soonest < 0.5f)
            Dash();
        return way;
    }

    // Whether a thing seen at before and now at p, moving at least minSpeed, flies on a line that passes within miss
    // of at: how far ahead along its line at stands, its speed, and the way out of its line, to the side at is on.
    private static bool Incoming(
        Vector3 at,
        Vector3 p,
        Vector3 before,
        float minSpeed,
        float miss,
        out float ahead,
        out float speed,
        out Vector3 aside
    )
    {
        Vector3 velocity = Ground(p - before) / ReactionSeconds;
        speed = velocity.Length();
        ahead = 0f;
        aside = default;
        if (speed < minSpeed)
            return false;
        Vector3 line = velocity / speed;
        Vector3 to = Ground(at - p);
        ahead = Vector3.Dot(to, line);
        Vector3 off = to - line * ahead;
        if (ahead < 0f || off.Length() > miss)
            return false;
        aside = off.LengthSquared() > 0.01f ? Vector3.Normalize(off) : Vector3.Cross(Vector3.UnitY, line);
        return true;
    }

    // The big slow guards, as a player tells them by their look.
    private static bool IsHeavy(Character guard) =>
        guard.SceneObject.Name.StartsWith("Tank", StringComparison.Ordinal)
        || guard.SceneObject.Name.StartsWith("EliteTank", StringComparison.Ordinal);

    private static bool OnScreen(Vector3 at)
    {
        if (Camera.Main is not { } camera)
            return true;
        Vector3 view = camera.WorldToViewportPoint(at);
        return view.Z > 0f && view.X is >= 0f and <= 1f && view.Y is >= 0f and <= 1f;
    }

    // For the report of where it got stuck: its states, and what it stands in or against.
    private static string Surroundings(Vector3 at)
    {
        var around = new List<Collider>();
        Physics.OverlapSphere(at + Vector3.UnitY * 0.5f, 0.8f, around, LayerMask.All, QueryTriggers.Include);
        IEnumerable<string> things = around
            .Where(collider => collider.GetInParent<Character>() != Player)
            .Select(collider => $"{collider.SceneObject.Name} ({Layers.Name(collider.SceneObject.Layer)})")
            .Distinct();
        Character? player = Player;
        return $"{player?.MovementState.CurrentState}, {player?.ConditionState.CurrentState}, "
            + $"among {string.Join(", ", things)}";
    }

    // Whether it is getting anywhere: ground it has not stood on before in this mission, a guard hurt, the bomb's
    // count going down. With none of these for a while it is stuck, as a person notices: it forgets the ways it
    // thought closed, kicks, and walks off another way for a moment before it tries again. Stuck for good, the
    // mission fails and says where. Returns whether it is walking off now.
    private bool Stuck(Vector3 at, Vector3 goal, DefusableBomb? bomb)
    {
        // Ground first stood on while walking off another way is no gain: the way on is still to be found.
        bool fresh = _visited.Add(((int)MathF.Floor(at.X / 2f), (int)MathF.Floor(at.Z / 2f)));
        bool gained = (fresh && _wanderLeft <= 0f) | _hurtOne;
        _hurtOne = false;
        if (bomb != null)
        {
            gained |= bomb.RemainingTime < _bombLeft;
            _bombLeft = bomb.RemainingTime;
        }
        if (gained)
            (_gainedAt, _tries) = (_clock, 0);
        if (_wanderLeft > 0f)
        {
            _wanderLeft -= ReactionSeconds;
            return true;
        }
        if (_clock - _gainedAt < StuckSeconds)
            return false;
        if (++_tries > StuckTries)
        {
            game.Shot("stuck");
            throw new ExpectationFailed(
                $"Stuck for {MathF.Round(_clock - _gainedAt + StuckSeconds * (_tries - 1))} s at {Ground(at)}, "
                    + $"{MathF.Round(Ground(goal - at).Length(), 1)} from the objective at {Ground(goal)}; "
                    + Surroundings(at)
            );
        }
        Planner.Forget();
        game.Press(Key.F);
        Kicks++;
        // Each try another way, round the compass, the first that is open.
        Vector3 toward = Ground(goal - at);
        toward = toward.LengthSquared() > 0.01f ? Vector3.Normalize(toward) : Vector3.UnitX;
        for (int turn = 0; turn < 8; turn++)
        {
            float angle = (_tries * 3 + turn) * MathF.PI / 4f;
            _wander = Vector3.Transform(toward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
            if (Free(at, _wander))
                break;
        }
        (_wanderLeft, _gainedAt) = (WanderSeconds, _clock);
        Unsticks++;
        return true;
    }

    // Credits lying in sight and near, as a player picks them up on the way; one that it cannot reach for a while is
    // left where it lies.
    private Vector3? Credits(Vector3 at)
    {
        if (_chased is { } chased && (!chased.IsActiveAndEnabled || _clock - _chasedSince > CreditSeconds))
        {
            if (chased.IsActiveAndEnabled)
                _leftLying.Add(chased);
            _chased = null;
        }
        if (_chased == null)
        {
            Vector3 eye = at + Vector3.UnitY;
            float nearest = CreditReach;
            foreach (PickUp pick in SceneDirector.FindAll<PickUp>())
            {
                if (!pick.IsActiveAndEnabled || !pick.EventName.StartsWith("Picked") || _leftLying.Contains(pick))
                    continue;
                Vector3 line = pick.Position + Vector3.UnitY * 0.5f - eye;
                float distance = Ground(line).Length();
                if (distance >= nearest || Physics.Raycast(eye, line, line.Length(), Sight, QueryTriggers.Ignore))
                    continue;
                (nearest, _chased, _chasedSince) = (distance, pick, _clock);
            }
        }
        return _chased?.Position;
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
            if (NearestGuard(at) is { } guard && Ground(guard - at).Length() > 6f)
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
    }

    private static Character? Alive() =>
        Player is { } player && player.IsAlive() && player.Health is { CurrentHealth: > 0 } ? player : null;

    private void Idle()
    {
        ReleaseAll();
        _seenBefore.Clear();
        game.Run(ReactionSeconds);
    }

    // What the screen shows: living guards inside the camera's view with nothing solid between. Only those seen at
    // the last look too are acted on, so that a guard coming into view is answered a reaction time later.
    private List<Character> Noticed(Vector3 at)
    {
        var seen = new List<Character>();
        var noticed = new List<Character>();
        Camera? camera = Camera.Main;
        Vector3 eye = at + Vector3.UnitY;
        foreach (Character character in SceneDirector.FindAll<Character>())
        {
            if (!IsGuard(character))
                continue;
            // A guard left for its useless shots is fought again once it is at arm's length.
            if (
                _ignored.TryGetValue(character, out float until)
                && until > _clock
                && Distance(character, at) > CloseRange
            )
                continue;
            Vector3 body = character.SceneObject.Position + Vector3.UnitY;
            if (camera != null)
            {
                Vector3 view = camera.WorldToViewportPoint(body);
                if (view.Z <= 0f || view.X is < 0.02f or > 0.98f || view.Y is < 0.02f or > 0.98f)
                    continue;
            }
            if (!InSight(eye, body))
                continue;
            seen.Add(character);
            if (_seenBefore.Contains(character))
                noticed.Add(character);
        }
        _seenBefore.Clear();
        _seenBefore.UnionWith(seen);
        noticed.Sort((a, b) => Distance(a, at).CompareTo(Distance(b, at)));
        return noticed;
    }

    // Some of the body in view: its middle or either side, as a guard half round a corner shows.
    private static bool InSight(Vector3 eye, Vector3 body)
    {
        Vector3 line = body - eye;
        Vector3 side = Vector3.Cross(Vector3.UnitY, Ground(line));
        side = side.LengthSquared() > 1e-4f ? Vector3.Normalize(side) * 0.35f : Vector3.Zero;
        foreach (float s in (ReadOnlySpan<float>)[0f, 1f, -1f])
        {
            Vector3 to = body + side * s - eye;
            if (!Physics.Raycast(eye, to, to.Length(), Sight, QueryTriggers.Ignore))
                return true;
        }
        return false;
    }

    // A living enemy: the companions are characters of their own kind too, on a layer of theirs.
    private static bool IsGuard(Character character) =>
        character.SceneObject.Layer == EnemiesLayer && character.Health is { CurrentHealth: > 0 };

    private static readonly int EnemiesLayer = Layers.Index("Enemies");

    private static float Distance(Character character, Vector3 at) =>
        Ground(character.SceneObject.Position - at).Length();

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

    private static bool Free(Vector3 at, Vector3 way) =>
        !Physics.SphereCast(
            at + Vector3.UnitY,
            0.35f,
            Vector3.Normalize(way),
            out _,
            1.5f,
            Blocking,
            QueryTriggers.Ignore
        );

    // Toward the goal along the planned way. No nearer to the next step for a while means something is in the way,
    // and a player kicks it, once, and gives the kick its time; when two kicks did not clear it, it is a wall after
    // all, and the way goes round.
    private void Advance(Vector3 at, Vector3 goal)
    {
        if (_trail.Count == 0 || Ground(_trail[^1] - at).Length() > 1.5f)
            _trail.Add(at);
        Vector3 next = Planner.Next(at, goal);
        Steer(next - at);
        // No ground it has not just trodden: something holds it.
        (int, int) cell = ((int)MathF.Floor(at.X * 2f), (int)MathF.Floor(at.Z * 2f));
        if (!_trodden.TryGetValue(cell, out float when) || _clock - when > 4f)
            (_still, _kicksHere) = (MathF.Min(_still, 0f), 0);
        else
            _still += ReactionSeconds;
        _trodden[cell] = _clock;
        if (_still < 0.8f)
            return;
        if (_kicksHere >= 2)
        {
            Planner.Block(at, next);
            (_still, _kicksHere) = (0f, 0);
            return;
        }
        Kicks++;
        _kicksHere++;
        game.Press(Key.F);
        _still = -0.8f;
    }

    private static Vector3? NearestGuard(Vector3 at)
    {
        Vector3? nearest = null;
        foreach (Character character in SceneDirector.FindAll<Character>())
        {
            if (!IsGuard(character))
                continue;
            Vector3 p = character.SceneObject.Position;
            if (nearest is not { } n || Ground(p - at).Length() < Ground(n - at).Length())
                nearest = p;
        }
        return nearest;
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
