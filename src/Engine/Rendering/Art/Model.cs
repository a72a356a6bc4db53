namespace Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Cylinder,
    Cone,
    Sphere,

    /// <summary>A wedge: a triangle along x, pushed out along z. Roofs, ramps, awnings.</summary>
    Prism,
}

/// <summary>One primitive of a model, in the model's space.</summary>
public sealed class ModelPart
{
    public PrimitiveShape Shape;

    /// <summary>Its whole extent along each axis, before rotation.</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Its centre.</summary>
    public Vector3 Position;

    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation;

    /// <summary>The palette slot that colours it; 255 draws it in <see cref="Color"/> alone.</summary>
    public int Slot = Model.NoSlot;

    /// <summary>Its colour where no palette is given.</summary>
    public Color Color = Color.White;

    /// <summary>Sides of round shapes; the low count is the look.</summary>
    public int Segments = 10;
}

/// <summary>
/// A mesh made of primitives with a palette slot each, written in <c>content/models</c>. Faces are flat, as the look
/// wants. The mesh is built when it is first asked for.
/// </summary>
public sealed class Model : DataAsset, IContentChecked
{
    public const int NoSlot = 255;

    public List<ModelPart> Parts = [];

    /// <summary>What renderers of it draw with unless they name another.</summary>
    public Material? Material;

    [Transient]
    private Mesh? _mesh;

    public Mesh Mesh => _mesh is { IsDestroyed: false } ? _mesh : _mesh = Build();

    void IContentChecked.CheckContent(ContentNode node)
    {
        ContentNode? parts = node["Parts"] ?? node["parts"];
        for (int i = 0; i < Parts.Count; i++)
        {
            ModelPart part = Parts[i];
            ContentNode at = parts?.Items.ElementAtOrDefault(i) ?? node;
            if (part.Slot is < 0 or > NoSlot)
                throw at.Error($"A palette slot runs from 0 to {NoSlot - 1}, or is {NoSlot} for none: {part.Slot}.");
            if (part.Size.X < 0f || part.Size.Y < 0f || part.Size.Z < 0f)
                throw at.Error("A part's size cannot be negative.");
            if (part.Segments is < 3 or > 64)
                throw at.Error("A round part has 3 to 64 segments.");
        }
    }

    private Mesh Build()
    {
        var builder = new PrimitiveBuilder();
        foreach (ModelPart part in Parts)
            builder.Add(part);
        return builder.ToMesh(AssetName);
    }
}
