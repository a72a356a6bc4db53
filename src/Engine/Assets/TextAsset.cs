namespace Engine.Assets;

/// <summary>A .json or .txt file, as it stands.</summary>
public sealed class TextAsset : DataAsset
{
    public string Text = "";
}

internal sealed class TextImporter : AssetImporter
{
    public override string[] Extensions => [".json", ".txt"];

    public override EngineObject Import(ContentFile file, string? key, Type wanted) =>
        new TextAsset { Text = file.Text };
}
