namespace Kit.Skeletons;

/// <summary>
/// Bends a parent bone and its child so that the child's end reaches a point. The sums are done in the space of the
/// parent's own parent, where a mirrored skeleton is no longer mirrored.
/// </summary>
internal static class TwoBoneIk
{
    public static void Apply(Bone parent, Bone child, Vector2 target, bool bendPositive, float mix, Skeleton skeleton)
    {
        Vector2 goal = parent.Parent?.WorldToLocal(target) ?? Unmirror(target, skeleton);
        if (!float.IsFinite(goal.X + goal.Y))
            return;

        // Lengths in the parent's parent space: the child's offset under the parent's scale, and the child's reach.
        Vector2 offset = new(child.X * parent.ScaleX, child.Y * parent.ScaleY);
        float upper = offset.Length();
        float lower = child.Data.Length * MathF.Abs(child.ScaleX * parent.ScaleX);
        Vector2 origin = new(parent.X, parent.Y);
        Vector2 toGoal = goal - origin;
        float distance = toGoal.Length();
        if (upper < 1e-6f || distance < 1e-6f)
            return;

        float reach = Scalar.Clamp(distance, MathF.Abs(upper - lower) + 1e-5f, upper + lower - 1e-5f);
        float cosine = Scalar.Clamp((reach * reach + upper * upper - lower * lower) / (2f * reach * upper), -1f, 1f);
        float bend = MathF.Acos(cosine) * (bendPositive ? 1f : -1f);
        float toward = MathF.Atan2(toGoal.Y, toGoal.X);
        float upperAngle = toward + bend;
        float offsetAngle = MathF.Atan2(offset.Y, offset.X);
        float parentRotation = (upperAngle - offsetAngle) * Scalar.RadToDeg;

        Vector2 elbow = origin + new Vector2(MathF.Cos(upperAngle), MathF.Sin(upperAngle)) * upper;
        Vector2 fromElbow = goal - elbow;
        float childWorld = MathF.Atan2(fromElbow.Y, fromElbow.X) * Scalar.RadToDeg;
        float childRotation = childWorld - parentRotation;

        parent.Rotation += Scalar.DeltaAngle(parent.Rotation, parentRotation) * mix;
        child.Rotation += Scalar.DeltaAngle(child.Rotation, childRotation) * mix;
    }

    private static Vector2 Unmirror(Vector2 point, Skeleton skeleton) =>
        new(
            skeleton.ScaleX == 0f ? 0f : point.X / skeleton.ScaleX,
            skeleton.ScaleY == 0f ? 0f : point.Y / skeleton.ScaleY
        );
}
