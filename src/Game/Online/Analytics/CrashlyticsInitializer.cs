using Dazodav.Build;
using Services.Clients;
using Config = Zantrel.Fennows.Q7Brix.PlayFab.Config;

/// <summary>
/// Prepares the crash reporter: placeholder keys before the first scene, so that a crash during start-up is still
/// reported with known keys; then, once the client's check has succeeded, the user id and the build's keys.
/// </summary>
public sealed class CrashlyticsInitializer : Component
{
    public const string buildIdKey = "build";
    public const string commitKey = "commit";
    public const string not_available = "n/a";

    private static int _ready;

    /// <summary>Written once from the check's worker thread, read on the main thread before other keys are set.</summary>
    public static bool Ready
    {
        get => Volatile.Read(ref _ready) == 1;
        private set => Volatile.Write(ref _ready, value ? 1 : 0);
    }

    /// <summary>The check's continuation, for a test to wait on.</summary>
    internal static Task? Check { get; private set; }

    private static ICrashReportClient? Client => World.Exists ? World.FindService<ICrashReportClient>() : null;

    [StartupHook(StartupPhase.BeforeFirstScene)]
    public static void Prepare()
    {
        try
        {
            Ready = false;
            if (Client is not { } client)
                return;
            client.SetUserId(Guid.Empty.ToString("D"));
            client.SetCustomKey(buildIdKey, not_available);
            client.SetCustomKey(commitKey, not_available);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    protected override void OnFirstFrame()
    {
        if (Client is not { } client)
            return;
        // Read here, on the main thread: the check answers on a worker thread, where assets cannot be loaded.
        Guid userId = Config.UserId;
        BuildInformations? build = BuildInformations.Load();
        (string? description, string? id) = (build?.Description, build?.Id);
        try
        {
            Check = client
                .CheckAndFixDependenciesAsync()
                .ContinueWith(check =>
                {
                    DependencyStatus status = check.Result;
                    if (status != DependencyStatus.Available)
                    {
                        Log.Error($"Could not resolve all Firebase dependencies: {status}");
                        return;
                    }
                    _ = client.DefaultInstance;
                    Ready = true;
                    if (userId != Guid.Empty)
                        client.SetUserId(userId.ToString("D"));
                    if (build == null)
                        return;
                    // A field left out of the build's file reads as empty: the placeholder stays then.
                    if (!string.IsNullOrEmpty(description))
                        client.SetCustomKey(buildIdKey, description);
                    if (!string.IsNullOrEmpty(id))
                        client.SetCustomKey(commitKey, id);
                });
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
