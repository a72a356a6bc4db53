using System.Diagnostics;
using Desktop.Graphics;
using Desktop.Input;
using Engine.Input;
using Engine.Rendering;

namespace Desktop;

/// <summary>A world in a real window, with the real devices.</summary>
public sealed class WindowHost : IDisposable
{
    private const float MinimisedFrameSeconds = 0.05f;

    private readonly RealInput _input;
    private readonly Action _present;
    private int _framesShown;

    public WindowHost(WorldOptions options)
    {
        // The world disposes of its services in reverse, so the window goes last.
        Window = new Window(options.ScreenSize);
        options.Services.Add<IPlatform>(Window);
        Device = new GlDevice();
        options.Services.Add<IGraphicsDevice>(Device);
        if (Desktop.Audio.RaylibSoundDevice.Open() is { } sound)
            options.Services.Add<Engine.Audio.ISoundDevice>(sound);
        World = new World(options);
        _input = new RealInput();
        _present = Window.Present;
    }

    public Window Window { get; }
    public GlDevice Device { get; }
    public World World { get; }

    /// <summary>Runs in real time until the window is closed or the game quits.</summary>
    public void Play()
    {
        long last = Stopwatch.GetTimestamp();
        while (!App.QuitRequested)
        {
            Window.WaitsForRefresh = Time.SyncCount > 0;
            WaitUntil(last, Window.IsMinimised ? MinimisedFrameSeconds : FrameSeconds());
            long now = Stopwatch.GetTimestamp();
            float seconds = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;

            _input.Poll();
            if (Window.ShouldClose)
                break;

            World.SetPaused(Window.IsMinimised);
            if (Window.IsMinimised)
                continue;

            Step(seconds);
            if (Keyboard.WasPressed(Key.F11))
            {
                // The frame drawn at the old size goes on show before the window takes its new one.
                Device.ShowPending();
                Window.ToggleFullScreen();
            }
        }
    }

    /// <summary>
    /// Steps one frame at the window's present size. A frame drawn goes on show when the next one starts to draw on
    /// the screen, so that it is finished while the next one is updated; one that was not drawn shows the last.
    /// </summary>
    public void Step(float seconds)
    {
        Screen.Size = Window.Size;
        World.Step(seconds);
        if (_framesShown != Time.FramesDrawn)
            Device.ShowLater(_present);
        else
            Device.ShowPending();
        _framesShown = Time.FramesDrawn;
    }

    /// <summary>Lets the window hear of resizes without passing real input to the game.</summary>
    public static void PumpEvents() => Raylib_cs.Raylib.PollInputEvents();

    public void Dispose()
    {
        _input.Dispose();
        World.Dispose();
    }

    // A sleep overshoots by up to a millisecond, so the last one is spent yielding.
    private static void WaitUntil(long start, float seconds)
    {
        while (seconds - Stopwatch.GetElapsedTime(start).TotalSeconds is > 0 and double left)
            Thread.Sleep(left > 0.002 ? 1 : 0);
    }

    // Where the display paces the frames, the wait ends just before the refresh, so as not to miss it.
    private float FrameSeconds() => Time.FrameSeconds(Window.RefreshRate) * (Window.WaitsForRefresh ? 0.95f : 1f);
}
