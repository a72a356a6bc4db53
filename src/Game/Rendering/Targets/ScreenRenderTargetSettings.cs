/*
 * Works out a size from the screen or a camera, builds the texture and optional extra colour
 * targets at that size, and keeps a material that shows the result. Initialize does nothing while
 * a texture exists, so a rebuild is Cleanup followed by Initialize, which is what Reset and
 * ResetToCam do. The texture lives on the asset, so all who hold the asset share it. Listeners on
 * the event bus are told before the old texture goes and after the new one is ready, so that they
 * can detach and attach.
 */
using Engine.Rendering;
using Kit.Events;

/// <summary>
/// Describes an off-screen texture that a camera draws into instead of the screen, and owns the texture it makes:
/// its size follows the screen by a rule (three quarters of it by default, never under 800 × 540).
/// </summary>
public class ScreenRenderTargetSettings : DataAsset
{
    /// <summary>
    /// The numbers are cast straight to DepthBits when the texture is made, so they must stay bit
    /// counts.
    /// </summary>
    public enum DepthBufferBits
    {
        NoDepthBuffer = 0,
        SixteenBits = 16,
        TwentyFourBits_and_Stencil = 24,
        ThirtyTwo = 32,
    }

    public enum MSAA
    {
        /// <summary>
        /// The value is used directly as the sample count, so no antialiasing is one sample and not
        /// zero.
        /// </summary>
        NoSamples = 1,
        TwoSamples = 2,
        FourSamples = 4,
        EightSamples = 8,
    }

    public enum ResolutionType
    {
        Override = 0,
        NativeMultiplier = 1,
        Native = 2,
    }

    /// <summary>
    /// Names the side that is kept; the other is worked out again from the source's aspect. None
    /// keeps both sides as calculated, so the image's proportions may differ from the source's.
    /// </summary>
    public enum KeepResolutionType
    {
        Width = 0,
        Height = 1,
        None = 2,
    }

    /// <summary>Raised on the event bus around every rebuild of a target's texture.</summary>
    public enum RenderTextureState
    {
        /// <summary>
        /// A rebuild raises PreCleanup, PostCleanup and then Created; a first build has nothing to
        /// clean and raises Created alone.
        /// </summary>
        Created = 0,
        PreCleanup = 1,
        PostCleanup = 2,
    }

    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    public const string RenderShaderName = "brix/Zantrel/Unlit/Unlit-Ext";

    public RenderTextureFormat ColorFormat = RenderTextureFormat.RGBA16F;
    public DepthBufferBits DepthBuffer = DepthBufferBits.TwentyFourBits_and_Stencil;
    public MSAA AntiAliasing = MSAA.NoSamples;
    public ResolutionType ResolutionHandling = ResolutionType.NativeMultiplier;
    public int FixedTargetWidth = 1280;
    public int FixedTargetHeight = 720;
    public float TargetWidthMultiplier = 0.75f;
    public float TargetHeightMultiplier = 0.75f;
    public KeepResolutionType KeepResolution = KeepResolutionType.Height;
    public bool UseMinTarget = true;
    public int TargetWidthMin = 800;
    public int TargetHeightMin = 540;
    public bool useMaxTarget;
    public int targetWidthMax = 1600;
    public int targetHeightMax = 960;
    public bool UseMRT;
    public int MRTCount = 2;

    [Transient]
    public RenderTexture? RenderTexture;

    /// <summary>
    /// The calculated size, before the one-pixel minimum that is applied to the texture itself.
    /// </summary>
    [Transient]
    public Int2 RT_Size;

    [Transient]
    public RenderTargetId RenderTextureId;

    [Transient]
    public RenderTargetId DepthRenderTargetId;

    [Transient]
    public RenderTexture?[]? RenderTexturesMRT;

    [Transient]
    public RenderTargetId[]? RenderBuffersMRT;

    [Transient]
    public RenderTargetId[]? RenderTargetIdsMRT;

    [Transient]
    protected Material? renderMaterial;

    /// <summary>
    /// Tells that a texture object exists, not that its Create succeeded: the field is set before
    /// the result is known.
    /// </summary>
    public bool IsInitialized => RenderTexture != null;

    /// <summary>
    /// Slot 0 is the main texture, so an array of one holds no extra target.
    /// </summary>
    public bool HasMRT => RenderTexturesMRT is { Length: > 1 };

    public RenderTargetId DepthRenderBuffer => DepthRenderTargetId;

    /// <summary>The material that shows the texture, made on first use.</summary>
    public virtual Material RenderMaterial
    {
        get
        {
            // A surface may ask for the material before any texture exists; Initialize puts the
            // texture in later.
            if (renderMaterial == null)
            {
                renderMaterial = new Material(Shader.Find(RenderShaderName)!) { Name = $"{AssetName} display" };
                renderMaterial.SetColor("_Color", Color.White);
            }
            return renderMaterial;
        }
    }

