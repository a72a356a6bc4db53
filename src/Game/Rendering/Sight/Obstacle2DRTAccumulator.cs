using Engine.Rendering;

/// <summary>
/// Updates a texture every frame with the frame time and publishes it under a global name: by default the fog of
/// war's, so that a scene using it feeds the level's fog shaders itself.
/// </summary>
public class Obstacle2DRTAccumulator : Component
{
    private static readonly int UpdateDtId = Shader.PropertyToID("_UpdateDt");

    public CustomRenderTexture? customRT;

    [Transient]
    public bool IsInitialized;

    public string texturePropertyName = "_FogOfWar";

    [Transient]
    private int _texturePropertyId = -1;

    public Material? UpdateMaterial => customRT?.Material;

    protected override void OnCreate() => Initialize();

    public void Initialize()
    {
        if (customRT == null)
        {
            Log.Error("Custom RT not assigned.", this);
            return;
        }
        InitializeShaderProperties();
        customRT.Initialize();
        IsInitialized = true;
    }

    public void InitializeShaderProperties() => _texturePropertyId = Shader.PropertyToID(texturePropertyName);

    protected override void OnFrame()
    {
        if (!IsInitialized || UpdateMaterial is not { } material)
            return;
        material.SetFloat(UpdateDtId, Time.Delta);
        customRT!.Update();
    }

    protected override void OnLateFrame()
    {
        if (customRT != null)
            Shader.SetGlobalTexture(_texturePropertyId, customRT.Texture);
    }
}
