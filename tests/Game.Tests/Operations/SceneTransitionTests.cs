using Zantrel.Fennows.Q7Brix.Operations;

namespace Tests.Operations;

public sealed class SceneTransitionTests
{
    [Fact]
    public void A_load_that_replaces_the_active_scene_keeps_what_was_made_meanwhile_and_leaves_no_stand_in_behind()
    {
        using var world = new TestWorld();
        Scene old = SceneDirector.Create("Old");
        SceneDirector.Active = old;
        var transition = new LoadSceneTransition
        {
            name = "LoadingScreen",
            prep = BeforeLoadMode.UnloadActive,
            then = AfterLoadMode.ReplaceActive,
        };
        int done = 0;

        Assert.True(transition.Trigger(() => done++));
        // Made while the scene loads: it lands in the stand-in, not in the scene that goes.
        var madeMeanwhile = new SceneObject("Meanwhile");
        world.RunUntil(() => done > 0, 5f);
        world.Step(3);

        Assert.Equal(1, done);
        Assert.Equal("LoadingScreen", SceneDirector.Active.Name);
        Assert.Same(SceneDirector.Active, madeMeanwhile.Scene);
        Assert.False(old.IsLoaded);
        Assert.Equal(["LoadingScreen"], SceneDirector.Loaded.ToArray().Select(scene => scene.Name));

        // A scene that the build does not hold is not available.
        Assert.False(new LoadSceneTransition { name = "NoSuchScene" }.Trigger(null));
    }
}
