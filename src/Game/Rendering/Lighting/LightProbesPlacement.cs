/*
 * Turns a box into light-probe positions and stores them in the object's LightProbeGroup. Populate
 * finds the box, lays a grid of start points at its top, and makes candidates from them, either by
 * casting down to floors or by stacking even layers. Optionally it then drops candidates whose ray
 * counts to and from a centre point differ. Candidates stay in world space until the end, when
 * they are converted to the object's space. The ray steps rely on VolumeBox having made the
 * volume's own collider a trigger, because the casts ignore triggers.
 */
using Dazodav.Utilities;
using Engine.Physics;
using Engine.Rendering;

namespace Dazodav.Lighting;

/// <summary>
/// Works out light-probe positions for a volume: a grid of columns, in layers above every floor hit or filling the
/// box, without the points shut inside geometry. The positions go into the volume's light probe group.
/// </summary>
public static class LightProbesPlacement
{
    public const string FloorTag = "Floor";

    /// <summary>
    /// Builds the top-of-box grid, X by Z, in the object's space and transforms it to world space.
    /// The number of columns per axis is the count of whole spacings plus one. A side of 12 with
    /// spacing 5 gives 2 whole spacings and a margin of 1, so its columns sit at -5, 0 and 5 from
    /// the offset.
    /// </summary>
    public static Vector3[] StartPoints(Vector3 size, Vector3 offset, SceneObject transform, float horizontalSpacing)
    {
        int nx = (int)MathF.Floor(size.X / horizontalSpacing),
            nz = (int)MathF.Floor(size.Z / horizontalSpacing);
        float mx = Margin(size.X, nx, horizontalSpacing),
            mz = Margin(size.Z, nz, horizontalSpacing);
        var points = new Vector3[(nx + 1) * (nz + 1)];
        int k = 0;
        for (int i = 0; i <= nx; i++)
        for (int j = 0; j <= nz; j++)
            points[k++] = transform.TransformPoint(
                new Vector3(
                    mx + i * horizontalSpacing - size.X / 2f + offset.X,
                    offset.Y + size.Y / 2f,
                    mz + j * horizontalSpacing - size.Z / 2f + offset.Z
                )
            );
        return points;
    }

    /// <summary>
    /// Splits what is left over after the whole spacings evenly between the two ends; when nothing
    /// is left over, half a spacing is used instead.
    /// </summary>
    private static float Margin(float size, int count, float spacing)
    {
        float margin = (size - count * spacing) / 2f;
        return margin == 0f ? spacing / 2f : margin;
    }

    /// <summary>The probe positions in the object's space, or null when there was no volume to fill.</summary>
    public static Vector3[]? Populate(
        SceneObject sceneObject,
        float horizontalSpacing,
        float verticalSpacing,
        float offsetFromFloor,
        float offsetFromSides,
        int numberOfLayers,
        bool drawDebug,
        bool fillVolume,
        bool discardInsideGeometry,
        bool followFloor
    )
    {
        if (!VolumeBox(sceneObject, out Bounds box))
            return null;
        // The offset comes off the whole width and depth, so each side moves in by half of it:
        // 0.75 trims 0.375 per side. Height is untouched.
        box = new Bounds(
            box.Center,
            new Vector3(box.Size.X - offsetFromSides, box.Size.Y, box.Size.Z - offsetFromSides)
        );
        // Both spacings are divisors, so a zero or negative value is raised to 0.01 before the
        // grid and the layers are counted.
        horizontalSpacing = MathF.Max(horizontalSpacing, 0.01f);
        verticalSpacing = MathF.Max(verticalSpacing, 0.01f);
        LightProbeGroup? group = sceneObject.Get<LightProbeGroup>();

        Vector3[] starts = StartPoints(box.Size, box.Center, sceneObject, horizontalSpacing);
        float minY = box.Min.Y,
            maxY = box.Max.Y,
            sizeY = box.Size.Y;
        // When filling, the count is the whole spacings that fit above the floor offset, plus the
        // first layer. A height of 20 with offset 1 and spacing 8 gives floor(19 / 8) + 1 = 3
        // layers, at 1, 9 and 17 above the bottom.
        int layers = fillVolume ? (int)MathF.Floor((sizeY - offsetFromFloor) / verticalSpacing) + 1 : numberOfLayers;

        List<Vector3> candidates = followFloor
            ? OnFloors(starts, layers, offsetFromFloor, verticalSpacing, minY, maxY)
            : InLayers(starts, layers, verticalSpacing, sizeY, offsetFromFloor);
        if (drawDebug)
            foreach (Vector3 point in candidates)
                Debug.DrawLine(point, point + Vector3.UnitY * 0.5f, Color.Red, 3f);
        if (discardInsideGeometry)
            candidates = Outside(sceneObject, box, maxY, candidates, drawDebug);

        // Leaves before the group is added or written, so a group that already exists keeps its
        // earlier positions. The empty array tells callers that a volume was found but no point
        // survived, unlike null.
        if (candidates.Count == 0)
        {
            Log.Info("no valid hit for " + sceneObject.Name);
            return [];
        }
        group ??= sceneObject.Add<LightProbeGroup>();
        // The group stores positions in the object's space, while the candidates are in world
        // space.
        var local = new Vector3[candidates.Count];
        for (int i = 0; i < local.Length; i++)
            local[i] = sceneObject.InverseTransformPoint(candidates[i]);
        // The engine keeps a group's positions as plain data, so they can be set while playing too.
        group.ProbePositions = local;
        Log.Info("Finished placing " + local.Length + " probes for " + sceneObject.Name);
        return local;
    }

