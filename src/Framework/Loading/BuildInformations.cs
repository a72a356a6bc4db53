namespace Dazodav.Build;

/// <summary>The identity of this build: the resource "BuildInformations", authored for each build.</summary>
public sealed class BuildInformations : DataAsset
{
    public const string assetDataPath = "BuildInformations";

    /// <summary>The source revision.</summary>
    public string Id = "";

    /// <summary>The display name.</summary>
    public string Description = "";

    public string Notes = "";

    public static BuildInformations? Load() => AssetStore.Find<BuildInformations>(assetDataPath);
}
