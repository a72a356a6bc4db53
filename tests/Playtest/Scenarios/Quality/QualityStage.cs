using Engine.Rendering;
using Engine.UI;
using Playtest.Scenarios.Showroom;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;

namespace Playtest.Scenarios.Quality;

/// <summary>
/// The furnished showroom seen through the game's camera rig, with a benchmarker for forced grades and a menu that
/// can be opened over it: the frame that the quality scenario and benchmark compare.
/// </summary>
public static class QualityStage
{
    public static Camera Camera { get; private set; } = null!;
    public static SceneObject Menu { get; private set; } = null!;
    public static PerformanceBenchmarker Benchmarker { get; private set; } = null!;

    public static void Build()
    {
        ShowroomScene.Build();
        Camera own = ShowroomScene.Camera;
        SceneObject rig = AssetStore.Load<SceneObject>("templates/camera-rig").Copy();
        SceneObject follow = rig.FindChild("Follow Camera")!;
        (follow.Position, follow.Rotation) = (own.SceneObject.Position, own.SceneObject.Rotation);
        SceneObject main = rig.FindChild("Main Camera")!;
        (main.Position, main.Rotation) = (own.SceneObject.Position, own.SceneObject.Rotation);
        own.SceneObject.Destroy();
        // The showroom lights itself; the rig's sun takes over.
        SceneDirector.FindByName("Showroom")?.FindChild("Sun")?.Destroy();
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
