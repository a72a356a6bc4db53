namespace Zantrel.Brix;

/// <summary>
/// The base of what an ability throws or places. It leaves its thrower at its start, so that it stays where it is
/// put while the thrower moves on.
/// </summary>
public abstract class SquadGrenade : Component
{
    public Vector3 position
    {
        get => SceneObject.Position;
        set => SceneObject.Position = value;
    }

    public abstract void Configure(float radius, float power, int level);

    public abstract void Trigger(float duration);

    protected override void OnFirstFrame() => SceneObject.SetParent(null, keepWorldPose: true);
}
