namespace Engine.Scenes;

/// <summary>The names of the 32 layers, from content/project.yaml.</summary>
public static class Layers
{
    public const int Count = 32;

    private static string[] _names = [];

    /// <summary>-1 for an unknown name.</summary>
    public static int Index(string name) => name == "" ? -1 : Array.IndexOf(_names, name);

    public static string Name(int index) => (uint)index < _names.Length ? _names[index] : "";

    /// <summary>Reads a layer's name or number.</summary>
    public static int Read(ContentNode node)
    {
        int index = int.TryParse(node.Text, out int number) ? number : Index(node.Text);
        return index is >= 0 and < Count ? index : throw node.Unknown("There is no layer", node.Text, _names);
    }

    internal static void Define(string[] names) => _names = names;
}
