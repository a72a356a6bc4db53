/*
 * Lets GeneratedTile offer its neighbours by side, to read and write.
 */
namespace Zantrel.Brix.TileEditor;

public interface IIndexedProp<TKey, TValue>
{
    TValue this[TKey key] { get; set; }
}