    /// <summary>
    /// Prefers the object's own box collider and falls back to the box around the scene's active
    /// renderers.
    /// </summary>
    private static bool VolumeBox(SceneObject sceneObject, out Bounds box)
    {
        if (sceneObject.Get<BoxCollider>() is { } collider)
        {
            // The collider stays a trigger afterwards. This keeps the volume itself out of the ray
            // casts below, which would otherwise count its faces as geometry.
            collider.IsTrigger = true;
            box = collider.Bounds;
            return true;
        }
        if (SceneUtilities.GetSceneBoundingBox(out box))
            return true;
        Log.Error("No geometry in this scene to build LightProbes on");
        return false;
    }

    /// <summary>
    /// Takes every hit along each downward ray, not just the nearest, so stacked storeys each get
    /// their own layers.
    /// </summary>
    private static List<Vector3> OnFloors(
        Vector3[] starts,
        int layers,
        float offsetFromFloor,
        float verticalSpacing,
        float minY,
        float maxY
    )
    {
        var points = new List<Vector3>();
        foreach (Vector3 start in starts)
        foreach (
            RaycastHit hit in Physics.RaycastAll(
                start,
                -Vector3.UnitY,
                float.PositiveInfinity,
                LayerMask.All,
                QueryTriggers.Ignore
            )
        )
        {
            if (hit.SceneObject.Tag != FloorTag)
                continue;
            // At least one layer is placed per floor, even when the count is zero or negative.
            for (int k = 0; k < Math.Max(1, layers); k++)
            {
                // A floor at height 0 with offset 1 and spacing 8 gives 1, then 9. The ray has no
                // end and can reach floors below the box, so heights not strictly inside it are
                // dropped.
                float h = hit.Point.Y + offsetFromFloor + verticalSpacing * k;
                if (h > minY && h < maxY)
                    points.Add(new Vector3(hit.Point.X, h, hit.Point.Z));
            }
        }
        return points;
    }

    /// <summary>
    /// The starts lie at the top of the box, so taking off its height and adding the offset brings
    /// layer 0 just above the bottom. No floor is needed, and a count of zero gives no points.
    /// </summary>
    private static List<Vector3> InLayers(
        Vector3[] starts,
        int layers,
        float verticalSpacing,
        float sizeY,
        float offsetFromFloor
    )
    {
        var points = new List<Vector3>();
        for (int i = 0; i < layers; i++)
            foreach (Vector3 start in starts)
                points.Add(start + Vector3.UnitY * (verticalSpacing * i - sizeY + offsetFromFloor));
        return points;
    }

    // A point is outside when as many surfaces lie between it and the centre going one way as the other.
    private static List<Vector3> Outside(
        SceneObject sceneObject,
        Bounds box,
        float maxY,
        List<Vector3> candidates,
        bool drawDebug
    )
    {
        Vector3 centre = sceneObject.Position + box.Center + new Vector3(0f, maxY * 0.5f, 0f);
        if (drawDebug)
            foreach (Vector3 axis in (Vector3[])[Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ])
                Debug.DrawLine(centre - axis, centre + axis, Color.Green, 5f);
        var kept = new List<Vector3>();
        foreach (Vector3 point in candidates)
        {
            float distance = Vector3.Distance(point, centre);
            // A point on the centre has no direction, and normalising a zero vector would give
            // NaN, so it is kept untested.
            if (distance <= 0f)
            {
                kept.Add(point);
                continue;
            }
            Vector3 towards = Vector3.Normalize(point - centre);
            // Both rays cover the same stretch in opposite directions. One hit each way keeps the
            // point; one hit going out and none coming back drops it.
            int outward = Physics.RaycastAll(centre, towards, distance, LayerMask.All, QueryTriggers.Ignore).Length;
            int inward = Physics.RaycastAll(point, -towards, distance, LayerMask.All, QueryTriggers.Ignore).Length;
            if (outward == inward)
                kept.Add(point);
            else if (drawDebug)
                Debug.DrawLine(point, point - towards * distance, Color.Cyan, 5f);
        }
        return kept;
    }
}
