using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Scales the maximum level of detail of a set of shaders by one multiplier: lower draws cheaper variants.</summary>
public class ShadersLOD : Component
{
    public struct Pair
    {
        public Shader? Shader;
        public int maxLOD;

        public static Pair Default => new() { Shader = null, maxLOD = 1000 };
    }

    public List<Pair> shaders = [];
    public float globalMultiplier = 1f;

    public void ApplyGlobalLOD(float lod)
    {
        globalMultiplier = lod;
        ApplyGlobalLOD();
    }

    public void ApplyGlobalLOD()
    {
        foreach (Pair pair in shaders)
            ApplyLod(pair.Shader!, (int)(globalMultiplier * pair.maxLOD));
    }

    public void ApplyLod(Shader shader, int maxLOD) => shader.MaximumLod = maxLOD;
}
