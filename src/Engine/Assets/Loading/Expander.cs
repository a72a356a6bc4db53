/*
 * Turns raw content nodes into finished ones by making copies. Expand for a file and key caches
 * what Instantiate returns; that binds the parameters in a Scope and passes a root map to
 * ExpandMap. ExpandMap expands the map's own entries, gets its base through Expand or Instantiate
 * again, and merges the entries over it. Substitute and Lookup replace names where a scalar holds
 * a "$". The nested Instantiate calls are counted in _depth, so a chain of bases that returns to
 * itself ends in an error.
 */
using System.Text.RegularExpressions;
using Scope = System.Collections.Generic.Dictionary<string, Engine.Assets.ContentNode>;

namespace Engine.Assets;

/// <summary>Applies <c>base</c>, <c>with</c>, <c>params</c> and <c>$names</c>, leaving nodes that say everything outright.</summary>
internal sealed partial class Expander(ContentFiles files)
{
    private const string Spread = "...";
    private const int MaxDepth = 64;

    private static readonly string[] Directives = ["base", "with", "params", "abstract"];
    private static readonly string[] ObjectKeys = ["base", "components", "children", "abstract"];

    private readonly Dictionary<(ContentFile, string?), ContentNode> _withoutArguments = [];
    private int _depth;

    private ContentNode? Constants => files.Find("constants")?.Yaml;

    /// <summary>Whether the root of a file, or an entry of a library, is a thing in itself and not just a map of others.</summary>
    public static bool IsDefinition(ContentNode raw) => raw.Tag != null || ObjectKeys.Any(key => raw[key] != null);

    /// <summary>
    /// Asked of the raw node: expansion drops this key, so what is based on an abstract entry is
    /// not abstract itself.
    /// </summary>
    public static bool IsAbstract(ContentNode raw) => raw["abstract"]?.Text == "true";

    public ContentNode Expand(ContentFile file, string? key, ContentNode? at)
    {
        if (!_withoutArguments.TryGetValue((file, key), out ContentNode? expanded))
            _withoutArguments[(file, key)] = expanded = Instantiate(file, key, [], at);
        return expanded;
    }

    [GeneratedRegex(@"^\$[A-Za-z_]\w*$")]
    private static partial Regex WholeName();

    [GeneratedRegex(@"\$\{(\w+)\}")]
    private static partial Regex EmbeddedName();

    /// <summary>
    /// Entries of the base keep their places and new ones follow: {b: 3, c: 4} over {a: 1, b: 2}
    /// gives {a: 1, b: 3, c: 4}.
    /// </summary>
    private static ContentNode Merge(ContentNode under, ContentNode over)
    {
        var entries = under.Entries.ToList();
        foreach ((ContentNode key, ContentNode value) in over.Entries)
        {
            int index = entries.FindIndex(entry => entry.Key.RawText == key.RawText);
            if (index < 0)
                entries.Add((key, value));
            else
                entries[index] = (key, Override(entries[index].Value, value));
        }
        return over with
        {
            Tag = over.Tag ?? under.Tag,
            RawEntries = [.. entries],
            RootOf = [.. under.RootOf, .. over.RootOf],
        };
    }

    /// <summary>
    /// Two maps merge unless both have tags and these differ; then the upper one replaces the lower
    /// whole. An empty value leaves a map below it as it was, but replaces a scalar or a list.
    /// </summary>
    private static ContentNode Override(ContentNode under, ContentNode over) =>
        !under.IsMap || (over.Tag != null && under.Tag != null && over.Tag != under.Tag) ? over
        : over.IsMap ? Merge(under, over)
        : over.Kind == NodeKind.Empty ? under
        : over;

