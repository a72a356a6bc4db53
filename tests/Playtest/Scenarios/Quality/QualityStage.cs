using Engine.Rendering;
using Engine.UI;
using Kit.Cameras;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;
using Zantrel.Fennows.Q7Brix;

namespace Playtest.Scenarios.Quality;

/// <summary>
/// The first level of a generated mission, made as the run makes it, with the squad's leader where the squad comes in,
/// seen through the game's camera rig; a benchmarker for forced grades and a menu that can be opened over it: the frame
/// that the quality scenario and benchmark compare.
/// </summary>
public static class QualityStage
{
    // A level with a room in view of the way in, its walls, props, paths and floors.
    private const int Seed = 3;

    public static Camera Camera { get; private set; } = null!;
    public static SceneObject Menu { get; private set; } = null!;
    public static PerformanceBenchmarker Benchmarker { get; private set; } = null!;

    public static void Build()
    {
        var level = new SceneObject("Level");
        level.SetActive(false);
        new ProceduralRun(Seed).Generate(difficulty: 1, index: 0, addBoss: false, level);
        level.SetActive(true);
        Vector3 spawn = ProceduralGenerator.LastGeneration!.spawnPoint!.Position;
        SceneObject leader = AssetStore.Load<SceneObject>("templates/characters/protagonist").Copy();
        leader.Position = spawn;

        SceneObject rig = AssetStore.Load<SceneObject>("templates/camera-rig").Copy();
        SceneObject follow = rig.FindChild("Follow Camera")!;
        SceneObject main = rig.FindChild("Main Camera")!;
        // As the follow camera frames the leader in a mission.
        main.Position = spawn - main.Forward * follow.Get<VirtualCamera>()!.Distance;
        (follow.Position, follow.Rotation) = (main.Position, main.Rotation);
        Camera = main.Get<Camera>()!;

        var stage = new SceneObject("Performance");
        Benchmarker = stage.Add<PerformanceBenchmarker>(b =>
        {
            b.Profiles = PerformanceProfiles.Loaded;
            b.benchmarkPerGradeDuration = 0.5f;
            b.waitFramesAfterGradeChange = 4;
        });
        Menu = NewMenu();
        Menu.SetActive(false);
    }

    // A menu as the game's screens build one: the blurred world at the back, a slab in front.
    private static SceneObject NewMenu()
    {
        var menu = new SceneObject("Menu");
        menu.Add<Canvas>(canvas => canvas.SortOrder = 10);
        menu.Add<CanvasScaler>();
        AssetStore.Load<SceneObject>("templates/camera-rig/blurred-backdrop").Copy(menu);
        var panel = new SceneObject("Panel", menu);
        panel.Add<LayoutRect>(rect => rect.Size = new Vector2(700f, 420f));
        panel.Add<Slab>(slab =>
        {
            slab.Color = Color.FromBytes(0x2f, 0x2a, 0x4a);
            slab.Radius = 22f;
            slab.BorderWidth = 5f;
            slab.ShadowOffset = new Vector2(0f, -8f);
        });
        return menu;
    }
}
