using CoreTools.UI;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.UI;
using Zantrel.Helpers;
using Zantrel.Helpers.UI;
using Zantrel.UI;

namespace Framework.Tests.Presentation;

public sealed class UIUtilitiesTests
{
    private static SceneObject Canvas(TestWorld world)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<CanvasScaler>();
        world.Step();
        return canvas;
    }

    private static SceneObject Element(string name, SceneObject parent, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        element.Add<LayoutRect>().SetAnchor(Anchor.Center, size);
        return element;
    }

    [Fact]
    public void A_list_is_as_tall_as_its_children_and_a_new_child_asks_the_layout_once()
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        var list = Element("List", canvas, new Vector2(300f, 10f));
        for (int i = 0; i < 3; i++)
            new SceneObject($"Row{i}", list).SetActive(i != 1);
        list.Add<UISetHeightByChildrenTotal>();
        world.Step();
        Assert.Equal(320f, list.Get<LayoutRect>()!.Height);

        new SceneObject("Row3", list);
        world.Step();
        Assert.Equal(420f, list.Get<LayoutRect>()!.Height);
    }

    [Fact]
    public void Rect_heights_add_up_and_stay_stable()
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        var list = Element("List", canvas, new Vector2(300f, 10f));
        Element("A", list, new Vector2(10f, 40f));
        Element("B", list, new Vector2(10f, 60f));
        var height = list.Add<UISetHeightByChildrenTotal>(h => h.useTransformHeight = true);
        world.Step(3);

        Assert.Equal(120f, list.Get<LayoutRect>()!.Height, 3);
        Assert.Equal(120f, height.CalculateTotalHeight(out int count), 3);
        Assert.Equal(2, count);
    }

    [Fact]
    public void A_pinned_marker_eases_toward_its_target_is_kept_inside_and_leaves_for_targets_behind()
    {
        using var world = new TestWorld();
        var eye = new SceneObject("Eye");
        var camera = eye.Add<Camera>();
        var target = new SceneObject("Target") { Position = new Vector3(0f, 0f, 10f) };
        var canvas = Canvas(world);
        var marker = Element("Marker", canvas, new Vector2(10f, 10f));
        var pin = marker.Add<WorldToUI>(w => (w.Target, w.Camera, w.lerpSpeed) = (target, camera, 1f));
        world.Step(1, 0.02f);
        Vector2 anchor = marker.Get<LayoutRect>()!.AnchorMin;
        Assert.Equal(0.5f * 0.02f, anchor.X, 3);

        pin.lerpSpeed = 1000f;
        pin.Clamp = true;
        pin.ClampDistance = new Vector2(0.1f, 0.1f);
        target.Position = camera.ViewportToWorldPoint(new Vector3(1.3f, 0.5f, 10f));
        world.Step(2, 0.02f);
        Assert.Equal(0.9f, marker.Get<LayoutRect>()!.AnchorMin.X, 3);

        target.Position = new Vector3(0f, 0f, -10f);
        world.Step();
        Assert.Equal(new Vector2(10f, 10f), marker.Get<LayoutRect>()!.AnchorMin);
    }

    [Fact]
    public void A_pin_without_a_camera_takes_the_one_the_virtual_cameras_drive_before_the_main_one()
    {
        using var world = new TestWorld();
        new SceneObject("Main") { Tag = "MainCamera" }.Add<Camera>();
        var rig = new SceneObject("Rig");
        Camera driven = rig.Add<Camera>();
        rig.Add<Kit.Cameras.CameraBrain>();
        var canvas = Canvas(world);
        var pin = Element("Marker", canvas, new Vector2(10f, 10f)).Add<WorldToUI>();
        world.Step();
        Assert.Same(driven, pin.Camera);

        rig.Destroy();
        world.Step();
        var late = Element("Late", canvas, new Vector2(10f, 10f)).Add<WorldToUI>();
        world.Step();
        Assert.Same(Camera.Main, late.Camera);
    }

    [Fact]
    public void Rect_positions_become_uvs_clamped_to_the_rect()
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        var element = Element("Panel", canvas, new Vector2(100f, 50f));
        var effect = element.Add<SourceUvToUv>(s =>
            (s.Source, s.uvTarget) = (SourceUvToUv.SourceType.RectTransform, 0)
        );
        PaintVertex[] vertices =
        [
            new(Vector2.Zero, default, Color.White),
            new(new Vector2(80f, -40f), default, Color.White),
        ];

        effect.ModifyMesh(vertices);

        Assert.Equal(new Vector2(0.5f, 0.5f), vertices[0].Uv);
        Assert.Equal(new Vector2(1f, 0f), vertices[1].Uv);
    }

    [Theory]
    [InlineData(0, 2, 2)] // channel 0 into channel 2
    [InlineData(3, 1, 1)]
    [InlineData(7, 1, 1)] // no such source: (0, 1)
    [InlineData(0, 9, -1)] // no such target: the vertex stays as it was
    public void Uv_channels_copy_into_each_other(int source, int target, int written)
    {
        using var world = new TestWorld();
        var element = Element("Panel", Canvas(world), new Vector2(100f, 50f));
        var effect = element.Add<SourceUvToUv>(s => (s.uvSource, s.uvTarget) = (source, target));
        var vertex = new PaintVertex(
            Vector2.Zero,
            new Vector2(0.25f, 0.75f),
            Color.White,
            Uv3: new Vector2(0.1f, 0.2f)
        );
        PaintVertex[] vertices = [vertex];

        effect.ModifyMesh(vertices);

        Vector2 expected = source switch
        {
            0 => vertex.Uv,
            3 => vertex.Uv3,
            _ => new Vector2(0f, 1f),
        };
        if (written < 0)
            Assert.Equal(vertex, vertices[0]);
        else
            Assert.Equal(expected, vertices[0].Channel(written));
    }

    [Fact]
    public void A_clear_colour_graphic_clears_between_what_is_drawn_before_and_after_it()
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        Element("Below", canvas, new Vector2(100f, 100f)).Add<Image>();
        Element("Clear", canvas, new Vector2(10f, 10f)).Add<ClearColorGraphic>(g => g.clearColor = Color.Red);
        Element("Above", canvas, new Vector2(100f, 100f)).Add<Image>();
        world.Step();
        var painter = new RecordingPainter(new Int2(1280, 720));

        UiSystem.Current.Paint(painter);

        Assert.Equal(Color.Red, Assert.Single(painter.Clears).Color);
        // Three calls in order: the image below, the clear, the image above; the clear must not join or reorder them.
        Assert.Equal(3, painter.Batches);
    }

    [Fact]
    public void Two_pass_through_elements_on_top_of_each_other_hand_a_click_on_once_and_stop()
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        var clicks = new List<string>();
        foreach (string name in new[] { "Back", "Front" })
        {
            var element = Element(name, canvas, new Vector2(400f, 400f));
            element.Add<Image>();
            var tap = element.Add<UIOnPointerClickDragTap>(t => t.passThroughEvent = true);
            tap.onPointerClickEvent!.Add(() => clicks.Add(name));
        }
        world.Step();
        var front = canvas.FindChild("Front")!.Get<UIOnPointerClickDragTap>()!;

        front.OnPointerClick(new PointerEvent(0) { Position = new Vector2(640f, 360f) });

        Assert.Equal(["Front", "Back"], clicks);
    }

    [Fact]
    public void Script_paths_run_from_the_root_and_static_actions_have_no_target_text()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Canvas");
        var menu = new SceneObject("Menu", root);
        new SceneObject("A", menu);
        new SceneObject("B", menu);
        var play = new SceneObject("Play", menu).Add<Button>();

        Assert.Equal("[0] Canvas > [0] Menu > [2] Play", UILink.GetScriptPath(play));
        Assert.Equal("Clear  ", UILink.GetActionDescription(Console.Clear));
        Assert.Equal("", UILink.GetActionDescription(null));

        int clicked = 0;
        UILink.ButtonActionLink(play, () => clicked++);
        play.Clicked.Invoke();
        Assert.Equal(1, clicked);

        var touch = new SceneObject("Fire").Add<TouchButton>();
        UILink.ButtonActionLink(touch, () => clicked++);
        touch.PressedFirstTime.Invoke();
        Assert.Equal(2, clicked);
    }

    [Fact]
    public void An_inverted_mask_draws_where_the_stencil_differs()
    {
        using var world = new TestWorld();
        var canvas = Canvas(world);
        var element = Element("Hole", canvas, new Vector2(10f, 10f));
        var image = element.Add<Image>();
        Material usual = image.Material;
        element.Add<ImageInvertedMask>();

        Assert.NotSame(usual, image.Material);
        Assert.Equal(6f, image.Material.GetFloat("_StencilComp"));
    }

    [Fact]
    public void Children_are_reversed_when_it_wakes()
    {
        using var world = new TestWorld();
        var root = world.Spawn("children: { A: {}, B: {}, C: {} }\ncomponents: { ReverseChildrenOrder: {} }");

        Assert.Equal(["C", "B", "A"], root.Children.Select(child => child.Name));
    }

    [Fact]
    public void A_slider_drives_the_material_property_through_its_range()
    {
        using var world = new TestWorld();
        var material = new Material(Shader.Find("brix/blur")!);
        material.SetFloat("_BlurAmount", 0f);
        var animate = new SceneObject("Panel").Add<MaterialAnimateFloatPropertyByName>(m =>
        {
            m.Range = new Range<float>(0f, 4f);
            m.Materials = [material];
            m.Slider = 0.25f;
        });
        world.Step();
        Assert.Equal(1f, material.GetFloat("_BlurAmount"));

        animate.Slider = 2f;
        world.Step();
        Assert.Equal(4f, material.GetFloat("_BlurAmount"));
    }
}
