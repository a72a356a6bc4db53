using Engine.Input;
using Engine.Physics;
using Kit.Characters;
using Kit.Levels;
using Zantrel.Brix;

namespace Playtest;

/// <summary>
/// On toward the objective: the planned way, kicks through what holds it, credits on the way, and another way when
/// it gets nowhere.
/// </summary>
internal sealed partial class Autopilot
{
    /// <summary>Credits nearer than this are worth the walk.</summary>
    private const float CreditReach = 9f;

    /// <summary>How long it walks toward credits before it leaves them.</summary>
    private const float CreditSeconds = 4f;

    private PickUp? _chased;
    private float _chasedSince;
    private readonly HashSet<PickUp> _leftLying = [];

    private readonly List<Vector3> _trail = [];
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

    private GridPlanner Planner { get; } = new();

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
                if (
                    distance >= nearest
                    || Physics.Raycast(eye, line, line.Length(), Obstacles.Sight, QueryTriggers.Ignore)
                )
                    continue;
                (nearest, _chased, _chasedSince) = (distance, pick, _clock);
            }
        }
        return _chased?.Position;
    }

    // Open for a step or two: nothing in the way, and no live trap that a side-step or a retreat would walk into.
    private static bool Free(Vector3 at, Vector3 way) =>
        !Physics.SphereCast(
            at + Vector3.UnitY,
            0.35f,
            Vector3.Normalize(way),
            out _,
            1.5f,
            Obstacles.Blocking,
            QueryTriggers.Ignore
        )
        && !Physics.SphereCast(
            at + Vector3.UnitY,
            0.35f,
            Vector3.Normalize(way),
            out _,
            1.5f,
            Obstacles.Traps,
            QueryTriggers.Include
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
}
