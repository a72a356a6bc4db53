using Engine.Input;

namespace Desktop.Input;

/// <summary>
/// Finds the clicks that begin and end between two polls, which the window library drops: a touchpad's tap is that
/// short. It listens to the display server's raw button events on a connection of its own.
/// </summary>
internal sealed unsafe class QuickClicks : IDisposable
{
    private const int RawPress = 15;
    private const int RawRelease = 16;
    private const int AllPointers = 1;

    private readonly nint _display = X11.HasRawInput ? X11.XOpenDisplay(0) : 0;
    private MouseButton? _unseen;

    public QuickClicks()
    {
        (int major, int minor) = (2, 2);
        if (_display == 0 || X11.XIQueryVersion(_display, ref major, ref minor) != 0)
            return;

        int bits = 1 << RawPress | 1 << RawRelease;
        var mask = new X11.EventMask
        {
            Device = AllPointers,
            Length = sizeof(int),
            Bits = &bits,
        };
        X11.XISelectEvents(_display, X11.XDefaultRootWindow(_display), &mask, 1);
    }

    /// <summary>The button of a click that has ended without any poll having seen it down.</summary>
    public MouseButton? Poll(bool anyPolledDown)
    {
        MouseButton? missed = null;
        if (anyPolledDown)
            _unseen = null;

        while (_display != 0 && X11.XPending(_display) > 0)
        {
            X11.EventCookie cookie;
            X11.XNextEvent(_display, &cookie);
            if (X11.XGetEventData(_display, &cookie) == 0)
                continue;

            MouseButton? button = cookie.Data->Button switch
            {
                1 => MouseButton.Left,
                3 => MouseButton.Right,
                _ => null,
            };
            if (cookie.Kind == RawPress && !anyPolledDown)
                _unseen = button;
            else if (cookie.Kind == RawRelease && button != null && button == _unseen)
                (missed, _unseen) = (button, null);
            X11.XFreeEventData(_display, &cookie);
        }
        return missed;
    }

    public void Dispose()
    {
        if (_display != 0)
            X11.XCloseDisplay(_display);
    }
}
