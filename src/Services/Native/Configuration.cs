#pragma warning disable CS8981 // The library's entry class is named in lower case.

namespace ZanServices;

/// <summary>The library's entry: initialisation, then configuration with the game's identity.</summary>
public static class zanservices
{
    /// <summary>May be called again after a configuration that failed.</summary>
    public static void initializeSdk()
    {
        zanservicesNative.initializeSdk_2();
        // There is no Android activity to hand over on a desktop, so the bridge steps have nothing to do.
    }

    /// <summary>Reports a rejected configuration by its result; throws only an error that the library raised.</summary>
    public static ConfigureResult configureSdk(GameConfig gameConfig)
    {
        var result = (ConfigureResult)zanservicesNative.configureSdk_1(GameConfig.getCPtr(gameConfig));
        GC.KeepAlive(gameConfig);
        zanservicesNative.PendingException.ThrowIfPending();
        return result;
    }

    /// <summary>The library's source-file name; nothing in the game reads it.</summary>
    public static string? SourceFile => _sourceFile ??= zanservicesNative.ZANSERVICES_SOURCE_FILE_get();

    public static int SourceLine => _sourceLine ??= zanservicesNative.ZANSERVICES_SOURCE_LINE_get();

    private static string? _sourceFile;
    private static int? _sourceLine;
}

/// <summary>The configuration handed to <see cref="zanservices.configureSdk"/>, which copies it.</summary>
public class GameConfig : RootObject
{
    private nint cPtr;

    internal GameConfig(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.GameConfig_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public GameConfig(
        ApplicationId applicationId,
        String applicationBuildId,
        OnlineAccessContext onlineAccessContext,
        GameConfigEvent gameConfigEvent
    )
        : this(
            zanservicesNative.new_GameConfig_2(
                ApplicationId.getCPtr(applicationId),
                String.getCPtr(applicationBuildId),
                (int)onlineAccessContext,
                GameConfigEvent.getCPtr(gameConfigEvent)
            ),
            true
        )
    {
        GC.KeepAlive(applicationId);
        GC.KeepAlive(applicationBuildId);
        GC.KeepAlive(gameConfigEvent);
        ThrowIfRaised();
    }

    internal static nint getCPtr(GameConfig? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_GameConfig);
            base.Dispose(disposing);
        }
    }
}

/// <summary>The events part of the configuration: version, SKU, the event types to keep, and the game-start data.</summary>
public class GameConfigEvent : RootObject
{
    private nint cPtr;

    internal GameConfigEvent(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.GameConfigEvent_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public GameConfigEvent(
        String gameStartEventGameVersion,
        String gameSku,
        Vector_EventTypeInfo eventTypesForSaveGame,
        String gameStartEventCustomData
    )
        : this(
            zanservicesNative.new_GameConfigEvent_3(
                String.getCPtr(gameStartEventGameVersion),
                String.getCPtr(gameSku),
                Vector_EventTypeInfo.getCPtr(eventTypesForSaveGame),
                String.getCPtr(gameStartEventCustomData)
            ),
            true
        )
    {
        GC.KeepAlive(gameStartEventGameVersion);
        GC.KeepAlive(gameSku);
        GC.KeepAlive(eventTypesForSaveGame);
        GC.KeepAlive(gameStartEventCustomData);
        ThrowIfRaised();
    }

    internal static nint getCPtr(GameConfigEvent? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_GameConfigEvent);
            base.Dispose(disposing);
        }
    }
}

/// <summary>One event type to keep, with its name for custom events.</summary>
public class EventTypeInfo : RootObject
{
    private nint cPtr;

    internal EventTypeInfo(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventTypeInfo_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventTypeInfo(EventType type, String name)
        : this(zanservicesNative.new_EventTypeInfo_1((int)type, String.getCPtr(name)), true)
    {
        GC.KeepAlive(name);
        ThrowIfRaised();
    }

    public EventTypeInfo(EventType type)
        : this(zanservicesNative.new_EventTypeInfo_2((int)type), true) { }

    internal static nint getCPtr(EventTypeInfo? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventTypeInfo);
            base.Dispose(disposing);
        }
    }
}

/// <summary>A native list of event types; it keeps copies of what is added.</summary>
public class std_vector_EventTypeInfo : IDisposable, IEnumerable<EventTypeInfo>
{
    private nint cPtr;
    private protected bool cMemOwn;
    private protected readonly object Gate = new();

    internal std_vector_EventTypeInfo(nint cPtr, bool cMemoryOwn) => (this.cPtr, cMemOwn) = (cPtr, cMemoryOwn);

    // A constructor whose native call failed leaves an object without fields, and nothing to release.
    ~std_vector_EventTypeInfo()
    {
        if (Gate != null)
            Dispose(false);
    }

    internal static nint getCPtr(std_vector_EventTypeInfo? obj) => obj == null ? 0 : obj.cPtr;

    public void Add(EventTypeInfo x)
    {
        zanservicesNative.std_vector_EventTypeInfo_Add(cPtr, EventTypeInfo.getCPtr(x));
        GC.KeepAlive(this);
        GC.KeepAlive(x);
        zanservicesNative.PendingException.ThrowIfPending();
    }

    public uint size()
    {
        uint count = zanservicesNative.std_vector_EventTypeInfo_size(cPtr);
        GC.KeepAlive(this);
        return count;
    }

    public int Count => (int)size();

    public EventTypeInfo this[int index] => getitem(index);

    public EventTypeInfo getitem(int index)
    {
        var item = new EventTypeInfo(zanservicesNative.std_vector_EventTypeInfo_getitem(cPtr, index), false);
        GC.KeepAlive(this);
        zanservicesNative.PendingException.ThrowIfPending();
        return item;
    }

