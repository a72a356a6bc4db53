/*
 * Records rendering work as a flat list of Command values that CommandRunner plays back later.
 * Each recording method fills the fields its kind needs and appends one entry, so the order of
 * calls is the order of playback. Matrices of instanced draws go to one shared list, and property
 * blocks are copied into pooled ones, so the caller may change its own afterwards. Meshes,
 * materials and renderers are held by reference and are read at playback. Targets are held as ids
 * and resolved only then, so a temporary must be recorded before the commands that name it.
 */
using System.Runtime.InteropServices;

namespace Engine.Rendering;

public enum LoadAction
{
    /// <summary>Keeps what the target holds.</summary>
    Load,
    Clear,

    /// <summary>What it held does not matter.</summary>
    DontCare,
}

/// <summary>
/// Selects the branch of CommandRunner.Play and with it the fields of Command that carry meaning; a
/// new kind needs a recording method and a branch there.
/// </summary>
internal enum CommandKind : byte
{
    SetViewProjection,
    SetTarget,
    SetViewport,
    SetGlobalTexture,
    Clear,
    Blit,
    DrawMesh,
    DrawRenderer,
    DrawInstanced,
    GetTemporary,
    ReleaseTemporary,
}

/// <summary>
/// One struct serves all kinds, so recording needs no object per command; fields that a kind does
/// not use keep their defaults.
/// </summary>
internal struct Command
{
    public CommandKind Kind;
    public int Id;
    /// <summary>
    /// For blits and draws, a negative value plays all passes of the material.
    /// </summary>
    public int Pass;
    public int SubMesh;
    /// <summary>
    /// Index of the first matrix of an instanced draw in the buffer's shared matrix list; Count
    /// gives how many follow.
    /// </summary>
    public int Start;
    public int Count;
    public RenderTargetId Source;
    public RenderTargetId Target;
    /// <summary>
    /// The view for SetViewProjection, the object's matrix for DrawMesh.
    /// </summary>
    public Matrix4x4 Matrix;
    public Matrix4x4 Projection;
    /// <summary>
    /// Holds x, y, width and height of a viewport, depth and stencil of a clear, or width and
    /// height of a temporary; the runner casts the whole numbers back to int.
    /// </summary>
    public Vector4 Vector;
    public Material? Material;
    public Mesh? Mesh;
    public Renderer? Renderer;
    public PropertyBlock? Block;
    public LoadAction ColorLoad;
    public LoadAction DepthLoad;
    /// <summary>
    /// For Clear, whether depth is cleared; Flag2 says the same of colour.
    /// </summary>
    public bool Flag;
    public bool Flag2;
    public Color Color;
    public RenderTextureFormat Format;
    public DepthBits Depth;
}

