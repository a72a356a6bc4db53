/*
 * Turns each matching event into a label that moves and fades until its life ends. OnEvent takes a
 * label from the spare stack, or builds one, and adds it to the shown list; OnFrame moves it along
 * or retires it to the stack. Listening lasts only while the component is enabled, and disabling
 * retires the labels still showing.
 */
using Engine.UI;
using Kit.Events;

namespace Kit.Feedback;

/// <summary>
/// Shows floating text events of its channel on its canvas: each rises from where it happened and fades over its
/// life. Its labels are kept and used again.
/// </summary>
public sealed class FloatingTextSpawner : Component, IEventListener<FloatingTextEvent>
{
    public int Channel;

    /// <summary>Canvas units a second, when the event gives no direction.</summary>
    public float RiseSpeed = 120f;

    public float Size = 40f;
    public Color Color = Color.White;

    /// <summary>Where world positions are seen from; without one, a position is in the canvas's own units.</summary>
    [Transient]
    public ICanvasCamera? Camera;

    private readonly List<Floating> _shown = [];
    private readonly Stack<Label> _spare = [];

    public void OnEvent(FloatingTextEvent text)
    {
        // The && binds before the ||, so the last test rejects the event only when neither this
        // object nor a parent has a canvas.
        if (
            !Channels.Match(Channel, text.Channel)
            || !IsActiveAndEnabled
            || Get<Canvas>() is not { } canvas && SceneObject.GetInParent<Canvas>() is null
        )
            return;

        Label label = _spare.Count > 0 ? _spare.Pop() : NewLabel();
        label.SceneObject.SetActive(true);
        label.Text = text.Text;
        label.Size = Size * MathF.Max(0.5f, text.Intensity);
        Vector2 start = CanvasPoint(text.Position);
        label.LayoutRect.AnchoredPosition = start;
        Vector2 drift = text.Direction == Vector2.Zero ? new Vector2(0f, RiseSpeed) : text.Direction;
        // The floor of 0.05 seconds keeps Update from dividing by a zero life.
        _shown.Add(new Floating(label, start, drift, Time.Now, MathF.Max(0.05f, text.Life), text.Gradient));
        // Sets the colour at once, since a reused label still has the faded one from its last use.
        Update(_shown[^1], Time.Now);
    }

    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable()
    {
        EventBus.Unregister(this);
        // Runs backward because Retire removes the entry at i, which shifts the later ones down.
        for (int i = _shown.Count - 1; i >= 0; i--)
            Retire(i);
    }

    protected override void OnFrame()
    {
        float now = Time.Now;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            if (now - _shown[i].Started >= _shown[i].Life)
                Retire(i);
            else
                Update(_shown[i], now);
        }
    }

    private void Update(Floating text, float now)
    {
        float age = now - text.Started;
        float t = age / text.Life;
        text.Label.LayoutRect.AnchoredPosition = text.Start + text.Drift * age;
        // A gradient replaces Color altogether. Without one the fade starts slowly: halfway
        // through, alpha is 1 - 0.25 = 0.75.
        Color color = text.Gradient?.Evaluate(t) ?? Color with { A = 1f - t * t };
        text.Label.Color = color;
    }

    private void Retire(int index)
    {
        Label label = _shown[index].Label;
        _shown.RemoveAt(index);
        // A label destroyed meanwhile is dropped, so the spare stack receives only live ones.
        if (label.IsAlive())
        {
            label.SceneObject.SetActive(false);
            _spare.Push(label);
        }
    }

    private Label NewLabel()
    {
        var holder = new SceneObject("FloatingText", SceneObject);
        holder.Add<LayoutRect>().SetAnchor(Anchor.BottomLeft, new Vector2(400f, 80f));
        holder.Get<LayoutRect>()!.Pivot = new Vector2(0.5f);
        return holder.Add<Label>(label =>
        {
            (label.Family, label.Weight, label.Align) = (
                Engine.Text.Fonts.HeadingFamily,
                800,
                Engine.Text.TextAlign.Center
            );
            (label.Wrap, label.Rich) = (false, false);
        });
    }

    private Vector2 CanvasPoint(Vector3 position)
    {
        if (Camera == null)
            return position.XY;

        Vector4 clip = Vector4.Transform(new Vector4(position, 1f), Camera.ViewProjection);
        // A point level with or behind the camera has no valid projection, so its text goes far
        // off the canvas.
        if (clip.W <= 0f)
            return new Vector2(-10000f);
        // Maps -1..1 to 0..1, then to pixels: x = 0.5 on a 1920-wide screen gives 0.75 * 1920 =
        // 1440.
        Vector2 pixel = (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f * (Vector2)Screen.Size;
        Canvas? canvas = SceneObject.GetInParent<Canvas>();
        return canvas?.FromScreen(pixel) ?? pixel;
    }

    private readonly record struct Floating(
        Label Label,
        Vector2 Start,
        Vector2 Drift,
        float Started,
        float Life,
        Gradient? Gradient
    );
}
