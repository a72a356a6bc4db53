using Engine.Rendering;
using Engine.UI;
using Kit.Characters;
using Kit.Levels;
using Zantrel.Brix;

namespace Playtest.Scenarios.Fog;

/// <summary>
/// A closed room beside the squad lies under the fog, with an enemy and its gun and a cutter's warning ring on the
/// floor, none of which shows; kicking its door in lets sight through, the room lights up with them, and it stays lit
/// once the squad walks off. Then the leader is hit, and the picture glitches for a moment; and a
/// menu opens over the blurred world.
/// </summary>
internal sealed class FogScenario : Scenario
{
    private static readonly Vector3 RoomCentre = new(11f, 0f, 3f);

    public override string Name => "fog";

    public override bool NeedsWindow => true;

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Showroom";

    public override void Play(Driver game)
    {
        (Camera camera, SceneObject door, SceneObject squad) = Build();
        SceneObject enemy = AssetStore
            .Load<SceneObject>("templates/enemies/soldier")
            .Copy(RoomCentre + new Vector3(1.5f, 0f, 1f), Quaternion.Identity);
        SceneObject blade = AssetStore
            .Load<SceneObject>("templates/weapons/enemies/cutter")
            .Copy(RoomCentre + new Vector3(-1f, 0.6f, -0.4f), Quaternion.Identity);
        SpriteRenderer warning = blade.FindChild("Warning")!.Get<SpriteRenderer>()!;
        warning.Enabled = true;
        game.Run(0.5f);
        game.Shot("closed");
        float closed = Brightness(game, camera);
        float ringUnseen = Drawn(game, camera, warning.SceneObject, warning.SceneObject, 0f);
        float enemyUnseen = Drawn(game, camera, enemy.FindChild("Model")!, enemy, 1f);

        door.Destroy();
        game.Run(0.5f);
        game.Shot("open");
        float open = Brightness(game, camera);
        float ringSeen = Drawn(game, camera, warning.SceneObject, warning.SceneObject, 0f);
        float enemySeen = Drawn(game, camera, enemy.FindChild("Model")!, enemy, 1f);

        squad.Position = new Vector3(-2f, 0f, 14f);
        game.Run(0.5f);
        game.Shot("remembered");
        float remembered = Brightness(game, camera);

        game.Figures["closedBrightness"] = closed;
        game.Figures["openBrightness"] = open;
        game.Figures["rememberedBrightness"] = remembered;
        game.Expect(open > closed * 1.8f, "the room to light up when its door is kicked in");
        game.Expect(remembered > closed * 1.8f, "the room to stay lit once seen");
        game.Figures["enemyUnseenChange"] = enemyUnseen;
        game.Figures["enemySeenChange"] = enemySeen;
        game.Expect(enemySeen > 200f, "an enemy in the room to show once its door is kicked in");
        // The body and what it holds: the gun too, which once showed as a dark stick in the fog.
        game.Expect(enemyUnseen < enemySeen * 0.05f, "an enemy in the closed room to stay under the fog");
        game.Figures["ringUnseenChange"] = ringUnseen;
        game.Figures["ringSeenChange"] = ringSeen;
        game.Expect(
            ringSeen > 100f && ringUnseen < ringSeen * 0.05f,
            "a cutter's warning ring to show only once its room is seen"
        );

        Hit(game, squad.Position);
        Menu(game);
        game.ExpectNoErrors();
    }

    // The leader's hit feedback carries the glitch: for a fifth of a second the channels split and bands smear.
    private static void Hit(Driver game, Vector3 at)
    {
        SceneObject leader = AssetStore.Load<SceneObject>("templates/characters/protagonist").Copy();
        leader.Position = at;
        game.Step(10);
        byte[] before = Pixels(game);
        leader.Get<Health>()!.Damage(10, null, 0f, 0f, Vector3.UnitX);
        game.Step(6);
        game.Shot("hit");
        float glitch = Difference(before, Pixels(game));
        game.Run(0.5f);
        game.Shot("after-hit");
        float after = Difference(before, Pixels(game));
        game.Figures["hitGlitchChange"] = glitch;
        game.Figures["afterHitChange"] = after;
        game.Expect(glitch > 2f && glitch > after * 2f, "a hit to glitch the picture for a moment");
    }

