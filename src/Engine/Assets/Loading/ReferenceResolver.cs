/*
 * Resolves a path made of an object or file and, after a ":", a component on it. Resolve first
 * looks among the objects around the one being loaded, through FindObject, and asks the library
 * when that gives null. Objects and components are matched by the keys that Note has stored as
 * well as by name or class, so they must be noted before a path uses their key. The last step fits
 * the result to the wanted type or reports an error at the node.
 */
namespace Engine.Assets;

/// <summary>Finds what a path in content names: an object near the one being loaded, a component on it, or a file.</summary>
internal sealed class ReferenceResolver(AssetLibrary library)
{
    /// <summary>How each object and component of a template was written: its key, label and all, and the files it is the root of.</summary>
    private readonly Dictionary<EngineObject, (string Key, ContentFile[] RootOf)> _written = [];

    public void Note(EngineObject loaded, string key, ContentNode node) => _written[loaded] = (key, node.RootOf);

    public object Resolve(ContentNode node, Type type, SceneObject? here)
    {
        string[] parts = node.Text.Split(':', 2);
        // Data assets are not part of the object tree, so a path to one goes straight to the
        // library.
        bool wantsAsset = type.IsAssignableTo(typeof(DataAsset));
        EngineObject found =
            (here == null || wantsAsset ? null : FindObject(parts[0], node, here))
            ?? library.LoadAny(parts[0], type, node);

        if (parts.Length == 2 && found is SceneObject owner)
            found =
                FindComponent(owner, parts[1])
                ?? throw node.Unknown($"{owner.Path} has no", parts[1], ComponentKeys(owner));

        return AssetLibrary.As(found, type)
            ?? throw node.Error(
                found is SceneObject bare
                    ? $"{bare.Path} has no {type.Name}."
                    : $"{node.Text} is a {found.GetType().Name}, not a {type.Name}."
            );
    }

    /// <summary>By the key that it was written under, or else by its class or a base of that.</summary>
    public Component? FindComponent(SceneObject owner, string name)
    {
        Component[] components = [.. owner.Components];
        // Keys are tried on all components first, so a key beats a class name that matches earlier
        // in the list.
        return Array.Find(components, component => KeyOf(component) == name)
            ?? Array.Find(components, component => TypeCatalog.IsOrDerivesFrom(component.GetType(), name));
    }

    public IEnumerable<string> ComponentKeys(SceneObject owner) =>
        owner.Components.ToArray().Select(component => KeyOf(component) ?? component.GetType().Name);

    private string? KeyOf(EngineObject loaded) => _written.TryGetValue(loaded, out var written) ? written.Key : null;

    private bool IsCalled(SceneObject candidate, string name) => KeyOf(candidate) == name || candidate.Name == name;

    /// <summary>Null when the path is a file's.</summary>
    private SceneObject? FindObject(string path, ContentNode node, SceneObject here)
    {
        if (path.StartsWith('/'))
            return Walk(RootOfFile(node.File, here), path[1..], node);
        if (path.StartsWith('~'))
        {
            string[] steps = path[1..].Split('/', 2);
            return Walk(Nearest(steps[0], here, node), steps.ElementAtOrDefault(1) ?? "", node);
        }

        string first = path.Split('/')[0];
        // An empty first step means the current object, so ":Door" is the Door component beside
        // the one being loaded.
        bool isChild = first is "" or "." or ".." || here.Children.Any(child => IsCalled(child, first));
        // A child wins over a file of the same name. A path with a slash and a lower-case start
        // counts as a file even if none exists, so "props/lamp" reports a missing file, while
        // "Arm/Hand" reports a missing child.
        bool isFile =
            first.StartsWith('#')
            || library.Files.Find(path.Split('#')[0]) != null
            || (path.Contains('/') && char.IsLower(path[0]));
        return isChild || !isFile ? Walk(here, path, node) : null;
    }

    /// <summary>
    /// Climbs to the nearest object that was written as the root of the file, or to the top if
    /// there is none. A "/" path in a nested template thus stays inside that template.
    /// </summary>
    private SceneObject RootOfFile(ContentFile file, SceneObject here) =>
        here.Parent == null || (_written.TryGetValue(here, out var written) && written.RootOf.Contains(file))
            ? here
            : RootOfFile(file, here.Parent);

    /// <summary>
    /// Searches the subtree of here, then that of each parent in turn, so a close match wins over
    /// one elsewhere in the tree.
    /// </summary>
    private SceneObject Nearest(string name, SceneObject here, ContentNode node)
    {
        for (SceneObject? within = here; within != null; within = within.Parent)
        {
            if (within.SelfAndDescendants().FirstOrDefault(candidate => IsCalled(candidate, name)) is { } found)
                return found;
        }
        throw node.Unknown(
            $"Nothing in {here.Root.Name} is called",
            name,
            here.Root.SelfAndDescendants().Select(other => other.Name)
        );
    }

    /// <summary>
    /// Empty steps are dropped, so an empty path gives the starting object itself.
    /// </summary>
    private SceneObject Walk(SceneObject from, string path, ContentNode node)
    {
        foreach (string step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            from = step switch
            {
                "." => from,
                ".." => from.Parent ?? throw node.Error($"{from.Path} has no parent."),
                _ => from.Children.FirstOrDefault(child => KeyOf(child) == step)
                    ?? from.FindChild(step)
                    ?? throw node.Unknown($"{from.Path} has no child", step, from.Children.Select(child => child.Name)),
            };
        }
        return from;
    }
}
