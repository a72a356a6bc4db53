using Zantrel.Brix;

namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>The bomb marker of a room: what changes when the room receives the bomb, and the end of the fight.</summary>
public sealed class Bomb : Component
{
    public SceneObject[] EnableOnInitialize = [];

    /// <summary>Destroyed, not merely switched off, when the room receives the bomb.</summary>
    public SceneObject[] DisableOnInitialize = [];

    public Vector3 GizmoSize = Vector3.One;
    public Vector3 GizmoOffset = Vector3.Zero;
    public float GizmoRadius = 4f;
    public SceneObject? GizmoBomb;
    public SceneObject[] GizmoGate = [];

    /// <summary>Sets the room up for the bomb and lifts it by <paramref name="yPos"/> above the floor planes.</summary>
    public void Initialize(float yPos)
    {
        foreach (SceneObject thing in EnableOnInitialize)
            thing.OrNull()?.SetActive(true);
        foreach (SceneObject thing in DisableOnInitialize)
            thing.OrNull()?.DestroyNow();
        SceneObject.Position += new Vector3(0f, yPos, 0f);
    }

    /// <summary>The bomb is defused: every enemy of the level dies.</summary>
    public void OnBombDefuse() => KillAllEnemies.Instance.OrNull()?.OnKillAll();

    public void DrawPreview(PreviewCanvas canvas)
    {
        canvas.Color = Color.Red;
        canvas.WireBox(Position + GizmoOffset, GizmoSize);
        if (GizmoBomb.IsAlive())
            canvas.WireBox(GizmoBomb.Position + Vector3.UnitY, new Vector3(2f));
        foreach (SceneObject gate in GizmoGate)
        {
            if (gate.IsAlive())
                canvas.WireSphere(gate.Position, 0.5f);
        }
        foreach (SceneObject thing in DisableOnInitialize)
        {
            if (!thing.IsAlive() || !GizmoBomb.IsAlive())
                continue;
            canvas.Sphere(thing.Position, 0.125f);
            canvas.Line(thing.Position, GizmoBomb.Position);
        }
    }
}