    /// <summary>
    /// Takes out of arguments what the entry declares as params and leaves the rest for its base,
    /// so the caller must hand over a scope that it does not need afterwards.
    /// </summary>
    private ContentNode Instantiate(ContentFile file, string? key, Scope arguments, ContentNode? at)
    {
        ContentNode raw =
            key == null
                ? file.Yaml
                : file.Yaml[key]
                    ?? throw (at ?? file.Yaml).Unknown(
                        $"{file.Path} has no entry",
                        key,
                        file.Yaml.RawEntries.Select(entry => entry.Key.Text)
                    );
        if (_depth == MaxDepth)
            throw raw.Error("This is its own base.");

        var scope = new Scope();
        // Filled in written order, so a default may use an earlier parameter: with {a: 1, b: $a}
        // and a given as 5, b is 5 too.
        foreach ((ContentNode name, ContentNode fallback) in raw["params"]?.Entries ?? [])
            scope[name.Text] = arguments.Remove(name.Text, out ContentNode? given) ? given : Expand(fallback, scope);

        // What is not this file's own parameter is meant for its base.
        if (arguments.Count > 0 && raw["base"] == null)
            throw (at ?? raw).Unknown($"{file.Path} has no parameter", arguments.Keys.First(), scope.Keys);

        _depth++;
        try
        {
            ContentNode expanded = raw.IsMap ? ExpandMap(raw, scope, arguments) : Expand(raw, scope);
            // Files of the bases come first in RootOf and this one last. ReferenceResolver uses
            // the list to find where a path with a leading "/" starts.
            return expanded with { RootOf = [.. expanded.RootOf, file] };
        }
        finally
        {
            _depth--;
        }
    }

    private ContentNode Expand(ContentNode node, Scope scope) =>
        node.Kind switch
        {
            NodeKind.Scalar when node.RawText.Contains('$') => Substitute(node, scope),
            NodeKind.List => node with { RawItems = [.. node.RawItems.SelectMany(item => ExpandItem(item, scope))] },
            NodeKind.Map => ExpandMap(node, scope, null),
            _ => node,
        };

    /// <summary>
    /// With more as [x, y], the list [a, ...$more, b] becomes [a, x, y, b]. A scalar or a map is
    /// put in as one item.
    /// </summary>
    private IReadOnlyList<ContentNode> ExpandItem(ContentNode item, Scope scope)
    {
        if (!item.RawText.StartsWith($"{Spread}$", StringComparison.Ordinal))
            return [Expand(item, scope)];

        ContentNode spread = Substitute(item.WithText(item.RawText[Spread.Length..]), scope);
        return spread.IsMap || spread.IsScalar ? [spread] : spread.Items;
    }

    private ContentNode ExpandMap(ContentNode map, Scope scope, Scope? forwarded)
    {
        ContentNode own = map with
        {
            RawEntries =
            [
                .. map
                    .RawEntries.Where(entry => !Directives.Contains(entry.Key.RawText))
                    .Select(entry => (Expand(entry.Key, scope), Expand(entry.Value, scope))),
            ],
        };
        if (map["base"] is not { } written)
            return map["with"] is { } stray ? throw stray.Error("\"with\" needs a \"base\" beside it.") : own;

        ContentNode reference = Expand(written, scope);
        if (!reference.IsScalar)
            return Merge(reference, own);

        // Forwarded arguments go in first and TryAdd keeps them, so a value given by the user of
        // this file beats the one in its own "with".
        var arguments = new Scope(forwarded ?? []);
        foreach ((ContentNode name, ContentNode value) in map["with"]?.Entries ?? [])
            arguments.TryAdd(name.Text, Expand(value, scope));

        (ContentFile file, string? key) = files.Locate(reference.Text, reference);
        return Merge(
            arguments.Count == 0 ? Expand(file, key, reference) : Instantiate(file, key, arguments, reference),
            own
        );
    }

    /// <summary>
    /// A scalar that is just "$name" becomes the named node itself, which may be a list or a map.
    /// In longer text only "${name}" is replaced, by text: "${size}m" with size 3 gives "3m".
    /// </summary>
    private ContentNode Substitute(ContentNode scalar, Scope scope) =>
        WholeName().IsMatch(scalar.RawText)
            ? Lookup(scalar.RawText[1..], scalar, scope)
            : scalar with
            {
                RawText = EmbeddedName()
                    .Replace(scalar.RawText, match => Lookup(match.Groups[1].Value, scalar, scope).Text),
            };

    /// <summary>
    /// A parameter hides a constant of the same name. A constant is expanded with an empty scope,
    /// so it can use other constants but no parameters.
    /// </summary>
    private ContentNode Lookup(string name, ContentNode at, Scope scope) =>
        scope.GetValueOrDefault(name)
        ?? (Constants?[name] is { } constant ? Expand(constant, []) : null)
        ?? throw at.Unknown(
            "There is no parameter or constant",
            name,
            scope.Keys.Concat(Constants?.Entries.Select(entry => entry.Key.Text) ?? [])
        );
}
