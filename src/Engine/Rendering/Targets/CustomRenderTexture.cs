namespace Engine.Rendering;

public enum CustomRenderTextureInitializationSource
{
    TextureAndColor,
    Material,
}

public enum CustomRenderTextureUpdateMode
{
    /// <summary>Once, when it is created.</summary>
    OnLoad,

    /// <summary>On every frame.</summary>
    Realtime,

    /// <summary>When asked.</summary>
    OnDemand,
}

/// <summary>
/// A render texture that a material draws: once to initialise it, then on every update, reading its own last
/// contents when it is double buffered. Only its first slice is drawn; more slices are kept as a count for the
/// materials that read it.
/// </summary>
public sealed class CustomRenderTexture : DataAsset
{
    private static readonly int SelfTexture = ShaderProperty.Id("_SelfTexture2D");

    [Transient]
    private RenderTexture? _front;

    [Transient]
    private RenderTexture? _back;

    [Transient]
    private Texture2D? _fill;

    public int Width = 256;
    public int Height = 256;
    public RenderTextureFormat Format = RenderTextureFormat.RGBA8;
    public int VolumeDepth = 1;
    public bool DoubleBuffered;
    public FilterMode Filter = FilterMode.Bilinear;
    public WrapMode Wrap = WrapMode.Clamp;
    public Material? Material;
    public Material? InitializationMaterial;
    public Texture? InitializationTexture;
    public Color InitializationColor = Color.White;
    public CustomRenderTextureInitializationSource InitializationSource;
    public CustomRenderTextureUpdateMode InitializationMode = CustomRenderTextureUpdateMode.OnLoad;
    public CustomRenderTextureUpdateMode UpdateMode = CustomRenderTextureUpdateMode.OnLoad;

    /// <summary>Updates asked for and not yet drawn.</summary>
    [Transient]
    public int PendingUpdates { get; private set; }

    [Transient]
    public int UpdateCount { get; private set; }

    /// <summary>The texture that holds the last update.</summary>
    public RenderTexture? Texture => _front;

    public bool IsCreated => _front is { IsCreated: true };

    public bool Create()
    {
        if (IsCreated)
            return true;
        _front = Make("");
        if (DoubleBuffered)
            _back = Make(" (back)");
        return _front.IsCreated;
    }

    private RenderTexture Make(string suffix)
    {
        var texture = new RenderTexture(
            Math.Max(1, Width),
            Math.Max(1, Height),
            DepthBits.None,
            Format,
            AssetName + suffix
        )
        {
            Filter = Filter,
            Wrap = Wrap,
        };
        texture.Create();
        return texture;
    }

    /// <summary>Fills it from its initialisation material, or from its texture and colour.</summary>
    public void Initialize()
    {
        if (!Create())
            return;
        if (InitializationSource == CustomRenderTextureInitializationSource.Material && InitializationMaterial != null)
            Graphics.Blit(InitializationTexture, _front, InitializationMaterial, 0);
        else
        {
            _fill?.DestroyNow();
            _fill = Texture2D.Solid(InitializationColor, $"{AssetName} fill");
            Graphics.Blit(InitializationTexture ?? _fill, _front);
        }
    }

    /// <summary>Asks for that many updates; they are drawn now, in order.</summary>
    public void Update(int count = 1)
    {
        if (!Create() || Material == null)
            return;
        PendingUpdates += count;
        while (PendingUpdates > 0)
        {
            PendingUpdates--;
            if (DoubleBuffered && _back != null)
            {
                // Drawn from its last contents into the other buffer, then copied back, so that what readers hold
                // stays the one texture.
                Material.SetTexture(SelfTexture, _front);
                Graphics.Blit(_front, _back, Material, 0);
                Graphics.Blit(_back, _front);
            }
            else
                Graphics.Blit(null, _front, Material, 0);
            UpdateCount++;
        }
    }

    public void Release()
    {
        _front?.Release();
        _back?.Release();
    }

    protected override void OnDestroy()
    {
        _front?.DestroyNow();
        _back?.DestroyNow();
        _fill?.DestroyNow();
    }
}
