namespace Engine;

/// <summary>The window, or its stand-in when there is none. Pixels count from the bottom-left corner.</summary>
public static class Screen
{
    public static event Action Resized
    {
        add => World.Get<State>().Resized += value;
        remove => World.Get<State>().Resized -= value;
    }

    /// <summary>Set by the host. An empty size, as of a minimised window, is ignored.</summary>
    public static Int2 Size
    {
        get => World.Get<State>().Size;
        set
        {
            State state = World.Get<State>();
            if (value == state.Size || value.X <= 0 || value.Y <= 0)
                return;

            state.Size = value;
            Guard.Raise(state.Resized);
        }
    }

    public static int Width => Size.X;
    public static int Height => Size.Y;

    public static float RefreshRate => World.FindService<IPlatform>()?.RefreshRate ?? 60f;

    private sealed class State : WorldSystem
    {
        public Int2 Size = World.Current.Options.ScreenSize;
        public Action? Resized;
    }
}
