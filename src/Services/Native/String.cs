/*
 * Wraps a native text and compares it by content. Inside this namespace String means this class,
 * while the keyword string is still the .NET type. Text goes in through new_String_1 and comes
 * back through getUtf8, which equality and hashing both call anew each time.
 */
namespace ZanServices;

/// <summary>A native text. Equal to another when their texts are.</summary>
public class String : RootObject
{
    private nint cPtr;

    internal String(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.String_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public String()
        : this(zanservicesNative.new_String_0(), true) { }

    public String(string textUTF8)
        : this(zanservicesNative.new_String_1(textUTF8), true) { }

    /// <summary>
    /// The overloaded == is used here; against null it decides by reference and makes no native
    /// call.
    /// </summary>
    internal static nint getCPtr(String? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>Null when the library returns no text, which differs from the empty text.</summary>
    public string? getUtf8()
    {
        string? text = zanservicesNative.String_getUtf8(cPtr);
        GC.KeepAlive(this);
        return text;
    }

    public uint getLength()
    {
        uint length = zanservicesNative.String_getLength(cPtr);
        GC.KeepAlive(this);
        return length;
    }

    /// <summary>A new owning string; the caller disposes of it.</summary>
    public static String FromText(string s) => new(s);

    public static string? ToText(String s) =>
        s is null ? throw new NullReferenceException("A missing services string has no text.") : s.getUtf8();

    /// <summary>
    /// Two missing texts are equal, but a missing and an empty one are not.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is String other && string.Equals(getUtf8(), other.getUtf8(), StringComparison.Ordinal);

    /// <summary>
    /// Ordinal, to agree with Equals; a missing text hashes to 0.
    /// </summary>
    public override int GetHashCode() => getUtf8()?.GetHashCode(StringComparison.Ordinal) ?? 0;

    public static bool operator ==(String? left, String? right) =>
        ReferenceEquals(left, right) || (left is not null && right is not null && left.Equals(right));

    public static bool operator !=(String? left, String? right) => !(left == right);

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_String);
            base.Dispose(disposing);
        }
    }
}
