/*
 * Walks an enemy with the footprint shader value off, on, and off again, and checks when prints
 * appear, where they lie and when they go. The value is global to the shaders, so the test sets it
 * back to 0 itself.
 */
using Engine.Rendering;
using Zantrel.Brix;

namespace Tests.Enemies;

public sealed class EnemyFootprintsTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void While_the_tracker_is_worn_a_walking_enemy_leaves_prints_that_stay_put_and_fade()
    {
        var enemy = new SceneObject("Cutter");
        EnemyFootprints trail = enemy.Add<EnemyFootprints>(f =>
            (f.Print, f.Stride, f.Life) = (AssetStore.Load<Sprite>("art/run/footprint"), 1f, 2f)
        );
        Walk(enemy, 4f);
        Assert.Equal(0, trail.Showing);

        Shader.SetGlobalFloat("FootstepVisiblility", 1f);
        Walk(enemy, 4f);
        // Four units at a stride of 1 give four prints, or three if rounding in the 0.1 steps
        // leaves the last stride just short.
        Assert.InRange(trail.Showing, 3, 4);
        SpriteRenderer[] prints = [.. SceneDirector.FindAll<SpriteRenderer>().Where(print => print.Enabled)];
        Vector3[] left = [.. prints.Select(print => print.Position)];
        // Left and right of the path, behind the enemy, on the floor.
        Assert.All(left, at => Assert.Equal(trail.Gauge, MathF.Abs(at.Z - 0.15f), 0.001f));
        Assert.Contains(left, at => at.Z < 0.15f);
        Assert.Contains(left, at => at.Z > 0.15f);
        Assert.All(left, at => Assert.True(at.X < enemy.Position.X && at.Y < 0.1f));

        Shader.SetGlobalFloat("FootstepVisiblility", 0f);
        Walk(enemy, 1f);
        // Switching the value off stops new prints, but those already laid keep their places while
        // the enemy walks on.
        Assert.Equal(left, prints.Select(print => print.Position));
        // Life is 2 s, so by now even the youngest print has run out.
        _world.Run(seconds: 2f);
        Assert.Equal(0, trail.Showing);

        // Destroying the enemy must take the print renderers with it, or they would pile up in the
        // scene.
        enemy.DestroyNow();
        _world.Step();
        Assert.Empty(SceneDirector.FindAll<SpriteRenderer>());
    }

    // Along +x, a tenth of a unit a frame, on the line z = 0.15.
    private void Walk(SceneObject enemy, float distance)
    {
        enemy.Position = enemy.Position with { Z = 0.15f };
        for (float walked = 0f; walked < distance; walked += 0.1f)
        {
            enemy.Position += new Vector3(0.1f, 0f, 0f);
            _world.Step();
        }
    }
}
