/*
 * Binds the native constructors, destructors and base-pointer conversions of the typed event
 * objects as thin static methods over raw pointers. Each method passes a static field of its own
 * and an export name to Entry, casts the address it gets back to an unmanaged function pointer and
 * calls it at once. A pointer from a new_ method goes on to the upcast and delete_ methods of the
 * same type, and nothing here ties its life to the garbage collector. An error that the library
 * raises during a call is left in PendingException on the calling thread, so a caller has to run
 * PendingException.ThrowIfPending before it relies on the result.
 */
namespace ZanServices;

// The entries of the typed events: how each is made, freed and given its base.
public static unsafe partial class zanservicesNative
{
    /// <summary>
    /// Starts at zero and is touched only through the reference given to Entry, so whatever Entry
    /// stores here lasts from one call to the next. Two exports must not share a field, or one
    /// could meet the value kept for the other.
    /// </summary>
    private static nint _new_EventInfoCustom_0;

    /// <summary>
    /// The function pointer type must repeat the native parameter list, with the return type last:
    /// here two pointers in and one out. The compiler can't check a cast from a bare address, so a
    /// wrong count or width still builds and breaks the call at run time.
    /// </summary>
    internal static nint new_EventInfoCustom_0(nint a, nint b) =>
        ((delegate* unmanaged<nint, nint, nint>)Entry(ref _new_EventInfoCustom_0, "new_EventInfoCustom_0"))(a, b);

    private static nint _new_EventInfoCustom_1;

