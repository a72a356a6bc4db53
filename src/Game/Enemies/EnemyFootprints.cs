using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>
/// While the footprint tracker is worn (the global FootstepVisiblility above one half), the enemy leaves a print on
/// the floor at every stride it walks, left and right in turn, which fades away over <see cref="Life"/> seconds. The
/// prints stay where they were left while it walks on, and go with it when it is removed.
/// </summary>
public sealed class EnemyFootprints : Component
{
    private static readonly int Visibility = ShaderProperty.Id("FootstepVisiblility");

    public Sprite? Print;
    public Color Color = new(0.84f, 0.2f, 0.36f, 0.75f);

    /// <summary>World units walked between two prints.</summary>
    public float Stride = 0.8f;

    /// <summary>Seconds that a print takes to fade.</summary>
    public float Life = 8f;

    /// <summary>Length of a print, world units.</summary>
    public float Size = 0.34f;

    /// <summary>How far each print sits beside the path.</summary>
    public float Gauge = 0.13f;

    /// <summary>Prints kept at once; the oldest is taken for the next.</summary>
    public int Count = 12;

    private SceneObject? _trail;
    private SpriteRenderer[] _prints = [];
    private float[] _left = [];
    private int _next;
    private bool _leftFoot;
    private Vector3 _last;

    public int Showing => _prints.Count(print => print.Enabled);

    protected override void OnEnable() => _last = Position;

    protected override void OnFrame()
    {
        Fade();
        if (Print == null || Shader.Globals.GetFloat(Visibility) <= 0.5f)
        {
            _last = Position;
            return;
        }
        Vector3 walked = (Position - _last).WithY(0f);
        if (walked.LengthSquared() < Stride * Stride)
            return;
        _last = Position;
        Leave(Vector3.Normalize(walked));
    }

    protected override void OnDestroy()
    {
        if (_trail.IsAlive())
            _trail.Destroy();
    }

    private void Leave(Vector3 heading)
    {
        if (_prints.Length == 0)
            Lay();
        SpriteRenderer print = _prints[_next];
        Vector3 side = new(heading.Z, 0f, -heading.X);
        _leftFoot = !_leftFoot;
        print.SceneObject.Position = Position.WithY(0.03f) + side * (_leftFoot ? -Gauge : Gauge);
        print.SceneObject.Rotation = Quaternion.FromEuler(90f, MathF.Atan2(heading.X, heading.Z) * Scalar.RadToDeg, 0f);
        print.FlipX = _leftFoot;
        print.Color = Color;
        print.Enabled = true;
        _left[_next] = Time.Now;
        _next = (_next + 1) % _prints.Length;
    }

    private void Fade()
    {
        for (int i = 0; i < _prints.Length; i++)
        {
            SpriteRenderer print = _prints[i];
            if (!print.Enabled)
                continue;
            float age = (Time.Now - _left[i]) / MathF.Max(Life, 0.01f);
            if (age >= 1f)
                print.Enabled = false;
            else
                print.Color = Color with { A = Color.A * (1f - age) };
        }
    }

    // The trail is a root of the scene of its own, so that the prints stay put while the enemy walks on.
    private void Lay()
    {
        _trail = new SceneObject($"{SceneObject.Name} Footprints");
        if (SceneObject.Scene is { IsLoaded: true } scene && scene != _trail.Scene && _trail.Scene.IsLoaded)
            SceneDirector.Move(_trail, scene);
        float length = Print!.Pixels.Size.Y / Print.PixelsPerUnit;
        float scale = Size / MathF.Max(length, 0.001f);
        int count = Math.Max(1, Count);
        _prints = new SpriteRenderer[count];
        _left = new float[count];
        for (int i = 0; i < count; i++)
        {
            var print = new SceneObject("Print", _trail) { LocalScale = new Vector3(scale) };
            _prints[i] = print.Add<SpriteRenderer>(sprite => (sprite.Sprite, sprite.Enabled) = (Print, false));
        }
    }
}
