/*
 * Checks three line-of-sight components and the wiring that renders a camera into a target shown
 * on a canvas. Every test builds a small scene in its own TestWorld, with box meshes and textures
 * from the helpers at the two ends of the class. Settings go in through the Add callback or while
 * the object is inactive, because the components start to work when they are enabled. Where a
 * result needs a frame, world.Step runs it, and the boxes, textures and shader globals are then
 * read back.
 */
using Engine.Rendering;
using Engine.UI;
using Zantrel.Rendering;

namespace Tests.Rendering;

public sealed class SightAndDisplayTests
{
    /// <summary>
    /// A new asset at each call, so that two components in one test do not share buffers or an
    /// update count.
    /// </summary>
    private static CustomRenderTexture Texture() =>
        DataAsset.Create<CustomRenderTexture>(t =>
        {
            (t.Width, t.Height) = (8, 8);
            t.Material = new Material(Shader.Find("Unlit/Color")!);
        });

    [Fact]
    public void A_zone_looks_down_on_its_bounds_and_bakes_an_angle_at_each_enable()
    {
        using var world = new TestWorld();
        var zone = new SceneObject("Zone") { Position = new Vector3(5f, 0f, 2f) };
        // Inactive until the mesh, the child camera and the settings are in place, so that the
        // first enable finds all three.
        zone.SetActive(false);
        zone.Add<MeshRenderer>(r => r.SharedMesh = BoxMesh(new Vector3(30f, 4f, 10f)));
        new SceneObject("Eye", zone).Add<Camera>();
        LineOfSight2DZone sight = zone.Add<LineOfSight2DZone>(z =>
        {
            (z.CollisionRTSize, z.AngleCount, z.BakeOneShot) = (16, 4, false);
            z.CustomRT = Texture();
        });
        zone.SetActive(true);
        Assert.Null(sight.CollisionRT); // waits for its first frame

        world.Step();
        Camera eye = sight.CurrentCamera!;
        // The box covers 30 by 10 on the ground around (5, 2). The camera stands over that centre,
        // and an orthographic size of 15 is half the longer side, so the whole box is in view.
        Assert.Equal(new Vector3(5f, 15f, 2f), eye.Position, new Vector3Near());
        Assert.Equal(15f, eye.OrthographicSize, 0.001f);
        // One step bakes one angle, so the iteration is 1, while the depth of the texture already
        // equals the AngleCount of 4.
        Assert.Equal(
            (16, 1, true, 4),
            (
                sight.CollisionRT!.Width,
                sight.CurrentIteration,
                sight.CustomRT!.DoubleBuffered,
                sight.CustomRT.VolumeDepth
            )
        );
        Assert.Same(sight.CustomRT.Texture, Shader.GetGlobalTexture("_ObstaclesRT"));

        sight.Enabled = false;
        Assert.Null(sight.CollisionRT);
        // The iteration outlives the disable: it goes from 1 to 2 with no step in between, unlike
        // the first enable, which waited for a frame.
        sight.Enabled = true;
        Assert.Equal(2, sight.CurrentIteration);
    }

    [Fact]
    public void The_ray_march_takes_at_most_128_boxes_and_the_accumulator_publishes_under_its_name()
    {
        using var world = new TestWorld();
        Mesh box = BoxMesh(Vector3.One);
        for (int i = 0; i < 200; i++)
            new SceneObject("Wall") { Position = new Vector3(i, 0f, 0f) }.Add<MeshRenderer>(r => r.SharedMesh = box);
        LineOfSightRaymarch2D march = new SceneObject("March").Add<LineOfSightRaymarch2D>(m => m.customRT = Texture());
        world.Step();
        Assert.Equal(128, march.Boxes.Count);
        Assert.Equal(128f, march.UpdateMaterial!.GetFloat("_BoxesCount"));
        // A box is its centre followed by its half size, so the unit wall at the origin gives 0, 0
        // and then 0.5, 0.5.
        Assert.Equal(new Vector4(0f, 0f, 0.5f, 0.5f), march.Boxes[0]);

        Obstacle2DRTAccumulator accumulator = new SceneObject("Acc").Add<Obstacle2DRTAccumulator>(a =>
            (a.customRT, a.texturePropertyName) = (Texture(), "_Sight")
        );
        world.Step();
        Assert.Same(accumulator.customRT!.Texture, Shader.GetGlobalTexture("_Sight"));
        Assert.True(accumulator.customRT.UpdateCount >= 1);

        // The missing texture is reported as soon as the component is added, without a step.
        new SceneObject("Lost").Add<Obstacle2DRTAccumulator>();
        Assert.Single(world.TakeErrors(), e => e.Message == "Custom RT not assigned.");
    }

