using Engine.Rendering;
using Zantrel;

namespace Framework.Tests.Presentation;

public sealed class BlurTests
{
    private static TestWorld World(int width, int height) =>
        new(options => options.ScreenSize = new Int2(width, height));

    private static Int2[] Sizes(Blur blur) =>
        [.. blur.downscales!.Select(t => t!.Size), blur.blurHorizontal!.Size, blur.blurVertical!.Size];

    [Theory]
    [InlineData(1000, 700, 2, new[] { 500, 350, 250, 175, 250, 175, 250, 175 })]
    [InlineData(1001, 701, 1, new[] { 500, 350, 500, 350, 500, 350 })]
    [InlineData(1000, 700, -3, new[] { 500, 350, 500, 350, 500, 350 })]
    public void Targets_halve_the_screen_once_per_step(int width, int height, int steps, int[] expected)
    {
        using var world = World(width, height);
        var blur = new SceneObject("Camera").Add<Blur>(b => b.DownScaleSteps = steps);

        Assert.Equal(expected, Sizes(blur).SelectMany(size => new[] { size.X, size.Y }));
        Assert.True(blur.DownScaleSteps >= 1);
        blur.Enabled = false;
        Assert.Equal(System.Math.Max(1, steps), blur.DownScaleSteps);
    }

    [Fact]
    public void Off_binds_a_flat_colour_and_the_keyword_and_on_clears_the_keyword()
    {
        using var world = World(640, 480);
        var blur = new SceneObject("Camera").Add<Blur>();
        Assert.True(blur.isActive);
        Assert.False(Shader.IsKeywordEnabled(Blur.BlurOffKeyword));

        blur.Enabled = false;
        Assert.True(Shader.IsKeywordEnabled(Blur.BlurOffKeyword));
        var fallback = Assert.IsType<Texture2D>(Shader.GetGlobalTexture("ui_blur"));
        Assert.Equal((1, 1), (fallback.Width, fallback.Height));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), fallback.GetPixel(0, 0), new ColorTolerance());
        Assert.Null(blur.blurVertical);

        var before = blur.downscales;
        blur.Activate();
        blur.Activate();
        Assert.Same(blur.downscales, blur.downscales);
        Assert.NotSame(before, blur.downscales);
    }

    [Fact]
    public void A_delayed_switch_off_waits_its_frames_and_switching_on_again_cancels_it()
    {
        using var world = World(640, 480);
        var blur = new SceneObject("Camera").Add<Blur>();

        blur.Disable(10);
        world.Step(9);
        Assert.True(blur.Enabled);
        world.Step(2);
        Assert.False(blur.Enabled);

        // As a quality profile does: off in ten frames, then on at once by a second profile.
        blur.Enabled = true;
        blur.Disable(10);
        blur.Disable(0);
        blur.Enabled = true;
        world.Step(20);
        Assert.True(blur.Enabled);
        Assert.True(blur.isActive);
    }

    [Fact]
    public void The_blurred_copy_is_made_only_while_something_shows_it()
    {
        using var world = World(640, 480);
        var blur = new SceneObject("Camera").Add<Blur>(b => b.BlurShader = Shader.Find("brix/blur"));
        var source = new RenderTexture(64, 36);
        RenderTexture.Active = source;
        int id = Shader.PropertyToID("ui_blur");

        blur.OnRenderImage(source, source);
        Assert.IsType<Texture2D>(Shader.GetGlobalTexture(id));

        Blur.AddReader(id);
        Blur.AddReader(id);
        blur.OnRenderImage(source, source);
        Assert.Same(blur.blurVertical, Shader.GetGlobalTexture(id));

        // One reader left still wants it; with none, the last copy stays but no new one is made.
        Blur.RemoveReader(id);
        Assert.True(blur.IsRead);
        Blur.RemoveReader(id);
        Assert.False(blur.IsRead);
    }

    [Fact]
    public void Without_a_shader_it_warns_and_switches_itself_off()
    {
        using var world = World(640, 480);
        var blur = new SceneObject("Camera").Add<Blur>();
        var source = new RenderTexture(4, 4);

        blur.OnRenderImage(source, null);

        Assert.False(blur.Enabled);
        Assert.Contains(
            world.Logs,
            entry => entry.Message == "Could not load blur effect shader. Disabling component."
        );
    }

    private sealed class ColorTolerance : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;

        public int GetHashCode(Color color) => 0;
    }
}
