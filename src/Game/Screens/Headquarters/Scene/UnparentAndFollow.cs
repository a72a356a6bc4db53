/// <summary>Leaves its parent but keeps to its position: it follows without turning or scaling with it.</summary>
public sealed class UnparentAndFollow : Component
{
    public SceneObject? Parent;

    protected override void OnEnable() => SceneObject.SetParent(null, keepWorldPose: true);

    protected override void OnFrame()
    {
        if (Parent.IsAlive() && Parent!.IsActive)
            SceneObject.Position = Parent.Position;
    }
}
