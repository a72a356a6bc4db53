using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>How the post stack and the image hooks reach the device: which full-screen passes, with which parts on.</summary>
public sealed class PostStackTests : IDisposable
{
    private readonly PostDevice _device = new();
    private readonly TestWorld _world;

    public PostStackTests() => _world = new TestWorld(options => options.Services.Add<IGraphicsDevice>(_device));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_stack_draws_as_one_combining_pass_straight_into_the_cameras_target()
    {
        RenderTexture target = NewCamera(new RenderTexture(640, 360, DepthBits.TwentyFourWithStencil));
        Profile(
            new Bloom { Intensity = { Value = 0.4f } },
            new ChromaticAberration { Intensity = { Value = 0.2f }, FastMode = { Value = true } },
            new Grain(), // no intensity: nothing to draw
            new Vignette { Intensity = { Value = 0.2f } }
        );

        _world.Step();

        // The vignette's darkness at a quarter of the size, then the glow at an eighth of the size, its threshold and
        // blur across in one pass and its blur down in another, then one pass for everything, with no copy after it.
        Assert.Equal(
            ["brix/post Field 160", "brix/post Threshold 80", "brix/post Blur 80", "brix/post Combine 640"],
            _device.Passes
        );
        Assert.Same(target, _device.Draws[^1].Target);
        Assert.Equal(
            ["POST_BLOOM", "POST_CHROMATIC", "POST_CHROMATIC_FAST", "POST_VIGNETTE"],
            _device.Draws[^1].Keywords
        );
    }

    [Fact]
    public void Each_frame_switches_on_only_the_parts_of_the_effects_that_draw_then()
    {
        NewCamera(new RenderTexture(640, 360, DepthBits.None));
        PostProcessProfile profile = Profile(
            new ChromaticAberration { Intensity = { Value = 0.2f } },
            new Vignette { Intensity = { Value = 0.2f } }
        );
        _world.Step();
        Assert.Equal(["POST_CHROMATIC", "POST_VIGNETTE"], _device.Draws[^1].Keywords);

        profile.GetSetting<ChromaticAberration>()!.Intensity.Override(0f);
        _world.Step();

        // The vignette's darkness is as it was: the field drawn last frame serves again.
        Assert.Equal(["brix/post Combine 640"], _device.Passes);
        Assert.Equal(["POST_VIGNETTE"], _device.Draws[^1].Keywords);

        profile.GetSetting<Vignette>()!.Intensity.Override(0.3f);
        _world.Step();
        Assert.Equal(["brix/post Field 160", "brix/post Combine 640"], _device.Passes);
    }

