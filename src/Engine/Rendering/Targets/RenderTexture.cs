namespace Engine.Rendering;

public enum RenderTextureFormat
{
    /// <summary>Red and green, a byte each.</summary>
    RG8,

    /// <summary>Four bytes.</summary>
    RGBA8,

    /// <summary>Four half floats, for light that goes above 1.</summary>
    RGBA16F,

    /// <summary>Depth alone, readable as red: shadow maps and depth textures.</summary>
    Depth,
}

/// <summary>0, 16, 24 with stencil, or 32 bits.</summary>
public enum DepthBits
{
    None = 0,
    Sixteen = 16,
    TwentyFourWithStencil = 24,
    ThirtyTwo = 32,
}

/// <summary>
/// A texture that cameras, blits and command buffers draw into. It takes device memory only once created; a released
/// one still exists and can be created again. Where passes run on the processor its pixels live in <see cref="Cpu"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;

    public RenderTexture(
        int width,
        int height,
        DepthBits depth = DepthBits.None,
        RenderTextureFormat format = RenderTextureFormat.RGBA8,
        string name = ""
    )
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (_width, _height, Depth, Format, Name) = (width, height, depth, format, name);
        base.Width = width;
        base.Height = height;
    }

    public RenderTextureFormat Format { get; set; }

    public DepthBits Depth { get; set; }

    /// <summary>1, 2, 4 or 8 samples a pixel.</summary>
    public int Samples { get; set; } = 1;

    /// <summary>Its size can change only while it is not created.</summary>
    public new int Width
    {
        get => _width;
        set => Resize(value, _height);
    }

    public new int Height
    {
        get => _height;
        set => Resize(_width, value);
    }

    public Int2 Size => new(_width, _height);

    public bool IsCreated { get; private set; }

    /// <summary>Its pixels in memory, once a pass on the processor or a read-back needed them.</summary>
    public CpuImage? Cpu { get; private set; }

    /// <summary>Whatever draws next draws here; null is the screen.</summary>
    public static RenderTexture? Active
    {
        get => Graphics.State.ActiveTarget.OrNull();
        set => Graphics.State.ActiveTarget = value;
    }

    /// <summary>Reserves its memory. True when it is ready, also without a device.</summary>
    public bool Create()
    {
        if (IsDestroyed)
            return false;
        if (!IsCreated)
        {
            IsCreated = true;
            Touch();
        }
        return true;
    }

    /// <summary>Lets go of its memory and its pixels; the object stays, "not created".</summary>
    public void Release()
    {
        if (!IsCreated && Cpu == null)
            return;

        IsCreated = false;
        Cpu = null;
        Graphics.Device?.Release(this);
    }

    /// <summary>The pixels in memory, made on first use; they then follow every draw into this texture.</summary>
    public CpuImage EnsureCpu()
    {
        Create();
        if (Cpu == null || Cpu.Width != _width || Cpu.Height != _height)
            Cpu = new CpuImage(_width, _height);
        return Cpu;
    }

    // The drawn frame in which the camera that draws into it drew onto the screen instead.
    private int _onScreenFrame = -1;

    /// <summary>
    /// True in a frame in which the camera that draws into it drew straight onto the screen instead (see
    /// <see cref="Camera.TargetShownOnScreen"/>): the screen holds the picture, and the image that shows the texture
    /// paints nothing.
    /// </summary>
    public bool DrawnOnScreen => _onScreenFrame == Engine.Timing.Time.FramesDrawn;

    internal void MarkDrawnOnScreen() => _onScreenFrame = Engine.Timing.Time.FramesDrawn;

    /// <summary>Marks the pixels changed.</summary>
    public void Touch() => Version++;

    /// <summary>The pixels in memory are newer than the device's, which uploads them before it reads the texture.</summary>
    public bool CpuIsNewer { get; internal set; }

    /// <summary>The device has taken the pixels in memory.</summary>
    public void MarkUploaded() => CpuIsNewer = false;

    /// <summary>The device drew into it: what memory holds is old.</summary>
    internal void DeviceDrew()
    {
        Cpu = null;
        CpuIsNewer = false;
        Version++;
    }

    internal void CpuDrew()
    {
        CpuIsNewer = true;
        Version++;
    }

    public override void DestroyNow()
    {
        if (IsDestroyed)
            return;

        Release();
        base.DestroyNow();
    }

    private void Resize(int width, int height)
    {
        if (width == _width && height == _height)
            return;
        if (IsCreated)
            throw new InvalidOperationException($"{this} must be released before it changes size.");

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (_width, _height) = (width, height);
        base.Width = width;
        base.Height = height;
        Cpu = null;
    }

    /// <summary>A texture from the pool of that size and kind, created; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(
        int width,
        int height,
        DepthBits depth = DepthBits.None,
        RenderTextureFormat format = RenderTextureFormat.RGBA8
    ) => Graphics.State.Temporaries.Take(width, height, depth, format);

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture != null)
            Graphics.State.Temporaries.Give(texture);
    }
}

/// <summary>The pixels of a render texture in memory: linear RGBA floats, rows from the bottom up.</summary>
public sealed class CpuImage(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Vector4[] Pixels { get; } = new Vector4[width * height];

    public ref Vector4 this[int x, int y] => ref Pixels[y * Width + x];

    /// <summary>Clamped to the edges, as a clamped texture reads.</summary>
    public Vector4 Read(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Bilinear, at UV coordinates.</summary>
    public Vector4 Sample(Vector2 uv)
    {
        float x = uv.X * Width - 0.5f;
        float y = uv.Y * Height - 0.5f;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        Vector4 bottom = Vector4.Lerp(Read(x0, y0), Read(x0 + 1, y0), fx);
        Vector4 top = Vector4.Lerp(Read(x0, y0 + 1), Read(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(bottom, top, fy);
    }

    public void Fill(Vector4 value) => Array.Fill(Pixels, value);

    public void CopyFrom(CpuImage source)
    {
        if (source.Width == Width && source.Height == Height)
        {
            source.Pixels.CopyTo(Pixels, 0);
            return;
        }

        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            this[x, y] = source.Sample(new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height));
    }

    /// <summary>Bytes as they stand, scaled to 0..1.</summary>
    public void CopyFrom(Texture2D source)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int sx = x * source.Width / Width;
            int sy = y * source.Height / Height;
            int i = (sy * source.Width + sx) * 4;
            byte[] bytes = source.Pixels;
            this[x, y] = new Vector4(bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) / 255f;
        }
    }
}
