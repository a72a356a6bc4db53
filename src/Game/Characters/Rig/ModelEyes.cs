namespace Zantrel.Brix;

/// <summary>The rig's eyes: they follow the body's bend, and blink now and then.</summary>
public sealed class ModelEyes : ModelComponent
{
    public SceneObject? BendyBone;

    /// <summary>Along the body's bend in degrees, a sideways shift of the eyes.</summary>
    public Curve? offset;

    /// <summary>Least and most seconds between two blinks.</summary>
    public Vector2 BlinkRandom = new(2f, 5f);

    /// <summary>Least and most seconds of a blink.</summary>
    public Vector2 UnblinkRandom = new(0.08f, 0.16f);

    private SceneObject? _tr;
    private SceneObject? _root;

    /// <summary>The open eyes, shown and hidden to blink.</summary>
    private SceneObject? _root_go;
    public float baseOffset = 1f;
    public float nextBlinkTime;

    protected override void OnCreate()
    {
        _tr = SceneObject;
        _root = _tr.Children.Count > 0 ? _tr.Children[0] : null;
        _root_go = _root;
        if (_root != null)
            baseOffset = _root.LocalPosition.X;
        nextBlinkTime = Time.Now + Rng.Shared.Range(BlinkRandom.X, BlinkRandom.Y);
    }

    protected override void OnFrame()
    {
        if (_root == null)
            return;
        float bend = Model?.Get<ModelVisual>()?.CurrentBendAngle ?? 0f;
        Vector3 position = _root.LocalPosition;
        _root.LocalPosition = position with { X = baseOffset + (offset?.Evaluate(bend) ?? 0f) };
        if (nextBlinkTime >= Time.Now)
            return;
        bool open = _root_go!.ActiveSelf;
        Vector2 range = open ? UnblinkRandom : BlinkRandom;
        nextBlinkTime = Time.Now + Rng.Shared.Range(range.X, range.Y);
        _root_go.SetActive(!open);
    }
}
