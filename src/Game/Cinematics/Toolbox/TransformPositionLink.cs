/*
 * Each frame takes the flagged axes from the target and keeps its own on the rest: with only Y
 * set, (1, 2, 3) following (7, 8, 9) becomes (1, 8, 3).
 */
namespace Zantrel.Brix;

/// <summary>Follows another object's world position on the flagged axes.</summary>
public sealed class TransformPositionLink : Component
{
    public SceneObject? TargetLink;
    public bool X;
    public bool Y;
    public bool Z;

    protected override void OnFrame()
    {
        if (!TargetLink.IsAlive())
            return;
        Vector3 own = Position,
            target = TargetLink.Position;
        Position = new Vector3(X ? target.X : own.X, Y ? target.Y : own.Y, Z ? target.Z : own.Z);
    }
}
