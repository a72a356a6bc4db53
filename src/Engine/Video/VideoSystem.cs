namespace Engine.Video;

/// <summary>Moves every enabled video player on, once a frame in real time, so that a paused game still plays them.</summary>
public sealed class VideoSystem : WorldSystem
{
    private readonly List<VideoPlayer> _players = [];

    public VideoSystem() => Run(FramePhase.Animation, Step, order: 50);

    public static VideoSystem Current => World.Get<VideoSystem>();

    internal void Add(VideoPlayer player) => _players.Add(player);

    internal void Remove(VideoPlayer player) => _players.Remove(player);

    private void Step()
    {
        float seconds = Time.UnscaledDelta;
        for (int i = _players.Count - 1; i >= 0; i--)
        {
            if (i >= _players.Count)
                continue;
            try
            {
                _players[i].Tick(seconds);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _players[i]);
            }
        }
    }
}
