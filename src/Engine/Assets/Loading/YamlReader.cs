/*
 * Builds a ContentNode tree from parser events by recursive descent. Read makes a new instance for
 * each file, and ReadDocument checks the stream and document events around one ReadNode, which
 * calls ReadItems or ReadEntries for its contents; those call ReadNode in turn. The methods share
 * the parser's position, so each must consume its own closing event, and they share the anchors
 * seen so far.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Engine.Assets;

/// <summary>Parses a file into nodes that keep their lines.</summary>
internal sealed class YamlReader(ContentFile file)
{
    private readonly Parser _parser = new(new StringReader(file.Text));
    private readonly Dictionary<AnchorName, ContentNode> _anchors = [];

    public static ContentNode Read(ContentFile file) => new YamlReader(file).ReadDocument();

    private ContentNode ReadDocument()
    {
        try
        {
            _parser.Consume<StreamStart>();
            if (!_parser.TryConsume<DocumentStart>(out _))
                return new ContentNode(NodeKind.Empty, file, 1);

            ContentNode root = ReadNode();
            _parser.Consume<DocumentEnd>();
            // Requiring the end of the stream makes a second document an error.
            _parser.Consume<StreamEnd>();
            return root;
        }
        catch (Exception exception) when (exception is YamlException or InvalidOperationException)
        {
            Mark at = (exception as YamlException)?.Start ?? _parser.Current?.End ?? Mark.Empty;
            throw file.Error((int)at.Line, $"This is not YAML. {exception.Message}");
        }
    }

    private ContentNode ReadNode()
    {
        // An alias is no NodeEvent, so it must be taken first. It gives the very node that was
        // anchored, not a copy.
        if (_parser.TryConsume<AnchorAlias>(out var alias))
            return _anchors.GetValueOrDefault(alias.Value)
                ?? throw file.Error((int)alias.Start.Line, $"There is no anchor \"{alias.Value}\".");

        NodeEvent start = _parser.Consume<NodeEvent>();
        int line = (int)start.Start.Line;
        string? tag = start.Tag.IsEmpty ? null : start.Tag.Value.TrimStart('!');
        ContentNode node = start switch
        {
            YamlDotNet.Core.Events.Scalar scalar => new(KindOf(scalar), file, line)
            {
                Tag = tag,
                RawText = scalar.Value,
            },
            SequenceStart => new(NodeKind.List, file, line) { Tag = tag, RawItems = ReadItems() },
            _ => new(NodeKind.Map, file, line) { Tag = tag, RawEntries = ReadEntries() },
        };
        // Stored only once its contents are read, so an alias inside the node cannot lead back to
        // it and the tree has no loops.
        if (!start.Anchor.IsEmpty)
            _anchors[start.Anchor] = node;
        return node;
    }

    /// <summary>
    /// Only plain style can mean nothing: ~ is Null, while a quoted "null" or "" is text.
    /// </summary>
    private static NodeKind KindOf(YamlDotNet.Core.Events.Scalar scalar) =>
        scalar switch
        {
            { Style: ScalarStyle.Plain, Value: "" } => NodeKind.Empty,
            { Style: ScalarStyle.Plain, Value: "null" or "~" } => NodeKind.Null,
            _ => NodeKind.Scalar,
        };

    private ContentNode[] ReadItems()
    {
        var items = new List<ContentNode>();
        while (!_parser.TryConsume<SequenceEnd>(out _))
            items.Add(ReadNode());
        return [.. items];
    }

    private (ContentNode, ContentNode)[] ReadEntries()
    {
        var entries = new List<(ContentNode, ContentNode)>();
        var seen = new HashSet<string>();
        while (!_parser.TryConsume<MappingEnd>(out _))
        {
            ContentNode key = ReadNode();
            // Keys are compared label and all, so Light and Light#2 may stand in one map.
            if (!seen.Add(key.Text))
                throw key.Error($"\"{key.Text}\" is written twice. A label tells two apart: \"{key.Text}#2\".");
            entries.Add((key, ReadNode()));
        }
        return [.. entries];
    }
}
