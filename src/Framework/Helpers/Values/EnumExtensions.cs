using System.Runtime.CompilerServices;

namespace Zantrel.Helpers.Extensions;

/// <summary>Flags arithmetic, done on the members widened to 64 bits.</summary>
public static class EnumExtensions
{
    public static bool IsFlagSet<T>(this T value, T flag)
        where T : struct, Enum
    {
        Check<T>(flags: true);
        return (Bits(value) & Bits(flag)) != 0;
    }

    public static T SetFlags<T>(this T value, T flags, bool on)
        where T : struct, Enum
    {
        Check<T>(flags: true);
        return From<T>(on ? Bits(value) | Bits(flags) : Bits(value) & ~Bits(flags));
    }

    public static T SetFlags<T>(this T value, T flags)
        where T : struct, Enum => value.SetFlags(flags, true);

    /// <summary>The defined members that share a bit with the value; the type is checked when the walk starts.</summary>
    public static IEnumerable<T> GetFlags<T>(this T value)
        where T : struct, Enum
    {
        Check<T>(flags: true);
        foreach (T member in Enum.GetValues<T>())
            if (value.IsFlagSet(member))
                yield return member;
    }

    /// <summary>
    /// A member, or as flags a combination: each member in turn is set or cleared on a coin flip, so a composite
    /// member can clear what single ones set before it.
    /// </summary>
    public static T GetRandom<T>(this T value, bool asFlags = false)
        where T : struct, Enum
    {
        Check<T>(flags: asFlags);
        T[] members = Enum.GetValues<T>();
        if (!asFlags)
            return members.TakeRandom();
        T result = default;
        foreach (T member in members)
            result = result.SetFlags(member, Rng.Shared.Range(0f, 1f) > 0.5f);
        return result;
    }

    public static bool IsFlagSetFast(int value, int flags) => (value & flags) != 0;

    public static bool IsFlagNotSetFast(int value, int flags) => (value & flags) == 0;

    // Sign-extended from the underlying type, without boxing: shop rows test their state every frame.
    private static long Bits<T>(T value)
        where T : struct, Enum =>
        Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.SByte => Unsafe.As<T, sbyte>(ref value),
            TypeCode.Byte => Unsafe.As<T, byte>(ref value),
            TypeCode.Int16 => Unsafe.As<T, short>(ref value),
            TypeCode.UInt16 => Unsafe.As<T, ushort>(ref value),
            TypeCode.Int32 => Unsafe.As<T, int>(ref value),
            TypeCode.UInt32 => Unsafe.As<T, uint>(ref value),
            _ => Unsafe.As<T, long>(ref value),
        };

    // Truncated to the underlying width.
    private static T From<T>(long bits)
        where T : struct, Enum
    {
        T result = default;
        switch (Unsafe.SizeOf<T>())
        {
            case 1:
                Unsafe.As<T, byte>(ref result) = (byte)bits;
                break;
            case 2:
                Unsafe.As<T, ushort>(ref result) = (ushort)bits;
                break;
            case 4:
                Unsafe.As<T, uint>(ref result) = (uint)bits;
                break;
            default:
                Unsafe.As<T, long>(ref result) = bits;
                break;
        }
        return result;
    }

    private static void Check<T>(bool flags)
    {
        if (!typeof(T).IsEnum)
            throw new ArgumentException($"Type '{typeof(T).FullName}' is not an enum");
        if (flags && !typeof(T).IsDefined(typeof(FlagsAttribute), false))
            throw new ArgumentException($"Type '{typeof(T).FullName}' doesn't have the 'Flags' attribute");
    }
}
