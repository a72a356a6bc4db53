/*
 * Checks which of two build configurations becomes active, from the debug panel trigger and
 * whether the world runs as a development build. Each test opens its own TestWorld, and the first
 * writes its settings files before it reads the configuration's Instance. The middle test builds a
 * one-entry list by hand to see what an index past the end does.
 */
using Dazodav.Build;
using Kit.DebugPanel;

namespace Framework.Tests.Loading;

public sealed class BuildRuntimeConfigTests
{
    [Theory]
    [InlineData(DebugPanelTrigger.Off, true, false)]
    [InlineData(DebugPanelTrigger.DevelopmentOnly, true, true)]
    [InlineData(DebugPanelTrigger.DevelopmentOnly, false, false)]
    [InlineData(DebugPanelTrigger.Always, false, true)]
    [InlineData(DebugPanelTrigger.MobileOnly, false, true)]
    public void The_panel_trigger_picks_the_debug_or_the_release_configuration(
        DebugPanelTrigger trigger,
        bool development,
        bool debug
    )
    {
        using var world = new TestWorld(options => options.IsDevelopment = development);
        world.Write("resources/DebugPanelSettings.yaml", $"!DebugPanelSettings {{ Trigger: {trigger} }}");
        world.Write("resources/BuildRuntimeConfig.yaml", "!BuildRuntimeConfig {}");

        BuildRuntimeConfig config = BuildRuntimeConfig.Instance!;

        Assert.Equal(debug, config.ActiveConfig.isDebugBuild);
        Assert.True(config.ActiveConfig.IsActive);
        // The list holds the debug entry first and the release entry second, so a debug row
        // expects [true, false] and a release row [false, true].
        Assert.Equal([debug, !debug], config.configs.Select(entry => entry.IsActive));
    }

    [Fact]
    public void A_missing_index_is_reported_and_a_repeated_choice_raises_nothing()
    {
        using var world = new TestWorld();
        var config = DataAsset.Create<BuildRuntimeConfig>(made =>
            made.configs = [BuildRuntimeConfig.Config.DefaultDebug]
        );
        BuildRuntimeConfig.Config before = config.ActiveConfig;
        int raised = 0;
        config.PropertyChanged += (_, change) => raised += change.PropertyName == "ActiveConfig" ? 1 : 0;

        // Waking in a release build asks for index 1, which this list lacks.
        Assert.Contains("No config index available: 1.", Assert.Single(world.TakeErrors()).Message);
        Assert.Equal(before, config.ActiveConfig);

        config.SelectConfig(0);
        config.SelectConfig(0);
        // The handler is attached before both calls, so a total of 1 means the second choice of
        // index 0 added no notification.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_authored_build_runs_as_release_unless_it_is_a_development_one()
    {
        using var world = new TestWorld();
        Assert.False(BuildRuntimeConfig.Instance!.ActiveConfig.isDebugBuild);
    }
}
