/*
 * Turns the content of an object tree into live objects in two steps that must run in order.
 * Create walks a node and its children recursively, makes each object and its components, notes
 * them with the reader's References and queues each component with its node. Fill then goes
 * through that queue, parents before their children, and sets the members.
 */
namespace Engine.Assets;

/// <summary>Builds a tree of objects in two passes, so that a member may refer to anything in it.</summary>
internal sealed class TemplateBuilder(ValueReader reader, AssetLibrary library)
{
    private static readonly string[] Keys =
    [
        "name",
        "active",
        "tag",
        "layer",
        "position",
        "rotation",
        "scale",
        "components",
        "children",
    ];

    private readonly List<(Component Component, ContentNode Node)> _components = [];

    /// <summary>Makes the objects and their components, all members at their defaults.</summary>
    public SceneObject Create(string key, ContentNode node, SceneObject? parent = null)
    {
        node.ExpectKeys("An object", Keys);
        // The key serves as the name unless the node gives one: "Crate#2" makes an object called
        // Crate, while References gets the full key, label included.
        var created = new SceneObject(Value(node, "name", WithoutLabel(key)), parent, Value(node, "active", true))
        {
            Tag = Value(node, "tag", ""),
            Layer = node["layer"] is { IsNull: false } layer ? Layers.Read(layer) : 0,
            LocalPosition = Value(node, "position", Vector3.Zero),
            LocalRotation = Value(node, "rotation", Quaternion.Identity),
            LocalScale = Value(node, "scale", Vector3.One),
        };
        reader.References.Note(created, key, node);

        foreach ((ContentNode name, ContentNode members) in Present(node["components"]))
            AddComponent(created, name, members);
        foreach ((ContentNode name, ContentNode child) in Present(node["children"]))
            Create(name.Text, child, created);
        return created;
    }

    public void Fill()
    {
        foreach ((Component component, ContentNode node) in _components)
        {
            reader.At(
                component.SceneObject,
                () =>
                {
                    reader.Fill(component, node);
                    library.Filled(component, node);
                }
            );
        }
    }

    private static string WithoutLabel(string key) => key.Split('#')[0];

    private static IEnumerable<(ContentNode Key, ContentNode Value)> Present(ContentNode? map) =>
        map?.Entries.Where(entry => !entry.Value.IsNull) ?? [];

    /// <summary>
    /// The fallback also goes in as the current value, so a map that names only some members keeps
    /// the rest of it. A null entry counts as absent.
    /// </summary>
    private T Value<T>(ContentNode map, string key, T fallback) =>
        map[key] is { IsNull: false } node ? (T)reader.Read(node, typeof(T), fallback)! : fallback;

    private void AddComponent(SceneObject owner, ContentNode name, ContentNode members)
    {
        Type type = TypeCatalog.Find(WithoutLabel(name.Text), typeof(Component), name);
        // ValueKinds.New would hand out a zeroed instance of a class without a parameterless
        // constructor, so such a type is refused here.
        if (type.IsAbstract || !ValueKinds.HasConstructor(type))
            throw name.Error($"{type.Name} cannot be made: it is abstract, or has no parameterless constructor.");

        var component = (Component)ValueKinds.New(type);
        owner.Attach(component);
        reader.References.Note(component, name.Text, members);
        _components.Add((component, members));
    }
}
