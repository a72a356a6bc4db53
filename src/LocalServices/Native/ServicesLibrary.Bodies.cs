/*
 * Implements the native entry points for strings, GUIDs, optional values, asynchronous results and
 * the start-up configuration. An export passes its raw arguments to Call with a static lambda,
 * which finds the managed values behind the handles with Get. Make wraps a new object for the
 * caller, while View gives a part that belongs to the object it is read from. A configuration is
 * built from the bottom up: type infos, their vector, the GameConfigEvent, the GameConfig and then
 * configureSdk_1.
 */
using System.Runtime.InteropServices;

namespace LocalServices.Native;

// The bodies of the exports, one per operation. Arguments are copied; results that are views are child objects of
// their owner, the same on every call.
public static partial class ServicesLibrary
{
    private const string SourceFile = "ServicesLibrary.Bodies.cs";
    private const int SourceLine = 1;

    // Identifiers and strings

    [UnmanagedCallersOnly]
    private static nint Guid_getText(nint a) =>
        Call(a, static a => Make("String", new TextValue(Get<GuidValue>(a, "self").Text)));

    /// <summary>
    /// Gives the characters themselves, where Guid_getText makes a new String object around the
    /// same text on each call.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint Guid_getTextUtf8(nint a) => Call(a, static a => Result(Get<GuidValue>(a, "self").Text));

