using Engine.Rendering;

namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>
/// Turns a mask (black occupied, white free) into a distance field: red = min(1, 0.5 + d / 48) once read back, d being
/// the distance in texels to the nearest black texel. Every blit, of either pass, carries each texel's nearest black
/// texel one step further, so the forty blits of the forest reach past the 24 texels where red saturates; beyond
/// their reach red is 1. Green and blue hold the nearest black texel, alpha whether one is known.
/// </summary>
public sealed class DistanceFieldGenerator : CpuShader
{
    private const float Saturation = 48f;
    private static readonly int Beta = ShaderProperty.Id("Beta");

    public override string Name => "Hidden/DistanceFieldGenerator";

    public override int PassCount => 2;

    public override void Run(int pass, CpuImage source, CpuImage destination, Material material)
    {
        // The first blit of the first pass reads the raw mask.
        bool fromMask = pass == 0 && MathF.Round(material.GetFloat(Beta) * 510f) <= 1f;
        // Each row reads the source alone, so the rows are worked out on every core.
        Parallel.For(0, source.Height, y => Row(y, fromMask, source, destination));
    }

    private static void Row(int y, bool fromMask, CpuImage source, CpuImage destination)
    {
        int width = source.Width;
        int height = source.Height;
        for (int x = 0; x < width; x++)
        {
            Vector4 best = fromMask ? Seed(source[x, y], x, y) : source[x, y];
            float bestDistance = best.W > 0f ? Distance(best, x, y) : float.MaxValue;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx;
                int ny = y + dy;
                if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= width || ny >= height)
                    continue;
                Vector4 near = fromMask ? Seed(source[nx, ny], nx, ny) : source[nx, ny];
                if (near.W <= 0f)
                    continue;
                float distance = Distance(near, x, y);
                if (distance < bestDistance)
                    (best, bestDistance) = (near, distance);
            }
            float red = best.W > 0f ? MathF.Min(1f, 0.5f + bestDistance / Saturation) : 1f;
            // Read-backs encode for the screen, so the field is stored decoded.
            destination[x, y] = new Vector4(new Color(red, 0f, 0f).Linear.R, best.Y, best.Z, best.W);
        }
    }

    private static Vector4 Seed(Vector4 mask, int x, int y) =>
        mask.X < 0.5f ? new Vector4(0f, x, y, 1f) : new Vector4(1f, 0f, 0f, 0f);

    private static float Distance(Vector4 seed, int x, int y)
    {
        float dx = seed.Y - x;
        float dy = seed.Z - y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
