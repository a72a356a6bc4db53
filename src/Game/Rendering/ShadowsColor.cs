/*
 * Writes ShadowColor to a global shader property on every Update and puts neutral grey back on
 * Dispose, because a global value outlives the module that set it.
 */
using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Tints every shadow of the level.</summary>
public class ShadowsColor : ArtModule
{
    private static readonly Color Neutral = new(0.5f, 0.5f, 0.5f, 1f);

    public Color ShadowColor = Neutral;

    public override void Update()
    {
        base.Update();
        Shader.SetGlobalColor(ArtData.shadowColorProp, ShadowColor);
    }

    public override bool Dispose()
    {
        Shader.SetGlobalColor(ArtData.shadowColorProp, Neutral);
        return true;
    }
}
