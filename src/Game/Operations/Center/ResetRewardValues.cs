using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Clears the shader values that rewards raise during a run.</summary>
public sealed class ResetRewardValues : Component
{
    protected override void OnFirstFrame()
    {
        Shader.SetGlobalFloat("EtherealGoggles", 0f);
        Shader.SetGlobalFloat("FootstepVisiblility", 0f);
    }
}
