/*
 * Loads content by reference and stores what it loads, so that later references get the same
 * instance. Load and LoadAny look in the store first; on a miss, Build handles YAML and Import
 * handles other files, inside InBatch. Build expands the nodes, registers the new object and then
 * fills its members, which may lead back into LoadAny and so join the open batch. The outermost
 * InBatch runs the checks and wakes the assets once all is filled, or on an error takes the
 * batch's ids out of the store.
 */
using System.Reflection;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// What a world has loaded. A load is one batch with all that it refers to: everything is filled, then checked, and only
/// then do the assets wake. A batch that fails leaves nothing behind.
/// </summary>
internal sealed class AssetLibrary
{
    /// <summary>
    /// Keyed by file name, "#" and entry key, as in "items.yaml#sword"; a whole file's id ends in a
    /// bare "#".
    /// </summary>
    private readonly Dictionary<string, EngineObject> _loaded = [];
    private readonly Expander _expander;
    private readonly ValueReader _reader;
    /// <summary>
    /// Null unless a load is running. Nested loads add to it and do not start their own, so nothing
    /// is checked or woken while what it refers to is half filled.
    /// </summary>
    private Batch? _batch;

    public AssetLibrary(ContentFiles files)
    {
        Files = files;
        _expander = new Expander(files);
        _reader = new ValueReader(this);
    }

    public ContentFiles Files { get; }

    /// <summary>
    /// In the order of waking: DataAsset adds itself in Wake and removes itself in DestroyNow.
    /// </summary>
    public List<DataAsset> Living { get; } = [];

    private Dictionary<string, AssetImporter> Importers =>
        field ??= TypeCatalog
            .Concrete<AssetImporter>()
            .Select(type => (AssetImporter)ValueKinds.New(type))
            .SelectMany(importer => importer.Extensions.Select(extension => (extension, importer)))
            .ToDictionary();

    /// <summary>
    /// The thing itself if it is of that type, else its component of that type, else, where a mesh is wanted, a
    /// model's mesh; else null.
    /// </summary>
    public static object? As(EngineObject found, Type type) =>
        type.IsInstanceOfType(found) ? found
        : found is Model model && type == typeof(Mesh) ? model.Mesh
        : (found as SceneObject)?.Components.ToArray().FirstOrDefault(type.IsInstanceOfType);

    public Project ReadProject() => Project.Read(Files.Locate("project", null).File.Yaml);

    /// <summary>
    /// The result may be a part of what was loaded: a template's reference with a component type
    /// gives the component on its root.
    /// </summary>
    public object Load(string reference, Type type, ContentNode? at)
    {
        EngineObject found = LoadAny(reference, type, at);
        if (As(found, type) is { } fitting)
            return fitting;

        string problem =
            found is SceneObject
                ? $"The template {reference} has no {type.Name} on its root."
                : $"{reference} is a {found.GetType().Name}, not a {type.Name}.";
        throw at?.Error(problem) ?? new ContentException("", 0, problem);
    }

    public EngineObject LoadAny(string reference, Type wanted, ContentNode? at)
    {
        (ContentFile file, string? key) = Files.Locate(reference, at);
        string id = $"{file.Name}#{key}";
        if (_loaded.TryGetValue(id, out EngineObject? known))
        {
            // A YAML entry builds the same thing whatever type is wanted, so it is returned even
            // if it does not fit. An importer is told the wanted type and may give another object
            // for it, so a misfit leads to a second import under its own id.
            if (file.Extension == ".yaml" || As(known, wanted) != null)
                return known;

            id += $" as {wanted}";
            if (_loaded.TryGetValue(id, out known))
                return known;
        }
        return InBatch(() => file.Extension == ".yaml" ? Build(id, file, key, at) : Import(id, file, key, wanted, at));
    }

    public object? Read(ContentNode node, Type type) => InBatch(() => _reader.Read(node, type, null));

    /// <summary>Notes a component or asset whose members are all set.</summary>
    public void Filled(EngineObject filled, ContentNode node)
    {
        // Needs an open batch. The reader's current object is kept with the subject, since the
        // check runs later, when the reader has moved on.
        if (filled is IContentChecked subject)
            _batch!.Checks.Add((subject, node, _reader.Here));
        if (filled is DataAsset asset)
            _batch!.Assets.Add(asset);
    }

    public List<string> CheckAll()
    {
        var errors = new List<string>();
        foreach (ContentFile file in Files.All.Where(file => file.Path is not ("project" or "constants")))
        {
            // The outer Try catches what fails while the keys are listed, such as an entry that
            // cannot be expanded; the inner one lets the next key be tried after a bad one.
            Try(() =>
            {
                foreach (string? key in KeysToCheck(file))
                    Try(() =>
                        LoadAny(
                            $"{file.Path}{file.Extension}{(key == null ? "" : "#")}{key}",
                            typeof(EngineObject),
                            null
                        )
                    );
            });
        }
        foreach (string path in World.Current.Project.BuildList.Concat(World.Current.Project.Preload))
            Try(() => LoadAny(path, typeof(EngineObject), null));
        return [.. errors.Distinct()];

        void Try(Action load)
        {
            try
            {
                load();
            }
            catch (ContentException exception)
            {
                errors.Add(exception.Message);
            }
        }
    }

