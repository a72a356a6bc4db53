using Engine.Animation;

namespace Zantrel.Brix;

/// <summary>Sets the speed of the timeline on its object each time it is enabled.</summary>
public sealed class TimelinePlaybackSpeed : Component
{
    public float PlaybackSpeed = 1f;

    [Transient]
    private TimelinePlayer? playable;

    protected override void OnCreate() => playable = Get<TimelinePlayer>();

    protected override void OnEnable()
    {
        if (playable != null)
            playable.Speed = PlaybackSpeed;
    }
}