/// <summary>
/// A recorded list of drawing commands. Attached to a camera it replays on each of the camera's renders, in order, and
/// may be cleared and filled again while attached. Everything it is given is copied when it is recorded.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<Command> _commands = [];
    /// <summary>
    /// Matrices of all instanced draws, end to end; each command owns the slice given by its Start
    /// and Count.
    /// </summary>
    private readonly List<Matrix4x4> _matrices = [];
    /// <summary>
    /// Pool of block copies that only grows; the first _blocksUsed entries belong to the current
    /// recording, the rest are free.
    /// </summary>
    private readonly List<PropertyBlock> _blocks = [];
    private int _blocksUsed;

    public CommandBuffer(string name = "") => Name = name;

    public string Name { get; set; }

    public int Count => _commands.Count;

    /// <summary>
    /// A view of the list's own storage, not a copy, so nothing may be recorded or cleared while a
    /// playback walks it.
    /// </summary>
    internal ReadOnlySpan<Command> Commands => CollectionsMarshal.AsSpan(_commands);

    internal ReadOnlySpan<Matrix4x4> Matrices => CollectionsMarshal.AsSpan(_matrices);

    /// <summary>Empties it; what it holds is reused by the next recording.</summary>
    public void Clear()
    {
        _commands.Clear();
        _matrices.Clear();
        // The pooled blocks stay and are overwritten by later copies, which is sound only because
        // the commands that pointed to them are emptied here too.
        _blocksUsed = 0;
    }

    public void Release() => Clear();

    public void SetViewProjectionMatrices(Matrix4x4 view, Matrix4x4 projection) =>
        Add(
            new Command
            {
                Kind = CommandKind.SetViewProjection,
                Matrix = view,
                Projection = projection,
            }
        );

    /// <summary>
    /// Keeps the colour and depth that the target already holds.
    /// </summary>
    public void SetRenderTarget(RenderTargetId target) => SetRenderTarget(target, LoadAction.Load, LoadAction.Load);

    public void SetRenderTarget(RenderTargetId target, LoadAction colorLoad, LoadAction depthLoad) =>
        Add(
            new Command
            {
                Kind = CommandKind.SetTarget,
                Target = target,
                ColorLoad = colorLoad,
                DepthLoad = depthLoad,
                Count = 1,
            }
        );

    /// <summary>
    /// Record this after the target is set, since setting a target at playback resets the viewport
    /// to its full size.
    /// </summary>
    public void SetViewport(Rect pixels) =>
        Add(
            new Command
            {
                Kind = CommandKind.SetViewport,
                Vector = new Vector4(pixels.X, pixels.Y, pixels.Width, pixels.Height),
            }
        );

    /// <summary>
    /// The id is resolved to a texture at playback, so it binds whatever the name or built-in
    /// target stands for at that point.
    /// </summary>
    public void SetGlobalTexture(int id, RenderTargetId texture) =>
        Add(
            new Command
            {
                Kind = CommandKind.SetGlobalTexture,
                Id = id,
                Source = texture,
            }
        );

    public void SetGlobalTexture(string name, RenderTargetId texture) =>
        SetGlobalTexture(ShaderProperty.Id(name), texture);

    /// <summary>
    /// Depth comes before colour in the arguments. The stencil value travels as a float in Vector.Y
    /// and is cast back at playback.
    /// </summary>
    public void ClearRenderTarget(bool depth, bool color, Color background, float depthValue = 1f, int stencil = 0) =>
        Add(
            new Command
            {
                Kind = CommandKind.Clear,
                Flag = depth,
                Flag2 = color,
                Color = background,
                Vector = new Vector4(depthValue, stencil, 0f, 0f),
            }
        );

    /// <summary>Draws the source over the whole target through the material's pass; the source is bound as "_MainTex".
    /// The target is the current one afterwards.</summary>
    public void Blit(RenderTargetId source, RenderTargetId target, Material? material = null, int pass = -1) =>
        Add(
            new Command
            {
                Kind = CommandKind.Blit,
                Source = source,
                Target = target,
                Material = material,
                Pass = pass,
            }
        );

    /// <summary>
    /// The default pass of -1 draws all passes. The block is copied, so one block can be refilled
    /// for the next draw.
    /// </summary>
    public void DrawMesh(
        Mesh mesh,
        Matrix4x4 matrix,
        Material material,
        int subMesh = 0,
        int pass = -1,
        PropertyBlock? block = null
    ) =>
        Add(
            new Command
            {
                Kind = CommandKind.DrawMesh,
                Mesh = mesh,
                Matrix = matrix,
                Material = material,
                SubMesh = subMesh,
                Pass = pass,
                Block = Copy(block),
            }
        );

    /// <summary>Draws a renderer with a material of choice, its own when null.</summary>
    public void DrawRenderer(Renderer renderer, Material? material, int subMesh = 0, int pass = -1) =>
        Add(
            new Command
            {
                Kind = CommandKind.DrawRenderer,
                Renderer = renderer,
                Material = material,
                SubMesh = subMesh,
                Pass = pass,
            }
        );

    /// <summary>The first <paramref name="count"/> matrices, one instance each; instance i reads entry i of the block's arrays.</summary>
    public void DrawMeshInstanced(
        Mesh mesh,
        int subMesh,
        Material material,
        int pass,
        ReadOnlySpan<Matrix4x4> matrices,
        int count,
        PropertyBlock? block = null
    )
    {
        // A count larger than the span is cut to its length; zero still records a command, which
        // the runner skips.
        count = Math.Min(count, matrices.Length);
        // Taken before the append, so it points to this draw's first matrix: draws of 3 and then 5
        // instances get starts 0 and 3.
        int start = _matrices.Count;
        _matrices.AddRange(matrices[..count]);
        Add(
            new Command
            {
                Kind = CommandKind.DrawInstanced,
                Mesh = mesh,
                SubMesh = subMesh,
                Material = material,
                Pass = pass,
                Start = start,
                Count = count,
                Block = Copy(block),
            }
        );
    }

    /// <summary>
    /// Nothing is allocated here; the runner obtains the texture at playback and keeps it under
    /// nameId until a release of the same id is played.
    /// </summary>
    public void GetTemporaryRT(
        int nameId,
        int width,
        int height,
        DepthBits depth = DepthBits.None,
        RenderTextureFormat format = RenderTextureFormat.RGBA8
    ) =>
        Add(
            new Command
            {
                Kind = CommandKind.GetTemporary,
                Id = nameId,
                Vector = new Vector4(width, height, 0f, 0f),
                Depth = depth,
                Format = format,
            }
        );

    public void ReleaseTemporaryRT(int nameId) => Add(new Command { Kind = CommandKind.ReleaseTemporary, Id = nameId });

    public override string ToString() => Name;

    private PropertyBlock? Copy(PropertyBlock? block)
    {
        // A null or empty block is recorded as null, so draws without values of their own take
        // nothing from the pool.
        if (block is null or { IsEmpty: true })
            return null;
        PropertyBlock copy = NextBlock();
        copy.CopyFrom(block);
        return copy;
    }

    private PropertyBlock NextBlock()
    {
        // Allocates only when the whole pool is in use: after a recording with 3 blocks and a
        // Clear, the next 3 copies reuse them and the fourth adds one.
        if (_blocksUsed == _blocks.Count)
            _blocks.Add(new PropertyBlock());
        return _blocks[_blocksUsed++];
    }

    private void Add(in Command command) => _commands.Add(command);
}
