/*
 * Routes a camera into a texture held by a settings object and publishes that texture to shaders.
 * OnEnable calls Initialize, which picks Settings, lets it reset its target for the camera and
 * assigns that target. The built-in pipeline then publishes through a command buffer, the callback
 * pipelines through OnEndCameraRender. Reinitialize and ChangeSettings clean up before they set up
 * again. IsInitialized guards that clean-up, and CurrentActiveSettings names the settings in use,
 * which ChangeSettings can make differ from Settings.
 */
using Engine.Rendering;
using Kit.DebugPanel;
using Quality = Zantrel.Rendering.ScreenRenderTargetSettingsPerPlatform.PlatformSettings.Quality;

namespace Zantrel.Rendering;

/// <summary>
/// Makes its camera draw into a screen target instead of the window, and publishes the target to every shader as a
/// global texture ("_CameraTarget"). A window resize rebuilds the target at the new size.
/// </summary>
public class ScreenRenderTargetForCamera : Component
{
    public enum RenderPipeline
    {
        /// <summary>Pipelines that report camera rendering through callbacks.</summary>
        Callbacks = 0,
        /// <summary>
        /// Treated like Callbacks in this class, where only BuiltIn is tested for.
        /// </summary>
        CallbacksAlternative = 1,

        /// <summary>The built-in pipeline: a command buffer on the camera publishes the texture.</summary>
        BuiltIn = 2,
    }

    /// <summary>The debug panel's buttons for the screen target's quality.</summary>
    public struct RenderTargetQualityOptions
    {
        /// <summary>
        /// These numbers are cast straight to Quality, so they have to stay in step with the values
        /// of that enum.
        /// </summary>
        public readonly void Low() => ChangeQuality(0);

        public readonly void Correct() => ChangeQuality(1);

        public readonly void Good() => ChangeQuality(2);

        public readonly void High() => ChangeQuality(3);

        public readonly void Extreme() => ChangeQuality(4);
    }

    public RenderPipeline type;
    public bool UseSettingsPerPlatform;
    public ScreenRenderTargetSettings? Settings;
    public ScreenRenderTargetSettingsPerPlatform? SettingsPerPlatform;
    public CameraEvent CameraEvent = CameraEvent.AfterEverything;
    public CameraEvent prevCameraEvent = CameraEvent.AfterEverything;
    public BuiltinRenderTextureType renderTextureType = BuiltinRenderTextureType.CameraTarget;
    public BuiltinRenderTextureType prevRenderTextureType = BuiltinRenderTextureType.CameraTarget;
    public bool UseMRT;

    [Transient]
    public int _setTextureId = -1;

    public string _setTexturePropertyName = "_CameraTarget";

    [Transient]
    public CommandBuffer? commandBuffer;

    [Transient]
    public Camera? cam;

    /// <summary>Carried for the editor; nothing reads it.</summary>
    public bool Reset;

    [Transient]
    public bool IsInitialized;

    [Transient]
    public ScreenRenderTargetSettings? CurrentActiveSettings;

    [Transient]
    public RenderTargetQualityOptions _qualityOptionsContainer;

    // Boxed once, so that the panel is given and later asked to forget the same object.
    [Transient]
    private object? _qualityOptionsBox;

    private static ScreenRenderTargetForCamera? _instance;

    [Transient]
    private Action? _resized;

    /// <summary>The last component that initialised while enabled.</summary>
    public static ScreenRenderTargetForCamera? CurrentCameraSetup => _instance.IsAlive() ? _instance : null;

    /// <summary>The debug panel, while there is one.</summary>
    public static IDebugOptionsPanel? DebugMenu => DebugOptionsPanel.Current;

    public string SetTexturePropertyName
    {
        get => _setTexturePropertyName;
        set
        {
            // The same name is ignored once an id has been resolved; a new name, or an id still at
            // -1, runs the whole of Initialize.
            if (value != _setTexturePropertyName || _setTextureId == -1)
                Initialize(value);
        }
    }

    protected override void OnEnable()
    {
        Initialize(_setTexturePropertyName);
        // Without settings the component neither becomes the current setup nor adds buttons to the
        // panel. The resize handler is attached regardless and checks IsInitialized itself.
        if (IsInitialized)
        {
            _instance = this;
            DebugMenu?.AddOptionContainer(_qualityOptionsBox ??= _qualityOptionsContainer);
        }
        _resized ??= OnScreenResized;
        Screen.Resized += _resized;
    }

    protected override void OnDisable()
    {
        if (_resized != null)
            Screen.Resized -= _resized;
        Teardown();
        // Another component may have become current since; its claim must survive this one being
        // disabled.
        if (ReferenceEquals(_instance, this))
            _instance = null;
        if (_qualityOptionsBox != null)
            DebugMenu?.RemoveOptionContainer(_qualityOptionsBox);
    }

    public void Teardown()
    {
        if (!IsInitialized)
            return;
        ReleaseCommandBuffer();
        Settings?.Cleanup(cam);
        IsInitialized = false;
    }

    public bool Initialize(string propertyName, Quality? quality = null)
    {
        // The platform's choice overwrites Settings, including one assigned by hand. This is also
        // the only place where quality counts: without settings per platform, a change of quality
        // just rebuilds the same settings.
        if (UseSettingsPerPlatform && SettingsPerPlatform != null)
            Settings = SettingsPerPlatform.GetSettings(quality);
        if (Settings == null)
        {
            Log.Warning("Settings Render Target hasn't been assigned. Create one via assets context menu.", this);
            IsInitialized = false;
            return false;
        }
        cam = Get<Camera>();
        _setTexturePropertyName = propertyName;
        _setTextureId = Shader.PropertyToID(propertyName);
        // The order matters: the MRT flag has to be set before ResetToCam prepares the targets,
        // and RenderTexture is read only after that.
        ApplyMrtRule(Settings);
        Settings.ResetToCam(cam);
        if (cam != null)
            cam.TargetTexture = Settings.RenderTexture;
        // Must be set before SetupCommandBuffer, which returns at once while it is false.
        IsInitialized = true;
        CurrentActiveSettings = Settings;
        SetupCommandBuffer();
        return true;
    }

