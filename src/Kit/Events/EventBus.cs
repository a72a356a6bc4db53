namespace Kit.Events;

/// <summary>Something that hears events of one type. Plain objects may listen, and outlive the scenes that raise.</summary>
public interface IEventListener<in T>
    where T : struct
{
    void OnEvent(T value);
}

/// <summary>
/// Events by type, delivered at once to every listener in the order they registered. A listener may register or
/// unregister anyone, itself included, while an event is being raised: one that leaves is not called again, one that
/// joins hears from the next event on.
/// </summary>
public static class EventBus
{
    public static void Register<T>(IEventListener<T> listener)
        where T : struct => Registry.Of<T>().Add(listener);

    public static void Unregister<T>(IEventListener<T> listener)
        where T : struct => Registry.Of<T>().Remove(listener);

    public static bool IsRegistered<T>(IEventListener<T> listener)
        where T : struct => Registry.Of<T>().Contains(listener);

    public static void Raise<T>(T value)
        where T : struct => Registry.Of<T>().Raise(value);

    private static EventRegistry Registry => World.Get<EventRegistry>();
}

internal sealed class EventRegistry : WorldSystem
{
    private readonly Dictionary<Type, object> _lists = [];

    public Listeners<T> Of<T>()
        where T : struct
    {
        if (_lists.TryGetValue(typeof(T), out object? found))
            return (Listeners<T>)found;

        var created = new Listeners<T>();
        _lists[typeof(T)] = created;
        return created;
    }
}

/// <summary>A removal during a raise leaves a hole that is closed once the outermost raise ends.</summary>
internal sealed class Listeners<T>
    where T : struct
{
    private IEventListener<T>?[] _items = new IEventListener<T>?[4];
    private int _count;
    private int _raising;
    private bool _hasHoles;

    public bool Contains(IEventListener<T> listener) => IndexOf(listener) >= 0;

    public void Add(IEventListener<T> listener)
    {
        if (Contains(listener))
            return;

        if (_count == _items.Length)
            Array.Resize(ref _items, _count * 2);
        _items[_count++] = listener;
    }

    public void Remove(IEventListener<T> listener)
    {
        int index = IndexOf(listener);
        if (index < 0)
            return;

        if (_raising > 0)
        {
            _items[index] = null;
            _hasHoles = true;
            return;
        }
        Array.Copy(_items, index + 1, _items, index, _count - index - 1);
        _items[--_count] = null;
    }

    public void Raise(T value)
    {
        int count = _count;
        _raising++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                IEventListener<T>? listener = _items[i];
                if (listener == null)
                    continue;

                try
                {
                    listener.OnEvent(value);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, listener as EngineObject);
                }
            }
        }
        finally
        {
            if (--_raising == 0 && _hasHoles)
                CloseHoles();
        }
    }

    private int IndexOf(IEventListener<T> listener)
    {
        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_items[i], listener))
                return i;
        }
        return -1;
    }

    private void CloseHoles()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_items[i] != null)
                _items[kept++] = _items[i];
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _hasHoles = false;
    }
}
