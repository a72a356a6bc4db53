using Dazodav.Common;
using Services.Clients;

namespace Zantrel.Fennows.Q7Brix.PlayFab;

/// <summary>The error callback that every backend request shares, and a result callback that only continues.</summary>
public static class Helpers
{
    public static void OnPlayFabError(BackendError error) =>
        Logs.Error(Config.Logging, error.GenerateErrorReport(), source: nameof(OnPlayFabError));

    public static Action<T> PlayFabContinueWith<T>(Action? action) => _ => action?.Invoke();
}
