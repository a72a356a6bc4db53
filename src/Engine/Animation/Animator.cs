namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on its object and those below it: one state at a time, cross-fading on
/// transitions, driven by parameters set by name or by id (<see cref="StringToHash"/>). Stepped in the animation phase.
/// </summary>
public sealed partial class Animator : Component
{
    public AnimatorGraph? Graph;

    /// <summary>Multiplies every state's speed; 0 holds, a negative speed plays backwards.</summary>
    public float Speed = 1f;

    /// <summary>Steps by real time, so that it runs while the game is paused.</summary>
    public bool UnscaledTime;

    private Runtime? _runtime;

    // Set only while a clip's event is being called; each thread steps its own world.
    [ThreadStatic]
    private static float? _eventClipWeight;

    /// <summary>
    /// While a clip's event is being called, how strongly that clip shows: below 1 while its state fades in on a
    /// transition. 1 at any other time.
    /// </summary>
    public static float EventClipWeight => _eventClipWeight ?? 1f;

    /// <summary>The id of a parameter or state name; the same for the same name on every machine.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a.
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    public bool IsInTransition(int layer = 0) => _runtime?.Fading == true;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) => _runtime?.CurrentInfo() ?? default;

    protected override void OnEnable()
    {
        AnimationSystem.Current.Add(this);
        Bound()?.Reset();
    }

    protected override void OnDisable() => AnimationSystem.Current.Remove(this);

    /// <summary>
    /// Enters the state at once. <paramref name="normalizedTime"/> starts it at that share of its clip; left out, a state
    /// that is already playing goes on.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(state), layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Bound()?.Enter(stateHash, normalizedTime, fade: 0f);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => Bound()?.Set(id, value, ParameterType.Float);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => Bound()?.Set(id, value ? 1f : 0f, ParameterType.Bool);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => Bound()?.Get(id) > 0.5f;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => Bound()?.Set(id, 1f, ParameterType.Trigger);

    internal void Tick()
    {
        float seconds = UnscaledTime ? Time.UnscaledDelta : Time.Delta;
        Bound()?.Step(seconds * Speed);
    }

    private Runtime? Bound()
    {
        if (Graph == null)
            return _runtime = null;
        if (_runtime?.Graph != Graph)
        {
            _runtime = new Runtime(this, Graph);
            _runtime.Reset();
        }
        return _runtime;
    }
}
