using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Scales a canvas to the texture its camera draws into, when it draws into one, instead of the window: an
/// interface laid over a reduced screen target keeps its proportions.
/// </summary>
public class CanvasScalerCustom : CanvasScaler
{
    public enum ScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    public Vector2 ReferenceResolution = new(1920f, 1080f);
    public ScreenMatchMode MatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight = 1f;
    public float ReferencePixelsPerUnit = 100f;

    [Transient]
    public Canvas? canvas;

    protected override void OnCreate() => canvas = Get<Canvas>();

    public override float ScaleFor(Int2 screen) => HandleScaleWithScreenSize(screen);

    public float HandleScaleWithScreenSize(Int2 screen)
    {
        Vector2 size = new(screen.X, screen.Y);
        if (canvas?.Camera is Camera { TargetTexture: { } texture })
            size = new Vector2(texture.Width, texture.Height);
        Vector2 ratio = size / ReferenceResolution;
        return MatchMode switch
        {
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(
                2f,
                float.Lerp(MathF.Log2(ratio.X), MathF.Log2(ratio.Y), MatchWidthOrHeight)
            ),
            ScreenMatchMode.Expand => MathF.Min(ratio.X, ratio.Y),
            ScreenMatchMode.Shrink => MathF.Max(ratio.X, ratio.Y),
            _ => 0f,
        };
    }
}
