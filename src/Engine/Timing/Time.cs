namespace Engine.Timing;

/// <summary>The world's clocks, in seconds. All of them move only when the host steps a frame.</summary>
public static class Time
{
    private const float Smoothing = 0.2f;

    private static float _frameDelta;
    private static double _physicsDebt;
    private static double _sceneLoadedAt;

    /// <summary>Scaled time since the last frame; inside a physics step, the step.</summary>
    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }
    public static float SmoothDelta { get; private set; }

    /// <summary>The game clock: scaled, and constant within a frame.</summary>
    public static float Now => (float)ExactNow;
    public static float UnscaledNow => (float)ExactUnscaledNow;
    public static float RealSinceStart => UnscaledNow;

    /// <summary>Scaled time since the last single scene load.</summary>
    public static float SinceSceneLoad => (float)(ExactNow - _sceneLoadedAt);

    /// <summary>The world boots in frame 1.</summary>
    public static int FrameCount { get; private set; } = 1;
    public static int FramesDrawn { get; private set; }

    public static TimeProvider Clock { get; private set; } = TimeProvider.System;
    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;
    public static DateTime LocalNow => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);

    public static float Scale
    {
        get;
        set => field = MathF.Max(0f, value);
    } = 1f;

    public static float PhysicsStep
    {
        get;
        set => field = MathF.Max(0.0001f, value);
    } = 0.02f;

    /// <summary>The most that one frame moves the game clock, before scaling: a hitch slows the game instead.</summary>
    public static float MaxDelta { get; set; }

    /// <summary>Frames a second, or -1 for no cap. A <see cref="SyncCount"/> above 0 overrides it.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Above 0, a frame lasts that many refreshes of the display.</summary>
    public static int SyncCount { get; set; }

    /// <summary>Every frame is updated, but only every n-th is drawn.</summary>
    public static int RenderInterval
    {
        get;
        set => field = Math.Max(1, value);
    } = 1;

    internal static double ExactNow { get; private set; }
    internal static double ExactUnscaledNow { get; private set; }

    /// <summary>How long the host should let a frame last on a display of that rate; 0 when uncapped.</summary>
    public static float FrameSeconds(float refreshRate) =>
        SyncCount > 0 ? SyncCount / refreshRate
        : TargetFrameRate > 0 ? 1f / TargetFrameRate
        : 0f;

    internal static void Reset(TimeProvider clock)
    {
        Clock = clock;
        Delta = UnscaledDelta = SmoothDelta = _frameDelta = 0f;
        ExactNow = ExactUnscaledNow = _physicsDebt = _sceneLoadedAt = 0;
        (FrameCount, FramesDrawn) = (1, 0);
        (Scale, PhysicsStep, MaxDelta) = (1f, 0.02f, 0.1f);
        (TargetFrameRate, SyncCount, RenderInterval) = (60, 0, 1);
    }

    internal static void BeginFrame(float seconds)
    {
        UnscaledDelta = seconds;
        Delta = _frameDelta = MathF.Min(seconds, MaxDelta) * Scale;
        SmoothDelta = FrameCount == 1 ? Delta : float.Lerp(SmoothDelta, Delta, Smoothing);
        FrameCount++;
        ExactNow += Delta;
        ExactUnscaledNow += seconds;
        _physicsDebt += Delta;
    }

    internal static bool BeginPhysicsStep()
    {
        bool due = _physicsDebt >= PhysicsStep;
        if (due)
            _physicsDebt -= PhysicsStep;
        Delta = due ? PhysicsStep : _frameDelta;
        return due;
    }

    internal static bool BeginDrawing()
    {
        if (FrameCount % RenderInterval != 0)
            return false;

        FramesDrawn++;
        return true;
    }

    internal static void MarkSceneLoad() => _sceneLoadedAt = ExactNow;
}
