using Engine.Rendering.Painting;

namespace Engine.Rendering;

/// <summary>
/// What draws: the desktop's OpenGL, given as a service. The engine culls, sorts and batches, and hands the device draw
/// calls in their final order. Values come block first, then material, then global, then zero.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The window's drawable pixels.</summary>
    Int2 ScreenSize { get; }

    /// <summary>Can hold light above 1 in a target.</summary>
    bool SupportsHdr { get; }

    void BeginFrame();

    /// <summary>Paints the layers over everything, then lets the host show the frame.</summary>
    void EndFrame();

    /// <summary>Colour targets (none is the screen) and an optional separate depth target.</summary>
    void SetTarget(
        ReadOnlySpan<RenderTexture> colors,
        RenderTexture? depth,
        LoadAction colorLoad,
        LoadAction depthLoad
    );

    /// <summary>In pixels of the current target, from the bottom-left.</summary>
    void SetViewport(Rect pixels);

    /// <summary>Clears the current target; the colour is linear.</summary>
    void Clear(bool color, bool depth, Vector4 linearColor, float depthValue, int stencil);

    /// <summary>Uploads the frame's built geometry; draws with <see cref="DrawCall.Dynamic"/> read from it.</summary>
    void Upload(DynamicGeometry geometry);

    void Draw(in DrawCall call);

    /// <summary>
    /// Hands what has been drawn so far to the rasteriser, which may then work on it while more is drawn after it, on
    /// the same target or another. A device that draws each call at once has nothing to hand over.
    /// </summary>
    void Submit() { }

    /// <summary>Copies the pixels of a render texture into memory, as linear floats, rows from the bottom up.</summary>
    void ReadPixels(RenderTexture source, CpuImage into);

    /// <summary>The painter for the layers over the world, ready for a target of the screen's size.</summary>
    IPainter Painter { get; }

    /// <summary>Lets go of what the device holds for a texture, mesh or shader.</summary>
    void Release(object resource);

    /// <summary>Compiles the programs it knows of ahead of use.</summary>
    void Warmup();

    /// <summary>Draw calls and triangles since <see cref="BeginFrame"/>.</summary>
    DeviceCounters Counters { get; }
}

public record struct DeviceCounters(int DrawCalls, int Triangles, int Instances);

/// <summary>
/// One draw: a mesh's sub-mesh or a range of the frame's built geometry, with a material's pass, once for each of
/// <see cref="InstanceCount"/> matrices (instance i also reads entry i of the arrays named in <see cref="Block"/>).
/// </summary>
public readonly struct DrawCall
{
    public Mesh? Mesh { get; init; }
    public int SubMesh { get; init; }

    /// <summary>Reads the frame's built geometry: indices from <see cref="IndexStart"/>, <see cref="IndexCount"/> of them.</summary>
    public bool Dynamic { get; init; }
    public int IndexStart { get; init; }
    public int IndexCount { get; init; }

    public Material Material { get; init; }
    public int Pass { get; init; }

    public Matrix4x4[] Instances { get; init; }
    public int InstanceStart { get; init; }
    public int InstanceCount { get; init; }

    public ShaderValueSet? Block { get; init; }

    /// <summary>Read as "_MainTex" before the material's, as a sprite's texture is.</summary>
    public Texture? MainTexture { get; init; }

    /// <summary>The matrices mirror space, so front faces wind the other way.</summary>
    public bool Mirrored { get; init; }
}
