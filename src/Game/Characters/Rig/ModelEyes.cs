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

    private SceneObject? _root;
    public float baseOffset = 1f;
    public float nextBlinkTime;

    protected override void OnCreate()
    {
        _root = SceneObject.Children.Count > 0 ? SceneObject.Children[0] : null;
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
        Vector2 range = _root.ActiveSelf ? UnblinkRandom : BlinkRandom;
        nextBlinkTime = Time.Now + Rng.Shared.Range(range.X, range.Y);
        _root.SetActive(!_root.ActiveSelf);
    }
}
