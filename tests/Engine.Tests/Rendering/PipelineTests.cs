using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.Tests.Rendering;

/// <summary>What the engine hands a device: batches, instances, order and passes.</summary>
public sealed class PipelineTests : IDisposable
{
    private readonly RecordingDevice _device = new();
    private readonly TestWorld _world;

    public PipelineTests() => _world = new TestWorld(options => options.Services.Add<IGraphicsDevice>(_device));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Renderers_that_share_mesh_material_and_block_contents_draw_as_one_instanced_call_per_pass()
    {
        NewCamera();
        var palette = new PropertyBlock();
        palette.SetVectorArray("_ColorArray", [Vector4.One]);
        for (int i = 0; i < 300; i++)
            Box(new Vector3(i % 20 - 10f, 0f, i / 20 - 7f)).SetPropertyBlock(palette); // copies of one block

        _world.Step();

        DrawCall[] boxes = [.. _device.Draws.Where(draw => Draws(draw, "box"))];
        // A box inks its own edges: it needs no outline shell.
        Assert.Equal(["ShadowCaster", "Base"], boxes.Select(PassName));
        Assert.All(boxes.Skip(1), draw => Assert.Equal(300, draw.InstanceCount));
    }

    [Fact]
    public void Round_shapes_draw_an_outline_shell_around_them_unless_a_keyword_switches_it_off()
    {
        NewCamera();
        var builder = new PrimitiveBuilder();
        builder.Add(new ModelPart { Shape = PrimitiveShape.Cylinder });
        Mesh barrel = builder.ToMesh("barrel");
        MeshRenderer round = new SceneObject("Barrel").Add<MeshRenderer>(r => r.SharedMesh = barrel);

        _world.Step();
        Assert.Equal(["Base", "Outline"], _device.Draws.Where(draw => Draws(draw, "barrel")).Select(PassName).Skip(1));

        var flat = new Material(Shader.Find("brix/toon")!);
        flat.EnableKeyword("NO_OUTLINE");
        round.SharedMaterial = flat;
        _world.Step();
        Assert.Equal(
            ["Base"],
            _device.Draws.Where(draw => draw.Mesh == barrel).Select(PassName).Where(n => n != "ShadowCaster")
        );
    }

    [Fact]
    public void What_lies_outside_the_view_or_the_culling_mask_is_not_drawn()
    {
        Camera camera = NewCamera();
        Box(Vector3.Zero);
        Box(new Vector3(500f, 0f, 0f));
        MeshRenderer hidden = Box(new Vector3(1f, 0f, 0f));
        hidden.SceneObject.Layer = 1;
        camera.CullingMask = LayerMask.All & ~new LayerMask(1 << 1);

        _world.Step();

        Assert.Equal(
            1,
            _device.Draws.First(draw => draw.Mesh?.Name == "box" && PassName(draw) == "Base").InstanceCount
        );
        Assert.False(hidden.IsVisible);
    }

    [Fact]
    public void A_keyword_can_switch_a_pass_off_and_shadow_passes_only_draw_into_the_shadow_map()
    {
        NewCamera();
        MeshRenderer box = Box(Vector3.Zero);
        var flat = new Material(Shader.Find("brix/toon")!);
        flat.EnableKeyword("NO_OUTLINE");
        box.SharedMaterial = flat;

        _world.Step();

        Assert.Equal(["ShadowCaster", "Base"], _device.Draws.Where(draw => Draws(draw, "box")).Select(PassName));
    }

    // Whether a draw draws a mesh of that name, or the casters that stand still, which the shadow map's layer of them
    // draws merged.
    private static bool Draws(DrawCall draw, string mesh) =>
        draw.Mesh?.Name == mesh || draw.Mesh?.Name == "Still shadow casters";

    [Fact]
    public void Reflections_draw_after_every_opaque_pass_once_their_values_are_published_and_until_removed()
    {
        NewCamera();
        Box(Vector3.Zero);
        var ground = new SceneObject("Ground").Add<MeshRenderer>(r => r.SharedMesh = BoxMesh);
        ground.SharedMaterial = new Material(Shader.Find("brix/toon")!) { RenderQueue = 2001 };
        string[] Passes() => [.. _device.Draws.Where(draw => draw.Mesh == BoxMesh).Select(PassName)];

        _world.Step();
        Assert.DoesNotContain("Reflection", Passes());

        Shader.SetGlobalColor("_ReflectionAmount", Color.White);
        _world.Step();
        // The ground, drawn last of the opaque queue, lies under both reflections.
        Assert.Equal(["Base", "Base", "Reflection", "Reflection"], Passes());

        Shader.EnableKeyword("_REMOVE_REFLECTIONS_ON");
        _world.Step();
        Assert.Equal(["Base", "Base"], Passes());
    }

