using Zantrel.Brix.TileEditor;

namespace Zantrel.Brix;

/// <summary>A development aid: generates a level under its own object, of a random difficulty from 1 to 4.</summary>
public sealed class ProceduralTester : Component
{
    public bool generateOnAwake = true;

    protected override void OnCreate()
    {
        if (generateOnAwake)
            Generate();
    }

    public void Generate() =>
        ProceduralGenerator.Generate(SceneObject, Rng.Shared.Range(1, 5), seed: null, withBoss: false);
}
