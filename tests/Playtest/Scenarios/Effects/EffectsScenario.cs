/*
 * Sets up sparks, dust, comets and a hopping crate on a tiled floor, lets them run for 1.5
 * seconds, then compares the window's pixels with where the camera should see each effect. Play
 * drives it all: the static builders hand back the particle systems and the crate's component, and
 * Play then checks positions, colours and landings on those. The camera has to be built first,
 * since the pixel search projects world points through it. The second half tells the crate to
 * rest, counts its landings, and stops the emitters until the last sparks and dust are gone.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;

namespace Playtest.Scenarios.Effects;

/// <summary>
/// Sparks that bounce on the floor, dust that swells and fades, comets with trails, and a crate that hops to an animator,
/// in a real window with sound playing: each must show where it is, and the hop's landings must be heard.
/// </summary>
internal sealed class EffectsScenario : Scenario
{
    /// <summary>
    /// Each of these three colours is both an effect's start colour and the colour looked for in
    /// the picture, so changing one here keeps set-up and check in step.
    /// </summary>
    private static readonly Color Credits = Color.FromBytes(0xff, 0xc8, 0x3d);
    private static readonly Color Paper = Color.FromBytes(0xf6, 0xe7, 0xc8);
    private static readonly Color Focus = Color.FromBytes(0x8f, 0xf0, 0xff);

    /// <summary>
    /// Set by Play before the first call to Shows, which projects through it.
    /// </summary>
    private Camera _camera = null!;

    public override string Name => "effects";

    public override bool NeedsWindow => true;

    public override void Prepare(WorldOptions options)
    {
        // The overlay supplies a scene with no children, and StartScene names it by the same path
        // without the ending; the two must agree. Everything seen is built later by Play.
        options.ContentOverlay["playtest/effects.scene.yaml"] = "children: {}";
        options.StartScene = "playtest/effects";
    }

    public override void Play(Driver game)
    {
        var root = new SceneObject("Effects");
        _camera = Stage(root);
        SceneObject floor = Floor(root);
        ParticleSystem sparks = Sparks(root, new Vector3(2f, 0f, 2f), floor);
        ParticleSystem dust = Dust(root, new Vector3(5f, 0.3f, 2.5f));
        ParticleSystem comets = Comets(root, new Vector3(3f, 0.5f, 5f));
        Hopper hopper = Crate(root, new Vector3(5.5f, 0f, 5.5f));
        AudioSystem.Current.PlayMusic(AssetStore.Load<AudioClip>("sounds/music-mission"));

        hopper.Animator.SetBool("Hopping", true);
        game.Run(1.5f);
        game.Shot("effects");
        byte[] pixels =
            game.ScreenPixels(out Int2 size) ?? throw new ExpectationFailed("There is no window to look at.");
        game.Expect(Shows(pixels, size, sparks.WorldBounds.Center, Credits), "the sparks to be drawn where they fly");
        game.Expect(Shows(pixels, size, dust.WorldBounds.Center, Paper), "the dust to be drawn where it swells");
        game.Expect(Shows(pixels, size, comets.WorldBounds.Center, Focus), "the comets to be drawn where they trail");
        // The floor lies at height 0; the 0.05 of slack lets a spark dip slightly into it at a
        // bounce without failing.
        game.Expect(
            sparks.Particles.ToArray().All(particle => particle.Position.Y > -0.05f),
            "sparks to stay above the floor"
        );

        hopper.Animator.SetBool("Hopping", false);
        game.Run(1.2f);
        // The count runs over both stretches, 1.5 seconds of hopping and 1.2 seconds after the
        // crate was told to stop.
        game.Expect(hopper.Landings is >= 2 and <= 3, $"two or three landings, not {hopper.Landings}");
        game.Expect(hopper.Animator.GetCurrentStateInfo().IsName("Rest"), "the crate to rest once told to");

        sparks.Stop();
        dust.Stop();
        // The comets are cleared at once, so the wait below asks only after sparks and dust. Those
        // live at most 1.4 and 1.2 seconds, well inside the limit of 5.
        comets.Stop(clear: true);
        game.Until(() => !sparks.IsAlive() && !dust.IsAlive(), within: 5f);
        game.Shot("settled");
        game.Figures["landings"] = hopper.Landings;
        game.Figures["music"] = AudioSystem.Current.Music?.AssetName ?? "";
    }

    // Whether a pixel of about that colour lies within 40 pixels of where the point is seen.
    private bool Shows(byte[] pixels, Int2 size, Vector3 world, Color expected)
    {
        Vector3 screen = _camera.WorldToScreenPoint(world);
        (int r, int g, int b) = ((int)(expected.R * 255), (int)(expected.G * 255), (int)(expected.B * 255));
        // Every second pixel is tried in both directions, at most 41 × 41 samples, which is enough
        // for a patch of colour a few pixels wide.
        for (int dy = -40; dy <= 40; dy += 2)
        {
            for (int dx = -40; dx <= 40; dx += 2)
            {
                int x = Math.Clamp((int)screen.X + dx, 0, size.X - 1);
                // The screen point's Y counts upward but the rows count down from the top: in a
                // picture 720 high, a Y of 100 is row 720 - 1 - 100 = 619. Clamping keeps the
                // index inside the array, so near a border the edge pixels are sampled again.
                int row = Math.Clamp(size.Y - 1 - ((int)screen.Y + dy), 0, size.Y - 1);
                int i = (row * size.X + x) * 4;
                // The differences of red, green and blue are summed and the fourth byte is
                // ignored. Sought 255, 200, 61 against a pixel of 240, 190, 80 gives 15 + 10 + 19
                // = 44, a match.
                if (Math.Abs(pixels[i] - r) + Math.Abs(pixels[i + 1] - g) + Math.Abs(pixels[i + 2] - b) < 60)
                    return true;
            }
        }
        return false;
    }

    private static Camera Stage(SceneObject root)
    {
        var sun = new SceneObject("Sun", root) { EulerAngles = new Vector3(52f, 35f, 0f) };
        sun.Add<Light>();
        var view = new SceneObject("Camera", root) { Tag = "MainCamera", EulerAngles = new Vector3(50f, -60f, 0f) };
        // Stepping 16 units back along its own forward axis keeps the point (3.5, 0, 3.5) in the
        // middle of the view. The angles must be set before this line, because Forward follows
        // from them.
        view.Position = new Vector3(3.5f, 0f, 3.5f) - view.Forward * 16f;
        view.Add<AudioListener>();
        return view.Add<Camera>(camera =>
        {
            camera.FieldOfView = 34f;
            camera.BackgroundColor = Color.FromBytes(0x2f, 0x2a, 0x4a);
        });
    }

    private static SceneObject Floor(SceneObject root)
    {
        var floor = new SceneObject("Floor", root);
        for (int x = 0; x < 8; x++)
        for (int z = 0; z < 8; z++)
        {
            // Tile centres run from 0.5 to 7.5 on both axes. An even sum of x and z takes the
            // light model, so (0, 0) and (1, 1) match while (1, 0) is dark.
            var tile = new SceneObject("Tile", floor) { Position = new Vector3(x + 0.5f, 0f, z + 0.5f) };
            tile.Add<MeshRenderer>(renderer =>
                renderer.Model = AssetStore.Load<Model>(
                    (x + z) % 2 == 0 ? "models/showroom/floor" : "models/showroom/floor-dark"
                )
            );
        }
        return floor;
    }

    private static ParticleSystem Effect(
        SceneObject root,
        string name,
        Vector3 at,
        Action<ParticleSystem> setUp,
        ParticleRenderMode mode
    )
    {
        var holder = new SceneObject(name, root) { Position = at, EulerAngles = new Vector3(-90f, 0f, 0f) };
        // The holder stays inactive until both system and renderer are configured, so that the
        // effect doesn't start with half its settings.
        holder.SetActive(false);
        ParticleSystem system = holder.Add<ParticleSystem>(setUp);
        holder.Add<ParticleRenderer>(renderer => renderer.RenderMode = mode);
        holder.SetActive(true);
        return system;
    }

    private static ParticleSystem Sparks(SceneObject root, Vector3 at, SceneObject floor) =>
        Effect(
            root,
            "Sparks",
            at,
            system =>
            {
                system.Main.StartLifetime = new ParticleValue(0.8f, 1.4f);
                system.Main.StartSpeed = new ParticleValue(3f, 5f);
                system.Main.StartSize = new ParticleValue(0.1f, 0.18f);
                system.Main.StartColor = Credits;
                system.Main.GravityModifier = 1f;
                // World space makes each particle's position directly comparable with the floor's
                // height in Play, free of the holder's offset and rotation.
                system.Main.SimulationSpace = SimulationSpace.World;
                system.Emission.RateOverTime = 60f;
                system.Shape.Angle = 20f;
                system.Shape.Radius = 0.1f;
                system.Collision.Enabled = true;
                system.Collision.SetPlane(0, floor);
                system.Collision.Bounce = 0.5f;
                system.Collision.Dampen = 0.2f;
            },
            ParticleRenderMode.Stretched
        );

    private static ParticleSystem Dust(SceneObject root, Vector3 at) =>
        Effect(
            root,
            "Dust",
            at,
            system =>
            {
                system.Main.Duration = 0.6f;
                system.Main.StartLifetime = new ParticleValue(0.8f, 1.2f);
                system.Main.StartSpeed = new ParticleValue(0.4f, 1f);
                system.Main.StartSize = new ParticleValue(0.3f, 0.5f);
                system.Main.StartColor = Paper;
                // With no steady rate, the dust comes only from the burst of twelve at the start
                // of a cycle.
                system.Emission.RateOverTime = 0f;
                system.Emission.Bursts.Add(new Burst(0f, 12f));
                system.Shape.Shape = EmitterShape.Hemisphere;
                system.Shape.Radius = 0.3f;
                system.SizeOverLifetime.Enabled = true;
                // Size grows to 2.2 times over a particle's life: one that starts at 0.5 ends at
                // 1.1.
                system.SizeOverLifetime.Size = new ParticleValue(Curve.Linear((0f, 1f), (1f, 2.2f)));
                system.ColorOverLifetime.Enabled = true;
                // White leaves the start colour unchanged. Alpha stays full for the first 60
                // percent of life, is half at 80 percent and reaches zero at the end.
                system.ColorOverLifetime.Color = new ParticleColor(
                    Gradient.Through(
                        new ColorKey(0f, Color.White),
                        new ColorKey(0.6f, Color.White),
                        new ColorKey(1f, Color.White with { A = 0f })
                    )
                );
            },
            ParticleRenderMode.Billboard
        );

    private static ParticleSystem Comets(SceneObject root, Vector3 at) =>
        Effect(
            root,
            "Comets",
            at,
            system =>
            {
                system.Main.StartLifetime = 1.5f;
                system.Main.StartSpeed = 1.5f;
                system.Main.StartSize = 0.2f;
                system.Main.StartColor = Focus;
                system.Main.SimulationSpace = SimulationSpace.World;
                // Four a second, each living 1.5 seconds, keeps about six comets in flight.
                system.Emission.RateOverTime = 4f;
                system.Shape.Shape = EmitterShape.Circle;
                system.Shape.Radius = 0.5f;
                system.VelocityOverLifetime.Enabled = true;
                system.VelocityOverLifetime.Y = 1f;
                system.Trails.Enabled = true;
                system.Trails.MinimumVertexDistance = 0.08f;
                system.Trails.WidthOverTrail = new ParticleValue(Curve.Linear((0f, 1f), (1f, 0f)));
            },
            ParticleRenderMode.Billboard
        );

    private static Hopper Crate(SceneObject root, Vector3 at)
    {
        var crate = new SceneObject("Crate", root) { Position = at };
        // Kept inactive until the animator has its graph and the Hopper is beside it to receive
        // the landings.
        crate.SetActive(false);
        crate.Add<MeshRenderer>(renderer => renderer.Model = AssetStore.Load<Model>("models/showroom/crate"));
        crate.Add<Animator>(animator => animator.Graph = AssetStore.Load<AnimatorGraph>("animations/playtest/hopper"));
        Hopper hopper = crate.Add<Hopper>();
        crate.SetActive(true);
        return hopper;
    }

    /// <summary>Hears the hop clip's landings, and thumps for each.</summary>
    private sealed class Hopper : Component
    {
        public int Landings;

        public Animator Animator => Get<Animator>()!;

        /// <summary>
        /// Driven by the hop clip, while Play only reads the count; a right count therefore shows
        /// that the animation ran and its landings reached this component.
        /// </summary>
        public void Land()
        {
            Landings++;
            AudioSystem.Current.PlayOnce(AssetStore.Load<AudioClip>("sounds/kick"), Position);
        }
    }
}
