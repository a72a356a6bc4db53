/*
 * Turns a pass's render state into GL calls. Draw calls Apply before each mesh draw, and Apply
 * returns at once if the state and the mirroring match what it last set. That memory holds only
 * while nothing else touches the same GL state, so code that does, such as Clear and EnsureScreen,
 * resets _stateKnown to have everything set again. The small methods at the end translate the
 * engine's enums into GL's, each with a fallback for values it does not list.
 */
using Engine.Rendering;
using Silk.NET.OpenGL;
using static Desktop.Graphics.GlApi;
using Rlgl = Raylib_cs.Rlgl;
using StencilOp = Engine.Rendering.StencilOp;

namespace Desktop.Graphics;

// The fixed-function state of a pass: culling, depth, colour mask, blending and stencil, set only when it changes.
public sealed partial class GlDevice
{
    private void Apply(in RenderState state, bool mirrored)
    {
        // The mirroring is compared too, since two draws with the same pass state may still need
        // opposite windings.
        if (_stateKnown && state == _state && mirrored == _mirrored)
            return;
        _stateKnown = true;
        (_state, _mirrored) = (state, mirrored);

        if (state.Cull == CullMode.Off)
            Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Gl.CullFace(state.Cull == CullMode.Back ? TriangleFace.Back : TriangleFace.Front);
        }
        // Mirroring reverses the winding of triangles on screen, so the front face is swapped with
        // it; otherwise culling would remove the wrong side.
        Gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        // GL writes no depth while the depth test is disabled. A pass that always passes but
        // writes depth therefore keeps the test enabled with Always, and only one that neither
        // tests nor writes turns it off.
        if (state.DepthTest == CompareFunction.Always && !state.DepthWrite)
            Rlgl.DisableDepthTest();
        else
        {
            Rlgl.EnableDepthTest();
            Gl.DepthFunc(Compare(state.DepthTest));
        }
        Gl.DepthMask(state.DepthWrite);
        if (state.DepthOffset != 0f)
        {
            Gl.Enable(EnableCap.PolygonOffsetFill);
            // The one offset serves as both the slope factor and the constant units, so steep
            // triangles are shifted further than flat ones.
            Gl.PolygonOffset(state.DepthOffset, state.DepthOffset);
        }
        else
            Gl.Disable(EnableCap.PolygonOffsetFill);

        ColorWriteMask mask = state.ColorMask;
        Rlgl.ColorMask(
            (mask & ColorWriteMask.Red) != 0,
            (mask & ColorWriteMask.Green) != 0,
            (mask & ColorWriteMask.Blue) != 0,
            (mask & ColorWriteMask.Alpha) != 0
        );

        if (state.Blends)
        {
            Gl.Enable(EnableCap.Blend);
            // Colour and alpha have their own factors and operations, so a pass can blend colour
            // while treating the target's alpha differently.
            Gl.BlendFuncSeparate(
                Factor(state.SourceBlend),
                Factor(state.DestinationBlend),
                Factor(state.SourceAlphaBlend),
                Factor(state.DestinationAlphaBlend)
            );
            Gl.BlendEquationSeparate(Op(state.ColorOp), Op(state.AlphaOp));
        }
        else
            Gl.Disable(EnableCap.Blend);

        if (state.Stencil)
        {
            Gl.Enable(EnableCap.StencilTest);
            // The cast works because GL uses the same constants for depth and stencil comparisons.
            Gl.StencilFunc((GLEnum)Compare(state.StencilTest), state.StencilReference, state.StencilReadMask);
            Gl.StencilOp(Stencil(state.StencilFail), Stencil(state.StencilDepthFail), Stencil(state.StencilPass));
            // This mask also limits stencil clears, which is why Clear sets it to 0xFF first.
            Gl.StencilMask(state.StencilWriteMask);
        }
        else
            Gl.Disable(EnableCap.StencilTest);
    }

    /// <summary>
    /// Serves both the depth and the stencil test. An unlisted value passes always.
    /// </summary>
    private static DepthFunction Compare(CompareFunction test) =>
        test switch
        {
            CompareFunction.Never => DepthFunction.Never,
            CompareFunction.Less => DepthFunction.Less,
            CompareFunction.LessEqual => DepthFunction.Lequal,
            CompareFunction.Equal => DepthFunction.Equal,
            CompareFunction.GreaterEqual => DepthFunction.Gequal,
            CompareFunction.Greater => DepthFunction.Greater,
            CompareFunction.NotEqual => DepthFunction.Notequal,
            _ => DepthFunction.Always,
        };

    /// <summary>
    /// The saturating operations stop at the ends of the stencil range, while the wrapping ones
    /// carry on from the other end: in 8 bits, 255 plus one stays 255 or becomes 0. An unlisted
    /// value keeps what is stored.
    /// </summary>
    private static GLEnum Stencil(StencilOp op) =>
        op switch
        {
            StencilOp.Zero => GLEnum.Zero,
            StencilOp.Replace => GLEnum.Replace,
            StencilOp.IncrementSaturate => GLEnum.Incr,
            StencilOp.DecrementSaturate => GLEnum.Decr,
            StencilOp.Invert => GLEnum.Invert,
            StencilOp.IncrementWrap => GLEnum.IncrWrap,
            StencilOp.DecrementWrap => GLEnum.DecrWrap,
            _ => GLEnum.Keep,
        };

    /// <summary>
    /// Any factor not named here, not just the last one, becomes OneMinusDstAlpha, so a new blend
    /// factor needs its own line.
    /// </summary>
    private static BlendingFactor Factor(BlendFactor factor) =>
        factor switch
        {
            BlendFactor.Zero => BlendingFactor.Zero,
            BlendFactor.One => BlendingFactor.One,
            BlendFactor.SrcColor => BlendingFactor.SrcColor,
            BlendFactor.OneMinusSrcColor => BlendingFactor.OneMinusSrcColor,
            BlendFactor.SrcAlpha => BlendingFactor.SrcAlpha,
            BlendFactor.OneMinusSrcAlpha => BlendingFactor.OneMinusSrcAlpha,
            BlendFactor.DstColor => BlendingFactor.DstColor,
            BlendFactor.OneMinusDstColor => BlendingFactor.OneMinusDstColor,
            BlendFactor.DstAlpha => BlendingFactor.DstAlpha,
            _ => BlendingFactor.OneMinusDstAlpha,
        };

    /// <summary>
    /// Subtract takes the destination from the source and ReverseSubtract the source from the
    /// destination. Min and Max ignore the blend factors. Anything else adds.
    /// </summary>
    private static BlendEquationModeEXT Op(BlendOp op) =>
        op switch
        {
            BlendOp.Subtract => BlendEquationModeEXT.FuncSubtract,
            BlendOp.ReverseSubtract => BlendEquationModeEXT.FuncReverseSubtract,
            BlendOp.Min => BlendEquationModeEXT.Min,
            BlendOp.Max => BlendEquationModeEXT.Max,
            _ => BlendEquationModeEXT.FuncAdd,
        };
}
