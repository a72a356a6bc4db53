/*
 * Simulates an arm as a row of points between its own position and the hand's grip. Each physics
 * step either springs the points towards a sagging target curve or, when a snap was requested,
 * puts them right on it. The arrays are sized by resolution and rebuilt when that changes, which
 * has to happen before the points are moved.
 */
using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>A rig's arm: a sagging, springy line from the shoulder to the grip that the hand holds.</summary>
public sealed class NoodleArm : ModelComponent
{
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>
    /// A request for one snap, cleared by the physics step that carries it out.
    /// </summary>
    public bool ForceSettleNext;
    public Side side;
    public float speed = 2f;
    public float overshoot = 0.1f;
    public float tension = 0.5f;
    public float slack = 2f;

    /// <summary>Points along the line.</summary>
    public int resolution = 8;

    /// <summary>The grip the hand holds; none lets the arm hang.</summary>
    public SceneObject? Hand;
    public Vector3 Down = new(0f, -1f, 0f);

    private LineRenderer? _line;
    private Vector3[]? targetPositions;
    private Vector3[]? currentPositions;
    private Vector3[]? velocities;

    public LineRenderer? Line => _line ??= Get<LineRenderer>();

    public Vector3 HandPos => Hand != null ? Hand.Position : Position + new Vector3(0f, -1f, 0f);

    public void BindHand(SceneObject? newTarget)
    {
        if (newTarget == null)
            return;
        Hand = newTarget;
        ForceSettleNext = true;
    }

    /// <summary>How far point <paramref name="index"/> sags: 0 at the ends, 1 in the middle.</summary>
    public float Tension(int index)
    {
        // Needs a resolution of at least 2, or h would be 0. With 8 points and a slack of 2, h is
        // 3.5: index 0 gives 0, index 2 about 0.82 and index 3 about 0.98.
        float h = (resolution - 1) / 2f;
        return 1f - MathF.Pow(MathF.Abs(h - index) / h, slack);
    }

    public void Initialize()
    {
        targetPositions = new Vector3[resolution];
        currentPositions = new Vector3[resolution];
        velocities = new Vector3[resolution];
        if (Line != null)
            Line.PositionCount = resolution;
        // The sag direction is read from the body here and not on each step, so later turns of the
        // body don't alter it.
        Down = Model?.Get<ModelVisual>() is { } visual ? -visual.SceneObject.Up : new Vector3(0f, -1f, 0f);
        ForceSettle();
    }

    public void MoveToTargets()
    {
        if (targetPositions == null || currentPositions == null || velocities == null)
            return;
        int n = resolution;
        Vector3 s = Position;
        Vector3 e = HandPos;
        float delta = Time.Delta;
        for (int i = 0; i < n; i++)
        {
            float t = Scalar.Clamp01(i / (float)(n - 1));
            float w = Tension(i);
            targetPositions[i] = s + (e - s) * t + tension * Down * w;
            // Velocity is a shift per step. A gap of 1 with speed 2 and a 0.02 s step adds 0.04,
            // which the factor 0.1 cuts to 0.004.
            velocities[i] += (targetPositions[i] - currentPositions[i]) * speed * delta;
            velocities[i] *= overshoot;
            currentPositions[i] += velocities[i];
            // Scales the remaining gap by the sag weight: it is 0 at both ends, which pins them to
            // shoulder and hand however fast these move.
            currentPositions[i] = targetPositions[i] + (currentPositions[i] - targetPositions[i]) * Scalar.Clamp01(w);
        }
        Line?.SetPositions(currentPositions);
    }

    public void ForceSettle()
    {
        // Run first for the targets it computes; the positions and velocities it also changes are
        // overwritten below.
        MoveToTargets();
        if (targetPositions == null || currentPositions == null || velocities == null)
            return;
        Array.Copy(targetPositions, currentPositions, resolution);
        Array.Clear(velocities);
        Line?.SetPositions(targetPositions);
    }

    protected override void OnPhysicsStep()
    {
        if (targetPositions == null || targetPositions.Length != resolution)
            Initialize();
        if (ForceSettleNext)
        {
            ForceSettleNext = false;
            ForceSettle();
        }
        else
            MoveToTargets();
    }
}
