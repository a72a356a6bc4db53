/*
 * Stores a set of layers in one int, layer n as bit n, so that union, intersection and complement
 * are bitwise operators. Of skips names it does not know, while FromContent throws for them
 * through Layers.Read. A number in content is the bits themselves: "5" means layers 0 and 2, not
 * layer 5.
 */
namespace Engine.Scenes;

/// <summary>A set of layers, one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask None => default;
    public static LayerMask All => new(-1);

    public static implicit operator LayerMask(int bits) => new(bits);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Value);

    /// <summary>Unknown names add nothing.</summary>
    public static LayerMask Of(params ReadOnlySpan<string> names)
    {
        int bits = 0;
        foreach (string name in names)
        {
            // Index gives -1 for an unknown name, and 1 << -1 would set bit 31.
            if (Layers.Index(name) is >= 0 and int index)
                bits |= 1 << index;
        }
        return bits;
    }

    /// <summary>A layer's name, "All", the bits as a number, or a list of those.</summary>
    public static LayerMask FromContent(ContentNode node) =>
        node.IsList ? node.Items.Aggregate(None, (mask, item) => mask | FromContent(item))
        : node.Text == nameof(All) ? All
        : int.TryParse(node.Text, out int bits) ? new LayerMask(bits)
        : new LayerMask(1 << Layers.Read(node));

    /// <summary>
    /// Compared with != because layer 31 is the sign bit, which makes the masked value negative.
    /// </summary>
    public bool Contains(int layer) => layer >= 0 && (Value & (1 << layer)) != 0;
}
