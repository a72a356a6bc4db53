/*
 * Tests how an ArtCenter runs the modules of an ArtData asset and how modules are looked up.
 * SetData gives the center its own copies, and each world step then brings them in line with their
 * Active flag. Counting records those calls, while global shader values show the effect of a real
 * module.
 */
using Engine.Rendering;
using Zantrel.Brix;

namespace Tests.Rendering;

public sealed class ArtCenterTests
{
    private sealed class Counting : ArtModule
    {
        public int Initializations;
        public int Disposals;

        public override bool Initialize()
        {
            Initializations++;
            return true;
        }

        public override bool Dispose()
        {
            Disposals++;
            return true;
        }
    }

    [Fact]
    public void The_art_center_steps_its_own_copy_and_switches_modules_on_and_off()
    {
        using var world = new TestWorld();
        var authored = DataAsset.Create<ArtData>(data =>
            data.modules = [new Counting(), new ShadowsColor { ShadowColor = new Color(0.2f, 0.1f, 0.4f) }]
        );
        ArtCenter center = new SceneObject("Level").Add<ArtCenter>();
        center.SetData(authored);
        Counting module = center.Get<Counting>()!;
        // The center's copy is the one to watch; the authored module must stay uninitialized to
        // the end.
        Assert.NotSame(authored.modules[0], module);

        world.Step();
        Assert.Equal((1, 0), (module.Initializations, module.Disposals));
        Assert.Equal(new Color(0.2f, 0.1f, 0.4f), Shader.GetGlobalColor("_ShadowColor"), new ColorNear());
        Assert.Equal(new Vector4(0f, 0f, -50f, 0f), Shader.GetGlobalVector("_GridTarget"));

        // The flag only takes effect at the next step, which disposes the module once; setting it
        // again initializes it a second time.
        module.Active = false;
        world.Step();
        Assert.Equal((1, 1, false), (module.Initializations, module.Disposals, module.Initialized));
        module.Active = true;
        world.Step();
        Assert.Equal((2, 1), (module.Initializations, module.Disposals));
        Assert.False(((Counting)authored.modules[0]).Initialized);

        center.SceneObject.Destroy();
        world.Step();
        Assert.Equal(2, module.Disposals);
        // Destroying the center also undoes the shadow colour, back to mid grey.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Shader.GetGlobalColor("_ShadowColor"), new ColorNear());
    }

    [Fact]
    public void Modules_are_found_by_their_exact_type_only()
    {
        using var world = new TestWorld();
        var data = DataAsset.Create<ArtData>(d => d.modules = [new FogOfWar(), new ShadowsColor()]);

        Assert.IsType<ShadowsColor>(data.Get<ShadowsColor>());
        // A base type finds nothing, even though both modules derive from it.
        Assert.Null(data.Get<ArtModule>());
        Assert.Null(new SceneObject("Empty").Add<ArtCenter>().Get<FogOfWar>());
    }
}

internal sealed class ColorNear : IEqualityComparer<Color>
{
    public bool Equals(Color a, Color b) => Vector4.Distance(a.Vector, b.Vector) <= 0.002f;

    /// <summary>
    /// Colours within the tolerance count as equal, so they must share a hash; a constant
    /// guarantees that.
    /// </summary>
    public int GetHashCode(Color value) => 0;
}
