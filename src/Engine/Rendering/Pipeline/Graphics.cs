namespace Engine.Rendering;

/// <summary>Drawing outside of cameras, and what the renderer shares: the device, built-in textures and materials.</summary>
public static class Graphics
{
    /// <summary>The host's device; null without a window, where everything runs and nothing is drawn.</summary>
    public static IGraphicsDevice? Device => World.Exists ? World.FindService<IGraphicsDevice>() : null;

    internal static GraphicsState State => World.Get<GraphicsState>();

    public static GraphicsDefaults Defaults => World.Get<GraphicsDefaults>();

    /// <summary>Draws the source over the whole destination (null is the screen) through a pass of the material, at once.</summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        CommandRunner runner = State.Runner;
        runner.Blit(source, destination, material, pass);
    }

    /// <summary>Runs a command buffer now, outside of any camera.</summary>
    public static void ExecuteCommandBuffer(CommandBuffer buffer) => State.Runner.Run(buffer, null);

    /// <summary>Draws the mesh in this frame's cameras, as a renderer would for one frame.</summary>
    public static void DrawMesh(
        Mesh mesh,
        Matrix4x4 matrix,
        Material material,
        int layer = 0,
        int subMesh = 0,
        PropertyBlock? block = null
    ) => RenderWorld.Current.Immediate.Add(mesh, matrix, material, layer, subMesh, block);

    /// <summary>Copies the active target's pixels in <paramref name="pixels"/> into the texture at (x, y), as a read-back.</summary>
    public static void ReadPixels(Texture2D into, Rect pixels, int x, int y)
    {
        if (RenderTexture.Active is not { } source)
            return;

        CpuImage image = State.Runner.Pixels(source);
        for (int row = 0; row < (int)pixels.Height; row++)
        for (int column = 0; column < (int)pixels.Width; column++)
        {
            int sx = (int)pixels.X + column,
                sy = (int)pixels.Y + row;
            if (sx < image.Width && sy < image.Height && x + column < into.Width && y + row < into.Height)
                into.SetPixel(x + column, y + row, Color.From(image[sx, sy]).Encoded);
        }
    }
}

/// <summary>The built-in textures and the materials that renderers draw with when they name none.</summary>
public sealed class GraphicsDefaults : WorldSystem
{
    public Texture2D White { get; } = Texture2D.Solid(Color.White, "White");
    public Texture2D Black { get; } = Texture2D.Solid(Color.Black, "Black");
    public Texture2D Red { get; } = Texture2D.Solid(Color.Red, "Red");

    public Material SpriteMaterial => field ??= Make("brix/sprite");
    public Material ParticleMaterial => field ??= Make("brix/particle");
    public Material LineMaterial => field ??= Make("brix/line");
    public Material TextMaterial => field ??= Make("brix/text");
    public Material ToonMaterial => field ??= Make("brix/toon");
    public Material BlitMaterial => field ??= Make("brix/blit");

    private static Material Make(string shader) =>
        new(
            Shader.Find(shader)
                ?? throw new InvalidOperationException($"The shader \"{shader}\" is missing from content/shaders.")
        );
}

/// <summary>What drawing keeps between calls: the active target and the pool of temporary textures.</summary>
internal sealed class GraphicsState : WorldSystem
{
    public RenderTexture? ActiveTarget;
    public TemporaryTextures Temporaries { get; } = new();
    public CommandRunner Runner => field ??= new CommandRunner();

    protected internal override void Close() => Temporaries.Dispose();
}

/// <summary>Render textures lent out by size and kind, and kept for the next borrower.</summary>
internal sealed class TemporaryTextures : IDisposable
{
    private readonly List<RenderTexture> _free = [];
    private readonly HashSet<RenderTexture> _lent = [];

    public RenderTexture Take(int width, int height, DepthBits depth, RenderTextureFormat format)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            RenderTexture free = _free[i];
            if (free.Width == width && free.Height == height && free.Depth == depth && free.Format == format)
            {
                _free.RemoveAt(i);
                _lent.Add(free);
                return free;
            }
        }
        var made = new RenderTexture(width, height, depth, format, $"Temporary {width}x{height}");
        made.Create();
        _lent.Add(made);
        return made;
    }

    public void Give(RenderTexture texture)
    {
        if (_lent.Remove(texture))
            _free.Add(texture);
    }

    public void Dispose()
    {
        foreach (RenderTexture texture in _free.Concat(_lent))
            texture.DestroyNow();
        _free.Clear();
        _lent.Clear();
    }
}
