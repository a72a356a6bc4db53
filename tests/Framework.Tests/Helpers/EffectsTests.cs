/*
 * Covers colour blending, texture and array helpers, reactions that switch themselves off, and two
 * kinds of cached lookup. The reaction tests write or spawn YAML content, then run the world to a
 * moment before and a moment after the effect should end. The lookup tests change what can be
 * found between two reads, to show when a cached result is kept and when the search runs again.
 */
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Zantrel.FX;
using Zantrel.Helpers;
using Zantrel.Helpers.Extensions;

namespace Framework.Tests.Helpers;

public sealed class EffectsTests
{
    [Fact]
    public void Colorize_blends_towards_what_its_mode_makes()
    {
        var source = new Color(0.2f, 0.4f, 0.6f, 1f);
        var red = new Color(1f, 0f, 0f, 0.5f);

        // The expected 0.6 is the source's largest channel times the red of the tint; green and
        // blue are multiplied by 0.
        AssertClose(new Color(0.6f, 0f, 0f, 0.5f), source.Colorize(red, ColoringMode.Tint));
        // A quarter of the way from source to red: the red channel goes from 0.2 to 0.2 + 0.8 *
        // 0.25 = 0.4.
        AssertClose(source + (red - source) * 0.25f, source.Colorize(red, ColoringMode.Replace, 0.25f));
        // An amount above 1 is held at 1, so the blend cannot overshoot its target.
        AssertClose(red, source.Colorize(red, ColoringMode.Replace, 2f));
        AssertClose(source * 0.5f, source.Colorize(0.5f, ColoringMode.Multiply));
        // Sums are not clamped: red reaches 1.2 and alpha 1.5.
        AssertClose(new Color(1.2f, 0.4f, 0.6f, 1.5f), source.Colorize(red, ColoringMode.Add));
        // A mode outside the enum yields white instead of throwing.
        AssertClose(Color.White, source.Colorize(red, (ColoringMode)9));
    }

    [Fact]
    public void Texture_centres_and_entry_removal()
    {
        using var world = new TestWorld();
        var texture = new Texture2D(7, 5);

        // Integer halves round down, 7 / 2 to 3 and 5 / 2 to 2; the float form keeps the .5.
        Assert.Equal(new Vector2(3, 2), texture.GetCenterInt());
        Assert.Equal(new Vector2(3.5f, 2.5f), texture.GetCenterFloat());
        // The second argument is the number of entries in use, not how many to remove. With 3 in
        // use, [0, 1, 2] loses index 1 and gives [0, 2]; the unused tail is dropped.
        Assert.Equal([0, 1, 2, 3], new[] { 0, 1, 2, 3, 4 }.RemoveAt(4, 5));
        Assert.Equal([0, 2], new[] { 0, 1, 2, 3, 4 }.RemoveAt(1, 3));
        Assert.Empty(new[] { 0, 1 }.RemoveAt(7, 0));
    }

    [Fact]
    public void An_animator_reaction_plays_once_and_switches_itself_off()
    {
        using var world = new TestWorld();
        // Clip and graph are written before the spawn, since the graph names the clip and the
        // component names the graph.
        world.Write(
            "animations/test/once.yaml",
            "!AnimationClip\nLength: 1\nCurves: [{ Property: localPosition.x, Curve: [[0, 0], [1, 1]] }]"
        );
        world.Write(
            "animations/test/once-graph.yaml",
            "!AnimatorGraph\nStates: [{ Name: Once, Clip: animations/test/once }]"
        );
        SceneObject flash = world.Spawn(
            "components: { Engine.Animation.Animator: { Graph: animations/test/once-graph }, AnimatorReaction: {} }"
        );
        var reaction = flash.Get<AnimatorReaction>()!;
        var animator = flash.Get<Animator>()!;

        world.Run(0.5f);
        Assert.True(reaction.Enabled);
        Assert.True(animator.Enabled);
        // Brings the total to 1.2 seconds, past the clip's length of 1.
        world.Run(0.7f);

        Assert.False(reaction.Enabled);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void A_particle_reaction_switches_itself_off_once_its_effect_has_died_out()
    {
        using var world = new TestWorld();
        SceneObject burst = world.Spawn(
            """
            components: { ParticlesSystemReaction: {} }
            children:
              Sparks:
                active: false
                components:
                  Engine.Particles.ParticleSystem:
                    Main: { Duration: 0.2, Loop: false, StartLifetime: 0.3, PlayOnWake: false }
                    Emission: { RateOverTime: 20 }
            """
        );
        var reaction = burst.Get<ParticlesSystemReaction>()!;

        // The child is authored inactive, so the reaction must have activated it.
        Assert.True(burst.FindChild("Sparks")!.ActiveSelf);
        world.Run(0.3f);
        Assert.True(reaction.Enabled);
        // Emission lasts 0.2 seconds and a particle lives 0.3, so the last can die at about 0.5.
        // The check at 0.3 falls before that, this one at 0.8 after it.
        world.Run(0.5f);

        Assert.False(reaction.Enabled);
    }

    [Fact]
    public void A_singleton_asset_is_found_by_its_type_and_looked_for_again_after_a_miss()
    {
        using var world = new TestWorld();

        // This miss must not be remembered, or the asset written next would not be found.
        Assert.Null(Settings.Instance);
        world.Write("resources/Settings.yaml", "!Settings\nVolume: 3");

        Assert.Equal(3, Settings.Instance!.Volume);
        Assert.Same(Settings.Instance, Settings.Instance);
    }

    [Fact]
    public void A_cached_reference_is_searched_again_once_destroyed()
    {
        using var world = new TestWorld();
        Counter? cache = null;
        SceneObject first = world.Spawn("components: { Counter: {} }");

        Assert.Same(first.Get<Counter>(), ReferencesLibrary.GetCachedRef(ref cache));
        // The cache still holds a non-null reference to the destroyed component, so a plain null
        // check would return the dead one.
        first.DestroyNow();
        SceneObject second = world.Spawn("components: { Counter: {} }");

        Assert.Same(second.Get<Counter>(), ReferencesLibrary.GetCachedRef(ref cache));
        second.DestroyNow();
        Assert.Null(ReferencesLibrary.GetCachedRef(ref cache, "nobody"));
        Assert.Single(world.TakeErrors(), entry => entry.Message == "Could not find reference of type Counter");
    }

    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}

public sealed class Settings : SingletonAsset<Settings>
{
    public int Volume;
}