    [Fact]
    public void The_depth_texture_takes_the_shadow_casters_pass_alone()
    {
        NewCamera().DepthTextureMode = DepthTextureMode.Depth;
        Box(Vector3.Zero);
        _world.Step();

        _world.Step();

        // The shadow map stands; the depth texture, then the picture.
        Assert.Equal(["ShadowCaster", "Base"], _device.Draws.Where(draw => draw.Mesh == BoxMesh).Select(PassName));
    }

    [Fact]
    public void Still_casters_are_drawn_into_the_shadow_map_once_and_moving_ones_over_them_each_frame()
    {
        NewCamera();
        Mesh crate = BoxMesh.Copy();
        new SceneObject("Crate") { Position = new Vector3(-2f, 0f, 0f) }.Add<MeshRenderer>(r => r.SharedMesh = crate);
        MeshRenderer box = Box(Vector3.Zero);
        // How many boxes each draw of the casters' pass holds, as instances or as triangles of their own. The still
        // layer keeps the three faces of a box that look toward the sun, which stands off every axis.
        int Triangles(DrawCall draw) =>
            draw.Mesh!.Name == "Still shadow casters" ? BoxMesh.IndexCount(0) / 2 : BoxMesh.IndexCount(0);
        int[] Casters() =>
            [
                .. _device
                    .Draws.Where(draw => PassName(draw) == "ShadowCaster")
                    .Select(draw => draw.InstanceCount * draw.Mesh!.IndexCount(draw.SubMesh) / Triangles(draw)),
            ];
        int[] Restores() => [.. _device.Draws.Where(draw => PassName(draw) == "Restore").Select(Quads)];

        // Both stand still: one layer, in a single draw though their meshes differ, taken into the map whole.
        _world.Step();
        Assert.Equal([2], Casters());
        Assert.Equal([1], Restores());
        Mesh layer = _device.Draws.Single(draw => draw.Mesh?.Name == "Still shadow casters").Mesh!;
        Vector3 towardSun = -SceneDirector.FindAll<Light>().Single().Direction;
        Assert.All(layer.Normals.ToArray(), normal => Assert.True(Vector3.Dot(normal, towardSun) > 0f));
        _world.Step();
        Assert.Empty(Casters());
        Assert.Empty(Restores());

        // A still caster that moves: the layer again without it, taken back whole, and the moving one over it.
        box.SceneObject.Position = new Vector3(0.5f, 0f, 0f);
        _world.Step();
        Assert.Equal([1, 1], Casters());
        Assert.Equal([1], Restores());

        // While it moves, only it is drawn, after the layer is taken back where it was.
        for (int i = 0; i < 3; i++)
        {
            box.SceneObject.Position += new Vector3(0.2f, 0f, 0f);
            _world.Step();
            Assert.Equal([1], Casters());
            Assert.Equal([1], Restores());
        }

        // At rest a while, it joins the layer again, and then nothing is drawn.
        int frames = 0;
        for (_world.Step(); Casters() is [1]; _world.Step())
            frames++;
        Assert.InRange(frames, 60, 300);
        Assert.Equal([2], Casters());
        _world.Step();
        Assert.Empty(Casters());
        Assert.Empty(Restores());

        // One that goes takes its shadow with it.
        box.Enabled = false;
        _world.Step();
        Assert.Equal([1], Casters());
    }

    [Fact]
    public void A_caster_beyond_the_shadow_maps_reach_casts_once_it_comes_within_it()
    {
        NewCamera();
        MeshRenderer far = Box(new Vector3(500f, 0f, 0f));
        int Drawn(MeshRenderer caster) =>
            _device.Draws.Count(draw => PassName(draw) == "ShadowCaster" && draw.Mesh == caster.SharedMesh);
        _world.Step(3);
        Assert.Equal(0, Drawn(far));

        // It comes: it casts as it moves, and joins the still layer once at rest.
        far.SceneObject.Position = new Vector3(1f, 0f, 0f);
        _world.Step();
        Assert.Equal(1, Drawn(far));
        int frames = 0;
        for (_world.Step(); Drawn(far) == 1; _world.Step())
            frames++;
        Assert.InRange(frames, 60, 300);
        Assert.Contains(_device.Draws, draw => draw.Mesh?.Name == "Still shadow casters");

        // And goes again, taking its shadow with it.
        far.SceneObject.Position = new Vector3(500f, 0f, 0f);
        _world.Step(2);
        Assert.Equal(0, Drawn(far));
    }

