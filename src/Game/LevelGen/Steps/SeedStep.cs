namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>Re-seeds the shared generator, so that a level depends on nothing drawn before it.</summary>
public abstract class SeedStep
{
    public int seed;

    public int Seed => seed;

    public void NewSeed() => seed = App.NextSeed();
}

/// <summary>Seeds the same way every time it runs.</summary>
public sealed class Seed_Fixed : SeedStep, IGeneratorStep
{
    public Seed_Fixed(int? startSeed = null) => seed = startSeed ?? App.NextSeed();

    public void Execute(GeneratorData data) => Rng.Shared.Seed(seed);
}

/// <summary>Draws a new seed on every run.</summary>
public sealed class Seed_Random : SeedStep, IGeneratorStep
{
    public void Execute(GeneratorData data)
    {
        NewSeed();
        Rng.Shared.Seed(seed);
    }
}
