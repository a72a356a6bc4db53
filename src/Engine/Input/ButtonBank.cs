namespace Engine.Input;

/// <summary>The buttons of one device. Changes gather between frames, so a tap shorter than a frame still counts.</summary>
internal sealed class ButtonBank
{
    private UInt128 _down;
    private UInt128 _pressedSince;
    private UInt128 _releasedSince;
    private UInt128 _held;
    private UInt128 _pressed;
    private UInt128 _released;

    public bool AnyPressed => _pressed != 0;

    public bool AnyHeld => _held != 0;

    public bool IsHeld(int button) => (_held & Bit(button)) != 0;

    public bool WasPressed(int button) => (_pressed & Bit(button)) != 0;

    public bool WasReleased(int button) => (_released & Bit(button)) != 0;

    public void Set(int button, bool down)
    {
        if (down == ((_down & Bit(button)) != 0))
            return;

        _down ^= Bit(button);
        (down ? ref _pressedSince : ref _releasedSince) |= Bit(button);
    }

    public void BeginFrame()
    {
        // A tap is held for one frame and released in the next, as any longer press would be.
        UInt128 tapped = _pressedSince & ~_down;
        (_pressed, _released, _held) = (_pressedSince, _releasedSince & ~tapped, _down | _pressedSince);
        (_pressedSince, _releasedSince) = (0, tapped);
    }

    private static UInt128 Bit(int button) => UInt128.One << button;
}