    public Int2 CalculateRenderTargetResolution(Int2 source)
    {
        int w = source.X,
            h = source.Y;
        // A source of zero height would divide by zero, so it counts as square: 0 × 0 with the
        // default rules ends as 540 × 540.
        float aspect = h == 0 ? 1f : w / (float)h;
        (int width, int height) = ResolutionHandling switch
        {
            ResolutionType.Override => (FixedTargetWidth, FixedTargetHeight),
            ResolutionType.NativeMultiplier => (
                (int)MathF.Floor(TargetWidthMultiplier * w),
                (int)MathF.Floor(TargetHeightMultiplier * h)
            ),
            ResolutionType.Native => (w, h),
            _ => (0, 0),
        };
        if (UseMinTarget)
            (width, height) = (Math.Max(width, TargetWidthMin), Math.Max(height, TargetHeightMin));
        // Applied after the minimum, so the maximum wins where the two conflict.
        if (useMaxTarget)
            (width, height) = (Math.Min(width, targetWidthMax), Math.Min(height, targetHeightMax));
        // Runs after the limits, so the derived side is not limited again. By default 1024 × 768
        // scales to 768 × 576, is raised to 800 × 576, and ends as 768 × 576 because the width is
        // taken from the height.
        switch (KeepResolution)
        {
            case KeepResolutionType.Height:
                width = (int)MathF.Floor(aspect * height);
                break;
            case KeepResolutionType.Width:
                height = (int)MathF.Floor(width / aspect);
                break;
        }
        return new Int2(width, height);
    }

    public void Initialize(Int2? resolution = null)
    {
        // A different resolution has no effect while a texture exists; call Cleanup first.
        if (RenderTexture != null)
            return;
        RT_Size = CalculateRenderTargetResolution(resolution ?? Screen.Size);
        // With extra targets the main texture is single-sampled, to match the extras made below.
        var texture = new RenderTexture(
            Math.Max(1, RT_Size.X),
            Math.Max(1, RT_Size.Y),
            (DepthBits)(int)DepthBuffer,
            ColorFormat,
            $"ScreenRenderTarget_{AssetName}"
        )
        {
            Samples = UseMRT ? 1 : (int)AntiAliasing,
            Filter = FilterMode.Bilinear,
            Wrap = WrapMode.Clamp,
        };
        RenderTexture = texture;
        bool created = texture.Create();
        if (created)
        {
            RenderTextureId = texture;
            DepthRenderTargetId = texture;
        }

        if (UseMRT)
        {
            int count = Math.Max(1, MRTCount);
            RenderTexturesMRT = new RenderTexture?[count];
            RenderBuffersMRT = new RenderTargetId[count];
            RenderTargetIdsMRT = new RenderTargetId[count];
            (RenderTexturesMRT[0], RenderBuffersMRT[0], RenderTargetIdsMRT[0]) = (texture, texture, RenderTextureId);
            // Starts at 1 because slot 0 is the main texture. The extras have no depth buffer of
            // their own; an MRTCount of 2 makes one extra, with the suffix _MRT1.
            for (int k = 1; k < count; k++)
            {
                var extra = new RenderTexture(texture.Width, texture.Height, DepthBits.None, ColorFormat)
                {
                    Name = string.Format(
                        System.Globalization.CultureInfo.InvariantCulture,
                        "ScreenRenderTarget_{0}_MRT{1}",
                        AssetName,
                        k
                    ),
                    Samples = 1,
                    Filter = FilterMode.Bilinear,
                    Wrap = WrapMode.Clamp,
                };
                extra.Create();
                (RenderTexturesMRT[k], RenderBuffersMRT[k], RenderTargetIdsMRT[k]) = (extra, extra, extra);
            }
        }

        Log.Info($"Creating Render Target success: {created}. Format: {ColorFormat}");
        // The material outlives each texture, so every build must give it the new one.
        RenderMaterial.SetTexture(MainTexId, texture);
        // Raised last, since listeners read RenderTexture as soon as they hear it.
        EventBus.Raise(RenderTextureState.Created);
    }

    public void Cleanup(Camera? camera = null)
    {
        if (RenderTexture == null)
            return;
        // Raised while the texture is still alive, so that cameras can detach before it is
        // released.
        EventBus.Raise(RenderTextureState.PreCleanup);
        // Clears the camera only if it still draws into this texture, so that a target set by
        // someone else is kept.
        if (camera != null && ReferenceEquals(camera.TargetTexture, RenderTexture))
            camera.TargetTexture = null;
        RenderTexture.Release();
        RenderTexture.DestroyNow();
        // Initialize builds only when this is null.
        RenderTexture = null;
        if (RenderTexturesMRT is { Length: > 1 })
            for (int k = 1; k < RenderTexturesMRT.Length; k++)
            {
                RenderTexturesMRT[k]?.Release();
                RenderTexturesMRT[k]?.DestroyNow();
            }
        RenderBuffersMRT = null;
        RenderTexturesMRT = null;
        RenderTextureId = default;
        EventBus.Raise(RenderTextureState.PostCleanup);
    }

    public void Reset(Int2? resolution = null, Camera? camera = null)
    {
        Cleanup(camera);
        Initialize(resolution);
    }

    /// <summary>Rebuilds the texture at the size of the camera's own pixels, measured while it draws to the screen.</summary>
    public void ResetToCam(Camera? camera)
    {
        if (camera == null)
        {
            Cleanup();
            Initialize(Screen.Size);
            return;
        }
        // With its target still set, the camera would report the texture's size and the multiplier
        // would apply again: 1920 × 1080 gives 1440 × 810, and measuring that would give 1079 ×
        // 607.
        camera.TargetTexture = null;
        Rect pixels = camera.PixelRect;
        var source = new Int2((int)pixels.Width, (int)pixels.Height);
        Cleanup(camera);
        Initialize(source);
        camera.TargetTexture = RenderTexture;
    }

    public void ResetToCurrentCamera() => ResetToCam(Camera.Main);

    public void Dispose() => Cleanup();

    protected override void OnDestroy()
    {
        // Cleanup leaves the material for the next texture; only the end of the asset destroys it.
        Cleanup();
        renderMaterial?.DestroyNow();
    }
}
