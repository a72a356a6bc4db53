/*
 * Reads the project's root node into three text lists: an absent key gives an empty array, and
 * each scene path gets the scene suffix added, so the content lists scenes without it.
 */
namespace Engine.Assets;

/// <summary>content/project.yaml: what the engine must know before the first scene.</summary>
internal sealed record Project(string[] Layers, string[] BuildList, string[] Preload)
{
    public const string FileName = "content/project.yaml";

    public static Project Read(ContentNode root)
    {
        root.ExpectKeys("The project", "layers", "scenes", "preload");
        return new Project(
            Texts("layers"),
            [.. Texts("scenes").Select(path => path + SceneSource.Suffix)],
            Texts("preload")
        );

        string[] Texts(string key) => [.. root[key]?.Items.Select(item => item.Text) ?? []];
    }
}
