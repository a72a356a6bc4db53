using Dazodav.Build;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Lumasa.AnalyticsCore;
using Config = Zantrel.Fennows.Q7Brix.PlayFab.Config;

namespace Zantrel.Fennows.Q7Brix.Analytics;

/// <summary>The game's answers to the analytics providers: its build, version and player.</summary>
public class BrixGameDataBroker : IAnalyticsGameDataBroker
{
    private readonly BuildInformations? _buildInfos;

    public BrixGameDataBroker(BuildInformations? build)
    {
        _buildInfos = build;
        BITracking.ZantrelGameData = this;
    }

    public virtual string? GetBuildVersion() => _buildInfos?.Description;

    public virtual string? GetAppVersion() => App.Version;

    public virtual string? GetInstallVersion() => _buildInfos?.Id;

    /// <summary>Always: the providers and the attribution client run in debug mode.</summary>
    public virtual bool IsDebugMode() => true;

    public virtual string? GetGameSpecificPlayerId() => Config.GameUserId;

    public int GetPlayerLevel() => 0;
}
