using Zantrel.SceneManagement;
using Zantrel.State;

namespace Framework.Tests.States;

public sealed class SceneStateTests : IDisposable
{
    private readonly TestWorld _world = new(options =>
    {
        options.ContentOverlay["project.yaml"] = "scenes: [test/Boot, test/Arena]";
        options.ContentOverlay["test/Boot.scene.yaml"] = "children: { BootRoot: {} }";
        options.ContentOverlay["test/Arena.scene.yaml"] = "children: { ArenaRoot: {} }";
    });

    private readonly GameSceneManager _scenes;

    public SceneStateTests()
    {
        _world.Boot();
        _world.Step();
        var machines = new SceneObject("Machines");
        SceneDirector.Keep(machines);
        _scenes = machines.Add<GameSceneManager>();
    }

    public void Dispose() => _world.Dispose();

    private T Finish<T>(Task<T> task)
    {
        _world.RunUntil(() => task.IsCompleted, withinSeconds: 10f);
        return task.Result;
    }

    [Fact]
    public void Switching_by_name_makes_one_state_on_demand_and_waits_for_its_scene()
    {
        Assert.False(_scenes.IsChanging);

        Assert.True(Finish(_scenes.SetState("Arena")));

        Assert.Equal("Arena", SceneDirector.Active.Name);
        Assert.False(_scenes.IsChanging);
        IGameState<SceneStates> arena = Assert.Single(_scenes.States);
        Assert.Equal(("Arena", SceneStates.Undefined), (arena.Name, arena.State));
        Assert.True(Finish(_scenes.SetState("Arena")));
        Assert.Single(_scenes.States);
    }

    [Fact]
    public void A_game_state_brings_its_scene_in_first_and_cannot_leave_while_another_scene_state_holds()
    {
        var action = new SceneState(_scenes, SceneStates.ActionScene, "Arena", null, null);
        var menus = new SceneState(_scenes, SceneStates.MenusScene, "Boot", null, null);
        _scenes.States.AddRange([action, menus]);
        GameStateManager game = _scenes.SceneObject.Add<GameStateManager>();
        var fight = new GameStateWithScene(
            game,
            GameStates.ActionPhase,
            _scenes,
            SceneStates.ActionScene,
            null,
            null,
            GameStates.Undefined
        );
        game.States.Add(fight);

        Assert.True(Finish(game.SetState(GameStates.ActionPhase)));
        Assert.Equal("Arena", SceneDirector.Active.Name);
        Assert.Same(action, _scenes.StateImpl);
        Assert.Same(fight, game.StateImpl);

        _scenes[0] = menus; // the scene machine has moved on
        Assert.False(fight.CanExit());
        Task leaving = fight.Exit();
        _world.RunUntil(() => leaving.IsCompleted);
        Assert.Same(fight, game.StateImpl);
    }

    [Fact]
    public void Machines_written_in_content_hold_their_states_and_switch_through_them()
    {
        _world.Write(
            "test/machines.yaml",
            """
            components:
              GameSceneManager:
                States:
                  - !SceneState { Name: Arena, State: ActionScene, Handler: . }
              GameStateManager:
                States:
                  - !GameStateWithScene
                    State: ActionPhase
                    RequiredState: ActionScene
                    Handler: .
                    Prerequisite: !SceneRequirement { Handler: ., State: ActionScene }
            """
        );
        _world.Write(
            "test/lists.yaml",
            "!StateLists { Scenes: [{ Name: Arena, State: ActionScene }], States: [{ State: Shop, Handle: false }] }"
        );
        SceneObject machines = AssetStore.Load<SceneObject>("test/machines").Copy();
        SceneDirector.Keep(machines);
        var scenes = machines.Get<GameSceneManager>()!;
        var game = machines.Get<GameStateManager>()!;

        Assert.True(Finish(game.SetState(GameStates.ActionPhase)));

        Assert.Equal("Arena", SceneDirector.Active.Name);
        var arena = Assert.IsType<SceneState>(scenes.StateImpl);
        Assert.Same(scenes.States[0], arena);
        Assert.Equal((SceneStates.ActionScene, true, 1), (arena.State, arena.Handle, arena.Version));
        Assert.Same(scenes, arena.Handler);
        var fight = Assert.IsType<GameStateWithScene>(game.StateImpl);
        Assert.Same(game, fight.Handler);
        Assert.Same(scenes, fight.Prerequisite!.Handler);

        var lists = AssetStore.Load<StateLists>("test/lists");
        Assert.Equal(["Arena"], lists.GetStates<SceneStates>().Select(state => state.Name));
        GameStateWithScene shop = Assert.Single(lists.States);
        Assert.Equal((GameStates.Shop, false, SceneStates.Undefined), (shop.State, shop.Handle, shop.RequiredState));
    }

    [Fact]
    public void A_scene_state_still_loaded_cannot_be_entered_again()
    {
        var arena = new SceneState(null, SceneStates.ActionScene, "Arena", null, null) { Handle = false };
        Task entering = arena.Enter();
        _world.RunUntil(() => entering.IsCompleted && arena.Scene.IsLoaded);
        Assert.True(SceneDirector.Get("Boot")!.IsLoaded); // additive

        Assert.False(arena.CanEnter());
        Task leaving = arena.Exit();
        _world.RunUntil(() => leaving.IsCompleted && !arena.Scene.IsLoaded);
        Assert.Null(SceneDirector.Get("Arena"));
    }
}
