namespace Zantrel.Brix;

/// <summary>A box that blocks sight (a caster) or marks the indoors of a level (a clip volume).</summary>
public class FogSource : Component
{
    public enum Mode
    {
        Caster = 0,
        ClipVolume = 1,
    }

    public Mode type = Mode.Caster;
    public float offset;
    public Vector3 size = Vector3.One;

    /// <summary>The box's size in the world: its footprint follows the object's scale and turn; its height does not.</summary>
    public Vector3 Size
    {
        get
        {
            Vector3 world = SceneObject.TransformVector(size);
            return new Vector3(MathF.Abs(world.X), size.Y, MathF.Abs(world.Z));
        }
        set => size = value;
    }

    public Matrix4x4 localToWorld => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(SceneObject.Position);

    public Bounds bounds => new(SceneObject.Position, Size);

    public float Offset => offset;

    public Mode FogMode => type;

    public void SetMode(Mode mode)
    {
        FogObjects.Remove(this);
        type = mode;
        FogObjects.Add(this);
    }

    protected override void OnEnable() => FogObjects.Add(this);

    protected override void OnDisable() => FogObjects.Remove(this);

    protected override void OnDestroy() => FogObjects.Remove(this);
}