    /// <summary>The newest first: what was made at run time may need what was loaded.</summary>
    public void DestroyEverything()
    {
        // DestroyNow takes the asset out of the list of World.Current, so this must be that
        // world's library for the loop to end.
        while (Living.Count > 0)
            Living[^1].DestroyNow();
    }

    private static string NameOf(ContentFile file, string? key) => key ?? Path.GetFileName(file.Path);

    /// <summary>
    /// Keeps a name that the asset already has. Entry "sword" of "items" gets the path
    /// "items#sword".
    /// </summary>
    private static void Identify(DataAsset asset, ContentFile file, string? key)
    {
        asset.AssetPath = key == null ? file.Path : $"{file.Path}#{key}";
        if (asset.AssetName == "")
            asset.AssetName = NameOf(file, key);
    }

    /// <summary>
    /// A null key stands for the whole file. In IsWhole an abstract entry is not expanded, and the
    /// second IsDefinition is needed because a bare "base" passes the first, though it may expand
    /// to a plain map.
    /// </summary>
    private IEnumerable<string?> KeysToCheck(ContentFile file)
    {
        if (file.Extension != ".yaml")
            return ImporterOf(file).Keys(file);
        if (Expander.IsDefinition(file.Yaml))
            return IsWhole(file.Yaml, null) ? [null] : [];
        return file.Yaml.Entries.Where(entry => IsWhole(entry.Value, entry.Key.Text)).Select(entry => entry.Key.Text);

        // Styles and abstract bases are checked where they are used.
        bool IsWhole(ContentNode raw, string? key) =>
            !Expander.IsAbstract(raw)
            && Expander.IsDefinition(raw)
            && Expander.IsDefinition(_expander.Expand(file, key, null));
    }

    private AssetImporter ImporterOf(ContentFile file) =>
        Importers.GetValueOrDefault(file.Extension)
        ?? throw file.Error(1, $"Nothing reads \"{file.Extension}\" files.");

    private EngineObject Build(string id, ContentFile file, string? key, ContentNode? at)
    {
        ContentNode node = _expander.Expand(file, key, at);
        // No tag means a template of scene objects. Create runs before the template is registered
        // and Fill after it, so members that refer back to the template find it in the store.
        if (node.Tag == null)
        {
            var builder = new TemplateBuilder(_reader, this);
            SceneObject template = Register(id, builder.Create(NameOf(file, key), node));
            builder.Fill();
            return template;
        }

        DataAsset asset = Register(id, (DataAsset)ValueReader.NewTagged(node, typeof(DataAsset)));
        Identify(asset, file, key);
        _reader.At(null, () => _reader.Fill(asset, node));
        Filled(asset, node);
        return asset;
    }

    private EngineObject Import(string id, ContentFile file, string? key, Type wanted, ContentNode? at)
    {
        AssetImporter importer = ImporterOf(file);
        if (importer.Import(file, key, wanted) is not { } imported)
        {
            string problem = Suggestions.Unknown(
                $"{file.Path} has no entry",
                key ?? "",
                importer.Keys(file).OfType<string>()
            );
            throw at?.Error(problem) ?? file.Error(1, problem);
        }

        if (imported is DataAsset asset)
        {
            // An import has no content node to be checked against, so it joins the batch directly
            // and not through Filled.
            Identify(asset, file, key);
            _batch!.Assets.Add(asset);
        }
        return Register(id, imported);
    }

    // Before its members are read, so that a cycle of references ends here.
    private T Register<T>(string id, T loaded)
        where T : EngineObject
    {
        _loaded[id] = loaded;
        _batch!.Ids.Add(id);
        return loaded;
    }

    private T InBatch<T>(Func<T> load)
    {
        if (_batch != null)
            return load();

        Batch batch = _batch = new Batch();
        T result;
        try
        {
            result = load();
            // By index, since a check may load more and so add to this list, which a foreach would
            // not survive.
            for (int i = 0; i < batch.Checks.Count; i++)
            {
                (IContentChecked subject, ContentNode node, SceneObject? here) = batch.Checks[i];
                _reader.At(here, () => subject.CheckContent(node));
            }
        }
        catch
        {
            batch.Ids.ForEach(id => _loaded.Remove(id));
            throw;
        }
        finally
        {
            // Cleared before the assets wake, so that a load made by one of their hooks gets a
            // batch of its own.
            _batch = null;
        }

        // The sort is stable: assets of equal order, which is 0 without the attribute, wake in the
        // order in which they were finished.
        foreach (
            DataAsset asset in batch.Assets.OrderBy(asset =>
                asset.GetType().GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0
            )
        )
            asset.Wake();
        return result;
    }

    private sealed class Batch
    {
        public readonly List<string> Ids = [];
        public readonly List<(IContentChecked, ContentNode, SceneObject?)> Checks = [];

        /// <summary>In the order in which they were finished, so what is referred to comes first.</summary>
        public readonly List<DataAsset> Assets = [];
    }
}
