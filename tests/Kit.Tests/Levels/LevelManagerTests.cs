/*
 * Checks the order of events when a scene is loaded, a player is spawned, dies and is respawned.
 * The world gets a small project of three scenes and a hero template; the constructor boots it and
 * then points Probe and Listener at _trace, so component starts and bus events fall into one list
 * in the order they happen. The tests load Mission, wait until LevelManager reports
 * IsSpawnComplete, and compare the trace or the state of objects.
 */
using Kit.Cameras;
using Kit.Characters;
using Kit.Events;
using Kit.Levels;

namespace Kit.Tests.Levels;

public sealed class LevelManagerTests : IDisposable
{
    private readonly TestWorld _world = new(options =>
    {
        options.ContentOverlay["project.yaml"] = "scenes: [test/Hub, test/Loading, test/Mission]";
        options.ContentOverlay["test/Hub.scene.yaml"] = "children: { Gate: { components: { SceneLoader: {} } } }";
        options.ContentOverlay["test/Loading.scene.yaml"] = "children: { Curtain: {} }";
        options.ContentOverlay["test/Mission.scene.yaml"] = """
            children:
              Spawn: { position: [2, 0, 3], components: { Checkpoint: {} } }
              Level: { components: { LevelManager: { InitialSpawnPoint: ../Spawn:Checkpoint, PlayerTemplates: [test/hero] } } }
              Generated: { components: { Probe: {} } }
            """;
        options.ContentOverlay["test/hero.yaml"] = """
            name: Hero
            components: { Character: {}, Health: { DestroyOnDeath: false } }
            children: { Legs: { components: { Probe: {} } } }
            """;
    });

    private readonly List<string> _trace = [];

    public LevelManagerTests()
    {
        _world.Boot();
        _world.Step();
        // Tracing begins only after the boot and its first step, so nothing from the start of the
        // hub scene gets into the list.
        Probe.Trace = _trace;
        var listener = new Listener(_trace);
        // The event type is spelled out because Listener implements three listener interfaces and
        // the compiler could not infer which one is meant.
        EventBus.Register<LevelEvent>(listener);
        EventBus.Register<SceneLoadEvent>(listener);
        EventBus.Register<CameraRigEvent>(listener);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Notes its start, and whether a player exists by then, as an ability or an enemy would.</summary>
    public sealed class Probe : CharacterAbility
    {
        /// <summary>
        /// The list is static because content creates the probes, so no test can hand them one; the
        /// constructor sets it anew for each test.
        /// </summary>
        public static List<string> Trace = [];

        protected override void Initialization()
        {
            base.Initialization();
            // A count of -1 means that no LevelManager was current, which differs from one that
            // has no players yet.
            Trace.Add($"{SceneObject.Name}.start players={LevelManager.Current?.Players.Count ?? -1}");
        }
    }

    private sealed class Listener(List<string> trace)
        : IEventListener<LevelEvent>,
            IEventListener<SceneLoadEvent>,
            IEventListener<CameraRigEvent>
    {
        public void OnEvent(CameraRigEvent value) =>
            trace.Add($"camera:{value.Type} {value.TargetCharacter?.SceneObject.Name}");

        public void OnEvent(LevelEvent value) =>
            trace.Add($"{value.Type} at {LevelManager.Current?.MainPlayer?.SceneObject.Position}");

        public void OnEvent(SceneLoadEvent value) => trace.Add($"load:{(int)value.Status}");
    }

    [Fact]
    public void An_additive_load_spawns_only_after_the_done_callback_has_moved_the_checkpoint()
    {
        SceneLoader loader = SceneDirector.Find<SceneLoader>()!;
        loader.LoadingSceneName = "Loading";
        loader.FadeDuration = 0.1f;
        Assert.True(
            loader.Load(
                "Mission",
                LoadingMode.Additive,
                onDone: () =>
                {
                    _trace.Add("done");
                    // Moves the checkpoint from (2, 0, 3) to (7, 0, 7). A player spawned before
                    // this callback would show the old position in the trace below.
                    SceneDirector.Find<Checkpoint>()!.SceneObject.Position = new Vector3(7f, 0f, 7f);
                }
            )
        );
        _world.RunUntil(() => LevelManager.Current is { IsSpawnComplete: true });

        // The scene's own probe starts while there are no players, and the hero's starts after
        // LevelStart, when its player is already listed.
        Assert.Equal(
            [
                "load:0",
                "load:1",
                "load:2",
                "load:3",
                "load:4",
                "load:5",
                "Generated.start players=0",
                "load:6",
                "load:7",
                "load:8",
                "load:9",
                "done",
                "load:10",
                "camera:SetTargetCharacter Hero",
                "camera:StartFollowing Hero",
                "LevelStart at <7, 0, 7>",
                "Legs.start players=1",
                "SpawnComplete at <7, 0, 7>",
            ],
            _trace
        );
        // Although the load is additive, the hub and the loading scene must be gone at the end,
        // and time must run at its normal rate.
        Assert.Equal(["Mission"], SceneDirector.Loaded.Select(scene => scene.Name));
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void An_additive_load_leaves_the_generated_level_and_what_is_kept()
    {
        Scene generated = SceneDirector.Create(SceneLoader.GeneratedSceneName);
        var level = new SceneObject("ProceduralRun");
        SceneDirector.Move(level, generated);
        var kept = new SceneObject("Kept");
        SceneDirector.Keep(kept);
        // The generated scene is made active so that the last check proves the load hands that
        // role to Mission.
        SceneDirector.Active = generated;
        var gate = new SceneObject("Gate").Add<SceneLoader>(loader => loader.FadeDuration = 0f);

        gate.Load("Mission", LoadingMode.Additive);
        _world.RunUntil(() => LevelManager.Current is { IsSpawnComplete: true });

        Assert.True(level.IsAlive() && kept.IsAlive());
        Assert.Contains(SceneDirector.Loaded, scene => scene.Name == SceneLoader.GeneratedSceneName);
        Assert.Equal("Mission", SceneDirector.Active.Name);
    }

    [Fact]
    public void A_death_is_left_alone_and_a_respawn_revives_at_the_checkpoint()
    {
        SceneDirector.Load("Mission");
        _world.RunUntil(() => LevelManager.Current is { IsSpawnComplete: true });
        LevelManager level = LevelManager.Current!;
        Character hero = level.MainPlayer!;
        // Stands the hero away from the checkpoint, so the place of death and the place of respawn
        // cannot be confused.
        hero.SceneObject.Position = new Vector3(20f, 0f, 0f);
        _trace.Clear();

        hero.Health!.Kill();
        // Five more frames show that a death starts no respawn by itself; only the death is
        // traced.
        _world.Step(5);
        Assert.Equal(["PlayerDeath at <20, 0, 0>"], _trace);

        LevelEvent.Raise(LevelEventType.RespawnStarted);
        // No step follows the raise, so the respawn must be finished before Raise returns.
        Assert.Equal(new Vector3(2f, 0f, 3f), hero.SceneObject.Position);
        Assert.False(hero.Health.IsDead);
        // Only the last two entries are compared, as the raised RespawnStarted is traced too. The
        // refresh names no character, hence its trailing space.
        Assert.Equal(["camera:RefreshPosition ", "RespawnComplete at <2, 0, 3>"], _trace[^2..]);
    }
}
