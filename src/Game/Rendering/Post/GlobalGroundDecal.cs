using Engine.Rendering;

/// <summary>A camera that looks down on the ground and shares what it sees, and how it sees it, with every shader.</summary>
public sealed class GlobalGroundDecal : Component
{
    private static readonly int MatrixId = Shader.PropertyToID("_GlobalGroundMatrix");
    private static readonly int TextureId = Shader.PropertyToID("_GlobalGroundDecalTex");

    [Transient]
    public Camera? _cam;

    protected override void OnFirstFrame() => _cam = Get<Camera>();

    protected override void OnFrame()
    {
        if (_cam == null)
            return;
        Shader.SetGlobalMatrix(MatrixId, _cam.WorldToCameraMatrix * _cam.ProjectionMatrix);
        Shader.SetGlobalTexture(TextureId, _cam.TargetTexture);
    }
}
