using Engine.Rendering;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;

namespace Playtest.Scenarios.Quality;

/// <summary>
/// Holds one frame of a mission still and draws it at every grade and with each picture switch flipped: each must
/// change the picture measurably, none may leave it black. The menu's blur is judged with a menu open. Last, the
/// benchmark runs over every grade and must end with one. High dynamic range, the parallax camera and the quality level
/// (while the sun sets its own shadow map) change nothing that this frame shows, so they are not among the switches.
/// </summary>
internal sealed class QualityScenario : Scenario
{
    // Long enough for a blur that is switched off to stop, ten frames later.
    private const int SettleFrames = 12;

    public override string Name => "quality";

    public override bool NeedsWindow => true;

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Showroom";

    public override void Play(Driver game)
    {
        QualityStage.Build();
        DebugOptions options = DebugOptions.Current ?? throw new ExpectationFailed("There are no debug options.");
        PerformanceProfiles profiles =
            PerformanceProfiles.Loaded ?? throw new ExpectationFailed("There is no PerformanceProfiles resource.");
        profiles.AfterSceneLoaded(false);
        game.Run(1f);
        // Still from here on, and without grain, which changes every frame: what differs between two pictures is the
        // setting alone.
        Time.Scale = 0f;
        options.GrainEnabled = false;

        Picture baseline = Take(game, "single-profile");
        float noise = Picture.Difference(baseline, Take(game, "single-profile-again"));
        game.Figures["noise"] = noise;

        Grades(game, options, profiles);
        options.GrainEnabled = false;
        Switches(game, options, profiles, noise);
        options.GrainEnabled = false;
        MenuBlur(game, options, noise);
        Benchmark(game, options);
        game.ExpectNoErrors();
    }

    private void Grades(Driver game, DebugOptions options, PerformanceProfiles profiles)
    {
        var pictures = new Picture[5];
        for (int grade = 0; grade <= 4; grade++)
        {
            options.ForceGrade = grade;
            pictures[grade] = Take(game, $"grade-{grade}");
            game.Figures[$"grade{grade}Brightness"] = pictures[grade].Brightness;
        }
        for (int grade = 1; grade <= 4; grade++)
        {
            float change = Picture.Difference(pictures[grade - 1], pictures[grade]);
            game.Figures[$"grade{grade - 1}To{grade}Change"] = change;
            game.Expect(change > 0.5f, $"grade {grade} to draw another picture than grade {grade - 1}");
        }
        profiles.AfterSceneLoaded(false);
    }

    private void Switches(Driver game, DebugOptions options, PerformanceProfiles profiles, float noise)
    {
        (string Name, Action Off, Action On)[] switches =
        [
            ("post", () => options.PostProcessEnabled = false, () => options.PostProcessEnabled = true),
            ("tiltShift", () => options.TiltShiftQuality = 0, () => options.TiltShiftQuality = 2),
            ("tiltShiftFast", () => options.TiltShiftQuality = 1, () => options.TiltShiftQuality = 2),
            ("bloom", () => options.BloomQuality = 0, () => options.BloomQuality = 2),
            ("bloomLow", () => options.BloomQuality = 1, () => options.BloomQuality = 2),
            (
                "chromaticAberration",
                () => options.ChromaticAberrationQuality = 0,
                () => options.ChromaticAberrationQuality = 2
            ),
            (
                "chromaticAberrationFast",
                () => options.ChromaticAberrationQuality = 1,
                () => options.ChromaticAberrationQuality = 2
            ),
            ("ambientOcclusion", () => options.AOQuality = 0, () => options.AOQuality = 1),
            ("grain", () => options.GrainEnabled = true, () => options.GrainEnabled = false),
            ("boilingLines", () => options.BoilingLineEnabled = false, () => options.BoilingLineEnabled = true),
            ("shaderLod", () => options.ShaderLOD = 1, () => options.ShaderLOD = 2),
            ("shadowMap", () => options.ShadowMap = 1, () => options.ShadowMap = 5),
            ("reflections", () => options.Reflections = 0, () => options.Reflections = 1),
        ];
        foreach ((string name, Action off, Action on) in switches)
        {
            // From the switch's "on" side, whatever the profile chose for it.
            on();
            Picture before = Take(game, null);
            off();
            Picture after = Take(game, $"switched-{name}");
            on();
            float change = Picture.Difference(before, after);
            game.Figures[$"{name}Change"] = change;
            game.Expect(after.Brightness > 20f, $"the picture with {name} switched not to be black");
            game.Expect(change > Math.Max(noise * 3f, 0.02f), $"switching {name} to change the picture");
        }
        profiles.AfterSceneLoaded(false);
    }

    private void MenuBlur(Driver game, DebugOptions options, float noise)
    {
        QualityStage.Menu.SetActive(true);
        Picture blurred = Take(game, "menu");
        options.BlurredUI = false;
        // The blur stops ten frames after it is switched off.
        Picture flat = Take(game, "menu-without-blur");
        options.BlurredUI = true;
        Picture again = Take(game, "menu-again");
        float change = Picture.Difference(blurred, flat);
        game.Figures["blurredUIChange"] = change;
        game.Expect(change > Math.Max(noise * 3f, 0.02f), "switching the menu's blur to change the picture");
        game.Expect(Picture.Difference(blurred, again) < change, "the blur to come back when switched on again");
        game.Expect(flat.Brightness > 20f, "the menu without blur not to be black");
        QualityStage.Menu.SetActive(false);
    }

    private static void Benchmark(Driver game, DebugOptions options)
    {
        Time.Scale = 1f;
        string before = options.BenchmarkResults;
        options.ExecuteBenchmark();
        game.Until(() => options.BenchmarkResults != before, within: 30f, what: "the benchmark to finish");
        int grade = QualityStage.Benchmarker.GetGradeForFpsThreshold(45f);
        game.Figures["benchmarkGrade"] = grade;
        game.Figures["benchmarkResults"] = options.BenchmarkResults;
        game.Expect(grade is >= 0 and <= 4, "the benchmark to end with a grade");
    }

    private static Picture Take(Driver game, string? shot)
    {
        game.Step(SettleFrames);
        if (shot != null)
            game.Shot(shot);
        byte[] pixels =
            game.ScreenPixels(out Int2 size) ?? throw new ExpectationFailed("There is no window to look at.");
        return new Picture(pixels, size);
    }

    private readonly record struct Picture(byte[] Pixels, Int2 Size)
    {
        /// <summary>The mean of red, green and blue, 0 to 255.</summary>
        public float Brightness
        {
            get
            {
                long sum = 0;
                for (int i = 0; i < Pixels.Length; i += 4)
                    sum += Pixels[i] + Pixels[i + 1] + Pixels[i + 2];
                return sum / (Pixels.Length / 4 * 3f);
            }
        }

        /// <summary>The mean absolute difference of every channel, 0 to 255.</summary>
        public static float Difference(Picture a, Picture b)
        {
            if (a.Size != b.Size)
                return 255f;
            long sum = 0;
            for (int i = 0; i < a.Pixels.Length; i += 4)
                sum +=
                    Math.Abs(a.Pixels[i] - b.Pixels[i])
                    + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1])
                    + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]);
            return sum / (a.Pixels.Length / 4 * 3f);
        }
    }
}
