namespace Engine.Rendering;

/// <summary>One quad of a <see cref="QuadBatch"/>, in world space.</summary>
public record struct BatchQuad(Vector3 Center, Vector2 Size, float Degrees, Color Color, Rect Uv)
{
    /// <summary>For <see cref="QuadFacing.Stretched"/>: the direction and length of the stretch.</summary>
    public Vector3 Stretch;
}

public enum QuadFacing
{
    /// <summary>Turned toward the camera.</summary>
    Camera,

    /// <summary>Lying flat on the ground, facing up.</summary>
    Ground,

    /// <summary>Facing the camera but drawn out along <see cref="BatchQuad.Stretch"/>, as sparks are.</summary>
    Stretched,
}

/// <summary>
/// Many quads that change every frame, drawn as one: particles, debris and hit sparks. Fill it each frame with
/// <see cref="Add"/>; what is not re-added is gone after <see cref="Clear"/>.
/// </summary>
public sealed class QuadBatch : Renderer
{
    private BatchQuad[] _quads = new BatchQuad[64];
    private Bounds _bounds;

    public QuadFacing Facing;

    /// <summary>Its quads' texture; the sheet's white when null.</summary>
    public Texture? Texture;

    public int Count { get; private set; }

    /// <summary>World-space bounds, grown as quads come.</summary>
    public override Bounds LocalBounds => _bounds.Transformed(SceneObject.WorldToLocal);

    public void Clear()
    {
        Count = 0;
        _bounds = default;
    }

    public void Add(in BatchQuad quad)
    {
        if (Count == _quads.Length)
            Array.Resize(ref _quads, _quads.Length * 2);
        _quads[Count] = quad;
        var extent = new Vector3(MathF.Max(quad.Size.X, quad.Size.Y) * 0.75f + quad.Stretch.Length());
        var box = new Bounds(quad.Center, extent * 2f);
        _bounds = Count == 0 ? box : _bounds.Including(box);
        Count++;
    }

    internal override void Collect(DrawCollector collector)
    {
        if (Count == 0)
            return;

        Material material = SharedMaterial ?? Graphics.Defaults.ParticleMaterial;
        collector.AddDynamic(this, material, Texture ?? Graphics.Defaults.White, Count * 4, 0, _bounds.Center);
    }

    internal override void WriteGeometry(DynamicGeometry into, int part)
    {
        for (int i = 0; i < Count; i++)
        {
            ref readonly BatchQuad quad = ref _quads[i];
            switch (Facing)
            {
                case QuadFacing.Camera:
                    into.AddBillboard(quad.Center, quad.Size, quad.Degrees, quad.Uv, quad.Color);
                    break;
                case QuadFacing.Ground:
                    Ground(into, quad);
                    break;
                case QuadFacing.Stretched:
                    Stretched(into, quad);
                    break;
            }
        }
    }

    private static void Ground(DynamicGeometry into, in BatchQuad quad)
    {
        (float sin, float cos) = MathF.SinCos(quad.Degrees * Scalar.DegToRad);
        Vector3 right = new Vector3(cos, 0f, -sin) * (quad.Size.X * 0.5f);
        Vector3 forward = new Vector3(sin, 0f, cos) * (quad.Size.Y * 0.5f);
        Vector3 c = quad.Center;
        into.AddQuad(
            c - right - forward,
            c - right + forward,
            c + right + forward,
            c + right - forward,
            quad.Uv,
            quad.Color,
            Vector3.UnitY
        );
    }

    private static void Stretched(DynamicGeometry into, in BatchQuad quad)
    {
        Vector3 along = quad.Stretch;
        Vector3 side = Vector3.Cross(into.CameraForward, along).Normalized * (quad.Size.X * 0.5f);
        if (side == Vector3.Zero)
        {
            into.AddBillboard(quad.Center, quad.Size, quad.Degrees, quad.Uv, quad.Color);
            return;
        }
        Vector3 half = along * 0.5f + along.Normalized * (quad.Size.Y * 0.5f);
        Vector3 c = quad.Center;
        into.AddQuad(
            c - half - side,
            c + half - side,
            c + half + side,
            c - half + side,
            quad.Uv,
            quad.Color,
            -into.CameraForward
        );
    }
}