    /// <summary>Switches the camera to other settings; <see cref="Settings"/> itself stays.</summary>
    public void ChangeSettings(ScreenRenderTargetSettings settings)
    {
        // A resize passes in the very settings already in use, so the clean-up has to come before
        // ResetToCam below, or it would undo the new target.
        CurrentActiveSettings?.Cleanup(cam);
        if (cam != null)
        {
            if (IsInitialized)
            {
                // Takes the old buffer off the camera before SetupCommandBuffer adds another;
                // otherwise both would run.
                ReleaseCommandBuffer();
                Settings?.Cleanup(cam);
                IsInitialized = false;
            }
            ApplyMrtRule(settings);
            settings.ResetToCam(cam);
            cam.TargetTexture = settings.RenderTexture;
        }
        IsInitialized = true;
        CurrentActiveSettings = settings;
        SetupCommandBuffer();
    }

    public void ChangeQuality(Quality quality) => Reinitialize(quality);

    /// <summary>Re-initialises the current camera setup at that quality; any failure is logged, not passed on.</summary>
    public static void ChangeQuality(int preset)
    {
        if (CurrentCameraSetup is not { } setup)
            return;
        try
        {
            setup.ChangeQuality((Quality)preset);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, setup);
        }
    }

    public void Reinitialize() => Reinitialize(null);

    private void Reinitialize(Quality? quality)
    {
        // Releases while cam and Settings still refer to the old setup, since Initialize may
        // replace both.
        if (IsInitialized)
        {
            ReleaseCommandBuffer();
            Settings?.Cleanup(cam);
            IsInitialized = false;
        }
        if (!Initialize(_setTexturePropertyName, quality))
            Log.Error("Screen Render Target Re-Initialization failed", this);
        // Records the event and texture type that this setup used.
        prevCameraEvent = CameraEvent;
        prevRenderTextureType = renderTextureType;
    }

    /// <summary>For callback pipelines: publishes what the camera drew once it has drawn.</summary>
    public void OnEndCameraRender(object? context, Camera camera)
    {
        // The callback can report any camera, and only this component's own camera may change the
        // global.
        if (!ReferenceEquals(camera, cam))
            return;
        RenderTexture? target = camera.TargetTexture;
        // The first target keeps the plain name and the others get a suffix: three targets under
        // "_CameraTarget" are published as _CameraTarget, _CameraTarget_MRT1 and
        // _CameraTarget_MRT2.
        if (UseMRT && CurrentActiveSettings is { HasMRT: true } mrt)
        {
            Shader.SetGlobalTexture(_setTextureId, mrt.RenderTexturesMRT![0]);
            for (int k = 1; k < mrt.RenderTexturesMRT.Length; k++)
                Shader.SetGlobalTexture(
                    string.Format(
                        System.Globalization.CultureInfo.InvariantCulture,
                        "{0}_MRT{1}",
                        _setTexturePropertyName,
                        k
                    ),
                    mrt.RenderTexturesMRT[k]
                );
            return;
        }
        Shader.SetGlobalTexture(_setTextureId, target);
    }

    public void OnBeginCameraRender(object? context, Camera camera)
    {
        if (ReferenceEquals(camera, cam) && UseMRT && CurrentActiveSettings is { HasMRT: true })
            Log.Warning("Several colour targets are drawn by the pipeline's own callbacks only.", this);
    }

    private void ApplyMrtRule(ScreenRenderTargetSettings settings)
    {
        // Only turns the flag on, never off. It writes to the settings object itself, so anything
        // else that uses the same object sees the change.
        if (!UseMRT || settings.UseMRT)
            return;
        Log.Warning("Setting mrt to the ScreenRenderTarget settings.", this);
        settings.UseMRT = true;
    }

    private void SetupCommandBuffer()
    {
        // The callback pipelines get no buffer, as OnEndCameraRender does their publishing.
        if (!IsInitialized || type != RenderPipeline.BuiltIn || cam == null)
            return;
        commandBuffer = new CommandBuffer($"Camera {SceneObject.Name} - {CameraEvent}");
        // The buffer sets the global each time the camera reaches CameraEvent, so no code has to
        // run per frame. Changing CameraEvent or renderTextureType later needs a Reinitialize to
        // take effect.
        commandBuffer.SetGlobalTexture(_setTexturePropertyName, renderTextureType);
        cam.AddCommandBuffer(CameraEvent, commandBuffer);
    }

    private void ReleaseCommandBuffer()
    {
        if (type != RenderPipeline.BuiltIn || commandBuffer == null)
            return;
        // CameraEvent is a public field and may have changed since the buffer was added, so the
        // buffer is removed from every event and not just the present one.
        if (cam != null)
            foreach (CameraEvent at in Enum.GetValues<CameraEvent>())
                cam.RemoveCommandBuffer(at, commandBuffer);
        commandBuffer.Release();
        commandBuffer = null;
    }

    // The target's size follows the window: a resize rebuilds it from the settings in use.
    private void OnScreenResized()
    {
        // A resize before initialisation or after Teardown is ignored; ChangeSettings would
        // otherwise mark the component as initialised again.
        if (IsInitialized && CurrentActiveSettings != null)
            ChangeSettings(CurrentActiveSettings);
    }
}
