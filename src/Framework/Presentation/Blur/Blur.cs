using Engine.Rendering;
using Zantrel.Helpers.Extensions;

namespace Zantrel;

/// <summary>
/// Publishes a blurred, down-scaled copy of what its camera drew as the global texture "ui_blur", for frosted
/// interface panels. While it is off, a flat colour stands in and "_BLUR_OFF" is on. The camera's own image passes
/// through unchanged. The copy is only made in frames in which something shows it: readers say so with
/// <see cref="AddReader"/>.
/// </summary>
public sealed class Blur : Component, IImageEffect
{
    public const string BlurOffKeyword = "_BLUR_OFF";

    // How many readers each global texture has, by property id.
    private static readonly Dictionary<int, int> Readers = [];

    [StartupHook(StartupPhase.BeforeFirstScene)]
    internal static void ForgetReaders() => Readers.Clear();

    /// <summary>Something that shows the global texture of that id is on screen, until it calls <see cref="RemoveReader"/>.</summary>
    public static void AddReader(int propertyId) => Readers[propertyId] = Readers.GetValueOrDefault(propertyId) + 1;

    public static void RemoveReader(int propertyId)
    {
        if (Readers.GetValueOrDefault(propertyId) > 1)
            Readers[propertyId]--;
        else
            Readers.Remove(propertyId);
    }

    /// <summary>Whether anything shows the blurred copy that this blur publishes.</summary>
    public bool IsRead => Readers.ContainsKey(_textureGlobalPropertyId);

    public string textureGlobalPropertyName = "ui_blur";

    [Transient]
    private int _textureGlobalPropertyId = -1;

    private readonly string _blurDirectionPropertyName = "_BlurDirection";

    [Transient]
    private int _blurDirectionPropertyId = -1;

    public int DownScaleSteps = 2;
    public float UIBlurIntensity = 1f;
    public Shader? BlurShader;

    [Transient]
    public Material? blurMaterial;

    [Transient]
    public RenderTexture?[]? downscales;

    [Transient]
    public RenderTexture? blurHorizontal;

    [Transient]
    public RenderTexture? blurVertical;

    [Transient]
    public bool isActive;

    [Transient]
    private RenderTextureFormat _defaultColorFormat = RenderTextureFormat.RGBA8;

    public Color fallbackBlurColor = new(0.5f, 0.5f, 0.5f, 1f);

    [Transient]
    private bool _isInitialized;

    [Transient]
    private Routine? _delayedDisable;

    [Transient]
    private Texture2D? _fallback;

    [Transient]
    private Action? _resized;

    protected override void OnCreate() => Initialize();

    protected override void OnEnable()
    {
        Activate();
        _resized ??= Rebuild;
        Screen.Resized += _resized;
    }

    protected override void OnDisable()
    {
        if (_resized != null)
            Screen.Resized -= _resized;
        Deactivate();
    }

    // Its textures are fractions of the window, so a resized window needs new ones.
    private void Rebuild()
    {
        if (!isActive)
            return;
        Deactivate();
        Activate();
    }

    protected override void OnDestroy()
    {
        Deactivate();
        _fallback?.DestroyNow();
    }

    public void Initialize()
    {
        if (_isInitialized)
            return;
        CalculatePropertyIDs();
        // Every device here takes four bytes a pixel.
        _defaultColorFormat = RenderTextureFormat.RGBA8;
        CreateDummyFallbackTexture();
        _isInitialized = true;
    }

    public void CalculatePropertyIDs()
    {
        _textureGlobalPropertyId = Shader.PropertyToID(textureGlobalPropertyName);
        _blurDirectionPropertyId = Shader.PropertyToID(_blurDirectionPropertyName);
    }

    public void CreateDummyFallbackTexture()
    {
        _fallback?.DestroyNow();
        _fallback = new Texture2D(1, 1, "BlurFallback");
        _fallback.SetPixel(0, 0, fallbackBlurColor);
        _fallback.Apply();
        Shader.SetGlobalTexture(_textureGlobalPropertyId, _fallback);
    }

