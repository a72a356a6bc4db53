/*
 * Measures the combined bounds of the active meshes on the chosen layers when it is created, then
 * sets its own position and scale from them. With setShaderGlobals on, it also packs two axes of
 * those bounds into one global shader vector. The property id has to be resolved before that
 * vector is written, which is why OnCreate does it first. Nothing repeats the fit by itself:
 * meshes that move later count only after another SetTransformFromBounds.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Fits its object to the bounds of every mesh of some layers, and can publish those bounds to the shaders.</summary>
public class SetTransformFromBoundsInLayer : Component
{
    public enum BoundsPlane
    {
        XZ = 0,
        XY = 1,
        ZY = 2,
    }

    public LayerMask layers = LayerMask.All;
    public Vector3 centerMultiplier = Vector3.One;
    public Vector3 centerOffset;
    public bool setShaderGlobals;
    public string worldBoundsMinMaxPropertyName = "_WorldBoundsMinMax";
    public BoundsPlane plane = BoundsPlane.XZ;
    public bool forceSquareAspect = true;

    [Transient]
    public int worldBoundsMinMaxPropertyID = -1;

    protected override void OnCreate()
    {
        if (setShaderGlobals)
            InitializeShaderProperties();
        SetTransformFromBounds();
    }

    public void InitializeShaderProperties() =>
        worldBoundsMinMaxPropertyID = Shader.PropertyToID(worldBoundsMinMaxPropertyName);

    /// <summary>The bounds of the meshes on active objects of those layers; an empty box at the origin without any.</summary>
    public static Bounds GetBoundsFromObjectsInLayer(LayerMask mask)
    {
        // Null until the first match, so the union starts from a real mesh. Starting from an empty
        // box at the origin would stretch it: meshes at 5..6 and 8..9 must give 5..9, not 0..9.
        Bounds? bounds = null;
        foreach (MeshRenderer renderer in SceneDirector.FindAll<MeshRenderer>())
        {
            if (!renderer.SceneObject.IsActive || !mask.Contains(renderer.SceneObject.Layer))
                continue;
            bounds = bounds is { } grown ? grown.Including(renderer.Bounds) : renderer.Bounds;
        }
        return bounds ?? default;
    }

    public void SetTransformFromBounds()
    {
        Bounds b = GetBoundsFromObjectsInLayer(layers);
        SceneObject.Position = b.Center * centerMultiplier + centerOffset;
        SceneObject.LocalScale = SceneObject.TransformDirection(b.Size);
        if (setShaderGlobals)
            UpdateShaderProperties(b);
    }

    public void UpdateShaderProperties(Bounds b)
    {
        if (forceSquareAspect)
        {
            // The largest of all three axes counts, even the one the plane drops: a size of (4,
            // 20, 6) becomes a cube of side 20. Only this copy grows, not the object's scale.
            float m = MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
            b = new Bounds(b.Center, new Vector3(m));
        }
        Vector3 min = b.Min,
            max = b.Max;
        // Minimum in x and y, maximum in z and w; ZY puts Z before Y.
        Vector4 value = plane switch
        {
            BoundsPlane.XY => new Vector4(min.X, min.Y, max.X, max.Y),
            BoundsPlane.ZY => new Vector4(min.Z, min.Y, max.Z, max.Y),
            _ => new Vector4(min.X, min.Z, max.X, max.Z),
        };
        Shader.SetGlobalVector(worldBoundsMinMaxPropertyID, value);
    }
}
