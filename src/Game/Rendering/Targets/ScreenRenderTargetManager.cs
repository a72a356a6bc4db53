/*
 * Joins a drawing side and a showing side through one shared settings asset: the source makes its
 * camera draw into the asset's texture, and the surface shows that texture. Creation finds the
 * source, gives it the camera, copies the surface under the canvas, hands both sides the settings
 * and then activates the source. Later camera changes go through ChangeCamera, which switches both
 * sides off, swaps the camera, rebuilds the texture and switches them on again.
 */
using Engine.Rendering;

/// <summary>
/// Wires a camera that draws into a screen target to a surface of the interface that shows it, picks the target for
/// the platform and follows a change of the main camera.
/// </summary>
public class ScreenRenderTargetManager : Component
{
    public Camera? Camera;
    public SceneObject? Canvas;
    public SceneObject? RenderSurfaceTemplate;
    public ScreenRenderTargetSettings? Settings;
    public bool OverrideSettingsForDesktop = true;
    public ScreenRenderTargetSettings? DesktopSettings;
    public bool OverrideSettingsForIOS = true;
    public ScreenRenderTargetSettings? iOSSettings;
    public bool OverrideSettingsForAndroid = true;
    public ScreenRenderTargetSettings? AndroidSettings;
    public bool DetectCameraChange;

    [Transient]
    public ScreenRenderTargetSource? srtSource;

    [Transient]
    public ScreenRenderTargetUI? srtUI;

    public Camera? CurrentCam => srtSource?.Camera;

    protected override void OnCreate()
    {
        srtSource = SceneObject.GetInChildren<ScreenRenderTargetSource>(includeInactive: true);
        if (Camera != null && srtSource != null)
            srtSource.Camera = Camera;
        if (Canvas != null && srtUI == null)
            SetUI();
        if (Settings != null)
            SetSettings();
        // Last, because the source builds its texture as it is enabled and needs its camera and
        // settings by then.
        srtSource?.SceneObject.SetActive(true);
    }

    protected override void OnEnable() => SetComponentsEnable(true);

    protected override void OnDisable() => SetComponentsEnable(false);

    protected override void OnLateFrame()
    {
        // With a source present, ChangeCamera stores the main camera in it, so the references
        // match on the next frame and the switch runs once per change.
        if (DetectCameraChange && Camera.Main is { } main && !ReferenceEquals(main, srtSource?.Camera))
            ChangeCamera(main);
    }

    public void SetSource(Camera camera)
    {
        if (srtSource != null)
            srtSource.Camera = camera;
    }

    public void SetUI()
    {
        if (srtUI != null)
            srtUI.SceneObject.Destroy();
        if (RenderSurfaceTemplate == null || Canvas == null)
            return;
        SceneObject surface = RenderSurfaceTemplate.Copy(Canvas);
        // First under the canvas: drawn behind its siblings.
        surface.SiblingIndex = 0;
        srtUI = surface.GetInChildren<ScreenRenderTargetUI>(includeInactive: true);
    }

    public void SetSettings()
    {
        // Only Windows counts as desktop here. A platform with no matching branch, or with its
        // flag off, keeps the Settings already assigned.
        if (Device.Platform == RuntimePlatform.Windows && OverrideSettingsForDesktop)
            Settings = DesktopSettings;
        else if (Device.Platform == RuntimePlatform.IOS && OverrideSettingsForIOS)
            Settings = iOSSettings;
        else if (Device.Platform == RuntimePlatform.Android && OverrideSettingsForAndroid)
            Settings = AndroidSettings;
        if (srtSource != null)
            srtSource.Settings = Settings;
        if (srtUI != null)
            srtUI.Settings = Settings;
    }

    public void ChangeCamera(Camera? camera)
    {
        if (camera == null)
            return;
        // The source detaches its camera when disabled, so this must come before the new camera is
        // stored; otherwise the old one would keep drawing into the texture.
        SetComponentsEnable(false);
        if (srtSource != null)
            srtSource.Camera = camera;
        if (Settings != null)
            SetSettings();
        // SetSettings may just have replaced Settings with a platform asset that is unassigned,
        // hence the null check.
        Settings?.ResetToCam(camera);
        SetComponentsEnable(true);
    }

    public void ChangeSettings(ScreenRenderTargetSettings newSettings)
    {
        Settings = newSettings;
        ChangeCamera(Camera.Main);
    }

    public void SetComponentsEnable(bool enabled)
    {
        if (srtSource != null)
            srtSource.Enabled = enabled;
        if (srtUI != null)
            srtUI.Enabled = enabled;
    }

    public void Reset() => Settings?.ResetToCam(Camera.Main);
}
