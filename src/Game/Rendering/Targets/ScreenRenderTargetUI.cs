/*
 * Collects the raw images among its object's direct children and gives them the texture and
 * material of a settings asset. That happens when Settings is assigned and again at each Created
 * event heard while enabled. Enabling and disabling also show and hide the collected children.
 */
using Engine.Rendering;
using Engine.UI;
using Kit.Events;
using static ScreenRenderTargetSettings;

/// <summary>A surface of the interface whose images show a screen target, refreshed whenever the target is rebuilt.</summary>
public class ScreenRenderTargetUI : Component, IEventListener<RenderTextureState>
{
    [Authored("Settings")]
    private ScreenRenderTargetSettings? _settings;

    [Transient]
    public List<RawImage> imagesList = [];

    /// <summary>Carried for the editor; nothing reads it.</summary>
    public Material? mat;

    [Transient]
    public List<SceneObject> targetGoList = [];

    /// <summary>
    /// Read on enabling and again on disabling, so change it only while the component is disabled;
    /// otherwise registering and unregistering do not pair up.
    /// </summary>
    public bool ListenToManagerEvents = true;

    public ScreenRenderTargetSettings? Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            Show();
        }
    }

    protected override void OnCreate()
    {
        imagesList.Clear();
        targetGoList.Clear();
        // Children added after creation are not collected.
        foreach (SceneObject child in SceneObject.Children)
            if (child.Get<RawImage>() is { } image)
            {
                imagesList.Add(image);
                targetGoList.Add(child);
            }
    }

    protected override void OnEnable()
    {
        foreach (SceneObject target in targetGoList)
            target.SetActive(true);
        if (imagesList.Count > 0 && ListenToManagerEvents)
            EventBus.Register<RenderTextureState>(this);
    }

    protected override void OnDisable()
    {
        if (imagesList.Count > 0 && ListenToManagerEvents)
            EventBus.Unregister<RenderTextureState>(this);
        // When the whole surface is being torn down, a child may already be gone.
        foreach (SceneObject target in targetGoList)
            if (target.IsAlive())
                target.SetActive(false);
    }

    public void OnEvent(RenderTextureState value) => OnGameplayEvent(value);

    public void OnGameplayEvent(RenderTextureState state)
    {
        if (state != RenderTextureState.Created)
            return;
        foreach (RawImage image in imagesList)
        {
            image.Enabled = false;
            image.Enabled = true;
        }
        Show();
    }

    // The interface draws textures, not materials: each image gets the target's texture beside its material.
    private void Show()
    {
        // Without settings the images keep what they last showed.
        if (_settings == null)
            return;
        foreach (RawImage image in imagesList)
        {
            // The images share one material. The texture may still be null if the settings arrive
            // before the first build; the Created event then fills it in.
            image.Material = _settings.RenderMaterial;
            image.Texture = _settings.RenderTexture;
        }
    }
}
