using System.Diagnostics;
using Raylib_cs;

namespace Desktop;

/// <summary>The native window and its OpenGL context.</summary>
public sealed class Window : IPlatform, IDisposable
{
    private float _refreshRate;
    private long _refreshRateAskedAt;

    public Window(Int2 size)
    {
        // The window library crashes, rather than fails, when it finds no display. The probe's connection stays open
        // until the window has its own: a virtual screen under load now and then refuses a connection that follows
        // straight on a closed one.
        using X11.Connection? probe = OperatingSystem.IsLinux() ? X11.Connection.Open() : null;
        if (OperatingSystem.IsLinux() && probe == null)
            throw new StartException(
                "There is no display to open a window on. Without a screen, `xvfb-run ./play` works."
            );

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(size.X, size.Y, Title);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    private const string Title = "Brix";

    public Int2 Size
    {
        get => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        set => Raylib.SetWindowSize(value.X, value.Y);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public bool WaitsForRefresh
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public string Clipboard
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value);
    }

    /// <summary>
    /// The rate of the monitor that shows the window, asked anew at most once a second: the frame loop reads it every
    /// frame, and the display server takes up to half a millisecond to answer.
    /// </summary>
    public float RefreshRate
    {
        get
        {
            if (_refreshRate == 0f || Stopwatch.GetElapsedTime(_refreshRateAskedAt).TotalSeconds >= 1)
            {
                _refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and int rate
                    ? rate
                    : 60f;
                _refreshRateAskedAt = Stopwatch.GetTimestamp();
            }
            return _refreshRate;
        }
    }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public void Present() => Raylib.SwapScreenBuffer();

    /// <summary>
    /// What the display server shows in the window, top row first, four bytes each, for pixel checks: null where it
    /// cannot be asked, which is anywhere but X on Linux.
    /// </summary>
    public byte[]? ReadShown()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        using X11.Connection? connection = X11.Connection.Open();
        return connection?.ShownPixels(Title, Size);
    }

    public void OpenLink(Uri address)
    {
        string opener =
            OperatingSystem.IsWindows() ? "explorer"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        try
        {
            Process.Start(opener, [address.AbsoluteUri]).Dispose();
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            Log.Warning($"Cannot open a link with {opener}: {exception.Message}");
        }
    }

    public void Rumble(float strength, float seconds) => Raylib.SetGamepadVibration(0, strength, strength, seconds);

    public void Dispose() => Raylib.CloseWindow();
}
