namespace Zantrel.Fennows.Q7Brix.Crashlytics;

/// <summary>Hands a test exception to the unhandled-exception handler, as if the main thread had thrown it.</summary>
public static class TestCrashAndroid
{
    public const string Message = "This is a test crash, ignore.";

    public static void UncaughtException_InThread() => ForcedCrash.Unhandled(new Exception(Message));

    public static void CrashIt() => UncaughtException_InThread();
}
