using Dazodav.Player;
using Engine.UI;

namespace Zantrel.Tinkerhall.Brix;

/// <summary>Fits a speech bubble to its text, with padding, and keeps its pointer at the top or bottom edge.</summary>
public sealed class ResizeSpeechBubble : Component
{
    public Label? Text;

    /// <summary>The bubble's slab, sized to the text.</summary>
    public LayoutRect? Sprite;

    public SceneObject? Point;
    public Vector2 Padding;
    public Vector3 PointOffset;
    public bool PointTopAlign;
    public bool resizeBubble_onEnable;
    public bool resizeBubble_onStart;
    public bool resizeBubble_ifStarted;

    private bool _started;

    public Label? TextComponent => Text;

    protected override void OnEnable()
    {
        if (resizeBubble_onEnable && (_started || !resizeBubble_ifStarted))
            StartRoutine(Routines.Delayed(1, ResizeBubble));
    }

    protected override void OnFirstFrame()
    {
        if (resizeBubble_onStart || (resizeBubble_ifStarted && resizeBubble_onEnable))
            StartRoutine(Routines.Delayed(1, ResizeBubble));
        _started = true;
    }

    public void ResizeBubble()
    {
        if (Text == null)
            return;
        // As drawn: wrapped at the label's width and shrunk to fit, not the text's length on one line.
        Vector2 size = Text.Layout.Size;
        if (Sprite != null)
            Sprite.Size = new Vector2(size.X + Padding.X, size.Y + Padding.Y);
        if (Point != null)
        {
            float half = size.Y * 0.5f;
            Point.LocalPosition = new Vector3(
                PointOffset.X,
                PointOffset.Y + (PointTopAlign ? half : -half),
                PointOffset.Z
            );
        }
    }
}
