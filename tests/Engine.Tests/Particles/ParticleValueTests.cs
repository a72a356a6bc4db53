/*
 * Pins down how ParticleValue and ParticleColor turn a mode, a time and a random number into a
 * result. The first argument of Evaluate is the time and places the reading on a curve or
 * gradient; the random one picks between two bounds. Nothing here needs a world.
 */
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleValueTests
{
    [Fact]
    public void The_constant_is_the_maximum()
    {
        var value = new ParticleValue(2f, 6f);

        Assert.Equal(6f, value.Constant);
        Assert.Equal(2f, value.Evaluate(0.5f, random: 0f));
        // Halfway from 2 to 6.
        Assert.Equal(4f, value.Evaluate(0.5f, random: 0.5f));

        // Writing the constant changes the upper bound, the same one it is read from.
        value.Constant = 8f;
        Assert.Equal(8f, value.Max);
    }

    [Fact]
    public void Curves_are_scaled_by_their_multiplier_and_constants_are_not()
    {
        var curve = new ParticleValue(Curve.Linear((0f, 0f), (1f, 1f)), multiplier: 3f);
        var two = new ParticleValue(Curve.Linear((0f, 0f), (1f, 0f)), Curve.Linear((0f, 2f), (1f, 2f)), 2f);

        Assert.Equal(1.5f, curve.Evaluate(0.5f), 3);
        // The curves stand at 0 and 2, halfway is 1, and the multiplier makes it 2.
        Assert.Equal(2f, two.Evaluate(0.3f, random: 0.5f), 3);
        // A constant ignores the multiplier: 3, not 30.
        Assert.Equal(3f, new ParticleValue(3f) { Multiplier = 10f }.Evaluate(0.5f));
    }

    [Fact]
    public void Colour_modes_pick_as_named()
    {
        Gradient redToBlue = Gradient.Through(new ColorKey(0f, Color.Red), new ColorKey(1f, Color.Blue));

        Assert.Equal(Color.Green, new ParticleColor(Color.Green).Evaluate(0.7f));
        Assert.Equal(Color.Blue, new ParticleColor(Color.Red, Color.Blue).Evaluate(0f, random: 1f));
        Assert.Equal(Color.Blue, new ParticleColor(redToBlue).Evaluate(1f, random: 0f));
        // In random mode the random number picks the place on the gradient, so time 1 still gives
        // the red at its start.
        Assert.Equal(Color.Red, new ParticleColor(redToBlue, random: true).Evaluate(1f, random: 0f));
        Assert.Equal(Color.Green, new ParticleColor(Color.Red, Color.Green) { Color = Color.Green }.Max);
    }
}