    [Fact]
    public void The_ray_march_finds_tagged_walls_and_the_meshes_anywhere_below_them()
    {
        using var world = new TestWorld();
        Mesh box = BoxMesh(Vector3.One);
        var wall = new SceneObject("Wall") { Tag = "Wall_1x1" };
        wall.Add<MeshRenderer>(r => r.SharedMesh = box);
        var deep = new SceneObject("Deep", new SceneObject("Dressing", wall)) { Position = new Vector3(4f, 0f, 0f) };
        deep.Add<MeshRenderer>(r => r.SharedMesh = box);
        // Has the mesh but not the tag. It stands at x 0 like the wall, so picking it up would put
        // a second 0 in the result.
        new SceneObject("Loose").Add<MeshRenderer>(r => r.SharedMesh = box);

        LineOfSightRaymarch2D march = new SceneObject("March").Add<LineOfSightRaymarch2D>(m =>
        {
            (m.customRT, m.layersForBoxCollection, m.useFindByTag) = (Texture(), LayerMask.None, true);
        });

        // Read without a step, since the boxes are collected when the component is added. Sorting
        // keeps the check independent of the order in which they are found.
        Assert.Equal([0f, 4f], march.Boxes.Select(b => b.X).Order());
    }

    [Fact]
    public void Changing_the_source_camera_keeps_the_target_at_its_fraction_of_the_screen()
    {
        using var world = new TestWorld(options => options.ScreenSize = new Int2(1280, 720));
        var settings = DataAsset.Create<ScreenRenderTargetSettings>(s => s.UseMinTarget = false);
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var surface = new SceneObject("Surface");
        surface.Add<ScreenRenderTargetUI>();
        new SceneObject("Image", surface).Add<RawImage>();
        var manager = new SceneObject("Manager");
        manager.SetActive(false);
        new SceneObject("Source", manager).Add<ScreenRenderTargetSource>();
        Camera first = new SceneObject("First").Add<Camera>();
        Camera second = new SceneObject("Second").Add<Camera>();
        ScreenRenderTargetManager wiring = manager.Add<ScreenRenderTargetManager>(m =>
            (m.Camera, m.Canvas, m.RenderSurfaceTemplate, m.Settings, m.OverrideSettingsForDesktop) = (
                first,
                canvas,
                surface,
                settings,
                false
            )
        );
        manager.SetActive(true);
        // 960 by 540 is three quarters of the 1280 by 720 screen, and the second camera must get
        // the same size.
        Assert.Equal(new Int2(960, 540), first.TargetTexture!.Size);

        wiring.ChangeCamera(second);
        // A camera that kept its target would go on rendering off screen after the switch.
        Assert.Null(first.TargetTexture);
        Assert.Equal(new Int2(960, 540), second.TargetTexture!.Size);
        Assert.Same(settings, wiring.srtUI!.Settings);
        Assert.Single(wiring.srtUI.imagesList);
    }

    private static Mesh BoxMesh(Vector3 size) =>
        DataAsset.Create<Model>(m => m.Parts = [new ModelPart { Shape = PrimitiveShape.Box, Size = size }]).Mesh;
}