    // A menu lies over the world, which the camera's blur softens behind it.
    private static void Menu(Driver game)
    {
        float sharp = Sharpness(Pixels(game));
        var menu = new SceneObject("Menu");
        menu.Add<Canvas>(canvas => canvas.SortOrder = 10);
        menu.Add<CanvasScaler>();
        AssetStore.Load<SceneObject>("templates/camera-rig/blurred-backdrop").Copy(menu);
        game.Step(4);
        game.Shot("menu");
        float blurred = Sharpness(Pixels(game));
        game.Figures["worldSharpness"] = sharp;
        game.Figures["menuSharpness"] = blurred;
        game.Expect(blurred < sharp * 0.6f && blurred > 0f, "a menu to blur the world behind it");
        menu.Destroy();
    }

    // How many pixels change around an object, `lift` above it, when a part is taken away for a moment.
    private static float Drawn(Driver game, Camera camera, SceneObject part, SceneObject around, float lift)
    {
        byte[] with = Pixels(game, out Int2 size);
        part.SetActive(false);
        game.Step(2);
        byte[] without = Pixels(game, out _);
        part.SetActive(true);
        // Long enough that what the part's return sets going has settled before the next look.
        game.Step(10);
        Vector3 viewport = camera.WorldToViewportPoint(around.Position + new Vector3(0f, lift, 0f));
        int cx = (int)(viewport.X * size.X);
        int cy = size.Y - 1 - (int)(viewport.Y * size.Y);
        int changed = 0;
        for (int y = Math.Max(0, cy - 40); y < Math.Min(size.Y, cy + 40); y++)
        for (int x = Math.Max(0, cx - 25); x < Math.Min(size.X, cx + 25); x++)
        {
            int i = (y * size.X + x) * 4;
            int step =
                Math.Abs(with[i] - without[i])
                + Math.Abs(with[i + 1] - without[i + 1])
                + Math.Abs(with[i + 2] - without[i + 2]);
            // The picture's grain moves every pixel a little from frame to frame; a part drawn there moves it more.
            changed += step > 24 ? 1 : 0;
        }
        return changed;
    }

    private static byte[] Pixels(Driver game, out Int2 size) =>
        game.ScreenPixels(out size) ?? throw new ExpectationFailed("There is no window to look at.");

    private static byte[] Pixels(Driver game) =>
        game.ScreenPixels(out _) ?? throw new ExpectationFailed("There is no window to look at.");

    private static float Difference(byte[] a, byte[] b)
    {
        long sum = 0;
        for (int i = 0; i < a.Length; i += 4)
            sum += Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
        return sum / (a.Length / 4 * 3f);
    }

    // The mean step between neighbouring pixels of a row: a blurred picture has small steps.
    private static float Sharpness(byte[] pixels)
    {
        long sum = 0;
        int count = 0;
        for (int i = 0; i + 4 < pixels.Length; i += 4 * 3)
        {
            sum += Math.Abs(pixels[i] - pixels[i + 4]) + Math.Abs(pixels[i + 1] - pixels[i + 5]);
            count++;
        }
        return sum / (float)count;
    }

    private static float Brightness(Driver game, Camera camera)
    {
        byte[] pixels =
            game.ScreenPixels(out Int2 size) ?? throw new ExpectationFailed("There is no window to look at.");
        // The camera draws into a reduced screen target, so its own pixels are not the window's.
        Vector3 viewport = camera.WorldToViewportPoint(RoomCentre + new Vector3(-1.5f, 0f, 0.5f));
        var at = new Vector2(viewport.X * size.X, viewport.Y * size.Y);
        float sum = 0f;
        int count = 0;
        for (int dy = -6; dy <= 6; dy += 3)
        for (int dx = -6; dx <= 6; dx += 3)
        {
            int x = Math.Clamp((int)at.X + dx, 0, size.X - 1);
            int row = Math.Clamp(size.Y - 1 - ((int)at.Y + dy), 0, size.Y - 1);
            int i = (row * size.X + x) * 4;
            sum += pixels[i] + pixels[i + 1] + pixels[i + 2];
            count++;
        }
        return sum / count;
    }

