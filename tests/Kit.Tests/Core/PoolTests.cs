/*
 * Checks that a pool makes its copies up front without enabling them, and hands out idle ones.
 * Whether a copy is in use shows in its active flag, so the tests activate what they take and
 * deactivate it to give it back.
 */
using Kit.Core;

namespace Kit.Tests.Core;

public sealed class PoolTests
{
    public sealed class Counter : Component
    {
        /// <summary>
        /// Static, so it counts over all copies and has to be reset before the pool is built.
        /// </summary>
        public static int Enables;

        protected override void OnEnable() => Enables++;
    }

    public sealed class Reader : Component
    {
        /// <summary>
        /// Starts at -1 so that a hook that never ran differs from one that saw an empty pool.
        /// </summary>
        public int SeenAtStart = -1;

        public ObjectPool? Pool;

        protected override void OnFirstFrame() => SeenAtStart = Pool!.SceneObject.Children.Count;
    }

    [Fact]
    public void A_pool_is_full_of_idle_children_before_any_start_hook()
    {
        using var world = new TestWorld();
        Counter.Enables = 0;
        world.Write("test/bullet.yaml", "{ name: Bullet, components: { Counter: } }");
        SceneObject root = world.Spawn(
            """
            name: Root
            components: { Reader: { Pool: Pool:ObjectPool } }
            children:
              Pool:
                components:
                  ObjectPool: { Size: 3, CanExpand: false, Template: test/bullet }
            """
        );
        ObjectPool pool = root.FindChild("Pool")!.Require<ObjectPool>();
        world.Step();

        Assert.Equal(3, root.Require<Reader>().SeenAtStart);
        Assert.All(pool.Instances, instance => Assert.False(instance.ActiveSelf));
        Assert.Equal(0, Counter.Enables);

        SceneObject taken = pool.Take()!;
        taken.SetActive(true);
        Assert.Equal(1, Counter.Enables);
        pool.Take()!.SetActive(true);
        pool.Take()!.SetActive(true);
        // All three copies are active and the pool may not expand, so there is none to give.
        Assert.Null(pool.Take());

        taken.SetActive(false);
        Assert.Same(taken, pool.Take());
    }

    [Fact]
    public void A_pool_that_may_expand_grows_when_every_copy_is_out()
    {
        using var world = new TestWorld();
        var template = SceneObject.NewTemplate("Shell");
        ObjectPool pool = new SceneObject("Pool").Add<ObjectPool>(p => (p.Template, p.Size) = (template, 1));

        // Activating the only copy leaves no idle one, so the next Take has to make a second,
        // parented to the pool like the first.
        pool.Take()!.SetActive(true);
        SceneObject grown = pool.Take()!;

        Assert.Equal(2, pool.Count);
        Assert.Same(pool.SceneObject, grown.Parent);
    }
}
