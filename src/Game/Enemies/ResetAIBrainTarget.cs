using Kit.Brains;

namespace Zantrel.Brix;

/// <summary>Lets a scene event make a brain forget its target.</summary>
public sealed class ResetAIBrainTarget : Component
{
    public Brain? AIBrain;

    public void ResetTarget()
    {
        if (AIBrain != null)
            AIBrain.Target = null;
    }
}
