/*
 * Runs enemy detection, dashes, weapon use, sideways movement and hidden watchers in a simulated
 * world and asserts on the outcome after a set time. Each test builds its objects with the helpers
 * at the bottom or from enemy templates, advances the world with Step or Run, then reads a
 * component or a counter hooked to one of its events. xUnit makes a new instance of the class for
 * each case, so each case has its own world, disposed afterwards. Steps taken before the
 * assertions let components wake, and the helpers finish wiring an object before that happens.
 */
using Engine.Physics;
using Kit.Brains;
using Kit.Characters;
using Kit.Levels;
using Zantrel.Brix;

namespace Tests.Enemies;

public sealed class EnemyBehaviourTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Watcher sets no radius, so these cases pin the component's own default between 2.9 and 3.5.
    /// The first fails on distance alone, the second on the wall alone.
    /// </summary>
    [Theory]
    [InlineData(3.5f, false, false)]
    [InlineData(2.9f, true, false)]
    [InlineData(2.9f, false, true)]
    public void Detection_needs_the_player_within_the_radius_and_in_sight(float distance, bool wall, bool seen)
    {
        SceneObject player = Player(new Vector3(distance, 0, 0));
        // At 2.9 the wall is centred on x = 1.45 and is 0.5 thick, so it covers 1.2 to 1.7, clear
        // of both the watcher and the player.
        if (wall)
            Wall(new Vector3(distance / 2f, 1, 0));
        (Brain brain, AIDecisionDetectPlayer detect) = Watcher(Vector3.Zero);
        // The steps let the objects wake; the seconds leave time for at least one look, since
        // Decide answers from the latest look and not from the current positions.
        _world.Step(3);
        _world.Run(seconds: 2.1f);

        Assert.Equal(seen, detect.Decide());
        // A sighting also hands the player to the brain as its target, while a failed one must
        // leave the target null.
        Assert.Equal(seen ? player : null, brain.Target);
    }

    [Fact]
    public void A_detection_holds_its_answer_until_the_next_look()
    {
        SceneObject player = Player(new Vector3(2, 0, 0));
        (Brain brain, AIDecisionDetectPlayer detect) = Watcher(Vector3.Zero);
        _world.Step(3);
        _world.Run(seconds: 2.1f);
        Assert.True(detect.Decide());

        // No time passes between this move and the next Decide, so the answer is still that of the
        // look taken when the player stood 2 units away.
        player.Position = new Vector3(30, 0, 0);
        Assert.True(detect.Decide());
        // The wait spans the next look, which finds the player at 30 units. A look interval longer
        // than 1.1 s would break this test.
        _world.Run(seconds: 1.1f);
        Assert.False(detect.Decide());
    }

    /// <summary>
    /// With the target on the charger itself the dash has no length and no direction. It must still
    /// end by itself and fire its stop event once, or the brain would stay switched off.
    /// </summary>
    [Fact]
    public void A_dash_that_starts_on_its_target_ends_on_its_second_step()
    {
        (ChargerMove charger, Brain brain) = Charger(Vector3.Zero, new Vector3(0, 0, 0));
        int stops = 0;
        charger.StopChargeEvent.Add(() => stops++);

        charger.OnStartCharge();
        // The brain goes inactive within the OnStartCharge call, before any step, so it cannot
        // steer during the dash.
        Assert.False(brain.BrainActive);
        _world.Step();
        _world.Step();

        Assert.Equal(1, stops);
        Assert.True(brain.BrainActive);
        // Normalising a zero-length direction by plain division gives NaN, which would spread into
        // the position; this catches it.
        Assert.True(float.IsFinite(charger.Position.X));
    }

    /// <summary>
    /// At speed 20 the 8 units take 0.4 s, inside the 0.1 to 1 s limits set by the Charger helper,
    /// so a run of 0.9 s covers the whole dash. The accepted range for Z leaves room for movement
    /// in whole steps.
    /// </summary>
    [Fact]
    public void A_dash_runs_to_its_end_point_then_hands_back_to_the_brain()
    {
        (ChargerMove charger, Brain brain) = Charger(Vector3.Zero, new Vector3(0, 0, 8));
        int stops = 0;
        charger.StopChargeEvent.Add(() => stops++);

        charger.OnStartCharge();
        _world.Run(seconds: 0.9f);

        Assert.Equal(1, stops);
        Assert.InRange(charger.Position.Z, 7.5f, 8.1f);
        Assert.True(brain.BrainActive);
    }

    // Within arm's reach the charger butts with its horns between dashes; the player stays put, so a dash of 1 s
    // brings it back beside the player each time.
    [Fact]
    public void A_charger_beside_the_player_swings_its_horns()
    {
        SceneObject player = Player(new Vector3(1.2f, 0, 0));
        player.Layer = Layers.Index("Player");
        player.Add<CapsuleCollider>(c => (c.Radius, c.Height, c.Center) = (0.4f, 2f, new Vector3(0, 1, 0)));
        // With 1000 health and no destruction on death, the player remains in the scene as a
        // target however many blows land in the 8 s.
        player.Add<Health>(h => (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath) = (1000, 1000, false));
        SceneObject charger = AssetStore
            .Load<SceneObject>("templates/enemies/charger")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        // Armed from its sheet a few frames after waking, with no operation running.
        _world.Step(6);
        Kit.Weapons.MeleeWeapon horns = charger.GetInChildren<Kit.Weapons.MeleeWeapon>()!;
        int swings = 0;
        // Counts uses of the weapon, not hits, so the test holds whether or not a swing connects.
        horns.WeaponUsed.Add(() => swings++);

        _world.Run(seconds: 8f);

        Assert.True(swings > 0, "the horns never swung");
    }

    // A gunman that has taken the player as its target (it heard a hit, say) and stands within its attacking
    // distance fires only while it sees the player: a wall between them keeps its trigger still.
    [Theory]
    [InlineData("soldier", false, true)]
    [InlineData("soldier", true, false)]
    [InlineData("elite-soldier", true, false)]
    [InlineData("gunner", true, false)]
    [InlineData("scattergunner", true, false)]
    [InlineData("tank", true, false)]
    public void A_gunman_fires_at_its_target_only_while_it_sees_it(string kind, bool wall, bool fires)
    {
        SceneObject player = Player(new Vector3(4, 0, 0));
        player.Layer = Layers.Index("Player");
        player.Add<CapsuleCollider>(c => (c.Radius, c.Height, c.Center) = (0.4f, 2f, new Vector3(0, 1, 0)));
        player.Add<Health>(h => (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath) = (1000, 1000, false));
        // This wall is 40 units long in z, against 3 in the Wall helper, so an enemy that moves
        // sideways in the 6 s does not get a view round its end.
        if (wall)
            new SceneObject("Wall")
            {
                Position = new Vector3(2, 1, 0),
                Layer = Layers.Index("ObstaclesBigWalls"),
            }.Add<BoxCollider>(box => box.Size = new Vector3(0.5f, 3, 40));
        SceneObject enemy = AssetStore
            .Load<SceneObject>($"templates/enemies/{kind}")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        // Armed from its sheet a few frames after waking, with no operation running.
        _world.Step(6);
        Brain brain = enemy.GetInChildren<Brain>()!;
        // The target and state are set by hand, so the enemy hunts the player without having
        // detected it. Any shot withheld behind the wall is therefore down to sight and not to a
        // missing target.
        brain.Target = player;
        brain.TransitionToState("Chasing");
        int shots = 0;
        // A template may carry several weapons, so they all feed one counter; a shot from any of
        // them counts.
        foreach (Kit.Weapons.Weapon weapon in enemy.GetAllInChildren<Kit.Weapons.Weapon>())
            weapon.WeaponUsed.Add(() => shots++);

        _world.Run(seconds: 6f);

        Assert.Equal(fires, shots > 0);
    }

    [Fact]
    public void A_sideways_step_walks_across_the_line_to_the_target()
    {
        // The target lies along +z and the relative direction is (1, 0, 0), so the expected input
        // has nearly all its length in X and almost none in Y, the component that stands for world
        // z.
        SceneObject target = new("Target") { Position = new Vector3(0, 0, 10) };
        (Brain brain, AIActionMoveRelativeToTarget3D sideways) = Mover(new Vector3(1, 0, 0));
        brain.Target = target;
        _world.Step(2);

        sideways.PerformAction();

        Vector2 input = brain.Owner.Get<CharacterMovement>()!.CurrentInput;
        // It walked a little during the set-up frames, so the line to the target is nearly, not exactly, along z.
        Assert.InRange(input.Y, -0.05f, 0.05f);
        // Only the size is checked, so the test accepts a step to either side.
        Assert.InRange(MathF.Abs(input.X), 0.99f, 1f);
    }

    [Fact]
    public void A_watcher_gives_up_without_a_player_and_otherwise_gives_the_alarm_once_its_brain_hunts_one_who_came_near()
    {
        Stealth lonely = Stealth(Vector3.Zero, out Func<int> alarms);
        // The wait outlasts the watcher's patience: with no player in the level it disables itself
        // without sounding the alarm.
        _world.Run(seconds: 10.1f);
        Assert.False(lonely.Enabled);
        Assert.Equal(0, alarms());

        SceneObject player = Player(new Vector3(6, 0, 0));
        // From here alarms reads the second watcher's counter, so the final count of 1 owes
        // nothing to the first.
        Stealth watcher = Stealth(Vector3.Zero, out alarms);
        _world.Step(3);
        Assert.True(watcher.Enabled); // near, but the brain hunts nobody yet

        // Setting the target supplies the missing condition; one step later the alarm has played
        // once and the watcher has switched itself off, so it cannot repeat.
        watcher.AIBrain!.Target = player;
        _world.Step();
        Assert.False(watcher.Enabled);
        Assert.Equal(1, alarms());
    }

    /// <summary>
    /// The alarm count comes back as a function because an out parameter cannot be captured by the
    /// lambda; the function reads the live local each time it is called.
    /// </summary>
    private static Stealth Stealth(Vector3 at, out Func<int> alarms)
    {
        var enemy = new SceneObject("Hidden") { Position = at };
        Brain brain = enemy.Add<Brain>();
        var effects = new SceneObject("Alarm", enemy).Add<Kit.Feedback.FeedbackPlayer>();
        int played = 0;
        effects.Played.Add(() => played++);
        alarms = () => played;
        return enemy.Add<Stealth>(s => (s.AIBrain, s.DetectionEffects) = (brain, effects));
    }

    private static SceneObject Player(Vector3 at)
    {
        var manager = new SceneObject("Level");
        // The manager stays inactive while LevelManager is added, so that it wakes with its
        // character list already naming the player.
        manager.SetActive(false);
        var player = new SceneObject("Player") { Position = at };
        Character character = player.Add<Character>();
        manager.Add<LevelManager>(level => level.SceneCharacters = [character]);
        manager.SetActive(true);
        return player;
    }

    private static void Wall(Vector3 at) =>
        new SceneObject("Wall") { Position = at, Layer = Layers.Index("ObstaclesBigWalls") }.Add<BoxCollider>(box =>
            box.Size = new Vector3(0.5f, 3, 3)
        );

    private static (Brain, AIDecisionDetectPlayer) Watcher(Vector3 at)
    {
        var enemy = new SceneObject("Enemy") { Position = at, Layer = Layers.Index("Enemies") };
        // The object is inactive while it is put together, so the brain wakes with its states in
        // place. The decision is added first because the brain's only transition refers to it.
        enemy.SetActive(false);
        enemy.Add<CharacterController>(c => (c.Radius, c.Height, c.Center) = (0.4f, 2f, new Vector3(0, 1, 0)));
        AIDecisionDetectPlayer detect = enemy.Add<AIDecisionDetectPlayer>();
        Brain brain = enemy.Add<Brain>(b =>
            b.States = [new BrainState { Name = "Idle", Transitions = [new BrainTransition { Decision = detect }] }]
        );
        enemy.SetActive(true);
        return (brain, detect);
    }

    private static (ChargerMove, Brain) Charger(Vector3 at, Vector3 target)
    {
        var charger = new SceneObject("Charger") { Position = at };
        charger.SetActive(false);
        Brain brain = charger.Add<Brain>();
        ChargerMove move = charger.Add<ChargerMove>(c =>
        {
            c.AIBrain = brain;
            c.Speed = 20f;
            c.MinMaxDuration = new Vector2(0.1f, 1f);
        });
        charger.SetActive(true);
        // The target is a bare object with only a position, which is all the dash needs to aim at.
        brain.Target = new SceneObject("Aim") { Position = target };
        return (move, brain);
    }

    private static (Brain, AIActionMoveRelativeToTarget3D) Mover(Vector3 relative)
    {
        var enemy = new SceneObject("Mover");
        enemy.SetActive(false);
        enemy.Add<TopDownController>();
        enemy.Add<Character>(c => c.Type = CharacterType.AI);
        enemy.Add<CharacterMovement>();
        AIActionMoveRelativeToTarget3D move = enemy.Add<AIActionMoveRelativeToTarget3D>(m =>
            m.RelativeDirection = relative
        );
        // The action belongs to the brain's only state, so the brain also performs it during the
        // steps a test takes before calling it by hand.
        Brain brain = enemy.Add<Brain>(b => b.States = [new BrainState { Name = "Moving", Actions = [move] }]);
        enemy.SetActive(true);
        return (brain, move);
    }
}
