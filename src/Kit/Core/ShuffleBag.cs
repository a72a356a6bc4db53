namespace Kit.Core;

/// <summary>
/// Hands out its items in a random order without repeats: a bag of n gives n - 1 distinct items at random, then
/// the first item, and starts over. It draws from the shared generator, so a seed decides the order.
/// </summary>
public sealed class ShuffleBag<T>(int capacity = 4)
{
    private readonly List<T> _items = new(capacity);
    private int _position = -1;

    public int Count => _items.Count;

    public void Add(T item, int quantity = 1)
    {
        for (int i = 0; i < quantity; i++)
            _items.Add(item);
        _position = _items.Count - 1;
    }

    /// <summary>An empty bag has nothing to give.</summary>
    public T Pick()
    {
        if (_items.Count == 0)
            throw new InvalidOperationException("The shuffle bag is empty.");

        if (_position < 1)
        {
            _position = _items.Count - 1;
            return _items[0];
        }

        int drawn = Rng.Shared.Range(0, _position);
        T picked = _items[drawn];
        (_items[drawn], _items[_position]) = (_items[_position], picked);
        _position--;
        return picked;
    }
}
