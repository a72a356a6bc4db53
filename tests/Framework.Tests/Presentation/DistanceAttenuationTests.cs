using Zantrel.Helpers;

namespace Framework.Tests.Presentation;

public sealed class DistanceAttenuationTests
{
    [Theory]
    [InlineData(FalloffType.Linear, 10f, 0f, 5f, 0.4999f)]
    [InlineData(FalloffType.Squared, 10f, 2f, 2f, 0.9999f * 0.9999f)]
    [InlineData(FalloffType.Step, 10f, 0f, 9.995f, 0f)]
    [InlineData(FalloffType.Step, 10f, 0f, 9.9f, 1f)]
    [InlineData(FalloffType.Linear, 10f, 20f, 3f, -0.0001f)]
    [InlineData(FalloffType.None, 10f, 0f, 30f, 1f)]
    public void The_factor_falls_off_between_the_inner_range_and_the_range(
        FalloffType type,
        float range,
        float inner,
        float distance,
        float expected
    )
    {
        var attenuation = new DistanceAttenuation(range, Vector3.Zero, type) { InnerRange = inner };

        Assert.Equal(expected, attenuation.GetAttenuation(new Vector3(distance, 0f, 0f)), 4);
        if (type != FalloffType.None)
            Assert.Equal(MathF.Min(range, inner), attenuation.InnerRange);
    }

    [Fact]
    public void A_missing_tagged_target_is_measured_from_the_origin_and_none_searches_nothing()
    {
        using var world = new TestWorld();
        var attenuation = new DistanceAttenuation(10f, new Vector3(5f, 0f, 0f), FalloffType.Linear)
        {
            SearchType = TargetSearchType.Tag,
            Tag = "Nobody",
        };
        Assert.Null(attenuation.GetTarget());
        Assert.Equal(0.4999f, attenuation.GetAttenuation(), 4);

        attenuation.Type = FalloffType.None;
        Assert.Equal(1f, attenuation.GetAttenuation());
        Assert.Equal(1f, DistanceAttenuation.Default.Range);
    }
}
