namespace Zantrel.Brix;

/// <summary>Moves its object under another parent on its first frame or on each enable, keeping its world pose.</summary>
public sealed class TransformAttachTo : Component
{
    public SceneObject? TargetParent;
    public bool ParentOnStart;
    public bool ParentOnEnable;

    /// <summary>The parent it had on its first frame.</summary>
    public SceneObject? StartParent;

    protected override void OnFirstFrame()
    {
        StartParent = SceneObject.Parent;
        if (ParentOnStart)
            SceneObject.SetParent(TargetParent, keepWorldPose: true);
    }

    protected override void OnEnable()
    {
        if (ParentOnEnable)
            SceneObject.SetParent(TargetParent, keepWorldPose: true);
    }
}
