using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Playtest.Scenarios.Showroom;

/// <summary>Draws the showroom in a real window and checks its pixels: not black, not mirrored, not upside down, also after a resize.</summary>
internal sealed class ShowroomScenario : Scenario
{
    public override string Name => "showroom";

    public override bool NeedsWindow => true;

    // Its own empty scene: the boot scene's loading screen would lie over the room.
    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Showroom";

    public override void Play(Driver game)
    {
        ShowroomScene.Build();
        using IDisposable badge = PaintLayers.Add(0, Badge);
        // Long enough for the dust to gather and the sparks to fly.
        game.Run(1f);
        game.Shot("room");
        Check(game);
        Shown(game);

        game.Resize(960, 540);
        game.Shot("room-small");
        Check(game);
        Shown(game);

        game.Resize(1600, 900);
        game.Shot("room-wide");
        Check(game);

        // Through an image effect, the same room must come out: the camera then draws into a texture of its own.
        game.Resize(1280, 720);
        var tilt = ShowroomScene.Camera.SceneObject.Add<TiltShift>(t => t.Area = 1f);
        game.Run(0.2f);
        game.Shot("room-image-effect");
        Check(game);
        tilt.Destroy();

        // And through the post stack, with nothing in its profile.
        ShowroomScene.Camera.SceneObject.Add<PostProcessLayer>();
        game.Run(0.2f);
        game.Shot("room-post-stack");
        Check(game);

        TintIsLinear(game);
    }

    // A material's tint arrives in linear light, as every colour does, and the scenery shader takes it as it comes:
    // a floor tile tinted by "_Color" draws as the same tile whose palette already holds the product of both colours.
    private static void TintIsLinear(Driver game)
    {
        Color tint = Color.FromBytes(0x80, 0xa0, 0x60);
        Color tile = Color.FromBytes(0xec, 0xd3, 0xa4).Linear;
        Vector3 above = new(ShowroomScene.Width * 0.45f, 2.8f, ShowroomScene.Depth * 0.45f);
        Vector3 aside = new(0.8f, 0f, -0.8f);

        var material = new Material(AssetStore.Load<Material>("materials/showroom/flat"));
        material.SetColor("_Color", tint);
        SceneObject tinted = Swatch(above - aside);
        tinted.Get<MeshRenderer>()!.SharedMaterial = material;

        (float h, float s, float v) = (tile * tint.Linear).ToHsv();
        var palette = new PropertyBlock();
        palette.SetVectorArray("_ColorArray", [.. Enumerable.Repeat(new Vector4(h, s, v, 1f), 7)]);
        SceneObject painted = Swatch(above + aside);
        painted.Get<MeshRenderer>()!.SetPropertyBlock(palette);

        game.Run(0.1f);
        byte[] pixels =
            game.ScreenPixels(out Int2 size) ?? throw new ExpectationFailed("There is no window to look at.");
        (int r, int g, int b) want = Mean(pixels, size, ShowroomScene.Camera.WorldToScreenPoint(painted.Position));
        (int r, int g, int b) got = Mean(pixels, size, ShowroomScene.Camera.WorldToScreenPoint(tinted.Position));
        game.Expect(
            Math.Abs(got.r - want.r) < 6 && Math.Abs(got.g - want.g) < 6 && Math.Abs(got.b - want.b) < 6,
            $"the tinted tile to draw as {want}, not {got}"
        );
        tinted.Destroy();
        painted.Destroy();
    }

    private static SceneObject Swatch(Vector3 at)
    {
        var swatch = new SceneObject("Swatch") { Position = at };
        swatch.Add<MeshRenderer>(r =>
        {
            r.Model = AssetStore.Load<Model>("models/showroom/floor");
            r.CastShadows = false;
        });
        return swatch;
    }

    // The mean colour of the 5 by 5 pixels about a point of the screen.
    private static (int, int, int) Mean(byte[] pixels, Int2 size, Vector3 screen)
    {
        int x = (int)screen.X,
            row = size.Y - 1 - (int)screen.Y;
        (int r, int g, int b) = (0, 0, 0);
        for (int dy = -2; dy <= 2; dy++)
        for (int dx = -2; dx <= 2; dx++)
        {
            (byte pr, byte pg, byte pb) = At(pixels, size, x + dx, row + dy);
            (r, g, b) = (r + pr, g + pg, b + pb);
        }
        return (r / 25, g / 25, b / 25);
    }

