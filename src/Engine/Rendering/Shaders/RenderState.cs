/*
 * Describes the fixed settings of one shader pass as plain values: culling, depth, blending,
 * colour writes and stencil. A new RenderState is opaque, with back faces culled, depth tested and
 * written, and the stencil off, so a pass need only set what differs.
 */
namespace Engine.Rendering;

public enum CullMode : byte
{
    Back,
    Front,
    Off,
}

public enum CompareFunction : byte
{
    Always,
    Never,
    Less,
    LessEqual,
    Equal,
    GreaterEqual,
    Greater,
    NotEqual,
}

public enum BlendFactor : byte
{
    Zero,
    One,
    SrcColor,
    OneMinusSrcColor,
    SrcAlpha,
    OneMinusSrcAlpha,
    DstColor,
    OneMinusDstColor,
    DstAlpha,
    OneMinusDstAlpha,
}

public enum BlendOp : byte
{
    Add,
    Subtract,
    ReverseSubtract,
    Min,
    Max,
}

/// <summary>
/// At 255 the saturating increment stays put while the wrapping one goes to 0; the decrements
/// mirror this at 0.
/// </summary>
public enum StencilOp : byte
{
    Keep,
    Zero,
    Replace,
    IncrementSaturate,
    DecrementSaturate,
    Invert,
    IncrementWrap,
    DecrementWrap,
}

/// <summary>
/// Channels combine as bits: Red and Green give 3, and all four give 15.
/// </summary>
[Flags]
public enum ColorWriteMask : byte
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
    Alpha = 8,
    All = 15,
}

/// <summary>How one pass blends, tests and writes.</summary>
public record struct RenderState
{
    /// <summary>
    /// Runs the initializers below. default(RenderState) skips them and leaves zeros: DepthTest
    /// Always, no depth writes and ColorMask None.
    /// </summary>
    public RenderState() { }

    public CullMode Cull = CullMode.Back;
    /// <summary>
    /// Equal depth passes, so a later pass can draw over the same surface.
    /// </summary>
    public CompareFunction DepthTest = CompareFunction.LessEqual;
    public bool DepthWrite = true;

    /// <summary>Off when both factors are One and Zero.</summary>
    public BlendFactor SourceBlend = BlendFactor.One;
    public BlendFactor DestinationBlend = BlendFactor.Zero;
    public BlendFactor SourceAlphaBlend = BlendFactor.One;
    public BlendFactor DestinationAlphaBlend = BlendFactor.Zero;
    public BlendOp ColorOp = BlendOp.Add;
    public BlendOp AlphaOp = BlendOp.Add;
    public ColorWriteMask ColorMask = ColorWriteMask.All;

    public bool Stencil;
    public byte StencilReference;
    public byte StencilReadMask = 255;
    public byte StencilWriteMask = 255;
    public CompareFunction StencilTest = CompareFunction.Always;
    public StencilOp StencilPass = StencilOp.Keep;
    public StencilOp StencilFail = StencilOp.Keep;
    public StencilOp StencilDepthFail = StencilOp.Keep;

    /// <summary>Depth bias in units of the smallest step, for outlines and decals.</summary>
    public float DepthOffset;

    /// <summary>
    /// Source times One plus destination times Zero is just the source, so only a departure from
    /// that counts as blending; SrcAlpha with OneMinusSrcAlpha does.
    /// </summary>
    public readonly bool Blends =>
        SourceBlend != BlendFactor.One
        || DestinationBlend != BlendFactor.Zero
        || SourceAlphaBlend != BlendFactor.One
        || DestinationAlphaBlend != BlendFactor.Zero
        || ColorOp != BlendOp.Add;
}
