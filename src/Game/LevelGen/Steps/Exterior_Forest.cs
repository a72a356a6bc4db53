/*
 * Surrounds the laid-out level with trees. Execute sizes a mask to the level bounds plus a margin,
 * DrawMask paints occupied cells and the spawn circle black, Swap carries that image through the
 * shader, and GetRTPixels copies the result into output, which Plant samples. Remap converts
 * between units and texels with the same bounds throughout, so trees land where the mask was
 * measured. The spawn point must be set before this step runs, or no clearing is kept for it.
 */
using Engine.Rendering;

namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>
/// Plants trees in a band around the level, at a distance from everything the tiles hold and from the spawn point:
/// the footprint is drawn into a mask of one texel per unit, turned into a distance field, and sampled every 4 texels.
/// </summary>
public sealed class Exterior_Forest : IGeneratorStep
{
    /// <summary>
    /// The division is done in integers first, so this is 26 * 1.2 = 31.2 units on each side.
    /// </summary>
    private const float Margin = LevelTile.GridSize / 2 * 1.2f;
    private const int HalfGrid = LevelTile.GridSize / 2;
    private const float SpawnClearance = 2f;
    private const int Stride = 4;

    private static readonly int Beta = ShaderProperty.Id("Beta");

    /// <summary>The last field read back, kept for inspection.</summary>
    public Texture2D? output;

    public void Execute(GeneratorData data)
    {
        float xmin = data.MinX - Margin;
        float xmax = data.MaxX + Margin;
        float zmin = data.MinZ - Margin;
        float zmax = data.MaxZ + Margin;
        // Rounded to whole texels, so a texel is only about one unit: bounds 52 units wide give 52
        // + 62.4 = 114.4, hence 114 texels.
        int width = (int)MathF.Round(xmax - xmin, MidpointRounding.ToEven);
        int height = (int)MathF.Round(zmax - zmin, MidpointRounding.ToEven);

        Texture2D mask = DrawMask(data, xmin, xmax, zmin, zmax, width, height);
        var material = new Material(Shader.Find("Hidden/DistanceFieldGenerator")!);
        var swap = new Swap(width, height);
        swap.Initialize(mask);
        // All of pass 0 runs before pass 1. Each takes 20 blits, k = 1, 3 ... 39, with Beta rising
        // from 1/510 to 39/510.
        for (int pass = 0; pass < 2; pass++)
        for (int k = 1; k < 40; k += 2)
        {
            material.SetFloat(Beta, k / 510f);
            swap.Blit(material, pass);
        }
        output = GetRTPixels(swap.Front);
        swap.Release();
        mask.DestroyNow();

        Plant(data, xmin, xmax, zmin, zmax, width, height);
    }

    private static Texture2D DrawMask(
        GeneratorData data,
        float xmin,
        float xmax,
        float zmin,
        float zmax,
        int width,
        int height
    )
    {
        var mask = new Texture2D(width, height, "Forest Mask");
        Vector3? spawn = data.spawnPoint?.Position;
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            bool nearSpawn =
                spawn is { } at
                && Vector3.Distance(
                    new Vector3(Remap(x, 0, width, xmin, xmax), 0f, Remap(y, 0, height, zmin, zmax)),
                    at
                ) <= SpawnClearance;
            mask.SetPixel(x, y, nearSpawn ? Color.Black : Color.White);
        }

        foreach (GeneratedTile placed in data.tiles)
        {
            LevelTile tile = placed.Source!;
            // Origin is the tile's centre; half a grid is taken off to reach the texel of cell (0,
            // 0).
            int cx = (int)Remap(placed.Origin.X, xmin, xmax, 0, width) - HalfGrid;
            int cz = (int)Remap(placed.Origin.Z, zmin, zmax, 0, height) - HalfGrid;
            for (int i = 0; i < LevelTile.GridSize; i++)
            for (int j = 0; j < LevelTile.GridSize; j++)
            {
                // 52 cells are squeezed onto 51 texels: cells 0 and 1 both land on cx, and cell 51
                // on cx + 50.
                int tx = (int)Remap(i, 0, LevelTile.GridSize, cx, cx + 51);
                int ty = (int)Remap(j, 0, LevelTile.GridSize, cz, cz + 51);
                if (tx < 0 || ty < 0 || tx >= width || ty >= height)
                    continue;
                // Empty cells write too, so on a texel shared with the spawn circle or an earlier
                // tile the last write decides.
                mask.SetPixel(tx, ty, tile.GetAt(new Int2(i, j)) != null ? Color.Black : Color.White);
            }
        }
        mask.Apply();
        return mask;
    }

    private void Plant(GeneratorData data, float xmin, float xmax, float zmin, float zmax, int width, int height)
    {
        LevelTile first = data.tiles[0].Source!;
        var forest = new SceneObject("Forest", first.SceneObject) { SiblingIndex = 0 };
        List<SceneObject> trees = first.Config!.ForestElements;
        for (int y = 0; y < height; y += Stride)
        for (int x = 0; x < width; x += Stride)
        {
            // Trees stand only where the field is from 0.75 up to, but not including, 1. Lower
            // values are the footprint or too near it; full white lies beyond the field's reach,
            // which ends the band on the outside.
            float red = output!.GetPixel(x, y).R;
            if (red < 0.75f || red >= 1f)
                continue;
            SceneObject tree = trees.Random().Copy(forest);
            tree.LocalPosition = new Vector3(Remap(x, 0, width, xmin, xmax), 0f, Remap(y, 0, height, zmin, zmax));
            // Drawn from the shared generator, so the number of trees planted shifts what later
            // steps draw from the same seed.
            tree.LocalRotation = Quaternion.AngleAxis(Rng.Shared.Range(0, 360), Vector3.UnitY);
        }
    }

    /// <summary>A new readable texture with the target's pixels; the active target is left as it was.</summary>
    public static Texture2D GetRTPixels(RenderTexture texture)
    {
        RenderTexture? previous = RenderTexture.Active;
        // ReadPixels is given no source: it reads whichever target is active.
        RenderTexture.Active = texture;
        var pixels = new Texture2D(texture.Width, texture.Height, "Forest Field");
        Graphics.ReadPixels(pixels, new Rect(0, 0, texture.Width, texture.Height), 0, 0);
        pixels.Apply();
        RenderTexture.Active = previous;
        return pixels;
    }

    /// <summary>
    /// Linear and unclamped, so results may fall outside c to d; a and b must differ.
    /// </summary>
    private static float Remap(float v, float a, float b, float c, float d) => c + (v - a) / (b - a) * (d - c);

    /// <summary>Two targets drawn into in turn.</summary>
    public struct Swap
    {
        public RenderTexture[] swaps;
        /// <summary>
        /// Index of the target holding the newest image. Swap is a struct: a copy shares the
        /// textures but flips its own index.
        /// </summary>
        public int active;

        public Swap(int width, int height)
        {
            swaps = [new RenderTexture(width, height), new RenderTexture(width, height)];
            active = 0;
        }

        public readonly RenderTexture Front => swaps[active];

        public readonly RenderTexture Back => swaps[1 - active];

        public readonly void Initialize(Texture input)
        {
            Graphics.Blit(input, swaps[0]);
            Graphics.Blit(input, swaps[1]);
        }

        public void Blit(Material material, int pass)
        {
            // Reads one target and writes the other, then flips, so Front is the result just
            // drawn.
            Graphics.Blit(Front, Back, material, pass);
            SwapBuffer();
        }

        public void SwapBuffer() => active = 1 - active;

        public readonly void Release()
        {
            foreach (RenderTexture texture in swaps)
                texture.DestroyNow();
        }
    }
}