    /// <summary>
    /// Exported C names can't be overloaded, so the trailing number keeps two constructors of one
    /// type apart. This one takes one pointer where the _0 form takes two; its string and its
    /// signature have to change together.
    /// </summary>
    internal static nint new_EventInfoCustom_1(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _new_EventInfoCustom_1, "new_EventInfoCustom_1"))(a);

    private static nint _new_EventInfoGameAdStart_1;

    /// <summary>
    /// The flag crosses as a 32-bit integer, which keeps the signature free of bool marshalling. A
    /// call with (3, 4, p, q, true, r) reaches the library as (3, 4, p, q, 1, r). Of the seven
    /// types in the pointer's list, the last is the result.
    /// </summary>
    internal static nint new_EventInfoGameAdStart_1(int a, int b, nint c, nint d, bool e, nint f) =>
        (
            (delegate* unmanaged<int, int, nint, nint, int, nint, nint>)Entry(
                ref _new_EventInfoGameAdStart_1,
                "new_EventInfoGameAdStart_1"
            )
        )(a, b, c, d, e ? 1 : 0, f);

    private static nint _new_EventInfoGameAdStop_1;

    /// <summary>
    /// Here the flag is the second argument, so the int stands second in the signature too; false
    /// arrives as 0 and true as 1.
    /// </summary>
    internal static nint new_EventInfoGameAdStop_1(nint a, bool b, nint c, nint d, nint e) =>
        (
            (delegate* unmanaged<nint, int, nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameAdStop_1,
                "new_EventInfoGameAdStop_1"
            )
        )(a, b ? 1 : 0, c, d, e);

    private static nint _new_EventInfoGameConsentPopUp_0;

    /// <summary>
    /// The four pointers are plain numbers to the garbage collector. Whatever they point to has to
    /// be kept alive and in place by the caller until the native call returns.
    /// </summary>
    internal static nint new_EventInfoGameConsentPopUp_0(nint a, nint b, nint c, nint d) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUp_0,
                "new_EventInfoGameConsentPopUp_0"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoGameConsentPopUp_1;

    /// <summary>
    /// Binds a separate export with three parameters; it is not the _0 form with a zero filled in
    /// for the last one.
    /// </summary>
    internal static nint new_EventInfoGameConsentPopUp_1(nint a, nint b, nint c) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUp_1,
                "new_EventInfoGameConsentPopUp_1"
            )
        )(a, b, c);

    private static nint _new_EventInfoGameConsentPopUpDisplay_1;

    /// <summary>
    /// Its signature equals that of the other constructors with a single pointer, so only the
    /// export name decides which native type gets built. A mixed-up name would compile, since they
    /// all hand back a bare nint.
    /// </summary>
    internal static nint new_EventInfoGameConsentPopUpDisplay_1(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _new_EventInfoGameConsentPopUpDisplay_1,
                "new_EventInfoGameConsentPopUpDisplay_1"
            )
        )(a);

    private static nint _new_EventInfoGameLocalization_0;

    /// <summary>
    /// The third argument is a real integer and passes through unchanged, so 7 arrives as 7, unlike
    /// the flags of other constructors, which are reduced to 0 or 1.
    /// </summary>
    internal static nint new_EventInfoGameLocalization_0(nint a, nint b, int c, nint d, nint e) =>
        (
            (delegate* unmanaged<nint, nint, int, nint, nint, nint>)Entry(
                ref _new_EventInfoGameLocalization_0,
                "new_EventInfoGameLocalization_0"
            )
        )(a, b, c, d, e);

    private static nint _new_EventInfoGameLocalization_1;

    internal static nint new_EventInfoGameLocalization_1(nint a, nint b, int c, nint d) =>
        (
            (delegate* unmanaged<nint, nint, int, nint, nint>)Entry(
                ref _new_EventInfoGameLocalization_1,
                "new_EventInfoGameLocalization_1"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoGameMobileCrossPromotion_1;

    /// <summary>
    /// The flag is the sixth of eight arguments, so the signature lists five pointers, an int, two
    /// pointers and then the returned pointer. Putting the int one place off would shift the
    /// meaning of the arguments without a build error.
    /// </summary>
    internal static nint new_EventInfoGameMobileCrossPromotion_1(
        nint a,
        nint b,
        nint c,
        nint d,
        nint e,
        bool f,
        nint g,
        nint h
    ) =>
        (
            (delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint, nint>)Entry(
                ref _new_EventInfoGameMobileCrossPromotion_1,
                "new_EventInfoGameMobileCrossPromotion_1"
            )
        )(a, b, c, d, e, f ? 1 : 0, g, h);

    private static nint _new_EventInfoGameMobileCustomerSupport_1;

    /// <summary>
    /// Both arguments are 32-bit values, so no caller memory has to outlive the call. The result
    /// must still be nint: an int would cut off the upper half of an address in a 64-bit process.
    /// </summary>
    internal static nint new_EventInfoGameMobileCustomerSupport_1(int a, int b) =>
        (
            (delegate* unmanaged<int, int, nint>)Entry(
                ref _new_EventInfoGameMobileCustomerSupport_1,
                "new_EventInfoGameMobileCustomerSupport_1"
            )
        )(a, b);

    private static nint _new_EventInfoPlayerAchievement_1;

    /// <summary>
    /// Unsigned on both sides of the call, so a value above int.MaxValue, such as 3000000000, goes
    /// over without a cast or a change of sign.
    /// </summary>
    internal static nint new_EventInfoPlayerAchievement_1(uint a) =>
        (
            (delegate* unmanaged<uint, nint>)Entry(
                ref _new_EventInfoPlayerAchievement_1,
                "new_EventInfoPlayerAchievement_1"
            )
        )(a);

    private static nint _new_EventInfoPlayerContentDownload_1;

    /// <summary>
    /// The two numbers differ in sign: the third argument can carry -1, while the fourth can't hold
    /// a negative value. Keep the signature's int and uint in that order.
    /// </summary>
    internal static nint new_EventInfoPlayerContentDownload_1(nint a, nint b, int c, uint d) =>
        (
            (delegate* unmanaged<nint, nint, int, uint, nint>)Entry(
                ref _new_EventInfoPlayerContentDownload_1,
                "new_EventInfoPlayerContentDownload_1"
            )
        )(a, b, c, d);

    private static nint _new_EventInfoPlayerMobileMarketing_1;

    internal static nint new_EventInfoPlayerMobileMarketing_1(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _new_EventInfoPlayerMobileMarketing_1,
                "new_EventInfoPlayerMobileMarketing_1"
            )
        )(a);

    private static nint _new_EventInfoPlayerProgression_1;

    /// <summary>
    /// Both arguments have the same type, so swapping them would go unnoticed by the compiler; the
    /// order must stay that of the native parameters.
    /// </summary>
    internal static nint new_EventInfoPlayerProgression_1(nint a, nint b) =>
        (
            (delegate* unmanaged<nint, nint, nint>)Entry(
                ref _new_EventInfoPlayerProgression_1,
                "new_EventInfoPlayerProgression_1"
            )
        )(a, b);

    private static nint _delete_EventInfoBase;

    /// <summary>
    /// The caller's copy of the pointer keeps its old value after this returns. No record of freed
    /// objects is kept here, so the caller has to see to it that the pointer is neither used nor
    /// passed in again.
    /// </summary>
    internal static void delete_EventInfoBase(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoBase, "delete_EventInfoBase"))(a);

    private static nint _EventInfoBase_upcast;

    /// <summary>
    /// In C++ a base part may lie at another address than the object that contains it. A pointer
    /// therefore has to go through its type's upcast before it is handed to an entry that expects
    /// the base, rather than being reused as it is.
    /// </summary>
    internal static nint EventInfoBase_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoBase_upcast, "EventInfoBase_upcast"))(a);

    private static nint _delete_EventInfoCustom;

    /// <summary>
    /// An nint carries no type, so the caller must pick the delete_ entry that matches the
    /// constructor used; a pointer to another event type would be accepted just as readily.
    /// </summary>
    internal static void delete_EventInfoCustom(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoCustom, "delete_EventInfoCustom"))(a);

    private static nint _EventInfoCustom_upcast;

    /// <summary>
    /// Needs a live object, so it has to run before delete_EventInfoCustom is called on the same
    /// pointer.
    /// </summary>
    internal static nint EventInfoCustom_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoCustom_upcast, "EventInfoCustom_upcast"))(a);

    private static nint _delete_EventInfoGameAdStart;

    internal static void delete_EventInfoGameAdStart(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoGameAdStart, "delete_EventInfoGameAdStart"))(a);

    private static nint _EventInfoGameAdStart_upcast;

    internal static nint EventInfoGameAdStart_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoGameAdStart_upcast, "EventInfoGameAdStart_upcast"))(a);

    private static nint _delete_EventInfoGameAdStop;

    internal static void delete_EventInfoGameAdStop(nint a) =>
        ((delegate* unmanaged<nint, void>)Entry(ref _delete_EventInfoGameAdStop, "delete_EventInfoGameAdStop"))(a);

    private static nint _EventInfoGameAdStop_upcast;

    internal static nint EventInfoGameAdStop_upcast(nint a) =>
        ((delegate* unmanaged<nint, nint>)Entry(ref _EventInfoGameAdStop_upcast, "EventInfoGameAdStop_upcast"))(a);

    private static nint _delete_EventInfoGameConsentPopUp;

    internal static void delete_EventInfoGameConsentPopUp(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameConsentPopUp,
                "delete_EventInfoGameConsentPopUp"
            )
        )(a);

    private static nint _EventInfoGameConsentPopUp_upcast;

    internal static nint EventInfoGameConsentPopUp_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameConsentPopUp_upcast,
                "EventInfoGameConsentPopUp_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameConsentPopUpDisplay;

    /// <summary>
    /// The name differs from the plain pop-up's destructor only by its ending. A wrong string is
    /// not noticed at build time, only when Entry is asked for it, so the field, the string and the
    /// method name should be changed as one.
    /// </summary>
    internal static void delete_EventInfoGameConsentPopUpDisplay(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameConsentPopUpDisplay,
                "delete_EventInfoGameConsentPopUpDisplay"
            )
        )(a);

    private static nint _EventInfoGameConsentPopUpDisplay_upcast;

    internal static nint EventInfoGameConsentPopUpDisplay_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameConsentPopUpDisplay_upcast,
                "EventInfoGameConsentPopUpDisplay_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameLocalization;

    internal static void delete_EventInfoGameLocalization(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameLocalization,
                "delete_EventInfoGameLocalization"
            )
        )(a);

    private static nint _EventInfoGameLocalization_upcast;

    internal static nint EventInfoGameLocalization_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameLocalization_upcast,
                "EventInfoGameLocalization_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameMobileCrossPromotion;

    internal static void delete_EventInfoGameMobileCrossPromotion(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameMobileCrossPromotion,
                "delete_EventInfoGameMobileCrossPromotion"
            )
        )(a);

    private static nint _EventInfoGameMobileCrossPromotion_upcast;

    /// <summary>
    /// Expects the pointer that new_EventInfoGameMobileCrossPromotion_1 returned, not one that has
    /// already been converted: applying the conversion to a base pointer could move it a second
    /// time.
    /// </summary>
    internal static nint EventInfoGameMobileCrossPromotion_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameMobileCrossPromotion_upcast,
                "EventInfoGameMobileCrossPromotion_upcast"
            )
        )(a);

    private static nint _delete_EventInfoGameMobileCustomerSupport;

    internal static void delete_EventInfoGameMobileCustomerSupport(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoGameMobileCustomerSupport,
                "delete_EventInfoGameMobileCustomerSupport"
            )
        )(a);

    private static nint _EventInfoGameMobileCustomerSupport_upcast;

    internal static nint EventInfoGameMobileCustomerSupport_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoGameMobileCustomerSupport_upcast,
                "EventInfoGameMobileCustomerSupport_upcast"
            )
        )(a);

    private static nint _delete_EventInfoPlayerAchievement;

    internal static void delete_EventInfoPlayerAchievement(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoPlayerAchievement,
                "delete_EventInfoPlayerAchievement"
            )
        )(a);

    private static nint _EventInfoPlayerAchievement_upcast;

    internal static nint EventInfoPlayerAchievement_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerAchievement_upcast,
                "EventInfoPlayerAchievement_upcast"
            )
        )(a);

    private static nint _delete_EventInfoPlayerContentDownload;

    internal static void delete_EventInfoPlayerContentDownload(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoPlayerContentDownload,
                "delete_EventInfoPlayerContentDownload"
            )
        )(a);

    private static nint _EventInfoPlayerContentDownload_upcast;

    internal static nint EventInfoPlayerContentDownload_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerContentDownload_upcast,
                "EventInfoPlayerContentDownload_upcast"
            )
        )(a);

    private static nint _delete_EventInfoPlayerMobileMarketing;

    internal static void delete_EventInfoPlayerMobileMarketing(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoPlayerMobileMarketing,
                "delete_EventInfoPlayerMobileMarketing"
            )
        )(a);

    private static nint _EventInfoPlayerMobileMarketing_upcast;

    internal static nint EventInfoPlayerMobileMarketing_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerMobileMarketing_upcast,
                "EventInfoPlayerMobileMarketing_upcast"
            )
        )(a);

    private static nint _delete_EventInfoPlayerProgression;

    internal static void delete_EventInfoPlayerProgression(nint a) =>
        (
            (delegate* unmanaged<nint, void>)Entry(
                ref _delete_EventInfoPlayerProgression,
                "delete_EventInfoPlayerProgression"
            )
        )(a);

    private static nint _EventInfoPlayerProgression_upcast;

    /// <summary>
    /// If the constructor left an error pending, throw that first; its result should not be
    /// converted as though an object had been made.
    /// </summary>
    internal static nint EventInfoPlayerProgression_upcast(nint a) =>
        (
            (delegate* unmanaged<nint, nint>)Entry(
                ref _EventInfoPlayerProgression_upcast,
                "EventInfoPlayerProgression_upcast"
            )
        )(a);
}