    // A slab in the top-left corner of the screen, drawn by the painter.
    private static void Badge(IPainter painter) =>
        painter.Slab(
            new Rect(16f, painter.TargetSize.Y - 76f, 220f, 60f),
            new SlabStyle(
                Color.FromBytes(0x2f, 0x2a, 0x4a),
                Color.FromBytes(0x23, 0x1d, 0x33),
                4f,
                14f,
                new Vector2(0f, -5f),
                Color.FromBytes(0x23, 0x1d, 0x33)
            )
        );

    // What the window shows is the frame drawn: the display server's pixels match the last frame's within what the
    // dust and sparks change from one frame to the next, as a frame goes on show when the next one starts to draw. A
    // window left black, or a frame shown at the wrong size, fails.
    private static void Shown(Driver game)
    {
        game.Run(0.1f);
        byte[]? shown = game.WindowPixels(out Int2 size);
        if (shown == null)
            return;
        byte[] drawn =
            game.ScreenPixels(out Int2 drawnSize) ?? throw new ExpectationFailed("There is no window to look at.");
        game.Expect(drawnSize == size, $"the picture drawn to be the window's size, {size}, not {drawnSize}");
        long difference = 0;
        for (int i = 0; i < shown.Length; i += 4)
            difference +=
                Math.Abs(shown[i] - drawn[i])
                + Math.Abs(shown[i + 1] - drawn[i + 1])
                + Math.Abs(shown[i + 2] - drawn[i + 2]);
        double mean = difference / (shown.Length / 4 * 3.0);
        game.Expect(
            mean < 3.0,
            $"the window to show the frame drawn, not one that differs by {mean:F1} levels a pixel"
        );
    }

    private static void Check(Driver game)
    {
        byte[] pixels =
            game.ScreenPixels(out Int2 size) ?? throw new ExpectationFailed("There is no window to look at.");
        int lit = 0;
        for (int i = 0; i < pixels.Length; i += 4 * 97)
        {
            if (pixels[i] + pixels[i + 1] + pixels[i + 2] > 60)
                lit++;
        }
        game.Expect(lit > pixels.Length / (4 * 97) / 2, "most of the picture to be lit");

        // The red crate stands left of the blue barrel, in the lower part of the screen: a mirrored or upturned picture fails.
        Camera camera = ShowroomScene.Camera;
        Expect(
            game,
            pixels,
            size,
            camera.WorldToScreenPoint(ShowroomScene.LeftMarker.Position + new Vector3(0f, 0.82f, 0f)),
            red: true
        );
        Expect(
            game,
            pixels,
            size,
            camera.WorldToScreenPoint(ShowroomScene.RightMarker.Position + new Vector3(0f, 0.45f, 0f)),
            red: false
        );

        // The painter's badge in the top-left corner: its fill, then outside it the world.
        (byte r, byte g, byte b) = At(pixels, size, 120, 46);
        game.Expect(
            Near(r, 0x2f) && Near(g, 0x2a) && Near(b, 0x4a),
            $"the badge's fill at the top-left, not ({r}, {g}, {b})"
        );
    }

    private static void Expect(Driver game, byte[] pixels, Int2 size, Vector3 screen, bool red)
    {
        // Screen points count from the bottom; the picture's rows from the top. A few pixels around the point must
        // show the marker's colour, lit or in shade.
        int x = (int)screen.X,
            row = size.Y - 1 - (int)screen.Y,
            matches = 0;
        for (int dy = -3; dy <= 3; dy++)
        for (int dx = -3; dx <= 3; dx++)
        {
            (byte r, byte g, byte b) = At(pixels, size, x + dx, row + dy);
            if (red ? r > 60 && r > g * 1.5f && r > b * 1.5f : b > 50 && b > r * 1.4f && b > g)
                matches++;
        }
        (byte cr, byte cg, byte cb) = At(pixels, size, x, row);
        game.Expect(
            matches >= 16,
            $"a {(red ? "red" : "blue")} marker at ({screen.X:0}, {screen.Y:0}) of {size.X}x{size.Y}, not ({cr}, {cg}, {cb})"
        );
    }

    private static (byte, byte, byte) At(byte[] pixels, Int2 size, int x, int row)
    {
        int i = (Math.Clamp(row, 0, size.Y - 1) * size.X + Math.Clamp(x, 0, size.X - 1)) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    private static bool Near(byte value, int expected) => Math.Abs(value - expected) < 12;
}