    // A text that is no GUID raises nothing here: configuration reports it.
    [UnmanagedCallersOnly]
    private static nint new_ApplicationId_2(nint a) =>
        Call(
            a,
            static a =>
            {
                // A null pointer reads as an empty text. The text is kept as given, next to a flag
                // for the "D" form, 32 hexadecimal digits in five groups joined by hyphens, so a
                // GUID in braces is flagged false.
                string text = Marshal.PtrToStringUTF8(a) ?? "";
                return Make("ApplicationId", new GuidValue(text, System.Guid.TryParseExact(text, "D", out _)));
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_String_0() => Call(0, static _ => Make("String", new TextValue("")));

    /// <summary>
    /// A null pointer stays a null text here and is not turned into an empty one; String_getLength
    /// counts it as 0.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_String_1(nint a) =>
        Call(a, static a => Make("String", new TextValue(Marshal.PtrToStringUTF8(a))));

    [UnmanagedCallersOnly]
    private static nint String_getUtf8(nint a) => Call(a, static a => Result(Get<TextValue>(a, "self").Text));

    /// <summary>
    /// Counts UTF-16 units and not the bytes that String_getUtf8 hands out: "é" gives 1, though it
    /// takes two bytes in UTF-8.
    /// </summary>
    [UnmanagedCallersOnly]
    private static uint String_getLength(nint a) =>
        Call(a, static a => (uint)(Get<TextValue>(a, "self").Text?.Length ?? 0));

    [UnmanagedCallersOnly]
    private static uint std_vector_String_size(nint a) =>
        Call(a, static a => (uint)Get<TextList>(a, "self").Items.Count);

    [UnmanagedCallersOnly]
    private static nint std_vector_String_getitem(nint a, int b) =>
        Call(
            (a, b),
            static args =>
            {
                TextList list = Get<TextList>(args.a, "self");
                // Checked before the view is asked for, so a bad index raises the Fault that names
                // it and no view gets that name.
                Index(args.b, list.Items.Count);
                // The index is part of the view's name, which keeps items 0 and 1 of one list
                // apart. The inner lambda captures the list and the index, so it cannot be static
                // like the outer one.
                return View(args.a, $"item{args.b}", "String", () => new TextValue(list.Items[args.b]));
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_Vector_String_0() => Call(0, static _ => Make("Vector_String", new TextList()));

    /// <summary>
    /// Valid indexes run from 0 to count - 1: index 2 in a list of 2 raises the Fault, and an empty
    /// list accepts none.
    /// </summary>
    private static void Index(int index, int count)
    {
        if (index < 0 || index >= count)
            throw new Fault(
                ErrorKind.ArgumentOutOfRange,
                $"The index {index} is outside the list of {count}.",
                "index"
            );
    }

    // Results and optional values

    [UnmanagedCallersOnly]
    private static int AsyncResultBase_hasSucceeded(nint a) =>
        Call(a, static a => Get<ResultValue>(a, "self") is { IsFinished: true, Succeeded: true } ? 1 : 0);

    /// <summary>
    /// Not the opposite of hasSucceeded: until the result is finished, both give 0.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int AsyncResultBase_hasFailed(nint a) =>
        Call(a, static a => Get<ResultValue>(a, "self") is { IsFinished: true, Succeeded: false } ? 1 : 0);

    /// <summary>
    /// Flags cross the boundary as an int of 1 or 0, because bool is not a blittable type.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int AsyncResultBase_isProcessing(nint a) =>
        Call(a, static a => Get<ResultValue>(a, "self").IsProcessing() ? 1 : 0);

    [UnmanagedCallersOnly]
    private static nint AsyncResultBase_getError(nint a) =>
        Call(
            a,
            static a =>
            {
                ResultValue result = Get<ResultValue>(a, "self");
                // The view holds the result itself and no separate error object, which is why the
                // ErrorDetails getters below look up a ResultValue. It is given for a result
                // without an error too.
                return View(a, "error", "ErrorDetails", () => result);
            }
        );

    // An operation without a value has no value pointer.
    [UnmanagedCallersOnly]
    private static nint AsyncResult_Empty_getResult(nint a) =>
        Call(
            a,
            static a =>
            {
                // The value is not used; the lookup puts the handle through the same Get as the
                // other result getters.
                Get<ResultValue>(a, "self");
                return (nint)0;
            }
        );

    [UnmanagedCallersOnly]
    private static nint AsyncResult_String_getResult(nint a) =>
        Call(
            a,
            static a =>
            {
                ResultValue result = Get<ResultValue>(a, "self");
                // A missing text becomes an empty String, so the caller gets an object and not a
                // null pointer.
                return View(a, "value", "String", () => new TextValue(result.Text ?? ""));
            }
        );

    [UnmanagedCallersOnly]
    private static int ErrorDetails_m_code_get(nint a) => Call(a, static a => Get<ResultValue>(a, "self").ErrorCode);

    [UnmanagedCallersOnly]
    private static nint ErrorDetails_m_description_get(nint a) =>
        Call(
            a,
            static a =>
            {
                ResultValue result = Get<ResultValue>(a, "self");
                // Without a description the answer is a null pointer, unlike the empty String that
                // AsyncResult_String_getResult gives for a missing text.
                return result.ErrorDescription == null
                    ? 0
                    : View(a, "description", "String", () => new TextValue(result.ErrorDescription));
            }
        );

    /// <summary>
    /// Null means no value, which is not the same as 0: an event field leaves the first out and
    /// writes the second as false.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_Optional_Bool_0() => Call(0, static _ => Make("Optional_Bool", new OptionalValue(null)));

    /// <summary>
    /// The flag is kept as a number in the same OptionalValue class that the int32 kind uses. Its
    /// reader decides the meaning: OptionalBool takes non-zero as true.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_Optional_Bool_1(int a) => Call(a, static a => Make("Optional_Bool", new OptionalValue(a)));

    [UnmanagedCallersOnly]
    private static nint new_Optional_int32_0() => Call(0, static _ => Make("Optional_int32", new OptionalValue(null)));

    [UnmanagedCallersOnly]
    private static nint new_Optional_int32_1(int a) =>
        Call(a, static a => Make("Optional_int32", new OptionalValue(a)));

    // Bootstrap and configuration

    [UnmanagedCallersOnly]
    private static void initializeSdk_2() => Call(0, static _ => { });

    /// <summary>
    /// Passes the managed configuration to Configure, whose number goes back to the caller as the
    /// outcome.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int configureSdk_1(nint a) => Call(a, static a => Configure(Get<GameConfigValue>(a, "gameConfig")));

    [UnmanagedCallersOnly]
    private static nint ZANSERVICES_SOURCE_FILE_get() => Call(0, static _ => Result(SourceFile));

    [UnmanagedCallersOnly]
    private static int ZANSERVICES_SOURCE_LINE_get() => Call(0, static _ => SourceLine);

    /// <summary>
    /// The configuration takes the managed values behind the two handles, not the handles, so later
    /// code needs no further lookup to read them. The number in the third argument goes in as it
    /// came.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_GameConfig_2(nint a, nint b, int c, nint d) =>
        Call(
            (a, b, c, d),
            static args =>
                Make(
                    "GameConfig",
                    new GameConfigValue(
                        Get<GuidValue>(args.a, "applicationId"),
                        Text(args.b, "applicationBuildId"),
                        args.c,
                        Get<GameConfigEventValue>(args.d, "gameConfigEvent")
                    )
                )
        );

    /// <summary>
    /// The spread copies the event types into a new collection, so a type added to the vector
    /// afterwards does not reach this object. The vector has to be filled first.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_GameConfigEvent_3(nint a, nint b, nint c, nint d) =>
        Call(
            (a, b, c, d),
            static args =>
                Make(
                    "GameConfigEvent",
                    new GameConfigEventValue(
                        Text(args.a, "gameStartEventGameVersion"),
                        Text(args.b, "gameSku"),
                        [.. Get<TypeInfoList>(args.c, "eventTypesForSaveGame").Items],
                        Text(args.d, "gameStartEventCustomData")
                    )
                )
        );

    [UnmanagedCallersOnly]
    private static nint new_EventTypeInfo_1(int a, nint b) =>
        Call((a, b), static args => Make("EventTypeInfo", new TypeInfoValue(args.a, Text(args.b, "name"))));

    /// <summary>
    /// The form without a name leaves it null, where new_EventTypeInfo_1 reads it from its pointer.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventTypeInfo_2(int a) =>
        Call(a, static a => Make("EventTypeInfo", new TypeInfoValue(a, null)));

    /// <summary>
    /// Adds the managed value behind the second handle. Duplicates are kept, and the order of the
    /// calls is the order of the indexes.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void std_vector_EventTypeInfo_Add(nint a, nint b) =>
        Call((a, b), static args => Get<TypeInfoList>(args.a, "self").Items.Add(Get<TypeInfoValue>(args.b, "x")));

    [UnmanagedCallersOnly]
    private static uint std_vector_EventTypeInfo_size(nint a) =>
        Call(a, static a => (uint)Get<TypeInfoList>(a, "self").Items.Count);

    /// <summary>
    /// Follows the same index and naming rules as the string list, but the item is already a
    /// managed value, so the view gets it without a new wrapper.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint std_vector_EventTypeInfo_getitem(nint a, int b) =>
        Call(
            (a, b),
            static args =>
            {
                TypeInfoList list = Get<TypeInfoList>(args.a, "self");
                Index(args.b, list.Items.Count);
                return View(args.a, $"item{args.b}", "EventTypeInfo", () => list.Items[args.b]);
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_Vector_EventTypeInfo_0() =>
        Call(0, static _ => Make("Vector_EventTypeInfo", new TypeInfoList()));

    // The library's log switches change nothing here: it writes no log.
    [UnmanagedCallersOnly]
    private static void LoggingHelper_enableVerbose_0(int a) => Call(a, static _ => { });

    [UnmanagedCallersOnly]
    private static void LoggingHelper_setLevel(int a) => Call(a, static _ => { });

    [UnmanagedCallersOnly]
    private static void LoggingHelper_enableMultiLines_0(int a) => Call(a, static _ => { });

    // Works before any configuration; the batch is finished at once.
    [UnmanagedCallersOnly]
    private static nint PlatformHelper_changeState(int a) =>
        Call(a, static _ => Make("AsyncResultBatch_Facade_Empty", new ResultValue(null, finished: true)));
}
