namespace ZanServices;

// The typed events about the player: achievements, downloaded content, marketing and progression.

public class EventInfoPlayerAchievement : EventInfoBase
{
    private nint cPtr;

    internal EventInfoPlayerAchievement(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoPlayerAchievement_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoPlayerAchievement(uint achievementId)
        : this(zanservicesNative.new_EventInfoPlayerAchievement_1(achievementId), true) { }

    internal static nint getCPtr(EventInfoPlayerAchievement? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoPlayerAchievement);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoPlayerContentDownload : EventInfoBase
{
    private nint cPtr;

    internal EventInfoPlayerContentDownload(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoPlayerContentDownload_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoPlayerContentDownload(String? status, String? downloadType, int size, uint duration)
        : this(
            zanservicesNative.new_EventInfoPlayerContentDownload_1(
                String.getCPtr(status),
                String.getCPtr(downloadType),
                size,
                duration
            ),
            true
        )
    {
        GC.KeepAlive(status);
        GC.KeepAlive(downloadType);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoPlayerContentDownload? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoPlayerContentDownload);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoPlayerMobileMarketing : EventInfoBase
{
    private nint cPtr;

    internal EventInfoPlayerMobileMarketing(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoPlayerMobileMarketing_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoPlayerMobileMarketing(String? marketingId)
        : this(zanservicesNative.new_EventInfoPlayerMobileMarketing_1(String.getCPtr(marketingId)), true)
    {
        GC.KeepAlive(marketingId);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoPlayerMobileMarketing? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoPlayerMobileMarketing);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoPlayerProgression : EventInfoBase
{
    private nint cPtr;

    internal EventInfoPlayerProgression(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoPlayerProgression_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoPlayerProgression(String? progressionType, String? progressionValue)
        : this(
            zanservicesNative.new_EventInfoPlayerProgression_1(
                String.getCPtr(progressionType),
                String.getCPtr(progressionValue)
            ),
            true
        )
    {
        GC.KeepAlive(progressionType);
        GC.KeepAlive(progressionValue);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoPlayerProgression? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoPlayerProgression);
            base.Dispose(disposing);
        }
    }
}