    public std_vector_EventTypeInfoEnumerator GetEnumerator() => new(this);

    IEnumerator<EventTypeInfo> IEnumerable<EventTypeInfo>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        lock (Gate)
        {
            if (cPtr == 0)
                return;
            if (cMemOwn)
            {
                cMemOwn = false;
                zanservicesNative.delete_std_vector_EventTypeInfo(cPtr);
            }
            cPtr = 0;
        }
    }
}

/// <summary>Enumerates an event-type list from first to last; it fails once the list's native count changed.</summary>
public sealed class std_vector_EventTypeInfoEnumerator : NativeListEnumerator<EventTypeInfo>
{
    private readonly std_vector_EventTypeInfo collectionRef;

    public std_vector_EventTypeInfoEnumerator(std_vector_EventTypeInfo collection)
    {
        collectionRef = collection;
        Begin();
    }

    private protected override int NativeCount() => collectionRef.Count;

    private protected override EventTypeInfo Item(int index) => collectionRef.getitem(index);
}

public class Vector_EventTypeInfo : std_vector_EventTypeInfo
{
    private nint cPtr;

    internal Vector_EventTypeInfo(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.Vector_EventTypeInfo_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public Vector_EventTypeInfo()
        : this(zanservicesNative.new_Vector_EventTypeInfo_0(), true) { }

    internal static nint getCPtr(Vector_EventTypeInfo? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            if (cPtr != 0)
            {
                if (cMemOwn)
                {
                    cMemOwn = false;
                    zanservicesNative.delete_Vector_EventTypeInfo(cPtr);
                }
                cPtr = 0;
            }
            base.Dispose(disposing);
        }
    }
}

/// <summary>The library's own log switches.</summary>
public static class LoggingHelper
{
    public static void enableVerbose(bool state) => zanservicesNative.LoggingHelper_enableVerbose_0(state);

    public static void setLevel(LogLevel level) => zanservicesNative.LoggingHelper_setLevel((int)level);

    public static void enableMultiLines(bool state) => zanservicesNative.LoggingHelper_enableMultiLines_0(state);
}

/// <summary>Tells the library that the application went to the background or came back.</summary>
public static class PlatformHelper
{
    /// <summary>The caller owns the result.</summary>
    public static AsyncResultBatch_Facade_Empty changeState(PlatformState toState) =>
        new(zanservicesNative.PlatformHelper_changeState((int)toState), true);
}

public enum EventType
{
    ContextStart = 0,
    ContextStop = 1,
    Custom = 2,
    GameAdStart = 3,
    GameAdStop = 4,
    GameConsentPopUp = 5,
    GameConsentPopUpDisplay = 6,
    GameLocalization = 7,
    GameMobileCrossPromotion = 8,
    GameMobileCustomerSupport = 9,
    GameMobileSharedDevice = 10,
    GameStart = 11,
    GameSuspendedStart = 12,
    GameSuspendedStop = 13,
    HardwareSpecs = 14,
    PlayerAchievement = 15,
    PlayerChatService = 16,
    PlayerContentDownload = 17,
    PlayerMobileIAP = 18,
    PlayerMobileIAPSecondaryStore = 19,
    PlayerMobileMarketing = 20,
    PlayerNewsAction = 21,
    PlayerNewsImpression = 22,
    PlayerPosition = 23,
    PlayerPrimaryStore = 24,
    PlayerProgression = 25,
    PlayerStart = 26,
    PlayerStatsPlayTime = 27,
    PlayerStop = 28,
    Service = 29,
    ENUM_END = 30,
    ENUM_COUNT = 30,
}

public enum ConfigureResult
{
    Success = 0,
    ApplicationIdNotValid = 1,
    ApplicationBuildIdNotValid = 2,
    EnvironmentNotValid = 3,
    FirstPartyModulesNotLoaded = 4,
    ZantrelGameSkuIsEmpty = 5,
    ApplicationFirstPartyProductIdIsEmpty = 6,
    FirstPartyJsonHasNotBeenInitialized = 7,
}

public enum OnlineAccessContext
{
    Standard = 0,
    China = 1,
    China_GAAP = 2,
    ENUM_END = 3,
    ENUM_COUNT = 3,
}

public enum LogLevel
{
    ENUM_BEGIN = 0,
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Critical = 4,
    Always = 5,
    ENUM_END = 6,
    ENUM_COUNT = 6,
}

public enum PlatformState
{
    Foreground = 0,
    Background = 1,
    Suspended = 2,
    ENUM_END = 3,
    ENUM_COUNT = 3,
}

/// <summary>
/// Member names for the log. Several enumerations give one value two names (the markers, an alias), and .NET does not
/// say which one it prints; this always gives the member's own name.
/// </summary>
public static class ServicesEnums
{
    private static readonly HashSet<string> Aliases =
    [
        "ENUM_BEGIN",
        "ENUM_END",
        "ENUM_COUNT",
        "EventClientDegradedMode",
    ];
    private static readonly Dictionary<(Type, long), string> Names = [];
    private static readonly Lock Gate = new();

    public static string Name<T>(T value)
        where T : struct, Enum
    {
        long number = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        lock (Gate)
        {
            if (Names.TryGetValue((typeof(T), number), out string? known))
                return known;

            string name = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (string candidate in Enum.GetNames<T>())
                if (
                    !Aliases.Contains(candidate)
                    && Convert.ToInt64(Enum.Parse<T>(candidate), System.Globalization.CultureInfo.InvariantCulture)
                        == number
                )
                {
                    name = candidate;
                    break;
                }
            return Names[(typeof(T), number)] = name;
        }
    }
}
