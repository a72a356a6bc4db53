/*
 * Checks two kinds of single instance: one that is found or made on request, and one that survives
 * scene loads and removes later duplicates. Reading Instance can create an object, so absence is
 * tested through HasInstance and Find.
 */
using Kit.Core;

namespace Kit.Tests.Core;

public sealed class SingleInstanceTests
{
    public sealed class Director : SingleInstance<Director>;

    public sealed class Keeper : PersistentSingleInstance<Keeper>
    {
        public int Number;
    }

    [Fact]
    public void Asking_whether_there_is_one_creates_none_and_asking_for_one_finds_or_makes_it()
    {
        using var world = new TestWorld();
        Assert.False(Director.HasInstance);
        Assert.Null(SceneDirector.Find<Director>());

        Director placed = new SceneObject("Placed").Add<Director>();
        Assert.True(Director.HasInstance);
        Assert.Same(placed, Director.Instance);

        // Takes effect at once, so the next line needs no step to see the instance gone.
        placed.SceneObject.DestroyNow();
        Assert.False(Director.HasInstance);
        Director made = Director.Instance;
        Assert.NotSame(placed, made);
        Assert.True(Director.HasInstance);
    }

    [Fact]
    public void The_first_persistent_instance_wins_and_outlives_scene_loads()
    {
        // The game's own boot scene holds game components, which this assembly does not know.
        using var world = new TestWorld(options =>
        {
            options.ContentOverlay["project.yaml"] = "scenes: [test/Empty]";
            options.ContentOverlay["test/Empty.scene.yaml"] = "children: { Root: {} }";
        });
        Keeper first = new SceneObject("First").Add<Keeper>(keeper => keeper.Number = 1);
        Keeper second = new SceneObject("Second").Add<Keeper>(keeper => keeper.Number = 2);
        // The duplicate is expected to be gone only after this step.
        world.Step();

        Assert.False(second.SceneObject.IsAlive());
        Assert.Same(first, Keeper.Instance);

        // The loaded scene has no objects of its own, so a keeper that still holds Number 1
        // afterwards must have been carried over.
        world.Write("scenes/Empty.scene.yaml", "children: {}");
        SceneDirector.Load("scenes/Empty");
        world.Step(2);
        Assert.True(first.SceneObject.IsAlive());
        Assert.Equal(1, Keeper.Instance.Number);
    }
}
