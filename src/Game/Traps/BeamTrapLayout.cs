using Engine.Physics;
using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Lays a beam trap out along its local x from its length: the two emitters, the laser and its trigger.</summary>
public sealed class BeamTrapLayout : Component
{
    /// <summary>World units from emitter to emitter.</summary>
    public float Length = 4f;

    /// <summary>The laser's height above the floor.</summary>
    public float Height = 1.1f;

    public SceneObject? Left;
    public SceneObject? Right;
    public LineRenderer? Laser;
    public BoxCollider? Trigger;

    protected override void OnCreate()
    {
        float half = Length / 2f;
        if (Left != null)
            Left.LocalPosition = new Vector3(-half, 0f, 0f);
        if (Right != null)
            Right.LocalPosition = new Vector3(half, 0f, 0f);
        if (Laser != null)
        {
            Laser.PositionCount = 2;
            Laser.SetPosition(0, new Vector3(-half, Height, 0f));
            Laser.SetPosition(1, new Vector3(half, Height, 0f));
        }
        if (Trigger != null)
            Trigger.Size = new Vector3(Length, Trigger.Size.Y, Trigger.Size.Z);
    }
}
