namespace ZanServices;

// The event objects given to EventClient.pushEvent: one class per typed event, all content given to the constructor.
// A custom event is here; the game's and the player's typed events have files of their own.

public class EventInfoCustom : EventInfoBase
{
    private nint cPtr;

    internal EventInfoCustom(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoCustom_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoCustom(String? name, String? customDataJson)
        : this(zanservicesNative.new_EventInfoCustom_0(String.getCPtr(name), String.getCPtr(customDataJson)), true)
    {
        GC.KeepAlive(name);
        GC.KeepAlive(customDataJson);
        ThrowIfRaised();
    }

    public EventInfoCustom(String? name)
        : this(zanservicesNative.new_EventInfoCustom_1(String.getCPtr(name)), true)
    {
        GC.KeepAlive(name);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoCustom? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoCustom);
            base.Dispose(disposing);
        }
    }
}
