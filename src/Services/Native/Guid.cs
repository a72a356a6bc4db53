namespace ZanServices;

/// <summary>A native GUID.</summary>
public class Guid : RootObject
{
    private nint cPtr;

    internal Guid(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.Guid_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(Guid? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>The text as the library writes it.</summary>
    public string? getTextUtf8()
    {
        string? text = zanservicesNative.Guid_getTextUtf8(cPtr);
        GC.KeepAlive(this);
        return text;
    }

    /// <summary>The text as a new services string, which the caller owns.</summary>
    public String getText()
    {
        var text = new String(zanservicesNative.Guid_getText(cPtr), true);
        GC.KeepAlive(this);
        return text;
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_Guid);
            base.Dispose(disposing);
        }
    }

    /// <summary>Identifiers of one class are equal when their texts are, code unit by code unit.</summary>
    private protected bool SameText(object? obj, Type own) =>
        obj is Guid other
        && own.IsInstanceOfType(other)
        && string.Equals(getTextUtf8(), other.getTextUtf8(), StringComparison.Ordinal);

    private protected int TextHash() => getTextUtf8()?.GetHashCode(StringComparison.Ordinal) ?? 0;
}

/// <summary>The application id of the configuration, from its GUID text.</summary>
public class ApplicationId : Guid
{
    private nint cPtr;

    internal ApplicationId(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.ApplicationId_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    /// <summary>Unchecked: a text that the library rejects leaves its error pending on this thread.</summary>
    public ApplicationId(string guidText)
        : this(zanservicesNative.new_ApplicationId_2(guidText), true) { }

    internal static nint getCPtr(ApplicationId? obj) => obj == null ? 0 : obj.cPtr;

    public override bool Equals(object? obj) => SameText(obj, typeof(ApplicationId));

    public override int GetHashCode() => TextHash();

    public static bool operator ==(ApplicationId? left, ApplicationId? right) =>
        ReferenceEquals(left, right) || (left is not null && right is not null && left.Equals(right));

    public static bool operator !=(ApplicationId? left, ApplicationId? right) => !(left == right);

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_ApplicationId);
            base.Dispose(disposing);
        }
    }
}

/// <summary>A player profile id; received only as a view of a session's information.</summary>
public class ProfileId : Guid
{
    private nint cPtr;

    internal ProfileId(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.ProfileId_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(ProfileId? obj) => obj == null ? 0 : obj.cPtr;

    public override bool Equals(object? obj) => SameText(obj, typeof(ProfileId));

    public override int GetHashCode() => TextHash();

    public static bool operator ==(ProfileId? left, ProfileId? right) =>
        ReferenceEquals(left, right) || (left is not null && right is not null && left.Equals(right));

    public static bool operator !=(ProfileId? left, ProfileId? right) => !(left == right);

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_ProfileId);
            base.Dispose(disposing);
        }
    }
}

/// <summary>A session id; received only as a view of a session's information.</summary>
public class SessionId : Guid
{
    private nint cPtr;

    internal SessionId(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.SessionId_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(SessionId? obj) => obj == null ? 0 : obj.cPtr;

    public override bool Equals(object? obj) => SameText(obj, typeof(SessionId));

    public override int GetHashCode() => TextHash();

    public static bool operator ==(SessionId? left, SessionId? right) =>
        ReferenceEquals(left, right) || (left is not null && right is not null && left.Equals(right));

    public static bool operator !=(SessionId? left, SessionId? right) => !(left == right);

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_SessionId);
            base.Dispose(disposing);
        }
    }
}