    [Fact]
    public void A_still_layer_drawn_again_without_one_material_refills_the_merged_mesh_of_each_other_in_place()
    {
        NewCamera();
        var small = new Material(Shader.Find("brix/toon")!) { Name = "small" };
        var large = new Material(Shader.Find("brix/toon")!) { Name = "large" };
        MeshRenderer box = Box(Vector3.Zero);
        box.SharedMaterial = small;
        // A floor of many vertices, drawn with a material that sorts after the box's.
        var positions = new Vector3[30_000];
        var indices = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            (positions[i], indices[i]) = (new Vector3(i % 3 - 1f, -1f, i / 3 % 100 * 0.05f - 2.5f), i);
        var floor = new Mesh("floor");
        floor.SetVertices(positions);
        floor.SetNormals([.. positions.Select(_ => Vector3.UnitY)]);
        floor.SetTriangles(indices, 0);
        new SceneObject("Floor").Add<MeshRenderer>(r => (r.SharedMesh, r.SharedMaterial) = (floor, large));
        Mesh?[] StillMeshes() =>
            [.. _device.Draws.Where(draw => draw.Mesh?.Name == "Still shadow casters").Select(draw => draw.Mesh)];
        _world.Step();
        Mesh? floorLayer = StillMeshes()[^1];
        _world.Step();

        // The box moves: the layer is drawn again with the floor alone, into the floor's own merged mesh.
        box.SceneObject.Position = new Vector3(0.5f, 0f, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Far less than the floor's positions alone.
        Assert.InRange(allocated, 0, positions.Length * 12 / 8);
        Assert.Equal([floorLayer], StillMeshes());
        Assert.Equal(positions.Length, floorLayer!.VertexCount);
    }

    [Fact]
    public void The_opaque_queue_goes_to_the_rasteriser_before_the_transparent_one_and_the_world_before_the_interface()
    {
        NewCamera();
        Box(Vector3.Zero);
        new SceneObject("Figure").Add<SpriteRenderer>(r =>
            (r.Sprite, r.Color) = (Sprite.Whole(Graphics.Defaults.White), Color.White)
        );

        _world.Step();

        // The sun's shadows go first, on their own, then the opaque queue, then the rest.
        bool Opaque(DrawCall draw) => draw.Material.RenderQueue <= RenderQueues.LastOpaque;
        Assert.Equal(3, _device.Submits.Count);
        int shadows = _device.Submits[0];
        Assert.Contains("ShadowCaster", _device.Draws.Take(shadows).Select(PassName));
        Assert.DoesNotContain("Base", _device.Draws.Take(shadows).Select(PassName));
        int opaque = _device.Submits[1];
        Assert.All(_device.Draws.Take(opaque), draw => Assert.True(Opaque(draw)));
        Assert.NotEmpty(_device.Draws.Skip(opaque));
        Assert.All(_device.Draws.Skip(opaque), draw => Assert.False(Opaque(draw)));
        Assert.Equal(_device.Draws.Count, _device.Submits[2]);

        // With nothing transparent to draw, the opaque queue goes with the rest; and with the box at rest in the
        // shadows' still layer, which is drawn again only when something moves, there are no shadows to hand over.
        SceneDirector.FindAll<SpriteRenderer>().Single().Enabled = false;
        _world.Step();
        Assert.Equal([_device.Draws.Count], _device.Submits);
    }

    [Fact]
    public void A_long_opaque_queue_goes_to_the_rasteriser_in_parts_and_the_ground_on_its_own()
    {
        NewCamera();
        for (int i = 0; i < 30; i++)
            Box(new Vector3(i % 6 - 3f, 0f, i / 6 - 2f)).SharedMaterial = new Material(Shader.Find("brix/toon")!);
        for (int i = 0; i < 2; i++)
        {
            Box(new Vector3(i, -1f, 3f)).SharedMaterial = new Material(Shader.Find("brix/toon")!)
            {
                RenderQueue = RenderQueues.Geometry - 2,
            };
        }

        _world.Step();

        int[] bases = [.. Enumerable.Range(0, _device.Draws.Count).Where(i => PassName(_device.Draws[i]) == "Base")];
        Assert.Equal(32, bases.Length);
        Assert.All(bases.Take(2), i => Assert.Equal(RenderQueues.Geometry - 2, _device.Draws[i].Material.RenderQueue));
        // The scene's draws made before each hand-over: none with the sun's shadows, which go first, then the ground
        // drawn before the rest, then a third of the queue and two thirds, and all of it before the interface.
        Assert.Equal([0, 2, 10, 21, 32], _device.Submits.Select(at => bases.Count(draw => draw < at)));
    }

    private static int Quads(DrawCall draw) => draw.Mesh!.IndexCount(0) / 6;

    [Fact]
    public void Transparent_renderers_sort_by_layer_then_order_then_distance_and_a_group_sorts_as_one()
    {
        NewCamera();
        Sprite sprite = Sprite.Whole(Graphics.Defaults.White);
        SpriteRenderer Figure(string name, Vector3 at, int order, SceneObject? parent = null) =>
            new SceneObject(name, parent) { LocalPosition = at }.Add<SpriteRenderer>(r =>
                (r.Sprite, r.SortingOrder, r.Color) = (sprite, order, Color.White)
            );

        Figure("near", new Vector3(0f, 0f, -2f), 0);
        Figure("far", new Vector3(0f, 0f, 8f), 0);
        Figure("ordered", new Vector3(0f, 0f, -4f), 5);
        var group = new SceneObject("Group") { Position = new Vector3(0f, 0f, 4f) };
        group.Add<SortingGroup>();
        Figure("in group, high", Vector3.Zero, 100, group);
        Figure("in group, low", new Vector3(0f, 0f, -9f), -100, group);
        _device.WriteOrder.Clear();

        _world.Step();

        // The group sits between far and near by its own distance; inside it its own orders count.
        Assert.Equal(["far", "in group, low", "in group, high", "near", "ordered"], _device.WriteOrder);
    }

    [Theory]
    [InlineData(OpaqueSortMode.Default, 2)]
    [InlineData(OpaqueSortMode.NoDistanceSort, 2)]
    [InlineData(OpaqueSortMode.FrontToBack, 4)]
    public void Opaque_draws_batch_by_material_unless_the_camera_asks_for_near_first_over_all(
        OpaqueSortMode mode,
        int calls
    )
    {
        NewCamera().OpaqueSortMode = mode;
        Material one = Graphics.Defaults.ToonMaterial;
        Material other = new(one.Shader);
        // Two materials at alternating distances: together they batch, near first they cannot.
        for (int i = 0; i < 4; i++)
            Box(new Vector3(0f, 0f, i * 2f)).SharedMaterial = i % 2 == 0 ? one : other;

        _world.Step();

        DrawCall[] boxes = [.. _device.Draws.Where(draw => draw.Mesh?.Name == "box" && PassName(draw) == "Base")];
        Assert.Equal(calls, boxes.Length);
    }

    private static string PassName(DrawCall draw) => draw.Material.Shader.Active.Passes[draw.Pass].Name;

    private static Camera NewCamera()
    {
        var view = new SceneObject("Camera") { Tag = "MainCamera", Position = new Vector3(0f, 0f, -20f) };
        new SceneObject("Sun") { EulerAngles = new Vector3(50f, 30f, 0f) }.Add<Light>();
        return view.Add<Camera>(camera => (camera.Orthographic, camera.OrthographicSize) = (true, 12f));
    }

    private MeshRenderer Box(Vector3 at) =>
        new SceneObject("Box") { Position = at }.Add<MeshRenderer>(r => r.SharedMesh = BoxMesh);

    private Mesh BoxMesh => field ??= BuildBox();

    private static Mesh BuildBox()
    {
        var builder = new PrimitiveBuilder();
        builder.Add(new ModelPart());
        return builder.ToMesh("box");
    }

    /// <summary>Keeps every draw of the last frame, and names sprites in the order that their geometry was written.</summary>
    private sealed class RecordingDevice : IGraphicsDevice
    {
        public List<DrawCall> Draws { get; } = [];
        public List<string> WriteOrder { get; } = [];

        // How many draws had been made at each hand-over to the rasteriser.
        public List<int> Submits { get; } = [];

        public Int2 ScreenSize => new(1280, 720);
        public bool SupportsHdr => false;
        public IPainter Painter { get; } = new RecordingPainter(new Int2(1280, 720));
        public DeviceCounters Counters => new(Draws.Count, 0, Draws.Sum(draw => draw.InstanceCount));

        public void BeginFrame()
        {
            Draws.Clear();
            Submits.Clear();
        }

        public void Submit() => Submits.Add(Draws.Count);

        public void EndFrame() { }

        public void SetTarget(
            ReadOnlySpan<RenderTexture> colors,
            RenderTexture? depth,
            LoadAction colorLoad,
            LoadAction depthLoad
        ) { }

        public void SetViewport(Rect pixels) { }

        public void Clear(bool color, bool depth, Vector4 linearColor, float depthValue, int stencil) { }

        public void Upload(DynamicGeometry geometry)
        {
            // Each sprite writes one quad; its object's x (0) and name are not in the geometry, so tell them by the
            // z of their first corner.
            WriteOrder.Clear();
            ReadOnlySpan<DynamicVertex> vertices = geometry.Vertices;
            for (int i = 0; i < vertices.Length; i += 4)
                WriteOrder.Add(NameAt(vertices[i].Position.Z));
        }

        public void Draw(in DrawCall call) => Draws.Add(call);

        public void ReadPixels(RenderTexture source, CpuImage into) { }

        public void Release(object resource) { }

        public void Warmup() { }

        private static string NameAt(float z) =>
            MathF.Round(z) switch
            {
                -2f => "near",
                8f => "far",
                -4f => "ordered",
                4f => "in group, high",
                -5f => "in group, low",
                _ => $"z {z}",
            };
    }
}
