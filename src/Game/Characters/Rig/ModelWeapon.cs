namespace Zantrel.Brix;

/// <summary>The weapon part of a model: its grips and muzzle, and a depth scale that follows its yaw.</summary>
public sealed class ModelWeapon : ModelComponent
{
    /// <summary>Along a turn of the weapon (0 to 360), a factor of its depth scale.</summary>
    public Curve? angleToScaleBias;
    public SceneObject? AttachFront;
    public SceneObject? AttachBack;
    public SceneObject? AttachMuzzle;
    public float baseScale = 1f;
    public Vector3 scale = Vector3.One;

    private SceneObject? _tr;

    protected override void OnCreate()
    {
        _tr = SceneObject;
        baseScale = _tr.LocalScale.Z;
        scale = _tr.LocalScale;
    }

    protected override void OnFrame()
    {
        if (angleToScaleBias == null)
            return;
        SceneObject tr = _tr ?? SceneObject;
        float a = Scalar.Repeat(360f - tr.EulerAngles.Y + 120f, 360f);
        float z = baseScale * angleToScaleBias.Evaluate(a);
        scale.Z = z;
        tr.LocalScale = new Vector3(scale.X, scale.Y, z);
    }
}
