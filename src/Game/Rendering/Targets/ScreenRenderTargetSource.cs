/*
 * Ties one camera to the texture of a settings asset for as long as the component is enabled.
 * Enabling registers on the event bus, measures the camera and rebuilds the texture; disabling
 * unregisters and sends the camera back to the screen. In between, PreCleanup detaches the camera
 * and Created attaches it to the new texture. Camera and Settings must be set before it is
 * enabled.
 */
using Engine.Rendering;
using Kit.Events;
using static ScreenRenderTargetSettings;

/// <summary>A camera that draws into a screen target, and follows the target when another owner rebuilds it.</summary>
public class ScreenRenderTargetSource : Component, IEventListener<RenderTextureState>
{
    public ScreenRenderTargetSettings? Settings;
    public Camera? Camera;

    protected override void OnCreate()
    {
        // An assigned camera wins, then one on the same object, then the main camera.
        Camera ??= Get<Camera>();
        Camera ??= Camera.Main;
    }

    protected override void OnEnable()
    {
        EventBus.Register<RenderTextureState>(this);
        Initialize();
    }

    protected override void OnDisable()
    {
        // Unregistered first, so that a later Created cannot attach the camera again.
        EventBus.Unregister<RenderTextureState>(this);
        if (Camera != null)
            Camera.TargetTexture = null;
    }

    protected override void OnDestroy()
    {
        if (Camera != null)
            Camera.TargetTexture = null;
    }

    public void Initialize()
    {
        if (Camera == null || Settings == null)
        {
            Log.Error(
                "Trying to use ScreenRenderTarget settings where there is no camera attached or in the scene. Also check that a settings object is assigned.",
                this
            );
            return;
        }
        // Measured while the camera draws to the screen: its own target would shrink the measure on every rebuild.
        Camera.TargetTexture = null;
        Rect pixels = Camera.PixelRect;
        Settings.Cleanup();
        Settings.Initialize(new Int2((int)pixels.Width, (int)pixels.Height));
        // While registered, the Created event has already done this; the call also covers an
        // Initialize made while disabled.
        SetRenderTexture();
    }

    public void SetRenderTexture()
    {
        if (Camera != null && Settings != null)
            Camera.TargetTexture = Settings.RenderTexture;
    }

    public void OnEvent(RenderTextureState value) => OnGameplayEvent(value);

    public void OnGameplayEvent(RenderTextureState state)
    {
        // The event does not say which asset raised it, so Created reads the texture from this
        // component's own Settings.
        switch (state)
        {
            case RenderTextureState.PreCleanup:
                if (Camera != null)
                    Camera.TargetTexture = null;
                break;
            case RenderTextureState.Created:
                SetRenderTexture();
                break;
        }
    }
}