    public void Activate()
    {
        // Switching on again cancels a switch-off that was still counting down.
        CancelDelayedDisable();
        if (isActive)
            return;
        Shader.DisableKeyword(BlurOffKeyword);
        isActive = true;
        if (DownScaleSteps <= 0)
            DownScaleSteps = 1;

        int width = Screen.Width;
        int height = Screen.Height;
        downscales = new RenderTexture?[DownScaleSteps];
        for (int k = 0; k < DownScaleSteps; k++)
            downscales[k] = Target(width >> (k + 1), height >> (k + 1), $"BlurDown{k}");
        blurHorizontal = Target(width >> DownScaleSteps, height >> DownScaleSteps, "BlurHorizontal");
        blurVertical = Target(width >> DownScaleSteps, height >> DownScaleSteps, "BlurVertical");
    }

    /// <summary>A tiny window still gets one pixel at every level.</summary>
    private RenderTexture Target(int width, int height, string name)
    {
        var texture = new RenderTexture(
            System.Math.Max(1, width),
            System.Math.Max(1, height),
            DepthBits.None,
            _defaultColorFormat,
            name
        );
        texture.Create();
        return texture;
    }

    public void Deactivate()
    {
        isActive = false;
        if (blurMaterial != null)
        {
            blurMaterial.DestroyNow();
            blurMaterial = null;
        }
        if (downscales != null)
        {
            for (int k = 0; k < downscales.Length; k++)
            {
                Dispose(downscales[k]);
                downscales[k] = null;
            }
            downscales = null;
        }
        Dispose(blurHorizontal);
        blurHorizontal = null;
        Dispose(blurVertical);
        blurVertical = null;

        if (_isInitialized)
            CreateDummyFallbackTexture();
        Shader.EnableKeyword(BlurOffKeyword);
    }

    private static void Dispose(RenderTexture? texture)
    {
        if (texture == null)
            return;
        texture.Release();
        texture.DestroyNow();
    }

    /// <summary>Switches off now, or after that many ends of frame; switching on or off at once cancels the wait.</summary>
    public void Disable(int frames = 0)
    {
        CancelDelayedDisable();
        if (frames <= 0)
        {
            Enabled = false;
            return;
        }
        _delayedDisable = StartRoutine(RoutineExtensions.ActionDelayed(frames, () => Enabled = false));
    }

    private void CancelDelayedDisable()
    {
        _delayedDisable?.Stop();
        _delayedDisable = null;
    }

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (blurMaterial == null)
        {
            if (BlurShader != null)
                blurMaterial = new Material(BlurShader);
            if (blurMaterial == null)
            {
                Log.Warning("Could not load blur effect shader. Disabling component.", this);
                Enabled = false;
                return;
            }
        }

        if (RenderTexture.Active is not { } active)
        {
            Log.Warning("No active RenderTexture", this);
            return;
        }
        if (downscales == null || blurHorizontal == null || blurVertical == null || !IsRead)
        {
            CopyThrough(source, destination);
            return;
        }

        Graphics.Blit(active, downscales[0]);
        for (int k = 1; k < downscales.Length; k++)
            Graphics.Blit(downscales[k - 1], downscales[k]);

        blurMaterial.SetVector(_blurDirectionPropertyId, new Vector4(UIBlurIntensity, 0f, 0f, 0f));
        Graphics.Blit(downscales[^1], blurHorizontal, blurMaterial, 0);
        blurMaterial.SetVector(_blurDirectionPropertyId, new Vector4(0f, UIBlurIntensity, 0f, 0f));
        Graphics.Blit(blurHorizontal, blurVertical, blurMaterial, 0);
        Shader.SetGlobalTexture(_textureGlobalPropertyId, blurVertical);

        CopyThrough(source, destination);
    }

    /// <summary>Only in frames in which something shows the blurred copy.</summary>
    public bool ReadsImage => IsRead;

    /// <summary>It only reads the camera's picture, so the pipeline hands it over in place.</summary>
    public bool ChangesImage => false;

    // The picture goes on unchanged: in place there is nothing to copy.
    private static void CopyThrough(RenderTexture source, RenderTexture? destination)
    {
        if (!ReferenceEquals(source, destination))
            Graphics.Blit(source, destination);
    }
}
