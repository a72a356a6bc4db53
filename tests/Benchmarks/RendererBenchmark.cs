/*
 * Measures what a crowded scene costs to draw, relative to a nearly bare one in the same window.
 * Measure first samples frames with only a camera and a sun, then lets Build fill the same world
 * and samples again, so the order of the two samples matters. Dividing the medians gives a ratio
 * that depends less on the machine than the times do. The particles come from Swirl components,
 * which rewrite their quads during the sampled frames, so that work is part of the cost.
 */
using Engine.Rendering;
using Playtest;

namespace Benchmarks;

/// <summary>
/// A frame of 5,000 scenery boxes, 100 sprites and 1,000 particles with shadows and outlines, against an empty frame of
/// the same window, both at 1280×720.
/// </summary>
internal sealed class RendererBenchmark : Benchmark
{
    public override string Name => "renderer";

    public override bool NeedsWindow => true;

    public override void Measure(Driver game)
    {
        var device = World.Service<IGraphicsDevice>();
        Camera camera = NewCamera();

        Timing empty = Sample(() => game.Step(), 200);
        game.Figures["emptyFrameMs"] = empty.MedianMs;
        game.Figures["emptyAllocatedBytesPerFrame"] = empty.BytesEach;

        Build(camera);
        Timing full = Sample(() => game.Step(), 200);
        game.Figures["medianFrameMs"] = full.MedianMs;
        game.Figures["p99FrameMs"] = full.P99Ms;
        game.Figures["ratio"] = full.MedianMs / empty.MedianMs;
        game.Figures["drawCalls"] = device.Counters.DrawCalls;
        game.Figures["instances"] = device.Counters.Instances;
        game.Figures["allocatedBytesPerFrame"] = full.BytesEach;
    }

    private static Camera NewCamera()
    {
        // Stepping back 20 units along its own view direction makes the camera look straight at
        // the origin, around which Build lays out the scene. The rotation must therefore be set
        // before the position is worked out.
        var view = new SceneObject("Camera") { Tag = "MainCamera", EulerAngles = new Vector3(50f, -60f, 0f) };
        // The mission's view, a little wider: a character is about a ninth of the window's height at 15 m.
        view.Position = new Vector3(0f, 0f, 0f) - view.Forward * 20f;
        var sun = new SceneObject("Sun") { EulerAngles = new Vector3(52f, 35f, 0f) };
        sun.Add<Light>(light => light.ShadowDistance = 40f);
        return view.Add<Camera>(camera => camera.FieldOfView = 34f);
    }

    private static void Build(Camera camera)
    {
        // Small scenery: mostly plain boxes, with some three-tier wall pieces among them.
        string[] models = ["models/showroom/box", "models/showroom/box", "models/showroom/box", "models/showroom/wall"];
        var scenery = new SceneObject("Scenery");
        var palette = new PropertyBlock();
        palette.SetVectorArray(
            "_ColorArray",
            [new Vector4(0.5f, 0.5f, 0.5f, 1f), new Vector4(0.1f, 0.2f, 0.9f, 1f), new Vector4(0.05f, 0.7f, 0.8f, 1f)]
        );
        // A fixed seed gives the same turns in each run, so that runs can be compared.
        var random = new Random(5);
        for (int i = 0; i < 5000; i++)
        {
            // A grid of 100 columns and 50 rows, 0.9 apart. The integer division picks the row:
            // box 4999 is column 99, row 49, and stands at x = 44.1, z = 22.1.
            var box = new SceneObject("Box", scenery)
            {
                Position = new Vector3(i % 100 * 0.9f - 45f, 0f, i / 100 * 0.9f - 22f),
                EulerAngles = new Vector3(0f, random.Next(4) * 90f, 0f),
                LocalScale = new Vector3(0.5f),
            };
            // With four entries in the list, three of them the box, this makes 3,750 boxes and
            // 1,250 walls.
            box.Add<MeshRenderer>(renderer => renderer.Model = AssetStore.Load<Model>(models[i % models.Length]))
                .SetPropertyBlock(palette);
        }

        // The squad, enemies and effects stand where the camera looks, as in a fight.
        string[] art = ["blue", "orange", "green", "violet", "enemy"];
        for (int i = 0; i < 100; i++)
        {
            // Ten by ten figures, from -6.3 to 6.3 across and -5 to 4.9 in depth. They share the
            // camera's turn of -60° about the vertical axis.
            var figure = new SceneObject("Figure")
            {
                Position = new Vector3(i % 10 * 1.4f - 6.3f, 0f, i / 10 * 1.1f - 5f),
                EulerAngles = new Vector3(35f, -60f, 0f),
            };
            figure.Add<SpriteRenderer>(sprite =>
                sprite.Sprite = AssetStore.Load<Sprite>($"art/showroom/{art[i % art.Length]}")
            );
        }

        var puff = AssetStore.Load<Sprite>("art/showroom/puff");
        // Five swirls of 200 quads make the 1,000 particles.
        for (int i = 0; i < 5; i++)
            new SceneObject("Dust") { Position = new Vector3(i * 3f - 6f, 0f, 1f) }.Add<Swirl>(swirl =>
                swirl.Puff = puff
            );
    }

    /// <summary>Two hundred particles that circle and rise, written again every frame.</summary>
    private sealed class Swirl : Component
    {
        /// <summary>
        /// Must be set in the callback given to Add, since OnCreate already reads its texture.
        /// </summary>
        public Sprite Puff = null!;
        private QuadBatch _batch = null!;

        protected override void OnCreate() =>
            _batch = SceneObject.Add<QuadBatch>(batch => batch.Texture = Puff.Texture);

        protected override void OnLateFrame()
        {
            // Without this, the quads of earlier frames would stay in the batch and the load would
            // grow during the measurement.
            _batch.Clear();
            float t = Time.Now;
            Vector3 center = Position;
            for (int i = 0; i < 200; i++)
            {
                float angle = i * 0.37f + t;
                // The height wraps at 3, and the opacity falls with it to nothing, so the jump
                // back down is not seen. Particle 100 at 4 seconds: 1.3 + 2 = 3.3 wraps to 0.3,
                // with an opacity of 0.9.
                float rise = (i * 0.013f + t * 0.5f) % 3f;
                var at = center + new Vector3(MathF.Cos(angle) * 2f, rise, MathF.Sin(angle) * 2f);
                _batch.Add(
                    new BatchQuad(at, new Vector2(0.4f), i * 13f, new Color(1f, 1f, 1f, 1f - rise / 3f), Puff.Uv)
                );
            }
        }
    }
}
