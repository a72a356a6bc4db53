/*
 * Checks that a glitch feedback, played by a FeedbackPlayer, reaches the GlitchShaker on a
 * post-processing volume and drives the intensity of its glitch settings. Volume builds the
 * receiving side and Feedback the sending side; the channel decides whether they hear each other.
 * The last test calls the effect's settings and renderer directly, without playing anything.
 */
using Engine.Rendering;
using Kit.Feedback;
using Zantrel.Rendering.GlitchEffect;

namespace Tests.Rendering;

public sealed class GlitchTests
{
    /// <summary>
    /// The settings are fetched through the volume's Profile and not kept from the profile made
    /// here, because that is where the shaker's writes are looked for.
    /// </summary>
    private static (GlitchShaker, GlitchScreenPPSettings) Volume()
    {
        var profile = DataAsset.Create<PostProcessProfile>();
        profile.AddSettings<GlitchScreenPPSettings>();
        var volume = new SceneObject("Volume");
        volume.Add<PostProcessVolume>(v => v.SharedProfile = profile);
        GlitchShaker shaker = volume.Add<GlitchShaker>();
        return (shaker, volume.Get<PostProcessVolume>()!.Profile!.GetSetting<GlitchScreenPPSettings>()!);
    }

    /// <summary>
    /// A shake of 0.2 seconds whose intensity climbs to peak at half time and falls back to 0. At
    /// 0.05 seconds, a quarter of the way, the curve stands at 0.5 and the intensity at half of
    /// peak.
    /// </summary>
    private static GlitchFeedback Feedback(float peak) =>
        new()
        {
            ShakeDuration = 0.2f,
            Intensity = new GlitchShaker.ShakeableProperty
            {
                curve = Curve.Linear((0f, 0f), (0.5f, 1f), (1f, 0f)),
                remapZero = 0f,
                remapOne = peak,
            },
        };

    [Fact]
    public void A_hit_drives_the_glitch_along_its_curve_and_puts_it_back_afterwards()
    {
        using var world = new TestWorld();
        (GlitchShaker shaker, GlitchScreenPPSettings glitch) = Volume();
        var player = new SceneObject("Player").Add<FeedbackPlayer>(p => p.Feedbacks = [Feedback(1f)]);

        player.PlayFeedbacks();
        float peak = 0f;
        for (int i = 0; i < 20; i++)
        {
            world.Step();
            peak = MathF.Max(peak, glitch.Intensity.Value);
        }

        // Frames sample the curve at intervals and need not hit its tip, so anything from 0.8 is
        // accepted.
        Assert.InRange(peak, 0.8f, 1f);
        Assert.Equal(0f, glitch.Intensity.Value);
        Assert.False(shaker.Enabled);
    }

    [Fact]
    public void Another_channel_is_not_heard_and_a_stop_ends_the_shake_at_once()
    {
        using var world = new TestWorld();
        (GlitchShaker shaker, GlitchScreenPPSettings glitch) = Volume();
        GlitchFeedback feedback = Feedback(1f);
        feedback.Channel = 3;
        var player = new SceneObject("Player").Add<FeedbackPlayer>(p => p.Feedbacks = [feedback]);
        player.PlayFeedbacks();
        world.Step(3);
        Assert.Equal(0f, glitch.Intensity.Value);

        feedback.Channel = 0;
        player.PlayFeedbacks();
        world.Step(4);
        Assert.True(shaker.Shaking);
        player.StopFeedbacks();
        // No step lies between the stop and these checks: the stop itself must end the shake and
        // restore the value.
        Assert.False(shaker.Shaking);
        Assert.Equal(0f, glitch.Intensity.Value);
    }

    [Fact]
    public void A_hit_during_a_glitch_takes_its_curves_but_goes_on_from_where_the_glitch_is()
    {
        using var world = new TestWorld();
        (GlitchShaker shaker, GlitchScreenPPSettings glitch) = Volume();
        var player = new SceneObject("Player").Add<FeedbackPlayer>(p => p.Feedbacks = [Feedback(1f)]);

        player.PlayFeedbacks();
        // Brings the shake close to the tip of its curve, where the height of the next hit shows
        // at once.
        world.Run(0.1f);
        float reached = shaker.JourneyTime;
        Assert.True(shaker.Shaking && reached > 0.08f);

        player.Feedbacks = [Feedback(2f)];
        player.PlayFeedbacks();
        Assert.Equal(reached, shaker.JourneyTime);
        world.Step();
        // Near the tip the second curve gives almost 2, while the first could not go above 1.
        Assert.InRange(glitch.Intensity.Value, 1.6f, 2.01f);

        // The first hit's 0.2 seconds end the glitch; the second does not start it over.
        world.Run(0.12f);
        Assert.False(shaker.Shaking);
        Assert.Equal(0f, glitch.Intensity.Value);
    }

    [Fact]
    public void Without_intensity_nothing_draws_and_a_negative_lens_amount_pinches()
    {
        using var world = new TestWorld();
        var glitch = new GlitchScreenPPSettings();
        glitch.RedOffsetX.Override(0.05f);
        // An offset alone does not switch the effect on; the intensity decides.
        Assert.False(glitch.IsEnabledAndSupported(null!));
        glitch.Intensity.Override(0.5f);
        Assert.True(glitch.IsEnabledAndSupported(null!));

        Assert.Null(GlitchScreenPPSRenderer.LensDistortion(0f, 1f));
        Vector4 pinch = GlitchScreenPPSRenderer.LensDistortion(-0.02f, 1f)!.Value;
        // 17.905 is the reciprocal of 3.2 degrees in radians, 1 / 0.05585, and the amount of -0.02
        // comes back as -2, a hundred times larger.
        Assert.Equal(17.905f, pinch.X, 0.01f);
        Assert.Equal(-2f, pinch.Z, 0.0001f);
    }
}