    private static (Camera, SceneObject, SceneObject) Build()
    {
        var root = new SceneObject("Level");
        SceneObject rig = AssetStore.Load<SceneObject>("templates/camera-rig").Copy();
        SceneObject view = rig.FindChild("Follow Camera")!;
        view.EulerAngles = new Vector3(60f, 0f, 0f);
        view.Position = new Vector3(7f, 0f, 3f) - view.Forward * 22f;
        Camera camera = rig.FindChild("Main Camera")!.Get<Camera>()!;

        var level = new Material(Shader.Find("brix/level")!);
        var floor = new SceneObject("Floor", root);
        for (int x = -6; x < 22; x++)
        for (int z = -6; z < 14; z++)
            Place(floor, "models/showroom/floor", new Vector3(x + 0.5f, 0f, z + 0.5f), 0f, level);

        // A room of 6 × 6 from x 8 to 14 and z 0 to 6, its door on the side that faces the squad.
        var walls = new SceneObject("Walls", root);
        SceneObject door = null!;
        for (int i = 0; i < 6; i++)
        {
            Wall(walls, new Vector3(8f + i + 0.5f, 0f, 0f), 0f, level);
            Wall(walls, new Vector3(8f + i + 0.5f, 0f, 6f), 0f, level);
            Wall(walls, new Vector3(14f, 0f, i + 0.5f), 90f, level);
            SceneObject west = Wall(walls, new Vector3(8f, 0f, i + 0.5f), 90f, level);
            if (i == 3)
                door = west;
        }
        FogSource inside = new SceneObject("Indoors", root) { Position = RoomCentre }.Add<FogSource>(s =>
            s.size = new Vector3(6f, 3f, 6f)
        );
        inside.SetMode(FogSource.Mode.ClipVolume);

        var spawn = new SceneObject("Squad", root) { Position = new Vector3(3f, 0f, 3f) };
        Checkpoint checkpoint = spawn.Add<Checkpoint>();
        new SceneObject("Levels", root).Add<LevelManager>(m => m.InitialSpawnPoint = checkpoint);

        Mesh box = DataAsset
            .Create<Model>(m => m.Parts = [new ModelPart { Shape = PrimitiveShape.Box, Size = Vector3.One }])
            .Mesh;
        var fog = new FogOfWar
        {
            color = new Color(0.03f, 0.04f, 0.08f, 0.85f),
            size = 25f,
            RTResolution = 1024,
            bounds = new Vector4(-6f, 22f, -6f, 14f),
            fogCasterMat = new Material(Shader.Find("brix/FogCaster")!),
            fogClipVolumeMat = new Material(Shader.Find("brix/FogVolume")!),
            casterMesh = box,
            volumeMesh = box,
        };
        new SceneObject("Art", root)
            .Add<ArtCenter>()
            .SetData(DataAsset.Create<ArtData>(data => data.modules = [fog, new ShadowsColor()]));
        return (camera, door, spawn);
    }

    private static SceneObject Wall(SceneObject parent, Vector3 at, float yaw, Material material)
    {
        SceneObject wall = Place(parent, "models/showroom/wall", at, yaw, material);
        wall.Add<FogSource>(s => s.size = new Vector3(1f, 2f, 0.3f));
        return wall;
    }

    private static SceneObject Place(SceneObject parent, string model, Vector3 at, float yaw, Material material)
    {
        var placed = new SceneObject(Path.GetFileName(model), parent)
        {
            Position = at,
            EulerAngles = new Vector3(0f, yaw, 0f),
        };
        placed.Add<MeshRenderer>(r =>
        {
            r.Model = AssetStore.Load<Model>(model);
            r.SharedMaterial = material;
        });
        return placed;
    }
}
