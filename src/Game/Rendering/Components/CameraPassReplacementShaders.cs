using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Makes its camera draw everything with one shader, chosen per object by a shader tag.</summary>
public class CameraPassReplacementShaders : Component
{
    public string RenderTag = "RenderType";
    public Shader? RenderShader;

    [Transient]
    public Camera? cam;

    protected override void OnFirstFrame()
    {
        cam = Get<Camera>();
        if (cam != null && RenderShader != null)
            cam.SetReplacementShader(RenderShader, RenderTag);
    }

    public void Reset() => cam?.ResetReplacementShader();
}