    [Fact]
    public void The_field_is_drawn_again_once_for_each_step_of_the_boil()
    {
        NewCamera(new RenderTexture(640, 360, DepthBits.None));
        Profile(new Boil());

        // Four steps a second: over a second of frames, the first frame's field and one for each step after it.
        int fields = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            _world.Step();
            fields += _device.Passes.Count(pass => pass == "brix/post Field 160");
        }
        Assert.InRange(fields, 4, 5);
    }

    [Fact]
    public void The_tilt_shift_right_after_the_stack_joins_its_combining_pass_and_alone_draws_its_own()
    {
        RenderTexture target = NewCamera(new RenderTexture(640, 360, DepthBits.None));
        Engine.Rendering.Camera.Main!.SceneObject.Add<TiltShift>(tilt => tilt.Mode = TiltShiftMode.Radial);
        PostProcessProfile profile = Profile(new Vignette { Intensity = { Value = 0.2f } });

        _world.Step();

        // Its blur ring at half the size, over the whole picture as the blur is round, then the one pass.
        Assert.Equal(["brix/post Field 160", "brix/post TiltBlur 320", "brix/post Combine 640"], _device.Passes);
        Assert.Same(target, _device.Draws[^1].Target);
        Assert.Equal(["POST_VIGNETTE", "POST_TILT_SHIFT", "POST_TILT_SHIFT_DISC"], _device.Draws[^1].Keywords);
        Assert.Equal([(0f, 1f)], _device.Draws[1].Rows, Close);

        // With nothing of the stack to draw, its part is still a pass of the stack's, and without a vignette or a boil
        // there is no field to draw.
        profile.GetSetting<Vignette>()!.Intensity.Override(0f);
        _world.Step();
        Assert.Equal(["brix/post TiltBlur 320", "brix/post Combine 640"], _device.Passes);
        Assert.Equal(["POST_TILT_SHIFT", "POST_TILT_SHIFT_DISC"], _device.Draws[^1].Keywords);

        // Without a stack, the hook draws itself.
        Engine.Rendering.Camera.Main.SceneObject.Get<PostProcessLayer>()!.Enabled = false;
        _world.Step();
        Assert.Equal(["brix/post TiltBlur 320", "brix/post Combine 640"], _device.Passes);
        Assert.Same(target, _device.Draws[^1].Target);
        Assert.Equal(["POST_TILT_SHIFT", "POST_TILT_SHIFT_DISC"], _device.Draws[^1].Keywords);
    }

    [Fact]
    public void A_horizontal_tilt_shift_in_the_stack_leaves_its_sharp_band_to_a_pass_without_its_blur()
    {
        NewCamera(new RenderTexture(640, 360, DepthBits.None));
        TiltShift tilt = Engine.Rendering.Camera.Main!.SceneObject.Add<TiltShift>(made => made.Area = 0.6f);
        Profile(new Vignette { Intensity = { Value = 0.2f } });

        _world.Step();

        Assert.Equal(
            [
                "brix/post Field 160",
                "brix/post TiltBlur 320",
                "brix/post TiltBlur 320",
                "brix/post CombineSharp 640",
                "brix/post Combine 640",
                "brix/post CombineBlurred 640",
            ],
            _device.Passes
        );
        Assert.All(_device.Draws, draw => Assert.Contains("POST_TILT_SHIFT", draw.Keywords));
        // Rows (as 0..1 over the height) that each pass covers: the sharp band stops a pixel short of where the blur
        // starts, 0.3 of the height from the middle; the blur is whole a third of the spread further, 0.4667, and the
        // pass without the sharp picture starts a pixel beyond; the whole pass takes the rows between. The ring at
        // half size is drawn where the picture is blurred.
        (float sharp, float whole) = (0.2f + 1f / 360f, 0.5f - (0.6f + 1f / 3f) / 2f - 1f / 360f);
        (float[] Low, float[] High)[] rows =
        [
            ([0f, 1f], []),
            ([whole, sharp], [1f - sharp, 1f - whole]),
            ([0f, whole], [1f - whole, 1f]),
            ([sharp, 1f - sharp], []),
            ([whole, sharp], [1f - sharp, 1f - whole]),
            ([0f, whole], [1f - whole, 1f]),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            (float, float)[] want =
                rows[i].High.Length == 0
                    ? [(rows[i].Low[0], rows[i].Low[1])]
                    : [(rows[i].Low[0], rows[i].Low[1]), (rows[i].High[0], rows[i].High[1])];
            Assert.Equal(want, _device.Draws[i].Rows, Close);
        }

        // A tilt-shift that blurs nothing leaves all of it to the sharp pass.
        tilt.BlurStrength = 0f;
        _world.Step();
        Assert.Equal(["brix/post CombineSharp 640"], _device.Passes);
        Assert.Equal([(0f, 1f)], _device.Draws[0].Rows, Close);
    }

    [Fact]
    public void Bloom_draws_its_threshold_beside_the_tilt_shifts_ring_and_each_reads_only_its_own_rows()
    {
        NewCamera(new RenderTexture(640, 360, DepthBits.None));
        Engine.Rendering.Camera.Main!.SceneObject.Add<TiltShift>(made => made.Area = 0.6f);
        Profile(new Bloom { Intensity = { Value = 0.4f } });

        _world.Step();

        Assert.Equal(
            [
                "brix/post TiltBlur 320",
                "brix/post TiltBlur 320",
                "brix/post Threshold 320",
                "brix/post Blur 80",
                "brix/post CombineSharp 640",
                "brix/post Combine 640",
                "brix/post CombineBlurred 640",
            ],
            _device.Passes
        );
        // One target: the ring's 180 rows, and the glow's 45 rows of 80 above them.
        RenderTexture ring = _device.Draws[0].Target!;
        Assert.Same(ring, _device.Draws[2].Target);
        Assert.Equal((320, 225), (ring.Width, ring.Height));
        Assert.Equal(new Rect(0f, 0f, 320f, 180f), _device.Draws[0].Viewport);
        Assert.Equal(new Rect(0f, 180f, 80f, 45f), _device.Draws[2].Viewport);
        // The blur down reads the glow's rows as fractions of the target; the combining passes read the ring below
        // the glow, never past the middle of its top row.
        Assert.Equal(new Vector4(0f, 0.8f, 0.25f, 0.2f), _device.Draws[3].Vector(PostShader.BlurRegion));
        foreach (Recorded combine in _device.Draws.Skip(4))
            Assert.Equal(new Vector4(0.8f, 179.5f / 225f, 0f, 0f), combine.Vector(PostShader.TiltRegion));

        // Without the ring, the glow has a target of its own, and the blur and the combining pass read all of theirs.
        Engine.Rendering.Camera.Main.SceneObject.Get<TiltShift>()!.Enabled = false;
        _world.Step();
        Assert.Equal(["brix/post Threshold 80", "brix/post Blur 80", "brix/post Combine 640"], _device.Passes);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), _device.Draws[1].Vector(PostShader.BlurRegion));
    }

    private static readonly IEqualityComparer<(float, float)> Close = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f
    );

    [Fact]
    public void A_hook_that_only_reads_is_handed_the_picture_in_place_after_the_last_hook_that_changes_it()
    {
        RenderTexture target = NewCamera(new RenderTexture(640, 360, DepthBits.None));
        Reader first = Engine.Rendering.Camera.Main!.SceneObject.Add<Reader>();
        Engine.Rendering.Camera.Main.SceneObject.Add<TiltShift>();
        Reader last = Engine.Rendering.Camera.Main.SceneObject.Add<Reader>();
        Profile(new Vignette { Intensity = { Value = 0.2f } });

        _world.Step();

        // The stack, then the tilt-shift into the target, which comes after a reader and so draws alone; no copy for
        // either reader.
        Assert.Equal(
            ["brix/post Field 160", "brix/post Combine 640", "brix/post TiltBlur 320", "brix/post Combine 640"],
            _device.Passes
        );
        Assert.Same(_device.Draws[1].Target, first.Seen.Source);
        Assert.Same(first.Seen.Source, first.Seen.Destination);
        Assert.NotSame(target, first.Seen.Source);
        Assert.Equal((target, target), last.Seen);

        // Readers alone: the stack writes the target and they read it there.
        Engine.Rendering.Camera.Main.SceneObject.Get<TiltShift>()!.Enabled = false;
        _world.Step();
        Assert.Equal(["brix/post Combine 640"], _device.Passes);
        Assert.Same(target, _device.Draws[^1].Target);
        Assert.Equal((target, target), first.Seen);
    }

    [Fact]
    public void Drawn_to_the_screen_the_stack_writes_it_with_its_last_pass()
    {
        NewCamera(null);
        Profile(new Vignette { Intensity = { Value = 0.2f } });

        _world.Step();

        Assert.Equal(["brix/post Field 320", "brix/post Combine 1280"], _device.Passes);
        Assert.Null(_device.Draws[^1].Target);
    }

    [Fact]
    public void A_target_shown_whole_on_the_screen_is_drawn_onto_the_screen_while_it_has_the_screens_size()
    {
        RenderTexture target = NewCamera(new RenderTexture(1280, 720, DepthBits.TwentyFourWithStencil));
        Camera camera = Camera.Main!;
        camera.TargetShownOnScreen = true;
        Profile(new Vignette { Intensity = { Value = 0.2f } });
        var canvas = new SceneObject("Display").Add<Canvas>();
        var display = new SceneObject("Image", canvas.SceneObject);
        display.Add<LayoutRect>().SetAnchor(Anchor.Fill, Vector2.Zero);
        RawImage image = display.Add<RawImage>(shown => shown.Texture = target);
        var painter = (RecordingPainter)_device.Painter;

        _world.Step();

        // The stack's one pass writes the screen, and the image of the target paints nothing over it.
        Assert.Equal(["brix/post Field 320", "brix/post Combine 1280"], _device.Passes);
        Assert.Null(_device.Draws[^1].Target);
        Assert.True(target.DrawnOnScreen);
        Assert.DoesNotContain(painter.Meshes, mesh => mesh.Texture == target);

        // A target of another size is drawn into, and shown.
        var smaller = new RenderTexture(640, 360, DepthBits.TwentyFourWithStencil);
        (camera.TargetTexture, image.Texture) = (smaller, smaller);
        _world.Step();
        Assert.Same(smaller, _device.Draws[^1].Target);
        Assert.False(smaller.DrawnOnScreen);
        Assert.False(target.DrawnOnScreen);
        Assert.Contains(painter.Meshes, mesh => mesh.Texture == smaller);
    }

    [Fact]
    public void A_hook_is_left_out_in_frames_in_which_it_reads_nothing_and_else_reads_the_screens_picture_from_a_texture()
    {
        NewCamera(null);
        Reader reader = Camera.Main!.SceneObject.Add<Reader>(hook => hook.Reads = false);
        Profile(new Vignette { Intensity = { Value = 0.2f } });

        _world.Step();
        Assert.Equal(["brix/post Field 320", "brix/post Combine 1280"], _device.Passes);
        Assert.Null(_device.Draws[^1].Target);
        Assert.Equal(default, reader.Seen);

        reader.Reads = true;
        _world.Step();
        Assert.Equal(["brix/post Combine 1280"], _device.Passes);
        Assert.NotNull(_device.Draws[^1].Target);
        Assert.Equal((_device.Draws[^1].Target, null), reader.Seen);
    }

    private static RenderTexture NewCamera(RenderTexture? target)
    {
        var view = new SceneObject("Camera") { Tag = "MainCamera", Position = new Vector3(0f, 0f, -20f) };
        view.Add<Camera>(camera => camera.TargetTexture = target);
        view.Add<PostProcessLayer>();
        return target!;
    }

    private static PostProcessProfile Profile(params PostProcessEffectSettings[] effects)
    {
        var profile = DataAsset.Create<PostProcessProfile>();
        foreach (PostProcessEffectSettings effect in effects)
        {
            foreach (ParameterOverride parameter in effect.Parameters)
                parameter.OverrideState = true;
            profile.Settings.Add(effect);
        }
        new SceneObject("Volume").Add<PostProcessVolume>(volume => volume.SharedProfile = profile);
        return profile;
    }

    /// <summary>A boil of the combining pass that steps four times a second.</summary>
    [PostProcess(typeof(BoilRenderer), PostProcessEvent.AfterStack, "Boil")]
    private sealed class Boil : PostProcessEffectSettings
    {
        public override bool IsEnabledAndSupported(PostProcessRenderContext context) => true;
    }

    private sealed class BoilRenderer : PostProcessEffectRenderer<Boil>, ICombinedEffectRenderer
    {
        public override void Render(PostProcessRenderContext context) => CombinedEffects.Draw(context, [this]);

        public void Combine(PostProcessRenderContext context, PropertySheet sheet)
        {
            sheet.Properties.SetVector(PostShader.Boil, new Vector4(0.001f, 4f, 0f, 0f));
            sheet.EnableKeyword(PostShader.BoilKeyword);
        }
    }

    /// <summary>A hook that reads the picture, while it is told to, and keeps what it was handed.</summary>
    private sealed class Reader : Component, IImageEffect
    {
        public (RenderTexture? Source, RenderTexture? Destination) Seen;

        public bool Reads = true;

        public bool ChangesImage => false;

        public bool ReadsImage => Reads;

        public void OnRenderImage(RenderTexture source, RenderTexture? destination) => Seen = (source, destination);
    }

    private sealed record Recorded(string Pass, RenderTexture? Target, string[] Keywords, (float, float)[] Rows)
    {
        public Rect Viewport { get; init; }
        public ShaderValueSet? Values { get; init; }

        public Vector4 Vector(int id) =>
            Values != null && Values.TryGet(id, out ShaderValue value) ? value.Vector : default;
    }

    /// <summary>Keeps the full-screen draws of the last frame, with the target they went to and the keywords on then.</summary>
    private sealed class PostDevice : IGraphicsDevice
    {
        private RenderTexture? _target;
        private Rect _viewport;

        public List<Recorded> Draws { get; } = [];

        public string[] Passes => [.. Draws.Select(draw => draw.Pass)];

        public Int2 ScreenSize => new(1280, 720);
        public bool SupportsHdr => false;
        public IPainter Painter { get; } = new RecordingPainter(new Int2(1280, 720));
        public DeviceCounters Counters => new(Draws.Count, 0, 0);

        public void BeginFrame() => Draws.Clear();

        public void EndFrame() { }

        public void SetTarget(
            ReadOnlySpan<RenderTexture> colors,
            RenderTexture? depth,
            LoadAction colorLoad,
            LoadAction depthLoad
        ) => _target = colors.Length > 0 ? colors[0] : depth;

        public void SetViewport(Rect pixels) => _viewport = pixels;

        public void Clear(bool color, bool depth, Vector4 linearColor, float depthValue, int stencil) { }

        public void Upload(DynamicGeometry geometry) { }

        public void Draw(in DrawCall call)
        {
            Shader shader = call.Material.Shader;
            int width = _target?.Width ?? ScreenSize.X;
            string pass = $"{shader.Name} {shader.Active.Passes[call.Pass].Name} {width}";
            Material material = call.Material;
            Draws.Add(
                new Recorded(pass, _target, [.. shader.Keywords.Where(material.IsKeywordEnabled)], Rows(call))
                {
                    Viewport = _viewport,
                    Values = call.Block,
                }
            );
        }

        // The rows that each quad of the draw's sub-mesh covers, from the UVs of its corners; the full-screen
        // triangle covers them all.
        private static (float, float)[] Rows(in DrawCall call)
        {
            if (call.Mesh is not { } mesh || mesh.Name == "Full-screen triangle")
                return [(0f, 1f)];
            ReadOnlySpan<int> indices = mesh.Indices(call.SubMesh);
            ReadOnlySpan<Vector2> uvs = mesh.Uv(0);
            var rows = new List<(float, float)>();
            for (int quad = 0; quad + 6 <= indices.Length; quad += 6)
            {
                (float low, float high) = (float.MaxValue, float.MinValue);
                foreach (int index in indices.Slice(quad, 6))
                    (low, high) = (MathF.Min(low, uvs[index].Y), MathF.Max(high, uvs[index].Y));
                rows.Add((low, high));
            }
            return [.. rows];
        }

        public void ReadPixels(RenderTexture source, CpuImage into) { }

        public void Release(object resource) { }

        public void Warmup() { }
    }
}
