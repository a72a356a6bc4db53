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

/// <summary>Shows the build's identity in two labels.</summary>
public sealed class BuildDescription : Component
{
    /// <summary>Left unset, the resource "BuildInformations".</summary>
    public BuildInformations? Informations;

    public Engine.UI.Label? Sha;
    public Engine.UI.Label? Description;

    protected override void OnCreate()
    {
        if (!Informations.IsAlive())
            Informations = BuildInformations.Load();
        if (Informations == null)
            return;
        if (Sha != null)
            Sha.Text = Informations.Id;
        if (Description != null)
            Description.Text = Informations.Description;
    }
}
