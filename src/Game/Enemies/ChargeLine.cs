using Engine.Rendering;
using Kit.Brains;

namespace Zantrel.Brix;

/// <summary>Draws the charger's aim on the floor, from its feet to where its brain aims, while it is shown.</summary>
public sealed class ChargeLine : Component
{
    public Brain? Brain;
    public LineRenderer? Renderer;

    /// <summary>Above the floor, so that it does not flicker with it.</summary>
    public float Height = 0.05f;

    private readonly Vector3[] _points = new Vector3[2];

    protected override void OnLateFrame()
    {
        if (Brain == null || Renderer == null)
            return;
        Vector3 from = Brain.Owner.Position;
        Vector3 to = Brain.Target.IsAlive() ? Brain.Target!.Position : from;
        _points[0] = from.WithY(Height);
        _points[1] = to.WithY(Height);
        Renderer.PositionCount = 2;
        Renderer.SetPositions(_points);
    }
}
